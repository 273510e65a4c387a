using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;

namespace Atelier.Game.Core.Assets;

/// <summary>
/// Frees packaged pictures that nothing shows any more (an outfit item replaced by another), so a long play
/// session does not keep every picture it ever chose on the GPU. A later load reads the picture again.
/// </summary>
public static class PictureRelease
{
    /// <summary>Unloads a picture unless a renderer, an interface picture or the outfit record still holds it.</summary>
    public static bool IfUnshown(Sprite? picture)
    {
        if (!picture || IsShown(picture!)) return false;
        Resources.UnloadAsset(picture);
        return true;
    }

    /// <summary>
    /// After a scene replaced the last: the packaged pictures that only the scenes left behind asked for, and
    /// that nothing shows, give up their memory (see <see cref="ResourceStore.ReleaseUnasked"/>). Returns how many.
    /// </summary>
    public static int ReleaseUnshown()
    {
        var store = GameHost.Current?.Service<ResourceStore>();
        if (store == null) return 0;
        var shown = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        foreach (var r in SceneObject.FindObjectsOfType<SpriteRenderer>(true)) if (r.sprite?.texture is { } t) shown.Add(t);
        foreach (var i in SceneObject.FindObjectsOfType<Image>(true)) if (i.sprite?.texture is { } t) shown.Add(t);
        var d = GameData.Instance.dressInfo;
        foreach (var s in d.Layers()) if (s?.texture is { } t) shown.Add(t);
        int released = store.ReleaseUnasked(a => a switch
        {
            Sprite s => s.texture is { } t && shown.Contains(t),
            Texture t => shown.Contains(t),
            _ => true,
        });
        if (released > 0) Log.Info($"Pictures no scene shows now were let go: {released}");
        return released;
    }

    static bool IsShown(Sprite picture)
    {
        var host = GameHost.Current;
        if (host == null) return false;
        if (GameData.Instance.dressInfo?.Holds(picture) == true) return true;
        // One walk over every object, hidden ones too: no list of every renderer is made.
        foreach (var root in host.SceneManager.AllRoots())
            if (Shows(root.transform, picture)) return true;
        return false;
    }

    static bool Shows(Transform t, Sprite picture)
    {
        var o = t.gameObject;
        if (o.GetComponent<SpriteRenderer>() is { } r && ReferenceEquals(r.sprite, picture)) return true;
        if (o.GetComponent<Image>() is { } i && ReferenceEquals(i.sprite, picture)) return true;
        for (int k = 0; k < t.childCount; k++)
            if (Shows(t.GetChild(k), picture)) return true;
        return false;
    }
}
