/*
 * Keeps a radius around the inherited offset, fitted from the sprite's bounds until set by hand,
 * and builds it as a world circle.
 */
using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Physics;

/// <summary>A circle collider; under uneven scale the radius follows the larger axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius_ = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float radius { get { AutoFitPending(); return radius_; } set { radius_ = MathF.Max(0, value); StopAutoFit(); ShapeChanged(); } }

    protected override void FitTo(Sprite sprite)
    {
        var b = sprite.bounds;
        radius_ = MathF.Max(b.extents.X, b.extents.Y);
        SetFittedOffset(new Vector2(b.center.X, b.center.Y));
    }

    internal override void Build(in Matrix4x4 m, WorldShape into)
    {
        // The row lengths are the scales of the local axes, whatever the rotation: scale (2, 3)
        // turns radius 0.5 into 1.5.
        float sx = new Vector2(m.M11, m.M12).Length(), sy = new Vector2(m.M21, m.M22).Length();
        into.SetCircle(Geometry2D.Apply(m, offset), radius_ * MathF.Max(sx, sy));
    }
}
