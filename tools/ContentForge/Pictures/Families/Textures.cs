/*
 * Generates the design tools' pictures: glitter and pattern tiles with round icons, pen swatches
 * and soft brush stamps. Glitter and Pattern return the art of one square tile as an SVG fragment;
 * Draw saves it at full size and hands the same string to Swatch for the icon, so the two match.
 * Elements that may cross a tile edge go through Wrap, which repeats them on the opposite side.
 * Random numbers are seeded from the glitter's name and colour, so repeated runs give the same
 * tiles.
 */
using System.Text;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Design tools: tileable glitters and patterns, the twenty pen swatches, soft round pen stamps.</summary>
public sealed class Textures : IFamily
{
    /// <summary>
    /// The patterns rely on their spacings of 64 and 32 dividing this size evenly, and the last
    /// pattern's dashed lines have 256 written into their path.
    /// </summary>
    public const int T = 256;
    public const string Dir = "Resources/Image/Draw";

    /// <summary>Glitter names and base colours; "red" is the default.</summary>
    public static readonly (string Name, string Colour)[] Glitters =
    [
        ("red", "#e0284a"), ("pink", "#ff7fb7"), ("gold", "#f2b632"), ("silver", "#b9c2d6"),
        ("blue", "#4f9cf0"), ("purple", "#9a5cf0"), ("green", "#3fc28a"), ("rainbow", "#ff9ccf"),
    ];

    /// <summary>The pen palette by name, in the order the design scene builds it.</summary>
    public static readonly (string Name, int R, int G, int B)[] Pens =
    [
        ("aqua", 19, 234, 201), ("beige", 230, 218, 166), ("black", 0, 0, 0), ("blue", 3, 67, 223), ("brown", 101, 55, 0),
        ("cyan", 0, 255, 255), ("green", 21, 176, 26), ("grey", 146, 149, 145), ("hotpink", 255, 2, 141), ("lavender", 199, 159, 239),
        ("lime", 170, 255, 50), ("magenta", 194, 0, 120), ("orange", 249, 115, 6), ("peach", 255, 176, 124), ("pink", 255, 129, 192),
        ("purple", 154, 14, 234), ("red", 229, 0, 0), ("violet", 126, 30, 156), ("white", 255, 255, 255), ("yellow", 255, 255, 20),
    ];

    /// <summary>Pen stamp diameters in pixels.</summary>
    public static readonly int[] Stamps = [16, 32, 64, 128];

    public string Name => "textures";

    public IEnumerable<Pic> Draw()
    {
        foreach (var (n, c) in Glitters)
        {
            string art = Glitter(n, c);
            yield return new Pic($"{Dir}/Twinkle/{n}", T, T, Doc(T, T, art, GoldDefs()));
            yield return new Pic($"{Dir}/Twinkle/icon/{n}", 120, 120, Swatch(art));
        }
        // The limit matches the patterns in Pattern, where 8 is handled by the default branch. A
        // new pattern needs its own case there and a higher limit here.
        for (int k = 1; k <= 8; k++)
        {
            string art = Pattern(k);
            yield return new Pic($"{Dir}/Vein/{k}", T, T, Doc(T, T, art));
            yield return new Pic($"{Dir}/Vein/icon/{k}", 120, 120, Swatch(art));
        }
        foreach (var (n, r, g, b) in Pens)
            yield return new Pic($"{Dir}/Pen/{n}", 120, 120, Doc(120, 120, Pen(Colour.Hex(r, g, b))));
        // The circle fills the stamp from edge to edge, and the radial gradient is redefined in
        // each document, so all sizes have the same falloff.
        foreach (int d in Stamps)
            yield return new Pic($"{Dir}/Brush/brush{d}", d, d, Doc(d, d, Circle(d / 2.0, d / 2.0, d / 2.0, "url(#st)"), RGrad("st", 0.5, 0.5, 0.5, "#ffffff@1", "#ffffff@1@55", "#ffffff@0")), Quantise: false);
    }

