/*
 * Builds the makeup scene in code and wires it to one makeupgameC, which then runs it. Build goes
 * in two halves: the world objects (target, paint layers, photo camera, tools) hang under an
 * inactive root, and the colour bar, tabs and buttons go on a canvas of their own. Each helper
 * returns the transform that Build stores in a field of the controller, and clicks and toggle
 * changes go back to that controller's methods. The root is switched on last, once those fields
 * are filled. Tabs, tools, colours and paint layers all start on their first choice, so these
 * defaults have to change together.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Effects;
using Atelier.Game.Painting.Drivers;
using Atelier.Game.Painting;
using Atelier.Game.Princess;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Makeup;

/// <summary>
/// Lays out the makeup scene "makeup": the princess's face large in the middle, the tools on a tray to the
/// right, the colours on the left, five tabs along the bottom above the banner, Quit and Next at the top.
/// </summary>
public static class MakeupLayout
{
    /// <summary>The scene's name.</summary>
    public const string Name = "makeup";
    /// <summary>Size of the princess on this stage, so her face fills the space between tabs and top.</summary>
    public const float PersonScale = 0.85f;
    /// <summary>Where her canvas centre stands (world).</summary>
    public static readonly Vector3 PersonAt = new(0, -1.19f, 0);
    /// <summary>Where the tools rest (world).</summary>
    public static readonly Vector3 ToolAt = new(4.4f, 0.9f, 0);
    /// <summary>Colours offered for each kind.</summary>
    public const int ColourCount = 8;

    /// <summary>
    /// Paired by position with makeupgameC.Tabs, which gives each tab's place, so both lists must
    /// keep the same order. The controller is passed in on the click because this table is static
    /// and outlives any one scene.
    /// </summary>
    static readonly (string tab, string icon, Action<makeupgameC, Button> click)[] TabButtons =
    {
        ("btn_bubble", "tab_bubble", (c, b) => c.BubbleBtnClick(b)),
        ("btn_spary", "tab_spray", (c, b) => c.SparyBtnClick(b)),
        ("btn_eyeshadow", "tab_eyeshadow", (c, b) => c.eyeShadowBtnClick(b)),
        ("btn_blush", "tab_blush", (c, b) => c.blushBtnClick(b)),
        ("btn_lipstick", "tab_lipstick", (c, b) => c.lipstickBtnClick(b)),
    };

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        SceneUi.MainCamera(SceneUi.Blush);
        SceneUi.Backdrop("Image/UI/scene/makeup_bg");
        var layout = PersonLayout.Load();

        var root = new SceneObject("makeupgame");
        // Kept inactive while it is filled, so the controller and the painters below it do not
        // start with fields still unset.
        root.SetActive(false);
        var c = root.AddComponent<makeupgameC>();
        // Node sets local positions. The root stays unmoved and unscaled at the origin, so
        // PersonAt and ToolAt, given in world units, can be used unchanged for its children.
        Node("LeftBottom", root.transform, Vector3.Zero);
        Node("RightTop", root.transform, Vector3.Zero);
        var target = Node("target", root.transform, PersonAt);
        target.localScale = new Vector3(PersonScale, PersonScale, 1);
        c.targetTrans = target;
        // The three layers differ in sorting order, brush and strength: blush (65) lies lowest,
        // then eyeshadow (75), then lipstick (85) on top.
        c.scribbleNode = MakeupLayer("scribbleNode", root.transform, layout, "eyeshadow", 75, "brush64", 0.12f);
        c.blushscribbleNode = MakeupLayer("blushscribbleNode", root.transform, layout, "blush", 65, "brush128", 0.08f);
        c.lipStickscribbleNode = MakeupLayer("lipStickscribbleNode", root.transform, layout, "lipstick", 85, "brush32", 0.3f);
        // The mask 1 << Layers.Share lets this camera see that layer alone, and the clear colour
        // has alpha 0, so the photo holds the makeup without a background.
        c.shareCam = SceneUi.PhotoCamera("shareCam", root.transform, 1 << Layers.Share, new Color(0, 0, 0, 0));
        c.cleanTrans = Tools(root.transform, layout);

        var canvas = SceneUi.Canvas("Canvas").GetComponent<Canvas>()!;
        SceneUi.EventSystem();
        c.gameCanvas = canvas.transform;
        c.barboxTrans = ColourBars(c, canvas.transform);
        // Needs cleanTrans from Tools above, which puts the ToolTray on it. The tray is given the
        // strip's background picture, not the box that holds the tab buttons.
        c.cleanTrans.GetComponent<ToolTray>()!.strip = Tabs(c, canvas.transform);
        SceneUi.PictureButton("btn_quit", canvas.transform, "Image/UI/button/btn_quit", new Vector2(60, -56), new Vector2(88), c.QuitBtnClick, new Vector2(0, 1));
        var next = SceneUi.PictureButton("btn_next", canvas.transform, "Image/UI/button/btn_next", new Vector2(-66, -56), new Vector2(88), c.NextBtnClick, new Vector2(1, 1));
        c.nextParticle = NextReminder.Build(next.transform).transform;
        // Must stay last: from here the controller runs and may use any field set above.
        root.SetActive(true);
    }

    static Transform Node(string name, Transform parent, Vector3 at)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    // A painted layer over one region of the face: photographed alone by the share camera on Next. The wand lays
    // down sheer soft stamps rather than hard-edged vector strokes, so colour builds up where it passes again and
    // every stroke fades out at its sides; the region's soft mask then shapes the layer's outer edge.
    static Transform MakeupLayer(string name, Transform parent, PersonLayout layout, string kind, int order, string brush, float sheer)
    {
        // A kind without a region in the layout still gets a layer: it sits at the centre of her
        // canvas, has no mask, keeps the painter's own canvas size and logs a warning.
        var region = layout.regions.TryGetValue(kind, out var r) ? r : null;
        // The node is a sibling of target, not its child, so the region's offset has to be scaled
        // by PersonScale here to land on the scaled face.
        var local = region != null ? region.local * PersonScale : Vector2.Zero;
        var node = Node(name, parent, PersonAt + new Vector3(local, -0.1f));
        node.localScale = new Vector3(PersonScale, PersonScale, 1);
        node.gameObject.layer = Layers.Share;

        // The layer is set on this object as well as on its parent, because the camera's mask
        // tests each object's own layer.
        var canvasGo = new SceneObject("ScribbleTextureCanvas") { layer = Layers.Share };
        canvasGo.transform.SetParent(node, false);
        var painter = canvasGo.AddComponent<ScribblePainter>();
        painter.paintType = PaintType.Scribble;
        // Colour 1 of the kind, for example eyeshadow1_ui1, matching the first toggle that
        // ColourBars switches on.
        painter.m_sourceTex = Resources.Load<Texture2D>($"Image/makeup/{kind}/{kind}1_ui1");
        painter.m_maskTex = region?.mask != null ? Resources.Load<Texture2D>(region.mask) : null;
        if (painter.m_sourceTex == null || painter.m_maskTex == null) Log.Warning("MakeupLayout: colour or mask of " + kind + " missing");
        if (region != null) { painter.m_canvasWidth = (int)region.size.X; painter.m_canvasHeight = (int)region.size.Y; }
        painter.penTex = Resources.Load<Texture2D>("Image/Draw/Brush/" + brush);
        painter.useVectorGraphic = false;
        painter.drawLerpDamp = 0.08f;
        // Only the alpha varies by kind, from 0.08 for blush through 0.12 for eyeshadow to 0.3 for
        // lipstick.
        painter.m_penColor = new Color(1, 1, 1, sheer);
        painter.m_SortingOrder = order;

        var driverGo = new SceneObject("ScribbleTextureTest");
        driverGo.transform.SetParent(node, false);
        // The field is named eyeshadow, but the painter of whichever kind is being built goes into
        // it.
        driverGo.AddComponent<ScribblePeopleTest>().eyeshadow = painter;
        return node;
    }

    static Transform Tools(Transform parent, PersonLayout layout)
    {
        var tray = Node("cleanTrans", parent, ToolAt);
        // The tray receives its resting place and the chin height, which works out as -1.19 + 0.12
        // × 0.85 = -1.088.
        var fit = tray.gameObject.AddComponent<ToolTray>();
        fit.place = ToolAt;
        // Her chin on this stage: the bottom of the face on the princess canvas (y 688 of 1400), scaled.
        fit.chin = PersonAt.Y + (700 - 688) / 100f * PersonScale;
        var sponge = Tool(tray, "cleansponge", "Image/makeup/tool/sponge", new Vector2(2.0f, 1.6f));
        SparkleTemplates.ToolTwinkle(sponge.transform, Vector3.Zero);

        var spray = Tool(tray, "spary", "Image/makeup/tool/spray", new Vector2(1.8f, 2.8f));
        SparkleTemplates.ToolTwinkle(spray.transform, new Vector3(-0.96f, 0.76f, 0));
        SparkleTemplates.WaterSpray(spray.transform, new Vector3(-0.96f, 0.76f, 0));
        var stream = new SceneObject("sparyCollider");
        stream.transform.SetParent(spray.transform, false);
        // Subtracting streamOrigin puts that point of the stream on the nozzle at (-0.96, 0.76),
        // where the twinkle and the water spray also sit. Move all three together.
        stream.transform.localPosition = new Vector3(-0.96f - layout.streamOrigin.X, 0.76f - layout.streamOrigin.Y, 0);
        var streamSr = stream.AddComponent<SpriteRenderer>();
        streamSr.sprite = SceneUi.Pic("Image/makeup/tool/spray_stream");
        streamSr.sortingLayerName = "Effect";
        var streamBox = stream.AddComponent<BoxCollider2D>();
        streamBox.isTrigger = true;
        streamBox.size = new Vector2(3.0f, 1.2f);
        stream.SetActive(false);

        // No sprite is passed, so the wand itself has no renderer; its picture is on the child
        // "main".
        var wand = Tool(tray, "magicstick", null, new Vector2(1.0f, 3.0f));
        var main = new SceneObject("main");
        main.transform.SetParent(wand.transform, false);
        var mainSr = main.AddComponent<SpriteRenderer>();
        mainSr.sprite = SceneUi.Pic("Image/makeup/magicstick/magicstick");
        mainSr.sortingLayerName = "Foreground";
        var drag = wand.GetComponent<SpriteDrag>()!;
        // The star's tip, not the handle, sits under the finger, so the paint appears where the wand points.
        drag.keepGrabOffset = false;
        // The tip lies at +wandTip from the wand's origin, so the origin is held back by the same
        // amount.
        drag.dragOffset = new Vector3(-layout.wandTip, 0);
        SparkleTemplates.ToolTwinkle(wand.transform, new Vector3(layout.wandTip, 0));

        // Only the sponge stays on show, in step with the first tab being drawn as chosen.
        spray.SetActive(false);
        wand.SetActive(false);
        return tray;
    }

    static SceneObject Tool(Transform tray, string name, string? sprite, Vector2 hitSize)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(tray, false);
        if (sprite != null)
        {
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = SceneUi.Pic(sprite);
            sr.sortingLayerName = "Foreground";
        }
        // The touch area is sized by hand, independent of the sprite, so it also works for a tool
        // without one.
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = hitSize;
        go.AddComponent<SpriteDrag>();
        go.AddComponent<ToolHome>();
        return go;
    }

    static Transform ColourBars(makeupgameC c, Transform canvas)
    {
        const float slot = 92, gap = 8;
        // Four rows of 92, three gaps of 8 and 40 of padding give 432, so the column's bottom is
        // 484 - 216 = 268. ColourBarShape also counts on eight slots, so a new ColourCount means
        // changing both.
        float height = 4 * slot + 3 * gap + 40;
        var panel = SceneUi.Picture("barbox", canvas, "Image/UI/panel/panel", new Vector2(140, 484), new Vector2(230, height), new Vector2(0, 0), keepAspect: false);
        panel.gameObject.AddComponent<FitColumn>().bottom = 484 - height / 2;
        var shape = panel.gameObject.AddComponent<ColourBarShape>();
        shape.slot = slot;
        shape.gap = gap;
        // Matched to makeupgameC.Kinds by index: keep the same order, and add a handler with each
        // new kind or handlers[k] runs out of range.
        var handlers = new Action<Toggle>[] { c.OnEyeshadowChanged, c.OnBlushToggleChanged, c.OnLipstickToggleChanged };
        for (int k = 0; k < makeupgameC.Kinds.Length; k++)
        {
            var kind = makeupgameC.Kinds[k];
            var bar = SceneUi.Box(kind, panel.transform, Vector2.Zero, new Vector2(230, height), new Vector2(0.5f, 0.5f));
            var group = bar.gameObject.AddComponent<ToggleGroup>();
            for (int i = 0; i < ColourCount; i++)
            {
                int col = i % 2, row = i / 2;
                // Columns fall at x -50 and 50, rows at y 150, 50, -50 and -150. ColourBarShape
                // places the slots again by child index, so the toggles must be added in colour
                // order.
                var at = new Vector2((col - 0.5f) * (slot + gap), height / 2 - 20 - slot / 2 - row * (slot + gap));
                var t = SceneUi.ItemToggle(kind + (i + 1), bar, at, slot, $"Image/makeup/{kind}/{kind}{i + 1}_ui", group, handlers[k]);
                // Set without notifying, since the handler would otherwise run while the
                // controller's barboxTrans is still unset.
                if (i == 0) t.SetIsOnWithoutNotify(true);
            }
            // The bars lie on top of each other in one panel, so all start hidden, and so does the
            // panel.
            bar.gameObject.SetActive(false);
        }
        panel.gameObject.SetActive(false);
        return panel.transform;
    }

    static RectTransform Tabs(makeupgameC c, Transform canvas)
    {
        var strip = SceneUi.Picture("tabStrip", canvas, "Image/UI/panel/bar", new Vector2(0, SceneUi.BannerHeight + 94), new Vector2(820, 140), new Vector2(0.5f, 0), keepAspect: false);
        strip.gameObject.AddComponent<FitRow>().width = 820;
        var tabs = SceneUi.Box("Tabs", canvas, new Vector2(0, SceneUi.BannerHeight + 82), new Vector2(820, 0), new Vector2(0.5f, 0));
        // Same width as the strip's FitRow, so the background and the buttons shrink by the same
        // factor: on a canvas 600 wide, (600 - 16) / 820, about 0.71.
        tabs.gameObject.AddComponent<FitRow>().width = 820;
        for (int i = 0; i < TabButtons.Length; i++)
        {
            var (tab, icon, click) = TabButtons[i];
            // The sponge is the tool on show when the scene opens, so its tab starts chosen.
            var rest = i == 0 ? makeupgameC.Tabs[i].rest with { Y = makeupgameC.Tabs[i].chosenY } : makeupgameC.Tabs[i].rest;
            var img = SceneUi.Picture(tab, tabs, "Image/UI/tab/" + icon, rest, new Vector2(120, 101), new Vector2(0.5f, 0.5f), touchable: true, keepAspect: false);
            var b = img.gameObject.AddComponent<Button>();
            b.targetGraphic = img;
            // click and b are declared inside the loop, so each listener keeps its own tab's
            // action and button.
            b.onClick.AddListener(() => click(c, b));
        }
        return strip.rectTransform;
    }
}
