/*
 * Wires the cell's button on start and looks up picture and controller afresh at each tap, since
 * thumbnails come and go while scrolling.
 */
using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Scenes.Album;

#pragma warning disable CS8981 // the lower-case name is the one the scenes know the cell behaviour by
/// <summary>An album cell: a tap opens its photo large in the album controller three levels up.</summary>
public sealed class siglephotobtn : Behaviour
{
    public override void Start()
    {
        var button = GetComponent<Button>();
        if (button == null) { Log.Warning($"Album cell '{name}' has no button"); return; }
        button.onClick.AddListener(OnClick);
    }

    void OnClick()
    {
        // Null while the thumbnail is not loaded; otherwise the album finds the photo's number by
        // this very reference.
        var sprite = transform.Find("mask/main")?.gameObject.GetComponent<Image>()?.sprite;
        // Cell, Content, Viewport, album: another layer between them breaks this climb.
        var album = transform.parent?.parent?.parent?.gameObject.GetComponent<photoSceneC>();
        if (album == null) { Log.Warning($"Album cell '{name}' is not inside an album"); return; }
        album.ShowBigPhoto(sprite);
    }
}
