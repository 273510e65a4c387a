using System.Text;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Eight necklaces and eight pairs of earrings, placed by the layout's rectangles, with list icons.</summary>
public sealed class Jewellery : IFamily
{
    public const string NeckDir = "Resources/Image/makeup/necklace", EarDir = "Resources/Image/makeup/earring";

    public string Name => "jewellery";

    public IEnumerable<Pic> Draw()
    {
        var n = Layout.Necklace; var e = Layout.Earrings;
        for (int k = 1; k <= 8; k++)
        {
            yield return new Pic($"{NeckDir}/necklace{k}", (int)n.Wd, (int)n.Ht, Doc((int)n.Wd, (int)n.Ht, Necklace(k), Jewels.Defs()));
            yield return new Pic($"{NeckDir}/icon/necklace{k}", 160, 160, Icon(NecklaceIcon(k)));
            yield return new Pic($"{EarDir}/earring{k}", (int)e.Wd, (int)e.Ht, Doc((int)e.Wd, (int)e.Ht, Earrings(k), Jewels.Defs()));
            yield return new Pic($"{EarDir}/icon/earring{k}", 160, 160, Icon(EarringIcon(k)));
        }
    }

    /// <summary>
    /// The caption is what follows makeup/ in the path, such as necklace/icon/necklace3. Both
    /// folder constants must keep that text, or the [1] index throws.
    /// </summary>
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path.Split("makeup/")[1]));

    /// <summary>A list icon: the art on the velvet plate, ringed in light so every metal and gem stands off it.</summary>
    static string Icon(string art) =>
        Doc(160, 160, Plate.Velvet() + $"<g clip-path=\"url(#onplate)\"><g filter=\"url(#jrim)\">{art}</g></g>",
            Jewels.Defs() + Plate.VelvetDefs() + Rim("jrim", 1.6, "#fff4fb", 0.9, 3, 2.5, 0.35));

    // Vertical middle of each necklace's art in its sprite; the choker (6) sits high on the neck.
    static readonly double[] NecklaceMiddle = [100, 112, 106, 112, 108, 62, 106, 112];

    /// <summary>Necklace k large on its icon: the pendant in the middle, the chain running off the plate's rim.</summary>
    static string NecklaceIcon(int k)
    {
        double s = k == 6 ? 0.78 : 0.8;
        return G($"translate({F(80 - 130 * s)},{F(84 - NecklaceMiddle[k - 1] * s)}) scale({F(s)})", Necklace(k, 1.5));
    }

    // Each earring's extent from its hook: top, bottom and half width.
    static readonly (double Top, double Bottom, double Half)[] EarringExtent =
        [(-6, 63, 17), (-2, 84, 40), (-10, 86, 22), (-7, 80, 24), (-7, 61, 18), (-24, 40, 32), (-8, 64, 40), (-2, 94, 30)];

    /// <summary>One earring of pair k, scaled to fill the middle of its icon.</summary>
    static string EarringIcon(int k)
    {
        var (top, bottom, half) = EarringExtent[k - 1];
        double s = Math.Min(108 / (bottom - top), 104 / (2 * half));
        return G($"translate(80,{F(80 - (top + bottom) / 2 * s)}) scale({F(s)})", Earring(k, 0, 0, 1));
    }

    /// <summary>Necklace k in its own 260 x 190 sprite (canvas coordinates minus the layout's corner).</summary>
    /// <param name="bold">widens the chains, for icons drawn small</param>
    public static string Necklace(int k, double bold = 1)
    {
        var b = new StringBuilder();
        (double, double) l = (36, 40), c = (130, 230), r = (224, 40);
        string chain = $"M36,40 Q130,230 224,40";
        switch (k)
        {
            case 1:
                foreach (var (x, y) in Jewels.Along(l, c, r, 17)) b.Append(Jewels.Pearl(x, y, 9));
                b.Append(Jewels.Pearl(130, 150, 15));
                break;
            case 2:
                b.Append(Stroke(chain, "url(#goldg)", 5 * bold)); b.Append(Jewels.Heart(130, 160, 26, "pink"));
                break;
            case 3:
                foreach (var (x, y) in Jewels.Along(l, c, r, 9)) b.Append(Jewels.Gem(x, y, 10, "blue"));
                b.Append(Jewels.Drop(130, 140, 16, "blue"));
                break;
            case 4:
                b.Append(Stroke(chain, "url(#goldg)", 5 * bold)); b.Append(Jewels.Star(130, 158, 28));
                b.Append(Jewels.Gem(130, 160, 7, "ruby"));
                break;
            case 5:
                foreach (var (x, y) in Jewels.Along(l, c, r, 17)) b.Append(Jewels.Pearl(x, y, 7));
                foreach (var (x, y) in Jewels.Along((46, 52), (130, 270), (214, 52), 17)) b.Append(Jewels.Pearl(x, y, 8));
                b.Append(Jewels.Gem(130, 168, 12, "lilac"));
                break;
            case 6:
                b.Append(Stroke("M50,28 Q130,78 210,28", "#ff8fc0", 16)); b.Append(Stroke("M50,28 Q130,78 210,28", "#ffc2dc", 5));
                b.Append(Ellipse(130, 76, 24, 28, "url(#goldg)") + Ellipse(130, 76, 17, 21, "#fdf1f8") + Jewels.Flower(130, 76, 22, "pink"));
                break;
            case 7:
                b.Append(Stroke(chain, "url(#silverg)", 4 * bold)); b.Append(Jewels.Drop(130, 128, 20, "ice"));
                foreach (var (x, y) in Jewels.Along(l, c, r, 7).Skip(1).SkipLast(1)) b.Append(Circle(x, y, 5, "url(#silverg)"));
                break;
            default:
            {
                string[] rainbow = ["ruby", "sun", "gold", "mint", "blue", "lilac", "pink"];
                int i = 0;
                foreach (var (x, y) in Jewels.Along(l, c, r, 13)) b.Append(Circle(x, y, 9, $"url(#gem-{rainbow[i++ % rainbow.Length]})", "stroke=\"#ffffff\" stroke-width=\"2\""));
                b.Append(Jewels.Flower(130, 160, 30, "pink"));
                break;
            }
        }
        return b.ToString();
    }

    /// <summary>The pair of earrings k in the 520 x 200 sprite; hooks at the ear lobes.</summary>
    public static string Earrings(int k)
    {
        var e = Layout.Earrings;
        // The ear positions are canvas coordinates, so the rectangle's corner is subtracted to get
        // sprite coordinates. Only the last arm of Earring reads side; designs 1 to 7 come out the
        // same on both ears.
        return Earring(k, Layout.EarLx - e.X, Layout.EarY - e.Y, -1) + Earring(k, Layout.EarRx - e.X, Layout.EarY - e.Y, 1);
    }

    /// <summary>One earring hanging from (x, y); side mirrors asymmetric ones.</summary>
    public static string Earring(int k, double x, double y, int side) => k switch
    {
        1 => Circle(x, y, 6, "url(#goldg)") + Stroke($"M{F(x)},{F(y)} L{F(x)},{F(y + 30)}", "url(#goldg)", 3) + Jewels.Pearl(x, y + 46, 17),
        2 => $"<circle cx=\"{F(x)}\" cy=\"{F(y + 38)}\" r=\"36\" fill=\"none\" stroke=\"url(#goldg)\" stroke-width=\"8\"/>" + Jewels.Gem(x, y + 74, 8, "pink"),
        3 => Jewels.Star(x, y + 4, 14) + Stroke($"M{F(x)},{F(y + 14)} L{F(x)},{F(y + 44)}", "url(#goldg)", 3) + Jewels.Star(x, y + 64, 22),
        4 => Circle(x, y, 7, "url(#goldg)") + Stroke($"M{F(x)},{F(y)} L{F(x)},{F(y + 36)}", "url(#goldg)", 3) + Jewels.Heart(x, y + 60, 22, "ruby"),
        5 => Jewels.Gem(x, y + 4, 9, "blue") + Jewels.Drop(x, y + 18, 18, "blue"),
        6 => Jewels.Flower(x, y + 8, 30, "lilac"),
        7 => Jewels.Gem(x, y + 2, 8, "mint") + Path($"M{F(x - 30)},{F(y + 22)} Q{F(x)},{F(y + 8)} {F(x + 30)},{F(y + 22)}", "none", "stroke=\"url(#goldg)\" stroke-width=\"5\"") +
             Jewels.Drop(x - 30, y + 22, 10, "mint") + Jewels.Drop(x, y + 30, 14, "mint") + Jewels.Drop(x + 30, y + 22, 10, "mint"),
        _ => Path($"M{F(x - 18 * side)},{F(y + 4)} A26,26 0 1,0 {F(x + 16 * side)},{F(y + 40)} A20,20 0 1,1 {F(x - 18 * side)},{F(y + 4)}Z", "url(#goldg)") +
             Stroke($"M{F(x)},{F(y + 40)} L{F(x)},{F(y + 62)}", "url(#goldg)", 3) + Jewels.Star(x, y + 78, 16, "url(#gem-ice)"),
    };
}
