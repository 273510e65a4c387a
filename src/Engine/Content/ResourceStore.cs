using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Content;

/// <summary>The host's loaded packaged resources: a cache by type and path, and the queue of asynchronous loads.</summary>
public sealed class ResourceStore : IHostService, IDisposable
{
    /// <summary>Most asynchronous loads finished per frame, so a big batch does not stall one frame.</summary>
    public int MaxLoadsPerFrame { get; set; } = 8;
    /// <summary>Bytes of new pictures the queued loads of one frame may put on the GPU; the rest wait a frame.</summary>
    public long UploadBytesPerFrame { get; set; } = 2L << 20;

    readonly Dictionary<(Type, string), object> cache = new();
    readonly List<ResourceRequest> pending = new();
    // The scene in which each cached asset was last asked for (a count of scene loads), and the path it was asked by.
    readonly Dictionary<(Type, string), int> askedIn = new();
    readonly Dictionary<(Type, string), string> askedBy = new();
    int scene;
    // Paths that found nothing or only a broken file: packaged content does not change during a run, so they are
    // not looked for again (a sound asked for every frame while a child paints must not read the disk every frame).
    readonly HashSet<(Type, string)> failed = new();

    /// <summary>Finishes asynchronous loads after each frame's updates.</summary>
    public void Attach(GameHost host)
    {
        host.AddHook(FramePhase.AfterUpdate, -1000, FinishPending);
        host.SceneManager.sceneUnloading += _ => scene++;
    }

    /// <summary>
    /// Lets go of the cached pictures no scene has asked for since the current one started loading and that
    /// inUse does not claim: each leaves the cache and gives up its GPU copy (it holds no CPU copy), so the
    /// pictures of the scenes left behind stop taking memory. Whoever still holds one can draw it: it decodes
    /// itself again. Returns how many went.
    /// </summary>
    public int ReleaseUnasked(Func<object, bool> inUse)
    {
        int released = 0;
        foreach (var (key, asset) in cache.ToArray())
        {
            if (askedIn.GetValueOrDefault(key) >= scene) continue;
            var tex = asset switch { Sprite sp => sp.texture as Texture2D, Texture2D t => t, _ => null };
            if (tex == null || !tex || inUse(asset) || !tex.DropGpuCopy()) continue;
            cache.Remove(key);
            askedIn.Remove(key);
            askedBy.Remove(key);
            released++;
        }
        return released;
    }

    /// <summary>Number of assets in the cache.</summary>
    public int CachedCount => cache.Count;
    /// <summary>Asynchronous loads not yet finished.</summary>
    public int PendingCount => pending.Count;

    /// <summary>The asset at a resource path, from the cache or its loader; null (logged) when there is none.</summary>
    public object? Load(string path, Type type)
    {
        if (path == null) { Log.Error($"A {type.Name} was asked for without a resource path"); return null; }
        var key = (type, Key(path));
        if (cache.TryGetValue(key, out var hit))
        {
            if (hit is not EngineObject eo || eo) { askedIn[key] = scene; return hit; }
            cache.Remove(key);
        }
        if (failed.Contains(key)) return null;
        var loaders = ResourceLoaders.For(type);
        if (loaders.Length == 0) { Log.Error($"No loader for {type.Name} assets; '{path}' was not loaded"); return null; }
        foreach (var load in loaders)
        {
            object? asset;
            try { asset = load(path); }
            catch (Exception e) { Log.Error($"Loading {type.Name} '{path}' failed: {e.Message}"); continue; }
            if (asset == null) continue;
            cache[key] = asset;
            askedIn[key] = scene;
            askedBy[key] = path;
            return asset;
        }
        failed.Add(key);
        return null;
    }

    /// <summary>Forgets which paths failed, so the next load of each looks again (content replaced while running).</summary>
    public void ForgetFailures() => failed.Clear();

