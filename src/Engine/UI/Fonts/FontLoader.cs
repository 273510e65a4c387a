using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Fonts;

/// <summary>Loads fonts from the packaged resources by path without ending ("Font/English").</summary>
public static class FontLoader
{
    static readonly string[] endings = { ".ttf", ".otf" };

    /// <summary>The font at a resource path, or null when there is no such file; a damaged file gives a font without glyphs (logged).</summary>
    public static Font? Load(string path)
    {
        var file = ContentFiles.Find(path, endings);
        if (file == null) return null;
        var font = Font.FromFile(file);
        Probe(font);
        return font;
    }

    // A file whose tables look right may still be one the rasteriser cannot read; trying one character now
    // sends its texts to the fallbacks before any label is drawn empty.
    static void Probe(Font font)
    {
        if (font.file is not { } f || GameHost.Current?.Service<TextSystem>().Rasterizer is not { } rasterizer) return;
        int cp = f.Has('A') ? 'A' : FirstCharacter(f);
        if (cp < 0) return;
        try
        {
            var atlas = rasterizer.Rasterize(f.data, 16, new[] { cp });
            if (atlas == null || atlas.glyphs.Count == 0) font.Refuse("damaged (the rasteriser cannot read it)");
        }
        catch (Exception e) { font.Refuse($"damaged (the rasteriser failed: {e.Message})"); }
    }

    static int FirstCharacter(FontFile f)
    {
        for (int cp = 0x20; cp < 0x10000; cp++) if (f.Has(cp)) return cp;
        return -1;
    }
}
