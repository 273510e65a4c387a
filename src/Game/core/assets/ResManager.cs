using System.Collections;
using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Game.Core.Assets;

/// <summary>
/// Loads assets asynchronously from the packaged resources and the streaming-assets, persistent-data and cache
/// folders; keeps what it loaded by key (location name + url), remembers failures so they are not retried, and
/// runs at most <see cref="maxLoadingCount"/> loads at once. Releases every non-cached asset when a scene replaces
/// the current one.
/// </summary>
public sealed partial class ResManager : Behaviour
{
    /// <summary>Prefix between a file location's base path and the url.</summary>
    public string searchPath = "";
    /// <summary>Release all non-cached assets whenever a scene replaces the current one.</summary>
    public bool disposeAssetsOnSceneLoad = true;
    /// <summary>Try the reversed form of a file (its name + ".txt") first.</summary>
    public bool priorityLoadEncrypted;
    /// <summary>Loads allowed at the same time (1…20).</summary>
    public int maxLoadingCount = 5;
    /// <summary>Write progress and warning lines.</summary>
    public bool debug = true;
    /// <summary>Loads running now.</summary>
    public int m_CurrentCount;
    /// <summary>Loaded assets by key.</summary>
    public readonly Dictionary<string, Asset> m_LoadedKV = new();
    /// <summary>Assets whose load failed, by key.</summary>
    public readonly Dictionary<string, Asset> m_LoadFailedKV = new();
    /// <summary>Assets whose load has started and not yet ended, by key.</summary>
    public readonly Dictionary<string, Asset> m_LoadingAssets = new();

    /// <summary>Opens a file request; tests wrap it to count what reaches storage.</summary>
    public Func<string, FileRequest> openFile = url => new FileRequest(url);

    GameHost? host;

    /// <summary>The manager; a new "[ResManager]" object carrying one when there is none.</summary>
    public static ResManager Instance => HostSingletons.GetOrCreate<ResManager>("[ResManager]");

    /// <summary>True when a manager exists.</summary>
    public static bool IsInited() => HostSingletons.Current.Get<ResManager>() != null;

    /// <summary>Base URL of the streaming assets, ending with "/".</summary>
    public static string streamingAssetPath => FileUrl(Paths?.streamingAssetsPath);
    /// <summary>Base URL of the persistent data folder, ending with "/".</summary>
    public static string persistentDataPath => FileUrl(Paths?.persistentDataPath);
    /// <summary>Base URL of the temporary cache folder, ending with "/".</summary>
    public static string temporaryCachePath => FileUrl(Paths?.temporaryCachePath);

    static AppPaths? Paths => GameHost.Current?.Service<AppPaths>();
    static string FileUrl(string? folder) => "file://" + (folder ?? "").Replace('\\', '/').TrimEnd('/') + "/";

    int Cap => Math.Clamp(maxLoadingCount, 1, 20);

    public override void Awake()
    {
        if (!HostSingletons.RegisterOrDestroy(this, "[ResManager]")) return;
        maxLoadingCount = Cap;
        host = GameHost.Current;
        if (host != null) host.SceneManager.sceneLoaded += OnSceneLoaded;
    }

    public override void Start() => maxLoadingCount = Cap;

