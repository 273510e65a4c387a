using Atelier.Engine.Core;

namespace Atelier.Engine.Content;

/// <summary>Packaged resources by path without ending, in the shape game code expects; the cache belongs to the current host.</summary>
public static class Resources
{
    static ResourceStore? Store => GameHost.CurrentService<ResourceStore>("Resources");

    /// <summary>The asset of a type at a path ("Image/makeup/hair/h1"), or null when there is none.</summary>
    public static T? Load<T>(string path) where T : class => Store?.Load(path, typeof(T)) as T;

    /// <summary>Loads on a later frame; yield on the request in a routine, or listen to its completed event.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    /// <summary>Loads an asset of a type on a later frame.</summary>
    public static ResourceRequest LoadAsync(string path, Type type)
    {
        var s = Store;
        if (s != null) return s.LoadAsync(path, type);
        var failed = new ResourceRequest(path, type);
        failed.Finish(null);
        return failed;
    }

    /// <summary>Starts preparing an asset off the frame (a picture is decoded on a worker) so loading it later is quick.</summary>
    public static void Prefetch<T>(string path) where T : class => Store?.Prefetch(path, typeof(T));

    /// <summary>The resource path a loaded (cached) asset came from, or null.</summary>
    public static string? PathOf(object? asset) => Store?.PathOf(asset);

    /// <summary>Gives up preparing an asset no load waits for (what was decoded ahead of a guess is let go).</summary>
    public static void ForgetPrefetch<T>(string path) where T : class
    {
        if (Store == null) return;
        try { ResourceLoaders.ForgetPrefetchFor(typeof(T))?.Invoke(path); }
        catch (Exception e) { Log.Warning($"Forgetting the preparation of '{path}' failed: {e.Message}"); }
    }

    /// <summary>Every asset of a type under a path: all sprites of one sheet, or every file below a folder.</summary>
    public static T[] LoadAll<T>(string path) where T : class => Store?.LoadAll(path, typeof(T)).OfType<T>().ToArray() ?? Array.Empty<T>();

    /// <summary>Frees one loaded asset; a later load reads it again.</summary>
    public static void UnloadAsset(object? asset) => Store?.Unload(asset);

    /// <summary>Registers the loader of a type of asset (textures, sprites, audio clips, fonts).</summary>
    public static void RegisterLoader<T>(Func<string, T?> loadByResourcePath) where T : class => ResourceLoaders.Register(loadByResourcePath);

    /// <summary>Registers the loader of every asset under one path (the sprites of a sheet).</summary>
    public static void RegisterLoadAll<T>(Func<string, T[]?> loadAllByResourcePath) where T : class => ResourceLoaders.RegisterAll(loadAllByResourcePath);
}
