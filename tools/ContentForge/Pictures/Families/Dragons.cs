/*
 * Draws three dragon pictures as SVG from one shared figure, recoloured from a table. Draw joins
 * the shapes from Dragon with the gradients and smile mask from Defs, and the two must agree on
 * the ids bodyShade, headShade and smile. Colours are channel triples on 0..1 until the private
 * Hex turns them into text.
 */
using System.Globalization;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>The three little dragons the pages can show: round body and belly, wings, gold horns, big eyes and rosy cheeks.</summary>
public sealed class Dragons : IFamily
{
    public const string Dir = "Resources/Image/UI/dragon";
    const int S = 192;
    static readonly (double R, double G, double B) Ink = (0.36, 0.22, 0.42), White = (1, 1, 1);

    /// <summary>Each dragon's name, body colour and belly colour.</summary>
    static readonly (string Name, (double, double, double) Body, (double, double, double) Belly)[] All =
    [
        ("boydrgon", (0.74, 0.88, 1), (1, 0.97, 0.93)),
        ("girldrgon", (1, 0.78, 0.86), (1, 0.97, 0.93)),
        ("greendrgon", (0.74, 0.95, 0.86), (1, 0.95, 0.75)),
    ];

    public string Name => "dragons";

    public IEnumerable<Pic> Draw() => All.Select(d => new Pic($"{Dir}/{d.Name}", S, S, Doc(S, S, Dragon(d.Body, d.Belly), Defs(d.Body))));

    /// <summary>
    /// The caption is the last path segment, such as boydrgon.
    /// </summary>
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path.Split('/')[^1]));

    // Gradients run over the whole picture from bottom to top, so body and head shade as one figure.
    static string Defs((double, double, double) body) =>
        Up("bodyShade", Mix(body, Ink, 0.35), Hex(body)) + Up("headShade", Hex(body), Mix(body, White, 0.25)) +
        "<mask id=\"smile\"><rect width=\"192\" height=\"192\" fill=\"#000\"/>" + Ellipse(96, 86, 12, 8, "#fff") + Ellipse(96, 81, 13, 7, "#000") + "</mask>";

    /// <summary>
    /// SVG's y grows downwards, so y1 = S is the bottom edge. User-space units tie the shade to the
    /// height in the picture, not to the shape's own box.
    /// </summary>
    static string Up(string id, string bottom, string top) =>
        $"<linearGradient id=\"{id}\" gradientUnits=\"userSpaceOnUse\" x1=\"0\" y1=\"{S}\" x2=\"0\" y2=\"0\"><stop offset=\"0\" stop-color=\"{bottom}\"/><stop offset=\"1\" stop-color=\"{top}\"/></linearGradient>";

    static string Dragon((double, double, double) body, (double, double, double) belly)
    {
        string wing = Mix(body, White, 0.35), ink = Hex(Ink), gold = "#ffcc40", cheek = "#ff8099";
        // The eyes are not mirrored: for x = 76 the pupil sits at 77 and the glint at 80, and x =
        // 116 shifts the same way.
        var eyes = string.Concat(new[] { 76.0, 116.0 }.Select(x =>
            Ellipse(x, 62, 12, 15, "#ffffff") + Circle(x + 1, 65, 8, ink) + Circle(x + 4, 60, 3, "#ffffff")));
        // Later shapes cover earlier ones, so wings come before the body and horns before the
        // head. The ink rectangle shows only through the mask: the white ellipse less the black
        // one leaves a crescent, from y 88 to 94 at x = 96.
        return Ellipse(40, 100, 30, 22, wing) + Ellipse(152, 100, 30, 22, wing)
            + Ellipse(96, 130, 50, 46, "url(#bodyShade)") + Ellipse(96, 136, 32, 32, Hex(belly))
            + Circle(70, 24, 10, gold) + Circle(122, 24, 10, gold)
            + Ellipse(96, 66, 54, 44, "url(#headShade)") + eyes
            + Ellipse(60, 82, 10, 6, cheek, "opacity=\"0.55\"") + Ellipse(132, 82, 10, 6, cheek, "opacity=\"0.55\"")
            + $"<rect width=\"{S}\" height=\"{S}\" fill=\"{ink}\" mask=\"url(#smile)\"/>";
    }

    static string Mix((double R, double G, double B) a, (double R, double G, double B) b, double t) =>
        Hex((a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t));

    /// <summary>
    /// Channels are clamped, scaled and rounded: (0.74, 0.88, 1) gives 189, 224, 255, so #bde0ff.
    /// </summary>
    static string Hex((double R, double G, double B) c) =>
        "#" + string.Concat(new[] { c.R, c.G, c.B }.Select(v => ((int)Math.Round(Math.Clamp(v, 0, 1) * 255)).ToString("x2", CultureInfo.InvariantCulture)));
}
