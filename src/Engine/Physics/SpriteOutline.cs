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
        // A trimmed sprite's texture holds only part of its rectangle: trace that part and shift it into place.
        var r = sprite.textureRect;
        int x0 = Math.Clamp((int)MathF.Round(r.xMin), 0, tex.width), y0 = Math.Clamp((int)MathF.Round(r.yMin), 0, tex.height);
        int x1 = Math.Clamp((int)MathF.Round(r.xMax), 0, tex.width), y1 = Math.Clamp((int)MathF.Round(r.yMax), 0, tex.height);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return true;
        var alpha = new byte[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) alpha[y * w + x] = px[(y0 + y) * tex.width + x0 + x].a;
        loops = AlphaOutline.Trace(alpha, w, h, options);
        var offset = sprite.textureRectOffset;
        if (offset != System.Numerics.Vector2.Zero)
            foreach (var loop in loops)
                for (int i = 0; i < loop.Length; i++) loop[i] += offset;
        return true;
    }
}
