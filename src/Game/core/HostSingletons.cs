using Atelier.Engine.Core;

namespace Atelier.Game.Core;

/// <summary>
/// The one singleton style of the game: every service and registered scene-object manager lives per host, so each
/// host (each test) starts with none and nothing leaks between runs. Asking with no host running is a mistake
/// that fails loudly (<see cref="NoHostException"/>) instead of handing out a throwaway object whose writes vanish.
/// </summary>
public sealed class HostSingletons
{
    readonly Dictionary<Type, Behaviour> registered = new();

    /// <summary>The live registered manager of a type, or null.</summary>
    public T? Get<T>() where T : Behaviour =>
        registered.TryGetValue(typeof(T), out var b) && b ? (T)b : null;

    /// <summary>Registers a manager unless a live one exists; true when this one became the registered one.</summary>
    public bool TryRegister<T>(T manager) where T : Behaviour
    {
        var live = Get<T>();
        if (live != null && !ReferenceEquals(live, manager)) return false;
        registered[typeof(T)] = manager;
        return true;
    }

    /// <summary>Forgets the manager if it is the registered one.</summary>
    public void Unregister<T>(T manager) where T : Behaviour
    {
        if (registered.TryGetValue(typeof(T), out var b) && ReferenceEquals(b, manager)) registered.Remove(typeof(T));
    }

    /// <summary>The host running on this thread; with none, a <see cref="NoHostException"/>.</summary>
    public static GameHost Host => GameHost.Current ?? throw new NoHostException();

    /// <summary>The running host's service of a type, created on first use.</summary>
    public static T Service<T>() where T : class, new() => Host.Service<T>();

    /// <summary>The running host's table of registered managers.</summary>
    public static HostSingletons Current => Service<HostSingletons>();

    /// <summary>Forgets a destroyed manager; a host already gone has nothing left to forget.</summary>
    public static void Forget<T>(T manager) where T : Behaviour => GameHost.Current?.TryService<HostSingletons>()?.Unregister(manager);

    /// <summary>
    /// The registered manager of a type; when there is none, a new root object of the given name carrying one,
    /// marked to survive scene loads.
    /// </summary>
    public static T GetOrCreate<T>(string objectName) where T : Behaviour, new()
    {
        var table = Current;
        var live = table.Get<T>();
        if (live != null) return live;
        var go = new SceneObject(objectName);
        var made = go.AddComponent<T>();
        table.TryRegister(made);
        EngineObject.DontDestroyOnLoad(go);
        return made;
    }

    /// <summary>
    /// Registration step of a manager when it is created: the first one is registered and survives scene loads;
    /// a later copy destroys its own object. Returns whether this one is the registered one.
    /// </summary>
    public static bool RegisterOrDestroy<T>(T manager, string? objectName = null) where T : Behaviour
    {
        var table = Current;
        if (!table.TryRegister(manager))
        {
            EngineObject.Destroy(manager.gameObject);
            return false;
        }
        if (objectName != null) manager.gameObject.name = objectName;
        if (manager.transform.parent == null) EngineObject.DontDestroyOnLoad(manager.gameObject);
        return true;
    }
}
