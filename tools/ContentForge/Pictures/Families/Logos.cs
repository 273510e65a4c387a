/*
 * Letters the game's title in twelve languages, giving each one a transparent-style logo drawing
 * and a wider share picture. Draw takes each entry of All and passes its title and font to Logo
 * and Share; Share paints a background and the princesses, then reuses Logo at a smaller scale.
 * Lines decides where a title breaks, and Logo sizes the letters from the longest resulting line.
 * The font name doubles as a switch: anything other than Comfortaa is treated as CJK. Logo's
 * markup needs the lt and goldg gradients, which Defs supplies.
 */
using System.Text;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>The title lettered in each of the twelve interface languages, and a share picture per language.</summary>
public sealed class Logos : IFamily
{
    /// <summary>Language name, the title in that language, and the font family that carries its script.</summary>
    public static readonly (string Language, string Title, string Font)[] All =
    [
        ("English", "Princess Atelier", "Comfortaa"),
        ("French", "L'Atelier de Princesse", "Comfortaa"),
        ("German", "Prinzessinnen-Atelier", "Comfortaa"),
        ("Spanish", "Taller de Princesas", "Comfortaa"),
        ("Portuguese", "Ateliê da Princesa", "Comfortaa"),
        ("Italian", "Atelier della Principessa", "Comfortaa"),
        ("Dutch", "Prinsessen\u00ADatelier", "Comfortaa"),
        ("Russian", "Ателье Принцессы", "Comfortaa"),
        ("Korean", "공주 아틀리에", "Noto Sans CJK KR"),
        ("ChineseSimplified", "公主时装屋", "Noto Sans CJK SC"),
        ("ChineseTraditional", "公主時裝屋", "Noto Sans CJK TC"),
        ("Japanese", "プリンセスアトリエ", "Noto Sans CJK JP"),
    ];

    public const int LogoW = 900, LogoH = 380, ShareW = 1024, ShareH = 512;

    public string Name => "logos";

    public IEnumerable<Pic> Draw()
    {
        foreach (var (lang, title, font) in All)
        {
            yield return new Pic($"Resources/Image/logo/logo_{lang}", LogoW, LogoH, Doc(LogoW, LogoH, Logo(title, font), Defs()));
            yield return new Pic($"Resources/Image/Share/{lang}", ShareW, ShareH, Doc(ShareW, ShareH, Share(title, font), Defs()));
        }
    }

