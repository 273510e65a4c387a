/*
 * Builds the whole design scene in code and hands its parts to DrawDressC, which then runs it.
 * Build makes the world side first (body, canvases, brush drivers), then the interface canvas with
 * its tabs and option bars, and last the DesignStage that fits them to the window. Both sides are
 * tied together by object names: DrawDressC finds painters, drivers, markers, body parts and bars
 * with Find, so renaming a node here breaks a lookup there. The root stays inactive until every
 * reference is set.
 */
using System.Globalization;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Effects;
using Atelier.Game.Lists;
using Atelier.Game.Painting;
using Atelier.Game.Painting.Drivers;
using Atelier.Game.Painting.Touch;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Design;

/// <summary>
/// Lays out the design scene "DrawDress": the shape large in the middle with its outline over it, the four tool
/// tabs, one scrolling bar of options per tool above the banner, Undo and Next at the top. <see cref="DesignStage"/>
/// arranges them for the window's shape.
/// </summary>
public static class DrawDressLayout
{
    /// <summary>The scene's name.</summary>
    public const string Name = "DrawDress";
    /// <summary>Canvas size of an option slot and the gap between slots.</summary>
    public const float Slot = 96, Gap = 12;
    /// <summary>Canvas height of an option bar.</summary>
    public const float BarHeight = 136;
    /// <summary>Sorting orders: pen canvas, texture canvas (over it), outline (over both).</summary>
    public const int ColourOrder = 20, TextureOrder = 30, LineOrder = 40;

    /// <summary>
    /// The order is the order of the tabs, and the first is the one switched on at the start. Each
    /// tool name must equal the name of its bar and a case in DrawDressC.OnToggleChange.
    /// </summary>
    static readonly (string tool, string icon)[] Tools =
        { ("Pen", "tab_pen"), ("Twinkle", "tab_twinkle"), ("Vein", "tab_vein"), ("Sticker", "tab_sticker") };

    /// <summary>
    /// The first entry is shown as chosen, and OnMaskLoaded starts with the "red" glitter texture,
    /// so those two have to change together.
    /// </summary>
    static readonly string[] Glitters = { "red", "pink", "purple", "blue", "green", "gold", "silver", "rainbow" };

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        SceneUi.MainCamera(SceneUi.Blush);
        SceneUi.Backdrop("Image/UI/scene/design_bg");
        var data = GameData.Instance;

        var root = new SceneObject("DrawDress");
        // Inactive while it is filled in, so the controller's Start does not run before bodyTrans
        // and stickerContent are set.
        root.SetActive(false);
        var c = root.AddComponent<DrawDressC>();
        // Corner markers for the photograph. PlaceMarkers sets their local positions from the
        // body's local position, so they must be siblings of the body, directly under the root.
        Node("LeftBottom", root.transform);
        Node("RightTop", root.transform);
        // Sees just the layers of the design itself: outline, canvases and stickers are on
        // "Share". The clear colour has zero alpha, so the surroundings stay transparent.
        SceneUi.PhotoCamera("ShareCamera", root.transform, Layers.GetMask("Share", "Pattern"), new Color(0, 0, 0, 0));

        var body = Node("body", root.transform);
        c.bodyTrans = body;
        Node("target", body);
        var line = Node("line", body);
        line.gameObject.layer = Layers.Share;
        line.gameObject.AddComponent<SpriteRenderer>().sortingOrder = LineOrder;
        line.gameObject.AddComponent<DynamicImage>();
        Node("stickers", body);
        c.scribbleNode = Painters(body, data.typeName);
        // Needs scribbleNode assigned first, because it reaches both canvases through it.
        c.SetScribbleNodePos();

        var sparkle = SparkleTemplates.ToolTwinkle(root.transform, Vector3.Zero);
        sparkle.gameObject.name = "drawPartical";
        // Stays silent until DrawDressC.Update finds the pressed pointer over the shape and plays
        // it.
        sparkle.playOnAwake = false;
        c.drawPartical = sparkle.transform;

        var canvas = SceneUi.Canvas("Canvas").GetComponent<Canvas>()!;
        SceneUi.EventSystem();
        var tabs = BuildTabs(c, canvas.transform);
        var bars = BuildBars(c, canvas.transform);
        SceneUi.PictureButton("btn_undo", canvas.transform, "Image/UI/button/btn_undo", new Vector2(66, -56), new Vector2(88), c.UndoBtnClick, new Vector2(0, 1));
        var next = SceneUi.PictureButton("btn_next", canvas.transform, "Image/UI/button/btn_next", new Vector2(-66, -56), new Vector2(88), c.NextBtnClick, new Vector2(1, 1));
        c.nextParticle = NextReminder.Build(next.transform).transform;

