/*
 * Returns SVG fragments for jewellery parts, together with the gradients that paint them. The
 * shapes refer to gradients by id (pearl, goldg, or gem- plus a colour name), so a document
 * holding them must also include Defs. Defs makes one gradient for each entry of Gems; a gem name
 * passed to a shape therefore has to be a key there, and the shapes do not check it. Parts are
 * layered back to front, since later SVG elements cover earlier ones. Along supplies the positions
 * for stringing shapes on a curve.
 */
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Shared jewellery parts: pearls, cut gems, gold, hearts, stars; gradients are defined once per document.</summary>
public static class Jewels
{
    /// <summary>Gem colours by name.</summary>
    public static readonly Dictionary<string, string> Gems = new()
    {
        ["pink"] = "#ff6fae", ["blue"] = "#4fa8ff", ["mint"] = "#4fd8b0", ["lilac"] = "#a77bff",
        ["ruby"] = "#ff4d6d", ["gold"] = "#ffc93c", ["ice"] = "#bfefff", ["sun"] = "#ffb347",
    };

    /// <summary>Gradient definitions every jewellery document needs.</summary>
    public static string Defs() =>
        RGrad("pearl", 0.35, 0.3, 0.75, "#ffffff", "#fbf3ec@1@55", "#dccbe6") +
        Grad("goldg", "0", "0", "1", "1", "#fff1a8", "#f5c542@1@45", "#c98a1a") +
        Grad("silverg", "0", "0", "1", "1", "#ffffff", "#d7dde8@1@50", "#9aa4b8") +
        string.Concat(Gems.Select(g => Grad("gem-" + g.Key, "0", "0", "1", "1", Colour.Light(g.Value, 0.6), g.Value + "@1@50", Colour.Dark(g.Value, 0.3))));

    /// <summary>A pearl.</summary>
    public static string Pearl(double x, double y, double r) => Circle(x, y, r, "url(#pearl)", "stroke=\"#c9b6d6\" stroke-width=\"1\"");

    /// <summary>A round-cut gem in a gold setting.</summary>
    public static string Gem(double x, double y, double r, string gem, string metal = "goldg") =>
        Circle(x, y, r * 1.18, $"url(#{metal})") + Circle(x, y, r, $"url(#gem-{gem})") +
        Path($"M{F(x - r * 0.6)},{F(y - r * 0.2)} L{F(x)},{F(y - r * 0.75)} L{F(x + r * 0.6)},{F(y - r * 0.2)} L{F(x)},{F(y + r * 0.2)}Z", "#ffffff", "opacity=\"0.35\"") +
        Circle(x - r * 0.35, y - r * 0.4, r * 0.22, "#ffffff", "opacity=\"0.85\"");

    /// <summary>A teardrop gem hanging from (x, y).</summary>
    public static string Drop(double x, double y, double r, string gem) =>
        Path($"M{F(x)},{F(y)} C{F(x + r)},{F(y + r * 1.2)} {F(x + r)},{F(y + r * 2.4)} {F(x)},{F(y + r * 2.4)} C{F(x - r)},{F(y + r * 2.4)} {F(x - r)},{F(y + r * 1.2)} {F(x)},{F(y)}Z", $"url(#gem-{gem})", "stroke=\"#c98a1a\" stroke-width=\"3\"") +
        Ellipse(x - r * 0.3, y + r * 1.5, r * 0.2, r * 0.4, "#ffffff", "opacity=\"0.7\"");

    /// <summary>A heart gem.</summary>
    public static string Heart(double x, double y, double s, string gem) =>
        Path(HeartPath(x, y, s), $"url(#gem-{gem})", "stroke=\"#c98a1a\" stroke-width=\"3\"") + Circle(x - s * 0.45, y - s * 0.3, s * 0.18, "#ffffff", "opacity=\"0.8\"");

    /// <summary>A gold star.</summary>
    public static string Star(double x, double y, double r, string fill = "url(#goldg)") =>
        Path(StarPath(x, y, r, r * 0.48), fill, "stroke=\"#c98a1a\" stroke-width=\"2\" stroke-linejoin=\"round\"");

    /// <summary>A five-petal flower.</summary>
    public static string Flower(double x, double y, double r, string gem) =>
        string.Concat(Enumerable.Range(0, 5).Select(i =>
        {
            // SVG's y axis points down, so subtracting 90 puts the first petal straight up; the
            // others follow at -18, 54, 126 and 198 degrees.
            double a = (i * 72 - 90) * Math.PI / 180;
            // Petal centres lie 0.6 r out with radius 0.45 r, so the flower reaches 1.05 r,
            // slightly beyond the r passed in.
            return Circle(x + Math.Cos(a) * r * 0.6, y + Math.Sin(a) * r * 0.6, r * 0.45, $"url(#gem-{gem})");
        })) + Circle(x, y, r * 0.35, "url(#goldg)");

    /// <summary>Points along the quadratic curve p0 → p2 with control p1.</summary>
    public static IEnumerable<(double X, double Y)> Along((double X, double Y) p0, (double X, double Y) p1, (double X, double Y) p2, int n)
    {
        // Yields nothing when n is zero or negative.
        for (int i = 0; i < n; i++)
        {
            // A single point goes to the middle of the curve, which avoids dividing zero by zero.
            // Otherwise t runs from 0 to 1 with both ends included: n = 17 gives t = 8 / 16 = 0.5
            // at i = 8.
            double t = n == 1 ? 0.5 : (double)i / (n - 1), u = 1 - t;
            // Steps are even in t, not in distance, so on a deep curve such as a necklace the
            // points crowd together near the bottom.
            yield return (u * u * p0.X + 2 * u * t * p1.X + t * t * p2.X, u * u * p0.Y + 2 * u * t * p1.Y + t * t * p2.Y);
        }
    }
}
