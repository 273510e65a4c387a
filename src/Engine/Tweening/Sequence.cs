using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tweening;

/// <summary>Tweens and callbacks placed on one timeline: appended one after another, joined to run together, inserted at a time.</summary>
public sealed class Sequence : Tween
{
    readonly List<(Tween tween, double at)> items = new();
    readonly List<(Action action, double at)> callbacks = new();
    double tail, lastAppendAt, lastLocal = -1;

    internal Sequence() { ease = Ease.Linear; }

    /// <summary>Places a tween after everything appended so far.</summary>
    public Sequence Append(Tween t) { if (Adopt(t)) { lastAppendAt = tail; Place(t, tail); tail += t.FullDuration; } return this; }
    /// <summary>Runs a tween together with the last appended one.</summary>
    public Sequence Join(Tween t) { if (Adopt(t)) Place(t, lastAppendAt); return this; }
    /// <summary>Places a tween at a time of the timeline.</summary>
    public Sequence Insert(double at, Tween t) { if (Adopt(t)) Place(t, Math.Max(0, at)); return this; }
    /// <summary>Adds an empty wait at the end.</summary>
    public Sequence AppendInterval(float seconds) { tail += Math.Max(0, seconds); lastAppendAt = tail; Grow(tail); return this; }
    /// <summary>Calls an action once the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action a) { callbacks.Add((a, tail)); return this; }
    /// <summary>Calls an action at a time of the timeline.</summary>
    public Sequence InsertCallback(double at, Action a) { callbacks.Add((a, Math.Max(0, at))); Grow(at); return this; }

    bool Adopt(Tween t)
    {
        if (t == null || t == this || t.owner != null) { Log.Warning("Sequence: a tween can join only one sequence"); return false; }
        if (t.loops < 0) { Log.Warning("Sequence: an endless tween cannot be nested; it plays once"); t.loops = 1; }
        t.owner = this;
        target ??= t.target;
        return true;
    }

    void Place(Tween t, double at) { items.Add((t, at)); Grow(at + t.FullDuration); }
    void Grow(double end) { if (end > duration) duration = (float)end; }

    protected override void OnLoopRestart()
    {
        // Rewind latest first, so each value ends on the start of the earliest tween that animates it.
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].tween.HasStarted && !items[i].tween.TargetGone) items[i].tween.Goto(0);
        lastLocal = -1;
    }

    protected override void Evaluate(float t)
    {
        double local = t * (double)duration;
        bool forward = local >= lastLocal;
        // Rewind tweens not reached yet (latest first), then play the reached ones in order, so the
        // tween running at this time has the last word on the values it shares with others.
        for (int i = items.Count - 1; i >= 0; i--)
            if (local - items[i].at < 0) Step(items[i], local);
        for (int i = 0; i < items.Count; i++)
            if (local - items[i].at >= 0) Step(items[i], local);
        if (forward)
            foreach (var (action, at) in callbacks.ToArray())
                if (lastLocal < at && at <= local + 1e-7) action();
        lastLocal = local;
    }

    static void Step((Tween tween, double at) item, double local)
    {
        var tw = item.tween;
        if (!tw.IsActive || tw.TargetGone) return;
        double childTime = local - item.at;
        if (childTime < 0 && !tw.HasStarted) return;
        tw.Goto(childTime);
    }
}
