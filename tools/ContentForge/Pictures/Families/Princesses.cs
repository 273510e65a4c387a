using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>The four princesses: body with face, eyes open and closed, makeup masks, default lipstick, foam bubbles.</summary>
public sealed class Princesses : IFamily
{
    /// <summary>One princess's colours and default hairstyle.</summary>
    public sealed record Look(string Name, string Skin, string Iris, string Brow, int Hair, string Slip);

    /// <summary>The four princesses.</summary>
    public static readonly Look[] All =
    [
        new("person1", "#fde4d4", "#3d9be9", "#b98050", 1, "#fbe3f1"),
        new("person2", "#f5caa6", "#3fae6a", "#9a4a2a", 2, "#e4f6ee"),
        new("person3", "#a86a4a", "#8a4e22", "#3a2218", 3, "#f3e6ff"),
        new("person4", "#eebf98", "#8b5cd6", "#2e2230", 5, "#e3f1fd"),
    ];

    /// <summary>Folder of the princess pictures.</summary>
    public const string Dir = "Resources/Image/Person";

    public string Name => "princesses";

    public IEnumerable<Pic> Draw()
    {
        foreach (var p in All)
        {
            yield return new Pic($"{Dir}/{p.Name}/body", Layout.W, Layout.H, Doc(Layout.W, Layout.H, Body(p, p.Name)), Trim: true);
            var e = Layout.Eyes;
            yield return new Pic($"{Dir}/{p.Name}/eyes_open", (int)e.Wd, (int)e.Ht, Doc((int)e.Wd, (int)e.Ht, G($"translate({F(-e.X)},{F(-e.Y)})", EyesOpen(p, p.Name))));
            yield return new Pic($"{Dir}/{p.Name}/eyes_close", (int)e.Wd, (int)e.Ht, Doc((int)e.Wd, (int)e.Ht, G($"translate({F(-e.X)},{F(-e.Y)})", EyesClosed(p))));
        }
        foreach (var (kind, box) in Regions)
            yield return new Pic($"{Dir}/mask/{kind}", (int)box.Wd, (int)box.Ht, Doc((int)box.Wd, (int)box.Ht, G($"translate({F(-box.X)},{F(-box.Y)})", Mask(kind, "#ffffff", "m" + kind))), Quantise: false);
        var l = Layout.Lipstick;
        yield return new Pic($"{Dir}/lipstick", (int)l.Wd, (int)l.Ht, Doc((int)l.Wd, (int)l.Ht, G($"translate({F(-l.X)},{F(-l.Y)})", DefaultLipstick("dl"))), Quantise: false);
        for (int i = 0; i < All.Length; i++)
            yield return new Pic($"{Dir}/icon/{All[i].Name}", 200, 200, Doc(200, 200, Portrait(All[i], i), Plate.Defs() + "<clipPath id=\"pc\"><circle cx=\"100\" cy=\"100\" r=\"92\"/></clipPath>"));
        for (int k = 1; k <= 3; k++)
        {
            var (w, h) = Layout.BubbleSize(k);
            yield return new Pic($"{Dir}/bubble{k}", w, h, Doc(w, h, Bubble(k, w, h)));
        }
    }

