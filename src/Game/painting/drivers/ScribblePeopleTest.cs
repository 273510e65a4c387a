using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting.Drivers;

/// <summary>The makeup driver: while enabled and the finger is down, the makeup canvas follows the finger.</summary>
public sealed class ScribblePeopleTest : Behaviour
{
    /// <summary>The makeup canvas it drives (eyeshadow, blush or lipstick).</summary>
    public ScribblePainter? eyeshadow;

    /// <summary>Prepares the canvas and switches itself off until the wand is dragged.</summary>
    public void Init()
    {
        eyeshadow?.Init();
        enabled = false;
    }

    public override void Update()
    {
        if (eyeshadow == null) return;
        if (Input.GetMouseButton(0)) eyeshadow.Drawing(Input.mousePosition, Camera.main, false);
        else if (Input.GetMouseButtonUp(0)) eyeshadow.m_isDrawing = false;
    }
}
