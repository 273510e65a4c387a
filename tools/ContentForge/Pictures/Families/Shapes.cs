/*
 * Holds the vector outlines of the gowns and tiaras and renders each as line art, a flat paint
 * area, a shaded sprite and an icon. A shape is plain SVG path data: Parts are filled and edged,
 * Details are just stroked. Draw walks both lists and combines Silhouette, Outline and Filled,
 * which work on that data without knowing the type. It ends with one coloured, trimmed default
 * gown per princess, taking names and order from Princesses, whose portraits in turn use Gowns,
 * DefaultGown and Filled.
 */
using System.Text;
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Gown and tiara shapes for the design scene: outline, paint mask, shape sprite, list icon; and the princesses' default gowns.</summary>
public sealed class Shapes : IFamily
{
    /// <summary>
    /// The path data is written for these sizes, so changing a constant crops or pads the picture
    /// rather than scaling the shape. The gown hems that end at y = 714 touch the bottom edge.
    /// </summary>
    public const int GownW = 750, GownH = 714, TiaraW = 525, TiaraH = 286;
    const string Ink = "#8a4f9e";

    /// <summary>A shape: its filled parts (the silhouette) and its detail lines (seams, folds).</summary>
    public sealed record Shape(string[] Parts, string[] Details);

    /// <summary>
    /// The waistline shared by the first five gowns; the sixth has its own seam higher up. Trim
    /// also strokes it, whatever shape it receives, which fits because Draw passes gown2 there.
    /// </summary>
    const string Waist = "M265,330 Q375,350 485,330";

    /// <summary>The six gowns; "gown2" is the default shape.</summary>
    public static readonly Shape[] Gowns =
    [
        new(["M290,120 L310,120 L330,190 Q375,215 420,190 L440,120 L460,120 L485,330 C540,420 610,560 650,714 L100,714 C140,560 210,420 265,330Z"],
            [Waist, "M375,350 L375,714", "M300,360 C260,480 220,600 200,714", "M450,360 C490,480 530,600 550,714"]),
        new(["M265,190 Q300,150 340,168 Q368,182 375,196 Q382,182 410,168 Q450,150 485,190 L480,330 C560,380 700,520 745,714 L5,714 C50,520 190,380 270,330Z",
             "M88,190 C80,120 150,100 190,130 C220,150 225,190 212,220 Q185,236 160,226 Q130,238 100,224 Q86,210 88,190Z", "M662,190 C670,120 600,100 560,130 C530,150 525,190 538,220 Q565,236 590,226 Q620,238 650,224 Q664,210 662,190Z"],
            [Waist, "M375,200 L375,340", "M300,350 C230,460 150,580 110,714", "M375,352 L375,714", "M450,350 C520,460 600,580 640,714", "M110,150 Q150,190 150,226 M175,135 Q190,180 185,228 M640,150 Q600,190 600,226 M575,135 Q560,180 565,228"]),
        new(["M270,180 Q375,215 480,180 L470,330 Q490,470 455,540 C530,600 610,660 660,714 L90,714 C140,660 220,600 295,540 Q260,470 280,330Z",
             "M250,120 Q268,110 285,125 L300,185 L278,190Z", "M500,120 Q482,110 465,125 L450,185 L472,190Z"],
            [Waist, "M300,540 Q375,565 450,540", "M330,560 C290,620 250,670 230,714", "M420,560 C460,620 500,670 520,714", "M375,565 L375,714"]),
        new(["M275,170 Q375,205 475,170 L482,330 L540,440" + Scallop(540, 210, 446, 7, 22) + " L268,330Z", "M215,430 Q375,465 535,430 L600,560" + Scallop(600, 150, 566, 9, 24) + "Z",
             "M155,550 Q375,595 595,550 L680,690" + Scallop(680, 70, 696, 11, 18) + "Z"],
            [Waist, "M215,440 Q245,460 270,446 Q300,462 330,450 Q360,465 390,452 Q420,466 450,450 Q480,462 505,446 Q530,458 535,440", "M160,560 Q200,585 240,570 Q280,590 320,575 Q360,595 400,577 Q440,594 480,575 Q520,590 560,570 Q580,580 595,560"]),
        new(["M180,200 Q375,250 570,200 L540,245 Q505,260 485,262 L480,330 C560,400 680,540 720,714 L30,714 C70,540 190,400 270,330 L265,262 Q245,260 210,245Z",
             "M375,335 L300,290 Q280,330 300,375Z M375,335 L450,290 Q470,330 450,375Z"],
            [Waist, "M180,200 Q375,250 570,200", "M330,360 C280,470 200,600 160,714", "M420,360 C470,470 550,600 590,714", "M375,340 L360,420 M375,340 L392,420"]),
        new(["M280,170 Q375,200 470,170 L470,250 Q375,272 280,250Z", "M285,248 Q375,270 465,248 C540,420 600,560 610,714 L140,714 C150,560 210,420 285,248Z",
             "M230,130 Q260,120 285,172 L285,250 Q190,320 130,360 Q150,230 230,130Z", "M520,130 Q490,120 465,172 L465,250 Q560,320 620,360 Q600,230 520,130Z"],
            ["M285,250 Q375,272 465,250", "M330,280 C300,420 270,560 260,714", "M420,280 C450,420 480,560 490,714", "M375,275 L375,714"]),
    ];

