/*
 * Draws the makeup pictures: for each colour a round toggle swatch, a texture to be revealed and a
 * tinted wand, followed by a plain wand and the cleaning tools. Draw takes the kinds and their
 * sizes from Princesses.Regions and the colours from Colours, so the two must use the same keys.
 * Swatch expects its caller to add SwatchDefs for the same colour, while Wand, Sponge, Spray and
 * Stream carry their own definitions inside the fragment. Texture goes further and returns a
 * finished document.
 */
using System.Text;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Makeup colours (swatch, colour texture, tinted wand) for eyeshadow, blush and lipstick, and the cleaning tools.</summary>
public sealed class Makeup : IFamily
{
    /// <summary>The eight colours of each makeup kind, in toggle order.</summary>
    public static readonly Dictionary<string, string[]> Colours = new()
    {
        ["eyeshadow"] = ["#b18cff", "#7ec8ff", "#6fdcc0", "#ff9ccf", "#f2c14e", "#ffad85", "#8557e8", "#6fa8dc"],
        ["blush"] = ["#ff9bb8", "#ff8a80", "#ffb08a", "#f06a9a", "#d65a8f", "#ffc49a", "#d4a0f0", "#ff6b81"],
        ["lipstick"] = ["#e0284a", "#ff5fa2", "#ff7060", "#b8245e", "#d9867a", "#8e2d6e", "#ff9a7a", "#e02fa8"],
    };

    public const string Dir = "Resources/Image/makeup";

    public string Name => "makeup";

    public IEnumerable<Pic> Draw()
    {
        // Each region's kind must be a key of Colours with at least eight entries, or the lookup
        // inside the loop throws.
        foreach (var (kind, box) in Princesses.Regions)
            for (int k = 1; k <= 8; k++)
            {
                string c = Colours[kind][k - 1], n = $"{kind}{k}";
                yield return new Pic($"{Dir}/{kind}/{n}_ui", 120, 120, Doc(120, 120, Swatch(kind, c), SwatchDefs(c)));
                // Texture already returns a whole document, so it is not wrapped in Doc here. The
                // region's size is cut to whole pixels by the casts.
                yield return new Pic($"{Dir}/{kind}/{n}_ui1", (int)box.Wd, (int)box.Ht, Texture(kind, c, (int)box.Wd, (int)box.Ht), Quantise: false);
                yield return new Pic($"{Dir}/magicstick/{n}_ui", WandW, WandH, Doc(WandW, WandH, Wand(c, "w")));
            }
        yield return new Pic($"{Dir}/magicstick/magicstick", WandW, WandH, Doc(WandW, WandH, Wand("#ff8fc8", "w")));
        yield return new Pic($"{Dir}/tool/sponge", 240, 200, Doc(240, 200, Sponge()));
        yield return new Pic($"{Dir}/tool/spray", 220, 300, Doc(220, 300, Spray()));
        yield return new Pic($"{Dir}/tool/spray_stream", 320, 180, Doc(320, 180, Stream()));
        // Sparkle paints with goldg but does not define it, so Defs has to be passed here.
        yield return new Pic($"{Dir}/tool/star", 100, 100, Doc(100, 100, Sparkle(50, 50, 46), Defs()));
    }

