using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Atelier.Engine.Physics;

/// <summary>
/// The host's 2D physics: the live colliders and bodies, the simulation (Aether), the trigger contacts and
/// the queries. Runs at every fixed step: bodies take up hand moves, the world steps, objects follow their
/// bodies, then trigger messages go out.
/// </summary>
public sealed partial class PhysicsWorld2D : IHostService, IDisposable
{
    GameHost host = null!;
    readonly World world = new(AVec.Zero);
    readonly List<Collider2D> colliders = new();
    readonly List<Rigidbody2D> bodies = new();
    readonly Dictionary<Collider2D, (Body body, int key)> staticBodies = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Rigidbody2D, List<Collider2D>> attachedScratch = new(ReferenceEqualityComparer.Instance);
    readonly List<Collider2D> liveScratch = new();
    readonly TriggerTracker triggers;
    readonly int[] layerCollisions = Enumerable.Repeat(-1, 32).ToArray();
    int nextId = 1, filterStamp;

    public PhysicsWorld2D() { triggers = new TriggerTracker(this); }

    /// <summary>Gravity in units per second squared.</summary>
    public Vector2 gravity { get; set; } = new(0, -9.81f);
    /// <summary>Whether queries report trigger colliders too.</summary>
    public bool queriesHitTriggers { get; set; } = true;
    /// <summary>Colliders switched on now.</summary>
    public IReadOnlyList<Collider2D> Colliders => colliders;
    /// <summary>Trigger contacts open now.</summary>
    public int OpenContacts => triggers.OpenCount;
    /// <summary>Bumped when a body comes or goes, so colliders look up their body again.</summary>
    internal int AttachStamp { get; private set; }

    public void Attach(GameHost h)
    {
        host = h;
        h.AddHook(FramePhase.FixedStep, 0, () => Step(h.Time.fixedDeltaTime));
        // Right after the frame's fixed steps, before any behaviour's Update sees the objects.
        h.AddHook(FramePhase.AfterInput, -50, Interpolate);
    }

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

    /// <summary>Stops (or restarts) contacts between colliders of two layers, triggers and bodies alike.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (layerA is < 0 or > 31 || layerB is < 0 or > 31) { Log.Warning($"Physics: there is no layer {layerA} or {layerB}"); return; }
        if (ignore) { layerCollisions[layerA] &= ~(1 << layerB); layerCollisions[layerB] &= ~(1 << layerA); }
        else { layerCollisions[layerA] |= 1 << layerB; layerCollisions[layerB] |= 1 << layerA; }
        filterStamp++;
    }

    /// <summary>Whether contacts between two layers are ignored.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersTouch(layerA, layerB);

    internal bool LayersTouch(int a, int b) => (layerCollisions[a & 31] & (1 << (b & 31))) != 0;
    internal int CollisionMaskOf(int layer) => layerCollisions[layer & 31];

    internal void Add(Collider2D c)
    {
        if (c.owner == this) return;
        c.owner = this;
        c.id = nextId++;
        colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        if (c.owner != this) return;
        c.owner = null;
        colliders.Remove(c);
        triggers.Removed(c);
        if (staticBodies.Remove(c, out var sb)) world.Remove(sb.body);
    }

    internal void Add(Rigidbody2D rb)
    {
        if (rb.owner == this) return;
        rb.owner = this;
        var p = rb.transform.position;
        rb.body = world.CreateBody(new AVec(p.X, p.Y), AngleOf(rb.transform), BodyTypeOf(rb.bodyType));
        rb.body.Tag = rb;
        rb.body.IgnoreGravity = true;
        rb.body.LinearVelocity = ToAether(rb.StoredVelocity);
        rb.body.AngularVelocity = rb.StoredAngularVelocity * (MathF.PI / 180f);
        rb.syncedVersion = rb.transform.version;
        rb.fixtureKey = 0;
        bodies.Add(rb);
        AttachStamp++;
    }

    internal void Remove(Rigidbody2D rb)
    {
        if (rb.owner != this) return;
        rb.RememberVelocity();
        if (rb.body != null) world.Remove(rb.body);
        rb.body = null;
        rb.owner = null;
        bodies.Remove(rb);
        AttachStamp++;
    }

    internal void BodyChanged(Rigidbody2D rb)
    {
        if (rb.body == null) return;
        rb.body.BodyType = BodyTypeOf(rb.bodyType);
        rb.fixtureKey = 0;
    }

    /// <summary>Runs one physics step of dt seconds (the host calls it at every fixed step).</summary>
    public void Step(float dt)
    {
        if (bodies.Count > 0)
        {
            try { Simulate(dt); }
            catch (Exception e) { Log.Error($"Physics step failed: {e}"); }
        }
        liveScratch.Clear();
        liveScratch.AddRange(colliders);
        triggers.Step(liveScratch);
    }

    void Simulate(float dt)
    {
        attachedScratch.Clear();
        bool anyDynamic = false;
        foreach (var rb in bodies) { attachedScratch[rb] = new List<Collider2D>(); anyDynamic |= rb.bodyType == RigidbodyType2D.Dynamic; }
        foreach (var c in colliders)
        {
            var rb = c.attachedRigidbody;
            if (rb != null && attachedScratch.TryGetValue(rb, out var list)) list.Add(c);
            else if (anyDynamic && !c.isTrigger) SyncStatic(c);
        }
        foreach (var rb in bodies) TakeUp(rb, attachedScratch[rb], dt);
        world.Step(dt);
        foreach (var rb in bodies) FollowBody(rb);
    }

    // Brings a body in line with its object and colliders, and applies what was asked since the last step.
    void TakeUp(Rigidbody2D rb, List<Collider2D> parts, float dt)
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

    // Colliders that do not move with a body still stop dynamic bodies; each gets a static body of its own.
    void SyncStatic(Collider2D c)
    {
        int key = HashCode.Combine(c.transform.version, c.ShapeRevision, c.gameObject.layer, filterStamp);
        if (staticBodies.TryGetValue(c, out var sb) && sb.key == key) return;
        if (sb.body == null) { sb.body = world.CreateBody(AVec.Zero, 0, BodyType.Static); sb.body.Tag = c; }
        FixtureBuilder.Rebuild(sb.body, new[] { (c, c.shape) }, 1f, CollisionMaskOf);
        staticBodies[c] = (sb.body, key);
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

    internal static AVec ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToNum(AVec v) => new(v.X, v.Y);

    public void Dispose()
    {
        world.Clear();
        colliders.Clear();
        bodies.Clear();
        staticBodies.Clear();
    }
}
