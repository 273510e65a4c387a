using Atelier.Engine.Core;

namespace Atelier.Engine.Tweening;

/// <summary>
/// A value animated over time: a delay, then loops of one duration each. Tweens live in the host's
/// <see cref="TweenRunner"/>; complete jumps to the end and calls back, kill stops without calling back.
/// </summary>
public abstract class Tween
{
    const double Eps = 1e-7;

    internal TweenRunner? runner;
    internal Sequence? owner;
    double elapsed;
    int lastLoop = -1;
    bool started, completed, killed, playing = true;

    /// <summary>The object the tween animates; destroying it kills the tween.</summary>
    public object? target { get; internal set; }
    /// <summary>Seconds of one loop.</summary>
    public float duration { get; internal set; }
    /// <summary>Seconds before the first loop starts.</summary>
    public float delay { get; internal set; }
    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int loops { get; internal set; } = 1;
    public LoopType loopType { get; internal set; }
    public Ease ease { get; internal set; }
    /// <summary>When false the tween stays (paused at its end) after completing, ready to restart.</summary>
    public bool autoKill { get; internal set; } = true;
    /// <summary>Advances with real time instead of game time (keeps running while the game is paused).</summary>
    public bool unscaledTime { get; internal set; }

    /// <summary>The scale a scale pop returns to, so a pop started over a running one keeps the true size.</summary>
    internal System.Numerics.Vector3? restScale;

    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    /// <summary>Seconds played, delay included.</summary>
    public double Elapsed => elapsed;
    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double FullDuration => loops < 0 ? double.PositiveInfinity : delay + (double)duration * loops;
    /// <summary>Not killed (a finished auto-kill tween is killed).</summary>
    public bool IsActive => !killed;
    public bool IsPlaying => !killed && playing && !completed;
    public bool IsComplete => completed;
    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => duration <= 0 ? (completed ? Math.Max(loops, 1) : 0) : (int)Math.Floor((Math.Max(0, elapsed - delay) + Eps) / duration);

    /// <summary>Applies the state at a point of one loop: t from 0 to 1 (already reversed for back-and-forth loops).</summary>
    protected abstract void Evaluate(float t);
    /// <summary>Called once, when the delay is over and the first loop begins (tweeners read their start value).</summary>
    protected virtual void OnFirstStart() { }
    /// <summary>Called when a new loop restarts from its beginning.</summary>
    protected virtual void OnLoopRestart() { }

    /// <summary>Whether the target has been destroyed.</summary>
    internal bool TargetGone => target is EngineObject eo && !eo;

    internal void Advance(double dt) { if (playing && !killed && !completed) Goto(elapsed + dt); }

    /// <summary>Jumps to a time (seconds since the tween began, delay included), firing callbacks passed on the way.</summary>
    public void Goto(double time)
    {
        if (killed) return;
        double full = FullDuration;
        elapsed = Math.Clamp(time, 0, full);
        if (elapsed < full - Eps) completed = false;
        double pos = elapsed - delay;
        if (pos < -Eps)
        {
            if (started) Evaluate(0);
            return;
        }
        if (!started) { started = true; OnFirstStart(); onStart?.Invoke(); }

        bool end = loops >= 0 && elapsed >= full - Eps;
        int loop; double t;
        if (duration <= 0) { loop = Math.Max(loops, 1) - 1; t = 1; }
        else if (end) { loop = loops - 1; t = 1; }
        else
        {
            loop = (int)Math.Floor((pos + Eps) / duration);
            t = Math.Clamp((pos - loop * (double)duration) / duration, 0, 1);
        }
        if (lastLoop >= 0 && loop > lastLoop)
        {
            // Finish the loop that was running, so its end state and callbacks are not skipped.
            Evaluate(Directed(1, lastLoop));
            onStepComplete?.Invoke();
            if (loopType == LoopType.Restart) OnLoopRestart();
        }
        lastLoop = loop;
        Evaluate(Directed((float)t, loop));
        onUpdate?.Invoke();
        if (end && !completed)
        {
            completed = true;
            onStepComplete?.Invoke();
            onComplete?.Invoke();
            if (autoKill && owner == null) MarkKilled();
        }
    }

    float Directed(float t, int loop) => loopType == LoopType.Yoyo && loop % 2 == 1 ? 1 - t : t;

    /// <summary>Jumps to the end and calls back; an endless tween ends its current loop.</summary>
    public void Complete()
    {
        if (killed || completed) return;
        if (loops < 0)
        {
            int loop = duration <= 0 ? 0 : (int)Math.Floor((Math.Max(0, elapsed - delay) + Eps) / duration);
            if (!started) { started = true; OnFirstStart(); onStart?.Invoke(); }
            Evaluate(Directed(1, loop));
            completed = true;
            onComplete?.Invoke();
            if (autoKill && owner == null) MarkKilled();
            return;
        }
        Goto(FullDuration);
    }

    /// <summary>Stops the tween where it is; with complete it first jumps to the end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) Complete();
        MarkKilled();
    }

    void MarkKilled()
    {
        if (killed) return;
        killed = true;
        onKill?.Invoke();
    }

    /// <summary>Plays again from the start values read when it first ran (a preset animation).</summary>
    public void Restart()
    {
        if (killed) { Log.Warning("Tween: cannot restart a killed tween"); return; }
        if (started) { Evaluate(Directed(0, 0)); OnLoopRestart(); }
        elapsed = 0;
        lastLoop = -1;
        completed = false;
        playing = true;
        if (started && delay <= 0) Goto(0);
    }

    /// <summary>Stops advancing until played again.</summary>
    public void Pause() => playing = false;
    /// <summary>Advances again after a pause.</summary>
    public void Play() => playing = true;

    internal bool HasStarted => started;
}
