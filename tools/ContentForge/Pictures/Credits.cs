/*
 * Rewrites the pictures section of the credits file in place. Write reads the whole text, finds
 * the two markers, and puts back what stood before the first, a freshly built section, and what
 * stood after the second. The section carries both markers itself, so the next run can find them
 * again.
 */
namespace ContentForge.Pictures;

/// <summary>Writes the pictures section of the content credits file.</summary>
public static class Credits
{
    const string Start = "<!-- pictures: start -->", End = "<!-- pictures: end -->";

    /// <summary>Replaces the text between the pictures markers, keeping the other sections.</summary>
    public static void Write(string file, IEnumerable<string> emoji)
    {
        string text = File.Exists(file) ? File.ReadAllText(file) : $"# Content credits\n\n{Start}\n{End}\n";
        int a = text.IndexOf(Start, StringComparison.Ordinal), b = text.IndexOf(End, StringComparison.Ordinal);
        // A file with neither marker gets an empty pair at its end; both positions are then looked
        // up again because the slices below need them.
        if (a < 0 || b < a) { text += $"\n{Start}\n{End}\n"; a = text.IndexOf(Start, StringComparison.Ordinal); b = text.IndexOf(End, StringComparison.Ordinal); }
        string section = $"""
            {Start}
            ## Pictures

            Drawn as SVG by tools/ContentForge/Pictures and rasterised with rsvg-convert (librsvg), palettes reduced with
            pngquant: the princesses and their layers, hair, jewellery, makeup, gowns, tiaras, places, glitters, patterns,
            buttons, panels, balloons, logos and the more-games pictures are our own drawings.

            Emoji art: **Fluent Emoji** by Microsoft, "modern" set of the npm package `fluentui-emoji` 1.3.0
            (https://github.com/microsoft/fluentui-emoji), MIT licence, Copyright (c) Microsoft Corporation.
            Used (some recoloured or embedded in our drawings) for pets, stickers, icons and props:
            {string.Join(", ", emoji)}.

            Lettering of the logos: Comfortaa (SIL Open Font License 1.1) and Noto Sans CJK (SIL Open Font License 1.1),
            turned into pixels at build time; no font file is shipped with the pictures.
            {End}
            """;
        // Skipping End.Length characters drops the old end marker, since the section brings its
        // own; otherwise each run would leave one more behind.
        File.WriteAllText(file, text[..a] + section + text[(b + End.Length)..]);
    }
}
