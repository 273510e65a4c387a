using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Events;

namespace Atelier.Engine.UI.Drag;

/// <summary>
/// Lets the finger drag a world object by its 2D collider (makeup tools, placed stickers). The event system
/// brings the touch (so a press over an interface element never reaches it); when colliders of several
/// draggable objects overlap, the one drawn on top is taken. The drag starts at the press, with no threshold.
/// </summary>
public sealed class SpriteDrag : Behaviour, IWorldTouchTarget, IPointerDownHandler, IInitializePotentialDragHandler,
    IDragHandler, IPointerUpHandler, IEndDragHandler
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

    public override void OnEnable() => gameObject.host?.Service<WorldRaycaster>().Add(this);

    public override void OnDisable()
    {
        gameObject.host?.TryService<WorldRaycaster>()?.Remove(this);
        if (isDragging) End();
    }

    /// <summary>Whether a screen point, seen through the drag camera, lies on one of the object's colliders.</summary>
    public bool HitsScreenPoint(Vector2 screen)
    {
        var world = ToWorld(screen).XY();
        // Asked every frame the pointer moves: the parts go into a list kept between frames.
        gameObject.GetComponentsInChildren(colliders);
        bool hit = false;
        foreach (var c in colliders) if (c.OverlapPoint(world)) { hit = true; break; }
        colliders.Clear();
        return hit;
    }

    readonly List<Collider2D> colliders = new();
    readonly List<SpriteRenderer> renderers = new();

    /// <summary>Draw order of the object: the highest sorting order of its sprite renderers.</summary>
    public int DrawOrder
    {
        get
        {
            int best = int.MinValue;
            gameObject.GetComponentsInChildren(renderers);
            foreach (var r in renderers) best = Math.Max(best, r.sortingLayerID * 100000 + r.sortingOrder);
            renderers.Clear();
            return best;
        }
    }

    Camera? Cam => dragCamera != null && dragCamera ? dragCamera : Camera.main;

    Vector3 ToWorld(Vector2 screen)
    {
        var cam = Cam;
        return cam != null ? cam.ScreenToWorldPoint(new Vector3(screen, 0)) : new Vector3(screen, 0);
    }

    public void OnPointerDown(PointerEventData e) => Begin(ToWorld(e.position));

    // The object follows the finger from the press on, not from a drag threshold.
    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    public void OnDrag(PointerEventData e)
    {
        // Moves between frames the finger was held in: not in the frame it went down (the press placed the
        // object) nor in the frame it lifted (the drag ends where it last was).
        var input = gameObject.host?.Input;
        if (!isDragging || input == null || input.GetButtonDown(0) || !input.GetButton(0)) return;
        Move(ToWorld(e.position));
    }

    public void OnPointerUp(PointerEventData e) => End();
    public void OnEndDrag(PointerEventData e) => End();

    void Begin(Vector3 world)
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

    void Move(Vector3 world)
    {
        pointerWorld = world;
        var p = transform.position;
        var next = new Vector3(world.X + grabOffset.X + dragOffset.X, world.Y + grabOffset.Y + dragOffset.Y, p.Z);
        if (next != p) transform.position = next;
        DragCallbacks.Fire(onDrag, this, "drag");
    }

    void End()
    {
        if (!isDragging) return;
        isDragging = false;
        DragCallbacks.Fire(onEndDrag, this, "end");
    }
}
