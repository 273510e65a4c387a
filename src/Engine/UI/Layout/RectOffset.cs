using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.UI.Layout;

/// <summary>Inner margins in canvas units.</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    public float left, right, top, bottom;
    /// <summary>Margins on each side.</summary>
    public RectOffset(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public float horizontal => left + right;
    public float vertical => top + bottom;

    // Every side counts: layout groups notice a changed margin through this hash.
    /// <summary>Whether all four margins match.</summary>
    public readonly bool Equals(RectOffset o) => left == o.left && right == o.right && top == o.top && bottom == o.bottom;
    public override readonly bool Equals(object? obj) => obj is RectOffset o && Equals(o);
    public override readonly int GetHashCode() => HashCode.Combine(left, right, top, bottom);
}
