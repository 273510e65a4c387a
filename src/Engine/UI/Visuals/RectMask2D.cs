using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Visuals;

/// <summary>Clips its children to its rectangle (a scissor) and refuses touches outside it.</summary>
public sealed class RectMask2D : Behaviour, ICanvasRaycastFilter
{
    /// <summary>The clip rectangle in screen pixels.</summary>
    public Rect ScreenRect()
    {
        if (transform is not RectTransform rt) return default;
        // Corners worked out in place: every mask asks for this every frame it draws or is touched.
        var r = rt.rect;
        var m = rt.localToWorldMatrix;
        var canvas = GetComponentInParent<Canvas>();
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var w = Vector3.Transform(new Vector3(i < 2 ? r.xMin : r.xMax, i % 2 == 0 ? r.yMin : r.yMax, 0), m);
            var s = canvas != null ? canvas.WorldToScreen(w) : w.XY();
            x0 = MathF.Min(x0, s.X); y0 = MathF.Min(y0, s.Y); x1 = MathF.Max(x1, s.X); y1 = MathF.Max(y1, s.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Inside the clip rectangle.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        var r = ScreenRect();
        return screenPoint.X >= r.xMin && screenPoint.X <= r.xMax && screenPoint.Y >= r.yMin && screenPoint.Y <= r.yMax;
    }
}
