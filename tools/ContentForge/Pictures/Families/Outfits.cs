using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Contact sheet only: each princess assembled from her layers in a full outfit, as the dress-up scene shows her.</summary>
public sealed class Outfits(Places places, Pets pets) : IFamily
{
    // The assembled princesses only feed the sheet, so they live outside the repository.
    static readonly string PartsDir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "atelier-outfits");

    public string Name => "outfits";

    public int SheetCell => 300;

    public IEnumerable<Pic> Draw()
    {
        for (int i = 0; i < Princesses.All.Length; i++)
        {
            var p = Princesses.All[i];
            yield return new Pic($"{PartsDir}/{p.Name}_plain", 500, 700, Doc(500, 700, G("scale(0.5)", Person(p, Hair.All[p.Hair - 1], null))));
            yield return new Pic($"{PartsDir}/{p.Name}_dressed", 500, 700, Doc(500, 700, G("scale(0.5)", Person(p, Hair.All[(p.Hair + 3) % 8], i))));
        }
        // every hairstyle on one princess, head and shoulders
        foreach (var h in Hair.All)
            yield return new Pic($"{PartsDir}/hair{h.K}_on_{Princesses.All[h.K % 4].Name}", 500, 500, Doc(500, 500, G("translate(-50,-40) scale(0.6)", Person(Princesses.All[h.K % 4], h, null))));
    }

    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path.Split('/')[^1]));

    /// <summary>The layers in template order; outfit i adds a place, gown, jewellery, tiara and pet.</summary>
    string Person(Princesses.Look p, Hair.Style hair, int? outfit)
    {
        var b = new System.Text.StringBuilder();
        static string At(Layout.Box box, string art) => G($"translate({F(box.X)},{F(box.Y)}) scale({F(box.Scale)})", art);
        if (outfit is int o)
        {
            var bg = Layout.Bg;
            b.Append(At(bg, places.Art(o * 2 + 2)));
        }
        b.Append(Hair.Back(hair, "hb"));
        b.Append(Princesses.Body(p, "bd"));
        string gownColour = outfit is int g ? new[] { "#ffb3d9", "#c3a4ff", "#8fc9ff", "#ffd66b" }[g] : "#ff9ccf";
        var gown = Shapes.Gowns[outfit is int gi ? gi + 2 : 1];
        b.Append(At(Layout.Gown, Shapes.Filled(gown, gownColour, "gw") + Shapes.Outline(gown)));
        if (outfit is int m)
            foreach (var (kind, box) in Princesses.Regions)
            {
                // the makeup as the wand leaves it: the colour texture seen through the region's mask
                string tex = Makeup.Texture(kind, Makeup.Colours[kind][m * 2 + 1], (int)box.Wd, (int)box.Ht)
                    .Replace("\"g\"", $"\"{kind}g\"").Replace("#g)", $"#{kind}g)").Replace("\"sh\"", $"\"{kind}sh\"").Replace("#sh)", $"#{kind}sh)");
                b.Append($"<defs><mask id=\"mk{kind}\">{Princesses.Mask(kind, "#ffffff", "mm" + kind)}</mask></defs>");
                b.Append($"<g mask=\"url(#mk{kind})\" opacity=\"0.85\"><svg x=\"{F(box.X)}\" y=\"{F(box.Y)}\" width=\"{F(box.Wd)}\" height=\"{F(box.Ht)}\">{tex}</svg></g>");
            }
        else b.Append(Princesses.DefaultLipstick("dl"));
        b.Append(Princesses.EyesOpen(p, "ey"));
        b.Append(Hair.Front(hair, "hf"));
        if (outfit is int j)
        {
            b.Append($"<defs>{Jewels.Defs()}</defs>");
            b.Append(At(Layout.Necklace, Jewellery.Necklace(j * 2 + 1)));
            b.Append(At(Layout.Earrings, Jewellery.Earrings(j * 2 + 2)));
            var t = Shapes.Tiaras[j + 1];
            b.Append(At(Layout.Tiara, Shapes.Filled(t, "#ffd66b", "tr") + Shapes.Outline(t)));
            b.Append($"<defs>{Shadow("sd", 4, 4, 0.2)}</defs>");
            b.Append(At(Layout.Pet, pets.Pet(j * 3 + 1, 0, 0, 180)));
        }
        return b.ToString();
    }
}
