using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Canvases;

namespace Atelier.Engine.UI.Events;

/// <summary>
/// Turns the pointer into events, once per frame right after input is read. One per scene (the object
/// "EventSystem"); switching it off drops every touch, and switching it back on ignores the touch that was
/// half finished. A touch goes to the topmost thing under it: interface graphics first (each canvas's
/// <see cref="GraphicRaycaster"/>), then world objects (the host's <see cref="WorldRaycaster"/>); the game's own
/// touch helpers read the pointer after both.
/// </summary>
public sealed class EventSystem : Behaviour
{
    PointerDispatch dispatch = new(ignoreHeldTouch: false);
    readonly Func<Vector2, List<RaycastResult>> raycast;
    // The dispatch's hits, kept between frames: it reads them before any handler runs.
    readonly List<RaycastResult> hits = new();

    /// <summary>Pixels a finger must travel before a press becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = PointerDispatch.DefaultDragThreshold;
    /// <summary>Seconds within which a second click counts as a double click.</summary>
    public float doubleClickTime { get; set; } = PointerDispatch.DefaultDoubleClickTime;

    public EventSystem() { raycast = InterfaceThenWorld; }

    /// <summary>The current host's event system in charge, or null.</summary>
    public static EventSystem? current => GameHost.Current?.TryService<UiSystem>()?.CurrentEventSystem;

    /// <summary>The object under the pointer this frame, or null.</summary>
    public SceneObject? hoveredObject => dispatch.Hovered;

    public override void OnEnable()
    {
        // A press that began while the system was off is not ours: wait until the finger lifts.
        dispatch = new PointerDispatch(ignoreHeldTouch: gameObject.host?.Input.GetButton(0) ?? false);
        gameObject.host?.Service<UiSystem>().Register(this);
    }

    public override void OnDisable()
    {
        dispatch.Cancel();
        dispatch = new PointerDispatch(ignoreHeldTouch: false);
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
        return host.Service<UiSystem>().AnyHit(host.Input.PointerPosition);
    }

    /// <summary>Whether a screen point is over an interface element that takes touches.</summary>
    public bool IsPointOverGameObject(Vector2 screen)
    {
        var host = gameObject.host;
        return host != null && isActiveAndEnabled && host.Service<UiSystem>().AnyHit(screen);
    }

    /// <summary>Every interface graphic under a screen point, topmost first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen) => gameObject.host?.Service<UiSystem>().RaycastAll(screen) ?? new();

    /// <summary>Runs one frame of pointer handling (called by the host's interface system).</summary>
    internal void Process()
    {
        var host = gameObject.host;
        if (host == null || !isActiveAndEnabled) return;
        dispatch.Process(host, raycast, pixelDragThreshold, doubleClickTime);
    }

    List<RaycastResult> InterfaceThenWorld(Vector2 screen)
    {
        var host = gameObject.host!;
        host.Service<UiSystem>().RaycastAll(screen, hits);
        host.TryService<WorldRaycaster>()?.Raycast(screen, hits);
        return hits;
    }
}
