using Atelier.Engine.Core;

namespace Atelier.Engine.Content;

/// <summary>The current host's named-event broadcaster, in the shape game code calls it.</summary>
public static class Messenger
{
    static EventBroadcaster? B => GameHost.Current?.Service<EventBroadcaster>();

    /// <summary>Adds a listener without argument.</summary>
    public static void AddListener(string eventName, Action handler) => B?.AddListener(eventName, handler);
    /// <summary>Adds a listener with one argument.</summary>
    public static void AddListener<T>(string eventName, Action<T> handler) => B?.AddListener(eventName, handler);
    /// <summary>Removes one registration of a listener.</summary>
    public static void RemoveListener(string eventName, Action handler) => B?.RemoveListener(eventName, handler);
    /// <summary>Removes one registration of a listener.</summary>
    public static void RemoveListener<T>(string eventName, Action<T> handler) => B?.RemoveListener(eventName, handler);
    /// <summary>Calls the listeners without argument of the name.</summary>
    public static void Broadcast(string eventName) => B?.Broadcast(eventName);
    /// <summary>Calls the listeners of the name that take this argument.</summary>
    public static void Broadcast<T>(string eventName, T arg) => B?.Broadcast(eventName, arg);
    /// <summary>Drops listeners of destroyed objects.</summary>
    public static void Cleanup() => B?.Cleanup();
}
