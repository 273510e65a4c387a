/*
 * Builds each background place as one string of SVG, scene by scene, and yields it as a full
 * picture and as a cropped list icon. Draw calls Place, which picks a scene method; that method
 * joins a sky, ground, drawn props and emoji, and Art hands the same drawing to other picture
 * families. Text order is paint order, so skies come first and whatever should stand in front is
 * appended later. Scenes refer to gradients and filters by id, and the shared ones come from
 * CommonDefs, which must be in the same document as the scene.
 */
using System.Text;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>The ten background places (1280 x 800), drawn with props at the sides so the princess in the middle stays clear.</summary>
public sealed class Places(Emoji emoji) : IFamily
{
    /// <summary>
    /// Sheet cuts this prefix off every path by its length, so the paths made in Draw have to start
    /// with it.
    /// </summary>
    public const string Dir = "Resources/Image/makeup/place";
    /// <summary>
    /// Many paths below carry 1280, 800 and the centre 640 as plain numbers, so changing these
    /// constants alone would resize the canvas and the skies but not the scenery.
    /// </summary>
    public const int W = 1280, H = 800;

    /// <summary>Place names in order, as the voices call them.</summary>
    public static readonly string[] Names = ["palace", "ice castle", "balcony", "garden", "forest", "beach", "throne", "ballroom", "bedroom", "amusement park"];

    // Where each list icon's square is cut from the picture, so it shows the place's most telling prop.
    static readonly int[] IconCrop = [240, 240, 240, 240, 0, 0, 240, 240, 480, 0];

    public string Name => "places";

    public IEnumerable<Pic> Draw()
    {
        for (int k = 1; k <= 10; k++)
        {
            // Built once and used twice, so icon and picture show the same drawing. Place leaves
            // out the shared definitions, which is why both documents below pass CommonDefs
            // themselves.
            string art = Place(k);
            yield return new Pic($"{Dir}/place{k}", W, H, Doc(W, H, art, CommonDefs()));
            // The inner viewBox takes a full-height 800 x 800 square and shrinks it to 160, a
            // fifth. Its left edge must stay within 0 to 480: 240 centres the cut on x = 640,
            // while 480 for the bedroom shows 480 to 1280, where the bed stands. The rim's 6-wide
            // stroke on a rectangle inset by 3 ends exactly at the icon's edge.
            yield return new Pic($"{Dir}/icon/place{k}", 160, 160,
                Doc(160, 160, $"<g clip-path=\"url(#ic)\"><svg x=\"0\" y=\"0\" width=\"160\" height=\"160\" viewBox=\"{IconCrop[k - 1]} 0 800 800\" preserveAspectRatio=\"xMidYMid slice\">{art}</svg></g>" +
                              Rect(3, 3, 154, 154, 34, "none", "stroke=\"#ffffff\" stroke-width=\"6\""),
                    CommonDefs() + "<clipPath id=\"ic\"><rect x=\"3\" y=\"3\" width=\"154\" height=\"154\" rx=\"34\"/></clipPath>"));
        }
    }