    /// <summary>
    /// The caption is the path without the common folder, for example "person1/body" or
    /// "mask/blush".
    /// </summary>
    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path.Replace(Dir + "/", "")));

    /// <summary>A round portrait for choosing the princess: head and shoulders in her default look.</summary>
    static string Portrait(Look p, int i)
    {
        // Look.Hair counts from 1 while the array counts from 0, so person4's 5 picks Hair.All[4].
        var hair = Hair.All[p.Hair - 1];
        // SVG paints in document order, so this runs from back to front: rear hair, body, gown,
        // lips, eyes, front hair. Moving the front hair earlier would put the eyes over it. The
        // gown is drawn in its own coordinates and needs the Layout.Gown shift. Each fragment gets
        // its own prefix, since a repeated id would make url(#...) pick up another fragment's
        // gradient.
        string art = Hair.Back(hair, "pb") + Body(p, "pd") + G($"translate({F(Layout.Gown.X)},{F(Layout.Gown.Y)})", Shapes.Filled(Shapes.Gowns[1], Shapes.DefaultGown[i], "pg")) +
                     DefaultLipstick("pl") + EyesOpen(p, "pe") + Hair.Front(hair, "pf");
        // The plate is drawn for 160 pixels elsewhere, and 160 × 1.25 = 200. At scale 0.21 the
        // canvas centre x = 500 lands on 500 × 0.21 - 5 = 100, the middle of the icon. The clip
        // sits on the outer group, outside that scaling, so its circle stays in icon pixels.
        return G("scale(1.25)", Plate.Icon()) + $"<g clip-path=\"url(#pc)\">{G("translate(-5,2) scale(0.21)", art)}</g>" + Circle(100, 100, 92, "none", "stroke=\"#ffffff\" stroke-width=\"6\"");
    }

    /// <summary>The makeup regions by name.</summary>
    public static readonly (string Kind, Layout.Box Box)[] Regions =
        [("eyeshadow", Layout.Eyeshadow), ("blush", Layout.Blush), ("lipstick", Layout.Lipstick)];

    const string Face = "M500,205 C640,205 714,305 712,445 C710,565 650,662 500,688 C350,662 290,565 288,445 C286,305 360,205 500,205Z";
    const string Torso = "M458,742 C425,772 330,780 292,800 C300,860 330,910 362,960 L396,1030 Q500,1064 604,1030 L638,960 C670,910 700,860 708,800 C670,780 575,772 542,742Z";
    const string ArmL = "M310,796 C246,804 218,852 214,930 L202,1252 Q224,1294 250,1252 L272,962 C278,920 292,884 318,862Z";
    const string ArmR = "M690,796 C754,804 782,852 786,930 L798,1252 Q776,1294 750,1252 L728,962 C722,920 708,884 682,862Z";
    /// <summary>
    /// Shared by the natural mouth, the lipstick mask and the default lipstick, which keeps the
    /// three congruent.
    /// </summary>
    const string Lips = "M445,622 C462,607 489,611 500,620 C511,611 538,607 555,622 C546,650 524,658 500,658 C476,658 454,650 445,622Z";

    /// <summary>Body, face, ears, neck, arms and a soft slip under the gown, down to the hip (canvas coordinates).</summary>
    public static string Body(Look p, string id)
    {
        string shade = Colour.Dark(p.Skin, 0.16), deep = Colour.Dark(p.Skin, 0.3), light = Colour.Light(p.Skin, 0.35);
        string defs = $"<defs>{RGrad(id + "f", 0.5, 0.42, 0.62, light, p.Skin + "@1@60", shade)}{VGrad(id + "b", light, p.Skin, shade)}" +
                      $"{VGrad(id + "n", shade, p.Skin + "@1@45", p.Skin)}{VGrad(id + "s", "#ffffff", p.Slip, Colour.Dark(p.Slip, 0.12))}{Blur(id + "bl", 9)}</defs>";
        var b = new System.Text.StringBuilder(defs);
        b.Append(Path(ArmL, $"url(#{id}b)") + Path(ArmR, $"url(#{id}b)") + Path(Torso, $"url(#{id}b)"));
        // collarbone and arm shading
        b.Append(Stroke("M400,812 Q440,826 470,818 M530,818 Q560,826 600,812", shade, 5, "opacity=\"0.5\""));
        // A slip under the gown, narrower than every gown's bodice, so the body never shows bare. Body and slip
        // end above the hip, inside every gown, so below a gown's hem only the place shows, never a column.
        b.Append(Path("M405,925 Q500,945 595,925 L598,1080 Q500,1104 402,1080Z", $"url(#{id}s)"));
        b.Append(Path("M452,640 L548,640 L545,760 Q500,790 455,760Z", $"url(#{id}n)"));
        b.Append(Ellipse(Layout.EarLx, 470, 30, 44, p.Skin) + Ellipse(Layout.EarRx, 470, 30, 44, p.Skin));
        b.Append(Ellipse(Layout.EarLx + 4, 470, 15, 26, shade, "opacity=\"0.55\"") + Ellipse(Layout.EarRx - 4, 470, 15, 26, shade, "opacity=\"0.55\""));
        b.Append(Path(Face, $"url(#{id}f)"));
        // natural cheeks, nose and mouth
        b.Append($"<clipPath id=\"{id}fc\"><path d=\"{Face}\"/></clipPath><g clip-path=\"url(#{id}fc)\">" +
                 Ellipse(365, 578, 52, 32, "#ff8fa8", $"opacity=\"0.28\" filter=\"url(#{id}bl)\"") + Ellipse(635, 578, 52, 32, "#ff8fa8", $"opacity=\"0.28\" filter=\"url(#{id}bl)\"") + "</g>");
        b.Append(Stroke("M492,562 Q500,572 510,562", deep, 5, "opacity=\"0.7\""));
        b.Append(Path(Lips, Colour.Mix(p.Skin, "#e0607e", 0.55)));
        b.Append(Stroke("M448,623 Q500,646 552,623", Colour.Dark(Colour.Mix(p.Skin, "#e0607e", 0.55), 0.35), 4) + Stroke("M438,614 Q442,622 448,623 M562,614 Q558,622 552,623", deep, 3, "opacity=\"0.5\""));
        b.Append(Ellipse(485, 645, 16, 5, "#ffffff", "opacity=\"0.35\""));
        foreach (double x in new[] { Layout.EyeLx, Layout.EyeRx })
        {
            double s = x < 500 ? -1 : 1;
            b.Append(Stroke($"M{F(x - 52 * s)},{F(395)} Q{F(x)},{F(360)} {F(x + 55 * s)},{F(384)}", p.Brow, 11));
        }
        return b.ToString();
    }

    /// <summary>Open eyes: whites, coloured irises with highlights, lashes.</summary>
    public static string EyesOpen(Look p, string id)
    {
        string lash = "#2b1630";
        var b = new System.Text.StringBuilder($"<defs>{RGrad(id + "i", 0.5, 0.35, 0.6, Colour.Light(p.Iris, 0.35), p.Iris, Colour.Dark(p.Iris, 0.35))}</defs>");
        foreach (double x in new[] { Layout.EyeLx, Layout.EyeRx })
        {
            double s = x < 500 ? -1 : 1; // outer side
            double y = Layout.EyeY;
            // The eye white is 116 wide. A cubic reaches three quarters of its control height, so
            // the lid peaks at 66 × 0.75 = 49.5 above y and the lower edge lies 46.5 below it.
            string white = $"M{F(x - 58)},{F(y)} C{F(x - 58)},{F(y - 66)} {F(x + 58)},{F(y - 66)} {F(x + 58)},{F(y)} C{F(x + 58)},{F(y + 62)} {F(x - 58)},{F(y + 62)} {F(x - 58)},{F(y)}Z";
            b.Append(Path(white, "#ffffff"));
            // Each eye needs its own clip id, hence the l or r suffix. The iris reaches down to y
            // + 8 + 47 = y + 55, past the white's lower edge, and the clip cuts it there, as it
            // does the wide lid shadow.
            b.Append($"<clipPath id=\"{id}c{(s < 0 ? "l" : "r")}\"><path d=\"{white}\"/></clipPath>");
            b.Append($"<g clip-path=\"url(#{id}c{(s < 0 ? "l" : "r")})\">");
            b.Append(Circle(x, y + 8, 47, $"url(#{id}i)"));
            b.Append(Circle(x, y + 8, 23, "#1d0f22"));
            b.Append(Ellipse(x, y - 44, 70, 22, "#5a3a60", "opacity=\"0.18\""));
            b.Append("</g>");
            // Drawn after the clipped group, so the highlights lie on top of the lid shadow. The
            // large one sits on the nose side of each eye and the small one on the outer side.
            b.Append(Circle(x + 17 * -s, y - 12, 13, "#ffffff") + Circle(x - 14 * -s, y + 24, 6, "#ffffff", "opacity=\"0.9\""));
            b.Append(Stroke($"M{F(x - 62)},{F(y - 2)} C{F(x - 50)},{F(y - 62)} {F(x + 50)},{F(y - 62)} {F(x + 62)},{F(y - 2)}", lash, 10));
            // Three lash strokes start at the outer part of the lid. Multiplying by s turns them
            // outwards: on the left eye the first runs from x - 60 to x - 82.
            b.Append(Stroke($"M{F(x + 60 * s)},{F(y - 10)} l{F(22 * s)},-14 M{F(x + 50 * s)},{F(y - 30)} l{F(18 * s)},-20 M{F(x + 32 * s)},{F(y - 44)} l{F(10 * s)},-20", lash, 7));
            b.Append(Stroke($"M{F(x - 36)},{F(y + 52)} Q{F(x)},{F(y + 64)} {F(x + 36)},{F(y + 52)}", lash, 3, "opacity=\"0.35\""));
        }
        return b.ToString();
    }

    /// <summary>Closed eyes: a soft lid curve with lashes, drawn over skin so they cover the open eyes' place.</summary>
    public static string EyesClosed(Look p)
    {
        string lash = "#2b1630";
        var b = new System.Text.StringBuilder();
        foreach (double x in new[] { Layout.EyeLx, Layout.EyeRx })
        {
            double s = x < 500 ? -1 : 1, y = Layout.EyeY;
            // Only strokes are drawn, with no lid fill, so what lies beneath shows around them.
            // The curve's lowest point is halfway between its ends and its control point, at y +
            // 21.
            b.Append(Stroke($"M{F(x - 60)},{F(y + 2)} Q{F(x)},{F(y + 40)} {F(x + 60)},{F(y + 2)}", lash, 9));
            b.Append(Stroke($"M{F(x + 54 * s)},{F(y + 10)} l{F(18 * s)},12 M{F(x + 36 * s)},{F(y + 24)} l{F(12 * s)},16 M{F(x + 14 * s)},{F(y + 30)} l{F(5 * s)},17", lash, 6));
        }
        return b.ToString();
    }

    /// <summary>
    /// The area makeup of a kind may cover, filled with the given colour (white for the mask). Its alpha is how
    /// strongly paint shows there, so every edge is a soft fall-off that follows the lid, the cheek or the lips and
    /// reaches nothing before the region's rectangle ends: no straight cut line can show.
    /// </summary>
    public static string Mask(string kind, string fill, string id)
    {
        switch (kind)
        {
            case "eyeshadow":
            {
                // Each upper lid from the closed eye's lash line (the open eye covers its lower part) up to below
                // the brow, lifting into a small wing at the outer corner; blurred all round.
                string lids = "";
                foreach (double x in new[] { Layout.EyeLx, Layout.EyeRx })
                {
                    double s = x < 500 ? -1 : 1, y = Layout.EyeY, xo = x + 62 * s, xi = x - 58 * s;
                    lids += Path($"M{F(xi)},{F(y)} Q{F(x)},{F(y + 34)} {F(xo)},{F(y)} Q{F(x + 78 * s)},{F(y - 14)} {F(x + 76 * s)},{F(y - 40)} " +
                                 $"C{F(x + 55 * s)},{F(y - 76)} {F(x - 30 * s)},{F(y - 84)} {F(xi)},{F(y - 44)} Z", fill);
                }
                return $"<defs>{Blur(id + "b", 7)}</defs><g filter=\"url(#{id}b)\" opacity=\"0.9\">{lids}</g>";
            }
            case "blush":
                // Two round, sheer patches on the cheekbones that fade to nothing well inside the face.
                return $"<defs>{RGrad(id + "g", 0.5, 0.5, 0.5, fill + "@0.8", fill + "@0.5@45", fill + "@0.15@80", fill + "@0")}</defs>" +
                       Ellipse(378, 580, 62, 44, $"url(#{id}g)") + Ellipse(622, 580, 62, 44, $"url(#{id}g)");
            default:
                return $"<defs>{Blur(id + "b", 1.2)}</defs>" + Path(Lips, fill, $"filter=\"url(#{id}b)\"");
        }
    }

    /// <summary>The default lipstick: a sheer rose with a gloss highlight, shaped as the lips.</summary>
    public static string DefaultLipstick(string id) =>
        $"<defs>{VGrad(id + "g", "#f28aa6", "#e0607e", "#c9486a")}</defs>" + Path(Lips, $"url(#{id}g)", "opacity=\"0.85\"") +
        Stroke("M448,623 Q500,646 552,623", "#a83358", 3.5) + Ellipse(482, 644, 17, 5.5, "#ffffff", "opacity=\"0.6\"") + Ellipse(520, 616, 8, 3, "#ffffff", "opacity=\"0.5\"");

    /// <summary>A foam blob: a cluster of soapy bubbles.</summary>
    public static string Bubble(int k, int w, int h)
    {
        // The fixed seed, different for each k, gives the same cluster on each run. Adding or
        // reordering NextDouble calls changes the pictures.
        var rnd = new Random(40 + k);
        string defs = RGrad("bb", 0.38, 0.32, 0.7, "#ffffff", "#f4f0ff@0.95@60", "#d9cff5@0.9");
        var b = new System.Text.StringBuilder();
        int n = k == 1 ? 11 : k == 2 ? 8 : 6;
        for (int i = 0; i < n; i++)
        {
            // Each step turns 2.4 radians, about 137.5 degrees, which spreads the bubbles round
            // the centre without lining them up. The radius is 18 to 25 percent of the shorter
            // side.
            double a = i * 2.4, rr = (0.18 + 0.07 * rnd.NextDouble()) * Math.Min(w, h);
            // Subtracting the radius and 4 keeps the whole circle inside the picture. With w = 200
            // and rr = 40, the centre moves at most 56 from the middle, leaving at least 4 at the
            // edge.
            double cx = w / 2.0 + Math.Cos(a) * (w / 2.0 - rr - 4) * (0.3 + 0.7 * rnd.NextDouble());
            double cy = h / 2.0 + Math.Sin(a) * (h / 2.0 - rr - 4) * (0.3 + 0.7 * rnd.NextDouble());
            b.Append(Circle(cx, cy, rr, "url(#bb)", "stroke=\"#c8b8ee\" stroke-width=\"2\" stroke-opacity=\"0.6\""));
            // The highlight scales with its bubble and turns about its own centre. For rr = 40 it
            // sits 14 left of and 16 above the bubble's centre.
            b.Append(Ellipse(cx - rr * 0.35, cy - rr * 0.4, rr * 0.28, rr * 0.16, "#ffffff", $"transform=\"rotate(-30 {F(cx - rr * 0.35)} {F(cy - rr * 0.4)})\""));
        }
        return $"<defs>{defs}</defs>{b}";
    }
}
