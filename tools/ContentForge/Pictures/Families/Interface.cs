/*
 * Builds the SVG markup for the game's controls and frames and hands it out as Pic records, each
 * with a path, a pixel size and a document. Draw walks two tables, for buttons and tabs, then
 * yields the keypad, icons, panels, hand, particles and photo pieces one by one. The helpers below
 * it return bare fragments that refer to gradients by id, such as url(#face) or url(#gold); Doc
 * has to receive the matching Defs, or those fills have nothing to point to. Sheet works
 * afterwards on the finished list and picks what goes on the overview sheet. No state changes
 * between calls, so a picture depends on its arguments and on the emoji and art classes it borrows
 * from.
 */
using System.Text;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Buttons (normal and pressed), tabs, keypad keys, panels, the pointing hand, particles, photo frames.</summary>
public sealed class Interface(Emoji emoji) : IFamily
{
    public const string Dir = "Resources/Image/UI";

    /// <summary>Button plate colours.</summary>
    public static class Tone
    {
        public const string Pink = "#ff8fc0", Mint = "#5fd3a8", Sky = "#6fbcf5", Lilac = "#b394ff", Gold = "#ffc23d", Coral = "#ff8a80";
    }

    // Round clips for the tab pictures drawn from our own art.
    const string Clip = "<clipPath id=\"tc\"><circle cx=\"80\" cy=\"80\" r=\"74\"/></clipPath><clipPath id=\"tv\"><circle cx=\"42\" cy=\"42\" r=\"40\"/></clipPath>";

    public string Name => "interface";

