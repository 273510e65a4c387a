using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Effects;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveBlend { Linear, Smooth, Step }

/// <summary>One key of a curve: a value at a time.</summary>
public readonly record struct CurveKey(float time, float value);

/// <summary>A value over time from keys in time order; before the first key and after the last it holds still.</summary>
public sealed class Curve
{
    readonly List<CurveKey> keys = new();

    /// <summary>How the curve moves between keys.</summary>
    public CurveBlend blend { get; set; } = CurveBlend.Linear;
    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => keys;
    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float duration => keys.Count > 0 ? keys[^1].time : 0f;

    public Curve() { }
    /// <summary>A curve through the (time, value) pairs.</summary>
    public Curve(params (float time, float value)[] points) { foreach (var (t, v) in points) Add(t, v); }

    /// <summary>A separate curve with the same keys.</summary>
    public Curve Clone()
    {
        var c = new Curve { blend = blend };
        c.keys.AddRange(keys);
        return c;
    }

    /// <summary>A straight line from a at time 0 to b at time 1.</summary>
    public static Curve Linear(float a, float b) => new((0, a), (1, b));
    /// <summary>A constant value.</summary>
    public static Curve Constant(float v) => new((0, v));

    /// <summary>Adds a key, keeping time order (a key at an existing time replaces it).</summary>
    public Curve Add(float time, float value)
    {
        if (!float.IsFinite(time) || !float.IsFinite(value)) return this;
        int i = keys.FindIndex(k => k.time >= time);
        if (i < 0) keys.Add(new CurveKey(time, value));
        else if (keys[i].time == time) keys[i] = new CurveKey(time, value);
        else keys.Insert(i, new CurveKey(time, value));
        return this;
    }

    /// <summary>The value at a time.</summary>
    public float Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0) return 0f;
        if (time <= keys[0].time) return keys[0].value;
        if (time >= keys[n - 1].time) return keys[n - 1].value;
        int hi = 1;
        while (keys[hi].time < time) hi++;
        var a = keys[hi - 1]; var b = keys[hi];
        float t = (time - a.time) / (b.time - a.time);
        return blend switch
        {
            CurveBlend.Step => t >= 1 ? b.value : a.value,
            CurveBlend.Smooth => a.value + (b.value - a.value) * t * t * (3 - 2 * t),
            _ => a.value + (b.value - a.value) * t,
        };
    }
}