    /// <summary>The six tiaras.</summary>
    public static readonly Shape[] Tiaras =
    [
        new(["M30,250 Q262,190 495,250 L480,215 L430,200 L400,120 L360,190 L310,170 L262,50 L214,170 L164,190 L124,120 L94,200 L45,215Z"],
            ["M30,250 Q262,190 495,250", "M45,222 Q262,168 480,222"]),
        new(["M30,250 Q262,190 495,250 L470,200 Q420,175 380,185 Q330,150 300,175 L262,208 L224,175 Q194,150 144,185 Q104,175 55,200Z", HeartPath(262, 120, 75)],
            ["M30,250 Q262,190 495,250", "M45,222 Q262,168 480,222"]),
        new(["M30,250 Q262,190 495,250 L470,205 L400,190 L360,150 L320,185 L205,185 L165,150 L125,190 L55,205Z", StarPath(262, 115, 100, 45)],
            ["M30,250 Q262,190 495,250", "M45,222 Q262,168 480,222"]),
        new(["M60,260 L40,80 L150,170 L262,40 L374,170 L485,80 L465,260 Q262,230 60,260Z"],
            ["M60,260 Q262,230 465,260", "M55,215 Q262,185 470,215", "M40,80 m0,0", "M262,40 L262,200"]),
        new(["M30,250 Q262,190 495,250 L470,205 Q262,150 55,205Z", "M262,140 m-60,0 a60,60 0 1,0 120,0 a60,60 0 1,0 -120,0", "M140,180 m-42,0 a42,42 0 1,0 84,0 a42,42 0 1,0 -84,0", "M384,180 m-42,0 a42,42 0 1,0 84,0 a42,42 0 1,0 -84,0"],
            ["M30,250 Q262,190 495,250", "M262,140 m-22,0 a22,22 0 1,0 44,0 a22,22 0 1,0 -44,0", "M140,180 m-16,0 a16,16 0 1,0 32,0 a16,16 0 1,0 -32,0", "M384,180 m-16,0 a16,16 0 1,0 32,0 a16,16 0 1,0 -32,0"]),
        new(["M30,250 Q262,190 495,250 L470,205 Q262,160 55,205Z", "M262,190 C200,60 90,40 110,130 C120,175 200,190 262,195Z", "M262,190 C324,60 434,40 414,130 C404,175 324,190 262,195Z"],
            ["M30,250 Q262,190 495,250", "M262,110 L262,200", "M150,110 Q200,140 250,180 M374,110 Q324,140 274,180"]),
    ];

    // A scalloped hem from (x1, y) leftwards to (x2, y): n arcs hanging down by depth.
    static string Scallop(double x1, double x2, double y, int n, double depth)
    {
        // Returns a piece of path data, not a whole path: the caller must already have moved to
        // the right-hand start and must close the outline afterwards.
        var b = new StringBuilder();
        // The step is negative when x2 lies left of x1, which makes the hem run leftwards. For 540
        // to 210 in 7 arcs it is about -47.1.
        double w = (x2 - x1) / n;
        // A quadratic curve reaches half its control height, so the control point sits at twice
        // the depth for the arc to hang by exactly depth. With y = 446 and depth 22 the control is
        // at 490 and the arc's lowest point at 468.
        for (int i = 0; i < n; i++) b.Append($" Q{F(x1 + w * (i + 0.5))},{F(y + depth * 2)} {F(x1 + w * (i + 1))},{F(y)}");
        return b.ToString();
    }

    /// <summary>Default gown colours of the four princesses.</summary>
    public static readonly string[] DefaultGown = ["#ff9ccf", "#7fdcc0", "#c3a4ff", "#8fc9ff"];

    public string Name => "shapes";

