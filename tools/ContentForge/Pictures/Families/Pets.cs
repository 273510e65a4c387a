using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>The twelve pets from the fluentui-emoji set (some recoloured), as template sprites and list icons.</summary>
public sealed class Pets(Emoji emoji) : IFamily
{
    /// <summary>Pet k: emoji name, colour filter (SVG feColorMatrix values or empty), mirrored to face the princess.</summary>
    public static readonly (string Emoji, string Matrix, bool Mirror)[] All =
    [
        ("cat", "", true),
        ("black-cat", "", true),
        ("cat", "0.4 0.4 0.1 0 0.16  0.4 0.4 0.1 0 0.14  0.4 0.4 0.1 0 0.2  0 0 0 1 0", true),
        ("dog", "", true),
        ("poodle", "", true),
        ("dog", "0.3 0.45 0.1 0 0.12  0.25 0.4 0.1 0 0.06  0.2 0.3 0.1 0 0.02  0 0 0 1 0", true),
        ("rabbit", "", true),
        ("horse", "", true),
        ("unicorn", "", true),
        ("parrot", "", true),
        ("tropical-fish", "", true),
        ("deer", "", true),
    ];

    public const string SpriteDir = "Resources/Image/pet", IconDir = "Resources/Image/makeup/pet/icon";

    public string Name => "pets";

    public IEnumerable<Pic> Draw()
    {
        for (int k = 1; k <= All.Length; k++)
        {
            yield return new Pic($"{SpriteDir}/pet{k}", 180, 180, Doc(180, 180, Pet(k, 0, 0, 180), Shadow("sd", 4, 4, 0.2)));
            yield return new Pic($"{IconDir}/pet{k}", 160, 160, Doc(160, 160, Plate.Icon() + Pet(k, 22, 20, 116), Plate.Defs() + Shadow("sd", 4, 4, 0.2)));
        }
    }

    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path.Split("Image/")[1]));

    /// <summary>Pet k filling the square (x, y, size), with a soft shadow; needs the "sd" filter.</summary>
    public string Pet(int k, double x, double y, double size)
    {
        var (name, matrix, mirror) = All[k - 1];
        string flip = mirror ? $"translate({F(2 * x + size)},0) scale(-1,1)" : "";
        string filt = matrix == "" ? "" : $"<filter id=\"pc{k}\"><feColorMatrix type=\"matrix\" values=\"{matrix}\"/></filter>";
        string art = emoji.Place(name, x + size * 0.04, y + size * 0.04, size * 0.92);
        if (matrix != "") art = $"<defs>{filt}</defs><g filter=\"url(#pc{k})\">{art}</g>";
        return $"<g filter=\"url(#sd)\"><g transform=\"{flip}\">{art}</g></g>";
    }
}
