using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>Small exact tests on 2D segments and polygons.</summary>
public static class Geometry2D
{
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Whether segments p0–p1 and q0–q1 meet (touching counts).</summary>
    public static bool SegmentsCross(Vector2 p0, Vector2 p1, Vector2 q0, Vector2 q1)
    {
        float d1 = Cross(q1 - q0, p0 - q0), d2 = Cross(q1 - q0, p1 - q0);
        float d3 = Cross(p1 - p0, q0 - p0), d4 = Cross(p1 - p0, q1 - p0);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return d1 == 0 && OnSegment(q0, q1, p0) || d2 == 0 && OnSegment(q0, q1, p1)
            || d3 == 0 && OnSegment(p0, p1, q0) || d4 == 0 && OnSegment(p0, p1, q1);
    }

    static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    /// <summary>Where the ray segment o–e crosses the edge a–b, as the fraction t of o–e (0…1).</summary>
    public static bool SegmentHit(Vector2 o, Vector2 e, Vector2 a, Vector2 b, out float t)
    {
        t = 0;
        var r = e - o; var s = b - a;
        float denom = Cross(r, s);
        if (MathF.Abs(denom) < 1e-12f) return false;
        var qp = a - o;
        t = Cross(qp, s) / denom;
        float u = Cross(qp, r) / denom;
        return t >= 0 && t <= 1 && u >= 0 && u <= 1;
    }

    /// <summary>Squared distance from p to the segment a–b.</summary>
    public static float SegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0, 1);
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Signed area of a closed loop: positive when counter-clockwise (y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> loop)
    {
        float a = 0;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++) a += Cross(loop[j], loop[i]);
        return a * 0.5f;
    }

    /// <summary>Maps a point through a row-vector matrix, dropping z.</summary>
    public static Vector2 Apply(in Matrix4x4 m, Vector2 p) => new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);
}
