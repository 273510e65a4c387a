using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Events;
using Atelier.Game.Core.Audio;

namespace Atelier.Game.Painting.Drivers;

/// <summary>
/// What the colour-pen and texture-brush drivers share: a painter fed from the pointer each frame, a random
/// brush sound per touch, and 60 frames a second once the scene runs.
/// </summary>
public abstract class BrushDriver : Behaviour
{
    /// <summary>The canvas this driver paints into.</summary>
    public ScribblePainter? painter;
    /// <summary>Copy of the painter's eraser flag taken at Init.</summary>
    public bool m_isEraser;
    /// <summary>True: a touch draws one stamp; false: moving draws trails.</summary>
    public bool m_clickDraw;
    /// <summary>Brush stamps; entry 3 becomes the pen at Init.</summary>
    public Texture?[] penTexs = Array.Empty<Texture?>();
    /// <summary>Pointer position of the previous frame in screen pixels.</summary>
    public Vector3 preTouchPos;
    /// <summary>Sound effect of the current touch.</summary>
    public string brushSoundName = "";

    readonly Random random = new();
    // A touch that went down over a button or slider never paints, even when it slides onto the sheet: it would
    // trail from the last stroke's end (or the screen corner) and sound a brush no touch chose.
    bool touchOnSheet;

    /// <summary>Prefix and highest number of the brush sound names.</summary>
    protected abstract (string prefix, int count) SoundNames { get; }

    /// <summary>Whether the driver sets the pen position every held frame (texture brushes reveal by position).</summary>
    protected virtual bool TracksHeldPosition => false;

    public override void Start() => StartCoroutine(RaiseFrameRate());

    IEnumerator<object?> RaiseFrameRate()
    {
        yield return new WaitForEndOfFrame();
        Application.targetFrameRate = 60;
    }

    /// <summary>Makes entry 3 of the stamps the painter's pen, logging when the scene gave fewer.</summary>
    protected void TakePen(ScribblePainter p)
    {
        if (penTexs.Length > 3 && penTexs[3] != null) p.penTex = penTexs[3];
        else Log.Warning($"{GetType().Name}: no pen texture at entry 3; keeping the painter's own pen");
        p.SetPenSize();
    }

    public override void Update()
    {
        if (PointerOverInterface()) return;
        var pointer = Input.mousePosition;
        var cam = Camera.main;
        if (Input.GetMouseButtonDown(0))
        {
            if (painter != null && cam != null)
            {
                painter.SetStartPos(pointer, cam);
                painter.SetCurPos(pointer, cam);
                if (m_clickDraw) painter.ClickDraw(pointer, cam, null, painter.brushScale);
            }
            preTouchPos = pointer;
            var (prefix, count) = SoundNames;
            brushSoundName = prefix + random.Next(1, count + 1);
            touchOnSheet = true;
        }
        if (Input.GetMouseButton(0) && touchOnSheet)
        {
            if (TracksHeldPosition && painter != null) painter.SetCurPos(pointer, cam);
            if (painter != null && !m_clickDraw) painter.Drawing(pointer, preTouchPos, cam, null, painter.brushScale);
            preTouchPos = pointer;
            if (painter != null && !painter.isErase) AudioPlayer.Instance.PlaySoundEffect(brushSoundName, 1, 0);
        }
        if (Input.GetMouseButtonUp(0))
        {
            preTouchPos = Vector3.Zero;
            touchOnSheet = false;
            if (painter != null) painter.m_isDrawing = false;
        }
    }

    /// <summary>Stops the current touch's brush sound.</summary>
    public void StopBrushSound() => AudioPlayer.Instance.StopMusicByPath(brushSoundName);

    static bool PointerOverInterface() => EventSystem.current?.IsPointerOverGameObject() ?? false;
}
