/*
 * Draws hairstyles as SVG layers, from a table that names a back shape, a front shape, a colour
 * and a strand length. Back and Front each turn a Style into a fragment that starts with its own
 * gradients, and a head is meant to go between them. Draw wraps the fragments as separate pictures
 * on the shared canvas, once per style and once more per princess, while IconArt stacks both
 * around a plain head in one document. The caller's id prefix keeps the gradients of the two
 * layers apart there.
 */
using System.Text;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Eight hairstyles, each a back layer ("_1") and a front layer ("_2") on the princess canvas, plus list icons.</summary>
public sealed class Hair : IFamily
{
    /// <summary>A hairstyle: colour, back shape, fringe shape and side-strand length (canvas y).</summary>
    public sealed record Style(int K, string Colour, string Back, string Front, double Strand);

    /// <summary>The eight hairstyles; princess k wears hairstyle Princesses.All[k].Hair by default.</summary>
    public static readonly Style[] All =
    [
        new(1, "#f6c85a", "wavy", "curtain", 900),
        new(2, "#d9703a", "long", "swept", 820),
        new(3, "#3b2420", "curly", "none", 0),
        new(4, "#8a5330", "bun", "fringe", 640),
        new(5, "#2a1d2e", "long", "fringe", 980),
        new(6, "#f59ac4", "twintails", "fringe", 600),
        new(7, "#b79be8", "braids", "curtain", 620),
        new(8, "#bfe3f5", "wavy", "swept", 960),
    ];

    public const string Dir = "Resources/Image/makeup/hair";

    public string Name => "hair";

    /// <summary>
    /// Pictures are made lazily, as the caller enumerates: first two layers and an icon per style,
    /// then the two layers again in each princess's folder.
    /// </summary>
    public IEnumerable<Pic> Draw()
    {
        foreach (var s in All)
        {
            yield return new Pic($"{Dir}/hair{s.K}_1", Layout.W, Layout.H, Doc(Layout.W, Layout.H, Back(s, "hb")), Trim: true);
            yield return new Pic($"{Dir}/hair{s.K}_2", Layout.W, Layout.H, Doc(Layout.W, Layout.H, Front(s, "hf")), Trim: true);
            yield return new Pic($"{Dir}/icon/hair{s.K}", 160, 160, Icon(s));
        }
        foreach (var p in Princesses.All)
        {
            // Princess hair numbers start at 1, so hair 1 is All[0]; a number outside 1..8 throws
            // here. The table must therefore stay ordered by K.
            var s = All[p.Hair - 1];
            yield return new Pic($"{Princesses.Dir}/{p.Name}/hair_behind", Layout.W, Layout.H, Doc(Layout.W, Layout.H, Back(s, "hb")), Trim: true);
            yield return new Pic($"{Princesses.Dir}/{p.Name}/hair_front", Layout.W, Layout.H, Doc(Layout.W, Layout.H, Front(s, "hf")), Trim: true);
        }
    }

    /// <summary>
    /// Keeps the pictures under Dir, which leaves out the princess copies, and cuts Dir and its
    /// slash from the caption: hair3_1 for a layer, icon/hair3 for an icon.
    /// </summary>
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Where(p => p.Path.StartsWith(Dir)).Select(p => (p.Path, p.Path[(Dir.Length + 1)..]));

    /// <summary>
    /// Defines two gradients, id + "g" and id + "h"; the fills in Back and Front refer to them by
    /// these suffixes, so a change here must be made there too.
    /// </summary>
    static string Defs(Style s, string id) =>
        $"<defs>{VGrad(id + "g", Colour.Light(s.Colour, 0.25), s.Colour + "@1@40", Colour.Dark(s.Colour, 0.28))}" +
        $"{Grad(id + "h", "0", "0", "1", "1", Colour.Light(s.Colour, 0.15), s.Colour, Colour.Dark(s.Colour, 0.2))}</defs>";

    // Gathered styles keep only this much hair behind the head; its lower edge hides behind the face and neck.
    const string Nape = "M500,150 C290,150 235,340 240,500 C244,580 280,630 340,650 L660,650 C720,630 756,580 760,500 C765,340 710,150 500,150Z";

