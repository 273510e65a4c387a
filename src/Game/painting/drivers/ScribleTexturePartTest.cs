namespace Atelier.Game.Painting.Drivers;

/// <summary>The texture-brush driver: reveals a glitter or pattern texture along the finger on a clear canvas.</summary>
public sealed class ScribleTexturePartTest : BrushDriver
{
    /// <summary>Sound-name prefix: "glitter" or "pattern".</summary>
    public string brushPre = "glitter";

    protected override (string prefix, int count) SoundNames => (brushPre, 2);

    protected override bool TracksHeldPosition => true;

    /// <summary>Switches itself off (the scene enables it with a tool) and prepares a clear texture canvas.</summary>
    public void Init()
    {
        enabled = false;
        if (painter == null) return;
        painter.Init();
        m_isEraser = painter.m_isEraser;
        painter.ClearCanvas();
        painter.isErase = false;
        m_clickDraw = false;
        painter.brushScale = 1;
        painter.canvasAlpha = 1;
        TakePen(painter);
        painter.paintType = PaintType.Scribble;
    }
}
