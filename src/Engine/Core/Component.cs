namespace Atelier.Engine.Core;

/// <summary>A part attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    /// <summary>The object this component belongs to.</summary>
    public SceneObject gameObject { get; internal set; } = null!;

    /// <summary>The owning object's transform.</summary>
    public Transform transform => gameObject.transform;

    public override string name { get => gameObject?.name ?? ""; set { if (gameObject != null) gameObject.name = value; } }

    /// <summary>The owning object's tag.</summary>
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>The first component of a type on the owning object.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>The first component of a type on the owning object.</summary>
    public Component? GetComponent(Type t) => gameObject.GetComponent(t);
    /// <summary>Every component of a type on the owning object.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    /// <summary>The first component of a type on the owning object or below.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>Every component of a type on the owning object and below.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    /// <summary>The first component of a type on the owning object or a parent.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    /// <summary>True when the owning object carries the tag.</summary>
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Sends a named message to every behaviour on the owning object.</summary>
    public void SendMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessage(method, arg, options);

    /// <summary>Called when the component is added, before any hook.</summary>
    internal virtual void Attached() { }

    /// <summary>Called for every component when its object's active-in-hierarchy changes.</summary>
    internal virtual void HierarchyActiveChanged() { }

    internal override void DestroyNow()
    {
        if (destroyed) return;
        if (this is Transform) { gameObject.DestroyNow(); return; }
        gameObject.RemoveComponentNow(this);
    }

    /// <summary>Called on a copy after its fields were copied, with the map from original to copied objects.</summary>
    internal virtual void AfterClone(IReadOnlyDictionary<EngineObject, EngineObject> map) { }

    internal virtual void DestroyedInternal() { destroyed = true; }
}