    /// <summary>The back layer: the mass of hair behind head and shoulders.</summary>
    public static string Back(Style s, string id)
    {
        var b = new StringBuilder(Defs(s, id));
        string fill = $"url(#{id}g)", line = Colour.Dark(s.Colour, 0.22);
        // The case names must match the Back strings in All; a name without a case yields the
        // gradients and no shape.
        switch (s.Back)
        {
            case "long":
                b.Append(Path("M500,140 C270,140 200,330 206,560 C212,800 196,1040 214,1170 Q300,1215 380,1190 Q440,1222 500,1200 Q560,1222 620,1190 Q700,1215 786,1170 C804,1040 788,800 794,560 C800,330 730,140 500,140Z", fill));
                b.Append(Stroke("M270,500 C262,750 258,950 270,1150 M730,500 C738,750 742,950 730,1150 M330,700 C325,900 330,1050 340,1180 M670,700 C675,900 670,1050 660,1180", line, 6, "opacity=\"0.35\""));
                break;
            case "wavy":
                b.Append(Path("M500,138 C262,138 188,330 200,540 C210,700 160,780 190,900 C220,1010 160,1080 200,1180 Q260,1240 330,1205 Q400,1250 470,1210 Q530,1250 600,1210 Q680,1250 740,1200 Q840,1090 800,990 C770,900 840,800 800,690 C790,620 800,580 800,540 C812,330 738,138 500,138Z", fill));
                b.Append(Stroke("M250,600 C220,720 280,800 240,920 C210,1010 260,1090 240,1170 M750,600 C780,720 720,800 760,920 C790,1010 740,1090 760,1170", line, 7, "opacity=\"0.35\""));
                break;
            case "curly":
            {
                var pts = new List<(double, double, double)>();
                for (int i = 0; i <= 16; i++)
                {
                    // The angle runs from 0.95π to 2.05π, and y grows downwards, so the 17 curls
                    // arch over the head: about (238, 475) at i = 0, (500, 145) at i = 8 and (762,
                    // 475) at i = 16.
                    double a = Math.PI * (0.95 + 1.1 * i / 16.0);
                    pts.Add((500 + Math.Cos(a) * 265, 430 + Math.Sin(a) * 285, 88));
                }
                // Six more curls hang down each side from y 560 to 910, every second one 20
                // further out, so the edge isn't straight.
                for (int i = 0; i < 6; i++) { pts.Add((250 - i % 2 * 20, 560 + i * 70, 80)); pts.Add((750 + i % 2 * 20, 560 + i * 70, 80)); }
                // The large disc fills the middle of the ring. It must be added last, because the
                // highlight loop leaves out the last point.
                pts.Add((500, 430, 260));
                foreach (var (x, y, r) in pts) b.Append(Circle(x, y, r, fill));
                foreach (var (x, y, r) in pts.Take(pts.Count - 1)) b.Append(Stroke($"M{F(x - r * 0.5)},{F(y - r * 0.1)} q{F(r * 0.3)},{F(-r * 0.4)} {F(r * 0.6)},0", Colour.Light(s.Colour, 0.18), 7, "opacity=\"0.55\""));
                break;
            }
            case "bun":
                b.Append(Path(Nape, fill));
                // The bun spans y 42 to 258, so it rises well above the nape shape, whose top is
                // at 150.
                b.Append(Circle(500, 150, 108, $"url(#{id}h)"));
                b.Append(Stroke("M420,110 Q500,70 580,110 M410,170 Q500,230 590,170", line, 8, "opacity=\"0.4\""));
                break;
            case "twintails":
                b.Append(Path(Nape, fill));
                // side mirrors the tail about the centre line x = 500: the roots lie at 250 and
                // 750, and each offset times side points outwards.
                foreach (int side in new[] { -1, 1 })
                {
                    double x = 500 + side * 250;
                    b.Append(Path($"M{F(x)},260 C{F(x + side * 190)},330 {F(x + side * 170)},620 {F(x + side * 110)},860 C{F(x + side * 70)},1000 {F(x + side * 130)},1070 {F(x + side * 60)},1120 C{F(x + side * 20)},1000 {F(x - side * 50)},900 {F(x - side * 10)},700 C{F(x + side * 20)},560 {F(x - side * 20)},380 {F(x)},260Z", fill));
                    b.Append(Stroke($"M{F(x + side * 60)},400 C{F(x + side * 110)},600 {F(x + side * 60)},850 {F(x + side * 40)},1040", line, 6, "opacity=\"0.4\""));
                }
                break;
            case "braids":
                b.Append(Path(Nape, fill));
                foreach (int side in new[] { -1, 1 })
                    for (int i = 0; i < 8; i++)
                    {
                        // Each braid is eight ellipses drifting outwards and narrowing: on the
                        // right from x = 755, y = 560, radius 58 to x = 797, y = 1106, radius 44.
                        // The step of 78 is less than their height of 100, so neighbours overlap
                        // and leave no gaps.
                        double x = 500 + side * (255 + i * 6), y = 560 + i * 78;
                        b.Append(Ellipse(x, y, 58 - i * 2, 50, $"url(#{id}h)", $"stroke=\"{line}\" stroke-width=\"3\" stroke-opacity=\"0.4\""));
                    }
                break;
        }
        return b.ToString();
    }

