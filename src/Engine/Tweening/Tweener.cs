namespace Atelier.Engine.Tweening;

/// <summary>A tween of one value from where it is when it starts to an end value.</summary>
public sealed class Tweener<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    T start = default!;
    bool hasFrom;

    /// <summary>The value the tween ends on.</summary>
    public T endValue { get; private set; }
    /// <summary>The value read when the tween started (or set by <see cref="From"/>).</summary>
    public T startValue => start;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.lerp = lerp;
        endValue = end;
        this.duration = Math.Max(0, duration);
    }

    /// <summary>Starts from a given value instead of the current one.</summary>
    public Tweener<T> From(T value) { start = value; hasFrom = true; return this; }

    protected override void OnFirstStart() { if (!hasFrom) start = getter(); }

    protected override void Evaluate(float t)
    {
        if (TargetGone) return;
        setter(lerp(start, endValue, Easing.Evaluate(ease, t)));
    }
}