    /// <summary>
    /// The caption is the last path segment, so a logo shows as logo_French and a share picture as
    /// French.
    /// </summary>
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path.Split('/')[^1]));

    static string Defs() =>
        VGrad("lt", "#ff9fd0", "#ff6fae@1@55", "#d94f9a") + Grad("goldg", "0", "0", "1", "1", "#fff6c0", "#ffd34d@1@50", "#e0a020") +
        VGrad("sharebg", "#fbd3ea", "#efe0ff@1@60", "#d9f0ff") + Shadow("lsd", 6, 4, 0.3);

    // Long Latin titles break at the space nearest the middle; CJK titles stay on one line.
    static string[] Lines(string title, string font)
    {
        // The Korean title contains a space yet stays whole, because the font test comes first.
        // Titles of up to 15 characters also stay on one line.
        if (font != "Comfortaa" || title.Length <= 15) return [title];
        int mid = title.Length / 2, best = -1;
        // The or patterns are grouped before the && applies, so a character must be a break and
        // also lie nearer the middle than the best so far. On a tie the earlier break wins. For
        // L'Atelier de Princesse (22 characters, middle 11) the spaces are at 9 and 12, so 12 is
        // chosen.
        for (int i = 0; i < title.Length; i++)
            if (title[i] is ' ' or '-' or '\u00AD' && (best < 0 || Math.Abs(i - mid) < Math.Abs(best - mid))) best = i;
        if (best < 0) return [title];
        // A hyphen stays at the end of the first line, a soft hyphen becomes a visible one
        // (Prinsessen- / atelier), and a space is dropped.
        return title[best] switch
        {
            '-' => [title[..(best + 1)], title[(best + 1)..]],
            '\u00AD' => [title[..best] + "-", title[(best + 1)..]],
            _ => [title[..best], title[(best + 1)..]],
        };
    }

    /// <summary>The lettering: pink gradient letters with a white outline and plum shadow, a crown above.</summary>
    public static string Logo(string title, string font, double cx = LogoW / 2.0, double top = 0, double scale = 1)
    {
        var lines = Lines(title, font);
        int longest = lines.Max(l => l.Length);
        bool cjk = font != "Comfortaa";
        // Letters shrink only when the longest line is too long for the cap. Prinzessinnen- has 14
        // characters, giving 1380 / 14 = 98.6 instead of 118; nine Japanese characters give 860 /
        // 9 = 95.6 instead of 130.
        double size = Math.Min(cjk ? 130 : 118, (cjk ? 860.0 : 1380.0) / longest) * scale;
        // At scale 1 a single line has its baseline at 250, while two lines start at 190 to leave
        // room for the second; at size 118 that one falls at about 314 of the 380 height.
        double lineH = size * 1.05, y0 = top + (120 + (lines.Length == 1 ? 130 : 70)) * scale;
        var b = new StringBuilder();
        b.Append(Path(StarPath(cx - 310 * scale, top + 110 * scale, 26 * scale, 11 * scale), "url(#goldg)") + Path(StarPath(cx + 320 * scale, top + 90 * scale, 20 * scale, 8 * scale), "url(#goldg)"));
        // The crown is drawn around its own origin and scaled by the group, unlike the stars
        // above, whose coordinates are each multiplied by scale.
        b.Append(G($"translate({F(cx)},{F(top + 74 * scale)}) scale({F(scale)})",
            Path("M-70,30 L-80,-30 L-40,0 L0,-48 L40,0 L80,-30 L70,30Z", "url(#goldg)", "stroke=\"#ffffff\" stroke-width=\"6\" stroke-linejoin=\"round\"") +
            Circle(-80, -34, 9, "#ff8fc0") + Circle(0, -52, 11, "#8fd0f5") + Circle(80, -34, 9, "#ff8fc0")));
        for (int i = 0; i < lines.Length; i++)
        {
            double y = y0 + i * lineH;
            // Removes any soft hyphen left in an unbroken title, then escapes the text for markup;
            // the apostrophe in the French title is one character this affects.
            string t = System.Security.SecurityElement.Escape(lines[i].Replace("\u00AD", ""));
            string attrs = $"x=\"{F(cx)}\" y=\"{F(y)}\" font-family=\"{font}\" font-weight=\"bold\" font-size=\"{F(size)}\" text-anchor=\"middle\"";
            // Three copies are stacked, and their order matters: shadow, white outline, then the
            // gradient fill. A stroke straddles the letter's edge, so only half its width shows
            // outside; the 0.24 outline adds 0.12 of the size on each side.
            b.Append($"<text {attrs} fill=\"#7a3a8a\" stroke=\"#7a3a8a\" stroke-width=\"{F(size * 0.3)}\" stroke-linejoin=\"round\" transform=\"translate(0,{F(size * 0.07)})\" opacity=\"0.5\">{t}</text>");
            b.Append($"<text {attrs} fill=\"#ffffff\" stroke=\"#ffffff\" stroke-width=\"{F(size * 0.24)}\" stroke-linejoin=\"round\">{t}</text>");
            b.Append($"<text {attrs} fill=\"url(#lt)\">{t}</text>");
        }
        return b.ToString();
    }

    static string Share(string title, string font)
    {
        var b = new StringBuilder(Rect(0, 0, ShareW, ShareH, 0, "url(#sharebg)"));
        // The fixed seed repeats the same sequence on each call, so the share pictures have the
        // same twinkles in every language.
        var rnd = new Random(4);
        for (int i = 0; i < 24; i++) b.Append(Path(TwinklePath(rnd.Next(0, ShareW), rnd.Next(0, ShareH), 6 + rnd.Next(0, 12)), "#ffffff", "opacity=\"0.8\""));
        for (int i = 0; i < Princesses.All.Length; i++)
        {
            // Hair is a 1-based number, hence the - 1 below. The gown colour array has four
            // entries, so a fifth princess would need a fifth colour or the index throws.
            var p = Princesses.All[i];
            // each princess's head and shoulders, side by side along the bottom
            b.Append(G($"translate({F(40 + i * 245)},{F(ShareH - 290)}) scale(0.36)", Hair.Back(Hair.All[p.Hair - 1], "sb" + i) + Princesses.Body(p, "sp" + i) +
                G($"translate({F(Layout.Gown.X)},{F(Layout.Gown.Y)})", Shapes.Filled(Shapes.Gowns[1], new[] { "#ff9ccf", "#7fdcc0", "#c3a4ff", "#8fc9ff" }[i], "sg" + i)) +
                Princesses.DefaultLipstick("sl" + i) + Princesses.EyesOpen(p, "se" + i) + Hair.Front(Hair.All[p.Hair - 1], "sf" + i)));
        }
        // Drawn last so that the title lies over the twinkles and figures.
        b.Append(Logo(title, font, ShareW / 2.0, 0, 0.72));
        return b.ToString();
    }
}