    /// <summary>
    /// Cuts the folder and its slash by length, which works because the paths made in Draw start
    /// with Dir.
    /// </summary>
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path[(Dir.Length + 1)..]));

    static string GoldDefs() => Grad("goldg", "0", "0", "1", "1", "#fff6c0", "#ffd34d@1@50", "#e0a020");

    /// <summary>
    /// At 0.47 the 256 tile becomes 120.3 wide and just covers the 120 icon. The clip belongs to
    /// the outer group, so its circle is measured in icon pixels. The rim is drawn last and hides
    /// the clipped edge, and the faint circle 4 lower acts as a shadow.
    /// </summary>
    static string Swatch(string art) =>
        Doc(120, 120, Circle(60, 62, 54, "#b07acc", "opacity=\"0.25\"") + $"<g clip-path=\"url(#cc)\">{G("scale(0.47)", art)}</g>" + Circle(60, 58, 54, "none", "stroke=\"#ffffff\" stroke-width=\"6\""),
            "<clipPath id=\"cc\"><circle cx=\"60\" cy=\"58\" r=\"54\"/></clipPath>" + GoldDefs());

    // Draws an element at (x, y) and again shifted by one tile wherever it crosses an edge, so the tile repeats seamlessly.
    static string Wrap(double x, double y, double r, Func<double, double, string> draw)
    {
        // Tries the nine positions around the tile and keeps those whose square of half-size r
        // touches it. With x = 250, y = 100 and r = 16, the element is drawn at 250 and again at
        // -6; one near a corner is drawn four times. The r passed in must cover the element's full
        // extent, or a needed copy is left out and a seam shows.
        var b = new StringBuilder();
        foreach (int dx in new[] { -T, 0, T })
            foreach (int dy in new[] { -T, 0, T })
                if (x + dx + r > 0 && x + dx - r < T && y + dy + r > 0 && y + dy - r < T) b.Append(draw(x + dx, y + dy));
        return b.ToString();
    }

    /// <summary>A glitter tile: flat base, soft wrapped blobs for depth, flakes and twinkles.</summary>
    public static string Glitter(string name, string c)
    {
        // The seed combines the name's length with the first digit after the # sign. For "red" it
        // is 3 × 31 + 101 = 194. Changing a name or colour can therefore also move the flakes.
        var rnd = new Random(name.Length * 31 + c[1]);
        string[] rainbow = ["#ff6b8a", "#ffb347", "#ffe066", "#7be0a0", "#6fc3ff", "#b48cff"];
        var b = new StringBuilder(Rect(0, 0, T, T, 0, c));
        for (int i = 0; i < 14; i++)
        {
            // Position, size and tone are chosen before Wrap is called, so the copies on opposite
            // edges are identical and join up.
            double x = rnd.NextDouble() * T, y = rnd.NextDouble() * T, r = 30 + rnd.NextDouble() * 40;
            string tone = i % 2 == 0 ? Colour.Light(c, 0.3) : Colour.Dark(c, 0.2);
            b.Append(Wrap(x, y, r, (a, bb) => Circle(a, bb, r, tone, "opacity=\"0.35\"")));
        }
        for (int i = 0; i < 260; i++)
        {
            double x = rnd.NextDouble() * T, y = rnd.NextDouble() * T, r = 1.5 + rnd.NextDouble() * 3.5;
            // The rainbow takes its colours in turn and uses no random number here, while the
            // others use one per flake to choose light or dark.
            string tone = name == "rainbow" ? rainbow[i % rainbow.Length] : rnd.NextDouble() < 0.5 ? Colour.Light(c, 0.6) : Colour.Dark(c, 0.25);
            b.Append(Wrap(x, y, r, (a, bb) => Path($"M{F(a)},{F(bb - r)} L{F(a + r)},{F(bb)} L{F(a)},{F(bb + r)} L{F(a - r)},{F(bb)}Z", tone)));
        }
        // Twinkles come last so they lie above the blobs and flakes.
        for (int i = 0; i < 12; i++)
        {
            double x = rnd.NextDouble() * T, y = rnd.NextDouble() * T, r = 6 + rnd.NextDouble() * 9;
            b.Append(Wrap(x, y, r, (a, bb) => Path(TwinklePath(a, bb, r), "#ffffff", "opacity=\"0.95\"")));
        }
        return b.ToString();
    }

    /// <summary>Pattern tile k: dots, stripes, hearts, stars, gingham, flowers, waves, diamonds.</summary>
    public static string Pattern(int k)
    {
        var b = new StringBuilder();
        switch (k)
        {
            case 1:
                b.Append(Rect(0, 0, T, T, 0, "#ffe3f1"));
                for (int i = 0; i < 4; i++) for (int j = 0; j < 4; j++)
                {
                    // Odd rows are shifted by half a step. Dots in the even rows with x = 0 are
                    // cut by the left edge, and Wrap draws their other half at x = 256.
                    double x = i * 64 + (j % 2) * 32, y = j * 64 + 32;
                    b.Append(Wrap(x, y, 16, (a, c) => Circle(a, c, 15, j % 2 == 0 ? "#ff8fc0" : "#ffffff")));
                }
                break;
            case 2:
                b.Append(Rect(0, 0, T, T, 0, "#e6f6ff"));
                // Each stripe moves right by T over the tile's height, a whole number of 64 steps,
                // so its bottom meets the top of the tile below. Starting at -4 puts the first
                // stripe at x = -256, which fills the lower left corner.
                for (int i = -4; i < 8; i++) b.Append(Path($"M{i * 64},0 l32,0 l{T},{T} l-32,0Z", "#8fd0f5") + Path($"M{i * 64 + 40},0 l8,0 l{T},{T} l-8,0Z", "#ffffff"));
                break;
            case 3:
                b.Append(Rect(0, 0, T, T, 0, "#fff0f6"));
                for (int i = 0; i < 4; i++) for (int j = 0; j < 4; j++)
                {
                    // In odd rows the last heart is centred at 3 × 64 + 32 + 16 = 240, so it
                    // crosses the right edge and needs Wrap. The lambda reads the loop variables i
                    // and j, which works because Wrap calls it at once.
                    double x = i * 64 + (j % 2) * 32 + 16, y = j * 64 + 30;
                    b.Append(Wrap(x, y, 22, (a, c) => Path(HeartPath(a, c, 18), (i + j) % 2 == 0 ? "#ff6fae" : "#c49bff")));
                }
                break;
            case 4:
                b.Append(Rect(0, 0, T, T, 0, "#3b2a6e"));
                for (int i = 0; i < 4; i++) for (int j = 0; j < 4; j++)
                {
                    double x = i * 64 + (j % 2) * 32 + 16, y = j * 64 + 32;
                    b.Append(Wrap(x, y, 22, (a, c) => Path(StarPath(a, c, 20, 9), (i + j) % 2 == 0 ? "#ffd34d" : "#ffffff")));
                }
                break;
            case 5:
                b.Append(Rect(0, 0, T, T, 0, "#ffffff"));
                // Stripes 16 wide repeat every 32. Where two half-transparent ones cross, coverage
                // rises to 75 percent, which makes the darker gingham squares.
                for (int i = 0; i < 8; i++) b.Append(Rect(i * 32, 0, 16, T, 0, "#b9a4f5", "opacity=\"0.5\"") + Rect(0, i * 32, T, 16, 0, "#b9a4f5", "opacity=\"0.5\""));
                break;
            case 6:
                b.Append(Rect(0, 0, T, T, 0, "#e9fbf2"));
                for (int i = 0; i < 4; i++) for (int j = 0; j < 4; j++)
                {
                    double x = i * 64 + (j % 2) * 32 + 16, y = j * 64 + 32;
                    string petal = (i + j) % 3 == 0 ? "#ff8fc0" : (i + j) % 3 == 1 ? "#ffb347" : "#9fb8ff";
                    // The angle 1.2566 is a fifth of a full turn, giving five even petals. They
                    // reach 11 + 9 = 20 from the centre, within the 24 given to Wrap.
                    b.Append(Wrap(x, y, 24, (a, c) => string.Concat(Enumerable.Range(0, 5).Select(p => Circle(a + Math.Cos(p * 1.2566) * 11, c + Math.Sin(p * 1.2566) * 11, 9, petal))) + Circle(a, c, 7, "#ffe066")));
                }
                break;
            case 7:
                b.Append(Rect(0, 0, T, T, 0, "#dff4ff"));
                // One wave is 64 long, so four fit the tile and the ends meet. The line runs from
                // x = -32 to 320, which keeps its ends out of sight. Rows lie 32 apart and swing 8
                // up and down.
                for (int j = 0; j < 8; j++)
                    b.Append(Stroke($"M-32,{j * 32 + 16} q16,-16 32,0 t32,0 t32,0 t32,0 t32,0 t32,0 t32,0 t32,0 t32,0 t32,0", j % 2 == 0 ? "#5cb8ee" : "#ffffff", 7));
                break;
            default:
                b.Append(Rect(0, 0, T, T, 0, "#f3e6ff"));
                for (int i = 0; i < 4; i++) for (int j = 0; j < 4; j++)
                {
                    // The diamonds reach 30 from the centre of a 64 cell, so they stay inside the
                    // tile and need no Wrap.
                    double x = i * 64 + 32, y = j * 64 + 32;
                    b.Append(Path($"M{x},{y - 30} L{x + 30},{y} L{x},{y + 30} L{x - 30},{y}Z", (i + j) % 2 == 0 ? "#c49bff" : "#ff9ccf", "opacity=\"0.8\""));
                }
                // Lines that leave at one edge continue from the opposite one: the line ending at
                // (256,128) goes on from (0,128).
                b.Append(Stroke("M0,0 L256,256 M128,0 L256,128 M0,128 L128,256 M256,0 L0,256 M128,0 L0,128 M256,128 L128,256", "#ffffff", 3, "stroke-dasharray=\"6 8\""));
                break;
        }
        return b.ToString();
    }

    /// <summary>A pen swatch: a round paint blob in the pen's colour with a white rim.</summary>
    public static string Pen(string c) =>
        Circle(60, 64, 52, "#6b3d7a", "opacity=\"0.2\"") + Circle(60, 58, 52, "#ffffff") +
        Path("M60,16 C86,16 104,36 102,58 C104,84 84,100 60,100 C34,100 16,84 18,58 C16,36 34,16 60,16Z", c, "stroke=\"#e8d6ee\" stroke-width=\"3\"") +
        Ellipse(44, 38, 14, 8, "#ffffff", "opacity=\"0.55\" transform=\"rotate(-30 44 38)\"");
}
