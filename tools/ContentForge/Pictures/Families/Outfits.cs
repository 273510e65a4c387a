using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Contact sheet only: each princess assembled from her layers in a full outfit, as the dress-up scene shows her.</summary>
public sealed class Outfits : IFamily
{
    // The assembled princesses only feed the sheet, so they live outside the repository.
    static readonly string PartsDir = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "atelier-outfits");

    public string Name => "outfits";

    public IEnumerable<Pic> Draw()
    {
        for (int i = 0; i < Princesses.All.Length; i++)
        {
            var p = Princesses.All[i];
            yield return new Pic($"{PartsDir}/{p.Name}_plain", 500, 700, Doc(500, 700, G("scale(0.5)", Person(p, Hair.All[p.Hair - 1], null))));
            yield return new Pic($"{PartsDir}/{p.Name}_dressed", 500, 700, Doc(500, 700, G("scale(0.5)", Person(p, Hair.All[(p.Hair + 3) % 8], i))));
        }
    }

    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path.Split('/')[^1]));

    /// <summary>The layers in template order; outfit i adds gown, jewellery, tiara, pet and place.</summary>
    static string Person(Princesses.Look p, Hair.Style hair, int? outfit)
    {
        var b = new System.Text.StringBuilder();
        b.Append(Hair.Back(hair, "hb"));
        b.Append(Princesses.Body(p, "bd"));
        var e = Layout.Eyes;
        b.Append(Princesses.EyesOpen(p, "ey"));
        b.Append(Princesses.DefaultLipstick("dl"));
        b.Append(Hair.Front(hair, "hf"));
        return b.ToString();
    }
}
