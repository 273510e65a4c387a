using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Dressup;

/// <summary>
/// Lays out the dress-up scene "choose": the princess in the middle of her place, a column of tabs on the
/// left, the open bar of items on the right, Quit, camera and Next along the top, all clear of the banner.
/// </summary>
public static class ChooseLayout
{
    /// <summary>The scene's name.</summary>
    public const string Name = "choose";

    /// <summary>The tabs from top to bottom: toggle name, tab picture, item count, item icon folder.</summary>
    public static readonly (string tab, string icon, int count, string itemIcons)[] Tabs =
    {
        ("hair", "tab_hair", 8, "Image/makeup/hair/icon/hair"),
        ("necklace", "tab_necklace", 8, "Image/makeup/necklace/icon/necklace"),
        ("earrings", "tab_earring", 8, "Image/makeup/earring/icon/earring"),
        ("pet", "tab_pet", 12, "Image/makeup/pet/icon/pet"),
        ("tiara", "tab_tiara", 6, "Image/Draw/icon/tiara"),
        ("gown", "tab_gown", 6, "Image/Draw/icon/gown"),
        ("place", "tab_place", 10, "Image/makeup/place/icon/place"),
    };

    /// <summary>Canvas size of an item slot and the gap between slots.</summary>
    public const float Slot = 84, Gap = 8;

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        SceneUi.MainCamera(SceneUi.Blush);
        // Until a place is chosen she stands in the palace; a chosen place covers it.
        SceneUi.Backdrop("Image/makeup/place/place1");

        var root = new SceneObject("chooseGame");
        root.SetActive(false);
        var c = root.AddComponent<chooseC>();
        var target = new SceneObject("target");
        target.transform.SetParent(root.transform, false);
        // Standing a little high keeps her hem above the banner; her place still fills the screen.
        target.transform.localPosition = new Vector3(0, 0.4f, 0);
        Marker("LeftBottom", root.transform, new Vector3(-3.3f, -3.25f, 0));
        Marker("RightTop", root.transform, new Vector3(3.3f, 3.95f, 0));
        c.PersonCamera = SceneUi.PhotoCamera("PersonCamera", root.transform, -1 & ~Layers.GetMask("UI"), new Color(1, 1, 1, 1));

        var canvas = SceneUi.Canvas("Canvas").GetComponent<Canvas>()!;
        SceneUi.EventSystem();
        c.CanvasTrans = canvas.transform;
        BuildBars(c, canvas.transform);
        BuildTabs(c, canvas.transform);
        BuildButtons(c, canvas.transform);
        root.SetActive(true);
    }

    static void Marker(string name, Transform parent, Vector3 at)
    {
        var m = new SceneObject(name);
        m.transform.SetParent(parent, false);
        m.transform.localPosition = at;
    }

    static void BuildBars(chooseC c, Transform canvas)
    {
        var right = new Vector2(1, 0);
        float height = BarHeight(Tabs.Max(t => t.count));
        // The bar box is a bare holder, hidden until a tab opens one of its bars; each bar has its own panel,
        // so closing the open tab leaves no empty panel behind.
        var box = SceneUi.Box("barBox", canvas, new Vector2(-125, SceneUi.BannerHeight + 20 + height / 2), new Vector2(220, height), right);
        box.gameObject.AddComponent<FitColumn>().bottom = SceneUi.BannerHeight + 20;
        var group = box.gameObject.AddComponent<CanvasGroup>();
        c.barBoxTrans = box;
        var gate = new SceneObject("eventCon");
        gate.transform.SetParent(canvas, false);
        gate.AddComponent<TouchGate>().guarded = group;
        c.eventCon = gate.transform;

        foreach (var (tab, _, count, icons) in Tabs)
        {
            // Each bar hangs from the top of the box, as tall as its own items need.
            float h = BarHeight(count);
            var bar = SceneUi.Picture(tab, box, "Image/UI/panel/panel", new Vector2(0, -h / 2), new Vector2(220, h), new Vector2(0.5f, 1), keepAspect: false).rectTransform;
            var content = SceneUi.Box("Content", bar, Vector2.Zero, new Vector2(220, h), new Vector2(0.5f, 0.5f));
            content.gameObject.AddComponent<BarPopIn>();
            var items = content.gameObject.AddComponent<ToggleGroup>();
            items.allowSwitchOff = true;
            var handler = ItemHandler(c, tab);
            for (int i = 0; i < count; i++)
            {
                int col = i % 2, row = i / 2;
                var at = new Vector2((col - 0.5f) * (Slot + Gap), h / 2 - 20 - Slot / 2 - row * (Slot + Gap));
                SceneUi.ItemToggle(icons[(icons.LastIndexOf('/') + 1)..] + (i + 1), content, at, Slot, icons + (i + 1), items, handler);
            }
            bar.gameObject.SetActive(false);
        }
        box.gameObject.SetActive(false);
    }

    // Canvas height of a bar of two columns of items, with its margins.
    static float BarHeight(int items)
    {
        int rows = (items + 1) / 2;
        return rows * Slot + (rows - 1) * Gap + 40;
    }

    static Action<Toggle> ItemHandler(chooseC c, string tab) => tab switch
    {
        "hair" => c.hairToggleChanged,
        "necklace" => c.necklaceToggleChange,
        "earrings" => c.earringToggleChange,
        "pet" => c.petToggleChange,
        "tiara" => c.tarriaToggleChange,
        "gown" => c.gownToggleChange,
        _ => c.placeToggleChange,
    };

    static void BuildTabs(chooseC c, Transform canvas)
    {
        // Hung from the top edge under Quit, so a wide, short window does not slide the top tab under it.
        var column = SceneUi.Box("Tabs", canvas, new Vector2(80, 0), new Vector2(140, 0), new Vector2(0, 1));
        var group = column.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = true;
        const float top = -150;
        for (int i = 0; i < Tabs.Length; i++)
        {
            var (tab, icon, _, _) = Tabs[i];
            var rest = new Vector2(0, top - i * 78);
            var img = SceneUi.Picture(tab, column, "Image/UI/tab/" + icon, rest, new Vector2(96, 81), new Vector2(0.5f, 0), touchable: true, keepAspect: false);
            var t = img.gameObject.AddComponent<Toggle>();
            t.targetGraphic = img;
            t.group = group;
            t.SetIsOnWithoutNotify(false);
            var rt = img.rectTransform;
            // The chosen tab leans out towards the princess.
            t.onValueChanged.AddListener(on => rt.anchoredPosition = rest + new Vector2(on ? 18 : 0, 0));
            t.onValueChanged.AddListener(_ => c.ToggleChange(t));
        }
    }

    static void BuildButtons(chooseC c, Transform canvas)
    {
        var topLeft = new Vector2(0, 1);
        var topRight = new Vector2(1, 1);
        SceneUi.PictureButton("btn_quit", canvas, "Image/UI/button/btn_quit", new Vector2(60, -56), new Vector2(88), c.QuitBtnClick, topLeft);
        SceneUi.PictureButton("btn_camera", canvas, "Image/UI/button/btn_camera", new Vector2(-170, -56), new Vector2(88), c.CameraBtnClick, topRight);
        var next = SceneUi.PictureButton("btn_next", canvas, "Image/UI/button/btn_next", new Vector2(-66, -56), new Vector2(88), c.NextBtnClick, topRight);
        c.nextParticle = NextReminder.Build(next.transform).transform;
    }
}
