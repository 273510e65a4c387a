/*
 * Draws the pictures for the corner that advertises other games, and writes the catalogue that
 * goes with them. The table All feeds both: Draw makes a logo and a background for each entry,
 * named by its Id, and Catalogue writes the same Id as mainID, so pictures and catalogue stay in
 * step as long as both are made from the same table. Tile and TileDefs form the logo plate and
 * have to be used together with the same colour.
 */
using System.Text.Json;
using System.Text;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>The more-games corner: launcher picture, and a logo and background for each game of the shipped catalogue.</summary>
public sealed class MoreGames(Emoji emoji) : IFamily
{
    /// <summary>A game of the shipped catalogue: identifier, store id, descriptions, colours and emoji.</summary>
    public sealed record Game(string Id, string Store, string Title, string English, string Chinese, string Sky, string Ground, string Hero, string Prop1, string Prop2);

    /// <summary>Our own small family of games.</summary>
    public static readonly Game[] All =
    [
        new("unicornbakery", "com.princessatelier.unicornbakery", "Unicorn Bakery", "Bake rainbow cupcakes with your unicorn friends!", "和独角兽朋友一起烤彩虹纸杯蛋糕！", "#fbd3ea", "#ffe9c4", "unicorn", "cupcake", "shortcake-x"),
        new("mermaidpearls", "com.princessatelier.mermaidpearls", "Mermaid Pearls", "Dive under the sea and collect shining pearls.", "潜入海底，收集闪亮的珍珠。", "#9fe0f5", "#7cc8e8", "tropical-fish", "spiral-shell", "bubbles"),
        new("fairygarden", "com.princessatelier.fairygarden", "Fairy Garden", "Grow magic flowers and meet the garden fairies.", "种下魔法花朵，认识花园小仙子。", "#d8f3dc", "#a6e3b9", "butterfly", "tulip", "cherry-blossom"),
        new("ponystable", "com.princessatelier.ponystable", "Pony Stable", "Brush, feed and dress up your very own pony.", "给你的小马梳毛、喂食、打扮。", "#e9dcff", "#c9e9b0", "horse", "carrot-x", "four-leaf-clover"),
        new("starballet", "com.princessatelier.starballet", "Star Ballet", "Dance on stage and make the stars twinkle.", "在舞台上跳舞，让星星闪耀。", "#3b2a6e", "#7b5ab8", "glowing-star", "musical-notes", "sparkles"),
    ];

    public const string Dir = "Resources/MoreImage";
    /// <summary>
    /// Logos are drawn in 108 units and output at 216 pixels, twice the size. For backgrounds the
    /// constant is a factor: 434 × 240 becomes 1302 × 720.
    /// </summary>
    const int LogoPixels = 216, BackgroundTimes = 3;

    public string Name => "moregames";

    public IEnumerable<Pic> Draw()
    {
        // Drawn in the catalogue's own shapes (108 square, 434 × 240) at several times their size, so the house
        // adverts' full-screen card shows them crisp on a 1080p screen and above.
        yield return new Pic($"{Dir}/logo/space", LogoPixels, LogoPixels, Doc(108, 108, Tile("#ff8fc0") + emoji.Place("wrapped-gift", 18, 14, 72) + Path(TwinklePath(88, 20, 12), "#ffffff"), TileDefs("#ff8fc0")));
        foreach (var g in All)
        {
            yield return new Pic($"{Dir}/logo/{g.Id}", LogoPixels, LogoPixels, Doc(108, 108, Tile(g.Sky) + emoji.Place(g.Hero, 16, 14, 76), TileDefs(g.Sky)));
            yield return new Pic($"{Dir}/bg/{g.Id}", 434 * BackgroundTimes, 240 * BackgroundTimes, Doc(434, 240, Background(g), ""));
        }
    }

    /// <summary>
    /// Cuts Dir and the slash after it, so "Resources/MoreImage/logo/space" is captioned
    /// "logo/space". Paths must therefore start with Dir.
    /// </summary>
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path[(Dir.Length + 1)..]));

    static string TileDefs(string c) => VGrad("tile", Colour.Light(c, 0.4), c, Colour.Dark(c, 0.1));

    static string Tile(string c) => Rect(4, 6, 100, 100, 26, "#6b3d7a", "opacity=\"0.2\"") + Rect(4, 2, 100, 100, 26, "url(#tile)", "stroke=\"#ffffff\" stroke-width=\"5\"");

    /// <summary>
    /// A name ending in "-x" draws nothing and leaves its place empty: Unicorn Bakery shows the
    /// unicorn and the cupcake but no second prop.
    /// </summary>
    string Prop(string name, double x, double y, double s) => name.EndsWith("-x") ? "" : emoji.Place(name, x, y, s);

    /// <summary>
    /// Layers go from back to front: sky, ground, twinkles, emoji, title.
    /// </summary>
    string Background(Game g)
    {
        var b = new StringBuilder($"<defs>{VGrad("bg", Colour.Light(g.Sky, 0.3), g.Sky)}</defs>" + Rect(0, 0, 434, 240, 0, "url(#bg)"));
        b.Append(Path("M0,170 Q110,140 217,160 T434,150 L434,240 L0,240Z", g.Ground));
        // A fixed seed puts the twinkles in the same places on every run. It is the length of the
        // Id, so "ponystable" and "starballet", both 10 letters long, share one pattern.
        var rnd = new Random(g.Id.Length);
        // Centres stay between y 0 and 139, above the ground, whose edge rises no higher than 150.
        // Each twinkle draws x, y and size in that order, so changing the order or number of draws
        // moves them all.
        for (int i = 0; i < 10; i++) b.Append(Path(TwinklePath(rnd.Next(0, 434), rnd.Next(0, 140), 4 + rnd.Next(0, 8)), "#ffffff", "opacity=\"0.85\""));
        b.Append(emoji.Place(g.Hero, 250, 50, 170) + Prop(g.Prop1, 40, 120, 90) + Prop(g.Prop2, 150, 150, 70));
        // Painting the stroke first keeps the 8 unit outline behind the white letters instead of
        // eating into them.
        b.Append(Text(142, 60, 28, "#ffffff", g.Title, "stroke=\"#7a3a8a\" stroke-width=\"8\" stroke-linejoin=\"round\" paint-order=\"stroke\""));
        return b.ToString();
    }

    /// <summary>The catalogue shipped among the resources, in the server's format.</summary>
    public static string Catalogue() =>
        JsonSerializer.Serialize(All.Select(g => new Dictionary<string, string>
        {
            ["Version"] = "1", ["mainID"] = g.Id, ["EnglishInfo"] = g.English, ["ChineseInfo"] = g.Chinese, ["DownLoadPath"] = g.Store,
        }), new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
}
