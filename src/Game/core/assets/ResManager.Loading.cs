/*
 * Loads assets in coroutines, from packaged resources or from files, and turns them into textures,
 * sprites, clips, text or bytes. Load is the keyed path: it waits for a free slot, checks again
 * for a finished or running load of the same key, then hands the work to FromResources or
 * FromFiles and reports through Success or Fail. An Outcome carries the verdict back, and
 * m_CurrentCount and m_LoadingAssets track what is running. The streaming-asset methods bypass
 * slots and tables, so each call reads the file itself.
 */
using System.Collections;
using System.Numerics;
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Core.Assets;

public sealed partial class ResManager
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Base path of a file location (with the search path where it applies).</summary>
    string BasePath(AssetPath p) => p switch
    {
        AssetPath.PersistentData => persistentDataPath + searchPath,
        AssetPath.TemporaryCache => temporaryCachePath,
        _ => streamingAssetPath + searchPath,
    };

    void CountLine() { if (debug) Log.Info("ResManager>>>>> Load CurrentCount :" + m_CurrentCount); }

    IEnumerator Load(Asset asset, string k, Action<Asset>? onLoaded, Action<Asset>? onLoadFailed)
    {
        // A key listed as failed is refused at once without another read; DisposeAll empties that
        // list, after which the key can be tried again.
        if (m_LoadFailedKV.ContainsKey(k)) { Call(onLoadFailed, asset); yield break; }
        while (m_CurrentCount >= Cap) yield return null;
        // Looked up after the wait for a slot, because another routine may have finished this key
        // meanwhile. The caller gets the cached record, and its own asset stays unfilled.
        if (m_LoadedKV.TryGetValue(k, out var cached))
        {
            if (cached.textureReadonly != asset.textureReadonly) Log.Error("ResManager>>>>> 已加载:" + asset.url + ",但textureReadonly不一致!");
            Call(onLoaded, cached);
            yield break;
        }
        if (m_LoadingAssets.ContainsKey(k))
        {
            // Another request started this key while this one queued: share its result instead of reading twice.
            yield return WaitForLoad(asset, k, onLoaded, onLoadFailed);
            yield break;
        }
        m_CurrentCount++;
        CountLine();
        var outcome = new Outcome();
        yield return asset.path == AssetPath.Resources ? FromResources(asset, k, outcome) : FromFiles(asset, k, outcome);
        // The slot is given back before the callbacks run, so a load started from a callback can
        // use it. DisposeAll sets the counter to 0, and the clamp keeps it from dropping below
        // that.
        m_CurrentCount = Math.Max(0, m_CurrentCount - 1);
        CountLine();
        if (outcome.ok) Success(asset, onLoaded); else Fail(asset, onLoadFailed);
    }

    /// <summary>
    /// Iterator methods cannot have ref or out parameters, so the verdict travels in this object.
    /// It starts false, which makes every early exit of a loading routine count as a failure.
    /// </summary>
    sealed class Outcome { public bool ok; }

    IEnumerator FromResources(Asset asset, string k, Outcome outcome)
    {
        if (asset.type == AssetType.Sprites)
        {
            // Loads everything in one call without yielding, so this branch makes no entry in
            // m_LoadingAssets. An empty result is a failure, and of two sprites with the same name
            // the later one stays.
            var all = Resources.LoadAll<Sprite>(asset.url);
            if (all.Length == 0) yield break;
            asset.sprites = new Dictionary<string, Sprite>();
            foreach (var s in all) asset.sprites[s.name] = s;
            outcome.ok = true;
            yield break;
        }
        Type t = asset.type switch
        {
            AssetType.Sprite => typeof(Sprite),
            AssetType.Texture2D => typeof(Texture2D),
            AssetType.AudioClip => typeof(AudioClip),
            _ => typeof(TextAsset),
        };
        // Marks the key as in progress while the request runs, so a second Load of it waits for
        // this one.
        m_LoadingAssets[k] = asset;
        var request = Resources.LoadAsync(asset.url, t);
        yield return request;
        m_LoadingAssets.Remove(k);
        // Matches the wanted type against the object that actually arrived; null or an object of
        // another kind fits no case and leaves ok false.
        switch (asset.type, request.asset)
        {
            case (AssetType.Sprite, Sprite s): asset.sprite = s; asset.texture = s.texture; outcome.ok = true; break;
            case (AssetType.Texture2D, Texture2D tex): asset.texture = tex; outcome.ok = true; break;
            case (AssetType.AudioClip, AudioClip clip): asset.audioClip = clip; outcome.ok = true; break;
            case (AssetType.Text, TextAsset ta): asset.text = ta.text; outcome.ok = true; break;
            case (AssetType.Bytes, TextAsset ta): asset.bytes = ta.bytes; outcome.ok = true; break;
        }
    }

    /// <summary>A file read in either form: plain, or its name + ".txt" with the bytes in reverse order.</summary>
    sealed class Fetch { public FileRequest? request; public bool reversed; }

    /// <summary>
    /// Tries one form and, only on an error, a second; fetch then holds the last request and its
    /// form. With reversedFirst true and secondReversed false, "a.png" is read as "a.png.txt" and
    /// then as "a.png". Callers must check fetch.request.error, since both reads may have failed.
    /// </summary>
    IEnumerator TwoForms(string u, bool reversedFirst, bool secondReversed, Fetch fetch)
    {
        fetch.reversed = reversedFirst;
        fetch.request = openFile(reversedFirst ? u + ".txt" : u);
        yield return fetch.request;
        if (string.IsNullOrEmpty(fetch.request.error)) yield break;
        fetch.reversed = secondReversed;
        fetch.request = openFile(secondReversed ? u + ".txt" : u);
        yield return fetch.request;
    }

    IEnumerator FromFiles(Asset asset, string k, Outcome outcome)
    {
        if (debug) Log.Info("ResManager>>>>> Load Start :" + asset.pathName + "->" + asset.url);
        var u = BasePath(asset.path) + asset.url;
        m_LoadingAssets[k] = asset;
        var fetch = new Fetch();
        bool atlas = asset.type == AssetType.Sprites;
        yield return TwoForms(u, priorityLoadEncrypted && !atlas, !priorityLoadEncrypted, fetch);
        m_LoadingAssets.Remove(k);
        var response = fetch.request!;
        if (!string.IsNullOrEmpty(response.error)) yield break;
        if (debug) Log.Info("ResManager>>>>> Load Success :" + asset.pathName + "->" + asset.url);
        if (atlas)
        {
            // LoadAtlas cuts this ending off to find the picture, so a url without it, even one
            // ending in ".XML", is turned down here.
            if (!asset.url.EndsWith(".xml", StringComparison.Ordinal))
            {
                Log.Error("ResManager>>>>> an atlas is described by an .xml file; cannot load " + asset.url);
                yield break;
            }
            yield return LoadAtlas(asset, response.text, outcome);
            yield break;
        }
        // A throw while decoding is logged and leaves ok false, so Load still frees its slot and
        // reports a failure. C# allows no yield inside a try with a catch, so Decode must stay an
        // ordinary method.
        try { outcome.ok = Decode(asset, response, fetch.reversed); }
        catch (Exception e) { Log.Error($"ResManager>>>>> decoding {asset.url} threw: {e.Message}"); }
    }

    bool Decode(Asset asset, FileRequest response, bool reversed)
    {
        switch (asset.type)
        {
            case AssetType.Sprite:
                asset.texture = MakeTexture(response.bytes!, reversed, asset.textureReadonly, asset.url);
                if (!asset.texture) return false;
                asset.texture!.wrapMode = TextureWrapMode.Clamp;
                asset.sprite = Sprite.Create(asset.texture, FullRect(asset.texture), Centre, 100, 1, asset.meshType);
                asset.sprite.name = asset.texture.name;
                return true;
            case AssetType.Texture2D:
                asset.texture = MakeTexture(response.bytes!, reversed, asset.textureReadonly, asset.url);
                if (!asset.texture) return false;
                asset.texture!.wrapMode = asset.warpMode;
                return true;
            case AssetType.AudioClip:
                var ending = Path.GetExtension(asset.url);
                asset.audioClip = AudioClip.FromBytes(asset.url, response.bytes, ending);
                return asset.audioClip;
            case AssetType.Text:
                asset.text = response.text;
                return asset.text != null;
            case AssetType.Bytes:
                asset.bytes = response.bytes;
                return asset.bytes != null;
        }
        return false;
    }

    IEnumerator LoadAtlas(Asset asset, string? description, Outcome outcome)
    {
        var frames = AtlasDescription.Parse(description, out var why);
        if (frames == null)
        {
            Log.Error($"ResManager>>>>> atlas description {asset.url} is malformed: {why}");
            yield break;
        }
        // "ui/icons.xml" becomes "ui/icons.png"; only the last ".xml" is cut, so a folder as in
        // "a.xml/b.xml" keeps its name.
        var image = asset.url[..asset.url.LastIndexOf(".xml", StringComparison.Ordinal)] + ".png";
        var fetch = new Fetch();
        yield return TwoForms(BasePath(asset.path) + image, priorityLoadEncrypted, !priorityLoadEncrypted, fetch);
        if (!string.IsNullOrEmpty(fetch.request!.error)) yield break;
        Texture2D? tex = null;
        try { tex = MakeTexture(fetch.request.bytes!, fetch.reversed, asset.textureReadonly, image); }
        catch (Exception e) { Log.Error($"ResManager>>>>> decoding {image} threw: {e.Message}"); }
        if (!tex) yield break;
        tex!.wrapMode = TextureWrapMode.Clamp;
        asset.texture = tex;
        asset.sprites = new Dictionary<string, Sprite>();
        foreach (var f in frames)
        {
            // AtlasFrame counts y from the top edge, while the sprite rectangle counts from the
            // bottom, so y is flipped. In a texture 256 high, a frame at y 10 with height 40
            // starts at 256 - 10 - 40 = 206.
            var rect = new Rect(f.x, tex.height - f.y - f.height, f.width, f.height);
            var s = Sprite.Create(tex, rect, Centre, 100, 1, asset.meshType);
            s.name = f.name;
            // The dictionary keeps one sprite per name. The replaced one is destroyed now, because
            // DisposeAsset walks only the dictionary and could not reach it later.
            if (asset.sprites.TryGetValue(f.name, out var earlier)) EngineObject.DestroyImmediate(earlier);
            asset.sprites[f.name] = s;
        }
        outcome.ok = true;
    }

    /// <summary>A texture from file bytes (reversed back first for the reversed form), named after the url's last part; null when undecodable.</summary>
    static Texture2D? MakeTexture(byte[] bytes, bool reversed, bool readOnly, string url)
    {
        var data = reversed ? ReverseBytes((byte[])bytes.Clone()) : bytes;
        // A cut or corrupted picture would decode into garbage without a word; its checksums catch it first.
        if (PngChunks.Check(data) is { } broken) { Log.Warning($"ResManager>>>>> not a decodable image: {url} ({broken})"); return null; }
        var tex = new Texture2D(2, 2, TextureFormat.RGBA32, false);
        if (!tex.LoadImage(data, readOnly))
        {
            // No caller gets a reference to this texture when decoding fails, so it has to be
            // destroyed here.
            EngineObject.DestroyImmediate(tex);
            Log.Warning("ResManager>>>>> not a decodable image: " + url);
            return null;
        }
        tex.name = url.Contains('/') ? url[(url.LastIndexOf('/') + 1)..] : url;
        return tex;
    }

    static Rect FullRect(Texture2D t) => new(0, 0, t.width, t.height);

    /// <summary>Uncached texture from the streaming assets; the failure callback receives the full URL.</summary>
    public void LoadTexture2DFromStreamingAsset(string url, Action<Texture2D>? onLoaded, bool isAsyncInIOS = true, bool readOnly = true, Action<string>? onLoadFailed = null)
    {
        if (!RoutinesCanRun()) { onLoadFailed?.Invoke(streamingAssetPath + searchPath + url); return; }
        StartCoroutine(StreamingTexture(url, readOnly, onLoaded, onLoadFailed));
    }

    /// <summary>Uncached sprite over a whole streaming-asset texture, with the given pivot.</summary>
    public void LoadSpriteFromStreamingAsset(string url, Action<Sprite>? onLoaded, Vector2 pivot, bool isAsyncInIOS = true, Action<string>? onLoadFailed = null) =>
        LoadTexture2DFromStreamingAsset(url, tex =>
        {
            var s = Sprite.Create(tex, FullRect(tex), pivot, 100, 0, SpriteMeshType.FullRect);
            s.name = tex.name;
            onLoaded?.Invoke(s);
        }, isAsyncInIOS, false, onLoadFailed);

    IEnumerator StreamingTexture(string url, bool readOnly, Action<Texture2D>? onLoaded, Action<string>? onLoadFailed)
    {
        var u = streamingAssetPath + searchPath + url;
        var fetch = new Fetch();
        yield return TwoForms(u, priorityLoadEncrypted, !priorityLoadEncrypted, fetch);
        Texture2D? tex = null;
        if (string.IsNullOrEmpty(fetch.request!.error))
        {
            try { tex = MakeTexture(fetch.request.bytes!, fetch.reversed, readOnly, url); }
            catch (Exception e) { Log.Error($"ResManager>>>>> decoding {url} threw: {e.Message}"); }
        }
        // A read error, a damaged picture and a throw in decoding all leave tex null, so they
        // share one failure path.
        if (!tex)
        {
            if (debug) Log.Warning("ResManager>>>>> LoadTexture2DFromStreamingAsset Fail:" + u);
            try { onLoadFailed?.Invoke(u); }
            catch (Exception e) { Log.Error($"ResManager>>>>> failure callback for {u} threw: {e}"); }
            yield break;
        }
        tex!.wrapMode = TextureWrapMode.Clamp;
        // The texture is not entered in m_LoadedKV, so DisposeAll and DisposeAsset by texture do
        // not find it; whoever receives it must destroy it.
        try { onLoaded?.Invoke(tex); }
        catch (Exception e) { Log.Error($"ResManager>>>>> callback for {u} threw: {e}"); }
    }
}
