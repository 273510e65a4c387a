using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot, drawn at a given number of pixels per world unit.</summary>
public sealed class Sprite : EngineObject
{
    Sprite(Texture2D texture, Rect rect, Vector2 normalizedPivot, float ppu, uint extrude, SpriteMeshType meshType, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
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

    public Texture2D texture { get; }
    /// <summary>Rectangle in the texture, pixels, origin bottom left.</summary>
    public Rect rect { get; }
    /// <summary>Same as <see cref="rect"/> (sprites are never trimmed).</summary>
    public Rect textureRect => rect;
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

    /// <summary>The parts that show when most of the sprite is empty (drawn instead of the whole quad), else null.</summary>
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

    /// <summary>The four local corners in world units: bottom left, top left, top right, bottom right.</summary>
    public Vector2[] vertices
    {
        get
        {
            var b = bounds;
            return new[] { new Vector2(b.min.X, b.min.Y), new Vector2(b.min.X, b.max.Y), new Vector2(b.max.X, b.max.Y), new Vector2(b.max.X, b.min.Y) };
        }
    }

    /// <summary>Texture coordinates of the corners in the order of <see cref="vertices"/>.</summary>
    public Vector2[] uv
    {
        get
        {
            float tw = texture.width, th = texture.height;
            float u0 = rect.xMin / tw, u1 = rect.xMax / tw, v0 = rect.yMin / th, v1 = rect.yMax / th;
            return new[] { new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0) };
        }
    }

    /// <summary>Whether every pixel of the picture is fully opaque (known for loaded pictures not changed since).</summary>
    internal bool opaque => texture is { } t && t.opaque;

    /// <summary>The fully opaque parts of a sprite over its whole, clamped picture (known for loaded pictures not changed since), else null.</summary>
    internal OpaqueCells? opaqueParts => texture is { } t && !t.destroyed && t.wrapMode == TextureWrapMode.Clamp
        && rect.x == 0 && rect.y == 0 && rect.width == t.width && rect.height == t.height ? t.opaqueCells : null;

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