    public override void OnDestroy()
    {
        if (host != null) host.SceneManager.sceneLoaded -= OnSceneLoaded;
        HostSingletons.Forget(this);
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single && disposeAssetsOnSceneLoad) DisposeAll(false);
    }

    /// <summary>Loads one asset; exactly one of the callbacks receives an asset (the cached record when served from the cache).</summary>
    public void LoadAsset(Asset asset, Action<Asset>? onLoaded, Action<Asset>? onLoadFailed = null)
    {
        if (asset == null) { Log.Error("ResManager>>>>> LoadAsset called without an asset"); return; }
        var k = asset.key;
        if (m_LoadFailedKV.ContainsKey(k)) { Call(onLoadFailed, asset); return; }
        if (m_LoadedKV.TryGetValue(k, out var cached))
        {
            if (cached.textureReadonly != asset.textureReadonly) Log.Error("已加载:" + asset.url + ",但textureReadonly不一致!");
            Call(onLoaded, cached);
            return;
        }
        // Refused for now, not failed: the same load works once the object is active again.
        if (!RoutinesCanRun()) { Call(onLoadFailed, asset); return; }
        StartCoroutine(m_LoadingAssets.ContainsKey(k) ? WaitForLoad(asset, k, onLoaded, onLoadFailed) : Load(asset, k, onLoaded, onLoadFailed));
    }

    bool RoutinesCanRun()
    {
        if (gameObject.activeInHierarchy && enabled) return true;
        Log.Error("ResManager>>>>> the manager's object is inactive; nothing can be loaded until it is active again");
        return false;
    }

    /// <summary>Loads an array of assets; progress after each completion, then the array once all have ended.</summary>
    public void LoadGroup(Asset[] assetGroup, Action<Asset[]>? onLoaded, Action<Asset[], float>? onProgress = null)
    {
        if (assetGroup == null || assetGroup.Length == 0)
        {
            // Nothing to wait for: report completion at once so a caller waiting on it goes on.
            if (assetGroup != null) CallGroup(onLoaded, assetGroup);
            return;
        }
        int n = assetGroup.Length, remaining = n;
        void Completed(Asset? result)
        {
            if (result != null) assetGroup[n - remaining] = result;
            remaining--;
            if (onProgress != null)
            {
                try { onProgress(assetGroup, 1f - (float)remaining / n); }
                catch (Exception e) { Log.Error($"ResManager>>>>> group progress callback threw: {e}"); }
            }
            if (remaining == 0) CallGroup(onLoaded, assetGroup);
        }
        foreach (var a in assetGroup.ToArray())
        {
            // A missing entry can never finish loading; it ends as a failure so the group still completes.
            if (a == null) { Log.Error("ResManager>>>>> LoadGroup entry is missing"); Completed(null); continue; }
            LoadAsset(a, r => Completed(r), _ => Completed(null));
        }
    }

    /// <summary>The cached asset of a key, or null; never loads.</summary>
    public Asset? GetAsset(string url, AssetPath path = AssetPath.StreamingAssets) =>
        m_LoadedKV.TryGetValue(Asset.PathName(path) + url, out var a) ? a : null;

    /// <summary>Forgets the failure of a key, so the next request tries again.</summary>
    public void RemoveFailedAsset(string url, AssetPath path) => m_LoadFailedKV.Remove(Asset.PathName(path) + url);

    /// <summary>Forgets all failures.</summary>
    public void ClearFailedAssets() => m_LoadFailedKV.Clear();

    void Success(Asset asset, Action<Asset>? onLoaded)
    {
        m_LoadedKV[asset.key] = asset;
        m_LoadFailedKV.Remove(asset.key);
        Call(onLoaded, asset);
    }

    void Fail(Asset asset, Action<Asset>? onLoadFailed)
    {
        if (debug) Log.Warning("ResManager>>>>> Load error :" + asset.pathName + "->" + asset.url);
        m_LoadFailedKV[asset.key] = asset;
        Call(onLoadFailed, asset);
    }

    static void Call(Action<Asset>? callback, Asset asset)
    {
        // A caller's fault must not leave the manager's tables or its load count half-updated.
        try { callback?.Invoke(asset); }
        catch (Exception e) { Log.Error($"ResManager>>>>> callback for {asset.url} threw: {e}"); }
    }

    static void CallGroup(Action<Asset[]>? callback, Asset[] group)
    {
        try { callback?.Invoke(group); }
        catch (Exception e) { Log.Error($"ResManager>>>>> group callback threw: {e}"); }
    }

    IEnumerator WaitForLoad(Asset asset, string k, Action<Asset>? onLoaded, Action<Asset>? onLoadFailed)
    {
        while (true)
        {
            if (m_LoadFailedKV.ContainsKey(k)) { Call(onLoadFailed, asset); yield break; }
            if (m_LoadedKV.TryGetValue(k, out var done)) { Call(onLoaded, done); yield break; }
            if (!m_LoadingAssets.ContainsKey(k))
            {
                // The load it waited for was stopped (a release of everything): it ends as a failure.
                Fail(asset, onLoadFailed);
                yield break;
            }
            yield return new WaitForFixedUpdate();
        }
    }

    /// <summary>Reverses an array in place and returns it.</summary>
    public static byte[] ReverseBytes(byte[] bytes)
    {
        Array.Reverse(bytes);
        return bytes;
    }
}
