namespace Atelier.Engine.Core;

/// <summary>Base of everything that lives in a scene; a destroyed object compares equal to null.</summary>
public abstract class EngineObject
{
    internal bool destroyed;

    /// <summary>Name of the object (a component reports its object's name).</summary>
    public virtual string name { get; set; } = "";

    /// <summary>True until the object has been destroyed at the end of a frame.</summary>
    public bool IsAlive => !destroyed;

    /// <summary>Equal when both are the same live object, or both are null or destroyed.</summary>
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    /// <summary>The opposite of ==.</summary>
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object.</summary>
    public static implicit operator bool(EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject e ? this == e : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Queues the object (or component) for destruction at the end of the frame, or after a delay.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        var host = GameHost.Current;
        if (host == null) { obj.DestroyNow(); return; }
        host.Destroyer.Enqueue(obj, delay);
    }

    /// <summary>Destroys at once; used by the destroy queue and by code with no host.</summary>
    public static void DestroyImmediate(EngineObject? obj) { if (obj is not null && !obj.destroyed) obj.DestroyNow(); }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj as SceneObject ?? (obj as Component)?.gameObject;
        go?.MarkSurvivor();
    }

    internal abstract void DestroyNow();
}
