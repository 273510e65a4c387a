namespace ContentForge.Pictures;

/// <summary>One picture to rasterise: an SVG document, its pixel size and where the PNG goes.</summary>
/// <param name="Path">Path below the content folder, without ".png" (e.g. "Resources/Image/Person/person1/body").</param>
/// <param name="Quantise">Reduce to a 256-colour palette; off for masks and textures whose gradients must stay smooth.</param>
/// <param name="Trim">Store only the content, with a trim record of its place on the W × H canvas (large, mostly empty layers).</param>
public sealed record Pic(string Path, int W, int H, string Svg, bool Quantise = true, bool Trim = false);

/// <summary>A family of pictures with its own contact sheet.</summary>
public interface IFamily
{
    /// <summary>Sheet name, e.g. "princesses".</summary>
    string Name { get; }

    /// <summary>Every picture of the family.</summary>
    IEnumerable<Pic> Draw();

    /// <summary>The pictures shown on the contact sheet (paths as in <see cref="Pic.Path"/>), with captions.</summary>
    IEnumerable<(string Path, string Caption)> Sheet(IReadOnlyList<Pic> drawn);

    /// <summary>Size of one contact-sheet cell in pixels.</summary>
    int SheetCell => 150;
}
