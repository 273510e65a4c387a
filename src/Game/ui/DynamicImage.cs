using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Assets;

namespace Atelier.Game.Ui;

/// <summary>
/// Shows a picture from the streaming assets on its object's sprite renderer: given a path, it loads the
/// picture as a sprite through the resource manager, shows it, then fires its inited callbacks. A missing
/// picture is logged and leaves the renderer as it was; the callbacks do not fire.
/// </summary>
public sealed class DynamicImage : Behaviour
{
    /// <summary>Called once the picture is shown, with this component.</summary>
    public readonly List<Action<DynamicImage>> onInited = new();

    /// <summary>The streaming-assets path last asked for.</summary>
    public string path { get; private set; } = "";
    /// <summary>The sprite shown, once loaded.</summary>
    public Sprite? sprite { get; private set; }
    /// <summary>Whether the picture has been shown.</summary>
    public bool isInited { get; private set; }
    /// <summary>Whether the last picture asked for could not be loaded.</summary>
    public bool failed { get; private set; }

    /// <summary>Loads the picture at a streaming-assets path and shows it.</summary>
    public void SetPath(string streamingPath)
    {
        path = streamingPath ?? "";
        isInited = failed = false;
        if (path.Length == 0) { failed = true; Log.Warning("DynamicImage: no picture path on " + name); return; }
        var asset = new Asset(path, AssetType.Sprite, AssetPath.StreamingAssets);
        string asked = path;
        ResManager.Instance.LoadAsset(asset, a => Shown(asked, a), a => Missing(asked, a.url));
    }

    void Missing(string asked, string url)
    {
        LoadFailureLog.WarnOnce("DynamicImage: picture not found: " + url);
        if (asked == path) failed = true;
    }

    void Shown(string asked, Asset a)
    {
        // A newer path asked for meanwhile wins; this object may also be gone already.
        if (!IsAlive || asked != path) return;
        sprite = a.sprite ?? a.CreateSprite(new Vector2(0.5f, 0.5f));
        if (sprite == null) { Missing(asked, asked); return; }
        var sr = GetComponent<SpriteRenderer>() ?? gameObject.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        isInited = true;
        foreach (var callback in onInited.ToArray())
        {
            try { callback(this); }
            catch (Exception e) { Log.Error($"DynamicImage: inited callback on '{name}' failed: {e}"); }
        }
    }
}