    /// <summary>
    /// Pictures are produced lazily, shape by shape, with the princesses' gowns last.
    /// </summary>
    public IEnumerable<Pic> Draw()
    {
        // Each entry ties a folder name to its list and picture size, so gowns and tiaras go
        // through the same steps. Numbers in file names count from 1, so "gown2" is Gowns[1].
        foreach (var (type, list, w, h) in new[] { ("gown", Gowns, GownW, GownH), ("tiara", Tiaras, TiaraW, TiaraH) })
            for (int k = 1; k <= list.Length; k++)
            {
                var s = list[k - 1];
                string n = $"{type}{k}";
                // The line art has no fill and can lie over the paint area below, which has the
                // same size and coordinates. Each part is edged separately, so where parts
                // overlap, as in gown4's tiers, the inner edges remain visible as seams. Half of
                // the 7 wide stroke falls outside the shape and is cut off where the shape touches
                // the picture's edge.
                yield return new Pic($"StreamingAssets/Image/Draw/{type}/line/{n}", w, h, Doc(w, h, Outline(s)), Quantise: false);
                // Parts are filled in one opaque colour, so overlaps leave no trace and the result
                // reads as a single area.
                yield return new Pic($"StreamingAssets/Image/Draw/{type}/main/{n}", w, h, Doc(w, h, Silhouette(s, "#ffffff")), Quantise: false);
                // Filled adds a gradient and broad, faint strokes along the detail lines, which
                // look like soft folds. In white, the shading comes from the slightly darkened end
                // of the gradient and from those strokes.
                yield return new Pic($"Resources/Image/Draw/{type}/{n}", w, h, Doc(w, h, Filled(s, "#ffffff", "sf")));
                // The longer side becomes 128, leaving 16 on each side of the 160 icon. A gown
                // scales by 128 / 750 = 0.171 to about 128 × 122 and is shifted by 16 and 19,
                // which centres it; a tiara scales by 0.244 and is shifted down by about 45.
                double sc = 128.0 / Math.Max(w, h);
                // The order matters: plate at the back, then the coloured shape, then its ink
                // lines. The plate's own definitions go in through the last Doc argument.
                yield return new Pic($"Resources/Image/Draw/icon/{n}", 160, 160,
                    Doc(160, 160, Plate.Icon() + G($"translate({F(80 - w * sc / 2)},{F(80 - h * sc / 2)}) scale({F(sc)})", Filled(s, type == "gown" ? "#ffb3d9" : "#ffd66b", "ic") + Outline(s)), Plate.Defs()));
            }
        // Gown colours are matched to princesses by index, so DefaultGown needs an entry for each
        // of them; a missing one would throw here. The files go into each princess's folder, and
        // the trim is drawn last so its sparkles stay on top.
        for (int i = 0; i < Princesses.All.Length; i++)
            yield return new Pic($"{Princesses.Dir}/{Princesses.All[i].Name}/gown", GownW, GownH, Doc(GownW, GownH, Filled(Gowns[1], DefaultGown[i], "dg") + Trim(Gowns[1], DefaultGown[i])));
    }

    /// <summary>
    /// Prefixes are removed only where they occur, so captions keep enough to tell variants apart:
    /// line art becomes "gown/line/gown1" and the sprite "Draw/gown/gown1".
    /// </summary>
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path.Replace("StreamingAssets/Image/Draw/", "").Replace("Resources/Image/", "")));

    /// <summary>The paintable area: every part filled with one colour.</summary>
    public static string Silhouette(Shape s, string fill) => string.Concat(s.Parts.Select(p => Path(p, fill)));

    /// <summary>The outline drawn over the paint: silhouette edges and detail lines.</summary>
    public static string Outline(Shape s) =>
        string.Concat(s.Parts.Select(p => Stroke(p, Ink, 7))) + string.Concat(s.Details.Select(d => Stroke(d, Ink, 4, "opacity=\"0.7\"")));

    /// <summary>The shape in a colour with soft shading, for sprites and icons.</summary>
    public static string Filled(Shape s, string colour, string id) =>
        $"<defs>{Grad(id + "g", "0", "0", "1", "1", Colour.Light(colour, 0.4), colour + "@1@55", Colour.Dark(colour, 0.12))}</defs>" +
        Silhouette(s, $"url(#{id}g)") + string.Concat(s.Details.Select(d => Stroke(d, Colour.Dark(colour, 0.12), 10, "opacity=\"0.35\"")));

    // The default gowns get a light trim and a few sparkles so they look finished next to designed ones.
    static string Trim(Shape s, string colour) =>
        string.Concat(s.Parts.Select(p => Stroke(p, Colour.Dark(colour, 0.25), 5))) + Stroke(Waist, "#ffffff", 10, "opacity=\"0.8\"") +
        string.Concat(new[] { (200.0, 560.0), (375, 470), (540, 600), (300, 650), (460, 420), (620, 680), (130, 660) }.Select(p => Path(TwinklePath(p.Item1, p.Item2, 16), "#ffffff", "opacity=\"0.8\"")));
}
