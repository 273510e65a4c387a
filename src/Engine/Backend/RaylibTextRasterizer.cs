/*
 * Turns font bytes and a list of codepoints into one square RGBA atlas with a placement record per
 * glyph. Rasterize has raylib draw the glyphs into native images, Pack sizes the atlas and copies
 * their coverage in, and TryPlace only works out positions. The native glyphs are freed when
 * Rasterize returns, so the result holds managed copies.
 */
using Atelier.Engine.UI.Fonts;
using Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>
/// Rasterises exactly the requested characters of a font file with raylib's TrueType loader (CPU only,
/// no window needed) and packs them into one RGBA atlas: white glyphs whose alpha is the coverage.
/// </summary>
public sealed unsafe class RaylibTextRasterizer : IFontRasterizer
{
    const int Padding = 2;

    /// <summary>Rasterises the characters; null when raylib cannot read the font.</summary>
    public RasterizedAtlas? Rasterize(byte[] fontData, int pixelSize, IReadOnlyList<int> codepoints)
    {
        if (fontData.Length == 0 || pixelSize <= 0) return null;
        // An empty request becomes a single space, so the glyph count used from here on is at
        // least one.
        var cps = codepoints.Count == 0 ? new[] { (int)' ' } : codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = fontData)
        fixed (int* cp = cps)
            glyphs = Raylib.LoadFontData(data, fontData.Length, pixelSize, cp, cps.Length, FontType.Default);
        if (glyphs == null) return null;
        try { return Pack(glyphs, cps.Length, pixelSize); }
        finally { Raylib.UnloadFontData(glyphs, cps.Length); }
    }

    static RasterizedAtlas Pack(GlyphInfo* glyphs, int count, int pixelSize)
    {
        // Shelf packing into a power-of-two square that grows until everything fits.
        long area = 0;
        for (int i = 0; i < count; i++) area += (long)(glyphs[i].Image.Width + Padding) * (glyphs[i].Image.Height + Padding);
        // The factor 1.3 allows for space wasted on shelves: a padded area of 10000 needs 13000,
        // so 64 (4096) doubles to 128 (16384).
        int size = 64;
        while ((long)size * size < area * 1.3 || size < pixelSize + Padding * 2) size *= 2;
        // Each retry refills this from index 0, so positions left by a failed attempt do not
        // matter.
        var placed = new (int x, int y)[count];
        while (!TryPlace(glyphs, count, size, placed)) size *= 2;
        var rgba = new byte[size * size * 4];
        var list = new List<GlyphBitmap>(count);
        for (int i = 0; i < count; i++)
        {
            var g = glyphs[i];
            var img = g.Image;
            var (px, py) = placed[i];
            var src = (byte*)img.Data;
            if (src != null && img.Format == PixelFormat.UncompressedGrayscale)
                for (int y = 0; y < img.Height; y++)
                    for (int x = 0; x < img.Width; x++)
                    {
                        int o = ((py + y) * size + px + x) * 4;
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = 255;
                        rgba[o + 3] = src[y * img.Width + x];
                    }
            // Listed even when no pixels were copied, so every glyph keeps an entry.
            list.Add(new GlyphBitmap(g.Value, px, py, img.Width, img.Height, g.OffsetX, g.OffsetY));
        }
        return new RasterizedAtlas(size, size, rgba, list);
    }

    static bool TryPlace(GlyphInfo* glyphs, int count, int size, (int x, int y)[] placed)
    {
        int x = Padding, y = Padding, shelf = 0;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width, h = glyphs[i].Image.Height;
            // With size 64 and glyphs 20 wide, x runs 2, 24, 46; the third would end at 68, so it
            // starts a new shelf below the tallest glyph.
            if (x + w + Padding > size) { x = Padding; y += shelf + Padding; shelf = 0; }
            if (y + h + Padding > size || w + 2 * Padding > size) return false;
            placed[i] = (x, y);
            x += w + Padding;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }
}
