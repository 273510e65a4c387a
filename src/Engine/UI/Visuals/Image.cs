using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Visuals;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>Direction a filled image grows in.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite on a canvas: plain, nine-sliced by the sprite's borders, or partly filled.</summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    /// <summary>Keeps the sprite's shape inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect { get; set; }
    /// <summary>Visible part of a filled image, from 0 to 1.</summary>
    public float fillAmount { get => fill; set => fill = Math.Clamp(value, 0, 1); }
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right; vertical: 0 bottom, 1 top; radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    /// <summary>Canvas units per sprite pixel for slice borders (1: borders drawn at their pixel size).</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Touches count only where the sprite's alpha reaches this (0: the whole rectangle takes touches).</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    bool warnedUnreadable;

    public override bool Raycast(Vector2 screen)
    {
        if (!base.Raycast(screen)) return false;
        if (alphaHitTestMinimumThreshold <= 0 || sprite?.texture is not { } tex) return true;
        if (!tex.isReadable)
        {
            if (!warnedUnreadable) Log.Warning($"Image '{name}': its texture is not readable, so touches use the whole rectangle");
            warnedUnreadable = true;
            return true;
        }
        var c = canvas;
        var local = rectTransform.InverseTransformPoint(c != null ? c.ScreenToWorld(screen) : new Vector3(screen, 0));
        var r = rectTransform.rect;
        if (preserveAspect && type != ImageType.Sliced) r = Fit(r, sprite.rect.size);
        if (r.width <= 0 || r.height <= 0) return false;
        float u = (local.X - r.x) / r.width, v = (local.Y - r.y) / r.height;
        if (u < 0 || u > 1 || v < 0 || v > 1) return false;
        var sr = sprite.rect;
        var alpha = sprite.AlphaAt((int)(u * sr.width), (int)(v * sr.height)) ?? 255;
        return alpha / 255f >= alphaHitTestMinimumThreshold;
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null || transform is not RectTransform rt) return;
        var s = sprite.rect.size;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = s;
    }

    /// <summary>The sprite's pixel size (0 without a sprite).</summary>
    public Vector2 NativeSize => sprite?.rect.size ?? Vector2.Zero;

    public override void Populate(List<UiQuad> into)
    {
        var r = rectTransform.rect;
        var c = DrawColor();
        if (c.a <= 0) return;
        var tex = sprite?.texture;
        var uv = SpriteUv();
        if (preserveAspect && sprite != null && type != ImageType.Sliced) r = Fit(r, sprite.rect.size);
        switch (type)
        {
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero: Sliced(into, r, c); break;
            case ImageType.Filled: Filled(into, Drawn(r), uv, c); break;
            default:
                if (sprite?.cells is { } cells) AddCells(into, tex, Drawn(r), uv, c, cells);
                else AddQuad(into, tex, Drawn(r), uv, c);
                break;
        }
    }

    /// <summary>
    /// Adds what this image paints fully opaque to a pass's covers (canvas space, cut to a clip): only a plain,
    /// upright, untinted picture whose opaque parts are known (of its content, when trimmed), else nothing.
    /// </summary>
    internal void AddCovers(CoverSet covers, int seq, Rect? clip)
    {
        if (type != ImageType.Simple || sprite?.opaqueParts is not { } parts) return;
        var c = DrawColor();
        if (c.r < 1 || c.g < 1 || c.b < 1 || c.a < 1) return;
        var r = rectTransform.rect;
        if (preserveAspect) r = Fit(r, sprite.rect.size);
        Corners(Drawn(r), out var p0, out var p1, out _, out var p3);
        covers.AddPicture(seq, parts, p0, p1, p3, clip);
    }

    /// <summary>The part of the rectangle the texture covers: all of it unless the sprite is trimmed.</summary>
    Rect Drawn(Rect r)
    {
        if (sprite is not { trimmed: true } s) return r;
        var (x0, y0, x1, y1) = s.ContentShare;
        return Rect.MinMaxRect(r.xMin + r.width * x0, r.yMin + r.height * y0, r.xMin + r.width * x1, r.yMin + r.height * y1);
    }

    /// <summary>Only the parts of a mostly-empty sprite that show.</summary>
    void AddCells(List<UiQuad> into, Texture? tex, Rect r, Rect uv, Color c, SpriteCells cells)
    {
        foreach (var (x0, y0, x1, y1) in cells.Parts)
            AddQuad(into, tex,
                Rect.MinMaxRect(r.xMin + r.width * x0, r.yMin + r.height * y0, r.xMin + r.width * x1, r.yMin + r.height * y1),
                Rect.MinMaxRect(uv.xMin + uv.width * x0, uv.yMin + uv.height * y0, uv.xMin + uv.width * x1, uv.yMin + uv.height * y1), c);
    }

    Rect SpriteUv()
    {
        if (sprite?.texture is not { } t || t.width == 0 || t.height == 0) return new Rect(0, 0, 1, 1);
        var sr = sprite.textureRect;
        return new Rect(sr.x / t.width, sr.y / t.height, sr.width / t.width, sr.height / t.height);
    }

    static Rect Fit(Rect r, Vector2 native)
    {
        if (native.X <= 0 || native.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        float ar = native.X / native.Y;
        if (r.width / r.height > ar) { float w = r.height * ar; return new Rect(r.x + (r.width - w) / 2, r.y, w, r.height); }
        float h = r.width / ar;
        return new Rect(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    void Sliced(List<UiQuad> into, Rect r, Color c)
    {
        var sp = sprite!;
        var b = sp.border * pixelsPerUnitMultiplier;   // left, bottom, right, top in pixels
        // Shrink borders together when the rectangle is smaller than both borders.
        float sx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1;
        float sy = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1;
        // On the stack: every sliced panel and button is populated every frame.
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax };
        var tex = sp.texture;
        float tw = tex?.width ?? 1, th = tex?.height ?? 1;
        var sr = sp.rect;
        Span<float> us = stackalloc float[] { sr.xMin / tw, (sr.xMin + sp.border.X) / tw, (sr.xMax - sp.border.Z) / tw, sr.xMax / tw };
        Span<float> vs = stackalloc float[] { sr.yMin / th, (sr.yMin + sp.border.Y) / th, (sr.yMax - sp.border.W) / th, sr.yMax / th };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
                AddQuad(into, tex, Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMaxRect(us[x], vs[y], us[x + 1], vs[y + 1]), c);
            }
    }

    void Filled(List<UiQuad> into, Rect r, Rect uv, Color c)
    {
        if (fill <= 0) return;
        var tex = sprite?.texture;
        if (fillMethod == FillMethod.Horizontal || fillMethod == FillMethod.Vertical)
        {
            bool h = fillMethod == FillMethod.Horizontal;
            bool fromEnd = fillOrigin == 1;
            float f = fill;
            Rect lr = r, lu = uv;
            if (h)
            {
                if (fromEnd) { lr.xMin = r.xMax - r.width * f; lu.xMin = uv.xMax - uv.width * f; }
                else { lr.xMax = r.xMin + r.width * f; lu.xMax = uv.xMin + uv.width * f; }
            }
            else
            {
                if (fromEnd) { lr.yMin = r.yMax - r.height * f; lu.yMin = uv.yMax - uv.height * f; }
                else { lr.yMax = r.yMin + r.height * f; lu.yMax = uv.yMin + uv.height * f; }
            }
            AddQuad(into, tex, lr, lu, c);
            return;
        }
        RadialFill(into, tex, r, uv, c);
    }

    void RadialFill(List<UiQuad> into, Texture? tex, Rect r, Rect uv, Color c)
    {
        // A fan of thin wedges from the centre; each wedge is a quad with two corners at the centre.
        const int steps = 48;
        int n = Math.Max(1, (int)MathF.Ceiling(steps * fill));
        float start = fillOrigin switch { 1 => 0f, 2 => MathF.PI / 2, 3 => MathF.PI, _ => -MathF.PI / 2 };
        float dir = fillClockwise ? -1 : 1;
        var centre = r.center;
        var m = transform.localToWorldMatrix;
        Vector2 Edge(float a)
        {
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float k = 1 / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return centre + d * k * new Vector2(r.width / 2, r.height / 2);
        }
        Vector2 Uv(Vector2 p) => new(uv.x + (p.X - r.x) / r.width * uv.width, uv.y + (p.Y - r.y) / r.height * uv.height);
        for (int i = 0; i < n; i++)
        {
            float a0 = start + dir * 2 * MathF.PI * fill * i / n, a1 = start + dir * 2 * MathF.PI * fill * (i + 1) / n;
            var e0 = Edge(a0); var e1 = Edge(a1);
            into.Add(new UiQuad
            {
                texture = tex, color = c,
                p0 = Vector3.Transform(new Vector3(centre, 0), m), p1 = Vector3.Transform(new Vector3(e0, 0), m),
                p2 = Vector3.Transform(new Vector3(e1, 0), m), p3 = Vector3.Transform(new Vector3(centre, 0), m),
                uv0 = Uv(centre), uv1 = Uv(e0), uv2 = Uv(e1), uv3 = Uv(centre),
            });
        }
    }
}
