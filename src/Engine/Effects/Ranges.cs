using System.Numerics;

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
public readonly record struct ColorRange(Vector4 min, Vector4 max)
{
    public ColorRange(Vector4 constant) : this(constant, constant) { }
    /// <summary>A colour between the two, mixed by one random amount.</summary>
    public Vector4 Pick(Random random) => min == max ? min : Vector4.Lerp(min, max, random.NextSingle());
    public static implicit operator ColorRange(Vector4 constant) => new(constant);
    public static readonly ColorRange White = new(Vector4.One);
}

/// <summary>Colour keys over a 0…1 time, mixed linearly between keys.</summary>
public sealed class ColorGradient
{
    readonly List<(float time, Vector4 color)> keys = new();

    public ColorGradient() { }
    /// <summary>A gradient through (time, colour) keys.</summary>
    public ColorGradient(params (float time, Vector4 color)[] points) { foreach (var p in points) Add(p.time, p.color); }

    /// <summary>A fade from a colour to the same colour transparent.</summary>
    public static ColorGradient FadeOut(Vector4 color) => new((0, color), (1, color with { W = 0 }));

    public ColorGradient Add(float time, Vector4 color)
    {
        int i = keys.FindIndex(k => k.time > time);
        if (i < 0) keys.Add((time, color)); else keys.Insert(i, (time, color));
        return this;
    }

    /// <summary>The colour at a time from 0 to 1 (white when there are no keys).</summary>
    public Vector4 Evaluate(float t)
    {
        int n = keys.Count;
        if (n == 0) return Vector4.One;
        if (t <= keys[0].time) return keys[0].color;
        if (t >= keys[n - 1].time) return keys[n - 1].color;
        int hi = 1;
        while (keys[hi].time < t) hi++;
        var a = keys[hi - 1]; var b = keys[hi];
        return Vector4.Lerp(a.color, b.color, (t - a.time) / (b.time - a.time));
    }
}
