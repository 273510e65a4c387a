/*
 * Replaces a body's fixtures with convex ones made from collider shapes already in that body's
 * space. Rebuild clears the old fixtures, Add turns each shape into a circle, a polygon or several
 * convex pieces, and Setup copies the collider's layer, trigger flag and material onto each
 * fixture. Mass comes last, because it is spread over the total area.
 */
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Atelier.Engine.Core;
using NVec = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Common;

namespace Atelier.Engine.Physics;

/// <summary>Turns a collider's shape into convex fixtures of a simulated body.</summary>
internal static class FixtureBuilder
{
    /// <summary>Removes the body's fixtures and adds new ones for the colliders (shapes in the body's space).</summary>
    public static void Rebuild(AetherBody body, IEnumerable<(Collider2D collider, WorldShape shape)> parts, float mass, Func<int, int> collisionMask)
    {
        while (body.FixtureList.Count > 0) body.Remove(body.FixtureList[0]);
        foreach (var (c, s) in parts)
        {
            // Caught per collider, so one bad shape does not keep the others out of the body.
            try { Add(body, c, s, collisionMask(c.gameObject.layer)); }
            catch (Exception e) { Log.Warning($"Physics: the shape of '{c.name}' could not be simulated ({e.Message}); it still answers queries and triggers"); }
        }
        if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        float area = 0;
        foreach (var f in body.FixtureList) area += f.Shape.MassData.Area;
        if (area > 1e-9f)
        {
            // One shared density splits the mass by area: mass 6 over areas 1 and 2 gives density
            // 2, so masses 2 and 4. Trigger fixtures count too.
            foreach (var f in body.FixtureList) f.Shape.Density = mass / area;
            body.ResetMassData();
        }
        else body.Mass = mass;
    }

    static void Add(AetherBody body, Collider2D c, WorldShape s, int mask)
    {
        if (s.IsEmpty) return;
        if (s.IsCircle)
        {
            Setup(body.CreateFixture(new CircleShape(s.Radius, 1f) { Position = PhysicsWorld2D.ToAether(s.Center) }), c, mask);
            return;
        }
        foreach (var loop in OuterLoops(s.Loops))
        {
            if (MathF.Abs(Geometry2D.SignedArea(loop)) < 1e-6f) continue;
            var verts = new Vertices(loop.Select(PhysicsWorld2D.ToAether));
            // A mirroring scale turns a loop clockwise, while the polygon code below needs
            // counter-clockwise order.
            if (!verts.IsCounterClockWise()) verts.Reverse();
            if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
            {
                Setup(body.CreateFixture(new PolygonShape(verts, 1f)), c, mask);
                continue;
            }
            // Concave loops, or those with too many vertices for one polygon, are cut into convex
            // pieces; slivers are skipped.
            foreach (var part in Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f))
                if (part.Count >= 3 && MathF.Abs(part.GetArea()) > 1e-7f) Setup(body.CreateFixture(new PolygonShape(part, 1f)), c, mask);
        }
    }

    static void Setup(nkast.Aether.Physics2D.Dynamics.Fixture f, Collider2D c, int mask)
    {
        // One category bit per layer, so layer 3 gives 8; the mask keeps the shift within 32 bits.
        f.CollisionCategories = (nkast.Aether.Physics2D.Dynamics.Category)(1 << (c.gameObject.layer & 31));
        f.CollidesWith = (nkast.Aether.Physics2D.Dynamics.Category)mask;
        f.IsSensor = c.isTrigger;
        f.Friction = c.friction;
        f.Restitution = c.bounciness;
        f.Tag = c;
    }

    // Holes (loops inside an odd number of others) add no mass and are left out of the simulation.
    static IEnumerable<NVec[]> OuterLoops(IReadOnlyList<NVec[]> loops)
    {
        if (loops.Count == 1) { yield return loops[0]; yield break; }
        foreach (var l in loops)
        {
            int inside = 0;
            // Only the first point is tested, which relies on loops not crossing. A hole lies
            // inside one loop and is dropped; an island within it lies inside two and stays.
            foreach (var other in loops)
                if (!ReferenceEquals(other, l) && InLoop(other, l[0])) inside++;
            if (inside % 2 == 0) yield return l;
        }
    }

    static bool InLoop(NVec[] l, NVec p)
    {
        bool inside = false;
        // Flips at each edge crossed to the right of p. The first test also skips level edges, so
        // the division never meets a zero height.
        for (int i = 0, j = l.Length - 1; i < l.Length; j = i++)
            if ((l[i].Y > p.Y) != (l[j].Y > p.Y) && p.X < (l[j].X - l[i].X) * (p.Y - l[i].Y) / (l[j].Y - l[i].Y) + l[i].X) inside = !inside;
        return inside;
    }
}