    /// <summary>Every asset of a type under a path: the loader's own set, or each file below the folder.</summary>
    public object[] LoadAll(string path, Type type)
    {
        var all = ResourceLoaders.AllFor(type);
        if (all != null)
        {
            try { if (all(path) is { Length: > 0 } set) return set; }
            catch (Exception e) { Log.Error($"Loading every {type.Name} under '{path}' failed: {e.Message}"); }
        }
        var folder = ContentFiles.FindFolder(path);
        if (folder == null)
        {
            var one = Load(path, type);
            return one == null ? Array.Empty<object>() : new[] { one };
        }
        var result = new List<object>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        string[] files;
        try { files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories); }
        catch (Exception e) { Log.Error($"Folder '{path}' could not be listed: {e.Message}"); return Array.Empty<object>(); }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
        {
            var rp = ContentFiles.ResourcePathOf(f);
            if (!seen.Add(rp)) continue;
            if (LoadQuiet(rp, type) is { } a) result.Add(a);
        }
        return result.ToArray();
    }

    object? LoadQuiet(string path, Type type) => ResourceLoaders.For(type).Length == 0 ? null : Load(path, type);

    /// <summary>Queues a load finished on a later frame, on the frame thread (GPU uploads need it).</summary>
    public ResourceRequest LoadAsync(string path, Type type)
    {
        var r = new ResourceRequest(path, type) { ready = Prefetch(path, type, true) };
        pending.Add(r);
        return r;
    }

    /// <summary>
    /// Starts preparing an asset off the frame (a picture decoded on a worker) so a later load is quick; returns a
    /// probe that tells when it is prepared, or null when it is cached already or has nothing to prepare. A wanted
    /// asset (a load waits for it) is prepared before guessed ones.
    /// </summary>
    public Func<bool>? Prefetch(string path, Type type, bool wanted = false)
    {
        if (path == null || failed.Contains((type, Key(path))) || cache.TryGetValue((type, Key(path)), out var hit) && (hit is not EngineObject eo || eo)) return null;
        try { return ResourceLoaders.PrefetchFor(type)?.Invoke(path, wanted); }
        catch (Exception e) { Log.Error($"Preparing {type.Name} '{path}' failed: {e.Message}"); return null; }
    }

    void FinishPending()
    {
        if (pending.Count == 0) return;
        // A load whose picture is still being decoded waits for a later frame instead of waiting here.
        var batch = pending.Where(r => r.ready == null || r.ready()).OrderByDescending(r => r.priority).Take(Math.Max(1, MaxLoadsPerFrame)).ToList();
        long uploaded = 0;
        foreach (var r in batch)
        {
            // Big pictures go to the GPU a few a frame, so a frame that finishes loads never stalls on uploads.
            if (uploaded >= UploadBytesPerFrame) break;
            pending.Remove(r);
            // A request without a path (a caller's mistake) fails in Load, alone.
            string? asked = r.path;
            bool cached = asked != null && cache.ContainsKey((r.type, Key(asked)));
            bool knownFailure = asked != null && failed.Contains((r.type, Key(asked)));
            var asset = Load(r.path, r.type);
            if (asset == null) { if (!knownFailure) Log.Warning($"Resource not found: {r.path} ({r.type.Name})"); }
            else if (!cached) uploaded += PictureBytes(asset);
            r.Finish(asset);
        }
    }

    static long PictureBytes(object asset) => asset switch
    {
        Sprite s when s.texture is { } t => 4L * t.width * t.height,
        Texture2D t => 4L * t.width * t.height,
        _ => 0,
    };

    /// <summary>The resource path a cached asset was loaded by, or null when the cache does not hold it.</summary>
    public string? PathOf(object? asset)
    {
        if (asset == null) return null;
        foreach (var (key, a) in cache)
            if (ReferenceEquals(a, asset)) return askedBy.GetValueOrDefault(key);
        return null;
    }

    /// <summary>Drops an asset from the cache and frees it; scene objects and components are refused.</summary>
    public void Unload(object? asset)
    {
        if (asset == null) return;
        if (asset is SceneObject or Component)
        {
            Log.Error("UnloadAsset may only be used on individual assets, not on scene objects or components");
            return;
        }
        foreach (var k in cache.Where(kv => ReferenceEquals(kv.Value, asset)).Select(kv => kv.Key).ToArray()) { cache.Remove(k); askedIn.Remove(k); askedBy.Remove(k); }
        Free(asset);
    }

    /// <summary>Frees every cached asset (a host that ends, or a full clean-up).</summary>
    public void UnloadAll()
    {
        var all = cache.Values.Distinct(ReferenceEqualityComparer.Instance).ToArray();
        cache.Clear();
        askedIn.Clear();
        askedBy.Clear();
        foreach (var a in all) Free(a);
    }

    static void Free(object asset)
    {
        try
        {
            if (asset is IDisposable d) d.Dispose();
            if (asset is EngineObject eo && eo is not ObjectTemplate) EngineObject.DestroyImmediate(eo);
        }
        catch (Exception e) { Log.Warning($"Freeing an asset threw: {e.Message}"); }
    }

    static string Key(string path) => path.Replace('\\', '/').Trim('/').ToLowerInvariant();

    /// <summary>Drops pending loads and frees every cached asset.</summary>
    public void Dispose() { pending.Clear(); UnloadAll(); }
}
