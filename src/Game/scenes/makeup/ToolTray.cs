using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;

namespace Atelier.Game.Scenes.Makeup;

/// <summary>
/// Keeps the tool tray right of the face, never over it: on narrower windows (4:3, square) the tray moves in
/// from the right edge and shrinks into the room beside the face; on upright windows, where there is no such
/// room, it sits small at the right between her chin and the tab strip.
/// </summary>
public sealed class ToolTray : Behaviour
{
    /// <summary>Where the tray stands when the window is wide enough (world).</summary>
    public Vector3 place;
    /// <summary>Half the widest tool's width plus a margin (world units).</summary>
    public float halfWidest = 1.2f;
    /// <summary>Half the tallest tool's height (world units).</summary>
    public float halfTallest = 1.5f;
    /// <summary>Half the face's width from the screen's centre line, with a margin (world units).</summary>
    public float faceHalfWidth = 1.9f;
    /// <summary>The world height of her chin.</summary>
    public float chin = -1.1f;
    /// <summary>The tab strip the tray must stay above on upright windows.</summary>
    public RectTransform? strip;
    /// <summary>The smallest the tools may shrink to beside the face before they go below it.</summary>
    public float smallest = 0.55f;

    Vector2 screen;

    public override void Start() => Fit();

    public override void Update() => Fit();

    /// <summary>Places and sizes the tray when the window's shape changed.</summary>
    public void Fit()
    {
        var cam = Camera.main;
        if (cam == null || Screen.height <= 0) return;
        var now = new Vector2(Screen.width, Screen.height);
        if (now == screen) return;
        screen = now;
        float right = cam.transform.position.X + cam.orthographicSize * now.X / now.Y;
        float room = right - cam.transform.position.X - faceHalfWidth;
        float s = Math.Clamp(room / (2 * halfWidest), 0, 1);
        Vector3 at;
        if (s >= smallest) at = place with { X = MathF.Min(place.X, right - halfWidest * s) };
        else
        {
            s = Math.Clamp((chin - StripTop(cam) - 0.1f) / (2 * halfTallest), 0.3f, smallest);
            at = new Vector3(right - halfWidest * s, chin - 0.05f - halfTallest * s, place.Z);
        }
        transform.position = at;
        transform.localScale = new Vector3(s, s, 1);
    }

    // The world height of the tab strip's upper edge, or the bottom of the view when there is none.
    float StripTop(Camera cam)
    {
        float bottom = cam.transform.position.Y - cam.orthographicSize;
        var canvas = strip?.gameObject.GetComponentInParent<Canvas>();
        if (strip == null || canvas == null) return bottom;
        Canvas.ForceUpdateCanvases();
        var corners = new Vector3[4];
        strip.GetWorldCorners(corners);
        var top = canvas.WorldToScreen(corners[1]);
        return cam.ScreenToWorldPoint(new Vector3(top, 0)).Y;
    }
}