    /// <summary>
    /// An iterator, so no markup is built until the caller enumerates it, and enumerating it a
    /// second time builds everything again. Sheet expects the list that results from it.
    /// </summary>
    public IEnumerable<Pic> Draw()
    {
        // One row gives two files, so a new button needs only a new row. The icon is a function
        // because it is called once for the normal and once for the pressed picture. Glyph has no
        // arm named "play": that row gets its triangle from the default arm, as would any other
        // name Glyph does not list. Home and quit share the house glyph and differ only in tone.
        var buttons = new (string Name, string Tone, Func<string> Icon)[]
        {
            ("btn_next", Tone.Mint, () => Glyph("next")), ("btn_back", Tone.Sky, () => Glyph("back")), ("btn_home", Tone.Pink, () => Glyph("home")),
            ("btn_quit", Tone.Coral, () => Glyph("home")), ("btn_close", Tone.Coral, () => Glyph("close")), ("btn_ok", Tone.Mint, () => Glyph("check")),
            ("btn_camera", Tone.Sky, () => emoji.Place("camera-with-flash", 28, 26, 72)), ("btn_setting", Tone.Lilac, () => emoji.Place("gear", 28, 26, 72)),
            ("btn_rate", Tone.Gold, () => emoji.Place("star", 28, 24, 72)), ("btn_delete", Tone.Coral, () => emoji.Place("wastebasket", 30, 26, 68)),
            ("btn_album", Tone.Pink, () => emoji.Place("framed-picture", 28, 26, 72)), ("btn_more", Tone.Lilac, () => emoji.Place("wrapped-gift", 28, 24, 72)),
            ("btn_music", Tone.Sky, () => emoji.Place("musical-notes", 28, 26, 72)), ("btn_sound", Tone.Sky, () => emoji.Place("speaker-high-volume", 28, 26, 72)),
            ("btn_play", Tone.Mint, () => Glyph("play")), ("btn_left", Tone.Pink, () => Glyph("left")), ("btn_right", Tone.Pink, () => Glyph("right")), ("btn_language", Tone.Lilac, () => emoji.Place("globe-with-meridians", 28, 26, 72)),
            ("btn_undo", Tone.Gold, () => Glyph("undo")),
        };
        foreach (var (n, tone, icon) in buttons)
        {
            // The plate sits at y 60 with its shadow at y 70, so 10 units of shadow show below it;
            // pressed they are at 64 and 68, which leaves 4.
            yield return new Pic($"{Dir}/button/{n}", 128, 128, Doc(128, 128, Round(tone, false) + icon(), Defs(tone)));
            // The icon has to sink with its plate. Scaling by 0.94 pulls it towards the corner and
            // the translation makes up for that: the point (64, 62) lands at (64.2, 66.3), so it
            // stays centred and drops about 4 units, as the plate does.
            yield return new Pic($"{Dir}/button/{n}_pressed", 128, 128, Doc(128, 128, Round(tone, true) + G("translate(4,8) scale(0.94)", icon()), Defs(tone)));
        }
        // Icons are centred on (76, 60), the middle of the plate's face. An emoji of 84 placed at
        // (34, 18) gets there directly, since 34 + 42 = 76 and 18 + 42 = 60. Art from other
        // families is scaled to the same spot: the hair circle's centre of 80 becomes 80 × 0.575 +
        // 30 = 76 across and 80 × 0.575 + 14 = 60 down. Those rows carry their own defs block,
        // because Defs(tone) knows nothing of their clips and gems. Several take the first entry
        // of a table in Makeup or Hair, so reordering that table changes the tab.
        var tabs = new (string Name, string Tone, Func<string> Icon)[]
        {
            ("tab_bubble", Tone.Sky, () => emoji.Place("bubbles", 34, 18, 84)), ("tab_spray", Tone.Mint, () => G("translate(50,14) scale(0.3)", Makeup.Spray())),
            ("tab_eyeshadow", Tone.Gold, () => $"<defs>{Makeup.SwatchDefs(Makeup.Colours["eyeshadow"][0])}</defs>" + G("translate(38,18) scale(0.7)", Makeup.Swatch("eyeshadow", Makeup.Colours["eyeshadow"][0]))), ("tab_blush", Tone.Pink, () => emoji.Place("smiling-face-with-smiling-eyes", 34, 18, 84)),
            ("tab_lipstick", Tone.Coral, () => emoji.Place("lipstick", 34, 18, 84)), ("tab_hair", Tone.Sky, () => $"<defs>{Clip}</defs>" + G("translate(30,14) scale(0.575)", $"<g clip-path=\"url(#tc)\">{Hair.IconArt(Hair.All[0])}</g>")),
            ("tab_necklace", Tone.Lilac, () => $"<defs>{Jewels.Defs()}</defs>" + G("translate(12,0) scale(0.5)", Jewellery.Necklace(2))), ("tab_earring", Tone.Pink, () => $"<defs>{Jewels.Defs()}</defs>" + G("translate(76,14) scale(1.05)", Jewellery.Earring(2, 0, 0, 1))),
            ("tab_pet", Tone.Mint, () => emoji.Place("dog-face", 34, 18, 84)), ("tab_tiara", Tone.Gold, () => emoji.Place("crown", 34, 18, 84)),
            ("tab_gown", Tone.Pink, () => emoji.Place("dress", 34, 18, 84)), ("tab_place", Tone.Sky, () => emoji.Place("castle", 34, 18, 84)),
            ("tab_pen", Tone.Coral, () => emoji.Place("crayon", 34, 18, 84)), ("tab_twinkle", Tone.Gold, () => emoji.Place("sparkles", 34, 18, 84)),
            ("tab_vein", Tone.Mint, () => $"<defs>{Clip}</defs>" + G("translate(34,18)", Circle(42, 42, 42, "#ffffff") + $"<g clip-path=\"url(#tv)\">{G("scale(0.33)", Textures.Pattern(3))}</g>" + Circle(42, 42, 40, "none", "stroke=\"#ffffff\" stroke-width=\"5\""))), ("tab_sticker", Tone.Lilac, () => emoji.Place("sparkling-heart", 34, 18, 84)),
        };
        foreach (var (n, tone, icon) in tabs)
            yield return new Pic($"{Dir}/tab/{n}", 152, 128, Doc(152, 128, TabPlate(tone) + icon(), Defs(tone)));
        // The same plate without an icon, always in pink.
        yield return new Pic($"{Dir}/tab/tab_plate", 152, 128, Doc(152, 128, TabPlate(Tone.Pink), Defs(Tone.Pink)));
        // Both ends are included, giving the ten digits 0 to 9 with a normal and a pressed picture
        // each.
        for (int d = 0; d <= 9; d++)
        {
            yield return new Pic($"{Dir}/keypad/num{d}", 112, 112, Doc(112, 112, Key(false) + Text(56, 74, 54, "#6b3d7a", d.ToString()), Defs(Tone.Lilac)));
            // The digit follows the key down, from y 74 to 78, and shrinks from 54 to 50 to look
            // pushed in. Change these together with the offsets in Key.
            yield return new Pic($"{Dir}/keypad/num{d}_pressed", 112, 112, Doc(112, 112, Key(true) + Text(56, 78, 50, "#6b3d7a", d.ToString()), Defs(Tone.Lilac)));
        }
        // Blank keys for labels other than digits. The tone handed to Defs makes no difference on
        // the keypad, as the "key" gradient has fixed colours.
        yield return new Pic($"{Dir}/keypad/key", 112, 112, Doc(112, 112, Key(false), Defs(Tone.Lilac)));
        yield return new Pic($"{Dir}/keypad/key_pressed", 112, 112, Doc(112, 112, Key(true), Defs(Tone.Lilac)));
        // Glyph draws for a 128 unit button, so 0.56 brings it down to this picture: 128 × 0.56 is
        // about 72. The shift of -1 belongs to that scale and needs adjusting with it.
        yield return new Pic($"{Dir}/icon/check", 72, 72, Doc(72, 72, Circle(36, 36, 32, Tone.Mint, "stroke=\"#ffffff\" stroke-width=\"5\"") + G("translate(-1,-1) scale(0.56)", Glyph("check"))));
        yield return new Pic($"{Dir}/icon/delete", 72, 72, Doc(72, 72, Circle(36, 36, 32, Tone.Coral, "stroke=\"#ffffff\" stroke-width=\"5\"") + G("translate(-1,-1) scale(0.56)", Glyph("close"))));
        yield return new Pic($"{Dir}/icon/lock", 96, 96, Doc(96, 96, emoji.Place("locked", 6, 6, 84)));
        // Large enough for the coin page, which shows it 240 units wide.
        yield return new Pic($"{Dir}/icon/coin", 256, 256, Doc(256, 256, emoji.Place("coin", 16, 16, 224)));
        yield return new Pic($"{Dir}/icon/trophy", 128, 128, Doc(128, 128, emoji.Place("trophy", 8, 8, 112)));
        // The corner radius of 35 is half the height of 70, which makes the ends full half
        // circles. The coin comes last so that it covers the left end of the pill.
        yield return new Pic($"{Dir}/panel/counter", 260, 88, Doc(260, 88, Rect(6, 12, 248, 70, 35, "#b07acc", "opacity=\"0.2\"") + Rect(6, 6, 248, 70, 35, "url(#pnl)", "stroke=\"#ffd1e8\" stroke-width=\"6\"") + emoji.Place("coin", 2, -2, 86), Defs(Tone.Pink)));
        // Panel works out its insets from the width and height it is given, so the size must be
        // the same in Pic, Doc and Panel.
        yield return new Pic($"{Dir}/panel/panel", 480, 360, Doc(480, 360, Panel(480, 360), Defs(Tone.Pink)));
        yield return new Pic($"{Dir}/panel/bar", 1200, 180, Doc(1200, 180, Rect(8, 14, 1184, 160, 60, "#b07acc", "opacity=\"0.18\"") + Rect(8, 6, 1184, 160, 60, "url(#pnl)", "stroke=\"#ffffff\" stroke-width=\"6\""), Defs(Tone.Pink)));
        yield return new Pic($"{Dir}/panel/slot", 150, 150, Doc(150, 150, Rect(6, 10, 138, 134, 32, "#b07acc", "opacity=\"0.18\"") + Rect(6, 4, 138, 134, 32, "#ffffff", "stroke=\"#f0d6ee\" stroke-width=\"4\""), Defs(Tone.Pink)));
        // Uses the same rectangles as the plain slot, so swapping one picture for the other moves
        // nothing. Selection shows in the pink fill, the thicker rim and the star, which reaches x
        // 142 and y 6 and so stays inside the 150 square.
        yield return new Pic($"{Dir}/panel/slot_on", 150, 150, Doc(150, 150, Rect(6, 10, 138, 134, 32, "#b07acc", "opacity=\"0.25\"") + Rect(6, 4, 138, 134, 32, "#fff4fb", "stroke=\"#ff8fc0\" stroke-width=\"7\"") + Path(StarPath(126, 22, 16, 7), "url(#gold)"), Defs(Tone.Pink)));
        // At 520 wide the tails run in to x 72.8 while the plate starts at x 52, so about 21 units
        // of each tail are hidden beneath it. That works because Ribbon paints the tails first.
        yield return new Pic($"{Dir}/panel/title", 520, 120, Doc(520, 120, Ribbon(520, 120), Defs(Tone.Pink)));
        // The filter is attached by editing the finished markup: each "<svg x=" gains a reference
        // to the shadow "sd". If the emoji's markup ever began differently, Replace would find
        // nothing and the hand would come out without a shadow and without an error.
        yield return new Pic($"{Dir}/hand", 160, 160, Doc(160, 160, emoji.Place("backhand-index-pointing-up-light", 20, 14, 124), Shadow("sd", 5, 5, 0.25)).Replace("<svg x=", "<svg filter=\"url(#sd)\" x="));
        // The name becomes the file name. Defs is passed for the "gold" gradient that the sparkle
        // and the star use.
        foreach (var (n, art) in Particles()) yield return new Pic($"{Dir}/particle/{n}", 64, 64, Doc(64, 64, art, Defs(Tone.Pink)));
        // The frame is drawn sliced to every photo's shape, so its heart is a picture of its own that never stretches.
        yield return new Pic($"{Dir}/photo/photo_frame", 760, 560, Doc(760, 560, Frame(760, 560, 40), Defs(Tone.Pink)));
        yield return new Pic($"{Dir}/photo/frame_heart", 64, 64, Doc(64, 64, Path(HeartPath(32, 30, 22), "#ff8fc0", "stroke=\"#ffffff\" stroke-width=\"4\"")));
        yield return new Pic($"{Dir}/photo/album_cell", 280, 320, Doc(280, 320, Polaroid(), Defs(Tone.Pink)));
        // The camera is centred at (140, 130), in the middle of the card's picture window, and
        // faded to read as a placeholder.
        yield return new Pic($"{Dir}/photo/album_empty", 280, 320, Doc(280, 320, Polaroid() + emoji.Place("camera", 100, 90, 80, "opacity=\"0.35\""), Defs(Tone.Pink)));
        yield return new Pic($"{Dir}/photo/mirror", 420, 560, Doc(420, 560, Mirror(), Defs(Tone.Pink)));
        // Solid white to the very edge, hence the corner radius of 0. It is the one picture in
        // this family that opts out of quantising.
        yield return new Pic($"{Dir}/photo/flash", 64, 64, Doc(64, 64, Rect(0, 0, 64, 64, 0, "#ffffff")), Quantise: false);
    }

