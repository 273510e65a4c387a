/*
 * Builds the SVG text for the full-size backdrops and for the loose pieces of the settings, gate,
 * rate, break and intro screens. Draw yields the pictures one at a time, pairing a path and pixel
 * size with markup from a scene method or from shapes written in line. The scene methods return
 * fragments painted back to front, so a later shape covers an earlier one, and some use ids such
 * as gold and face that Draw supplies through a shared definitions string. Scattered stars and
 * hearts come from seeded generators, so a scene keeps its layout from run to run.
 */
using System.Text;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Scene backdrops and the adults' pages: home stage, makeup vanity, design atelier, album, settings, gate, rate, break.</summary>
public sealed class Pages(Emoji emoji) : IFamily
{
    /// <summary>
    /// Sheet cuts this prefix and the slash after it by length, so a path in Draw that did not
    /// start with it would get a garbled caption.
    /// </summary>
    public const string Dir = "Resources/Image/UI";
    /// <summary>
    /// The scenes also write 1280 and 800 as literal coordinates, so changing these two alone would
    /// resize the canvas but not the art.
    /// </summary>
    const int W = 1280, H = 800;

    public string Name => "pages";

    public IEnumerable<Pic> Draw()
    {
        // One definitions string serves all the pictures below but the last. Shapes filled with
        // url(#gold) or url(#face) declare no such gradient themselves, so dropping this argument
        // would leave those fills unresolved.
        string d = Interface.Defs(Interface.Tone.Pink) + Shadow("sd", 6, 6, 0.25);
        yield return new Pic($"{Dir}/scene/home_bg", W, H, Doc(W, H, Stage(), d));
        // The home row slides behind this copy of the stage's curtains, so it must share their shapes exactly.
        yield return new Pic($"{Dir}/scene/home_curtains", W, H, Doc(W, H, Curtains(), d));
        yield return new Pic($"{Dir}/scene/makeup_bg", W, H, Doc(W, H, Vanity(), d));
        yield return new Pic($"{Dir}/scene/design_bg", W, H, Doc(W, H, Atelier(), d));
        yield return new Pic($"{Dir}/scene/album_bg", W, H, Doc(W, H, Album(), d));
        // Four flattened discs, each higher than the one before, give the depth: a faint shadow at
        // y 96, the gold rim at 80, the pale top at 70 and a gloss at 66.
        yield return new Pic($"{Dir}/scene/pedestal", 600, 160, Doc(600, 160, Ellipse(300, 96, 290, 56, "#c98ad8", "opacity=\"0.5\"") + Ellipse(300, 80, 280, 56, "url(#gold)") + Ellipse(300, 70, 250, 44, "#ffe3f1") + Ellipse(300, 66, 200, 30, "#ffffff", "opacity=\"0.5\""), d));
        // The ribbon is centred by its offset, (960 - 520) / 2 = 220. The gear is 120 * 0.75 = 90
        // wide, so starting at 433 puts its middle at 478, close to the panel's 480.
        yield return new Pic($"{Dir}/settings/panel", 960, 680, Doc(960, 680, Interface.Panel(960, 680) + G("translate(220,-6)", Interface.Ribbon(520, 110)) + G("translate(433,6) scale(0.75)", emoji.Place("gear", 0, 0, 120)), d));
        // The on and off pictures share one canvas and body so that they can be swapped in place.
        // The thumb centres mirror each other, 92 and 36 adding up to the width of 128, and the
        // tick or cross fills the side the thumb leaves free.
        yield return new Pic($"{Dir}/settings/toggle_on", 128, 68, Doc(128, 68, Rect(4, 6, 120, 58, 29, Interface.Tone.Mint, "stroke=\"#ffffff\" stroke-width=\"4\"") + Circle(92, 35, 24, "#ffffff") + Stroke("M26,36 L36,46 L52,26", "#ffffff", 7), d));
        yield return new Pic($"{Dir}/settings/toggle_off", 128, 68, Doc(128, 68, Rect(4, 6, 120, 58, 29, "#cdbfd8", "stroke=\"#ffffff\" stroke-width=\"4\"") + Circle(36, 35, 24, "#ffffff") + Stroke("M80,26 L100,46 M100,26 L80,46", "#ffffff", 7), d));
        yield return new Pic($"{Dir}/settings/knob", 72, 72, Doc(72, 72, Circle(36, 40, 30, "#8a4f9e", "opacity=\"0.25\"") + Circle(36, 36, 30, "url(#face)", "stroke=\"#ffffff\" stroke-width=\"5\"") + Path(HeartPath(36, 36, 12), "#ffffff"), d));
        // The track and the fill below use the same rectangle, so a fill laid at the track's
        // position covers it exactly. Change both together.
        yield return new Pic($"{Dir}/settings/slider_track", 480, 36, Doc(480, 36, Rect(4, 6, 472, 24, 12, "#eadcf2", "stroke=\"#d9c2ee\" stroke-width=\"3\""), d));
        yield return new Pic($"{Dir}/settings/slider_fill", 480, 36, Doc(480, 36, Rect(4, 6, 472, 24, 12, "url(#face)"), d));
        yield return new Pic($"{Dir}/settings/button_wide", 300, 92, Doc(300, 92, Rect(6, 12, 288, 74, 37, "#8a4f9e", "opacity=\"0.25\"") + Rect(6, 6, 288, 74, 37, "url(#face)", "stroke=\"#ffffff\" stroke-width=\"5\"") + Ellipse(90, 24, 60, 8, "#ffffff", "opacity=\"0.4\""), d));
        yield return new Pic($"{Dir}/settings/button_wide_on", 300, 92, Doc(300, 92, Rect(6, 12, 288, 74, 37, "#8a4f9e", "opacity=\"0.25\"") + Rect(6, 6, 288, 74, 37, Interface.Tone.Lilac, "stroke=\"#ffd34d\" stroke-width=\"6\"") + Path(StarPath(268, 30, 14, 6), "url(#gold)"), d));
        yield return new Pic($"{Dir}/gate/panel", 820, 620, Doc(820, 620, Interface.Panel(820, 620) + G("translate(364,20) scale(0.8)", emoji.Place("locked", 0, 0, 110)), d));
        yield return new Pic($"{Dir}/gate/display", 440, 96, Doc(440, 96, Rect(4, 6, 432, 84, 24, "#ffffff", "stroke=\"#e4cfe6\" stroke-width=\"4\""), d));
        yield return new Pic($"{Dir}/rate/panel", 800, 560, Doc(800, 560, Interface.Panel(800, 560) + G("translate(320,30)", emoji.Place("smiling-face-with-hearts", 0, 0, 160)), d));
        // Lit and unlit stars share one outline and differ in fill alone, so switching between
        // them does not shift the shape.
        yield return new Pic($"{Dir}/rate/star_on", 96, 96, Doc(96, 96, Path(StarPath(48, 52, 44, 20), "url(#gold)", "stroke=\"#ffffff\" stroke-width=\"5\" stroke-linejoin=\"round\""), d));
        yield return new Pic($"{Dir}/rate/star_off", 96, 96, Doc(96, 96, Path(StarPath(48, 52, 44, 20), "#e6dbee", "stroke=\"#ffffff\" stroke-width=\"5\" stroke-linejoin=\"round\""), d));
        yield return new Pic($"{Dir}/break/bg", W, H, Doc(W, H, BreakPage(), d));
        yield return new Pic($"{Dir}/intro/bg", W, H, Doc(W, H, IntroBg(), d));
        yield return new Pic($"{Dir}/intro/studio", 640, 360, Doc(640, 360, Studio(), d));
        yield return new Pic($"{Dir}/intro/ball", 140, 140, Doc(140, 140, Ball(), d));
        yield return new Pic($"{Dir}/intro/loading_track", 640, 56, Doc(640, 56, Rect(4, 8, 632, 40, 20, "#ffffff", "stroke=\"#f0c4de\" stroke-width=\"5\""), d));
        // The fill sits 6 px inside the track on all four sides (10 against 4 on the left, 630
        // against 636 on the right), and its corner radius drops by the same 6, from 20 to 14, to
        // keep the rounded ends parallel.
        yield return new Pic($"{Dir}/intro/loading_fill", 640, 56, Doc(640, 56, Rect(10, 14, 620, 28, 14, "url(#face)") + Rect(24, 18, 580, 8, 4, "#ffffff", "opacity=\"0.45\""), d));
        // Holds a single emoji with a 10 px margin, at the same 240 px as the moon in the break
        // backdrop.
        yield return new Pic($"{Dir}/break/moon", 260, 260, Doc(260, 260, emoji.Place("first-quarter-moon-face", 10, 10, 240)));
    }

