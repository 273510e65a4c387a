using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Physics;

/// <summary>One collider met by a ray; converts to false when nothing was hit.</summary>
public readonly struct RaycastHit2D
{
    /// <summary>The collider hit, or null for a miss.</summary>
    public Collider2D? collider { get; init; }
    /// <summary>World point where the ray met the collider (the origin when it started inside).</summary>
    public Vector2 point { get; init; }
    /// <summary>Surface normal at the hit point.</summary>
    public Vector2 normal { get; init; }
    /// <summary>Distance from the ray's origin.</summary>
    public float distance { get; init; }
    /// <summary>Distance as a fraction of the ray's length (0 for a zero-length ray).</summary>
    public float fraction { get; init; }

    /// <summary>The transform of the collider hit.</summary>
    public Transform? transform => collider?.transform;
    /// <summary>The rigid body the collider moves with, if any.</summary>
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
