using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Xunit;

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

    /// <summary>Fails unless the backdrop picture covers the whole window at its own shape, one side meeting the edges.</summary>
    public static void AssertCoversKeepingShape(string name, Transform t, int width, int height)
    {
        var sprite = t.GetComponent<Image>()!.sprite!;
        var (min, max) = Of(t);
        Assert.True(min.X <= 0.5f && min.Y <= 0.5f && max.X >= width - 0.5f && max.Y >= height - 0.5f,
            $"{name} spans x {min.X:0}..{max.X:0}, y {min.Y:0}..{max.Y:0} on a {width} × {height} window");
        float shown = (max.X - min.X) / (max.Y - min.Y), drawn = sprite.rect.width / sprite.rect.height;
        Assert.True(MathF.Abs(shown / drawn - 1) < 0.01f, $"{name} is shown at {shown:0.000}:1 but drawn at {drawn:0.000}:1 on a {width} × {height} window");
        // Cover, not a blow-up: one side of the picture meets the window's edges.
        Assert.True(MathF.Abs(max.X - min.X - width) < 1 || MathF.Abs(max.Y - min.Y - height) < 1, $"{name} overshoots the window on both sides");
    }
}
