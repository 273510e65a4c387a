/*
 * Keeps a rectangle's size around the inherited offset, fitted from the sprite's bounds until set
 * by hand, and builds it as four matrix-mapped corners.
 */
using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Physics;

/// <summary>A rectangle collider of a size around its offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size_ = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 size { get { AutoFitPending(); return size_; } set { size_ = Vector2.Abs(value); StopAutoFit(); ShapeChanged(); } }

    protected override void FitTo(Sprite sprite)
    {
        var b = sprite.bounds;
        size_ = new Vector2(b.size.X, b.size.Y);
        SetFittedOffset(new Vector2(b.center.X, b.center.Y));
    }

    internal override void Build(in Matrix4x4 m, WorldShape into)
    {
        // Reading the offset property can run a pending sprite fit, which also writes size_, so it
        // must come before the half size is taken.
        var c = offset;
        var h = size_ * 0.5f;
        into.SetQuad(Geometry2D.Apply(m, c + new Vector2(-h.X, -h.Y)), Geometry2D.Apply(m, c + new Vector2(h.X, -h.Y)),
            Geometry2D.Apply(m, c + new Vector2(h.X, h.Y)), Geometry2D.Apply(m, c + new Vector2(-h.X, h.Y)));
    }
}
