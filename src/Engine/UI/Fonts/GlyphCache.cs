using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.UI.Fonts;

/// <summary>
/// Every character the texts of a host need, for every font and pixel size, in one texture, so all text
/// draws in one batch. Characters are asked for ahead of drawing; when new ones appear the atlas is
/// rebuilt with exactly the set asked for so far.
/// </summary>
public sealed class GlyphCache
{
    const int Padding = 1;
    readonly Dictionary<(Font font, int size), SortedSet<int>> wanted = new();
    readonly Dictionary<(Font font, int size, int cp), GlyphBitmap> glyphs = new();
    readonly Dictionary<(Font font, int size), int> lastUsed = new();
    // Each font size's own sheet, kept so a new character re-rasterises only the size it belongs to.
    readonly Dictionary<(Font font, int size), RasterizedAtlas> sheets = new();
    int frame;
    bool dirty;

    /// <summary>Frames after which a font size nobody draws any more is left out of the next rebuild.</summary>
    public int forgetAfterFrames { get; set; } = 600;

    /// <summary>The atlas texture (null until something was rasterised).</summary>
    public Texture2D? texture { get; private set; }
    /// <summary>Times the atlas was rebuilt (for the benchmark and tests).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Asks for a character of a font at a pixel size.</summary>
    public void Request(Font font, int pixelSize, int codepoint)
    {
        lastUsed[(font, pixelSize)] = frame;
        if (glyphs.ContainsKey((font, pixelSize, codepoint))) return;
        if (!wanted.TryGetValue((font, pixelSize), out var set)) wanted[(font, pixelSize)] = set = new SortedSet<int>();
        if (set.Add(codepoint)) { dirty = true; sheets.Remove((font, pixelSize)); }
    }

    /// <summary>The bitmap of a character in the shared texture, rebuilding first when characters were added.</summary>
    public bool TryGet(Font font, int pixelSize, int codepoint, IFontRasterizer? rasterizer, out GlyphBitmap g)
    {
        if (dirty) Rebuild(rasterizer);
        return glyphs.TryGetValue((font, pixelSize, codepoint), out g);
    }

    /// <summary>Counts a frame (the host's text system calls it at the end of each frame).</summary>
    public void NextFrame() => frame++;

    /// <summary>Rebuilds now if characters were added.</summary>
    public void Flush(IFontRasterizer? rasterizer) { if (dirty) Rebuild(rasterizer); }

    void Rebuild(IFontRasterizer? rasterizer)
    {
        dirty = false;
        if (rasterizer == null) { Log.Error("Text: no font rasteriser is installed; texts cannot be drawn"); return; }
        // Sizes no text has drawn for a while (a finished animation, a closed page) make room.
        foreach (var key in wanted.Keys.ToArray())
            if (!key.font || frame - lastUsed.GetValueOrDefault(key, frame) > forgetAfterFrames) { wanted.Remove(key); lastUsed.Remove(key); sheets.Remove(key); }
        var parts = new List<((Font font, int size) key, RasterizedAtlas atlas)>();
        foreach (var (key, set) in wanted)
        {
            if (!key.font.usable || !key.font) continue;
            if (sheets.TryGetValue(key, out var kept)) { parts.Add((key, kept)); continue; }
            RasterizedAtlas? a;
            try { a = rasterizer.Rasterize(key.font.file!.data, RasterHeight(key.font, key.size), set.ToArray()); }
            catch (Exception e) { key.font.Refuse($"damaged (it failed to rasterise at {key.size}px: {e.Message})"); continue; }
            // Refused once, the font is skipped from then on, so a broken face is not retried (and logged) every rebuild.
            if (a == null) { key.font.Refuse($"damaged (it could not be rasterised at {key.size}px)"); continue; }
            sheets[key] = a;
            parts.Add((key, a));
        }
        // Place the per-font sheets on shelves of one square texture, tallest first.
        parts.Sort((x, y) => y.atlas.height.CompareTo(x.atlas.height));
        int size = 256;
        (int x, int y)[] at;
        while (!Shelves(parts.Select(p => (p.atlas.width, p.atlas.height)).ToList(), size, out at)) size *= 2;
        var tex = texture;
        if (tex == null || tex.width != size)
        {
            // Released at the end of the frame: draws queued this frame may still use it.
            if (tex != null) EngineObject.Destroy(tex);
            tex = new Texture2D(size, size) { name = "glyphs", filterMode = FilterMode.Bilinear };
        }
        var px = tex.RawPixels;
        Array.Clear(px);
        glyphs.Clear();
        for (int i = 0; i < parts.Count; i++)
        {
            var (key, a) = parts[i];
            var (ox, oy) = at[i];
            for (int y = 0; y < a.height; y++)
            {
                int src = y * a.width * 4, dst = (size - 1 - (oy + y)) * size + ox;
                for (int x = 0; x < a.width; x++, src += 4)
                    px[dst + x] = new Color32(a.rgba[src], a.rgba[src + 1], a.rgba[src + 2], a.rgba[src + 3]);
            }
            foreach (var g in a.glyphs) glyphs[(key.font, key.size, g.codepoint)] = g with { x = g.x + ox, y = g.y + oy };
        }
        tex.Apply(false);
        texture = tex;
        Rebuilds++;
    }

    /// <summary>Frees the atlas texture and forgets every sheet (the host is closing).</summary>
    public void Release()
    {
        if (texture != null) EngineObject.DestroyImmediate(texture);
        texture = null;
        sheets.Clear();
        glyphs.Clear();
        wanted.Clear();
        lastUsed.Clear();
    }

    /// <summary>Rasteriser height (descender to ascender) that gives the font an em of the pixel size.</summary>
    internal static int RasterHeight(Font font, int emPixels)
    {
        var f = font.file;
        if (f == null || f.unitsPerEm <= 0) return emPixels;
        return Math.Max(1, (int)MathF.Round(emPixels * (f.ascender - f.descender) / (float)f.unitsPerEm));
    }

    static bool Shelves(List<(int w, int h)> rects, int size, out (int x, int y)[] at)
    {
        at = new (int, int)[rects.Count];
        int x = 0, y = 0, shelf = 0;
        for (int i = 0; i < rects.Count; i++)
        {
            var (w, h) = rects[i];
            if (x + w > size) { x = 0; y += shelf + Padding; shelf = 0; }
            if (w > size || y + h > size) return false;
            at[i] = (x, y);
            x += w + Padding;
            shelf = Math.Max(shelf, h);
        }
        return true;
    }
}
