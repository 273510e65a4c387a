using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Physics;

/// <summary>
/// A collider made of closed paths in local units, filled by the even-odd rule (holes stay empty).
/// The paths usually come from a picture's alpha outline, so the shape is hit where it is drawn.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    List<Vector2[]> paths = new();

    /// <summary>Number of closed paths.</summary>
    public int pathCount
    {
        get => paths.Count;
        set
        {
            value = Math.Max(0, value);
            while (paths.Count > value) paths.RemoveAt(paths.Count - 1);
            while (paths.Count < value) paths.Add(Array.Empty<Vector2>());
            StopAutoFit();
            ShapeChanged();
        }
    }

    /// <summary>The first path (a single-path polygon).</summary>
    public Vector2[] points { get => paths.Count > 0 ? (Vector2[])paths[0].Clone() : Array.Empty<Vector2>(); set => SetPath(0, value); }

    /// <summary>A copy of one path.</summary>
    public Vector2[] GetPath(int index) => index >= 0 && index < paths.Count ? (Vector2[])paths[index].Clone() : Array.Empty<Vector2>();

    /// <summary>Replaces (or adds) a path.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> path)
    {
        if (index < 0) return;
        while (paths.Count <= index) paths.Add(Array.Empty<Vector2>());
        paths[index] = path?.ToArray() ?? Array.Empty<Vector2>();
        StopAutoFit();
        ShapeChanged();
    }

    /// <summary>
    /// Sets the paths from an alpha map (row 0 at the bottom), placed like a picture of that size with the
    /// given pivot (0…1 of its size) and pixels per unit.
    /// </summary>
    public void SetFromAlpha(ReadOnlySpan<byte> alpha, int width, int height, Vector2 pivot, float pixelsPerUnit = 100f, OutlineOptions? options = null)
    {
        var loops = AlphaOutline.Trace(alpha, width, height, options);
        SetPixelLoops(loops, new Vector2(width, height) * pivot, pixelsPerUnit);
        if (loops.Count == 0) Log.Warning($"PolygonCollider2D on '{name}': the picture has no solid pixels, the collider is empty");
    }

    /// <summary>Sets the paths from loops in pixels, moving the pivot pixel to the origin.</summary>
    public void SetPixelLoops(IReadOnlyList<Vector2[]> loops, Vector2 pivotPixels, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0) pixelsPerUnit = 100f;
        paths = loops.Select(l => l.Select(p => (p - pivotPixels) / pixelsPerUnit).ToArray()).ToList();
        StopAutoFit();
        ShapeChanged();
    }

    /// <summary>Sets the paths from a sprite's alpha outline, so the collider covers exactly what the sprite shows.</summary>
    public void SetFromSprite(Sprite sprite, OutlineOptions? options = null)
    {
        if (sprite == null) { Log.Warning($"PolygonCollider2D on '{name}': no sprite to outline"); return; }
        if (!SpriteOutline.TryTrace(sprite, options, out var loops))
        {
            // Without readable pixels the best guess is the picture's rectangle.
            var b = sprite.bounds;
            paths = new List<Vector2[]> { new[] { new Vector2(b.min.X, b.min.Y), new Vector2(b.max.X, b.min.Y), new Vector2(b.max.X, b.max.Y), new Vector2(b.min.X, b.max.Y) } };
            StopAutoFit();
            ShapeChanged();
            return;
        }
        SetPixelLoops(loops, sprite.pivot, sprite.pixelsPerUnit);
    }

    protected override void FitTo(Sprite sprite) => SetFromSprite(sprite);

    internal override void Build(in Matrix4x4 m, WorldShape into)
    {
        var list = new List<Vector2[]>(paths.Count);
        var off = offset;
        foreach (var p in paths)
        {
            var w = new Vector2[p.Length];
            for (int i = 0; i < p.Length; i++) w[i] = Geometry2D.Apply(m, p[i] + off);
            list.Add(w);
        }
        into.SetLoops(list);
    }
}
