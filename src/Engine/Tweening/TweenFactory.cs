using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Tweening;

public abstract partial class TweenStatics { }

/// <summary>Creating tweens and stopping them by target, through the current host's runner.</summary>
public static class Tweens
{
    /// <summary>The current host's runner, or null (logged) when there is no host.</summary>
    public static TweenRunner? Runner
    {
        get
        {
            var h = GameHost.Current;
            if (h == null) { Log.Warning("Tween: there is no running host; the tween will not play"); return null; }
            return h.Service<TweenRunner>();
        }
    }

    /// <summary>A tween of any value through a getter and a setter.</summary>
    public static Tweener<T> To<T>(object target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        var t = new Tweener<T>(getter, setter, end, duration, lerp) { target = target };
        Runner?.Add(t);
        return t;
    }

    /// <summary>A float tween.</summary>
    public static Tweener<float> To(object target, Func<float> getter, Action<float> setter, float end, float duration) =>
        To(target, getter, setter, end, duration, LerpFloat);
    /// <summary>A 2D vector tween.</summary>
    public static Tweener<Vector2> To(object target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(target, getter, setter, end, duration, Vector2.Lerp);
    /// <summary>A 3D vector tween.</summary>
    public static Tweener<Vector3> To(object target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(target, getter, setter, end, duration, Vector3.Lerp);

    /// <summary>An empty sequence; append, join and insert tweens into it.</summary>
    public static Sequence Sequence()
    {
        var s = new Sequence();
        Runner?.Add(s);
        return s;
    }

    /// <summary>A tween that only waits and then calls back.</summary>
    public static Tweener<float> DelayedCall(float seconds, Action callback, object? target = null)
    {
        float dummy = 0;
        var t = To(target ?? callback, () => dummy, v => dummy = v, 1f, seconds);
        t.onComplete += callback;
        return t;
    }

    /// <summary>Stops every tween of a target (with complete: jumps them to the end and calls back first).</summary>
    public static int Kill(object target, bool complete = false) => GameHost.Current?.TryService<TweenRunner>()?.Kill(target, complete) ?? 0;

    /// <summary>Jumps every tween of a target to its end, calling back.</summary>
    public static int Complete(object target) => GameHost.Current?.TryService<TweenRunner>()?.Complete(target) ?? 0;

    /// <summary>Whether a target has a running tween.</summary>
    public static bool IsTweening(object target) => GameHost.Current?.TryService<TweenRunner>()?.IsTweening(target) ?? false;

    /// <summary>The ease new tweens get (per host).</summary>
    public static Ease DefaultEase
    {
        get => GameHost.Current?.Service<TweenRunner>().DefaultEase ?? Ease.OutQuad;
        set { if (GameHost.Current is { } h) h.Service<TweenRunner>().DefaultEase = value; }
    }

    internal static float LerpFloat(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Euler angles blended along the shortest way round, axis by axis.</summary>
    internal static Vector3 LerpAngles(Vector3 a, Vector3 b, float t) =>
        new(a.X + Wrap180(b.X - a.X) * t, a.Y + Wrap180(b.Y - a.Y) * t, a.Z + Wrap180(b.Z - a.Z) * t);

    static float Wrap180(float d) { d %= 360f; if (d > 180f) d -= 360f; else if (d < -180f) d += 360f; return d; }
}
