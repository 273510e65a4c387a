using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>Point, ray and area queries on the live colliders.</summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>Longest ray a query follows; an endless ray is cut to it.</summary>
    public const float MaxRayLength = 100_000f;

    bool Eligible(Collider2D c, int layerMask, float minDepth, float maxDepth)
    {
        if (!c.isActiveAndEnabled || (layerMask & (1 << c.gameObject.layer)) == 0) return false;
        if (c.isTrigger && !queriesHitTriggers) return false;
        float z = c.transform.position.Z;
        return z >= minDepth && z <= maxDepth;
    }

    // Nearest to the camera first (smaller z), then the newest, which is usually drawn on top.
    static int Order(Collider2D a, Collider2D b)
    {
        int z = a.transform.position.Z.CompareTo(b.transform.position.Z);
        return z != 0 ? z : b.id.CompareTo(a.id);
    }

    /// <summary>Every collider containing the point, nearest first.</summary>
    public List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = Physics2D.DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var list = new List<Collider2D>();
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return list;
        foreach (var c in colliders)
            if (Eligible(c, layerMask, minDepth, maxDepth) && c.shape.Contains(point)) list.Add(c);
        list.Sort(Order);
        return list;
    }

    /// <summary>Every collider the ray meets, by distance; a zero-length ray is a point query.</summary>
    public List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = Physics2D.DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var hits = new List<(RaycastHit2D hit, Collider2D c)>();
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || float.IsNaN(distance)) return new();
        float len = direction.Length();
        bool point = len < 1e-12f || distance <= 0 || !float.IsFinite(len);
        var dir = point ? Vector2.Zero : direction / len;
        float max = point ? 0 : MathF.Min(distance, MaxRayLength);
        foreach (var c in colliders)
        {
            if (!Eligible(c, layerMask, minDepth, maxDepth)) continue;
            if (!c.shape.Raycast(origin, dir, max, out float d, out var n)) continue;
            hits.Add((new RaycastHit2D { collider = c, point = origin + dir * d, normal = n, distance = d, fraction = max > 0 ? d / max : 0 }, c));
        }
        hits.Sort((a, b) => a.hit.distance != b.hit.distance ? a.hit.distance.CompareTo(b.hit.distance) : Order(a.c, b.c));
        return hits.Select(h => h.hit).ToList();
    }

    /// <summary>Every collider overlapping the shape, nearest first.</summary>
    public List<Collider2D> OverlapShapeAll(WorldShape area, int layerMask = Physics2D.DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var list = new List<Collider2D>();
        foreach (var c in colliders)
            if (Eligible(c, layerMask, minDepth, maxDepth) && c.shape.Overlaps(area)) list.Add(c);
        list.Sort(Order);
        return list;
    }
}
