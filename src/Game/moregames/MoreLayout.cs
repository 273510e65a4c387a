using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Language;
using Atelier.Game.Platform.Adverts;

namespace Atelier.Game.Moregames;

/// <summary>
/// Builds the more-games corner: the launcher with its backdrop, and the panel "more" with its scroll view, its two
/// list contents and its close button; and the cell template of one game. Built from engine interface types only.
/// </summary>
public static class MoreLayout
{
    /// <summary>Resource path of the cell template.</summary>
    public const string CellTemplate = "MoreImage/Prefab/cell";
    /// <summary>Size of one game's card, which fits a landscape column and a portrait row.</summary>
    public static readonly Vector2 CellSize = new(450, 384);
    /// <summary>Where the launcher sits, from the screen's bottom-left corner (above the banner advert); the bigger upright launcher sits further in, below the princess.</summary>
    public static Vector2 LauncherPosition(bool landscape) => landscape ? new Vector2(118, 370) : new Vector2(155, 256);

    static readonly Color Ink = new(0.36f, 0.16f, 0.40f, 1f);
    static readonly Color Shade = new(0.30f, 0.10f, 0.30f, 0.6f);
    static readonly Color Lilac = new(0.93f, 0.88f, 0.99f, 1f);

    /// <summary>Registers the cell template with the host.</summary>
    public static void Register(GameHost host) => host.Templates.Register(CellTemplate, BuildCell);

    /// <summary>Builds the corner under an interface parent that fills the screen; the panel starts closed.</summary>
    public static moreController Build(Transform parent)
    {
        var root = Fill("moreGame", parent);
        root.gameObject.SetActive(false);

        var bg = Box("bg", root, LauncherPosition(true), new Vector2(150), Vector2.Zero);
        Picture(bg, "Image/UI/panel/slot");
        var caption = Label("txt_more", bg, new Vector2(0, -92), new Vector2(220, 40), 24, Color.white);
        caption.text = LanguageManager.instance.GetTargetStr("More Games");
        caption.font = LanguageManager.instance.CurrentFont;
        var shadow = Label("txt_shadow", bg, new Vector2(2, -94), new Vector2(220, 40), 24, new Color(0.55f, 0.16f, 0.4f, 0.8f));
        shadow.text = caption.text;
        shadow.font = caption.font;
        shadow.transform.SetAsFirstSibling();

        var launcher = Box("btn_more", root, LauncherPosition(true), new Vector2(112), Vector2.Zero);
        var logo = Picture(launcher, "MoreImage/logo/space");
        logo.raycastTarget = true;
        launcher.gameObject.AddComponent<Button>().pressedScale = 0.9f;

        Panel(root);
        var controller = root.gameObject.AddComponent<moreController>();
        root.gameObject.SetActive(true);
        return controller;
    }

    static void Panel(RectTransform root)
    {
        var more = Box("more", root, Vector2.Zero, new MoreShapeFrame(true).size);
        // The shade reaches past any screen, whatever the panel's scale, and keeps taps off the screen behind;
        // a tap on it closes the panel as the close button does.
        var shade = Box("shade", more, Vector2.Zero, new Vector2(20000));
        shade.gameObject.AddComponent<Image>().color = Shade;
        shade.gameObject.AddComponent<Button>().pressedScale = 1f;

        var frame = Fill("frame", more);
        var frameImage = frame.gameObject.AddComponent<Image>();
        frameImage.sprite = Sliced("Image/UI/panel/panel", 56);
        frameImage.type = ImageType.Sliced;

        var title = Box("title", more, Vector2.Zero, new Vector2(560, 128), new Vector2(0.5f, 1));
        Picture(title, "Image/UI/panel/title");
        var heading = Label("txt_title", title, new Vector2(0, 8), new Vector2(420, 80), 48, Color.white);
        heading.text = LanguageManager.instance.GetTargetStr("More Games");
        heading.font = LanguageManager.instance.CurrentFont;

        var rect = Box("Rect", more, Vector2.Zero, Vector2.One);
        rect.gameObject.AddComponent<Image>().color = Color.clear;
        rect.gameObject.AddComponent<RectMask2D>();
        var scroll = rect.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = rect;
        foreach (var name in new[] { "Content_h", "Content_v" }) RectTransform.Create(name, rect).gameObject.SetActive(false);

        var quit = Box("btn_quit", more, Vector2.Zero, new Vector2(112), new Vector2(1, 1));
        Picture(quit, "Image/UI/button/btn_close").raycastTarget = true;
        quit.gameObject.AddComponent<Button>().pressedScale = 0.9f;
        more.gameObject.SetActive(false);
    }

