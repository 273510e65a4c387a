using Atelier.Engine.Inputs;

namespace Atelier.Engine.Physics;

/// <summary>
/// Keeps the open trigger contacts and sends "OnTriggerEnter2D", "OnTriggerStay2D" and "OnTriggerExit2D"
/// (with the other collider) to both sides after each physics step. A side that is switched off or
/// destroyed closes its contacts at the next step, so no contact stays open.
/// </summary>
internal sealed class TriggerTracker
{
    public const string EnterMessage = "OnTriggerEnter2D", StayMessage = "OnTriggerStay2D", ExitMessage = "OnTriggerExit2D";

    Dictionary<(int, int), (Collider2D a, Collider2D b)> open = new(), scratch = new();
    readonly List<(Collider2D a, Collider2D b)> closed = new();
    readonly List<(string message, Collider2D a, Collider2D b)> outbox = new();
    readonly List<Collider2D> sorted = new();
    readonly PhysicsWorld2D world;

    public TriggerTracker(PhysicsWorld2D world) { this.world = world; }

    /// <summary>Number of contacts open now.</summary>
    public int OpenCount => open.Count;

    /// <summary>Closes every contact of a collider that left the world; the end is sent at the next step.</summary>
    public void Removed(Collider2D c)
    {
        List<(int, int)>? gone = null;
        foreach (var (key, pair) in open)
            if (ReferenceEquals(pair.a, c) || ReferenceEquals(pair.b, c)) (gone ??= new()).Add(key);
        if (gone == null) return;
        foreach (var k in gone) { closed.Add(open[k]); open.Remove(k); }
    }

    /// <summary>Finds the overlapping pairs among the live colliders and sends the messages.</summary>
    public void Step(IReadOnlyList<Collider2D> live)
    {
        outbox.Clear();
        foreach (var (a, b) in closed) outbox.Add((ExitMessage, a, b));
        closed.Clear();

        // Sweep along x: only pairs whose boxes overlap in x are tested exactly.
        sorted.Clear();
        // By index: a foreach over the interface would allocate an enumerator at every step.
        for (int i = 0; i < live.Count; i++) if (!live[i].shape.IsEmpty) sorted.Add(live[i]);
        sorted.Sort((p, q) => p.shape.Min.X.CompareTo(q.shape.Min.X));
        scratch.Clear();
        for (int i = 0; i < sorted.Count; i++)
        {
            var a = sorted[i];
            var sa = a.shape;
            for (int j = i + 1; j < sorted.Count; j++)
            {
                var b = sorted[j];
                var sb = b.shape;
                if (sb.Min.X > sa.Max.X) break;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (!CanTouch(a, b) || !sa.Overlaps(sb)) continue;
                var key = a.id < b.id ? (a.id, b.id) : (b.id, a.id);
                var pair = a.id < b.id ? (a, b) : (b, a);
                scratch[key] = pair;
                outbox.Add((open.ContainsKey(key) ? StayMessage : EnterMessage, pair.Item1, pair.Item2));
            }
        }
        foreach (var (key, pair) in open) if (!scratch.ContainsKey(key)) outbox.Add((ExitMessage, pair.a, pair.b));
        (open, scratch) = (scratch, open);

        foreach (var (message, a, b) in outbox)
        {
            // A callback may have switched a side off meanwhile; its end is then sent at the next step.
            if (message != ExitMessage && (!a.isActiveAndEnabled || !b.isActiveAndEnabled))
            {
                // A contact whose beginning was never told must not be told to end either.
                if (message == EnterMessage) Forget(a, b);
                continue;
            }
            Send(a, message, b);
            Send(b, message, a);
        }
        outbox.Clear();
    }

    void Forget(Collider2D a, Collider2D b)
    {
        open.Remove((a.id, b.id));
        for (int i = closed.Count - 1; i >= 0; i--)
            if (ReferenceEquals(closed[i].a, a) && ReferenceEquals(closed[i].b, b)) closed.RemoveAt(i);
    }

    bool CanTouch(Collider2D a, Collider2D b)
    {
        if (a.gameObject == b.gameObject || !world.LayersTouch(a.gameObject.layer, b.gameObject.layer)) return false;
        var ra = a.attachedRigidbody;
        return ra == null || ra != b.attachedRigidbody;
    }

    static void Send(Collider2D to, string message, Collider2D other)
    {
        var go = to.gameObject;
        if (go == null || !go.IsAlive) return;
        go.SendMessage(message, other);
        var rb = to.attachedRigidbody;
        if (rb != null && rb.gameObject != go) rb.gameObject.SendMessage(message, other);
    }
}