    /// <summary>
    /// Leaves out the pressed variants except two samples, the next button and the blank key. The
    /// test looks for "_pressed" anywhere in the path, so a new picture with that in its name stays
    /// off the sheet unless it is listed here. The caption is the last part of the path:
    /// "button/btn_next" shows as "btn_next".
    /// </summary>
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Where(p => !p.Path.Contains("_pressed") || p.Path.EndsWith("btn_next_pressed") || p.Path.EndsWith("key_pressed"))
             .Select(p => (p.Path, p.Path.Split('/')[^1]));

    /// <summary>Gradients and shadows for plates of one tone.</summary>
    public static string Defs(string tone) =>
        VGrad("face", Colour.Light(tone, 0.35), tone + "@1@55", Colour.Dark(tone, 0.12)) + VGrad("pnl", "#ffffff", "#fff3fa@1@50", "#fbe3f2") +
        Grad("gold", "0", "0", "1", "1", "#fff6c0", "#ffd34d@1@50", "#e0a020") + VGrad("key", "#ffffff", "#f6ecfd@1@60", "#e9d8f7");

    /// <summary>A round button plate; pressed sits lower with a shorter shadow.</summary>
    public static string Round(string tone, bool pressed) =>
        Circle(64, pressed ? 68 : 70, 56, Colour.Dark(tone, 0.35), "opacity=\"0.35\"") +
        Circle(64, pressed ? 64 : 60, 56, pressed ? Colour.Dark(tone, 0.12) : "url(#face)", "stroke=\"#ffffff\" stroke-width=\"6\"") +
        (pressed ? "" : Ellipse(50, 30, 26, 10, "#ffffff", "opacity=\"0.45\" transform=\"rotate(-20 50 30)\""));

