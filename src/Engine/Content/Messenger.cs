namespace Atelier.Engine;

/// <summary>The current host's named-event broadcaster, in the shape game code calls it.</summary>
public static class Messenger
{
    static EventBroadcaster? B => GameHost.Current?.Service<EventBroadcaster>();

    public static void AddListener(string eventName, Action handler) => B?.AddListener(eventName, handler);
    public static void AddListener<T>(string eventName, Action<T> handler) => B?.AddListener(eventName, handler);
    public static void RemoveListener(string eventName, Action handler) => B?.RemoveListener(eventName, handler);
    public static void RemoveListener<T>(string eventName, Action<T> handler) => B?.RemoveListener(eventName, handler);
    public static void Broadcast(string eventName) => B?.Broadcast(eventName);
    public static void Broadcast<T>(string eventName, T arg) => B?.Broadcast(eventName, arg);
    /// <summary>Drops listeners of destroyed objects.</summary>
    public static void Cleanup() => B?.Cleanup();
}
