using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Core.Assets;

public sealed partial class ResManager
{
    /// <summary>Releases one asset: destroys what was made from files, unloads what came from the packaged resources.</summary>
    public void DisposeAsset(Asset asset)
    {
        if (asset == null) return;
        if (asset.path == AssetPath.Resources)
        {
            if (asset.sprite) Resources.UnloadAsset(asset.sprite);
            if (asset.texture) Resources.UnloadAsset(asset.texture);
            if (asset.audioClip) Resources.UnloadAsset(asset.audioClip);
        }
        else
        {
            if (asset.sprite) EngineObject.DestroyImmediate(asset.sprite);
            if (asset.texture) EngineObject.DestroyImmediate(asset.texture);
            if (asset.audioClip) EngineObject.DestroyImmediate(asset.audioClip);
        }
        if (asset.sprites != null) foreach (var s in asset.sprites.Values) if (s) EngineObject.DestroyImmediate(s);
        asset.sprites = null;
        asset.text = null;
        asset.bytes = null;
        m_LoadedKV.Remove(asset.key);
        Log.Info("ResManager>>>>> Dispose Asset:" + asset.url);
    }

    /// <summary>Releases the cached asset of a key, if any.</summary>
    public void DisposeAsset(string url, AssetPath path = AssetPath.StreamingAssets)
    {
        if (m_LoadedKV.TryGetValue(Asset.PathName(path) + url, out var a)) DisposeAsset(a);
    }

    /// <summary>Releases the first cached asset whose texture this is, if any.</summary>
    public void DisposeAsset(Texture2D texture)
    {
        if (!texture) return;
        var a = m_LoadedKV.Values.FirstOrDefault(x => x.texture == texture);
        if (a != null) DisposeAsset(a);
    }

    /// <summary>Releases the cached asset of the sprite's texture, if any.</summary>
    public void DisposeAsset(Sprite sprite)
    {
        if (sprite && sprite.texture) DisposeAsset(sprite.texture);
    }

    /// <summary>Stops every load and wait (no callbacks), then releases every asset not marked cached (all with containCache).</summary>
    public void DisposeAll(bool containCache = false)
    {
        StopAllCoroutines();
        m_CurrentCount = 0;
        foreach (var a in m_LoadedKV.Values.ToArray())
            if (containCache || !a.cached) DisposeAsset(a);
        m_LoadingAssets.Clear();
        m_LoadFailedKV.Clear();
    }
}