    /// <summary>
    /// The extra 1 drops the slash after the folder, giving captions such as "place3" and
    /// "icon/place3".
    /// </summary>
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path[(Dir.Length + 1)..]));

    /// <summary>
    /// Scenes and props use these by id, for instance "haze" for the forest's light shafts, "sd"
    /// for the throne and "goldg" for gilding. Renaming one here breaks those references without a
    /// compile error, as they are only text.
    /// </summary>
    static string CommonDefs() =>
        Blur("soft", 6) + Blur("haze", 30) + Shadow("sd", 8, 8, 0.22) +
        Grad("goldg", "0", "0", "1", "1", "#fff6c0", "#ffd34d@1@50", "#e0a020");

    string E(string name, double x, double y, double s) => emoji.Place(name, x, y, s);

    /// <summary>The drawing of place k, in 1280 x 800 pixels, with its shared definitions.</summary>
    public string Art(int k) => $"<defs>{CommonDefs()}</defs>" + Place(k);

    /// <summary>
    /// The order has to match Names and IconCrop, which are indexed by k - 1. The last arm catches
    /// every other number, so a k outside 1 to 10 draws the park here instead of failing.
    /// </summary>
    string Place(int k) => k switch
    {
        1 => Palace(),
        2 => IceCastle(),
        3 => Balcony(),
        4 => Garden(),
        5 => Forest(),
        6 => Beach(),
        7 => Throne(),
        8 => Ballroom(),
        9 => Bedroom(),
        _ => Park(),
    };

    /// <summary>
    /// The rectangle covers the whole canvas, so it has to come before everything else in a scene.
    /// Every scene passes the id "sk", so two places put inline into one SVG document would clash
    /// over it.
    /// </summary>
    static string Sky(string id, params string[] stops) => $"<defs>{VGrad(id, stops)}</defs>" + Rect(0, 0, W, H, 0, $"url(#{id})");

    /// <summary>
    /// A garden path of pale lilac flagstones with a darker edge, so under the princess's hem it reads as a path and
    /// never as a column of skin continuing her body.
    /// </summary>
    static string StonePath(string d, string id, double top)
    {
        // The outline d serves both as the clip shape and as the painted path, so the stones are
        // cut off exactly at the path's edge. The id must be unique within the scene.
        var b = new StringBuilder($"<defs><clipPath id=\"{id}\"><path d=\"{d}\"/></clipPath></defs>");
        b.Append(Path(d, "#e2d6ee", "stroke=\"#c7b3de\" stroke-width=\"5\""));
        b.Append($"<g clip-path=\"url(#{id})\">");
        // Rows grow and spread towards the viewer. The step uses the old w before w is enlarged:
        // with top 610 the rows fall at about 628, 651, 680, 715 and 757, and the next, at 809,
        // ends the loop. Stones sit in pairs around x = 640, so d has to be centred there too.
        for (double y = top + 18, w = 26; y < 800; y += w * 0.9, w *= 1.22)
            foreach (double dx in new[] { -0.6, 0.6 })
                b.Append(Ellipse(640 + dx * w * 1.1, y, w * 0.55, w * 0.3, "#f3edf8", "stroke=\"#cdbde3\" stroke-width=\"3\""));
        return b.Append("</g>").ToString();
    }

    static string Clouds(double y, string colour = "#ffffff", double op = 0.9)
    {
        var b = new StringBuilder();
        // Only the height follows y; the x positions and scales are fixed to spread four clouds
        // across the canvas. The opacity goes on the group rather than on each ellipse, so
        // overlapping puffs don't show as denser patches.
        foreach (var (x, yy, s) in new[] { (150.0, y, 1.0), (520, y - 40, 0.7), (900, y + 10, 0.9), (1180, y - 30, 0.6) })
            b.Append(G($"translate({F(x)},{F(yy)}) scale({F(s)})", Ellipse(0, 0, 90, 36, colour) + Ellipse(-50, 10, 60, 28, colour) + Ellipse(55, 8, 70, 30, colour) + Ellipse(10, -22, 55, 34, colour), $"opacity=\"{F(op)}\""));
        return b.ToString();
    }

    /// <summary>
    /// Two ridges, the nearer one 70 lower at the left edge and painted second. Both are filled
    /// down to 800, so they hide whatever was drawn there before, such as a castle's base; things
    /// standing on the grass must be appended later. The T command mirrors the previous control
    /// point, which turns the first rise into a dip.
    /// </summary>
    static string Hills(string c1, string c2, double y) =>
        Path($"M0,{F(y)} Q320,{F(y - 90)} 640,{F(y - 20)} T1280,{F(y - 40)} L1280,800 L0,800Z", c1) +
        Path($"M0,{F(y + 70)} Q400,{F(y - 10)} 760,{F(y + 60)} T1280,{F(y + 30)} L1280,800 L0,800Z", c2);

    /// <summary>A fairy-tale castle; palette: wall, roof, trim.</summary>
    static string Castle(double x, double y, double s, string wall, string roof, string trim)
    {
        var b = new StringBuilder();
        string wallD = Colour.Dark(wall, 0.12), roofD = Colour.Dark(roof, 0.2);
        // Takes the centre tx, the wall top ty and the size, and appends straight to b, so it must
        // be called while the scaled group is open. The roof overhangs 12 on each side and peaks
        // 1.5 widths above ty: a 120-wide tower at -520 peaks at -700.
        void Tower(double tx, double ty, double w, double h)
        {
            b.Append(Rect(tx - w / 2, ty, w, h, 4, wall) + Rect(tx, ty, w / 2, h, 0, wallD, "opacity=\"0.35\""));
            b.Append(Path($"M{F(tx - w / 2 - 12)},{F(ty + 4)} L{F(tx)},{F(ty - w * 1.5)} L{F(tx + w / 2 + 12)},{F(ty + 4)}Z", roof) + Path($"M{F(tx)},{F(ty - w * 1.5)} L{F(tx + w / 2 + 12)},{F(ty + 4)} L{F(tx)},{F(ty + 4)}Z", roofD, "opacity=\"0.5\""));
            b.Append(Path($"M{F(tx)},{F(ty - w * 1.5)} l0,-30 l26,10 l-26,10", trim));
            b.Append(Path($"M{F(tx - w * 0.15)},{F(ty + h * 0.3)} a{F(w * 0.15)},{F(w * 0.15)} 0 0,1 {F(w * 0.3)},0 l0,{F(w * 0.3)} l{F(-w * 0.3)},0Z", "#7a5aa0", "opacity=\"0.6\""));
        }
        b.Append($"<g transform=\"translate({F(x)},{F(y)}) scale({F(s)})\">");
        b.Append(Rect(-230, -160, 460, 260, 6, wall) + Rect(-230, -160, 460, 26, 0, trim, "opacity=\"0.5\""));
        // Nine battlements 54 apart and 30 wide run from -230 to 232, about the width of the wall.
        for (int i = 0; i < 9; i++) b.Append(Rect(-230 + i * 54, -186, 30, 30, 3, wall));
        b.Append(Path("M-60,100 L-60,10 A60,60 0 0,1 60,10 L60,100Z", "#8a5ab0") + Path("M-44,100 L-44,14 A44,44 0 0,1 44,14 L44,100Z", "#a77bd0"));
        // The outer towers reach down to 100, level with the foot of the wall, while the inner
        // three stop near its top at -160 and seem to rise from behind it. Callers place the foot
        // at y + 100 * s and paint the ground over it: 520 + 74 = 594 in the palace.
        Tower(-260, -300, 110, 400); Tower(260, -300, 110, 400); Tower(-120, -400, 90, 260); Tower(120, -400, 90, 260); Tower(0, -520, 120, 360);
        b.Append("</g>");
        return b.ToString();
    }

    string Palace() =>
        Sky("sk", "#f9c7e4", "#fbe3f0@1@55", "#fff5fb") + Clouds(120) + Castle(640, 520, 0.74, "#f7d2e9", "#b77ad8", "#ffd34d") +
        Hills("#bde9cf", "#9fdcb9", 560) + StonePath("M560,800 Q600,640 640,610 Q680,640 720,800Z", "p1", 610) +
        Hedge(60, 640, 1) + Hedge(1220, 640, 1) + E("tulip", 40, 660, 110) + E("tulip", 150, 690, 90) + E("rose", 1110, 670, 100) + E("blossom", 1190, 700, 80) +
        E("fountain", 120, 480, 180) + E("fountain", 980, 480, 180) + Sparkles(new Random(1), 14, 300);

    string IceCastle() =>
        Sky("sk", "#9ed7f5", "#cdeefd@1@60", "#f0fbff") + Clouds(110, "#ffffff", 0.8) + E("snow-capped-mountain", -40, 250, 420) + E("snow-capped-mountain", 900, 240, 420) +
        Castle(640, 530, 0.74, "#d8efff", "#5fb4e8", "#ffffff") + Hills("#ffffff", "#e3f3fb", 580) +
        E("evergreen-tree", 40, 470, 230) + E("evergreen-tree", 1010, 470, 230) + E("snowman", 1090, 610, 170) + E("snowflake", 230, 80, 80) + E("snowflake", 1000, 60, 60) +
        E("ice", 200, 660, 120) + Snow(new Random(2));

    string Balcony()
    {
        var b = new StringBuilder(Sky("sk", "#3b2a6e", "#7b5ab8@1@55", "#f1a7c9"));
        b.Append(Sparkles(new Random(3), 30, 420, "#ffffff") + E("crescent-moon", 980, 60, 150));
        b.Append(Castle(300, 560, 0.45, "#9a86c8", "#6d58a8", "#ffd34d") + Castle(1000, 590, 0.35, "#9a86c8", "#6d58a8", "#ffd34d"));
        // The terrace starts at 560 and hides the feet of both distant castles, which end at 605
        // and 625, so it has to follow them.
        b.Append(Rect(0, 560, W, 240, 0, "#f5e6f7") + Rect(0, 540, W, 30, 8, "#e8d3ee") + Rect(0, 690, W, 110, 0, "#e3cbe9"));
        for (int i = 0; i < 17; i++)
        {
            // Balusters stand 77 apart from x = 20 to 1252, each 20 wide, and fill the gap from
            // the rail at 570 to the floor slab at 690.
            double x = 20 + i * 77;
            b.Append(Path($"M{F(x)},570 q-16,30 0,60 q16,30 0,60 l20,0 q-16,-30 0,-60 q16,-30 0,-60Z", "#fdf4ff", "stroke=\"#d9bfe2\" stroke-width=\"3\""));
        }
        b.Append(Rect(0, 540, W, 24, 8, "#fdf4ff", "stroke=\"#d9bfe2\" stroke-width=\"3\""));
        b.Append(Curtain(0, false) + Curtain(W, true));
        b.Append(E("rose", 60, 440, 120) + E("bouquet", 1090, 420, 140));
        return b.ToString();
    }

    string Garden() =>
        Sky("sk", "#a9dcf7", "#d8f0fb@1@60", "#f3fbff") + Clouds(100) + Hills("#a6e3b9", "#86d3a0", 500) +
        StonePath("M520,800 Q600,560 640,520 Q680,560 760,800Z", "p4", 520) + Arch() +
        Hedge(80, 560, 1.2) + Hedge(1200, 560, 1.2) +
        Row(new[] { "tulip", "rose", "sunflower", "tulip", "blossom" }, 10, 650, 110) + Row(new[] { "hibiscus", "tulip", "rose", "cherry-blossom", "tulip" }, 760, 650, 110) +
        E("butterfly", 240, 240, 80) + E("butterfly", 1000, 300, 70) + E("deciduous-tree", -30, 250, 330) + E("deciduous-tree", 980, 250, 330);

    string Forest() =>
        Sky("sk", "#c6ecd2", "#e7f7dc@1@60", "#fdf8e4") + $"<g opacity=\"0.35\">{Path("M560,0 L380,800 L520,800Z M720,0 L760,800 L900,800Z", "#ffffff", "filter=\"url(#haze)\"")}</g>" +
        E("evergreen-tree", 300, 200, 260) + E("evergreen-tree", 760, 180, 260) + Hills("#9bd7a7", "#7cc58f", 560) +
        E("deciduous-tree", -80, 140, 460) + E("deciduous-tree", 900, 140, 460) + E("mushroom", 160, 640, 110) + E("mushroom", 1080, 660, 90) +
        E("herb", 300, 690, 80) + E("four-leaf-clover", 920, 700, 70) + E("butterfly", 300, 300, 60) + E("blossom", 1000, 720, 60) + Sparkles(new Random(5), 16, 500, "#fff6b0");

    /// <summary>
    /// The sea runs down to 620, but the sand begins around 550 and is painted afterwards, so the
    /// shoreline is the sand's curved edge and not the bottom of the sea rectangle.
    /// </summary>
    string Beach() =>
        Sky("sk", "#8fd3f7", "#c8ecfb@1@60", "#fff2dc") + E("sun", 1000, 40, 170) + Clouds(130) +
        $"<defs>{VGrad("sea", "#5cc6e8", "#8fe0ee")}</defs>" + Rect(0, 420, W, 200, 0, "url(#sea)") +
        Stroke("M0,470 q40,-14 80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0 t80,0", "#ffffff", 5, "opacity=\"0.6\"") +
        Path("M0,560 Q300,520 640,545 T1280,540 L1280,800 L0,800Z", "#fde7bf") + Path("M0,560 Q300,520 640,545 T1280,540 L1280,575 Q640,590 0,600Z", "#ffffff", "opacity=\"0.5\"") +
        E("palm-tree", -60, 200, 420) + E("palm-tree", 960, 220, 400) + E("spiral-shell", 220, 680, 90) + E("crab", 1040, 680, 90) + E("umbrella-on-ground", 120, 520, 170) + E("tropical-fish", 820, 470, 60);

    string Throne()
    {
        var b = new StringBuilder(Sky("sk", "#b48ad8", "#d9bdf0@1@60", "#f3e5fb"));
        b.Append(Floor("#f7e6c9", "#ecd3ad", 560));
        b.Append(Path("M560,800 L600,560 L680,560 L720,800Z", "#e0517a") + Path("M575,800 L608,560 L672,560 L705,800Z", "#f06a92"));
        b.Append(Columns("#fff4ff", "#e2c7ef"));
        b.Append(Banner(330, "#e0517a") + Banner(950, "#e0517a"));
        // The shadow filter sits on the whole group, so the throne casts one shadow instead of
        // each piece shading the next. It is painted after the carpet and covers the carpet's far
        // end.
        b.Append($"<g filter=\"url(#sd)\">{Path("M520,560 L520,260 Q520,170 640,150 Q760,170 760,260 L760,560Z", "#c23a6a")}{Path("M545,560 L545,280 Q545,200 640,185 Q735,200 735,280 L735,560Z", "#ff85ad")}" +
                 $"{Rect(500, 470, 280, 60, 14, "url(#goldg)")}{Rect(480, 520, 320, 60, 16, "#c23a6a")}{Rect(490, 580, 30, 60, 6, "url(#goldg)")}{Rect(760, 580, 30, 60, 6, "url(#goldg)")}</g>");
        b.Append(E("crown", 590, 100, 100) + Sparkles(new Random(7), 12, 500));
        return b.ToString();
    }

    string Ballroom()
    {
        var b = new StringBuilder(Sky("sk", "#f6cfe6", "#fde8f3@1@60", "#fff6fb"));
        for (int i = 0; i < 3; i++)
        {
            double x = 150 + i * 430;
            b.Append(Path($"M{F(x)},520 L{F(x)},250 A110,110 0 0,1 {F(x + 220)},250 L{F(x + 220)},520Z", "#bfe6fb", "stroke=\"#ffffff\" stroke-width=\"14\""));
            b.Append(Stroke($"M{F(x + 110)},150 L{F(x + 110)},520 M{F(x)},330 L{F(x + 220)},330", "#ffffff", 8));
            b.Append(E("sparkles", x + 130, 180, 60));
        }
        b.Append(Floor("#fbeaf3", "#e9c6dc", 520));
        b.Append(Curtain(0, false) + Curtain(W, true));
        b.Append(Chandelier(640, 0) + Chandelier(240, -40, 0.6) + Chandelier(1040, -40, 0.6));
        b.Append(E("bouquet", 90, 560, 140) + E("bouquet", 1050, 560, 140) + Sparkles(new Random(8), 16, 500));
        return b.ToString();
    }

    string Bedroom()
    {
        var b = new StringBuilder(Sky("sk", "#fbd3e6", "#fde6f0@1@70", "#fff0f6"));
        for (int i = 0; i < 14; i++) b.Append(Rect(i * 96, 0, 48, 560, 0, "#ffffff", "opacity=\"0.25\""));
        // The night sky and moon come first so that the window bars and sill on the next line lie
        // over them.
        b.Append(Path("M460,340 L460,150 A180,180 0 0,1 820,150 L820,340Z", "#3b2a6e") + E("crescent-moon", 690, 110, 80));
        b.Append(Stroke("M640,60 L640,340 M460,210 L820,210", "#ffffff", 10) + Rect(440, 330, 400, 26, 10, "#ffffff"));
        b.Append(Floor("#f3d9c6", "#e6c2a8", 560));
        b.Append(Rect(40, 620, 560, 160, 80, "#d9b6f0", "opacity=\"0.55\""));
        b.Append(Canopy(1040));
        b.Append(E("teddy-bear", 60, 520, 170) + E("couch-and-lamp", 200, 470, 160) + E("wrapped-gift", 860, 660, 100) + E("balloon", 150, 160, 120));
        return b.ToString();
    }

    string Park() =>
        Sky("sk", "#9fd8f7", "#d7f0fb@1@60", "#fff3f8") + Clouds(110) + Bunting(60) +
        E("ferris-wheel", -40, 120, 480) + E("roller-coaster", 900, 200, 360) +
        Hills("#b7ebc4", "#98dcab", 580) + E("carousel-horse", 1040, 560, 190) + E("balloon", 330, 150, 110) + E("balloon", 880, 120, 90) +
        E("ice-cream", 80, 640, 110) + E("soft-ice-cream", 1160, 660, 90) + E("circus-tent", 300, 470, 190) + E("circus-tent", 820, 490, 170) + Sparkles(new Random(10), 10, 300);

    static string Floor(string a, string c, double y)
    {
        var b = new StringBuilder(Rect(0, y, W, H - y, 0, a));
        // Seventeen board lines fan out from the centre: 60 apart at the far edge y and 260 apart
        // at the bottom, which gives the floor its depth.
        for (int i = -8; i <= 8; i++) b.Append(Stroke($"M{F(640 + i * 60)},{F(y)} L{F(640 + i * 260)},800", c, 3, "opacity=\"0.7\""));
        // The gaps widen with the square of j. For y = 560 the lines fall at about 567, 587, 620,
        // 667 and 727; j = 6 would land on 800, the canvas edge, so the loop stops before it.
        for (int j = 1; j < 6; j++) { double yy = y + (H - y) * (j * j) / 36.0; b.Append(Stroke($"M0,{F(yy)} L1280,{F(yy)}", c, 3, "opacity=\"0.7\"")); }
        return b.ToString();
    }

    /// <summary>
    /// The centres 60, 250, 1030 and 1220 lie in mirrored pairs around x = 640, leaving the middle
    /// free. The shade covers only the right of each shaft, from x + 10 to x + 40.
    /// </summary>
    static string Columns(string c, string shade)
    {
        var b = new StringBuilder();
        foreach (double x in new[] { 60.0, 250, 1030, 1220 - 90 + 90 })
            b.Append(Rect(x - 40, 60, 80, 520, 6, c) + Rect(x + 10, 60, 30, 520, 0, shade, "opacity=\"0.6\"") + Rect(x - 56, 40, 112, 30, 6, c) + Rect(x - 56, 570, 112, 30, 6, c));
        return b.ToString();
    }

    static string Banner(double x, string c) =>
        Path($"M{F(x - 60)},40 L{F(x + 60)},40 L{F(x + 60)},360 L{F(x)},310 L{F(x - 60)},360Z", c) + Path(StarPath(x, 170, 40, 18), "url(#goldg)") + Rect(x - 70, 30, 140, 16, 8, "url(#goldg)");

    /// <summary>
    /// Here x is the canvas edge the curtain hangs from, and s turns the offsets inwards. The
    /// valance can't use s, because a rectangle needs a positive width, so on the right it starts
    /// 260 earlier: for x = 1280 it spans 1020 to 1280.
    /// </summary>
    static string Curtain(double x, bool right)
    {
        double s = right ? -1 : 1;
        return Path($"M{F(x)},0 L{F(x + 230 * s)},0 Q{F(x + 150 * s)},250 {F(x + 190 * s)},520 Q{F(x + 90 * s)},560 {F(x)},620Z", "#e77aa8") +
               Path($"M{F(x)},0 L{F(x + 130 * s)},0 Q{F(x + 90 * s)},250 {F(x + 120 * s)},540 Q{F(x + 60 * s)},580 {F(x)},620Z", "#f59cc3") +
               Rect(x + (right ? -260 : 0), 0, 260, 40, 0, "#c94f86") + Ellipse(x + 175 * s, 480, 30, 18, "url(#goldg)");
    }

    static string Chandelier(double x, double y, double s = 1)
    {
        var b = new StringBuilder(Stroke("M0,0 L0,100", "url(#goldg)", 6));
        foreach (double dx in new[] { -120.0, -60, 0, 60, 120 })
        {
            // Outer arms end higher: 170 in the middle, 155 at 60 and 140 at 120. Candle, flame
            // and crystal are all placed from cy, so they move with the arm.
            double cy = 170 - Math.Abs(dx) * 0.25;
            b.Append(Stroke($"M0,150 Q{F(dx * 0.5)},{F(cy + 40)} {F(dx)},{F(cy)}", "url(#goldg)", 7));
            b.Append(Rect(dx - 6, cy - 38, 12, 34, 4, "#fffbe8") + Path($"M{F(dx)},{F(cy - 58)} q8,10 0,18 q-8,-8 0,-18Z", "#ffb347") + Ellipse(dx, cy, 14, 6, "url(#goldg)"));
            b.Append(Path($"M{F(dx)},{F(cy + 8)} l-7,16 l7,16 l7,-16Z", "#dff6ff", "stroke=\"#a6d8f0\" stroke-width=\"2\""));
        }
        // Painted after the loop so the hub covers the point at (0, 150) where the arms meet.
        b.Append(Ellipse(0, 140, 34, 22, "url(#goldg)") + Path("M0,162 l-10,24 l10,24 l10,-24Z", "#dff6ff", "stroke=\"#a6d8f0\" stroke-width=\"2\""));
        return G($"translate({F(x)},{F(y)}) scale({F(s)})", b.ToString());
    }

    /// <summary>
    /// The position is the bush's centre, not its corner, and the main body is 220 x 180 before
    /// scaling. Near the canvas edge part of it is therefore cut off, as with x = 60 in the palace.
    /// </summary>
    static string Hedge(double x, double y, double s) =>
        G($"translate({F(x)},{F(y)}) scale({F(s)})", Ellipse(0, 0, 110, 90, "#6fc488") + Ellipse(-40, -30, 60, 50, "#86d39b") + Ellipse(40, -20, 50, 40, "#86d39b") + Circle(-30, 10, 12, "#ff9ccf") + Circle(30, -10, 10, "#ffffff") + Circle(10, 30, 11, "#ffd34d"));

    /// <summary>
    /// Thirteen blooms go round in steps of 15 degrees from π to 2π. As y grows downwards, that is
    /// the upper half: from (480,300) over (640,140) to (800,300), on the stroke's own arc. The
    /// blooms on the two legs are staggered by 20.
    /// </summary>
    static string Arch() =>
        Stroke("M480,620 L480,300 A160,160 0 0,1 800,300 L800,620", "#7cc890", 34) +
        string.Concat(Enumerable.Range(0, 13).Select(i => { double a = Math.PI + i * Math.PI / 12; return Circle(640 + Math.Cos(a) * 160, 300 + Math.Sin(a) * 160, 16, i % 2 == 0 ? "#ff8fc0" : "#ffffff"); })) +
        string.Concat(Enumerable.Range(0, 6).Select(i => Circle(480, 360 + i * 50, 12, "#ff8fc0") + Circle(800, 380 + i * 50, 12, "#ffffff")));

    /// <summary>
    /// Steps are slightly less than the size, so neighbours overlap a little, and every second one
    /// sits 30 lower. Five at size 110 starting from x = 10 end at 538, which keeps the garden path
    /// clear.
    /// </summary>
    string Row(string[] names, double x, double y, double s) =>
        string.Concat(names.Select((n, i) => E(n, x + i * (s * 0.95), y + (i % 2) * 30, s)));

    /// <summary>
    /// Callers pass a Random with a fixed seed, so a scene gets the same stars on each run. Each
    /// star takes three numbers in turn, so adding or reordering a draw moves the later ones. A
    /// maxY below 10 makes Next throw, as its upper bound would lie under the lower one.
    /// </summary>
    static string Sparkles(Random r, int n, double maxY, string colour = "#ffffff")
    {
        var b = new StringBuilder();
        for (int i = 0; i < n; i++) b.Append(Path(TwinklePath(r.Next(0, W), r.Next(10, (int)maxY), 8 + r.Next(0, 14)), colour, "opacity=\"0.85\""));
        return b.ToString();
    }

    /// <summary>
    /// Flakes cover the full canvas with radii from 3 to 8. The ice castle appends them last, so
    /// they fall in front of the scenery too.
    /// </summary>
    static string Snow(Random r)
    {
        var b = new StringBuilder();
        for (int i = 0; i < 70; i++) b.Append(Circle(r.Next(0, W), r.Next(0, H), 3 + r.Next(0, 6), "#ffffff", "opacity=\"0.85\""));
        return b.ToString();
    }

    static string Bunting(double y)
    {
        var b = new StringBuilder(Stroke($"M0,{F(y)} Q640,{F(y + 120)} 1280,{F(y)}", "#ffffff", 4));
        string[] cs = ["#ff8fc0", "#ffd34d", "#7ec8ff", "#8fe0b0", "#c49bff"];
        // Flag centres lie at (i + 0.5) / 20 of the width, from 32 to 1248 in steps of 64. At 52
        // wide they leave gaps of 12, and the colours repeat after five.
        for (int i = 0; i < 20; i++)
        {
            double t = (i + 0.5) / 20, x = t * 1280, yy = y + 4 * t * (1 - t) * 60 * 2 * 0.5 + 4 * t * (1 - t) * 30;
            b.Append(Path($"M{F(x - 26)},{F(yy)} L{F(x + 26)},{F(yy)} L{F(x)},{F(yy + 50)}Z", cs[i % cs.Length]));
        }
        return b.ToString();
    }

    /// <summary>
    /// Everything is measured from the centre x, and the drape is widest at 240 to each side, so
    /// 1040 puts its right edge exactly on the canvas edge. Bedding follows the translucent drape
    /// so that it keeps its full colour, and the gilt posts come last, over the blanket.
    /// </summary>
    string Canopy(double x) =>
        Path($"M{F(x - 200)},100 Q{F(x)},20 {F(x + 200)},100 L{F(x + 240)},560 L{F(x - 240)},560Z", "#f7b3d2", "opacity=\"0.8\"") +
        Rect(x - 210, 440, 420, 180, 30, "#ffffff") + Rect(x - 230, 520, 460, 140, 30, "#c49bff") + Rect(x - 230, 520, 460, 30, 14, "#e0c8ff") +
        Ellipse(x - 110, 470, 70, 34, "#ffe3f1") + Ellipse(x + 100, 470, 70, 34, "#ffe3f1") + Rect(x - 230, 560, 20, 170, 8, "url(#goldg)") + Rect(x + 210, 560, 20, 170, 8, "url(#goldg)");
}
