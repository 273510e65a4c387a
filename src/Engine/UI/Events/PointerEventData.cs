using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Events;

/// <summary>What a pointer event carries: positions in screen pixels, the objects involved and the drag state.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer id: -1 the mouse, 0 and up fingers (the mouse acts as finger 0).</summary>
    public int pointerId { get; set; } = -1;
    /// <summary>Current position.</summary>
    public Vector2 position { get; set; }
    /// <summary>Movement since the previous event.</summary>
    public Vector2 delta { get; set; }
    /// <summary>Where the finger went down.</summary>
    public Vector2 pressPosition { get; set; }
    /// <summary>Wheel movement.</summary>
    public Vector2 scrollDelta { get; set; }
    /// <summary>Whether the gesture is treated as a drag (it passed the threshold).</summary>
    public bool dragging { get; set; }
    /// <summary>When false, drags begin at the first movement.</summary>
    public bool useDragThreshold { get; set; } = true;
    /// <summary>Whether a release would still count as a click.</summary>
    public bool eligibleForClick { get; set; }
    public int clickCount { get; set; }
    public float clickTime { get; set; }
    /// <summary>The object under the pointer (receiving enter and exit).</summary>
    public SceneObject? pointerEnter { get; set; }
    /// <summary>The object that took the press (gets up and click).</summary>
    public SceneObject? pointerPress { get; set; }
    /// <summary>The object first hit by the press, handler or not.</summary>
    public SceneObject? rawPointerPress { get; set; }
    /// <summary>The object that gets the drag events.</summary>
    public SceneObject? pointerDrag { get; set; }
    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }
    /// <summary>Objects the pointer is inside of, innermost first.</summary>
    public List<SceneObject> hovered { get; } = new();
    /// <summary>Set by a handler that consumed the event.</summary>
    public bool used { get; private set; }

    /// <summary>Marks the event consumed.</summary>
    public void Use() => used = true;
    internal void Reset() => used = false;

    /// <summary>Whether the pointer moved since the last event.</summary>
    public bool IsPointerMoving() => delta.LengthSquared() > 0;

    /// <summary>A copy carrying the same positions and state (forwarding to another component).</summary>
    public PointerEventData Clone()
    {
        var c = (PointerEventData)MemberwiseClone();
        return c;
    }
}
