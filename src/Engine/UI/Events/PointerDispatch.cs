using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Events;

/// <summary>
/// One pointer's way through the frames: press, drag past the threshold, release, click, hover and scroll,
/// each delivered to the first handler up the parent chain of the topmost hit. A drag that passes the
/// threshold cancels the click, so a finger scrolling a list never presses a button in it.
/// </summary>
internal sealed class PointerDispatch
{
    public const int DefaultDragThreshold = 10;
    public const float DefaultDoubleClickTime = 0.3f;

    readonly PointerEventData data = new() { pointerId = 0 };
    // Hover chains of this frame and the last, kept between frames.
    readonly List<SceneObject> nowHovered = new(), wasHovered = new();
    bool ignoreUntilRelease;
    Vector2 lastPosition;
    bool hasLast;

    /// <summary>A dispatch that, when a finger is already down, waits until it lifts: that touch is not its own.</summary>
    public PointerDispatch(bool ignoreHeldTouch) { ignoreUntilRelease = ignoreHeldTouch; }

    /// <summary>The object under the pointer this frame, or null.</summary>
    public SceneObject? Hovered => data.pointerEnter;

    /// <summary>Runs one frame of pointer handling with the things under the pointer, topmost first.</summary>
    public void Process(GameHost host, Func<Vector2, List<RaycastResult>> raycast, int dragThreshold, float doubleClickTime)
    {
        var input = host.Input;
        bool pressed = input.GetButtonDown(0), released = input.GetButtonUp(0), held = input.GetButton(0);
        var pos = input.PointerPosition;
        if (ignoreUntilRelease)
        {
            if (held && !released) return;
            ignoreUntilRelease = false;
            if (released) { lastPosition = pos; hasLast = true; return; }
        }
        data.Reset();
        data.delta = hasLast ? pos - lastPosition : Vector2.Zero;
        data.position = pos;
        lastPosition = pos;
        hasLast = true;
        var hits = raycast(pos);
        data.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var current = hits.Count > 0 ? hits[0].gameObject : null;

        if (pressed) Press(current, host.Time.unscaledTime, doubleClickTime);
        if (released)
        {
            // A finger that moved past the threshold in the frame it lifted was swiping, not tapping.
            if (!pressed) Drag(dragThreshold);
            Release(current);
        }
        else
        {
            UpdateHover(current);
            if (held) Drag(dragThreshold);
        }
        if (released) UpdateHover(current);
        var wheel = input.ScrollDelta;
        if (wheel != Vector2.Zero)
        {
            data.scrollDelta = wheel;
            ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.scroll);
            data.scrollDelta = Vector2.Zero;
        }
    }

    /// <summary>Ends the touch in progress: the drag ends, the pressed object hears the finger lift, hovering stops.</summary>
    public void Cancel()
    {
        if (data.pointerDrag != null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDrag);
        if (data.pointerPress != null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUp);
        foreach (var o in data.hovered.ToArray()) ExecuteEvents.Execute(o, data, ExecuteEvents.pointerExit);
        data.hovered.Clear();
        data.pointerEnter = null;
    }

    void Press(SceneObject? current, float now, float doubleClickTime)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        UpdateHover(current);
        var press = ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.pointerDown)
                    ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (press != null && press == data.pointerPress && now - data.clickTime < doubleClickTime) data.clickCount++;
        else data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = press;
        data.rawPointerPress = current;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    void Release(SceneObject? current)
    {
        if (data.pointerPress != null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUp);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (data.pointerPress != null && data.pointerPress == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClick);
        else if (data.pointerDrag != null && data.dragging)
            ExecuteEvents.ExecuteHierarchy(current, data, ExecuteEvents.drop);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        if (data.pointerDrag != null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDrag);
        data.dragging = false;
        data.pointerDrag = null;
    }

    void Drag(int threshold)
    {
        if (data.pointerDrag == null) return;
        if (!data.dragging)
        {
            bool past = !data.useDragThreshold || (data.pressPosition - data.position).LengthSquared() >= threshold * threshold;
            if (!past) return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDrag);
            data.dragging = true;
        }
        if (!data.IsPointerMoving()) return;
        // A drag handled elsewhere cancels the press: a finger scrolling a list never presses its buttons.
        if (data.pointerPress != data.pointerDrag)
        {
            if (data.pointerPress != null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUp);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.drag);
    }

    /// <summary>Sends exit to objects the pointer left and enter to objects it came into (parents included).</summary>
    void UpdateHover(SceneObject? current)
    {
        if (current == data.pointerEnter) return;
        var now = nowHovered;
        var before = wasHovered;
        now.Clear();
        before.Clear();
        for (var t = current?.transform; t != null; t = t.parent) now.Add(t.gameObject);
        before.AddRange(data.hovered);
        foreach (var old in before)
            if (!now.Contains(old)) ExecuteEvents.Execute(old, data, ExecuteEvents.pointerExit);
        data.hovered.Clear();
        data.hovered.AddRange(now);
        data.pointerEnter = current;
        for (int i = now.Count - 1; i >= 0; i--)
            if (!before.Contains(now[i])) ExecuteEvents.Execute(now[i], data, ExecuteEvents.pointerEnter);
        now.Clear();
        before.Clear();
    }
}
