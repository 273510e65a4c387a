using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Ui;

namespace Atelier.Game.Photo;

/// <summary>Builds the photo page template "UIPrefab/photopage": a dimmed page whose framed photo slides up from below.</summary>
public static class PhotoPageLayout
{
    public const string TemplatePath = "UIPrefab/photopage";
    /// <summary>Where the frame waits below the screen before it slides in.</summary>
    public const float StartY = -820f;

    /// <summary>Builds one page under a parent.</summary>
    public static SceneObject Build(Transform? parent)
    {
        var page = RectTransform.Create("photopage", parent);
        page.anchorMin = Vector2.Zero;
        page.anchorMax = Vector2.One;
        page.offsetMin = page.offsetMax = Vector2.Zero;
        // The dim layer takes every touch, so nothing behind the page reacts.
        page.gameObject.AddComponent<Image>().color = new Color(0.2f, 0.1f, 0.25f, 0.6f);
        var ui = page.gameObject.AddComponent<UI_photoPage>();

        var main = SceneUi.Box("main", page, new Vector2(0, StartY), PhotoFrame.DefaultWindow + new Vector2(2 * PhotoFrame.Band));
        // The frame and its buttons shrink together to fit where the frame comes to rest.
        main.gameObject.AddComponent<FitBox>().rest = new Vector2(0, UI_photoPage.RestY);
        PhotoFrame.Build(main, Vector2.Zero, fit: false).holder = main;
        // The buttons hang under the frame's bottom edge, however tall the photo makes it.
        ui.shareBtn = SceneUi.PictureButton("btn_share", main, "Image/UI/button/btn_album", new Vector2(-90, -50), new Vector2(120), ui.shareBtnClick, new Vector2(0.5f, 0));
        ui.quitBtn = SceneUi.PictureButton("btn_quit", main, "Image/UI/button/btn_close", new Vector2(90, -50), new Vector2(120), ui.QuitBtnClick, new Vector2(0.5f, 0));
        ui.shareBtn.interactable = ui.quitBtn.interactable = false;
        return page.gameObject;
    }
}
