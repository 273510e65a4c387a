using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>The twelve pets from the fluentui-emoji set (some recoloured), as template sprites and list icons.</summary>
public sealed class Pets(Emoji emoji) : IFamily
{
    /// <summary>Pet k: emoji name, colour filter (SVG feColorMatrix values or empty), mirrored to face the princess.</summary>
    public static readonly (string Emoji, string Matrix, bool Mirror)[] All =
    [
        ("cat", "", true),
        ("black-cat", "", true),
        ("cat", "0.4 0.4 0.1 0 0.16  0.4 0.4 0.1 0 0.14  0.4 0.4 0.1 0 0.2  0 0 0 1 0", true),
        ("dog", "", true),
        ("poodle", "", true),
        ("dog", "0.3 0.45 0.1 0 0.12  0.25 0.4 0.1 0 0.06  0.2 0.3 0.1 0 0.02  0 0 0 1 0", true),
        ("rabbit", "", true),
        ("horse", "", true),
        ("unicorn", "", true),
        ("parrot", "", true),
        ("tropical-fish", "", true),
        ("deer", "", true),
    ];

    public const string SpriteDir = "Resources/Image/pet", IconDir = "Resources/Image/makeup/pet/icon";

    public string Name => "pets";

    public IEnumerable<Pic> Draw()
    {
        for (int k = 1; k <= All.Length; k++)
        {
            yield return new Pic($"{SpriteDir}/pet{k}", 180, 180, Doc(180, 180, Pet(k, 0, 0, 180), Shadow("sd", 4, 4, 0.2)));
            // The icon's pet fills most of its plate, so a child tells the pets apart at a glance; a plum rim keeps
            // the silver cat, the poodle and the bunny off the pale plate.
            yield return new Pic($"{IconDir}/pet{k}", 160, 160, Doc(160, 160, Plate.Icon() + $"<g filter=\"url(#prim)\">{Pet(k, 6, 5, 148, "")}</g>",
                Plate.Defs() + Rim("prim", 1.8, "#7a4a9e", 0.75, 3, 3, 0.25)));
        }
    }

    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path.Split("Image/")[1]));

    /// <summary>Pet k filling the square (x, y, size), with a soft shadow; needs the "sd" filter unless
    /// <paramref name="shadow"/> names another filter or none ("").</summary>
    public string Pet(int k, double x, double y, double size, string shadow = "sd")
    {
        var (name, matrix, mirror) = All[k - 1];
        string flip = mirror ? $"translate({F(2 * x + size)},0) scale(-1,1)" : "";
        string filt = matrix == "" ? "" : $"<filter id=\"pc{k}\"><feColorMatrix type=\"matrix\" values=\"{matrix}\"/></filter>";
        string wrap(string body) => shadow == "" ? body : $"<g filter=\"url(#{shadow})\">{body}</g>";
        if (name == "tropical-fish") return wrap(Bowl(k, x, y, size, $"<g transform=\"{flip}\">{emoji.Place(name, x + size * 0.25, y + size * 0.36, size * 0.5)}</g>"));
        string art = emoji.Place(name, x + size * 0.04, y + size * 0.04, size * 0.92);
        if (matrix != "") art = $"<defs>{filt}</defs><g filter=\"url(#pc{k})\">{art}</g>";
        return wrap($"<g transform=\"{flip}\">{art}</g>");
    }

    /// <summary>A round glass bowl of water with sand and a weed, the fish swimming inside it.</summary>
    static string Bowl(int k, double x, double y, double size, string fish)
    {
        double cx = x + size / 2, cy = y + size * 0.56, r = size * 0.42, top = y + size * 0.2;
        string id = "bw" + k;
        string defs = $"<defs><clipPath id=\"{id}c\"><circle cx=\"{F(cx)}\" cy=\"{F(cy)}\" r=\"{F(r)}\"/></clipPath>" +
                      VGrad(id + "w", "#bfe9ff@0.55", "#7cc8f0@0.7") + "</defs>";
        string inside = Rect(x, top + size * 0.04, size, size, 0, $"url(#{id}w)") +
                        Ellipse(cx, cy + r * 0.95, r * 0.9, r * 0.28, "#f3d9a4") +
                        Stroke($"M{F(cx + r * 0.45)},{F(cy + r * 0.8)} q{F(-r * 0.18)},{F(-r * 0.3)} 0,{F(-r * 0.6)} q{F(r * 0.18)},{F(-r * 0.3)} 0,{F(-r * 0.6)}", "#58b86a", size * 0.035) +
                        fish +
                        Circle(cx - r * 0.5, cy - r * 0.1, size * 0.025, "#ffffff", "opacity=\"0.8\"") + Circle(cx - r * 0.38, cy - r * 0.32, size * 0.018, "#ffffff", "opacity=\"0.8\"");
        return defs + $"<g clip-path=\"url(#{id}c)\">{inside}</g>" +
               Circle(cx, cy, r, "none", $"stroke=\"#9fd4f2\" stroke-width=\"{F(size * 0.025)}\"") +
               Ellipse(cx, top, r * 0.62, r * 0.13, "#e6f6ff", $"stroke=\"#9fd4f2\" stroke-width=\"{F(size * 0.02)}\"") +
               Path($"M{F(cx - r * 0.72)},{F(cy - r * 0.35)} Q{F(cx - r * 0.78)},{F(cy + r * 0.2)} {F(cx - r * 0.45)},{F(cy + r * 0.6)}", "none", $"stroke=\"#ffffff\" stroke-width=\"{F(size * 0.03)}\" stroke-linecap=\"round\" opacity=\"0.7\"");
    }
}
