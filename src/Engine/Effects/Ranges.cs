using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Effects;

/// <summary>A number drawn at random between two values (equal values give a constant).</summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float constant) : this(constant, constant) { }
    /// <summary>A value between min and max.</summary>
    public float Pick(Random random) => min == max ? min : min + (max - min) * random.NextSingle();
    public static implicit operator FloatRange(float constant) => new(constant);
}

/// <summary>A colour (r, g, b, a from 0 to 1) drawn at random between two colours.</summary>
public readonly record struct ColorRange(Color min, Color max)
{
    public ColorRange(Color constant) : this(constant, constant) { }
    /// <summary>A colour between the two, mixed by one random amount.</summary>
    public Color Pick(Random random) => min == max ? min : Color.LerpUnclamped(min, max, random.NextSingle());
    public static implicit operator ColorRange(Color constant) => new(constant);
    public static ColorRange White => new(Color.white);
}

/// <summary>Colour keys over a 0…1 time, mixed linearly between keys.</summary>
public sealed class ColorGradient
{
    readonly List<(float time, Color color)> keys = new();

    public ColorGradient() { }
    /// <summary>A gradient through (time, colour) keys.</summary>
    public ColorGradient(params (float time, Color color)[] points) { foreach (var p in points) Add(p.time, p.color); }

    /// <summary>A separate gradient with the same keys.</summary>
    public ColorGradient Clone()
    {
        var g = new ColorGradient();
        g.keys.AddRange(keys);
        return g;
    }

    /// <summary>A fade from a colour to the same colour transparent.</summary>
    public static ColorGradient FadeOut(Color color) => new((0, color), (1, color.WithAlpha(0)));

    /// <summary>Adds a key, keeping time order.</summary>
    public ColorGradient Add(float time, Color color)
    {
        int i = keys.FindIndex(k => k.time > time);
        if (i < 0) keys.Add((time, color)); else keys.Insert(i, (time, color));
        return this;
    }

    /// <summary>The colour at a time from 0 to 1 (white when there are no keys).</summary>
    public Color Evaluate(float t)
    {
        int n = keys.Count;
        if (n == 0) return Color.white;
        if (t <= keys[0].time) return keys[0].color;
        if (t >= keys[n - 1].time) return keys[n - 1].color;
        int hi = 1;
        while (keys[hi].time < t) hi++;
        var a = keys[hi - 1]; var b = keys[hi];
        return Color.LerpUnclamped(a.color, b.color, (t - a.time) / (b.time - a.time));
    }
}
