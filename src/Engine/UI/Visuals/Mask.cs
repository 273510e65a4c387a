using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Visuals;

/// <summary>
/// Clips its children to the shape of the graphic on the same object (a stencil: round photo frames),
/// and refuses touches outside that graphic's rectangle, or outside its ellipse when the mask is round.
/// </summary>
public sealed class Mask : Behaviour, ICanvasRaycastFilter
{
    /// <summary>Whether the mask's own graphic is drawn too (false: it only shapes the children).</summary>
    public bool showMaskGraphic { get; set; } = true;
    /// <summary>Touches count only inside the ellipse of the rectangle (for round frames).</summary>
    public bool elliptical { get; set; }

    /// <summary>The graphic giving the mask its shape.</summary>
    public Graphic? graphic => GetComponent<Graphic>();

    /// <summary>Inside the mask's rectangle (and ellipse when round).</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (transform is not RectTransform rt) return true;
        var canvas = GetComponentInParent<Canvas>();
        var local = rt.InverseTransformPoint(canvas != null ? canvas.ScreenToWorld(screenPoint) : new Vector3(screenPoint, 0));
        var r = rt.rect;
        if (local.X < r.xMin || local.X > r.xMax || local.Y < r.yMin || local.Y > r.yMax) return false;
        if (!elliptical || r.width <= 0 || r.height <= 0) return true;
        float dx = (local.X - r.center.X) / (r.width / 2), dy = (local.Y - r.center.Y) / (r.height / 2);
        return dx * dx + dy * dy <= 1;
    }
}