    /// <summary>
    /// The sides run down to y 128, the full height of the picture, so only the top corners are
    /// round and the plate ends flush with the bottom edge.
    /// </summary>
    static string TabPlate(string tone) =>
        Path("M10,128 L10,40 Q10,8 42,8 L110,8 Q142,8 142,40 L142,128Z", Colour.Dark(tone, 0.3), "opacity=\"0.3\" transform=\"translate(0,4)\"") +
        Path("M10,128 L10,40 Q10,8 42,8 L110,8 Q142,8 142,40 L142,128Z", "url(#face)", "stroke=\"#ffffff\" stroke-width=\"6\"") +
        Ellipse(56, 26, 30, 8, "#ffffff", "opacity=\"0.4\"");

    /// <summary>
    /// The shadow stays put with its bottom at y 106 and the key moves over it. Its own bottom is
    /// at 98 normally and 104 when pressed, so the visible shadow goes from 8 units to 2. The
    /// pressed key has a flat fill in place of the gradient.
    /// </summary>
    static string Key(bool pressed) =>
        Rect(6, 12, 100, 94, 26, "#9b7ac0", "opacity=\"0.3\"") + Rect(6, pressed ? 10 : 4, 100, 94, 26, pressed ? "#eadcf7" : "url(#key)", "stroke=\"#d9c2ee\" stroke-width=\"4\"");

