using System.Buffers;
using System.Reflection;

namespace Atelier.Engine.Core;

/// <summary>Finding objects and components in the loaded scenes.</summary>
public sealed partial class SceneObject
{
    // ---- finding ----

    /// <summary>Finds an active object by name anywhere in the loaded scenes, or by slash path from a root ("Canvas/RelaxPage").</summary>
    public static SceneObject? Find(string pathOrName)
    {
        var host = GameHost.Current;
        if (host == null || string.IsNullOrEmpty(pathOrName)) return null;
        var path = pathOrName.TrimStart('/');
        if (path.Contains('/'))
        {
            int i = path.IndexOf('/');
            string rootName = path[..i], rest = path[(i + 1)..];
            foreach (var root in host.SceneManager.AllRoots())
                if (root.name == rootName && root.activeInHierarchy)
                {
                    var t = root.transform.Find(rest);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            if (pathOrName.StartsWith('/')) return null;
            // Without a leading slash the path may also start below the roots.
            SceneObject? found = null;
            foreach (var root in host.SceneManager.AllRoots())
            {
                root.Walk(o =>
                {
                    if (found != null || o.name != rootName || !o.activeInHierarchy_) return;
                    var t = o.transform.Find(rest);
                    if (t != null && t.gameObject.activeInHierarchy) found = t.gameObject;
                });
                if (found != null) return found;
            }
            return null;
        }
        // A name is looked up every frame by some callers: the roots go into a list kept for the next lookup.
        var roots = spareRoots ?? new List<SceneObject>();
        spareRoots = null;
        try
        {
            host.SceneManager.CollectRoots(roots);
            foreach (var root in roots)
            {
                var f = FindByName(root, path);
                if (f != null) return f;
            }
            return null;
        }
        finally
        {
            roots.Clear();
            spareRoots = roots;
        }
    }

    [ThreadStatic] static List<SceneObject>? spareRoots;

    static SceneObject? FindByName(SceneObject o, string name)
    {
        if (!o.activeInHierarchy_) return null;
        if (o.name == name) return o;
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var f = FindByName(t.GetChild(i).gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public static SceneObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        var host = GameHost.Current;
        if (host == null) return list.ToArray();
        foreach (var root in host.SceneManager.AllRoots()) root.Walk(o => { if (o.activeInHierarchy_ && o.tag == tag) list.Add(o); });
        return list.ToArray();
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) { var a = FindGameObjectsWithTag(tag); return a.Length > 0 ? a[0] : null; }

    /// <summary>The first live component of a type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var host = GameHost.Current;
        if (host == null) return null;
        foreach (var root in host.SceneManager.AllRoots())
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Every live component of a type in the loaded scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var host = GameHost.Current;
        if (host == null) return list.ToArray();
        foreach (var root in host.SceneManager.AllRoots()) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list.ToArray();
    }

    internal void Walk(Action<SceneObject> visit)
    {
        visit(this);
        foreach (var c in transform.ChildrenSnapshot()) c.gameObject.Walk(visit);
    }
}
