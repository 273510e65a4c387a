using System.Numerics;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Physics;

/// <summary>
/// A collider's shape in world space: a circle, or closed polygon loops filled by the even-odd rule
/// (so an outline's holes stay empty). Queries and trigger overlaps are answered exactly on it.
/// </summary>
public sealed class WorldShape
{
    /// <summary>True for a circle (Center, Radius); false for polygon loops.</summary>
    public bool IsCircle { get; private set; }
    public Vector2 Center { get; private set; }
    public float Radius { get; private set; }
    /// <summary>Closed polygon loops (the last point joins the first).</summary>
    public IReadOnlyList<Vector2[]> Loops => loops;
    /// <summary>Lower-left corner of the bounding box.</summary>
    public Vector2 Min { get; private set; }
    /// <summary>Upper-right corner of the bounding box.</summary>
    public Vector2 Max { get; private set; }

    readonly List<Vector2[]> loops = new();
    Vector2[]? quad;

    /// <summary>True when the shape has no area (an empty outline).</summary>
    public bool IsEmpty => IsCircle ? Radius <= 0 : loops.Count == 0;

    /// <summary>Makes this a circle.</summary>
    internal void SetCircle(Vector2 center, float radius)
    {
        IsCircle = true; Center = center; Radius = MathF.Max(0, radius);
        loops.Clear();
        Min = center - new Vector2(Radius); Max = center + new Vector2(Radius);
    }

    /// <summary>Makes this a set of polygon loops; loops with fewer than three points are dropped.</summary>
    internal void SetLoops(IEnumerable<Vector2[]> newLoops)
    {
        IsCircle = false; Radius = 0;
        loops.Clear();
        foreach (var l in newLoops) if (l.Length >= 3) loops.Add(l);
        FitBounds();
    }

    /// <summary>Makes this one four-cornered loop in storage of its own, so a box that moves every step allocates nothing.</summary>
    internal void SetQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        IsCircle = false; Radius = 0;
        quad ??= new Vector2[4];
        quad[0] = a; quad[1] = b; quad[2] = c; quad[3] = d;
        loops.Clear();
        loops.Add(quad);
        FitBounds();
    }

    void FitBounds()
    {
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var l in loops)
            foreach (var p in l) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        if (loops.Count == 0) { min = max = Vector2.Zero; }
        Min = min; Max = max;
        Center = (min + max) * 0.5f;
    }

    /// <summary>True when the bounding boxes overlap (touching counts).</summary>
    public bool BoundsOverlap(Vector2 min, Vector2 max) => !(max.X < Min.X || min.X > Max.X || max.Y < Min.Y || min.Y > Max.Y);

    /// <summary>Whether the point lies inside the shape (on the edge counts as inside for circles).</summary>
    public bool Contains(Vector2 p)
    {
        if (IsEmpty || p.X < Min.X || p.X > Max.X || p.Y < Min.Y || p.Y > Max.Y) return false;
        if (IsCircle) return Vector2.DistanceSquared(p, Center) <= Radius * Radius;
        bool inside = false;
        foreach (var l in loops)
            for (int i = 0, j = l.Length - 1; i < l.Length; j = i++)
            {
                var a = l[i]; var b = l[j];
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
        return inside;
    }

    /// <summary>
    /// First hit of the segment origin → origin + dir × maxDistance (dir normalised). A ray that starts
    /// inside hits at distance 0 with the normal facing back along the ray.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0; normal = -dir;
        if (IsEmpty) return false;
        if (Contains(origin)) return true;
        if (maxDistance <= 0) return false;
        var end = origin + dir * maxDistance;
        if (!BoundsOverlap(Vector2.Min(origin, end), Vector2.Max(origin, end))) return false;
        if (IsCircle) return RayCircle(origin, dir, maxDistance, out distance, out normal);
        float best = float.MaxValue; Vector2 bestN = default;
        foreach (var l in loops)
            for (int i = 0, j = l.Length - 1; i < l.Length; j = i++)
            {
                if (!Geometry2D.SegmentHit(origin, end, l[j], l[i], out float t)) continue;
                float d = t * maxDistance;
                if (d >= best) continue;
                best = d;
                var e = l[i] - l[j];
                var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
                bestN = Vector2.Dot(n, dir) > 0 ? -n : n;
            }
        if (best == float.MaxValue) return false;
        distance = best; normal = bestN;
        return true;
    }

    bool RayCircle(Vector2 o, Vector2 d, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0; normal = -d;
        var m = o - Center;
        float b = Vector2.Dot(m, d), c = m.LengthSquared() - Radius * Radius;
        float disc = b * b - c;
        if (disc < 0) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0 || t > maxDistance) return false;
        distance = t;
        normal = Vector2.Normalize(o + d * t - Center);
        return true;
    }

    /// <summary>Whether the two shapes share any area (edges crossing or one inside the other).</summary>
    public bool Overlaps(WorldShape other)
    {
        if (IsEmpty || other.IsEmpty || !BoundsOverlap(other.Min, other.Max)) return false;
        if (IsCircle && other.IsCircle)
        {
            float r = Radius + other.Radius;
            return Vector2.DistanceSquared(Center, other.Center) <= r * r;
        }
        if (IsCircle) return other.OverlapsCircle(Center, Radius);
        if (other.IsCircle) return OverlapsCircle(other.Center, other.Radius);
        return OverlapsPolygon(other);
    }

    bool OverlapsCircle(Vector2 c, float r)
    {
        if (Contains(c)) return true;
        float r2 = r * r;
        foreach (var l in loops)
            for (int i = 0, j = l.Length - 1; i < l.Length; j = i++)
                if (Geometry2D.SegmentDistanceSquared(c, l[j], l[i]) <= r2) return true;
        return false;
    }

    bool OverlapsPolygon(WorldShape o)
    {
        // Only edges inside the other's bounds can cross it.
        var lo = Vector2.Max(Min, o.Min); var hi = Vector2.Min(Max, o.Max);
        foreach (var la in loops)
            for (int i = 0, j = la.Length - 1; i < la.Length; j = i++)
            {
                var a0 = la[j]; var a1 = la[i];
                if (!SegmentInBox(a0, a1, lo, hi)) continue;
                foreach (var lb in o.loops)
                    for (int k = 0, m = lb.Length - 1; k < lb.Length; m = k++)
                        if (Geometry2D.SegmentsCross(a0, a1, lb[m], lb[k])) return true;
            }
        foreach (var l in loops) if (o.Contains(l[0])) return true;
        foreach (var l in o.loops) if (Contains(l[0])) return true;
        return false;
    }

    static bool SegmentInBox(Vector2 a, Vector2 b, Vector2 lo, Vector2 hi) =>
        !(MathF.Max(a.X, b.X) < lo.X || MathF.Min(a.X, b.X) > hi.X || MathF.Max(a.Y, b.Y) < lo.Y || MathF.Min(a.Y, b.Y) > hi.Y);
}