    // The curtains overlay is left off the sheet: home_bg already shows the same curtains.
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Where(p => !p.Path.EndsWith("/home_curtains")).Select(p => (p.Path, p.Path[(Dir.Length + 1)..]));

    string E(string n, double x, double y, double s) => emoji.Place(n, x, y, s);

    /// <summary>
    /// The right-hand drapes are the left-hand ones with x replaced by 1280 - x, for example 260
    /// becoming 1020, so an edit to one side needs its mirror on the other. The gold stroke
    /// retraces the valance's scalloped lower edge with the same control points, and it needs the
    /// gold gradient from the document around it.
    /// </summary>
    static string Curtains() =>
        Path("M0,0 L260,0 Q170,300 220,560 Q110,620 0,680Z", "#e77aa8") + Path("M0,0 L150,0 Q100,300 140,600 Q70,640 0,680Z", "#f59cc3") +
        Path("M1280,0 L1020,0 Q1110,300 1060,560 Q1170,620 1280,680Z", "#e77aa8") + Path("M1280,0 L1130,0 Q1180,300 1140,600 Q1210,640 1280,680Z", "#f59cc3") +
        Path("M0,0 L1280,0 L1280,70 Q1120,120 960,70 Q800,120 640,70 Q480,120 320,70 Q160,120 0,70Z", "#c94f86") + Stroke("M0,70 Q160,120 320,70 Q480,120 640,70 Q800,120 960,70 Q1120,120 1280,70", "url(#gold)", 10);

