/*
 * Turns each listed emoji into a sticker and a smaller list icon. Draw takes the art from the
 * injected Emoji object and passes it through one SVG filter that adds the border and shadow.
 * Files are numbered by position in All, so reordering that list changes which picture a number
 * means.
 */
using static ContentForge.Pictures.Svg;

namespace ContentForge.Pictures.Families;

/// <summary>Stickers for the design scene: fluentui-emoji art with a white die-cut border, and list icons.</summary>
public sealed class Stickers(Emoji emoji) : IFamily
{
    /// <summary>Emoji of stickers 1 … n.</summary>
    public static readonly string[] All =
    [
        "glowing-star", "rainbow", "butterfly", "sparkling-heart", "crown", "cherry-blossom", "cupcake", "lollipop", "ribbon",
        "gem-stone", "swan", "teddy-bear", "strawberry", "crescent-moon", "tulip", "spiral-shell", "candy", "unicorn",
    ];

    public const string Dir = "Resources/Image/Draw/Sticker";

    public string Name => "stickers";

    public IEnumerable<Pic> Draw()
    {
        // The filter widens the art's alpha by 6 and floods it white for the border, then blurs
        // and lowers the same shape for the shadow. The merge stacks shadow, border and art in
        // that order.
        const string cut = "<filter id=\"cut\" x=\"-20%\" y=\"-20%\" width=\"140%\" height=\"140%\"><feMorphology in=\"SourceAlpha\" operator=\"dilate\" radius=\"6\" result=\"d\"/><feFlood flood-color=\"#ffffff\"/><feComposite in2=\"d\" operator=\"in\" result=\"w\"/>" +
                           "<feGaussianBlur in=\"d\" stdDeviation=\"3\" result=\"s\"/><feOffset in=\"s\" dy=\"3\" result=\"so\"/><feFlood flood-color=\"#6b3d7a\" flood-opacity=\"0.3\"/><feComposite in2=\"so\" operator=\"in\" result=\"sh\"/>" +
                           "<feMerge><feMergeNode in=\"sh\"/><feMergeNode in=\"w\"/><feMergeNode in=\"SourceGraphic\"/></feMerge></filter>";
        for (int k = 1; k <= All.Length; k++)
        {
            // The margins, 18 + 124 + 18 = 160 across, leave room for the border and shadow.
            yield return new Pic($"{Dir}/sticker{k}", 160, 160, Doc(160, 160, $"<g filter=\"url(#cut)\">{emoji.Place(All[k - 1], 18, 16, 124)}</g>", cut));
            // The plate shrinks from 160 to 120, but the filter is applied outside that scaling,
            // so the border stays 6 wide.
            yield return new Pic($"{Dir}/icon/sticker{k}", 120, 120, Doc(120, 120, G("scale(0.75)", Plate.Icon()) + $"<g filter=\"url(#cut)\">{emoji.Place(All[k - 1], 22, 20, 76)}</g>", cut + Plate.Defs()));
        }
    }

    public IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn) =>
        drawn.Select(p => (p.Path, p.Path[(Dir.Length + 1)..]));
}