    /// <summary>White glyphs on a 128 button: arrows, home, close, check, play.</summary>
    public static string Glyph(string kind) => kind switch
    {
        "next" => Path("M38,52 L66,52 L66,34 L98,62 L66,90 L66,72 L38,72Z", "#ffffff", "stroke=\"#ffffff\" stroke-width=\"10\" stroke-linejoin=\"round\""),
        "back" => Path("M90,52 L62,52 L62,34 L30,62 L62,90 L62,72 L90,72Z", "#ffffff", "stroke=\"#ffffff\" stroke-width=\"10\" stroke-linejoin=\"round\""),
        "home" => Path("M64,30 L100,62 L90,62 L90,92 L72,92 L72,74 L56,74 L56,92 L38,92 L38,62 L28,62Z", "#ffffff", "stroke=\"#ffffff\" stroke-width=\"8\" stroke-linejoin=\"round\""),
        "close" => Stroke("M42,38 L86,82 M86,38 L42,82", "#ffffff", 16),
        "check" => Stroke("M36,62 L56,82 L92,42", "#ffffff", 16),
        "left" => Stroke("M74,36 L48,62 L74,88", "#ffffff", 16),
        "right" => Stroke("M54,36 L80,62 L54,88", "#ffffff", 16),
        "undo" => Stroke("M84,90 C104,64 94,42 64,42 L50,42", "#ffffff", 15) + Path("M56,22 L28,42 L56,62Z", "#ffffff", "stroke=\"#ffffff\" stroke-width=\"8\" stroke-linejoin=\"round\""),
        _ => Path("M50,36 L94,60 L50,84Z", "#ffffff", "stroke=\"#ffffff\" stroke-width=\"10\" stroke-linejoin=\"round\""),
    };

    /// <summary>A light rounded panel with a white rim.</summary>
    public static string Panel(double w, double h) =>
        Rect(8, 16, w - 16, h - 20, 40, "#b07acc", "opacity=\"0.2\"") + Rect(8, 8, w - 16, h - 20, 40, "url(#pnl)", "stroke=\"#ffd1e8\" stroke-width=\"8\"") +
        Rect(22, 22, w - 44, h - 48, 28, "none", "stroke=\"#ffffff\" stroke-width=\"4\" stroke-dasharray=\"2 12\" stroke-linecap=\"round\"");

    /// <summary>A ribbon banner for page titles.</summary>
    public static string Ribbon(double w, double h) =>
        Path($"M0,{F(h * 0.3)} L{F(w * 0.14)},{F(h * 0.3)} L{F(w * 0.14)},{F(h * 0.95)} L0,{F(h * 0.95)} L{F(w * 0.06)},{F(h * 0.62)}Z", "#e0609c") +
        Path($"M{F(w)},{F(h * 0.3)} L{F(w * 0.86)},{F(h * 0.3)} L{F(w * 0.86)},{F(h * 0.95)} L{F(w)},{F(h * 0.95)} L{F(w * 0.94)},{F(h * 0.62)}Z", "#e0609c") +
        Rect(w * 0.1, h * 0.08, w * 0.8, h * 0.72, 18, "url(#face)", "stroke=\"#ffffff\" stroke-width=\"5\"");

