/*
 * Runs delayed and repeating calls on the host's game time: Add queues an entry, and Tick runs
 * those that have come due. Tick first copies due entries to a second list, so actions may add or
 * cancel calls while it loops. An action that throws is logged and the rest still run.
 */
namespace Atelier.Engine.Core;

/// <summary>Timed invocations (once or repeated) of behaviours, on game time.</summary>
public sealed class Invoker
{
    sealed class Entry { public Behaviour owner = null!; public string name = ""; public Action action = null!; public double at; public float rate; public bool cancelled; }

    readonly GameHost host;
    readonly List<Entry> entries = new();
    readonly List<Entry> due = new();

    internal Invoker(GameHost host) { this.host = host; }

    internal void Add(Behaviour owner, string name, Action action, float delay, float rate)
    {
        // A negative delay counts as zero; a rate of zero or less means one run.
        entries.Add(new Entry { owner = owner, name = name, action = action, at = host.Time.timeAsDouble + Math.Max(0, delay), rate = rate });
    }

    internal void Cancel(Behaviour owner, string? name)
    {
        // The flag also stops entries already copied to due, which removal from entries alone
        // would not.
        foreach (var e in entries) if (e.owner == (object)owner && (name == null || e.name == name)) e.cancelled = true;
        entries.RemoveAll(e => e.cancelled);
    }

    internal void CancelAll(Behaviour owner) => Cancel(owner, null);

    internal bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in entries) if (!e.cancelled && e.owner == (object)owner && (name == null || e.name == name)) return true;
        return false;
    }

    internal void Tick()
    {
        if (entries.Count == 0) return;
        double now = host.Time.timeAsDouble;
        due.Clear();
        foreach (var e in entries) if (!e.cancelled && e.at <= now + 1e-9) due.Add(e);
        foreach (var e in due)
        {
            if (e.cancelled) continue;
            var o = e.owner;
            if (o.destroyed || o.gameObject == null) { e.cancelled = true; continue; }
            // Set before the action runs, so the action can cancel its own repeat. Stepping from
            // the planned time prevents drift: at 1.0, rate 0.5, a Tick at 2.2 runs once and
            // leaves 1.5 for the next Tick.
            if (e.rate > 0) e.at += e.rate; else e.cancelled = true;
            try { e.action(); }
            catch (Exception ex) { Log.Error($"Invoke '{e.name}' on '{o.gameObject.name}' threw: {(ex.InnerException ?? ex)}"); }
        }
        entries.RemoveAll(e => e.cancelled);
    }
}
