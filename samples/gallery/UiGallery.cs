/*
 * Builds one canvas of cards, each showing a part of the interface toolkit, and leaves the running
 * to listeners and tweens attached on the way. Build loads the fonts first, because the Kit
 * holding them and the shared sprites is passed to the helpers that make cards, labels and
 * buttons. Card returns the panel's transform, and the method for each demo then places its
 * controls relative to that panel's centre. Missing fonts or a missing language table are logged,
 * and the rest of the gallery is still built.
 */
using System.Numerics;
using System.Text.Json;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Samples.Gallery;

/// <summary>
/// A look at the interface toolkit: buttons with a pressed pop, a colour toggle group and switches, a
/// slider, a scrolling list, a grid, a round masked frame and texts in every script the game speaks.
/// </summary>
public static class UiGallery
{
    public const string Name = "ui-gallery";

    static readonly Color Pink = new(1f, 0.62f, 0.78f), Lilac = new(0.78f, 0.66f, 1f), Mint = new(0.55f, 0.9f, 0.76f),
        Sky = new(0.58f, 0.8f, 1f), Gold = new(1f, 0.8f, 0.35f), Ink = new(0.36f, 0.22f, 0.38f), Panel = new(1f, 0.98f, 0.99f);

    /// <summary>
    /// Picks entries out of the language table by name; the lines shown follow the table's order,
    /// not this one.
    /// </summary>
    static readonly string[] ScriptLanguages = { "English", "French", "Russian", "Korean", "ChineseSimplified", "ChineseTraditional", "Japanese" };

    /// <summary>
    /// Made once in Build so that the controls share the same sprites. The shapes are white, so
    /// each Image gives them its own colour, and font stays null when the main face is missing.
    /// </summary>
    sealed class Kit
    {
        public Sprite rounded = UiGallerySprites.Rounded(24), shadow = UiGallerySprites.Shadow(24), disc = UiGallerySprites.Disc(64);
        public Font? font;
    }

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = new Color(1f, 0.9f, 0.94f);

        var kit = new Kit { font = LoadFonts() };
        var host = GameHost.Current!;
        host.Service<TextSystem>().DefaultFont = kit.font;

        var canvasRt = RectTransform.Create("Canvas");
        canvasRt.gameObject.AddComponent<Canvas>();
        canvasRt.gameObject.AddComponent<CanvasScaler>();
        // The raycaster finds the graphic under the pointer and the event system passes events on
        // to it; without them the controls would be drawn but not react.
        canvasRt.gameObject.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = canvasRt;

