using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.UI.Drag;

/// <summary>
/// Lets the finger drag a world object by its 2D collider (makeup tools, placed stickers). A press over an
/// interface element is ignored; when colliders of several draggable objects overlap, the one drawn on
/// top is taken.
/// </summary>
public sealed class SpriteDrag : Behaviour
{
    Vector3 grabOffset;

    /// <summary>Fired at the press, just before the drag begins.</summary>
    public readonly List<Action<SpriteDrag>> onPrevBeginDrag = new();
    /// <summary>Fired when the drag begins.</summary>
    public readonly List<Action<SpriteDrag>> onBeginDrag = new();
    /// <summary>Fired at each movement while dragging.</summary>
    public readonly List<Action<SpriteDrag>> onDrag = new();
    /// <summary>Fired when the finger lifts (or the component is switched off mid-drag).</summary>
    public readonly List<Action<SpriteDrag>> onEndDrag = new();

    /// <summary>Whether the object is being dragged.</summary>
    public bool isDragging { get; private set; }
    /// <summary>The camera that maps the finger into the world; the main camera when unset.</summary>
    public Camera? dragCamera { get; set; }
    /// <summary>Keeps the point where the finger grabbed the object under the finger (false: the object's centre jumps to it).</summary>
    public bool keepGrabOffset { get; set; } = true;
    /// <summary>Offset from the finger to the object while dragged, added to the grab point.</summary>
    public Vector3 dragOffset { get; set; }
    /// <summary>The latest finger position in the world.</summary>
    public Vector3 pointerWorld { get; private set; }

    public override void OnEnable() => gameObject.host?.Service<SpriteDragRouter>().Add(this);

    public override void OnDisable()
    {
        gameObject.host?.Service<SpriteDragRouter>().Remove(this);
        if (isDragging) End();
    }

    /// <summary>Whether a world point lies on one of the object's colliders.</summary>
    internal bool Hits(Vector2 world)
    {
        foreach (var c in GetComponentsInChildren<Collider2D>()) if (c.OverlapPoint(world)) return true;
        return false;
    }

    /// <summary>Draw order of the object: the highest sorting order of its sprite renderers.</summary>
    internal int DrawOrder()
    {
        int best = int.MinValue;
        foreach (var r in GetComponentsInChildren<SpriteRenderer>()) best = Math.Max(best, r.sortingLayerID * 100000 + r.sortingOrder);
        return best;
    }

    internal Camera? Cam => dragCamera != null && dragCamera ? dragCamera : Camera.main;

    internal void Begin(Vector3 world)
    {
        pointerWorld = world;
        DragCallbacks.Fire(onPrevBeginDrag, this, "pre-begin");
        if (!isActiveAndEnabled) return;
        var p = transform.position;
        grabOffset = keepGrabOffset ? new Vector3(p.X - world.X, p.Y - world.Y, 0) : Vector3.Zero;
        isDragging = true;
        DragCallbacks.Fire(onBeginDrag, this, "begin");
        Move(world);
    }

    internal void Move(Vector3 world)
    {
        pointerWorld = world;
        var p = transform.position;
        var next = new Vector3(world.X + grabOffset.X + dragOffset.X, world.Y + grabOffset.Y + dragOffset.Y, p.Z);
        if (next != p) transform.position = next;
        DragCallbacks.Fire(onDrag, this, "drag");
    }

    internal void End()
    {
        if (!isDragging) return;
        isDragging = false;
        DragCallbacks.Fire(onEndDrag, this, "end");
    }
}
