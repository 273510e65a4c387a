using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted and optionally flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite shown; none draws nothing.</summary>
    public Sprite? sprite { get; set; }
    /// <summary>Tint multiplied into the sprite's colours (sent as vertex colour, so tints never split batches).</summary>
    public Color color { get => tint; set { tint = value; tintBytes = value; } }
    Color tint = Color.white;
    Color32 tintBytes = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>Size of the sprite in local units.</summary>
    public Vector2 size => sprite is null ? Vector2.Zero : new Vector2(sprite.rect.width, sprite.rect.height) / sprite.pixelsPerUnit;

    public override Bounds bounds
    {
        get
        {
            if (sprite is null) return new Bounds(transform.position, Vector3.Zero);
            UpdateCorners();
            return cornerBounds;
        }
    }

    // World corners, kept until the transform, sprite or flips change: culling and drawing both need them every frame.
    Corners4 corners;
    float cornersZ;

    /// <summary>Four corners stored inside the renderer itself (no separate array to chase).</summary>
    [System.Runtime.CompilerServices.InlineArray(4)]
    struct Corners4 { Vector3 first; }
    Bounds cornerBounds;
    Sprite? cornersSprite;
    int cornersVersion = -1;
    bool cornersFlipX, cornersFlipY;

    void UpdateCorners()
    {
        var s = sprite!;
        var t = transform;
        if (ReferenceEquals(s, cornersSprite) && t.version == cornersVersion && flipX == cornersFlipX && flipY == cornersFlipY) return;
        var b = s.bounds;
        float x0 = b.min.X, x1 = b.max.X, y0 = b.min.Y, y1 = b.max.Y;
        if (flipX) (x0, x1) = (-x0, -x1);
        if (flipY) (y0, y1) = (-y0, -y1);
        var m = t.localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(x0, y0, 0), m);
        corners[1] = Vector3.Transform(new Vector3(x0, y1, 0), m);
        corners[2] = Vector3.Transform(new Vector3(x1, y1, 0), m);
        corners[3] = Vector3.Transform(new Vector3(x1, y0, 0), m);
        cornerBounds = Bounds.FromPoints(corners);
        cornersZ = m.M43;
        cornersSprite = s; cornersVersion = t.version; cornersFlipX = flipX; cornersFlipY = flipY;
    }

    internal override float SortDepth()
    {
        if (sprite is null) return base.SortDepth();
        UpdateCorners();
        return cornersZ;
    }

    internal override void Draw(RenderSystem system)
    {
        var s = sprite;
        if (s is null || s.texture is null || s.texture.destroyed) return;
        UpdateCorners();
        var uv = s.TextureUv;
        var mat = sharedMaterial ?? system.DefaultSpriteMaterial;
        // The plain material blends a sprite of zero alpha to nothing.
        if (tintBytes.a == 0 && ReferenceEquals(mat, system.DefaultSpriteMaterial) && PropertyBlock == null) return;
        // Only plain alpha blending leaves the empty cells untouched; other shaders may draw where alpha is zero.
        bool plain = ReferenceEquals(mat.shader, system.DefaultShader);
        if (s.cells is { } cells && plain) DrawCells(system, s.texture, mat, cells, uv, s.ContentShare);
        else if (s.trimmed) DrawPart(system, s.texture, mat, uv, s.ContentShare, (0, 0, 1, 1), plain);
        else Send(system, s.texture, mat, corners, uv, plain);
    }

    /// <summary>Adds the opaque parts of a plain, untinted, upright sprite (of its content, when trimmed).</summary>
    internal override void AddCovers(CoverSet covers, int seq, RenderSystem system)
    {
        var s = sprite;
        if (s?.opaqueParts is not { } parts || tintBytes.r != 255 || tintBytes.g != 255 || tintBytes.b != 255 || tintBytes.a != 255 || PropertyBlock != null) return;
        if (sharedMaterial is { } m && !ReferenceEquals(m, system.DefaultSpriteMaterial)) return;
        UpdateCorners();
        var (x0, y0, x1, y1) = s.ContentShare;
        Vector3 c0 = corners[0], across = corners[3] - c0, up = corners[1] - c0;
        covers.AddPicture(seq, parts, c0 + across * x0 + up * y0, c0 + across * x0 + up * y1, c0 + across * x1 + up * y0);
    }

    /// <summary>A quad of the sprite; with the plain shader, only what no later opaque picture hides.</summary>
    void Send(RenderSystem system, Texture2D texture, Material mat, ReadOnlySpan<Vector3> quad, Vector4 uv, bool plain)
    {
        if (plain && system.Covers is { Pending: true } covers)
            covers.Draw(system.Batcher, texture, mat, PropertyBlock, quad[0], quad[1], quad[2], quad[3],
                new Vector2(uv.X, uv.Y), new Vector2(uv.X, uv.W), new Vector2(uv.Z, uv.W), new Vector2(uv.Z, uv.Y), tintBytes);
        else system.Batcher.DrawSprite(texture, mat, PropertyBlock, quad, uv, tintBytes);
    }

    internal override bool HidesView(Rect view, RenderSystem system)
    {
        var s = sprite;
        if (s is null || !s.opaque || tintBytes.a != 255 || s.texture is null || s.texture.destroyed || PropertyBlock != null) return false;
        if (sharedMaterial is { } m && !ReferenceEquals(m, system.DefaultSpriteMaterial)) return false;
        UpdateCorners();
        // Only an upright quad fills its box; a turned one leaves corners of the view uncovered.
        Vector3 c0 = corners[0], c1 = corners[1], c3 = corners[3];
        float slack = 1e-4f * MathF.Max(view.width, view.height);
        if (MathF.Abs(c0.X - c1.X) > slack || MathF.Abs(c0.Y - c3.Y) > slack) return false;
        var b = cornerBounds;
        return b.min.X <= view.xMin + slack && b.min.Y <= view.yMin + slack && b.max.X >= view.xMax - slack && b.max.Y >= view.yMax - slack;
    }

    // Cells are fractions of the drawn part, which is itself a share of the whole quad (all of it unless trimmed).
    void DrawCells(RenderSystem system, Texture2D texture, Material mat, SpriteCells cells, Vector4 uv, (float x0, float y0, float x1, float y1) share)
    {
        foreach (var part in cells.Parts) DrawPart(system, texture, mat, uv, share, part, plain: true);
    }

    void DrawPart(RenderSystem system, Texture2D texture, Material mat, Vector4 uv, (float x0, float y0, float x1, float y1) share,
        (float x0, float y0, float x1, float y1) part, bool plain)
    {
        Vector3 c0 = corners[0], across = corners[3] - c0, up = corners[1] - c0;
        float sw = share.x1 - share.x0, sh = share.y1 - share.y0;
        float x0 = share.x0 + sw * part.x0, x1 = share.x0 + sw * part.x1, y0 = share.y0 + sh * part.y0, y1 = share.y0 + sh * part.y1;
        Span<Vector3> quad = stackalloc Vector3[4];
        quad[0] = c0 + across * x0 + up * y0;
        quad[1] = c0 + across * x0 + up * y1;
        quad[2] = c0 + across * x1 + up * y1;
        quad[3] = c0 + across * x1 + up * y0;
        var puv = new Vector4(uv.X + (uv.Z - uv.X) * part.x0, uv.Y + (uv.W - uv.Y) * part.y0, uv.X + (uv.Z - uv.X) * part.x1, uv.Y + (uv.W - uv.Y) * part.y1);
        Send(system, texture, mat, quad, puv, plain);
    }
}
