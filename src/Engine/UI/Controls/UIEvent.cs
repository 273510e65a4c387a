using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Controls;

/// <summary>A list of listeners called in order; one failing listener is logged and the rest still run.</summary>
[FreshOnCopy]
public class UIEvent
{
    readonly List<Action> listeners = new();
    /// <summary>Adds a listener.</summary>
    public void AddListener(Action a) { if (a != null) listeners.Add(a); }
    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action a) => listeners.Remove(a);
    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
            try { l(); } catch (Exception e) { Log.Error($"Interface listener failed: {e}"); }
    }
}

/// <summary>A list of listeners taking one value.</summary>
[FreshOnCopy]
public class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();
    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> a) { if (a != null) listeners.Add(a); }
    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    /// <summary>Calls every listener with the value.</summary>
    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
            try { l(value); } catch (Exception e) { Log.Error($"Interface listener failed: {e}"); }
    }
}
