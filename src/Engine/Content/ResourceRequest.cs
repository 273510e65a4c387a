using Atelier.Engine.Core;

namespace Atelier.Engine.Content;

/// <summary>An asynchronous resource load; a routine can yield on it, and <see cref="completed"/> fires when done.</summary>
public sealed class ResourceRequest : YieldInstruction
{
    Action<ResourceRequest>? onDone;

    internal ResourceRequest(string path, Type type) { this.path = path; this.type = type; }

    /// <summary>The resource path asked for.</summary>
    public string path { get; }
    internal Type type { get; }
    /// <summary>Tells when the asset is prepared off the frame (null: nothing to wait for).</summary>
    internal Func<bool>? ready;
    /// <summary>The loaded asset, or null while loading or when nothing was found.</summary>
    public object? asset { get; private set; }
    public bool isDone { get; private set; }
    /// <summary>0 until done, then 1.</summary>
    public float progress => isDone ? 1f : 0f;
    /// <summary>Lower numbers wait longer when several loads are queued.</summary>
    public int priority { get; set; }
    public override bool KeepWaiting => !isDone;

    /// <summary>Called once when the load has finished (at once if it already has).</summary>
    public event Action<ResourceRequest> completed
    {
        add { if (isDone) Safe(value); else onDone += value; }
        remove { onDone -= value; }
    }

    /// <summary>The asset as a type, or null.</summary>
    public T? GetAsset<T>() where T : class => asset as T;

    internal void Finish(object? result)
    {
        if (isDone) return;
        asset = result;
        isDone = true;
        var d = onDone;
        onDone = null;
        if (d != null) foreach (Action<ResourceRequest> a in d.GetInvocationList()) Safe(a);
    }

    void Safe(Action<ResourceRequest> a)
    {
        try { a(this); }
        catch (Exception e) { Log.Error($"Completion of the load of '{path}' threw: {e}"); }
    }
}
