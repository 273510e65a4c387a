using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Events;

/// <summary>Delivers an event to an object's handlers, or to the first handler up the parent chain.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls every enabled handler of type T on the object; returns whether there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (target is null || !target) return false;
        // The handlers are copied first (one may add or remove components), into a list kept for the next event:
        // a drag delivers one every frame. A handler that sends the same kind of event again gets a list of its own.
        var handlers = Spare<T>.list ?? new List<T>();
        Spare<T>.list = null;
        var comps = target.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].destroyed && comps[i] is T t) handlers.Add(t);
        bool any = false;
        try
        {
            foreach (var h in handlers)
            {
                if (h is Behaviour b && !b.isActiveAndEnabled) continue;
                any = true;
                try { call(h, data); }
                catch (Exception ex) { Log.Error($"Pointer handler {typeof(T).Name} on '{target.name}' failed: {ex}"); }
            }
        }
        finally
        {
            handlers.Clear();
            Spare<T>.list = handlers;
        }
        return any;
    }

    static class Spare<T>
    {
        [ThreadStatic] public static List<T>? list;
    }

    /// <summary>The object itself or its nearest ancestor with an enabled handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start is null || !start ? null : start.transform; t != null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Delivers to the first handler up the parent chain; returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        if (target != null) Execute(target, data, call);
        return target;
    }

    /// <summary>Whether the object has an enabled handler of type T.</summary>
    public static bool CanHandle<T>(SceneObject go) where T : class, IEventSystemHandler
    {
        if (!go.activeInHierarchy) return false;
        var comps = go.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && !comps[i].destroyed && (comps[i] is not Behaviour b || b.isActiveAndEnabled)) return true;
        return false;
    }

    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnter = (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExit = (h, e) => h.OnPointerExit(e);
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDown = (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUp = (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClick = (h, e) => h.OnPointerClick(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> drag = (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> endDrag = (h, e) => h.OnEndDrag(e);
    public static readonly Action<IDropHandler, PointerEventData> drop = (h, e) => h.OnDrop(e);
    public static readonly Action<IScrollHandler, PointerEventData> scroll = (h, e) => h.OnScroll(e);
}