    string Stage()
    {
        var b = new StringBuilder($"<defs>{VGrad("sk", "#c9a6ef", "#f3c6e6@1@60", "#ffe3f1")}{RGradU("spot", 640, 300, 520, "#ffffff@0.7", "#ffffff@0")}</defs>" + Rect(0, 0, W, H, 0, "url(#sk)"));
        // The fixed seed makes the stars land in the same spots on each run. Each star draws x, y
        // and size in that order, so an extra call to the generator would move the stars after it.
        var rnd = new Random(11);
        for (int i = 0; i < 40; i++) b.Append(Path(TwinklePath(rnd.Next(0, W), rnd.Next(0, 560), 5 + rnd.Next(0, 12)), "#ffffff", "opacity=\"0.8\""));
        b.Append(Path("M440,0 L840,0 L1100,800 L180,800Z", "url(#spot)"));
        b.Append(Ellipse(640, 760, 640, 120, "#e9c1e9") + Ellipse(640, 740, 600, 100, "#f7dcf3"));
        // The curtains go over the sky, spotlight and floor, which lets the separate overlay match
        // what is visible here.
        b.Append(Curtains() + E("sparkles", 120, 600, 100) + E("sparkles", 1060, 600, 100));
        return b.ToString();
    }

    string Vanity()
    {
        var b = new StringBuilder($"<defs>{VGrad("wall", "#ffe6f2", "#fff3f9")}</defs>" + Rect(0, 0, W, H, 0, "url(#wall)"));
        // Stripes repeat every 96 px and are 48 wide. The last one starts at 1272, so the
        // picture's edge cuts it to 8 px.
        for (int i = 0; i < 14; i++) b.Append(Rect(i * 96 + 24, 0, 48, 600, 0, "#ffd6ea", "opacity=\"0.5\""));
        b.Append(Ellipse(640, 330, 430, 330, "url(#gold)", "stroke=\"#ffffff\" stroke-width=\"10\"") + Ellipse(640, 330, 395, 295, "#e6f6ff"));
        // Places twelve bulbs on the mirror's 430 by 330 rim, over angles from 1.05 to 1.95 pi. As
        // y grows downwards in SVG, the negative sines put them on the upper half. Dividing by 11
        // makes the last bulb reach the end angle, so the row runs evenly from about x 215 to x
        // 1065.
        for (int i = 0; i < 12; i++) { double a = Math.PI * (1.05 + 0.9 * i / 11); b.Append(Circle(640 + Math.Cos(a) * 430, 330 + Math.Sin(a) * 330, 16, "#fff6c0", "stroke=\"#ffd34d\" stroke-width=\"4\"")); }
        b.Append(Path("M180,250 Q260,180 330,170 L280,240Z", "#ffffff", "opacity=\"0.6\""));
        b.Append(Rect(0, 600, W, 200, 0, "#f2b8d6") + Rect(0, 590, W, 30, 12, "#fbd7ea"));
        b.Append(E("lipstick", 60, 470, 130) + E("bouquet", 1080, 430, 170) + E("sponge", 200, 520, 90) + E("soap", 990, 530, 90));
        return b.ToString();
    }

    string Atelier()
    {
        var b = new StringBuilder($"<defs>{VGrad("wall", "#e9e0ff", "#f7f2ff")}</defs>" + Rect(0, 0, W, H, 0, "url(#wall)"));
        // Odd rows shift by 48, half the column step, for a staggered dot pattern. The last row
        // lies at 8 * 72 + 30 = 606, just above the table edge at 630.
        for (int j = 0; j < 9; j++) for (int i = 0; i < 14; i++) b.Append(Circle(i * 96 + (j % 2) * 48 + 24, j * 72 + 30, 6, "#d9c8ff"));
        b.Append(Rect(0, 640, W, 160, 0, "#ead7c4") + Rect(0, 630, W, 20, 8, "#f6e6d6"));
        // The colour is looked up by i with no wrap-round, so the array must hold at least as many
        // entries as there are pennants. They hang from x 140 to 1160 in steps of 170.
        b.Append(Stroke("M60,120 L1220,120", "#c9a4d9", 6) + string.Concat(Enumerable.Range(0, 7).Select(i => Path($"M{140 + i * 170},120 l-34,60 l68,0Z", new[] { "#ff8fc0", "#ffd34d", "#8fd0f5", "#8fe0b0", "#c49bff", "#ffb38a", "#ff8fc0" }[i]))));
        b.Append(E("artist-palette", 40, 520, 150) + E("paintbrush", 1090, 500, 150) + E("ribbon", 1100, 250, 110) + E("crayon", 120, 250, 100));
        return b.ToString();
    }

    string Album()
    {
        var b = new StringBuilder($"<defs>{VGrad("wall", "#dff1ff", "#f4fbff")}</defs>" + Rect(0, 0, W, H, 0, "url(#wall)"));
        var rnd = new Random(12);
        for (int i = 0; i < 30; i++) b.Append(Path(HeartPath(rnd.Next(0, W), rnd.Next(0, H), 8 + rnd.Next(0, 10)), i % 2 == 0 ? "#ffd1e8" : "#e2d4ff"));
        b.Append(Curtains());
        return b.ToString();
    }

    static string IntroBg()
    {
        var b = new StringBuilder($"<defs>{RGradU("ib", 640, 360, 760, "#fff6fb", "#fbd3ea@1@60", "#d9c2f5")}</defs>" + Rect(0, 0, W, H, 0, "url(#ib)"));
        // Both loops draw from this one generator, so changing the number of hearts also moves all
        // the twinkles that follow.
        var rnd = new Random(14);
        for (int i = 0; i < 26; i++) b.Append(Path(HeartPath(rnd.Next(0, W), rnd.Next(0, H), 10 + rnd.Next(0, 14)), i % 3 == 0 ? "#ffffff" : "#ffc2e0", "opacity=\"0.7\""));
        for (int i = 0; i < 30; i++) b.Append(Path(TwinklePath(rnd.Next(0, W), rnd.Next(0, H), 6 + rnd.Next(0, 12)), "#ffffff", "opacity=\"0.9\""));
        return b.ToString();
    }

    // The maker's emblem for the start animation: a heart crest with a crown and the studio name.
    static string Studio() =>
        Path(HeartPath(320, 150, 110), "url(#face)", "stroke=\"#ffffff\" stroke-width=\"10\"") + Path(HeartPath(320, 150, 70), "#ffffff", "opacity=\"0.35\"") +
        G("translate(320,48)", Path("M-60,26 L-70,-26 L-34,0 L0,-42 L34,0 L70,-26 L60,26Z", "url(#gold)", "stroke=\"#ffffff\" stroke-width=\"6\" stroke-linejoin=\"round\"")) +
        Text(320, 330, 58, "#ffffff", "Atelier Studio", "stroke=\"#c94f86\" stroke-width=\"12\" stroke-linejoin=\"round\" paint-order=\"stroke\"");

    /// <summary>
    /// The two coloured bands reach past the ball, and the clip circle, which has the ball's own
    /// centre and radius, trims them to its edge. The shadow is the same circle moved down 4 px.
    /// </summary>
    static string Ball() =>
        $"<defs>{RGrad("bl", 0.35, 0.3, 0.8, "#ffffff", "#ffe3f1@1@40", "#ff8fc0")}<clipPath id=\"bc\"><circle cx=\"70\" cy=\"70\" r=\"62\"/></clipPath></defs>" +
        Circle(70, 74, 62, "#c94f86", "opacity=\"0.25\"") + Circle(70, 70, 62, "url(#bl)") +
        $"<g clip-path=\"url(#bc)\">{Path("M20,20 Q70,70 120,20 L140,40 Q70,100 0,40Z", "#8fd0f5", "opacity=\"0.8\"")}{Path("M0,100 Q70,60 140,100 L140,124 Q70,84 0,124Z", "#ffd34d", "opacity=\"0.8\"")}</g>" +
        Ellipse(48, 40, 18, 10, "#ffffff", "opacity=\"0.8\" transform=\"rotate(-30 48 40)\"");

    string BreakPage()
    {
        var b = new StringBuilder($"<defs>{VGrad("sk", "#2e2466", "#5b4aa3@1@60", "#9b86d6")}</defs>" + Rect(0, 0, W, H, 0, "url(#sk)"));
        var rnd = new Random(13);
        for (int i = 0; i < 60; i++) b.Append(Path(TwinklePath(rnd.Next(0, W), rnd.Next(0, 620), 4 + rnd.Next(0, 10)), i % 5 == 0 ? "#ffe066" : "#ffffff", "opacity=\"0.85\""));
        b.Append(E("first-quarter-moon-face", 930, 60, 240));
        // The first tuple is written with decimals so that the array's elements become doubles,
        // and the whole-number tuples then convert to match.
        foreach (var (x, y, s) in new[] { (180.0, 640.0, 1.4), (640, 680, 1.8), (1090, 650, 1.5) })
            b.Append(G($"translate({F(x)},{F(y)}) scale({F(s)})",
                Ellipse(0, 10, 130, 46, "#d9ccf5") + Circle(-70, 0, 50, "#efe6ff") + Circle(-10, -30, 66, "#efe6ff") + Circle(60, -10, 56, "#efe6ff") + Circle(110, 12, 40, "#efe6ff") +
                Ellipse(-20, -50, 34, 14, "#ffffff", "opacity=\"0.7\"")));
        // Painted after the clouds in their own main colour, so it hides their lower edges and
        // joins them into one bank from y 700 down.
        b.Append(Rect(0, 700, W, 100, 0, "#efe6ff"));
        b.Append(E("sleeping-face", 560, 230, 160) + E("teddy-bear", 150, 430, 150));
        return b.ToString();
    }
}