    IEnumerable<(string, string)> Particles()
    {
        yield return ("sparkle", Path(TwinklePath(32, 32, 30), "url(#gold)") + Path(TwinklePath(32, 32, 13), "#ffffff"));
        yield return ("star", Path(StarPath(32, 34, 30, 13), "url(#gold)", "stroke=\"#ffffff\" stroke-width=\"3\" stroke-linejoin=\"round\""));
        // The arc joins (52, 42) to (12, 42), exactly two radii of 20 apart, so it is a half
        // circle whose lowest point is y 62, just inside the picture.
        yield return ("drop", Path("M32,4 C46,24 52,34 52,42 A20,20 0 0,1 12,42 C12,34 18,24 32,4Z", "#7cc8f5", "stroke=\"#ffffff\" stroke-width=\"3\"") + Ellipse(25, 40, 5, 8, "#ffffff", "opacity=\"0.7\""));
        yield return ("heart", Path(HeartPath(32, 34, 26), "#ff7fb7", "stroke=\"#ffffff\" stroke-width=\"3\"") + Circle(21, 24, 5, "#ffffff", "opacity=\"0.7\""));
        yield return ("bubble", Circle(32, 32, 28, "#e6f4ff", "opacity=\"0.55\" stroke=\"#bfe3ff\" stroke-width=\"3\"") + Ellipse(22, 22, 8, 5, "#ffffff", "transform=\"rotate(-35 22 22)\""));
        yield return ("confetti", Rect(14, 26, 36, 14, 4, "#b394ff", "transform=\"rotate(-25 32 32)\""));
        // The white fades to fully transparent at the rim, so the circle can fill the whole
        // picture without showing an edge. It brings its own gradient "dg", which Defs does not
        // have.
        yield return ("dot", $"<defs>{RGrad("dg", 0.5, 0.5, 0.5, "#ffffff", "#ffffff@0")}</defs>" + Circle(32, 32, 32, "url(#dg)"));
    }

    /// <summary>
    /// Draws two rectangles in one path, and the even-odd rule leaves the inner one empty so the
    /// photo shows through. With 760, 560 and 40 the outer one spans 20 to 740 by 20 to 540 and the
    /// opening 60 to 700 by 60 to 500. The corner studs have a radius of 20 around the outer
    /// corners, so they just reach the picture's edge; a larger radius would be cut off.
    /// </summary>
    static string Frame(double w, double h, double t) =>
        $"<path fill-rule=\"evenodd\" fill=\"url(#gold)\" d=\"M20,20 H{F(w - 20)} V{F(h - 20)} H20Z M{F(20 + t)},{F(20 + t)} V{F(h - 20 - t)} H{F(w - 20 - t)} V{F(20 + t)}Z\" stroke=\"#ffffff\" stroke-width=\"5\"/>" +
        string.Concat(new[] { (20.0, 20.0), (w - 20, 20), (20, h - 20), (w - 20, h - 20) }.Select(c => Circle(c.Item1, c.Item2, 20, "#ff8fc0", "stroke=\"#ffffff\" stroke-width=\"5\"") + Path(StarPath(c.Item1, c.Item2, 10, 4), "#ffffff")));

    /// <summary>
    /// Coordinates are fixed for a 280 × 320 picture. The window ends at y 236 and the card at 304,
    /// and the heart sits at 270, halfway down the strip between them.
    /// </summary>
    static string Polaroid() =>
        Rect(10, 16, 260, 296, 16, "#b07acc", "opacity=\"0.2\"") + Rect(10, 8, 260, 296, 16, "#ffffff", "stroke=\"#f0d6ee\" stroke-width=\"4\"") +
        Rect(28, 26, 224, 210, 8, "#f6eefa") + Path(HeartPath(140, 270, 14), "#ff8fc0");

    /// <summary>
    /// The glass covers all but 30 units of the gold ellipse (190 against 160 across, 250 against
    /// 220 down), and that ring is the frame. "glass" is defined here, but "gold" must come from
    /// the caller's Defs.
    /// </summary>
    static string Mirror() =>
        $"<defs>{Grad("glass", "0", "0", "1", "1", "#e9f7ff", "#cfe9fb@1@50", "#b8d8f5")}</defs>" +
        Ellipse(210, 290, 190, 250, "url(#gold)", "stroke=\"#ffffff\" stroke-width=\"6\"") + Ellipse(210, 290, 160, 220, "url(#glass)") +
        Path("M110,170 Q150,110 200,100 L170,160Z M120,230 L150,200 L140,250Z", "#ffffff", "opacity=\"0.6\"") +
        Path(HeartPath(210, 40, 34), "#ff8fc0", "stroke=\"#ffffff\" stroke-width=\"5\"") + Path(StarPath(40, 300, 22, 9), "#ffffff") + Path(StarPath(380, 300, 22, 9), "#ffffff") +
        Rect(180, 520, 60, 34, 10, "url(#gold)");
}
