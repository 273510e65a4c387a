using Atelier.Engine.Core;

namespace Atelier.Engine.Tweening;

/// <summary>
/// The host's running tweens, advanced once per frame in the animate phase. Adds and removes are
/// deferred: a tween made during the frame's advance starts with the next frame.
/// </summary>
public sealed class TweenRunner : IHostService
{
    readonly List<Tween> active = new();
    readonly List<Tween> pending = new();
    GameHost? host;

    /// <summary>The ease new tweens get unless they name one.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;
    /// <summary>Tweens that are alive (running, paused, waiting to start).</summary>
    public int Count => active.Count(t => t.IsActive) + pending.Count(t => t.IsActive && t.owner == null);

    /// <summary>Hooks the runner into the frame.</summary>
    public void Attach(GameHost h)
    {
        host = h;
        h.AddHook(FramePhase.Animate, 0, () => Tick(h.Time.deltaTime, h.Time.unscaledDeltaTime));
    }

    internal void Add(Tween t) { t.runner = this; t.ease = t is Sequence ? Ease.Linear : DefaultEase; pending.Add(t); }

    /// <summary>Advances every tween by the frame's time (tests may call it by hand).</summary>
    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        foreach (var t in pending) if (t.owner == null && t.IsActive) active.Add(t);
        pending.Clear();
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var t = active[i];
            if (!t.IsActive || t.owner != null) continue;
            if (t.TargetGone) { t.Kill(); continue; }
            try { t.Advance(t.unscaledTime ? unscaledDeltaTime : deltaTime); }
            catch (Exception e)
            {
                Log.Error($"Tween on '{Describe(t.target)}' failed and was stopped: {e.Message}");
                t.Kill();
            }
        }
        active.RemoveAll(t => !t.IsActive || t.owner != null);
    }

    /// <summary>Stops every tween of a target (with complete: jumps them to their end first); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in Matching(target)) { t.Kill(complete); n++; }
        return n;
    }

    /// <summary>Jumps every tween of a target to its end, calling back; returns how many.</summary>
    public int Complete(object target)
    {
        int n = 0;
        foreach (var t in Matching(target)) { t.Complete(); n++; }
        return n;
    }

    /// <summary>Stops every tween.</summary>
    public void KillAll() { foreach (var t in active.Concat(pending).ToArray()) t.Kill(); }

    /// <summary>Whether a target has a live tween.</summary>
    public bool IsTweening(object target) => Matching(target).Any(t => t.IsPlaying);

    /// <summary>The live top-level tweens of a target.</summary>
    internal Tween[] Of(object target) => Matching(target);

    Tween[] Matching(object target) =>
        active.Concat(pending).Where(t => t.IsActive && t.owner == null && ReferenceEquals(t.target, target)).Distinct().ToArray();

    static string Describe(object? o) => o is EngineObject e ? e.name : o?.ToString() ?? "none";
}
