using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;

namespace Atelier.Engine.UI.Layout;

/// <summary>Conversions between screen pixels and interface rectangles.</summary>
public static class UiGeometry
{
    /// <summary>A screen point in a rectangle's local space, on the rectangle's canvas plane.</summary>
    public static bool ScreenToLocal(RectTransform rt, Vector2 screen, out Vector2 local)
    {
        var canvas = rt.gameObject.GetComponentInParent<Canvas>();
        var world = canvas != null ? canvas.ScreenToWorld(screen) : new Vector3(screen, 0);
        local = rt.InverseTransformPoint(world).XY();
        return !float.IsNaN(local.X) && !float.IsNaN(local.Y);
    }

    /// <summary>A screen point on the plane of a rectangle's canvas, in world space.</summary>
    public static Vector3 ScreenToWorld(RectTransform rt, Vector2 screen)
    {
        var canvas = rt.gameObject.GetComponentInParent<Canvas>();
        return canvas != null ? canvas.ScreenToWorld(screen) : new Vector3(screen, 0);
    }

    /// <summary>The bounds of a rectangle expressed in another rectangle's local space.</summary>
    public static Rect BoundsIn(RectTransform target, RectTransform space)
    {
        // Corners worked out in place: a scroll view asks for its content's bounds several times a frame.
        var r = target.rect;
        var m = target.localToWorldMatrix * space.worldToLocalMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(new Vector3(i < 2 ? r.xMin : r.xMax, i % 2 == 0 ? r.yMin : r.yMax, 0), m);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
