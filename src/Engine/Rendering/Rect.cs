/*
 * Keeps a 2D rectangle as a minimum corner plus a size, and works out every edge, corner and
 * centre from those four floats on each read. Edge setters resize the rectangle, while the
 * position and center setters move it without resizing. The hit and overlap tests read the derived
 * edges, so they follow any change at once.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Rendering;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public struct Rect : IEquatable<Rect>
{
    /// <summary>
    /// Sizes are not normalised: a negative width puts xMax below xMin, and Contains is then false
    /// for every point.
    /// </summary>
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect zero => default;

    /// <summary>Rectangle from its minimum and maximum coordinates.</summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    /// <summary>
    /// The old xMax is read first because it depends on x. With x 2 and width 10, setting 5 keeps
    /// the right edge at 12 and leaves width 7.
    /// </summary>
    public float xMin { get => x; set { float xm = xMax; x = value; width = xm - x; } }
    public float yMin { get => y; set { float ym = yMax; y = value; height = ym - y; } }
    public float xMax { get => x + width; set => width = value - x; }
    public float yMax { get => y + height; set => height = value - y; }
    public Vector2 position { get => new(x, y); set { x = value.X; y = value.Y; } }
    public Vector2 size { get => new(width, height); set { width = value.X; height = value.Y; } }
    /// <summary>
    /// Setting uses the current size, so assign size first: width 10 centred on 20 gives x 15.
    /// </summary>
    public Vector2 center { get => new(x + width * 0.5f, y + height * 0.5f); set { x = value.X - width * 0.5f; y = value.Y - height * 0.5f; } }
    public Vector2 min => new(xMin, yMin);
    public Vector2 max => new(xMax, yMax);

    /// <summary>Whether a point lies inside (minimum edges included, maximum edges excluded).</summary>
    public bool Contains(Vector2 p) => p.X >= xMin && p.X < xMax && p.Y >= yMin && p.Y < yMax;
    public bool Contains(Vector3 p) => Contains(new Vector2(p.X, p.Y));

    /// <summary>Strict overlap: rectangles that only touch do not overlap.</summary>
    public bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// <summary>
    /// Exact comparison without tolerance; a NaN field makes a rectangle unequal even to itself.
    /// </summary>
    public bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override string ToString() => $"(x:{x:F2}, y:{y:F2}, width:{width:F2}, height:{height:F2})";
}
