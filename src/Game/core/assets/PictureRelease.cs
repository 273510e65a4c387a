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
        foreach (var s in new[] { d.hairBehindTex, d.hairFrontTex, d.gownTex, d.tiaraTex, d.lipstickTex, d.eyeshadowTex, d.blushTex, d.necklaceTex, d.earringsTex, d.bgTex })
            if (s?.texture is { } t) shown.Add(t);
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
        foreach (var r in SceneObject.FindObjectsOfType<SpriteRenderer>(true))
            if (ReferenceEquals(r.sprite, picture)) return true;
        foreach (var i in SceneObject.FindObjectsOfType<Image>(true))
            if (ReferenceEquals(i.sprite, picture)) return true;
        var d = GameHost.Current == null ? null : GameData.Instance.dressInfo;
        return d != null && (d.hairBehindTex == picture || d.hairFrontTex == picture || d.gownTex == picture
            || d.tiaraTex == picture || d.lipstickTex == picture || d.eyeshadowTex == picture || d.blushTex == picture
            || d.necklaceTex == picture || d.earringsTex == picture || d.bgTex == picture);
    }
}
