using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Rendering;

/// <summary>An axis-aligned box given by its centre and size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Vector3 center, size;

    public Bounds(Vector3 center, Vector3 size) { this.center = center; this.size = size; }

    public Vector3 extents { get => size * 0.5f; set => size = value * 2f; }
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    /// <summary>Sets the box from its two corners.</summary>
    public void SetMinMax(Vector3 min, Vector3 max) { center = (min + max) * 0.5f; size = max - min; }

    /// <summary>Grows the box to include a point.</summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));

    /// <summary>Whether a point lies inside or on the box.</summary>
    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>Whether two boxes overlap in x and y.</summary>
    public bool Intersects2D(Bounds o) => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y;

    /// <summary>Smallest box holding all points (empty input gives a zero box).</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> pts)
    {
        if (pts.Length == 0) return default;
        Vector3 lo = pts[0], hi = pts[0];
        foreach (var p in pts) { lo = Vector3.Min(lo, p); hi = Vector3.Max(hi, p); }
        var b = new Bounds(); b.SetMinMax(lo, hi); return b;
    }

    public bool Equals(Bounds o) => center == o.center && size == o.size;
    public override bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(center, size);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override string ToString() => $"Center: {center}, Extents: {extents}";
}
