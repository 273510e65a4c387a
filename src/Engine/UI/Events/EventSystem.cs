using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Canvases;

namespace Atelier.Engine.UI.Events;

/// <summary>
/// Turns the pointer into interface events, once per frame right after input is read. One per scene (the
/// object "EventSystem"); switching it off drops every touch, and switching it back on ignores the
/// touch that was half finished.
/// </summary>
public sealed class EventSystem : Behaviour
{
    PointerEventData data = new() { pointerId = 0 };
    bool ignoreUntilRelease;
    Vector2 lastPosition;
    bool hasLast;

    /// <summary>Pixels a finger must travel before a press becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;
    /// <summary>Seconds within which a second click counts as a double click.</summary>
    public float doubleClickTime { get; set; } = 0.3f;

    /// <summary>The current host's event system in charge, or null.</summary>
    public static EventSystem? current => GameHost.Current?.TryService<UiSystem>()?.CurrentEventSystem;

    /// <summary>The object under the pointer this frame, or null.</summary>
    public SceneObject? hoveredObject => data.pointerEnter;

    public override void OnEnable()
    {
        // A press that began while the system was off is not ours: wait until the finger lifts.
        ignoreUntilRelease = gameObject.host?.Input.GetButton(0) ?? false;
        data = new PointerEventData { pointerId = 0 };
        hasLast = false;
        gameObject.host?.Service<UiSystem>().Register(this);
    }

    public override void OnDisable()
    {
        var old = data;
        if (old.pointerDrag != null && old.dragging) ExecuteEvents.Execute(old.pointerDrag, old, ExecuteEvents.endDrag);
        if (old.pointerPress != null) ExecuteEvents.Execute(old.pointerPress, old, ExecuteEvents.pointerUp);
        ClearHover(old);
        data = new PointerEventData { pointerId = 0 };
        gameObject.host?.Service<UiSystem>().Unregister(this);
    }

    public override void OnDestroy() => gameObject.host?.TryService<UiSystem>()?.Forget(this);

    /// <summary>Whether the pointer is over an interface element that takes touches.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

    /// <summary>Whether the pointer or finger (any id: the mouse is the only finger) is over an interface element.</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        var host = gameObject.host;
        if (host == null || !isActiveAndEnabled) return false;
        return host.Service<UiSystem>().RaycastAll(host.Input.PointerPosition).Count > 0;
    }

    /// <summary>Every graphic under a screen point, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen) => gameObject.host?.Service<UiSystem>().RaycastAll(screen) ?? new();

    /// <summary>Runs one frame of pointer handling (called by the host's interface system).</summary>
    internal void Process()
    {
        var host = gameObject.host;
        if (host == null || !isActiveAndEnabled) return;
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
        var hits = host.Service<UiSystem>().RaycastAll(pos);
        data.pointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var current = hits.Count > 0 ? hits[0].gameObject : null;

        if (pressed) Press(current, host);
        if (released)
        {
            // A finger that moved past the threshold in the frame it lifted was swiping, not tapping.
            if (!pressed) Drag();
            Release(current);
        }
        else
        {
            UpdateHover(current);
            if (held) Drag();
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

    void Press(SceneObject? current, GameHost host)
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
        float now = host.Time.unscaledTime;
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

    void Drag()
    {
        if (data.pointerDrag == null) return;
        if (!data.dragging)
        {
            bool past = !data.useDragThreshold ||
                        (data.pressPosition - data.position).LengthSquared() >= pixelDragThreshold * pixelDragThreshold;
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
        var now = new List<SceneObject>();
        for (var t = current?.transform; t != null; t = t.parent) now.Add(t.gameObject);
        foreach (var old in data.hovered.ToArray())
            if (!now.Contains(old)) ExecuteEvents.Execute(old, data, ExecuteEvents.pointerExit);
        var before = data.hovered.ToList();
        data.hovered.Clear();
        data.hovered.AddRange(now);
        data.pointerEnter = current;
        for (int i = now.Count - 1; i >= 0; i--)
            if (!before.Contains(now[i])) ExecuteEvents.Execute(now[i], data, ExecuteEvents.pointerEnter);
    }

    static void ClearHover(PointerEventData d)
    {
        foreach (var o in d.hovered.ToArray()) ExecuteEvents.Execute(o, d, ExecuteEvents.pointerExit);
        d.hovered.Clear();
        d.pointerEnter = null;
    }
}
