using System.Collections;
using System.Reflection;

namespace Atelier.Engine.Core;

/// <summary>Copies an object tree: each component's fields are copied, and references into the copied tree are remapped.</summary>
internal static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly object gate = new();

    /// <summary>A copy of the tree, optionally under a parent; hooks run once it is complete.</summary>
    public static SceneObject Clone(SceneObject source, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(source, map, parent);
        if (parent != null)
        {
            // Kept inactive while it is placed, so no hook runs before the fields are copied.
            bool active = copy.activeSelf;
            copy.SetActiveSilently(false);
            var p = source.transform.position; var r = source.transform.rotation;
            copy.transform.SetParent(parent, false);
            if (worldPositionStays) { copy.transform.position = p; copy.transform.rotation = r; }
            copy.SetActiveSilently(active);
        }
        foreach (var (src, dst) in map)
            if (src is Component sc && dst is Component dc && sc is not Transform) CopyFields(sc, dc, map);
        foreach (var (src, dst) in map) if (dst is Component dc2) dc2.AfterClone(map);
        // Hooks run only after the whole tree is in place, as with a freshly loaded template.
        Activate(copy);
        return copy;
    }

    static SceneObject CopyTree(SceneObject src, Dictionary<EngineObject, EngineObject> map, Transform? parent)
    {
        var t = (Transform)Activator.CreateInstance(src.transform.GetType())!;
        var dst = new SceneObject(src.name, t);
        dst.tag = src.tag; dst.layer = src.layer; dst.templatePath = src.templatePath;
        dst.SetActiveSilently(src.activeSelf);
        dst.ForceInactiveInHierarchy();
        map[src] = dst;
        map[src.transform] = t;
        t.CopyLocalFrom(src.transform);
        t.CopyFromSource(src.transform);
        foreach (var c in src.AllComponents)
        {
            if (c is Transform || c.destroyed) continue;
            var nc = (Component)Activator.CreateInstance(c.GetType())!;
            dst.InsertComponentRaw(nc);
            map[c] = nc;
        }
        foreach (var child in src.transform.ChildrenSnapshot())
        {
            var cc = CopyTree(child.gameObject, map, null);
            cc.transform.SetParent(t, false);
            cc.transform.CopyLocalFrom(child);
        }
        return dst;
    }

    // Attach every component (Awake/OnEnable for the active ones), parents first.
    static void Activate(SceneObject copy) => copy.UpdateActiveInHierarchyFromScratch();

    static FieldInfo[] Fields(Type t)
    {
        lock (gate)
        {
            if (fieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            for (var x = t; x != null && x != typeof(Component) && x != typeof(Behaviour) && x != typeof(EngineObject); x = x.BaseType)
                foreach (var fi in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (fi.GetCustomAttribute<NonClonedAttribute>() == null) list.Add(fi);
            f = list.ToArray();
            fieldCache[t] = f;
            return f;
        }
    }

    static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        if (src is Behaviour sb && dst is Behaviour db) db.SetEnabledSilently(sb.enabled);
        foreach (var f in Fields(src.GetType()))
        {
            var v = f.GetValue(src);
            f.SetValue(dst, Remap(v, map, f.FieldType));
        }
    }

    static object? Remap(object? v, Dictionary<EngineObject, EngineObject> map, Type declared)
    {
        switch (v)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case string: return v;
            case Array arr when arr.Rank == 1 && arr.GetType().GetElementType() is { } et:
            {
                // Each copy gets its own array, as a stored object's arrays are its own.
                var copy = Array.CreateInstance(et, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(Remap(arr.GetValue(i), map, et), i);
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType())!;
                var et = v.GetType().GetGenericArguments()[0];
                foreach (var item in list) copy.Add(Remap(item, map, et));
                return copy;
            }
            case IDictionary dict when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(Dictionary<,>):
            {
                // The copy keeps the original's key comparer, so a case-blind table stays case-blind.
                var copy = (IDictionary)Activator.CreateInstance(v.GetType(), ComparerOf(v))!;
                foreach (DictionaryEntry e in dict) copy[Remap(e.Key, map, typeof(object))!] = Remap(e.Value, map, typeof(object));
                return copy;
            }
            case IEnumerable set when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(HashSet<>):
            {
                // A set is as much the object's own as a list is.
                var copy = Activator.CreateInstance(v.GetType(), ComparerOf(v))!;
                var add = v.GetType().GetMethod(nameof(HashSet<object>.Add))!;
                var et = v.GetType().GetGenericArguments()[0];
                foreach (var item in set) add.Invoke(copy, new[] { Remap(item, map, et) });
                return copy;
            }
            case not null when v.GetType().IsDefined(typeof(FreshOnCopyAttribute), true):
                return Activator.CreateInstance(v.GetType());
            default: return v;
        }
    }

    static object? ComparerOf(object collection) => collection.GetType().GetProperty("Comparer")!.GetValue(collection);
}

/// <summary>Marks a class whose instances belong to one component (a list of listeners): a copied object gets a
/// new, empty one instead of sharing the original's.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class FreshOnCopyAttribute : Attribute { }

/// <summary>Marks a field that a copied object must not share (it gets the type's default).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute { }
