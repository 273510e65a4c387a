using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;

namespace Atelier.Game.Tests.Support;

/// <summary>Where an interface rectangle lies on the screen, in pixels from the bottom left.</summary>
public static class ScreenRect
{
    public static (Vector2 min, Vector2 max) Of(Transform t)
    {
        var rt = (RectTransform)t;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
        var a = canvas.WorldToScreen(corners[0]);
        var b = canvas.WorldToScreen(corners[2]);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
