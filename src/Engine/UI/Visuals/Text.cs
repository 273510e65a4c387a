using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Visuals;

/// <summary>
/// Text on a canvas in any of the game's scripts. Glyphs are rasterised at the pixel size the canvas shows
/// them at, so text stays crisp at every scale; characters the font lacks come from its fallbacks.
/// </summary>
public sealed class Text : Graphic
{
    string text_ = "";
    bool warnedNoFont;

    public string text { get => text_; set => text_ = value ?? ""; }
    /// <summary>The font; the host's default font when unset.</summary>
    public Font? font { get; set; }
    /// <summary>Size of the em in canvas units.</summary>
    public int fontSize { get; set; } = 32;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Wraps lines at the rectangle's width (false: lines run on).</summary>
    public bool wrap { get; set; } = true;
    /// <summary>Multiplier of the distance between lines.</summary>
    public float lineSpacing { get; set; } = 1f;
    /// <summary>Shrinks (or grows) the size between the limits so the text fits its rectangle.</summary>
    public bool resizeTextForBestFit { get; set; }
    public int resizeTextMinSize { get; set; } = 10;
    public int resizeTextMaxSize { get; set; } = 40;
    /// <summary>Lays each line out from right to left.</summary>
    public bool rightToLeft { get; set; }

    /// <summary>Labels let touches through to what they sit on.</summary>
    public Text() { raycastTarget = false; }

    /// <summary>The font drawn with (own, else the host's default).</summary>
    public Font? EffectiveFont => font ?? gameObject.host?.TryService<TextSystem>()?.DefaultFont;

    /// <summary>The size actually used (after best fit).</summary>
    public int EffectiveSize()
    {
        var f = EffectiveFont;
        if (!resizeTextForBestFit || f == null) return fontSize;
        return TextLayout.BestFit(text_, f, Settings(fontSize), resizeTextMinSize, resizeTextMaxSize);
    }

    TextSettings Settings(float size) => new(size, rectTransform.rect.size, alignment, wrap, lineSpacing, rightToLeft);

    /// <summary>Width and height the text needs without wrapping.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var f = EffectiveFont;
            if (f == null) return Vector2.Zero;
            return TextLayout.Layout(text_, f, Settings(fontSize) with { wrap = false, size = new Vector2(1e6f, 0) }).size;
        }
    }

    /// <summary>The current layout (glyph pen positions relative to the rectangle's top-left corner); cached until an input changes.</summary>
    public TextLayout.Result? CurrentLayout()
    {
        var f = EffectiveFont;
        if (f == null) return null;
        var key = (text_, f, fontSize, rectTransform.rect.size, alignment, wrap, lineSpacing, resizeTextForBestFit, resizeTextMinSize, resizeTextMaxSize, rightToLeft, Font.Generation);
        if (cachedLayout != null && key.Equals(cacheKey)) return cachedLayout;
        cachedSize = EffectiveSize();
        cachedLayout = TextLayout.Layout(text_, f, Settings(cachedSize));
        cacheKey = key;
        return cachedLayout;
    }

    TextLayout.Result? cachedLayout;
    int cachedSize;
    object? cacheKey;

    /// <summary>Asks the atlases for this text's characters at the size it shows at, so they are rebuilt before drawing starts.</summary>
    internal void RequestGlyphs(GlyphCache cache)
    {
        var c = DrawColor();
        if (c.a <= 0 || text_.Length == 0 || CurrentLayout() is not { } layout) return;
        int pixelSize = PixelSize(cachedSize);
        foreach (var g in layout.glyphs) cache.Request(g.font, pixelSize, g.codepoint);
    }

    int PixelSize(int size) => Math.Clamp((int)MathF.Round(size * ScreenScale()), 4, 256);

    public override void Populate(List<UiQuad> into)
    {
        var c = DrawColor();
        if (c.a <= 0 || text_.Length == 0) return;
        var layout = CurrentLayout();
        if (layout == null)
        {
            if (!warnedNoFont) Log.Warning($"Text '{name}' has no font and no default font is set");
            warnedNoFont = true;
            return;
        }
        int size = cachedSize;
        // Glyphs are rasterised at the pixel size they are seen at on screen.
        int pixelSize = PixelSize(size);
        float unitsPerPx = size / (float)pixelSize;
        var ts = gameObject.host?.Service<TextSystem>();
        if (ts == null) return;
        var cache = ts.Glyphs;
        var r = rectTransform.rect;
        var origin = new Vector2(r.xMin, r.yMax);
        foreach (var g in layout.glyphs) cache.Request(g.font, pixelSize, g.codepoint);
        foreach (var g in layout.glyphs)
        {
            if (!cache.TryGet(g.font, pixelSize, g.codepoint, ts.Rasterizer, out var bmp) || cache.texture is not { } tex || bmp.width == 0) continue;
            var (ascentFont, _) = TextLayout.Metrics(g.font, size);
            float lineTop = g.baseline + ascentFont;
            float x0 = origin.X + g.x + bmp.offsetX * unitsPerPx;
            float y1 = origin.Y + lineTop - bmp.offsetY * unitsPerPx;
            var local = new Rect(x0, y1 - bmp.height * unitsPerPx, bmp.width * unitsPerPx, bmp.height * unitsPerPx);
            float tw = tex.width, th = tex.height;
            // Atlas rows were flipped to bottom-up when copied into the texture.
            var uv = Rect.MinMaxRect(bmp.x / tw, 1 - (bmp.y + bmp.height) / th, (bmp.x + bmp.width) / tw, 1 - bmp.y / th);
            AddQuad(into, tex, local, uv, c);
        }
    }

    /// <summary>
    /// Screen pixels per canvas unit of the canvas at rest (its scale factor, or its camera's pixels for a camera
    /// canvas). Transform scales are left out on purpose: a text that pops or pulses keeps one glyph size
    /// instead of rasterising a new one every frame.
    /// </summary>
    float ScreenScale()
    {
        var root = canvas?.rootCanvas;
        if (root == null) return 1;
        float s = root.scaleFactor;
        if (root.renderMode != RenderMode.ScreenSpaceOverlay && root.worldCamera is { } cam)
            s = cam.pixelHeight / MathF.Max(1e-3f, 2 * cam.orthographicSize) * root.transform.lossyScale.Y;
        return s <= 0 || float.IsNaN(s) ? 1 : s;
    }
}
