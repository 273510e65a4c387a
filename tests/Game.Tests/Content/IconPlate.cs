using System.Numerics;

namespace Atelier.Game.Tests.Content;

/// <summary>
/// How a 160 × 160 list icon's art stands off its round plate: a pixel is art when its colour lies far from every
/// colour of the plate's gradient, so white art on a white plate counts as nothing at all.
/// </summary>
internal sealed class IconPlate(string name, params string[] stops)
{
    /// <summary>The pale lilac plate of most lists.</summary>
    public static readonly IconPlate Light = new("the light plate", "#ffffff", "#fbeefa", "#efdcf6");
    /// <summary>The plum velvet plate of the jewellery lists.</summary>
    public static readonly IconPlate Velvet = new("the velvet plate", "#8d5cb0", "#6e3f94", "#52286f");

    /// <summary>Colour distance (0 … 441) from the plate beyond which a pixel reads as art.</summary>
    public const float Apart = 64;
    /// <summary>Radius of the plate inside its rim, about the icon's centre.</summary>
    public const int Inner = 72;

    readonly Vector3[] ramp = stops.Select(Rgb).ToArray();

    public string Name => name;

    static Vector3 Rgb(string hex) =>
        new(Convert.ToInt32(hex[1..3], 16), Convert.ToInt32(hex[3..5], 16), Convert.ToInt32(hex[5..7], 16));

    /// <summary>Of the known plates, the one the icon is drawn on: the one most of its plate's pixels are close to.</summary>
    public static IconPlate Under(Picture icon) =>
        new[] { Light, Velvet }.MaxBy(p => Disc(icon).Count(c => p.Distance(c) < Apart))!;

    // The colours inside the plate's rim.
    static IEnumerable<Vector3> Disc(Picture icon)
    {
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
            {
                float dx = x + 0.5f - icon.Width / 2f, dy = y + 0.5f - icon.Height / 2f;
                if (dx * dx + dy * dy > Inner * Inner) continue;
                yield return Seen(icon, x, y);
            }
    }

    // A pixel as seen over the white slot the icon sits on.
    static Vector3 Seen(Picture icon, int x, int y)
    {
        float a = icon.At(x, y, 3) / 255f;
        return new Vector3(icon.At(x, y, 0), icon.At(x, y, 1), icon.At(x, y, 2)) * a + new Vector3(255) * (1 - a);
    }

    /// <summary>Distance of a colour from the nearest colour of the plate's gradient.</summary>
    public float Distance(Vector3 c)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < ramp.Length; i++)
        {
            var a = ramp[i];
            var ab = ramp[i + 1] - a;
            float t = Math.Clamp(Vector3.Dot(c - a, ab) / ab.LengthSquared(), 0, 1);
            best = MathF.Min(best, Vector3.Distance(c, a + ab * t));
        }
        return best;
    }

    /// <summary>
    /// The share of the plate that is art; the art's larger extent as a share of the plate's width; and the contrast
    /// ratio of the art's mean luminance against the plate's (1 when nothing stands off the plate).
    /// </summary>
    public (float Area, float Extent, float Contrast) Measure(Picture icon)
    {
        int art = 0, disc = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        double artLight = 0, plateLight = 0;
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
            {
                float dx = x + 0.5f - icon.Width / 2f, dy = y + 0.5f - icon.Height / 2f;
                if (dx * dx + dy * dy > Inner * Inner) continue;
                disc++;
                var c = Seen(icon, x, y);
                if (Distance(c) < Apart) { plateLight += Luminance(c); continue; }
                artLight += Luminance(c);
                art++;
                x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
            }
        if (art == 0 || art == disc) return (art == 0 ? 0 : 1, art == 0 ? 0 : 1, 1);
        double la = artLight / art, lp = plateLight / (disc - art);
        float contrast = (float)((Math.Max(la, lp) + 0.05) / (Math.Min(la, lp) + 0.05));
        return ((float)art / disc, Math.Max(x1 - x0 + 1, y1 - y0 + 1) / (2f * Inner), contrast);
    }

    // Relative luminance of an sRGB colour (0 … 1), as contrast ratios are reckoned.
    static double Luminance(Vector3 c)
    {
        static double Lin(float v) { double s = v / 255.0; return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4); }
        return 0.2126 * Lin(c.X) + 0.7152 * Lin(c.Y) + 0.0722 * Lin(c.Z);
    }
}
