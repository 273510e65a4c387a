namespace Atelier.Engine.Tweening;

/// <summary>Fluent settings for tweens and sequences (each returns the tween for chaining).</summary>
public static class TweenSettings
{
    /// <summary>Sets the ease.</summary>
    public static T SetEase<T>(this T t, Ease ease) where T : Tween { t.ease = ease; return t; }
    /// <summary>Waits this long before the first loop.</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween { t.delay = Math.Max(0, seconds); return t; }
    /// <summary>Loops a number of times (-1: for ever), restarting or going back and forth.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        t.loops = loops < 0 ? -1 : Math.Max(1, loops);
        t.loopType = type;
        return t;
    }
    /// <summary>Sets the object the tween belongs to (kill by target, dies with it).</summary>
    public static T SetTarget<T>(this T t, object target) where T : Tween { t.target = target; return t; }
    /// <summary>With false the tween stays after completing, ready to restart.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween { t.autoKill = autoKill; return t; }
    /// <summary>With true the tween runs on real time, unaffected by the game's time scale.</summary>
    public static T SetUnscaled<T>(this T t, bool unscaled = true) where T : Tween { t.unscaledTime = unscaled; return t; }
    /// <summary>Called when the delay is over and the tween begins.</summary>
    public static T OnStart<T>(this T t, Action a) where T : Tween { t.onStart += a; return t; }
    /// <summary>Called after every advance.</summary>
    public static T OnUpdate<T>(this T t, Action a) where T : Tween { t.onUpdate += a; return t; }
    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T t, Action a) where T : Tween { t.onStepComplete += a; return t; }
    /// <summary>Called once the last loop ends (or on Complete).</summary>
    public static T OnComplete<T>(this T t, Action a) where T : Tween { t.onComplete += a; return t; }
    /// <summary>Called when the tween is killed or finishes.</summary>
    public static T OnKill<T>(this T t, Action a) where T : Tween { t.onKill += a; return t; }
    /// <summary>Creates the tween paused.</summary>
    public static T Paused<T>(this T t) where T : Tween { t.Pause(); return t; }
}
