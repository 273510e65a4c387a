using System.Collections;

namespace Atelier.Engine.Core;

/// <summary>Advances every routine of a host at the right moment of the frame.</summary>
public sealed class RoutineRunner
{
    readonly GameHost host;
    readonly List<Routine> running = new();
    readonly List<Routine> added = new();
    readonly List<Routine> scratch = new();

    int frame;

    internal RoutineRunner(GameHost host) { this.host = host; }

    /// <summary>Marks the start of a frame (waits begun before it may end in it).</summary>
    internal void BeginFrame() => frame++;

    /// <summary>Number of routines that have not finished.</summary>
    public int Count => running.Count + added.Count;

    internal void Start(Routine r)
    {
        // The body runs at once up to its first wait, as callers expect.
        Advance(r);
        if (!r.IsDone) added.Add(r);
    }

    /// <summary>Resumes routines whose wait is over (the per-frame pass).</summary>
    internal void Tick()
    {
        if (added.Count > 0) { running.AddRange(added); added.Clear(); }
        if (running.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(running);
        foreach (var r in scratch)
        {
            if (r.IsDone || r.endOfFrame || r.afterFixed || r.ranInFrame == frame) continue;
            if (!Ready(r)) continue;
            Advance(r);
        }
        running.RemoveAll(r => r.IsDone);
    }

    /// <summary>Resumes routines that wait for the end of the frame.</summary>
    internal void TickEndOfFrame() => ResumeFlagged(static r => r.endOfFrame, static r => r.endOfFrame = false);

    /// <summary>Resumes routines that wait for a fixed step, right after one has run.</summary>
    internal void TickFixed() => ResumeFlagged(static r => r.afterFixed, static r => r.afterFixed = false);

    void ResumeFlagged(Func<Routine, bool> waiting, Action<Routine> clear)
    {
        if (running.Count == 0 && added.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(running);
        scratch.AddRange(added);
        foreach (var r in scratch)
        {
            if (r.IsDone || !waiting(r)) continue;
            clear(r);
            Advance(r);
        }
        running.RemoveAll(static r => r.IsDone);
        added.RemoveAll(static r => r.IsDone);
    }

    bool Ready(Routine r)
    {
        if (!double.IsNaN(r.resumeAt))
        {
            double now = r.realTime ? host.Time.realtimeSinceStartupAsDouble : host.Time.timeAsDouble;
            if (now + 1e-9 < r.resumeAt) return false;
            r.resumeAt = double.NaN;
            return true;
        }
        if (r.waitingOn is YieldInstruction y)
        {
            if (StillWaiting(r, y)) return false;
            r.waitingOn = null;
        }
        return !r.IsDone;
    }

    // A wait's condition is game code: one that throws ends its routine, like a throw in the body does.
    static bool StillWaiting(Routine r, YieldInstruction y)
    {
        try { return y.KeepWaiting; }
        catch (Exception e)
        {
            Log.Error($"Routine on '{r.owner.gameObject?.name}' ({r.owner.GetType().Name}) threw in its wait: {e}");
            r.Stop();
            return false;
        }
    }

    void Advance(Routine r)
    {
        var owner = r.owner;
        r.ranInFrame = frame;
        while (!r.IsDone)
        {
            if (owner.destroyed || owner.gameObject == null || !owner.gameObject.activeInHierarchy) { r.Stop(); return; }
            if (r.stack.Count == 0) { r.Stop(); return; }
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine on '{owner.gameObject?.name}' ({owner.GetType().Name}) threw: {e}");
                r.Stop();
                return;
            }
            if (r.IsDone) return;
            if (!moved)
            {
                if (r.stack.Count > 0) r.stack.Pop();
                if (r.stack.Count == 0) { r.Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null: return;
                case WaitForSeconds w: r.realTime = false; r.resumeAt = host.Time.timeAsDouble + w.seconds; return;
                case WaitForSecondsRealtime w: r.realTime = true; r.resumeAt = host.Time.realtimeSinceStartupAsDouble + w.seconds; return;
                case WaitForEndOfFrame: r.endOfFrame = true; return;
                case WaitForFixedUpdate: r.afterFixed = true; return;
                case IEnumerator nested: r.stack.Push(nested); continue;
                case YieldInstruction y:
                    if (!StillWaiting(r, y)) { if (r.IsDone) return; continue; }
                    r.waitingOn = y; return;
                default: return;
            }
        }
    }

    internal void Clear() { running.Clear(); added.Clear(); }
}
