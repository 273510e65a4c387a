using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. The shape follows the object's transform (position, rotation, scale, and any
/// parent, interface objects included) wherever it moves; queries and trigger contacts use it exactly.
/// </summary>
public abstract class Collider2D : Behaviour
{
    Vector2 offset_;
    bool isTrigger_;
    bool autoFit = true;
    [NonCloned] int shapeRevision = 1;
    [NonCloned] readonly WorldShape world = new();
    [NonCloned] int builtTransformVersion = -1, builtRevision, builtAttachStamp = -1, attachTransformVersion = -1;
    [NonCloned] Rigidbody2D? attached;
    [NonCloned] internal int id;
    [NonCloned] internal PhysicsWorld2D? owner;

    /// <summary>Shift of the shape from the object's pivot, in local units.</summary>
    public Vector2 offset { get { AutoFitPending(); return offset_; } set { offset_ = value; StopAutoFit(); ShapeChanged(); } }

    /// <summary>A trigger reports contacts but does not push bodies.</summary>
    public bool isTrigger { get => isTrigger_; set { isTrigger_ = value; ShapeChanged(); } }

    /// <summary>Sliding friction for bodies that touch it.</summary>
    public float friction { get; set; } = 0.4f;
    /// <summary>Bounciness (0 none, 1 full) for bodies that touch it.</summary>
    public float bounciness { get; set; }

    /// <summary>The rigid body this collider moves with (on this object or a parent), or null.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            int stamp = owner?.AttachStamp ?? 0;
            if (builtAttachStamp != stamp || attachTransformVersion != transform.version)
            {
                attached = GetComponentInParent<Rigidbody2D>();
                builtAttachStamp = stamp;
                attachTransformVersion = transform.version;
            }
            return attached != null && attached.isActiveAndEnabled ? attached : null;
        }
    }

    /// <summary>The current shape in world space.</summary>
    public WorldShape shape
    {
        get
        {
            var t = transform;
            if (builtTransformVersion != t.version || builtRevision != shapeRevision)
            {
                bool waiting = AutoFitPending();
                Build(t.localToWorldMatrix, world);
                builtTransformVersion = t.version;
                // Until the picture arrives the shape is built afresh each time.
                builtRevision = waiting ? -1 : shapeRevision;
            }
            return world;
        }
    }

    /// <summary>Changes whenever the shape must be rebuilt (size, offset, paths, trigger flag).</summary>
    internal int ShapeRevision => shapeRevision;

    /// <summary>The world bounding box.</summary>
    public Bounds bounds { get { var s = shape; var b = new Bounds(); b.SetMinMax(new Vector3(s.Min, transform.position.Z), new Vector3(s.Max, transform.position.Z)); return b; } }

    /// <summary>Lower-left corner of the world bounding box.</summary>
    public Vector2 boundsMin => shape.Min;
    /// <summary>Upper-right corner of the world bounding box.</summary>
    public Vector2 boundsMax => shape.Max;

    /// <summary>Whether a world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point) => isActiveAndEnabled && shape.Contains(point);

    /// <summary>Whether this collider's shape overlaps another's.</summary>
    public bool IsTouching(Collider2D other) => other != null && isActiveAndEnabled && other.isActiveAndEnabled && shape.Overlaps(other.shape);

    /// <summary>Builds the shape through a local-to-target matrix (world, or a body's space).</summary>
    internal abstract void Build(in Matrix4x4 localToTarget, WorldShape into);

    /// <summary>
    /// A new collider takes its size from the sprite its object shows, once there is one; setting the size,
    /// offset or paths by hand ends that. Returns true while the object's sprite renderer has no sprite yet.
    /// </summary>
    internal bool AutoFitPending()
    {
        if (!autoFit) return false;
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return false;
        if (sr.sprite == null) return true;
        autoFit = false;
        FitTo(sr.sprite);
        return false;
    }

    /// <summary>Takes the size and offset from a sprite (nothing by default).</summary>
    protected virtual void FitTo(Sprite sprite) { }

    /// <summary>Ends taking the size from the sprite.</summary>
    protected void StopAutoFit() => autoFit = false;

    /// <summary>Sets the offset without ending the fit to the sprite.</summary>
    protected void SetFittedOffset(Vector2 value) => offset_ = value;

    /// <summary>Call when a setting that changes the shape was altered.</summary>
    protected void ShapeChanged() { shapeRevision++; }

    public override void OnEnable() => gameObject.host?.Service<PhysicsWorld2D>().Add(this);
    public override void OnDisable() => owner?.Remove(this);
}
