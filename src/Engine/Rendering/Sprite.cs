using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot, drawn at a given number of pixels per world unit.</summary>
public sealed class Sprite : EngineObject
{
    Sprite(Texture2D texture, Rect rect, Vector2 normalizedPivot, float ppu, uint extrude, SpriteMeshType meshType, Vector4 border)
        : this(texture, rect, rect, Vector2.Zero, normalizedPivot, ppu, extrude, meshType, border) { }

    Sprite(Texture2D texture, Rect rect, Rect textureRect, Vector2 textureRectOffset, Vector2 normalizedPivot, float ppu, uint extrude,
        SpriteMeshType meshType, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.textureRect = textureRect;
        this.textureRectOffset = textureRectOffset;
        this.normalizedPivot = normalizedPivot;
        pixelsPerUnit = ppu;
        this.extrude = extrude;
        this.meshType = meshType;
        this.border = border;
        name = texture?.name ?? "";
    }

    /// <summary>
    /// A sprite over a rectangle of a texture (pixels, origin bottom left); pivot as a fraction of the rectangle.
    /// A rectangle outside the texture is clamped to it; a non-positive pixels-per-unit becomes 100.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, uint extrude = 0,
        SpriteMeshType meshType = SpriteMeshType.Tight, Vector4 border = default)
    {
        if (texture is null) { Log.Error("Sprite.Create: no texture"); texture = Texture2D.NewSolid(Color.clear); }
        var r = Rect.MinMaxRect(Math.Clamp(rect.xMin, 0, texture.width), Math.Clamp(rect.yMin, 0, texture.height),
            Math.Clamp(rect.xMax, 0, texture.width), Math.Clamp(rect.yMax, 0, texture.height));
        if (r != rect) Log.Warning($"Sprite.Create: rectangle {rect} is outside the {texture.width}x{texture.height} texture '{texture.name}'; clamped");
        if (!(pixelsPerUnit > 0)) { Log.Warning($"Sprite.Create: pixels per unit {pixelsPerUnit} is not positive; using 100"); pixelsPerUnit = 100; }
        return new Sprite(texture, r, pivot, pixelsPerUnit, extrude, meshType, border);
    }

    /// <summary>A sprite over a whole texture with a centred pivot at 100 pixels per unit.</summary>
    public static Sprite Create(Texture2D texture) => Create(texture, new Rect(0, 0, texture?.width ?? 1, texture?.height ?? 1), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// A sprite of a picture stored cropped to its content: it stands for a whole canvas of the given size (its
    /// <see cref="rect"/>, pivot and bounds are the canvas's) while its texture holds only the part that shows, whose
    /// bottom-left corner sits at <paramref name="offset"/> pixels on the canvas. Content that does not fit the
    /// canvas is logged and the sprite covers the texture alone.
    /// </summary>
    public static Sprite CreateTrimmed(Texture2D texture, Vector2 canvasSize, Vector2 offset, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        if (texture is null) return Create(texture!);
        if (offset.X < 0 || offset.Y < 0 || offset.X + texture.width > canvasSize.X || offset.Y + texture.height > canvasSize.Y)
        {
            Log.Warning($"Sprite.CreateTrimmed: the {texture.width}x{texture.height} texture '{texture.name}' at {offset} does not fit a {canvasSize.X}x{canvasSize.Y} canvas; drawn untrimmed");
            return Create(texture, new Rect(0, 0, texture.width, texture.height), pivot, pixelsPerUnit);
        }
        if (!(pixelsPerUnit > 0)) { Log.Warning($"Sprite.CreateTrimmed: pixels per unit {pixelsPerUnit} is not positive; using 100"); pixelsPerUnit = 100; }
        return new Sprite(texture, new Rect(0, 0, canvasSize.X, canvasSize.Y), new Rect(0, 0, texture.width, texture.height), offset, pivot,
            pixelsPerUnit, 0, SpriteMeshType.Tight, default);
    }

    public Texture2D texture { get; }
    /// <summary>
    /// The sprite's rectangle in pixels, origin bottom left: in the texture, or for a trimmed sprite its whole
    /// canvas (starting at 0, 0), of which the texture holds only <see cref="textureRect"/>.
    /// </summary>
    public Rect rect { get; }
    /// <summary>The part of the texture drawn, pixels; the same as <see cref="rect"/> unless the sprite is trimmed.</summary>
    public Rect textureRect { get; }
    /// <summary>Where the bottom-left corner of <see cref="textureRect"/> sits inside <see cref="rect"/>, pixels.</summary>
    public Vector2 textureRectOffset { get; }
    /// <summary>Whether the texture holds only part of the rectangle (the rest is empty).</summary>
    public bool trimmed => textureRectOffset != Vector2.Zero || textureRect.size != rect.size;

    /// <summary>The share of <see cref="rect"/> the texture covers, as fractions (origin bottom left).</summary>
    internal (float x0, float y0, float x1, float y1) ContentShare => !trimmed ? (0, 0, 1, 1) :
        (textureRectOffset.X / rect.width, textureRectOffset.Y / rect.height,
         (textureRectOffset.X + textureRect.width) / rect.width, (textureRectOffset.Y + textureRect.height) / rect.height);

    /// <summary>Texture coordinates of <see cref="textureRect"/> as (u0, v0, u1, v1).</summary>
    internal Vector4 TextureUv
    {
        get
        {
            float tw = texture.width, th = texture.height;
            var r = textureRect;
            return new Vector4(r.xMin / tw, r.yMin / th, r.xMax / tw, r.yMax / th);
        }
    }

    /// <summary>
    /// Alpha of the sprite at a pixel of its <see cref="rect"/> (origin its bottom-left corner, clamped to it):
    /// the trimmed-away part reads empty. Null when the texture's pixels cannot be read.
    /// </summary>
    public byte? AlphaAt(int x, int y)
    {
        var t = texture;
        if (t is null || !t.isReadable) return null;
        x = Math.Clamp(x, 0, Math.Max(0, (int)rect.width - 1)) - (int)textureRectOffset.X;
        y = Math.Clamp(y, 0, Math.Max(0, (int)rect.height - 1)) - (int)textureRectOffset.Y;
        if (x < 0 || y < 0 || x >= textureRect.width || y >= textureRect.height) return 0;
        return ((Color32)t.GetPixel((int)textureRect.x + x, (int)textureRect.y + y)).a;
    }
    /// <summary>Pivot as a fraction of the rectangle.</summary>
    public Vector2 normalizedPivot { get; }
    /// <summary>Pivot in pixels from the rectangle's bottom-left corner.</summary>
    public Vector2 pivot => new(normalizedPivot.X * rect.width, normalizedPivot.Y * rect.height);
    public float pixelsPerUnit { get; }
    public uint extrude { get; }
    public SpriteMeshType meshType { get; }
    /// <summary>Nine-slice border in pixels (left, bottom, right, top).</summary>
    public Vector4 border { get; }
    public bool packed => false;

    /// <summary>The parts of <see cref="textureRect"/> that show when most of it is empty (drawn instead of the whole quad), else null.</summary>
    public SpriteCells? cells { get; internal set; }

    /// <summary>Local box in world units, relative to the pivot.</summary>
    public Bounds bounds
    {
        get
        {
            var size = new Vector3(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit, 0);
            var c = new Vector3((rect.width * 0.5f - pivot.X) / pixelsPerUnit, (rect.height * 0.5f - pivot.Y) / pixelsPerUnit, 0);
            return new Bounds(c, size);
        }
    }

    /// <summary>The four local corners of the drawn part in world units: bottom left, top left, top right, bottom right.</summary>
    public Vector2[] vertices
    {
        get
        {
            float x0 = (textureRectOffset.X - pivot.X) / pixelsPerUnit, y0 = (textureRectOffset.Y - pivot.Y) / pixelsPerUnit;
            float x1 = x0 + textureRect.width / pixelsPerUnit, y1 = y0 + textureRect.height / pixelsPerUnit;
            return new[] { new Vector2(x0, y0), new Vector2(x0, y1), new Vector2(x1, y1), new Vector2(x1, y0) };
        }
    }

    /// <summary>Texture coordinates of the corners in the order of <see cref="vertices"/>.</summary>
    public Vector2[] uv
    {
        get
        {
            var t = TextureUv;
            return new[] { new Vector2(t.X, t.Y), new Vector2(t.X, t.W), new Vector2(t.Z, t.W), new Vector2(t.Z, t.Y) };
        }
    }

    /// <summary>Whether every pixel of the sprite is fully opaque (known for loaded pictures not changed since; a trimmed one never is).</summary>
    internal bool opaque => texture is { } t && t.opaque && !trimmed;

    /// <summary>
    /// The fully opaque parts of a sprite drawing its whole, clamped picture (fractions of the drawn part, known for
    /// loaded pictures not changed since), else null.
    /// </summary>
    internal OpaqueCells? opaqueParts => texture is { } t && !t.destroyed && t.wrapMode == TextureWrapMode.Clamp
        && textureRect.x == 0 && textureRect.y == 0 && textureRect.width == t.width && textureRect.height == t.height ? t.opaqueCells : null;

    /// <summary>Set by the picture loader: the texture was made for this sprite alone and goes with it.</summary>
    internal bool ownsTexture;

    internal override void DestroyNow()
    {
        if (destroyed) return;
        destroyed = true;
        // A released picture frees its GPU copy too; otherwise unloading it would free nothing.
        if (ownsTexture) DestroyImmediate(texture);
    }
}
