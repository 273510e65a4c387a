using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Samples.Gallery;

/// <summary>Soft shapes drawn in code for the interface gallery: a rounded panel, its shadow, a disc and a ribbon gradient.</summary>
public static class UiGallerySprites
{
    /// <summary>A white rounded rectangle, nine-sliced so it stretches to any size.</summary>
    public static Sprite Rounded(int radius) => Shape(radius * 2 + 8, radius, 1.2f, radius + 2);

    /// <summary>A soft dark blur of the rounded shape, for shadows under buttons.</summary>
    public static Sprite Shadow(int radius) => Shape(radius * 2 + 24, radius, 10f, radius + 10);

    static Sprite Shape(int size, int radius, float soft, int border)
    {
        var t = new Texture2D(size, size) { name = $"rounded{radius}" };
        var px = new Color32[size * size];
        float half = size / 2f, inner = half - radius - (soft > 2 ? soft : 0.5f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = MathF.Max(MathF.Abs(x + 0.5f - half) - inner, 0), dy = MathF.Max(MathF.Abs(y + 0.5f - half) - inner, 0);
                float d = MathF.Sqrt(dx * dx + dy * dy) - radius;
                float a = Math.Clamp(0.5f - d / soft, 0, 1);
                px[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255));
            }
        t.SetPixels32(px);
        t.Apply();
        return Sprite.Create(t, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100, 0, SpriteMeshType.FullRect, new Vector4(border));
    }

    /// <summary>A white disc with a soft edge.</summary>
    public static Sprite Disc(int size) => Shape(size, size / 2 - 2, 1.5f, 0);

    /// <summary>A pastel diagonal gradient (stands in for a photo in the round frame).</summary>
    public static Texture2D Gradient(int size)
    {
        var t = new Texture2D(size, size) { name = "gradient" };
        var px = new Color32[size * size];
        var a = new Color(1f, 0.72f, 0.85f); var b = new Color(0.65f, 0.85f, 1f); var c = new Color(1f, 0.92f, 0.6f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + y) / (2f * size);
                var col = u < 0.5f ? Color.Lerp(a, b, u * 2) : Color.Lerp(b, c, u * 2 - 1);
                float star = MathF.Max(0, 1 - Vector2.Distance(new Vector2(x, y), new Vector2(size * 0.3f, size * 0.7f)) / (size * 0.12f));
                px[y * size + x] = Color.Lerp(col, Color.white, star);
            }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }
}
