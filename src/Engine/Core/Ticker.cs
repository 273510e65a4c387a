/*
 * Drives the per-frame callbacks of enabled behaviours. Add files a behaviour into one list per
 * frame hook its type overrides and queues it for Start if it has not started. RunStarts empties
 * that queue, and Run skips behaviours not yet started, so RunStarts has to come first for new
 * ones to take part. Passes walk a copy in the shared scratch list, so callbacks may add or remove
 * behaviours but must not begin another pass.
 */
using System.Reflection;

namespace Atelier.Engine.Core;

/// <summary>Keeps the enabled behaviours that override each per-frame hook, and calls Start before the first Update.</summary>
public sealed class Ticker
{
    [Flags] enum Hooks { None = 0, Update = 1, Fixed = 2, Late = 4, Start = 8 }

    static readonly Dictionary<Type, Hooks> hookCache = new();
    static readonly object cacheLock = new();

    readonly List<Behaviour> updates = new(), fixeds = new(), lates = new(), pendingStart = new();
    readonly HashSet<Behaviour> all = new();
    readonly List<Behaviour> scratch = new();

    /// <summary>Enabled behaviours in the host.</summary>
    public int Count => all.Count;

    /// <summary>
    /// Reflection runs once per type; the cache is static and shared between tickers, hence the
    /// lock.
    /// </summary>
    static Hooks HooksOf(Type t)
    {
        lock (cacheLock)
        {
            if (hookCache.TryGetValue(t, out var h)) return h;
            h = Hooks.None;
            if (Overrides(t, nameof(Behaviour.Update))) h |= Hooks.Update;
            if (Overrides(t, nameof(Behaviour.FixedUpdate))) h |= Hooks.Fixed;
            if (Overrides(t, nameof(Behaviour.LateUpdate))) h |= Hooks.Late;
            if (Overrides(t, nameof(Behaviour.Start))) h |= Hooks.Start;
            hookCache[t] = h;
            return h;
        }
    }

    static bool Overrides(Type t, string name) =>
        t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    internal void Add(Behaviour b)
    {
        if (!all.Add(b)) return;
        var h = HooksOf(b.GetType());
        // The flag keeps a behaviour that is disabled and enabled again before the next RunStarts
        // from being queued twice.
        if (!b.started && !b.queuedForStart) { b.queuedForStart = true; pendingStart.Add(b); }
        if ((h & Hooks.Update) != 0) updates.Add(b);
        if ((h & Hooks.Fixed) != 0) fixeds.Add(b);
        if ((h & Hooks.Late) != 0) lates.Add(b);
    }

    internal void Remove(Behaviour b)
    {
        if (!all.Remove(b)) return;
        // pendingStart keeps its entry; RunStarts drops it if the behaviour is still disabled by
        // then.
        updates.Remove(b); fixeds.Remove(b); lates.Remove(b);
    }

    /// <summary>Calls Start for every behaviour enabled since the last pass.</summary>
    internal void RunStarts()
    {
        // Loops because a Start may enable further behaviours, which then get their own Start in
        // this same call.
        while (pendingStart.Count > 0)
        {
            scratch.Clear();
            scratch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var b in scratch)
            {
                b.queuedForStart = false;
                if (b.started || b.destroyed) continue;
                if (!b.isActiveAndEnabled) continue; // starts when enabled again
                // Set even without a Start override, since Run skips anything not started, and
                // before the call, so that re-enabling inside Start does not queue it again.
                b.started = true;
                if ((HooksOf(b.GetType()) & Hooks.Start) != 0) b.Safe(b.Start, "Start");
            }
        }
    }

    internal void RunUpdate() => Run(updates, static b => b.Update(), "Update");
    internal void RunFixed() => Run(fixeds, static b => b.FixedUpdate(), "FixedUpdate");
    internal void RunLate() => Run(lates, static b => b.LateUpdate(), "LateUpdate");

    void Run(List<Behaviour> list, Action<Behaviour> call, string hook)
    {
        if (list.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(list);
        foreach (var b in scratch)
        {
            // Checked per behaviour because an earlier callback in this pass may have disabled it.
            if (!b.isActiveAndEnabled || !b.started) continue;
            try { call(b); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.{hook} on '{b.gameObject?.name}' threw: {e}"); }
        }
    }

    /// <summary>Every enabled behaviour, for broadcasts such as focus changes.</summary>
    internal Behaviour[] Snapshot() => all.ToArray();
}
