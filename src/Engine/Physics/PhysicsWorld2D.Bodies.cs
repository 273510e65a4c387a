using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Atelier.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Atelier.Engine.Physics;

/// <summary>Keeping simulated bodies and their objects in line: hand moves, fixtures, stepping results, gliding.</summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>Places interpolated bodies' objects between their last two steps for this frame.</summary>
    void Interpolate()
    {
        if (bodies.Count == 0) return;
        var t = host.Time;
        float dt = t.fixedDeltaTime;
        float a = dt > 0 ? MathX.Clamp01((float)((t.timeAsDouble - t.fixedTimeAsDouble) / dt)) : 1f;
        foreach (var rb in bodies)
        {
            if (!rb.hasStep || rb.interpolation != RigidbodyInterpolation2D.Interpolate || rb.bodyType == RigidbodyType2D.Static) continue;
            if (rb.syncedVersion != rb.transform.version) continue; // moved by hand: the next step takes it up
            var pos = Vector2.Lerp(rb.fromPos, rb.toPos, a);
            float da = MathF.IEEERemainder(rb.toAngle - rb.fromAngle, MathF.Tau);
            Place(rb, pos, rb.fromAngle + da * a);
        }
    }

    // Brings a body in line with its object and colliders, and applies what was asked since the last step.
    void TakeUp(Rigidbody2D rb, List<Collider2D> parts)
    {
        var b = rb.body!;
        var t = rb.transform;
        if (rb.syncedVersion != t.version)
        {
            var p = t.position;
            b.SetTransform(new AVec(p.X, p.Y), AngleOf(t));
            rb.syncedVersion = t.version;
            rb.hasStep = false;
        }
        else if (rb.hasStep && rb.interpolation == RigidbodyInterpolation2D.Interpolate && rb.bodyType != RigidbodyType2D.Static)
        {
            // The object shows an in-between pose; the body goes on from where the last step left it.
            Place(rb, rb.toPos, rb.toAngle);
        }
        if (rb.pendingMove is Vector2 mp) { b.SetTransform(ToAether(mp), b.Rotation); rb.pendingMove = null; rb.hasStep = false; }
        if (rb.pendingRotation is float pr) { b.SetTransform(b.Position, pr * (MathF.PI / 180f)); rb.pendingRotation = null; rb.hasStep = false; }
        rb.fromPos = ToNum(b.Position);
        rb.fromAngle = b.Rotation;
        b.FixedRotation = rb.freezeRotation;
        b.LinearDamping = rb.drag;
        b.AngularDamping = rb.angularDrag;

        int key = FixtureKey(rb, parts, b);
        if (key != rb.fixtureKey)
        {
            var inv = BodyInverse(b);
            FixtureBuilder.Rebuild(b, parts.Select(c => (c, Shape(c, inv))), rb.mass, CollisionMaskOf);
            rb.fixtureKey = key;
        }
        if (rb.bodyType != RigidbodyType2D.Dynamic) { rb.pendingImpulse = rb.pendingForce = Vector2.Zero; rb.pendingTorque = rb.pendingAngularImpulse = 0; return; }
        if (rb.pendingImpulse != Vector2.Zero) b.ApplyLinearImpulse(ToAether(rb.pendingImpulse));
        if (rb.pendingAngularImpulse != 0) b.ApplyAngularImpulse(rb.pendingAngularImpulse);
        var force = rb.pendingForce + gravity * rb.gravityScale * b.Mass;
        if (force != Vector2.Zero) b.ApplyForce(ToAether(force));
        if (rb.pendingTorque != 0) b.ApplyTorque(rb.pendingTorque);
        rb.pendingImpulse = rb.pendingForce = Vector2.Zero;
        rb.pendingTorque = rb.pendingAngularImpulse = 0;
    }

    void FollowBody(Rigidbody2D rb)
    {
        var b = rb.body;
        if (b == null || rb.bodyType == RigidbodyType2D.Static) return;
        rb.toPos = ToNum(b.Position);
        rb.toAngle = b.Rotation;
        if (!rb.hasStep) { rb.fromPos = rb.toPos; rb.fromAngle = rb.toAngle; rb.hasStep = true; }
        Place(rb, rb.toPos, rb.toAngle);
    }

    // Puts a body's object at a pose without counting it as a move by hand.
    static void Place(Rigidbody2D rb, Vector2 pos, float angle)
    {
        var t = rb.transform;
        var p = t.position;
        if (p.X != pos.X || p.Y != pos.Y) t.position = new Vector3(pos.X, pos.Y, p.Z);
        if (!rb.freezeRotation)
        {
            var e = t.eulerAngles;
            float deg = angle * (180f / MathF.PI);
            if (MathF.Abs(MathF.IEEERemainder(e.Z - deg, 360f)) > 1e-4f) t.eulerAngles = new Vector3(e.X, e.Y, deg);
        }
        rb.syncedVersion = t.version;
    }

    // Colliders that do not move with a body still stop dynamic bodies; each gets a static body of its own. The
    // body follows the collider's position and turn, and its fixtures are rebuilt (a polygon split into convex
    // parts again) only when the shape itself changes: an animated collider then costs no rebuild a frame.
    void SyncStatic(Collider2D c)
    {
        var t = c.transform;
        staticBodies.TryGetValue(c, out var sb);
        // Until its picture arrives a collider fitting itself to it is checked afresh each time.
        bool waiting = c.AutoFitPending();
        int revision = waiting ? -1 : HashCode.Combine(c.ShapeRevision, c.gameObject.layer, filterStamp);
        if (sb.body != null && sb.version == t.version && sb.revision == revision && revision != -1) return;
        if (sb.body == null) { sb.body = world.CreateBody(AVec.Zero, 0, BodyType.Static); sb.body.Tag = c; }
        var m = t.localToWorldMatrix;
        sb.body.SetTransform(new AVec(m.M41, m.M42), AngleOf(t));
        var inv = BodyInverse(sb.body);
        var local = m * inv;
        int key = HashCode.Combine(c.ShapeRevision, c.gameObject.layer, filterStamp,
            HashCode.Combine(MathF.Round(local.M11, 4), MathF.Round(local.M12, 4), MathF.Round(local.M21, 4), MathF.Round(local.M22, 4)));
        if (key != sb.key || waiting) FixtureBuilder.Rebuild(sb.body, new[] { (c, Shape(c, inv)) }, 1f, CollisionMaskOf);
        staticBodies[c] = (sb.body, key, t.version, revision);
    }

    // Changes when a collider's shape or its place relative to the body changes (rounded, so float noise does not rebuild).
    int FixtureKey(Rigidbody2D rb, List<Collider2D> parts, Body b)
    {
        var hash = new HashCode();
        hash.Add(filterStamp);
        hash.Add(parts.Count);
        hash.Add((int)rb.bodyType);
        hash.Add(rb.mass);
        var inv = BodyInverse(b);
        foreach (var c in parts)
        {
            c.AutoFitPending();
            hash.Add(c.id); hash.Add(c.ShapeRevision); hash.Add(c.isTrigger); hash.Add(c.gameObject.layer);
            var m = c.transform.localToWorldMatrix * inv;
            hash.Add(MathF.Round(m.M11, 4)); hash.Add(MathF.Round(m.M12, 4)); hash.Add(MathF.Round(m.M21, 4));
            hash.Add(MathF.Round(m.M22, 4)); hash.Add(MathF.Round(m.M41, 4)); hash.Add(MathF.Round(m.M42, 4));
        }
        return hash.ToHashCode() | 1;
    }

    static WorldShape Shape(Collider2D c, Matrix4x4 inv)
    {
        var s = new WorldShape();
        c.Build(c.transform.localToWorldMatrix * inv, s);
        return s;
    }

    static Matrix4x4 BodyInverse(Body b) =>
        Matrix4x4.CreateTranslation(-b.Position.X, -b.Position.Y, 0) * Matrix4x4.CreateRotationZ(-b.Rotation);

    static float AngleOf(Transform t)
    {
        var m = t.localToWorldMatrix;
        return MathF.Atan2(m.M12, m.M11);
    }

    static BodyType BodyTypeOf(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };
}