        var title = Label(kit, root, "Interface gallery", new Vector2(0, 350), new Vector2(800, 70), 52, TextAnchor.MiddleCenter, Ink);
        var glow = title.gameObject.AddComponent<Outline>();
        glow.effectColor = Color.white;
        glow.effectDistance = new Vector2(3, 3);
        // Positions are card centres on the canvas: this one spans x from -620 to -260, and the
        // next starts at -240, which leaves a gap of 20.
        Buttons(kit, Card(kit, root, "Buttons", new Vector2(-440, 170), new Vector2(360, 250)));
        Toggles(kit, Card(kit, root, "Toggles", new Vector2(-40, 170), new Vector2(400, 250)));
        SliderCard(kit, Card(kit, root, "Slider", new Vector2(-440, -70), new Vector2(360, 190)));
        ListCard(kit, Card(kit, root, "Scrolling list", new Vector2(-40, -70), new Vector2(400, 190)));
        GridCard(kit, Card(kit, root, "Grid", new Vector2(-240, -280), new Vector2(760, 190)));
        Texts(kit, Card(kit, root, "Every script", new Vector2(420, 60), new Vector2(360, 610)));
    }

    /// <summary>
    /// Returns the English face with the other scripts' faces as fallbacks, or null when English is
    /// missing. Any other missing face is passed over without a message, and French is not in the
    /// list because it uses the English face.
    /// </summary>
    static Font? LoadFonts()
    {
        var main = Resources.Load<Font>("Font/English");
        if (main == null) { Log.Warning("ui-gallery: Font/English is missing; texts will not show"); return null; }
        foreach (var n in new[] { "Russian", "Korean", "ChineseSimplified", "ChineseTraditional", "Japanese" })
            if (Resources.Load<Font>("Font/" + n) is { } f) main.fallbacks.Add(f);
        return main;
    }

    static RectTransform Card(Kit kit, RectTransform parent, string title, Vector2 pos, Vector2 size)
    {
        // The shadow is a sibling made before the panel, so it is drawn behind it. It is 20 units
        // larger and 6 lower, which makes it show most along the bottom edge.
        var shadow = Img(kit.shadow, parent, "shadow", pos + new Vector2(0, -6), size + new Vector2(20, 20), new Color(0.55f, 0.25f, 0.45f, 0.25f));
        // The shadow reaches past the panel and must not catch the pointer there.
        shadow.raycastTarget = false;
        var card = Img(kit.rounded, parent, title, pos, size, Panel).rectTransform;
        // Places the title 28 units below the top edge: a card 250 high puts it at 125 - 28 = 97
        // above the centre.
        Label(kit, card, title, new Vector2(0, size.Y / 2 - 28), new Vector2(size.X - 40, 40), 28, TextAnchor.MiddleLeft, Ink);
        return card;
    }

    static Image Img(Sprite sprite, Transform parent, string name, Vector2 pos, Vector2 size, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        // Slicing keeps the corners of the rounded shapes unstretched. The disc has no slice
        // border, so callers that draw it set the type to Simple afterwards.
        img.type = ImageType.Sliced;
        img.color = color;
        return img;
    }

    static Text Label(Kit kit, Transform parent, string s, Vector2 pos, Vector2 size, int fontSize, TextAnchor align, Color color)
    {
        var rt = RectTransform.Create("label", parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        var t = rt.gameObject.AddComponent<Text>();
        t.text = s; t.font = kit.font; t.fontSize = fontSize; t.alignment = align; t.color = color;
        return t;
    }

    /// <summary>
    /// Returns the Button so that the caller can add a listener or switch it off. The caption is a
    /// child of the button's image and moves with it, while the shade is a sibling and stays still.
    /// </summary>
    static Button PillButton(Kit kit, Transform parent, string caption, Vector2 pos, Vector2 size, Color color)
    {
        var shade = Img(kit.shadow, parent, caption + " shadow", pos + new Vector2(0, -5), size + new Vector2(14, 14), new Color(0.5f, 0.2f, 0.4f, 0.3f));
        shade.raycastTarget = false;
        var img = Img(kit.rounded, parent, caption, pos, size, color);
        var b = img.gameObject.AddComponent<Button>();
        var label = Label(kit, img.transform, caption, Vector2.Zero, size, 26, TextAnchor.MiddleCenter, Color.white);
        label.gameObject.AddComponent<Shadow>().effectColor = new Color(0.45f, 0.2f, 0.45f, 0.45f);
        return b;
    }

    static void Buttons(Kit kit, RectTransform card)
    {
        var count = Label(kit, card, "Taps: 0", new Vector2(-50, -90), new Vector2(200, 40), 26, TextAnchor.MiddleLeft, Ink);
        // The three listeners capture this one variable, so they share a single count that lives
        // on after the method returns.
        int taps = 0;
        var colours = new[] { Pink, Lilac, Mint };
        var names = new[] { "Play", "Dress", "Paint" };
        for (int i = 0; i < 3; i++)
        {
            // Places the buttons at x = -110, 0 and 110.
            var b = PillButton(kit, card, names[i], new Vector2(-110 + 110 * i, 20), new Vector2(96, 96), colours[i]);
            b.onClick.AddListener(() => { taps++; count.text = $"Taps: {taps}"; count.transform.PunchScale(0.15f, 0.25f); });
        }
        var off = PillButton(kit, card, "Off", new Vector2(110, -90), new Vector2(80, 44), Sky);
        off.interactable = false;
    }

    static void Toggles(Kit kit, RectTransform card)
    {
        var groupRt = RectTransform.Create("colours", card);
        groupRt.sizeDelta = new Vector2(360, 90);
        groupRt.anchoredPosition = new Vector2(0, 30);
        var group = groupRt.gameObject.AddComponent<ToggleGroup>();
        var colours = new[] { Pink, Lilac, Mint, Sky };
        for (int i = 0; i < colours.Length; i++)
        {
            var swatch = Img(kit.disc, groupRt, "colour" + i, new Vector2(-135 + 90 * i, 0), new Vector2(72, 72), colours[i]);
            swatch.type = ImageType.Simple;
            var ring = Img(kit.disc, swatch.transform, "chosen", Vector2.Zero, new Vector2(30, 30), Color.white);
            ring.type = ImageType.Simple;
            // Lets the pointer reach the swatch underneath, which carries the Toggle.
            ring.raycastTarget = false;
            var t = swatch.gameObject.AddComponent<Toggle>();
            // The toggle shows this ring while it is on and hides it while it is off.
            t.graphic = ring;
            t.group = group;
            // Declared inside the loop so that each listener moves its own swatch.
            var rt = swatch.rectTransform;
            t.onValueChanged.AddListener(on => rt.AnchorPosYTo(on ? 12 : 0, 0.2f).SetEase(Ease.OutBack));
            // Set last, after the group and the listener, so that a change made here counts in the
            // group and also lifts the chosen swatch.
            t.isOn = i == 0;
        }
        string[] switches = { "Music", "Sound" };
        for (int i = 0; i < 2; i++)
        {
            var track = Img(kit.rounded, card, switches[i], new Vector2(-140 + 180 * i, -75), new Vector2(70, 38), Mint);
            // The knob starts at the on position. With a half width of 15 it reaches 31 of the
            // track's 35, leaving a margin of 4, and -16 mirrors that for off.
            var knob = Img(kit.disc, track.transform, "knob", new Vector2(16, 0), new Vector2(30, 30), Color.white);
            knob.type = ImageType.Simple;
            knob.raycastTarget = false;
            var t = track.gameObject.AddComponent<Toggle>();
            // Set before the listener is added, so no tween runs at the start; the knob and the
            // mint track are already drawn as on.
            t.isOn = true;
            t.onValueChanged.AddListener(on =>
            {
                knob.rectTransform.AnchorPosXTo(on ? 16 : -16, 0.15f);
                track.ColorTo(on ? Mint : new Color(0.85f, 0.82f, 0.86f), 0.15f);
            });
            Label(kit, card, switches[i], new Vector2(-140 + 180 * i + 95, -75), new Vector2(100, 44), 22, TextAnchor.MiddleLeft, Ink);
        }
    }

    static void SliderCard(Kit kit, RectTransform card)
    {
        var track = Img(kit.rounded, card, "track", new Vector2(-20, -20), new Vector2(250, 28), new Color(0.93f, 0.88f, 0.95f));
        // The slider positions the fill and the handle within their parents, so both get an area
        // stretched over the whole track.
        var fillArea = RectTransform.Create("fill area", track.transform);
        fillArea.StretchToParent();
        var fill = Img(kit.rounded, fillArea, "fill", Vector2.Zero, Vector2.Zero, Pink);
        fill.raycastTarget = false;
        var handleArea = RectTransform.Create("handle area", track.transform);
        handleArea.StretchToParent();
        var handle = Img(kit.disc, handleArea, "handle", Vector2.Zero, new Vector2(52, 24), Color.white);
        handle.type = ImageType.Simple;
        var s = track.gameObject.AddComponent<Slider>();
        s.fillRect = fill.rectTransform;
        s.handleRect = handle.rectTransform;
        s.wholeNumbers = true;
        // The maximum is set before the value because a slider clamps its value to the range.
        s.maxValue = 30;
        var value = Label(kit, card, "", new Vector2(140, -20), new Vector2(60, 40), 26, TextAnchor.MiddleCenter, Ink);
        // The label starts empty and gets its first text from this listener, so it has to be added
        // before the value is set.
        s.onValueChanged.AddListener(v => value.text = $"{v:0}");
        s.value = 20;
        // Clears the leftover size and offsets so that the fill covers just the span its anchors
        // give it and the handle sits on its anchor.
        fill.rectTransform.sizeDelta = Vector2.Zero;
        fill.rectTransform.anchoredPosition = Vector2.Zero;
        handle.rectTransform.anchoredPosition = Vector2.Zero;
    }

    static void ListCard(Kit kit, RectTransform card)
    {
        var view = Img(kit.rounded, card, "view", new Vector2(0, -20), new Vector2(360, 110), new Color(0.97f, 0.93f, 0.98f));
        // Clips the tiles that lie outside the view.
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        var content = RectTransform.Create("content", view.transform);
        // Anchored and pivoted at the left edge, the content grows to the right as the fitter
        // widens it, so the list opens at its first tile.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        // The width is a placeholder that the fitter replaces; the height stays at 110, which less
        // 12 of padding above and below leaves the 86 that a tile needs.
        content.sizeDelta = new Vector2(100, 110);
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 12; row.padding = new RectOffset(12, 12, 12, 12); row.childAlignment = TextAnchor.MiddleLeft;
        var fit = content.gameObject.AddComponent<ContentSizeFitter>();
        fit.fitWidth = true; fit.fitHeight = false;
        scroll.content = content;
        var colours = new[] { Pink, Lilac, Mint, Sky, Gold };
        // Twelve tiles of 86 with 11 gaps of 12 and 24 of padding come to 1188 units, far wider
        // than the 360 of the view, so there is something to scroll.
        for (int i = 0; i < 12; i++)
        {
            var tile = Img(kit.rounded, content, "item" + i, Vector2.Zero, new Vector2(86, 86), colours[i % colours.Length]);
            tile.gameObject.AddComponent<Button>();
            Label(kit, tile.transform, (i + 1).ToString(), Vector2.Zero, new Vector2(86, 86), 30, TextAnchor.MiddleCenter, Color.white);
        }
    }

    static void GridCard(Kit kit, RectTransform card)
    {
        var gridRt = RectTransform.Create("grid", card);
        gridRt.sizeDelta = new Vector2(720, 120);
        gridRt.anchoredPosition = new Vector2(0, -20);
        var grid = gridRt.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(80, 52); grid.spacing = new Vector2(10, 12);
        // Eight columns take 8 * 80 + 7 * 10 = 710 of the 720 width, and the 16 cells make two
        // rows of 2 * 52 + 12 = 116 in the 120 height.
        grid.constraint = GridConstraint.FixedColumnCount; grid.constraintCount = 8;
        grid.childAlignment = TextAnchor.MiddleCenter;
        var colours = new[] { Pink, Lilac, Mint, Sky, Gold };
        for (int i = 0; i < 16; i++)
        {
            // The size given here does not matter, since the grid sets each cell to cellSize. The
            // variable belongs to one turn of the loop, so each click listener punches its own
            // cell.
            var cell = Img(kit.rounded, gridRt, "cell" + i, Vector2.Zero, Vector2.One, Color.Lerp(colours[i % 5], Color.white, 0.25f));
            cell.gameObject.AddComponent<Button>().onClick.AddListener(() => cell.transform.PunchScale(0.2f, 0.3f));
        }
    }

    static void Texts(Kit kit, RectTransform card)
    {
        // Comes back empty when the table is missing, and then the card shows just the round
        // frame.
        var lines = ReadLanguageLines();
        var listRt = RectTransform.Create("lines", card);
        // Seven lines of 44 with six gaps of 6 need 344 of the 360 height.
        listRt.sizeDelta = new Vector2(320, 360);
        listRt.anchoredPosition = new Vector2(0, 40);
        var col = listRt.gameObject.AddComponent<VerticalLayoutGroup>();
        col.spacing = 6;
        foreach (var (lang, line) in lines)
        {
            var t = Label(kit, listRt, line, Vector2.Zero, new Vector2(320, 44), 30, TextAnchor.MiddleLeft, Ink);
            t.gameObject.name = lang;
            // Replaces the shared font that Label has set.
            t.font = OwnFace(kit, lang);
            // A long line shrinks from 30 to as little as 14 to fit its box.
            t.resizeTextForBestFit = true; t.resizeTextMinSize = 14; t.resizeTextMaxSize = 30;
        }
        var frame = Img(kit.disc, card, "round frame", new Vector2(0, -220), new Vector2(130, 130), Gold);
        frame.type = ImageType.Simple;
        // 116 inside 130 leaves a gold ring 7 units wide.
        var inner = Img(kit.disc, frame.transform, "mask", Vector2.Zero, new Vector2(116, 116), Color.white);
        inner.type = ImageType.Simple;
        var mask = inner.gameObject.AddComponent<Mask>();
        // The white disc is used as a clipping shape and is not drawn itself.
        mask.showMaskGraphic = false; mask.elliptical = true;
        var photoRt = RectTransform.Create("photo", inner.transform);
        // Half the side is 70 and the mask's radius is 58, so the turning square covers the circle
        // at any angle.
        photoRt.sizeDelta = new Vector2(140, 140);
        photoRt.gameObject.AddComponent<RawImage>().texture = UiGallerySprites.Gradient(128);
        // Minus one loops without end, and Yoyo turns the picture back again, so it swings half a
        // turn each way, 3 seconds at a time.
        photoRt.LocalRotateTo(new Vector3(0, 0, 180), 3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A language's own face first (Japanese kanji take Japanese shapes), the whole chain behind it.</summary>
    static Font? OwnFace(Kit kit, string lang)
    {
        // The shared font already starts with the English face. When it is null there is no chain
        // to add, so null is returned.
        if (lang is "English" or "French" || kit.font == null) return kit.font;
        var own = Resources.Load<Font>("Font/" + lang);
        if (own == null) return kit.font;
        // The face may have been given the chain by an earlier call, and the check keeps it from
        // being added twice.
        if (!own.fallbacks.Contains(kit.font)) own.fallbacks.Add(kit.font);
        return own;
    }

    /// <summary>Each language's own name and its "Settings" word, from the game's language table.</summary>
    static List<(string lang, string line)> ReadLanguageLines()
    {
        var result = new List<(string, string)>();
        var asset = Resources.Load<TextAsset>("Language/UI_Language");
        if (asset == null) { Log.Warning("ui-gallery: the language table is missing"); return result; }
        try
        {
            using var doc = JsonDocument.Parse(asset.text);
            // Expects an array of objects whose properties are language names, each holding an
            // array whose first element maps text keys to words.
            foreach (var entry in doc.RootElement.GetProperty("Language").EnumerateArray())
                foreach (var p in entry.EnumerateObject())
                {
                    // Skips other languages before their value is read, so their content does not
                    // matter here.
                    if (Array.IndexOf(ScriptLanguages, p.Name) < 0) continue;
                    var texts = p.Value[0];
                    result.Add((p.Name, $"{texts.GetProperty("Language").GetString()} · {texts.GetProperty("Settings").GetString()}"));
                }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // GetProperty throws KeyNotFoundException for a missing key and
            // InvalidOperationException for a value of the wrong kind. Lines read before the
            // failure stay in the result and are still shown.
            Log.Error($"ui-gallery: the language table could not be read: {e.Message}");
        }
        return result;
    }
}
