using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using nkast.Aether.Physics2D.Dynamics;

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
    readonly Dictionary<Collider2D, (Body body, int key, int version, int revision)> staticBodies = new(ReferenceEqualityComparer.Instance);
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

    /// <summary>Hooks the physics step and the in-between placing into the frame.</summary>
    public void Attach(GameHost h)
    {
        host = h;
        h.AddHook(FramePhase.FixedStep, 0, () => Step(h.Time.fixedDeltaTime));
        // Right after the frame's fixed steps, before any behaviour's Update sees the objects.
        h.AddHook(FramePhase.AfterInput, -50, Interpolate);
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
        DropStatic(c);
    }

    void DropStatic(Collider2D c)
    {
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
        attachedScratch.Remove(rb);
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
        bool anyDynamic = false;
        foreach (var rb in bodies)
        {
            // Each body keeps its list from step to step, so a step allocates nothing.
            if (attachedScratch.TryGetValue(rb, out var parts)) parts.Clear();
            else attachedScratch[rb] = new List<Collider2D>();
            anyDynamic |= rb.bodyType == RigidbodyType2D.Dynamic;
        }
        foreach (var c in colliders)
        {
            var rb = c.attachedRigidbody;
            // A collider that now moves with a body or became a trigger must stop blocking as a fixed obstacle.
            if (rb != null && attachedScratch.TryGetValue(rb, out var list)) { list.Add(c); DropStatic(c); }
            else if (c.isTrigger) DropStatic(c);
            else if (anyDynamic) SyncStatic(c);
        }
        foreach (var rb in bodies) TakeUp(rb, attachedScratch[rb]);
        world.Step(dt);
        foreach (var rb in bodies) FollowBody(rb);
    }

    internal static AVec ToAether(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 ToNum(AVec v) => new(v.X, v.Y);

    /// <summary>Lets go of the simulation and every registration.</summary>
    public void Dispose()
    {
        world.Clear();
        colliders.Clear();
        bodies.Clear();
        staticBodies.Clear();
        attachedScratch.Clear();
    }
}
