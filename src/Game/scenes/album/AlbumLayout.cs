using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Photo;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Album;

/// <summary>Lays out the album scene "photoScene" and its cell template "Prefab/photo/siglePhoto".</summary>
public static class AlbumLayout
{
    public const string SceneName = "photoScene";
    /// <summary>Width of one album cell; the cell height is the controller's.</summary>
    public const float CellWidth = 330f;
    /// <summary>The grid is drawn at this scale so a row and a half fit between the top bar and the banner.</summary>
    const float GridScale = 0.75f;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        SceneUi.MainCamera(new Color(0.88f, 0.95f, 1f));
        SceneUi.EventSystem();
        var canvas = SceneUi.Canvas();
        SceneUi.CoverPicture("bg", canvas, "Image/UI/scene/album_bg");

        // Between the top bar and the banner: canvas y from 90 to 710.
        var album = SceneUi.Box("album", canvas, new Vector2(0, 0), new Vector2(photoSceneC.ContentWidth, 620 / GridScale));
        album.localScale = new Vector3(GridScale);
        var controller = album.gameObject.AddComponent<photoSceneC>();
        var scroll = album.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var viewport = SceneUi.Fill("Viewport", album);
        viewport.gameObject.AddComponent<RectMask2D>();
        // The viewport takes touches between the cells, so a drag anywhere scrolls.
        viewport.gameObject.AddComponent<Image>().color = Color.clear;
        var content = RectTransform.Create("Content", viewport);
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(photoSceneC.ContentWidth, 100);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(CellWidth, controller.cellHeight);
        grid.spacing = new Vector2(photoSceneC.ContentWidth - 2 * CellWidth - 50, 50);
        grid.padding = new RectOffset(25, 25, 50, 50);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        // A lone photo stands in the middle, not in the left column.
        grid.childAlignment = TextAnchor.UpperCenter;
        scroll.viewport = viewport;
        scroll.content = content;
        controller.ContentTrans = content;

        var empty = SceneUi.Picture("empty", canvas, "Image/UI/photo/album_empty", new Vector2(0, 20), new Vector2(280, 320));
        empty.transform.LocalRotateTo(new Vector3(0, 0, 4), 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        controller.emptyTrans = empty.transform;

        SceneUi.PictureButton("btn_quit", canvas, "Image/UI/button/btn_home", new Vector2(90, -90), new Vector2(120), controller.QuitBtnClick, new Vector2(0, 1));
        controller.bigPhotoTrans = BigPhoto(canvas, controller);
    }

    // A dimmed overlay with the photo in a gold frame and a close button; hidden until a cell is tapped.
    static Transform BigPhoto(Transform canvas, photoSceneC controller)
    {
        var view = SceneUi.Fill("bigPhoto", canvas);
        view.gameObject.AddComponent<Image>().color = new Color(0.2f, 0.1f, 0.25f, 0.6f);
        // The frame takes the shape of the photo it shows and keeps itself and its close button in the window.
        var frame = PhotoFrame.Build(view, new Vector2(0, 45));
        SceneUi.PictureButton("btn_close", frame.transform, "Image/UI/button/btn_close", new Vector2(-20, -30), new Vector2(110), controller.photoQuitBtnClick, new Vector2(1, 1));
        view.gameObject.SetActive(false);
        return view;
    }

    /// <summary>Builds one album cell: a card with the photo at "mask/main", a button and its tap behaviour.</summary>
    public static SceneObject BuildCell(Transform? parent)
    {
        var cell = RectTransform.Create("siglePhoto", parent);
        cell.sizeDelta = new Vector2(CellWidth, 404);
        var card = cell.gameObject.AddComponent<Image>();
        card.sprite = SceneUi.Pic("Image/UI/photo/album_cell");
        cell.gameObject.AddComponent<Button>().pressedScale = 0.95f;
        SceneUi.MaskedPicture(cell, new Vector2(0, 36.5f), new Vector2(264, 265), null);
        cell.gameObject.AddComponent<siglephotobtn>();
        return cell.gameObject;
    }
}
