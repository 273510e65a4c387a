using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>A rectangle collider of a size around its offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size_ = Vector2.One;

    /// <summary>Width and height in local units.</summary>
    public Vector2 size { get => size_; set { size_ = Vector2.Abs(value); ShapeChanged(); } }

    protected internal override void Build(in Matrix4x4 m, WorldShape into) => into.SetLoops(new[] { Quad(m, offset, size_) });
}
