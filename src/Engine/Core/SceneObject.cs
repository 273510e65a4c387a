using System.Buffers;
using System.Reflection;

namespace Atelier.Engine.Core;

/// <summary>A node of the scene tree: a transform, components and children.</summary>
public sealed partial class SceneObject : EngineObject
{
    readonly List<Component> components = new();
    bool activeSelf_ = true;
    bool activeInHierarchy_;
    internal GameHost? host;
    internal Scene? scene_;

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string tag { get; set; } = "Untagged";
    /// <summary>The object's layer number (see <see cref="Layers"/>).</summary>
    public int layer { get; set; }
    /// <summary>The object's transform (a RectTransform for interface objects).</summary>
    public Transform transform { get; private set; }
    /// <summary>The scene that holds the object's root.</summary>
    public Scene? scene => transform.root.gameObject.scene_;
    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => activeSelf_;
    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy => activeInHierarchy_;
    /// <summary>The template path this object was created from, if any.</summary>
    public string? templatePath { get; internal set; }

    /// <summary>Creates an object in the current host's active scene.</summary>
    public SceneObject(string name = "GameObject") : this(name, (Transform?)null) { }

    /// <summary>Creates an object with components of the given types.</summary>
    public SceneObject(string name, params Type[] componentTypes) : this(name, (Transform?)null)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <summary>Creates an object whose transform is the given one (for RectTransform).</summary>
    public SceneObject(string name, Transform? customTransform)
    {
        this.name = name;
        host = GameHost.Current;
        transform = customTransform ?? new Transform();
        transform.gameObject = this;
        components.Add(transform);
        activeInHierarchy_ = true;
        host?.SceneManager.AdoptNewRoot(this);
    }

    /// <summary>Switches the object's own active flag; children follow.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelf_ == value) return;
        activeSelf_ = value;
        UpdateActiveInHierarchy();
    }

    internal void UpdateActiveInHierarchy()
    {
        var p = transform.parent;
        bool now = activeSelf_ && (p == null || p.gameObject.activeInHierarchy_);
        if (now == activeInHierarchy_) return;
        activeInHierarchy_ = now;
        foreach (var c in components.ToArray()) if (!c.destroyed) c.HierarchyActiveChanged();
        foreach (var child in transform.ChildrenSnapshot()) child.gameObject.UpdateActiveInHierarchy();
    }

    /// <summary>True when the object carries the tag.</summary>
    public bool CompareTag(string t) => tag == t;

    // ---- components ----

    /// <summary>Adds a component of a type and returns it.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>Adds a component of a type; a transform type replaces the transform.</summary>
    public Component AddComponent(Type t)
    {
        if (typeof(Transform).IsAssignableFrom(t))
        {
            if (t.IsInstanceOfType(transform)) return transform;
            // Asking for a more special transform (an interface object's) swaps it in, keeping place and children.
            var replacement = (Transform)Activator.CreateInstance(t)!;
            replacement.gameObject = this;
            replacement.TakePlaceOf(transform);
            components[components.IndexOf(transform)] = replacement;
            transform = replacement;
            return replacement;
        }
        var c = (Component)Activator.CreateInstance(t)!;
        return AddExisting(c);
    }

    internal Component AddExisting(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        host ??= GameHost.Current;
        c.Attached();
        return c;
    }

    /// <summary>The first live component of a type, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (!c.destroyed && c is T t) return t;
        return null;
    }

    /// <summary>The first live component of a type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (!c.destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    /// <summary>The component of a type, added when missing.</summary>
    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Gets the component of a type; false when there is none.</summary>
    public bool TryGetComponent<T>(out T? component) where T : class { component = GetComponent<T>(); return component != null; }

    /// <summary>Every live component of a type on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (!c.destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    internal IReadOnlyList<Component> AllComponents => components;

    /// <summary>The first component of a type here or below (active objects unless asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy_) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Read-only walks index the children instead of copying them (the painter asks every frame).
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var r = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>Every component of a type here and below (active objects unless asked).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same into a list the caller keeps (hit tests made every frame), cleared first.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        Collect(this, into, includeInactive);
    }

    static void Collect<T>(SceneObject o, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.activeInHierarchy_) return;
        foreach (var c in o.components) if (!c.destroyed && c is T t) list.Add(t);
        var tr = o.transform;
        for (int i = 0; i < tr.childCount; i++) Collect(tr.GetChild(i).gameObject, list, includeInactive);
    }

    /// <summary>The first component of a type here or in a parent.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentNow(Component c)
    {
        if (!components.Contains(c)) return;
        c.DestroyedInternal();
        components.Remove(c);
    }

    // ---- lifetime ----

    internal void MarkSurvivor()
    {
        var root = transform.root.gameObject;
        host?.SceneManager.MoveToSurvivors(root);
    }

    internal override void DestroyNow()
    {
        if (destroyed) return;
        foreach (var child in transform.ChildrenSnapshot()) child.gameObject.DestroyNow();
        foreach (var c in components.ToArray()) if (c is not Transform && !c.destroyed) c.DestroyedInternal();
        transform.DetachFromParentOnDestroy();
        host?.SceneManager.RemoveRoot(this);
        transform.DestroyedInternal();
        destroyed = true;
    }

    /// <summary>Creates a new tree from a template, optionally under a parent.</summary>
    public static SceneObject Instantiate(ObjectTemplate template, Transform? parent = null, bool worldPositionStays = false) => template.Create(parent);

    /// <summary>Copies an object tree (or the object of a component) and returns the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
    {
        if (original is SceneObject so) return (T)(EngineObject)ObjectCloner.Clone(so, parent, worldPositionStays);
        if (original is Component comp)
        {
            var copy = ObjectCloner.Clone(comp.gameObject, parent, worldPositionStays);
            int index = comp.gameObject.components.IndexOf(comp);
            return (T)(EngineObject)copy.components[index];
        }
        throw new ArgumentException("Only scene objects and components can be instantiated");
    }

    internal void SetActiveSilently(bool v) => activeSelf_ = v;

    /// <summary>After a copy: works out active-in-hierarchy top-down, then attaches every component.</summary>
    internal void UpdateActiveInHierarchyFromScratch()
    {
        void Flags(SceneObject o)
        {
            var p = o.transform.parent;
            o.activeInHierarchy_ = o.activeSelf_ && (p == null || p.gameObject.activeInHierarchy_);
            foreach (var c in o.transform.ChildrenSnapshot()) Flags(c.gameObject);
        }
        void Attach(SceneObject o)
        {
            foreach (var c in o.components.ToArray()) if (c is not Transform && !c.destroyed) c.Attached();
            foreach (var c in o.transform.ChildrenSnapshot()) Attach(c.gameObject);
        }
        Flags(this);
        Attach(this);
    }
    internal void ForceInactiveInHierarchy() => activeInHierarchy_ = false;
    internal void InsertComponentRaw(Component c) { c.gameObject = this; components.Add(c); }
}

/// <summary>Whether SendMessage logs an error when nobody receives it.</summary>
public enum SendMessageOptions { DontRequireReceiver, RequireReceiver }
