namespace Atelier.Engine.Core;

/// <summary>The host's scenes: builders by name, the loaded scenes, survivors, and loads at the end of the frame.</summary>
public sealed class SceneDirector
{
    readonly GameHost host;
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    readonly List<Scene> loaded = new();
    readonly Scene survivors;
    readonly List<(string name, LoadSceneMode mode)> requests = new();
    Scene active;
    int handles;

    /// <summary>Raised after a scene has been built, with the way it was loaded.</summary>
    public event Action<Scene, LoadSceneMode>? sceneLoaded;
    /// <summary>Raised after a scene's objects were destroyed by a replacing load.</summary>
    public event Action<Scene>? sceneUnloaded;
    /// <summary>Raised before a replacing load destroys a scene's objects, so a survivor lent to it can be taken back.</summary>
    public event Action<Scene>? sceneUnloading;

    internal SceneDirector(GameHost host)
    {
        this.host = host;
        survivors = new Scene("DontDestroyOnLoad", 0);
        active = new Scene("Untitled", ++handles);
        loaded.Add(active);
    }

    /// <summary>Registers the builder of a scene by name.</summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;
    /// <summary>True when a scene of that name can be loaded.</summary>
    public bool IsRegistered(string name) => builders.ContainsKey(name);
    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene => active;
    public IReadOnlyList<Scene> LoadedScenes => loaded;
    /// <summary>True while a load waits for the end of the frame.</summary>
    public bool LoadPending => requests.Count > 0;

    /// <summary>Asks for a scene to be loaded at the end of the frame; an unknown name logs and changes nothing.</summary>
    public bool Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (string.IsNullOrEmpty(name) || !builders.ContainsKey(name)) { Unknown(name); return false; }
        // A replacing load makes any load asked for earlier in the frame pointless (a double tap on "next"):
        // that scene would be built only to be destroyed at once.
        if (mode == LoadSceneMode.Single) requests.Clear();
        requests.Add((name, mode));
        return true;
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public Scene? LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (name == null || !builders.TryGetValue(name, out var builder)) { Unknown(name ?? "null"); return null; }
        var scene = new Scene(name, ++handles);
        var previous = active;
        if (mode == LoadSceneMode.Single)
        {
            // The new scene is active before the old ones go, so anything made while they are destroyed lands in it.
            var old = loaded.ToArray();
            loaded.Clear();
            loaded.Add(scene);
            active = scene;
            foreach (var s in old) Raise(sceneUnloading, h => h(s), "sceneUnloading");
            foreach (var s in old)
            {
                s.isLoaded = false;
                foreach (var r in s.roots.ToArray()) r.DestroyNow();
                s.roots.Clear();
                Raise(sceneUnloaded, h => h(s), "sceneUnloaded");
            }
        }
        else loaded.Add(scene);
        active = scene;
        try { builder(scene); }
        catch (Exception e) { Log.Error($"Building scene '{name}' threw: {e}"); }
        if (mode == LoadSceneMode.Additive) active = previous.isLoaded ? previous : scene;
        Raise(sceneLoaded, h => h(scene, mode), "sceneLoaded");
        return scene;
    }

    /// <summary>Calls every listener of an event; one that throws is logged and the others still run.</summary>
    static void Raise<T>(T? handlers, Action<T> call, string what) where T : Delegate
    {
        if (handlers == null) return;
        foreach (T h in handlers.GetInvocationList())
        {
            try { call(h); }
            catch (Exception e) { Log.Error($"A {what} listener threw: {e}"); }
        }
    }

    static void Unknown(string name) => Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings");

    internal void RunRequests()
    {
        while (requests.Count > 0)
        {
            var (name, mode) = requests[0];
            requests.RemoveAt(0);
            LoadNow(name, mode);
        }
    }

    internal void AdoptNewRoot(SceneObject o) => AdoptRoot(o, null);

    internal void AdoptRoot(SceneObject o, Scene? into)
    {
        var s = into ?? o.scene_ ?? active;
        if (!s.isLoaded && s != survivors) s = active;
        o.scene_ = s;
        if (!s.roots.Contains(o)) s.roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o)
    {
        o.scene_?.roots.Remove(o);
    }

    internal void MoveToSurvivors(SceneObject root)
    {
        if (root.transform.parent != null) { Log.Warning($"DontDestroyOnLoad only works for root objects: '{root.name}'"); return; }
        RemoveRoot(root);
        root.scene_ = survivors;
        if (!survivors.roots.Contains(root)) survivors.roots.Add(root);
    }

    /// <summary>True if the object's root is marked to survive scene loads.</summary>
    public bool IsSurvivor(SceneObject o) => o.transform.root.gameObject.scene_ == survivors;

    internal int RootIndex(SceneObject o) => o.scene_?.roots.IndexOf(o) ?? 0;

    internal void SetRootIndex(SceneObject o, int index)
    {
        var list = o.scene_?.roots;
        if (list == null) return;
        list.Remove(o);
        list.Insert(Math.Clamp(index, 0, list.Count), o);
    }

    /// <summary>The same roots copied into a list the caller keeps (lookups made every frame).</summary>
    internal void CollectRoots(List<SceneObject> into)
    {
        into.Clear();
        foreach (var s in loaded)
            foreach (var r in s.roots) if (!r.destroyed) into.Add(r);
        foreach (var r in survivors.roots) if (!r.destroyed) into.Add(r);
    }

    /// <summary>Every root of every loaded scene and the survivors, in order.</summary>
    public IEnumerable<SceneObject> AllRoots()
    {
        foreach (var s in loaded.ToArray())
            foreach (var r in s.roots.ToArray()) if (!r.destroyed) yield return r;
        foreach (var r in survivors.roots.ToArray()) if (!r.destroyed) yield return r;
    }
}

/// <summary>Static access to the current host's scenes, in the shape game code expects.</summary>
public static class SceneManager
{
    static SceneDirector? D => GameHost.Current?.SceneManager;

    /// <summary>Loads a scene by name at the end of the frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => D?.Load(name, mode);
    /// <summary>The scene new objects go to.</summary>
    public static Scene GetActiveScene() => D?.ActiveScene ?? throw new InvalidOperationException("No host");
    public static event Action<Scene, LoadSceneMode>? sceneLoaded
    {
        add { if (D != null) D.sceneLoaded += value; }
        remove { if (D != null) D.sceneLoaded -= value; }
    }
}
