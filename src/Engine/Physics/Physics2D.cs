using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Physics;

/// <summary>The 2D physics queries of the current host, in the shape game code calls them.</summary>
public static class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    static PhysicsWorld2D? World => GameHost.Current?.Service<PhysicsWorld2D>();

    /// <summary>Gravity of the current host's world.</summary>
    public static Vector2 gravity { get => World?.gravity ?? new Vector2(0, -9.81f); set { if (World is { } w) w.gravity = value; } }
    /// <summary>Whether queries report trigger colliders.</summary>
    public static bool queriesHitTriggers { get => World?.queriesHitTriggers ?? true; set { if (World is { } w) w.queriesHitTriggers = value; } }

    /// <summary>Stops (or restarts) contacts between colliders of two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World?.IgnoreLayerCollision(layerA, layerB, ignore);
    /// <summary>Whether contacts between two layers are ignored.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World?.GetIgnoreLayerCollision(layerA, layerB) ?? false;

    /// <summary>The nearest collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var all = World?.OverlapPointAll(point, layerMask, minDepth, maxDepth);
        return all is { Count: > 0 } ? all[0] : null;
    }

    /// <summary>Every collider containing the point, nearest first.</summary>
    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        World?.OverlapPointAll(point, layerMask, minDepth, maxDepth).ToArray() ?? Array.Empty<Collider2D>();

    /// <summary>The first collider the ray meets (a zero-length ray is a point query); false when none.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity)
    {
        var all = World?.RaycastAll(origin, direction, distance, layerMask, minDepth, maxDepth);
        return all is { Count: > 0 } ? all[0] : default;
    }

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, float minDepth = float.NegativeInfinity, float maxDepth = float.PositiveInfinity) =>
        World?.RaycastAll(origin, direction, distance, layerMask, minDepth, maxDepth).ToArray() ?? Array.Empty<RaycastHit2D>();

    // World points often come from a camera as 3D points; their z is not a depth filter here.
    /// <summary>The nearest collider containing the point (its z ignored), or null.</summary>
    public static Collider2D? OverlapPoint(Vector3 point, int layerMask = DefaultRaycastLayers) => OverlapPoint(new Vector2(point.X, point.Y), layerMask);
    /// <summary>Every collider containing the point (its z ignored), nearest first.</summary>
    public static Collider2D[] OverlapPointAll(Vector3 point, int layerMask = DefaultRaycastLayers) => OverlapPointAll(new Vector2(point.X, point.Y), layerMask);
    /// <summary>The first collider the ray from the point (its z ignored) meets.</summary>
    public static RaycastHit2D Raycast(Vector3 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Vector2(origin.X, origin.Y), direction, distance, layerMask);
    /// <summary>Every collider the ray from the point (its z ignored) meets, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector3 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(new Vector2(origin.X, origin.Y), direction, distance, layerMask);

    /// <summary>Every collider overlapping the axis-aligned rectangle between two corners.</summary>
    public static Collider2D[] OverlapAreaAll(Vector2 pointA, Vector2 pointB, int layerMask = DefaultRaycastLayers)
    {
        var lo = Vector2.Min(pointA, pointB); var hi = Vector2.Max(pointA, pointB);
        return OverlapBoxAll((lo + hi) * 0.5f, hi - lo, 0, layerMask);
    }

    /// <summary>The nearest collider overlapping the rectangle between two corners, or null.</summary>
    public static Collider2D? OverlapArea(Vector2 pointA, Vector2 pointB, int layerMask = DefaultRaycastLayers) => First(OverlapAreaAll(pointA, pointB, layerMask));

    /// <summary>Every collider overlapping a box of a size around a centre, turned by an angle in degrees.</summary>
    public static Collider2D[] OverlapBoxAll(Vector2 center, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        var w = World;
        if (w == null) return Array.Empty<Collider2D>();
        var m = Matrix4x4.CreateRotationZ(angle * MathF.PI / 180f) * Matrix4x4.CreateTranslation(center.X, center.Y, 0);
        var h = Vector2.Abs(size) * 0.5f;
        var area = new WorldShape();
        area.SetLoops(new[] { new[] { Geometry2D.Apply(m, -h), Geometry2D.Apply(m, new Vector2(h.X, -h.Y)), Geometry2D.Apply(m, h), Geometry2D.Apply(m, new Vector2(-h.X, h.Y)) } });
        return w.OverlapShapeAll(area, layerMask).ToArray();
    }

    /// <summary>The nearest collider overlapping the box, or null.</summary>
    public static Collider2D? OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) => First(OverlapBoxAll(center, size, angle, layerMask));

    /// <summary>Every collider overlapping a circle.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        var w = World;
        if (w == null) return Array.Empty<Collider2D>();
        var area = new WorldShape();
        area.SetCircle(center, radius);
        return w.OverlapShapeAll(area, layerMask).ToArray();
    }

    /// <summary>The nearest collider overlapping a circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers) => First(OverlapCircleAll(center, radius, layerMask));

    /// <summary>Every other collider overlapping a collider's shape (a dragged piece asking what lies under it).</summary>
    public static Collider2D[] OverlapCollider(Collider2D collider, int layerMask = DefaultRaycastLayers)
    {
        var w = World;
        if (w == null || collider == null) return Array.Empty<Collider2D>();
        return w.OverlapShapeAll(collider.shape, layerMask).Where(c => c != collider).ToArray();
    }

    static Collider2D? First(Collider2D[] a) => a.Length > 0 ? a[0] : null;
}
