/*
 * Generates the paint sample's textures pixel by pixel, so the scene needs no image files. Each
 * method computes a colour or alpha from the pixel's position, writes it with SetPixel and calls
 * Apply once after the loops. The methods share no state, and each call returns a new texture.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Samples.Painting;

/// <summary>Pictures the paint sample draws in code: a soft brush, a heart mask, a rainbow source and a card.</summary>
public static class SampleTextures
{
    /// <summary>A round brush, opaque in the middle and soft at the rim.</summary>
    public static Texture2D SoftBrush(int size)
    {
        var t = new Texture2D(size, size) { name = "softbrush" };
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre, scaled so 1 is half the texture size. Alpha stays 1 up
                // to d = 2/3 and reaches 0 at d = 1: for size 32, about 10.7 and 16 pixels.
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(c, c)) / (size * 0.5f);
                t.SetPixel(x, y, new Color(1, 1, 1, MathX.Clamp01((1 - d) * 3)));
            }
        t.Apply();
        return t;
    }

    /// <summary>A heart, opaque inside.</summary>
    public static Texture2D Heart(int size)
    {
        var t = new Texture2D(size, size) { name = "heart" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Maps the texture to a span of 2.6 units, with the origin at 45% of the height;
                // at size 260 a pixel is 0.01 units.
                float u = (x / (float)size - 0.5f) * 2.6f, v = (y / (float)size - 0.45f) * 2.6f;
                // Implicit heart curve: negative inside, zero on the outline. The origin gives -1,
                // so it is opaque.
                float f = MathF.Pow(u * u + v * v - 1, 3) - u * u * v * v * v;
                t.SetPixel(x, y, f <= 0 ? Color.white : Color.clear);
            }
        t.Apply();
        return t;
    }

    /// <summary>Diagonal pastel rainbow bands with sparkles.</summary>
    public static Texture2D Rainbow(int size)
    {
        var t = new Texture2D(size, size) { name = "rainbow" };
        // The fixed seed repeats the same sparkle pattern on each call.
        var rng = new Random(7);
        Color[] bands = { new(1f, 0.55f, 0.75f), new(1f, 0.8f, 0.45f), new(0.6f, 0.9f, 0.65f), new(0.55f, 0.75f, 1f), new(0.78f, 0.6f, 1f) };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // k runs from 0 to just under 5 along the diagonal. At size 260, x + y = 156 gives
                // 1.5, halfway between bands 1 and 2; the last band blends back into the first.
                float k = (x + y) / (float)(2 * size) * bands.Length;
                int i = (int)k % bands.Length;
                var c = Color.Lerp(bands[i], bands[(i + 1) % bands.Length], k - MathF.Floor(k));
                if (rng.NextDouble() < 0.02) c = Color.Lerp(c, Color.white, 0.8f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>A white card with rounded corners and a soft lilac rim.</summary>
    public static Texture2D Card(int w, int h)
    {
        var t = new Texture2D(w, h) { name = "card" };
        float r = 28;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distance past the inner rectangle inset by r, zero within it; both being
                // positive marks a corner, where d becomes radial.
                float dx = MathF.Max(MathF.Max(r - x, x - (w - 1 - r)), 0), dy = MathF.Max(MathF.Max(r - y, y - (h - 1 - r)), 0);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Fades over one pixel at the outline: on a straight side, x = 0 is transparent, x
                // = 1 to 3 are lilac and x = 4 is white.
                float a = MathX.Clamp01(r - d);
                var c = d > r - 4 ? new Color(0.85f, 0.78f, 0.95f) : Color.white;
                t.SetPixel(x, y, c.WithAlpha(a));
            }
        t.Apply();
        return t;
    }
}