    /// <summary>Sizes the panel and places its parts for a screen shape.</summary>
    public static void Arrange(RectTransform more, MoreShape shape)
    {
        foreach (var name in new[] { "bg", "btn_more" }) Place(more.parent?.Find(name), LauncherPosition(shape.landscape));
        var f = new MoreShapeFrame(shape.landscape);
        more.sizeDelta = f.size;
        Place(more.Find("title"), new Vector2(0, -72));
        var rect = (RectTransform)more.Find("Rect")!;
        rect.sizeDelta = f.view;
        rect.anchoredPosition = f.viewCentre;
        Place(more.Find("btn_quit"), new Vector2(-74, -74));
        var scroll = rect.GetComponent<ScrollRect>()!;
        scroll.horizontal = shape.landscape;
        scroll.vertical = !shape.landscape;
    }

    static void Place(Transform? t, Vector2 position) { if (t is RectTransform rt) rt.anchoredPosition = position; }

    /// <summary>One game's card: its picture, logo, description and download button, named as the panel finds them.</summary>
    public static SceneObject BuildCell(Transform? parent)
    {
        var cell = RectTransform.Create("cell", parent);
        cell.sizeDelta = CellSize;
        var rounded = AdvertShapes.RoundedPanel(28);
        var shadow = Box("shadow", cell, new Vector2(0, -7), CellSize);
        Shape(shadow, rounded, new Color(0.45f, 0.2f, 0.45f, 0.18f));
        Shape(Box("card", cell, Vector2.Zero, CellSize), rounded, Color.white);

        var picture = Box("bg_game", cell, new Vector2(0, 72), new Vector2(418, 231));
        var pictureImage = picture.gameObject.AddComponent<Image>();
        pictureImage.color = Lilac;
        pictureImage.raycastTarget = false;

        Shape(Box("icon_plate", cell, new Vector2(-150, -58), new Vector2(124)), rounded, Color.white);
        var icon = Box("bg_icon", cell, new Vector2(-150, -58), new Vector2(108)).gameObject.AddComponent<Image>();
        icon.color = Lilac;
        icon.raycastTarget = false;

        var info = Label("txt_info", cell, new Vector2(62, -76), new Vector2(300, 78), 21, Ink);
        info.alignment = TextAnchor.MiddleLeft;
        info.wrap = true;
        info.resizeTextMinSize = 14;

        var pill = Box("bg_download", cell, new Vector2(60, -150), new Vector2(252, 70));
        Picture(pill, "Image/UI/settings/button_wide");
        var caption = Label("txt_download", pill, new Vector2(0, 3), new Vector2(220, 52), 30, Color.white);
        caption.resizeTextMinSize = 16;

        // A finger-sized target over the pill; pressing it tints the pill.
        var hit = Box("btn_more", cell, new Vector2(60, -150), new Vector2(280, 92));
        hit.gameObject.AddComponent<Image>().color = Color.clear;
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = pill.GetComponent<Image>();
        button.pressedScale = 1f;
        return cell.gameObject;
    }

    static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = rt.anchorMax = anchor ?? new Vector2(0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    static RectTransform Fill(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        return rt;
    }

    static Image Picture(RectTransform rt, string path)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Resources.Load<Sprite>(path);
        if (img.sprite == null) LoadFailureLog.WarnOnce("Picture not found: " + path);
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    static void Shape(RectTransform rt, Sprite shape, Color colour)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = shape;
        img.type = ImageType.Sliced;
        img.color = colour;
        img.raycastTarget = false;
    }

    // A packaged picture with stretchable corners, so a small frame drawing fits any panel size.
    static Sprite? Sliced(string path, float border)
    {
        var s = Resources.Load<Sprite>(path);
        if (s == null) { LoadFailureLog.WarnOnce("Picture not found: " + path); return null; }
        return Sprite.Create(s.texture, s.rect, new Vector2(0.5f), s.pixelsPerUnit, 0, SpriteMeshType.FullRect, new Vector4(border));
    }

    static Text Label(string name, Transform parent, Vector2 position, Vector2 size, int fontSize, Color colour)
    {
        var t = Box(name, parent, position, size).gameObject.AddComponent<Text>();
        t.fontSize = fontSize;
        t.color = colour;
        t.alignment = TextAnchor.MiddleCenter;
        t.wrap = false;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 14;
        t.resizeTextMaxSize = fontSize;
        return t;
    }

    /// <summary>The panel's own size and its scroll view's place for a screen shape, in panel units.</summary>
    readonly record struct MoreShapeFrame(bool landscape)
    {
        public Vector2 size => landscape ? new Vector2(1660, 1010) : new Vector2(1100, 1500);
        public Vector2 view => landscape ? new Vector2(1600, MoreShape.LandscapeHeight) : new Vector2(MoreShape.PortraitWidth + 2 * MoreShape.PortraitLeft, 1300);
        // Just under the title ribbon.
        public Vector2 viewCentre => landscape ? new Vector2(0, -44) : new Vector2(0, -40);
    }
}
