using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting.Drivers;

/// <summary>The colour-pen driver: paints coloured trails onto a canvas that starts as a white sheet.</summary>
public sealed class ScribbleColorPartTest : BrushDriver
{
    protected override (string prefix, int count) SoundNames => ("brush", 3);

    /// <summary>Prepares the painter as a white colour canvas with the scene's pen.</summary>
    public void Init()
    {
        if (painter == null) return;
        painter.Init();
        m_isEraser = painter.m_isEraser;
        painter.ClearCanvas();
        painter.isErase = false;
        painter.brushScale = 1;
        painter.canvasAlpha = 1;
        TakePen(painter);
        painter.paintType = PaintType.DrawColorfulLine;
        painter.ResetCanvas();
        painter.Dyeing(new Color(1, 1, 1, 1));
    }
}
