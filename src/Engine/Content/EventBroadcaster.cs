using Atelier.Engine.Core;

namespace Atelier.Engine.Content;

/// <summary>
/// Named events with zero or one argument. Listeners subscribe by name; a broadcast reaches every listener of
/// that name whose argument fits. A broadcast nobody listens to is fine. Listeners that belong to destroyed
/// objects are skipped and dropped, and <see cref="Cleanup"/> drops them all at once (the game calls it on
/// scene changes).
/// </summary>
public sealed class EventBroadcaster : IHostService
{
    readonly Dictionary<string, List<Delegate>> table = new();
    // The field through which a compiler-made closure holds the object that made it, by closure type.
    readonly Dictionary<Type, System.Reflection.FieldInfo?> ownerFields = new();

    public void Attach(GameHost host) { }

    /// <summary>Adds a listener without argument.</summary>
    public void AddListener(string eventName, Action handler) => Add(eventName, handler);
    /// <summary>Adds a listener with one argument.</summary>
    public void AddListener<T>(string eventName, Action<T> handler) => Add(eventName, handler);
    /// <summary>Removes one registration of the listener; unknown listeners are ignored.</summary>
    public void RemoveListener(string eventName, Action handler) => Remove(eventName, handler);
    /// <summary>Removes one registration of the listener; unknown listeners are ignored.</summary>
    public void RemoveListener<T>(string eventName, Action<T> handler) => Remove(eventName, handler);

    /// <summary>Listeners registered for a name.</summary>
    public int ListenerCount(string eventName) => eventName != null && table.TryGetValue(eventName, out var l) ? l.Count : 0;
    /// <summary>Names that have listeners.</summary>
    public IEnumerable<string> EventNames => table.Keys;

    /// <summary>Calls every listener without argument of the name.</summary>
    public void Broadcast(string eventName) => Send(eventName, false, null);
    /// <summary>Calls every listener of the name that takes this argument.</summary>
    public void Broadcast<T>(string eventName, T arg) => Send(eventName, true, arg);

    /// <summary>Drops listeners of destroyed objects and names left without listeners.</summary>
    public void Cleanup()
    {
        foreach (var name in table.Keys.ToArray())
        {
            var list = table[name];
            list.RemoveAll(IsDead);
            if (list.Count == 0) table.Remove(name);
        }
    }

    /// <summary>Forgets every listener.</summary>
    public void Clear() => table.Clear();

    void Add(string eventName, Delegate handler)
    {
        if (string.IsNullOrEmpty(eventName) || handler == null) { Log.Warning("EventBroadcaster: a listener needs an event name and a handler"); return; }
        if (!table.TryGetValue(eventName, out var list)) table[eventName] = list = new List<Delegate>();
        list.Add(handler);
    }

    void Remove(string eventName, Delegate handler)
    {
        if (eventName == null || handler == null || !table.TryGetValue(eventName, out var list)) return;
        int i = list.FindLastIndex(d => d.Equals(handler));
        if (i >= 0) list.RemoveAt(i);
        if (list.Count == 0) table.Remove(eventName);
    }

    void Send(string eventName, bool hasArg, object? arg)
    {
        if (eventName == null || !table.TryGetValue(eventName, out var list)) return;
        bool dropped = false;
        // A listener may add or remove listeners while it runs; this broadcast keeps the set it started with.
        foreach (var d in list.ToArray())
        {
            if (IsDead(d)) { dropped = true; continue; }
            try
            {
                if (d is Action a)
                {
                    if (hasArg) Mismatch(eventName, d, arg); else a();
                }
                else if (hasArg && d.Method.GetParameters() is { Length: 1 } ps && Fits(ps[0].ParameterType, arg)) d.DynamicInvoke(arg);
                else Mismatch(eventName, d, arg);
            }
            catch (System.Reflection.TargetInvocationException e) { Log.Error($"Listener of '{eventName}' threw: {e.InnerException}"); }
            catch (Exception e) { Log.Error($"Listener of '{eventName}' threw: {e}"); }
        }
        if (dropped) { list.RemoveAll(IsDead); if (list.Count == 0) table.Remove(eventName); }
    }

    static bool Fits(Type parameter, object? arg) => arg == null ? !parameter.IsValueType || Nullable.GetUnderlyingType(parameter) != null : parameter.IsInstanceOfType(arg);

    static void Mismatch(string eventName, Delegate d, object? arg) =>
        Log.Warning($"EventBroadcaster: listener {d.Method.Name} of '{eventName}' does not take {(arg == null ? "no argument" : arg.GetType().Name)}; skipped");

    // A listener belongs to the object it was made on: its target, or the object a closure captured.
    bool IsDead(Delegate d)
    {
        var target = d.Target;
        if (target is EngineObject eo) return !eo.IsAlive;
        if (target == null) return false;
        var type = target.GetType();
        if (!ownerFields.TryGetValue(type, out var field))
        {
            field = type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic)
                .FirstOrDefault(f => f.Name.EndsWith("__this") && typeof(EngineObject).IsAssignableFrom(f.FieldType));
            ownerFields[type] = field;
        }
        return field?.GetValue(target) is EngineObject owner && !owner.IsAlive;
    }
}