    /// <summary>The front layer: fringe over the forehead and strands beside the face.</summary>
    public static string Front(Style s, string id)
    {
        var b = new StringBuilder(Defs(s, id));
        string fill = $"url(#{id}g)", line = Colour.Dark(s.Colour, 0.25), shine = Colour.Light(s.Colour, 0.55);
        const string outer = "M272,480 C250,300 340,150 500,150 C660,150 750,300 728,480";
        // Each inner edge continues from the end of outer at (728,480), runs back to the left side
        // and closes the shape, so it has to be written from right to left.
        string inner = s.Front switch
        {
            "curtain" => "L702,410 C690,320 600,262 512,250 L500,275 L488,250 C400,262 310,320 298,410 Z",
            "fringe" => "L708,380 Q690,330 650,350 Q630,300 585,345 Q560,300 520,345 Q500,300 480,345 Q440,300 415,345 Q370,300 350,350 Q310,330 292,380 Z",
            "swept" => "L712,360 C660,380 560,360 440,280 C400,320 340,360 298,420 Z",
            _ => "",
        };
        // This style returns early, without strands, sheen or parting lines, so its Strand value
        // has no effect.
        if (s.Front == "none")
        {
            // curls framing the face, no fringe
            for (int i = 0; i < 9; i++)
            {
                // From 1.08π to 1.92π, nine curls arch over the forehead: about (277, 378) at i =
                // 0, (500, 190) at i = 4 and (723, 378) at i = 8.
                double a = Math.PI * (1.08 + 0.84 * i / 8.0);
                double x = 500 + Math.Cos(a) * 230, y = 440 + Math.Sin(a) * 250;
                b.Append(Circle(x, y, 62, fill));
                b.Append(Stroke($"M{F(x - 30)},{F(y - 6)} q18,-24 40,-6", shine, 7, "opacity=\"0.5\""));
            }
            return b.ToString();
        }
        if (s.Strand > 0)
            foreach (int side in new[] { -1, 1 })
            {
                // The strands hang at x 288 and 712. Their lower points follow Strand, so a length
                // of 900 puts the outer tip at y = 900 and ends the thin line at 880.
                double x = 500 + side * 212;
                b.Append(Path($"M{F(x - side * 30)},300 C{F(x + side * 40)},420 {F(x + side * 48)},{F(s.Strand * 0.6 + 200)} {F(x + side * 38)},{F(s.Strand)} Q{F(x + side * 10)},{F(s.Strand + 30)} {F(x - side * 16)},{F(s.Strand - 10)} C{F(x - side * 6)},{F(s.Strand * 0.6 + 150)} {F(x - side * 8)},470 {F(x - side * 50)},360Z", fill));
                b.Append(Stroke($"M{F(x + side * 10)},420 C{F(x + side * 22)},{F(s.Strand * 0.5 + 200)} {F(x + side * 18)},{F(s.Strand - 60)} {F(x + side * 14)},{F(s.Strand - 20)}", line, 5, "opacity=\"0.35\""));
            }
        // The fringe is painted after the strands and hides their upper ends.
        b.Append(Path(outer + inner, fill));
        b.Append(Stroke("M360,230 Q500,168 640,230", shine, 20, "opacity=\"0.45\""));
        b.Append(Stroke("M330,300 Q400,230 470,215 M530,215 Q600,230 670,300", line, 5, "opacity=\"0.3\""));
        return b.ToString();
    }

    /// <summary>List icon: the hairstyle on a plain head, cropped to the head.</summary>
    public static string Icon(Style s)
    {
        // The clip circle trims the hair and head alone; the plate is drawn outside the clipped
        // group.
        return Doc(160, 160, Plate.Icon() + $"<g clip-path=\"url(#ic)\">{IconArt(s)}</g>", "<clipPath id=\"ic\"><circle cx=\"80\" cy=\"80\" r=\"74\"/></clipPath>" + Plate.Defs());
    }

    /// <summary>The hairstyle on a plain head, fitted to a 160 px square.</summary>
    public static string IconArt(Style s)
    {
        // The head is in canvas coordinates, like the hair, so one transform fits all three.
        string head = Path("M500,205 C640,205 714,305 712,445 C710,565 650,662 500,688 C350,662 290,565 288,445 C286,305 360,205 500,205Z", "#fde4d4") +
                      Circle(420, 480, 16, "#5a3a60") + Circle(580, 480, 16, "#5a3a60") + Stroke("M470,600 Q500,620 530,600", "#e0607e", 8);
        // Scaling applies before the shift, so canvas (500, 445) lands near (80, 85). The square
        // shows roughly x 127 to 877 and y 47 to 797, and longer hair falls outside. The prefixes
        // must differ because both layers share this document.
        return G("translate(-27,-10) scale(0.2133)", Back(s, "ib") + head + Front(s, "if"));
    }
}
