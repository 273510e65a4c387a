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
