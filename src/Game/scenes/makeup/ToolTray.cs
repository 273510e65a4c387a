using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Scenes.Makeup;

/// <summary>
/// Keeps the tool tray at its place right of the face, and pulls it in on narrower windows (4:3, square)
/// so the widest tool is never cut off by the screen's right edge.
/// </summary>
public sealed class ToolTray : Behaviour
{
    /// <summary>Where the tray stands when the window is wide enough (world).</summary>
    public Vector3 place;
    /// <summary>Half the widest tool's width plus a margin (world units).</summary>
    public float halfWidest = 1.2f;

    float aspect;

    public override void Start() => Fit();

    public override void Update() => Fit();

    /// <summary>Moves the tray in when the window's shape changed.</summary>
    public void Fit()
    {
        var cam = Camera.main;
        if (cam == null || Screen.height <= 0) return;
        float a = (float)Screen.width / Screen.height;
        if (a == aspect) return;
        aspect = a;
        float right = cam.transform.position.X + cam.orthographicSize * a;
        transform.position = place with { X = MathF.Min(place.X, right - halfWidest) };
    }
}