    /// <summary>
    /// Strips the folder and the slash after it, leaving captions such as tool/star; this relies on
    /// each path starting with Dir.
    /// </summary>
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path[(Dir.Length + 1)..]));

    /// <summary>Wand sprite size; the star tip's centre is at (70, 62).</summary>
    public const int WandW = 140, WandH = 300;

    /// <summary>Gradients a swatch of colour c needs.</summary>
    public static string SwatchDefs(string c) =>
        RGrad("sw", 0.4, 0.35, 0.7, Colour.Light(c, 0.45), c + "@1@60", Colour.Dark(c, 0.2)) + Grad("rim", "0", "0", "1", "1", "#fff6d0", "#f0c75a", "#c99128") + Shimmer("sh", 0.7);

    static string Defs() => Grad("goldg", "0", "0", "1", "1", "#fff6c0", "#ffd34d@1@50", "#e0a020");

    /// <summary>The toggle swatch: a compact pan for eyeshadow and blush, a lipstick bullet for lipstick.</summary>
    public static string Swatch(string kind, string c)
    {
        // Shadow, rim and white plate are stacked first and are common to all kinds; the kind's
        // own drawing goes on top, and the gloss after the switch covers everything.
        var b = new StringBuilder(Circle(60, 62, 54, "#b07acc", "opacity=\"0.25\"") + Circle(60, 58, 54, "url(#rim)") + Circle(60, 58, 44, "#fff8fc"));
        switch (kind)
        {
            case "eyeshadow":
                // With corner radius 38 the 76 x 76 rectangle becomes a circle centred on (22 +
                // 38, 20 + 38) = (60, 58), so the shimmer covers exactly the coloured pan.
                b.Append(Circle(60, 58, 38, "url(#sw)") + Rect(22, 20, 76, 76, 38, "#ffffff", "filter=\"url(#sh)\" opacity=\"0.9\""));
                break;
            case "blush":
                b.Append(Circle(60, 58, 38, "url(#sw)"));
                b.Append(Stroke("M38,50 Q60,40 82,50 M36,62 Q60,52 84,62 M40,74 Q60,64 80,74", "#ffffff", 3, "opacity=\"0.35\""));
                break;
            // Takes lipstick and any kind not named above.
            default:
                b.Append(Rect(44, 66, 32, 26, 4, "url(#rim)"));
                b.Append(Path("M46,68 L46,40 Q52,22 74,28 L74,68Z", "url(#sw)"));
                b.Append(Rect(50, 36, 6, 28, 3, "#ffffff", "opacity=\"0.5\""));
                break;
        }
        b.Append(Ellipse(44, 36, 12, 6, "#ffffff", "opacity=\"0.7\" transform=\"rotate(-30 44 36)\""));
        return b.ToString();
    }

    // Tileable white specks from turbulence, for shimmer and glitter.
    static string Shimmer(string id, double density) =>
        $"<filter id=\"{id}\" x=\"0\" y=\"0\" width=\"100%\" height=\"100%\"><feTurbulence type=\"fractalNoise\" baseFrequency=\"0.75\" numOctaves=\"1\" seed=\"7\" stitchTiles=\"stitch\"/>" +
        $"<feColorMatrix type=\"matrix\" values=\"0 0 0 0 1  0 0 0 0 1  0 0 0 0 1  0 0 {F(9 * density)} 0 -{F(6 * density)}\"/><feComposite in2=\"SourceGraphic\" operator=\"in\"/></filter>";

    /// <summary>The colour texture the wand reveals, exactly the size of the kind's region.</summary>
    public static string Texture(string kind, string c, int w, int h)
    {
        switch (kind)
        {
            case "eyeshadow":
                // Shimmer turns noise into white specks by using the blue channel as opacity: 9 *
                // density * blue - 6 * density. Blue below 2/3 is therefore invisible at any
                // density, and a higher density only sharpens the rise: at 0.8 a speck is solid
                // from about 0.81, at 0.5 from about 0.89. The minus sign is written into the
                // filter text, so density must not be negative. The last filter step keeps specks
                // only where the filled shape is.
                return Doc(w, h, Rect(0, 0, w, h, 0, "url(#g)") + Rect(0, 0, w, h, 0, "#ffffff", "filter=\"url(#sh)\" opacity=\"0.75\""),
                    VGrad("g", Colour.Dark(c, 0.12), c + "@1@55", Colour.Light(c, 0.35)) + Shimmer("sh", 0.8));
            case "blush":
                // The cheek ellipses have fixed centres, symmetrical about x = 210, and do not
                // follow w, so a change in the region's width means moving them. The gradient's
                // last colour equals the background, Light(c, 0.15), which lets each cheek fade
                // out without a visible edge.
                return Doc(w, h, Rect(0, 0, w, h, 0, Colour.Light(c, 0.15)) + Ellipse(75, 65, 90, 70, "url(#g)") + Ellipse(345, 65, 90, 70, "url(#g)") +
                                 Rect(0, 0, w, h, 0, "#ffffff", "filter=\"url(#sh)\" opacity=\"0.18\""),
                    RGrad("g", 0.5, 0.5, 0.5, Colour.Dark(c, 0.05), c + "@1@60", Colour.Light(c, 0.15)) + Shimmer("sh", 0.5));
            default:
                // The highlights are placed as fractions of w and h, so unlike the blush cheeks
                // they follow the region's size.
                return Doc(w, h, Rect(0, 0, w, h, 0, "url(#g)") + Ellipse(w * 0.42, h * 0.72, w * 0.2, h * 0.09, "#ffffff", "opacity=\"0.75\"") +
                                 Ellipse(w * 0.6, h * 0.3, w * 0.1, h * 0.05, "#ffffff", "opacity=\"0.55\""),
                    VGrad("g", Colour.Dark(c, 0.1), c + "@1@35", Colour.Light(c, 0.25) + "@1@55", c + "@1@75", Colour.Dark(c, 0.25)));
        }
    }

    /// <summary>The magic wand with its star tinted in the colour.</summary>
    public static string Wand(string c, string id)
    {
        // The id prefix keeps the star and stick gradients distinct when a wand is placed in a
        // larger document. The goldg gradient, needed by the sparkles, keeps its fixed id whatever
        // the prefix.
        string defs = $"<defs>{Grad(id + "s", "0", "0", "1", "1", Colour.Light(c, 0.55), c + "@1@50", Colour.Dark(c, 0.25))}{HGrad(id + "k", "#ffffff", "#f6e6fb", "#d9bde6")}{Defs()}</defs>";
        // Stick, stripes, star and sparkles are painted in that order, so the star lies over
        // anything of the stick it meets.
        return defs + Rect(62, 110, 16, 180, 8, $"url(#{id}k)", "stroke=\"#c9a4d9\" stroke-width=\"2\"") +
               Stroke("M62,140 L78,128 M62,170 L78,158 M62,200 L78,188 M62,230 L78,218 M62,260 L78,248", Colour.Light(c, 0.2), 5) +
               Path(StarPath(70, 66, 60, 27), $"url(#{id}s)", "stroke=\"#ffffff\" stroke-width=\"5\" stroke-linejoin=\"round\"") +
               Path(StarPath(70, 66, 26, 12), "#ffffff", "opacity=\"0.45\"") + Sparkle(120, 22, 14) + Sparkle(20, 122, 10) + Sparkle(126, 118, 8);
    }

    /// <summary>A four-pointed sparkle in gold and white.</summary>
    public static string Sparkle(double x, double y, double r) =>
        Path(TwinklePath(x, y, r), "url(#goldg)") + Path(TwinklePath(x, y, r * 0.45), "#ffffff", "opacity=\"0.9\"");

    /// <summary>
    /// The pink layer spans y = 70 to 180 and the yellow one, painted over it, y = 30 to 140, so
    /// pink shows mainly as a band along the bottom. The tuples are x, y and radius of the pores,
    /// all placed within the yellow part.
    /// </summary>
    static string Sponge() =>
        $"<defs>{VGrad("sp", "#fff3a6", "#ffd75e", "#f5b83c")}{VGrad("sb", "#ff9fc9", "#ff7ab0")}</defs>" +
        Rect(20, 40, 200, 140, 40, "#c98a1a", "opacity=\"0.18\" transform=\"translate(0,8)\"") +
        Rect(20, 70, 200, 110, 36, "url(#sb)") + Rect(20, 30, 200, 110, 40, "url(#sp)") +
        string.Concat(new[] { (60, 70, 10), (110, 55, 8), (160, 80, 12), (85, 105, 7), (185, 55, 6), (140, 115, 8), (45, 115, 6) }.Select(p => Circle(p.Item1, p.Item2, p.Item3, "#e9a92e", "opacity=\"0.55\""))) +
        Ellipse(70, 48, 36, 9, "#ffffff", "opacity=\"0.6\"");

    /// <summary>The water spray bottle in its 220 x 300 sprite.</summary>
    public static string Spray() =>
        $"<defs>{HGrad("bt", "#b8e6ff", "#e9f7ff@1@40", "#8fd0f5")}{VGrad("tp", "#ffb3d6", "#ff7fb7")}</defs>" +
        Path("M60,120 Q60,100 80,96 L140,96 Q160,100 160,120 L170,270 Q170,292 146,292 L74,292 Q50,292 50,270Z", "url(#bt)", "stroke=\"#6fb7e0\" stroke-width=\"3\"") +
        Rect(62, 150, 96, 90, 16, "#ffffff", "opacity=\"0.55\"") + Path(HeartPath(110, 192, 24), "#ff8fc0") +
        Rect(84, 62, 52, 40, 8, "url(#tp)") + Path("M84,62 L40,62 Q22,62 22,76 L22,84 L84,84Z", "url(#tp)") + Rect(12, 68, 14, 12, 4, "#ff6aa8") +
        Path("M136,70 Q176,74 180,120 L170,124 Q160,90 136,92Z", "#ff7fb7") + Rect(70, 110, 8, 160, 4, "#ffffff", "opacity=\"0.5\"");

    static string Stream()
    {
        var b = new StringBuilder($"<defs>{Grad("mist", "1", "0.5", "0", "0.5", "#9fdcff@1", "#c6ecff@0.75@60", "#e8f7ff@0.2")}</defs>");
        // The mist is narrow at the right edge, 20 high around y = 90, and widens to the left, so
        // the nozzle end is on the right.
        b.Append(Path("M320,80 L320,100 L20,175 Q0,90 20,5Z", "url(#mist)"));
        // A fixed seed gives the same scatter of drops on each run; adding or reordering
        // NextDouble calls rearranges them.
        var rnd = new Random(3);
        for (int i = 0; i < 34; i++)
        {
            // t is the distance from the nozzle, and the vertical spread grows with it so that the
            // drops follow the widening mist. At t = 0.5, x is 165 and spread 47.5, so y falls
            // between 42.5 and 137.5.
            double t = rnd.NextDouble(), x = 300 - t * 270, spread = 10 + t * 75, y = 90 + (rnd.NextDouble() * 2 - 1) * spread;
            b.Append(Path($"M{F(x)},{F(y - 9)} Q{F(x + 9)},{F(y + 3)} {F(x)},{F(y + 8)} Q{F(x - 9)},{F(y + 3)} {F(x)},{F(y - 11)}Z", "#3fa9e8", "stroke=\"#ffffff\" stroke-width=\"2\""));
        }
        return b.ToString();
    }
}