        var stage = root.AddComponent<DesignStage>();
        stage.canvas = canvas;
        stage.tabs = tabs;
        stage.barBox = bars;
        stage.body = body;
        stage.controller = c;
        // The same sizes SetScribbleNodePos gives the canvases for these two types; change both
        // places together.
        stage.shapePixels = data.typeName == "tiara" ? new Vector2(525, 286) : new Vector2(750, 714);
        // Runs after all stage fields are set and before the root is switched on.
        stage.Fit();
        root.SetActive(true);
    }

    /// <summary>
    /// Parenting without keeping the world position leaves the new node at its parent's origin, so
    /// it follows the body's position and scale.
    /// </summary>
    static Transform Node(string name, Transform parent)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        return go.transform;
    }

    // Both canvases and their drivers; the drivers wait switched off until the mask is in.
    static Transform Painters(Transform body, string type)
    {
        var node = Node("scribbleNode", body);
        node.gameObject.layer = Layers.Share;
        // One array shared by both drivers, ordered from the smallest brush to the largest; for a
        // tiara the last two entries are the same texture.
        var brushes = new Texture?[]
        {
            Resources.Load<Texture2D>("Image/Draw/Brush/brush16"), Resources.Load<Texture2D>("Image/Draw/Brush/brush32"),
            Resources.Load<Texture2D>("Image/Draw/Brush/brush64"),
            // A tiara is small: a finger-wide brush on it is the 64 one, on a gown the 128 one.
            Resources.Load<Texture2D>(type == "tiara" ? "Image/Draw/Brush/brush64" : "Image/Draw/Brush/brush128"),
        };
        var colour = Painter(node, "ScribbleColorCanvas", ColourOrder);
        // A line canvas from the start: its pen then keeps paint opaque where soft stamp rims pass over it.
        colour.paintType = PaintType.DrawColorfulLine;
        var texture = Painter(node, "ScribbleTextureCanvas", TextureOrder);
        var pen = Node("ScribbleColorTest", node).gameObject.AddComponent<ScribbleColorPartTest>();
        pen.painter = colour;
        pen.penTexs = brushes;
        // OnMaskLoaded switches this one on just before calling its Init.
        pen.enabled = false;
        var glitter = Node("ScribbleTextureTest", node).gameObject.AddComponent<ScribleTexturePartTest>();
        glitter.painter = texture;
        glitter.penTexs = brushes;
        // EnableDrivers switches this one when a tab changes, and does nothing until maskReady is
        // true.
        glitter.enabled = false;
        return node;
    }

    static ScribblePainter Painter(Transform node, string name, int order)
    {
        var go = new SceneObject(name) { layer = Layers.Share };
        go.transform.SetParent(node, false);
        var p = go.AddComponent<ScribblePainter>();
        // The canvas keeps the size set by SetScribbleNodePos instead of taking that of whichever
        // glitter or pattern is the source.
        p.useSourceTexSize = false;
        p.m_SortingOrder = order;
        p.penTex = Resources.Load<Texture2D>("Image/Draw/Brush/brush64");
        return p;
    }

    static RectTransform BuildTabs(DrawDressC c, Transform canvas)
    {
        var strip = SceneUi.Box("Tabs", canvas, Vector2.Zero, new Vector2(120, 120), new Vector2(0, 1));
        var group = strip.gameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < Tools.Length; i++)
        {
            var (tool, icon) = Tools[i];
            var img = SceneUi.Picture(tool, strip, "Image/UI/tab/" + icon, Vector2.Zero, new Vector2(112, 94), touchable: true, keepAspect: false);
            var t = img.gameObject.AddComponent<Toggle>();
            t.targetGraphic = img;
            t.group = group;
            // Set before the listener is added and without notifying, so OnToggleChange does not
            // run during the build; BuildBars therefore opens the Pen bar itself.
            t.SetIsOnWithoutNotify(i == 0);
            // The toggle is declared inside the loop, so each listener keeps its own;
            // OnToggleChange reads the tool from its name.
            t.onValueChanged.AddListener(_ => c.OnToggleChange(t));
        }
        return strip;
    }

    static RectTransform BuildBars(DrawDressC c, Transform canvas)
    {
        var box = SceneUi.Box("barBox", canvas, Vector2.Zero, new Vector2(1000, BarHeight), new Vector2(0.5f, 0));
        c.barBoxTrans = box;
        var pens = c.penColors.Keys.ToArray();
        // "red" is marked as chosen to match the pen colour OnMaskLoaded sets. It is at index 16
        // of the palette, so it sits in the seventeenth slot.
        var pen = OptionBar(box, "Pen", pens.Select(n => "Image/Draw/Pen/" + n).ToArray(), c.OnPenSelect, Array.IndexOf(pens, "red"));
        OptionBar(box, "Twinkle", Glitters.Select(n => "Image/Draw/Twinkle/icon/" + n).ToArray(), c.OnTwinkleSelect, 0);
        OptionBar(box, "Vein", Enumerable.Range(1, 8).Select(n => "Image/Draw/Vein/icon/" + n).ToArray(), c.OnVeinSelect, 0);
        c.stickerContent = StickerBar(box);
        pen.gameObject.SetActive(true);
        return box;
    }

    // A bar: its panel, a masked scrolling view and the content that scrolls in it.
    static (RectTransform bar, RectTransform content) Bar(Transform box, string name, int items)
    {
        var bar = SceneUi.Picture(name, box, "Image/UI/panel/bar", Vector2.Zero, new Vector2(1000, BarHeight), keepAspect: false).rectTransform;
        // Stretching to the box replaces the size given above, so the bar follows the box when
        // that is resized.
        bar.anchorMin = Vector2.Zero;
        bar.anchorMax = Vector2.One;
        bar.offsetMin = bar.offsetMax = Vector2.Zero;
        var view = SceneUi.Fill("view", bar);
        view.offsetMin = new Vector2(26, 4);
        view.offsetMax = new Vector2(-26, 0);
        view.gameObject.AddComponent<RectMask2D>();
        // An invisible face, so a finger between the options still scrolls the list.
        SceneUi.AddImage(view, null, new Color(1, 1, 1, 0), touchable: true);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        // Must be a direct child of the object with the ScrollRect: ShowStickerListOnce takes the
        // content's parent as the view.
        var content = RectTransform.Create("Content", view);
        // Anchored and pivoted at the left middle, so the list starts at its first option and
        // grows to the right.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        // One gap before each slot and one after the last: 8 items give 8 × 108 + 12 = 876.
        content.sizeDelta = new Vector2(items * (Slot + Gap) + Gap, Slot + 30);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.viewport = view;
        bar.gameObject.SetActive(false);
        return (bar, content);
    }

    /// <summary>
    /// Centre of slot i from the content's left edge: 60 for the first, 168 for the second. With 8
    /// items the last is centred at 816 and ends at 864, leaving one gap.
    /// </summary>
    static Vector2 SlotAt(int i) => new(Gap + Slot / 2 + i * (Slot + Gap), -6);

    /// <summary>
    /// Fills a bar with one toggle per picture, all in one group. The index in chosen starts
    /// switched on; an index outside the list, such as -1, leaves them all off.
    /// </summary>
    static RectTransform OptionBar(Transform box, string name, string[] pictures, Action<Toggle> onChanged, int chosen)
    {
        var (bar, content) = Bar(box, name, pictures.Length);
        var group = content.gameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < pictures.Length; i++)
        {
            var t = SceneUi.ItemToggle(name + (i + 1), content, Vector2.Zero, Slot, pictures[i], group, onChanged);
            var rt = (RectTransform)t.transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
            rt.anchoredPosition = SlotAt(i);
            if (i != chosen) continue;
            t.SetIsOnWithoutNotify(true);
            // No notification was sent, so the raise that DrawDressC.Option gives a chosen item is
            // repeated here with the same 20 units.
            if (t.transform.Find("Background") is RectTransform bg) bg.anchoredPosition = new Vector2(0, 20);
        }
        return bar;
    }

    /// <summary>
    /// Returns the content rather than the bar, since AddStickerDragEvents walks its children and
    /// expects each to be a sticker entry.
    /// </summary>
    static Transform StickerBar(Transform box)
    {
        var (_, content) = Bar(box, "Sticker", DesignTemplates.StickerCount);
        int pattern = Layers.GetMask("Pattern");
        for (int i = 1; i <= DesignTemplates.StickerCount; i++)
        {
            string n = i.ToString(CultureInfo.InvariantCulture);
            // The bare number is the entry's name because PlaceSticker appends it to the template
            // path: entry "3" loads Prefab/Sticker/sticker3.
            var entry = SceneUi.Box(n, content, SlotAt(i - 1), new Vector2(Slot), new Vector2(0, 0.5f));
            SceneUi.AddImage(entry, null, new Color(1, 1, 1, 0), touchable: true);
            var bottom = SceneUi.Picture("bottom", entry, "Image/Draw/Sticker/icon/sticker" + n, Vector2.Zero, new Vector2(Slot), keepAspect: false);
            var icon = SceneUi.Picture("icon", entry, "Image/Draw/Sticker/sticker" + n, Vector2.Zero, new Vector2(Slot * 0.72f), keepAspect: false);
            var item = entry.gameObject.AddComponent<ScrollRectDragItem>();
            // PlaceSticker copies this picture's sprite onto the placed sticker.
            item.tool_default_Image = icon;
            item.tool_bottom_img = bottom;
            var drag = entry.gameObject.AddComponent<UIDragItem>();
            // Limits hovering to the shape's layer; OnHover then checks that the target is the
            // shape itself before a release may place a sticker.
            drag.hoverLayerMask = pattern;
            drag.dragScale = 1.25f;
            entry.gameObject.AddComponent<UGUIDragerCheck>();
        }
        return content;
    }
}
