namespace Atelier.Engine.Core;

/// <summary>A stored object tree, made by a builder and found by resource path ("UIPrefab/tip").
/// Components wake as they are added; a builder whose behaviours need their fields in Awake makes its root
/// inactive first and activates it once the tree is wired.</summary>
public sealed class ObjectTemplate : EngineObject
{
    readonly Func<Transform?, SceneObject> builder;

    /// <summary>The resource path the template is registered under.</summary>
    public string path { get; }

    internal ObjectTemplate(string path, Func<Transform?, SceneObject> builder)
    {
        this.path = path;
        this.builder = builder;
        name = path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
    }

    /// <summary>Creates a new tree from the template, optionally under a parent (local placement kept).</summary>
    public SceneObject Create(Transform? parent = null)
    {
        var o = builder(parent);
        if (parent != null && o.transform.parent != parent) o.transform.SetParent(parent, false);
        o.templatePath = path;
        if (o.name == "GameObject" || string.IsNullOrEmpty(o.name)) o.name = name;
        return o;
    }

    internal override void DestroyNow() { destroyed = true; }
}

/// <summary>The host's registry of templates by resource path; a template is made once and kept.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Func<Transform?, SceneObject>> builders = new(StringComparer.Ordinal);
    readonly Dictionary<string, ObjectTemplate> loaded = new(StringComparer.Ordinal);

    /// <summary>Registers the builder of a template path.</summary>
    public void Register(string path, Func<Transform?, SceneObject> builder) { builders[Normal(path)] = builder; loaded.Remove(Normal(path)); }

    /// <summary>True when a builder is registered for the path.</summary>
    public bool Contains(string path) => builders.ContainsKey(Normal(path));
    public IEnumerable<string> Paths => builders.Keys;

    /// <summary>The template at a path, or null (logged) when none is registered.</summary>
    public ObjectTemplate? Load(string path)
    {
        var key = Normal(path);
        if (loaded.TryGetValue(key, out var t)) return t;
        if (!builders.TryGetValue(key, out var b)) return null;
        t = new ObjectTemplate(key, b);
        loaded[key] = t;
        return t;
    }

    static string Normal(string p) => p.Replace('\\', '/').Trim('/');
}
