using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Physics;

/// <summary>Reads the alpha of the part of a texture that a sprite shows and traces it.</summary>
public static class SpriteOutline
{
    /// <summary>Loops in pixels of the sprite's rectangle (origin at its bottom-left); false when its pixels cannot be read.</summary>
    public static bool TryTrace(Sprite sprite, OutlineOptions? options, out List<System.Numerics.Vector2[]> loops)
    {
        loops = new();
        var tex = sprite.texture;
        // A texture marked unreadable may still hold its CPU copy; only a texture without one cannot be traced.
        var px = tex != null && tex.IsAlive ? tex.RawPixels : null;
        if (px == null || px.Length < tex!.width * tex.height)
        {
            Log.Warning($"Outline of sprite '{sprite.name}': its texture's pixels are not kept, the rectangle is used instead");
            return false;
        }
        // A trimmed sprite's texture holds only part of its rectangle: the rest reads empty, so the outline is traced
        // over the whole rectangle exactly as it was before trimming.
        var r = sprite.textureRect;
        int x0 = Math.Clamp((int)MathF.Round(r.xMin), 0, tex.width), y0 = Math.Clamp((int)MathF.Round(r.yMin), 0, tex.height);
        int x1 = Math.Clamp((int)MathF.Round(r.xMax), 0, tex.width), y1 = Math.Clamp((int)MathF.Round(r.yMax), 0, tex.height);
        int ox = (int)sprite.textureRectOffset.X, oy = (int)sprite.textureRectOffset.Y;
        int w = sprite.trimmed ? (int)MathF.Round(sprite.rect.width) : x1 - x0, h = sprite.trimmed ? (int)MathF.Round(sprite.rect.height) : y1 - y0;
        if (w <= 0 || h <= 0) return true;
        var alpha = new byte[w * h];
        for (int y = 0; y < y1 - y0 && y + oy < h; y++)
            for (int x = 0; x < x1 - x0 && x + ox < w; x++) alpha[(y + oy) * w + x + ox] = px[(y0 + y) * tex.width + x0 + x].a;
        loops = AlphaOutline.Trace(alpha, w, h, options);
        return true;
    }
}
