/*
 * Assembles the settings panel as a tree of UI objects and hands back its switched-off root. Build
 * makes the shade and the card, then lets one method per page hang that page on the card, and
 * finally adds the keypad and the GameSettingCon behaviour. The pages share one rectangle, and
 * only the main page is left active, so showing another means switching pages over. The small
 * helpers at the end make buttons, switches and captions with names taken from the public tables.
 * Those names serve as lookup paths, so renaming an entry also renames the objects built from it.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Language;
using Atelier.Game.Ui;

namespace Atelier.Game.Settings;

/// <summary>
/// Builds the settings panel "GameSetting": a calm card with four tabs (settings, social pages, eyesight, rating),
/// the main page with its switches, buttons and language list, the terms and privacy pages, and the keypad.
/// Texts are filled in by the panel's own text refresh.
/// </summary>
public static class SettingsLayout
{
    /// <summary>
    /// Used for the card's box, its background, the close button's corner and the size given to
    /// FitCard, so changing it moves them together.
    /// </summary>
    public static readonly Vector2 CardSize = new(980, 690);
    /// <summary>
    /// Four tabs of 226 at a pitch of 234 leave gaps of 8 and span 3 * 234 + 226 = 928, inside the
    /// card's width of 980.
    /// </summary>
    public const float TabY = 200, TabWidth = 226, TabPitch = 234;
    static readonly Color Ink = KeypadLayout.Ink, Soft = KeypadLayout.Soft;
    const string Wide = "Image/UI/settings/button_wide", WideOn = "Image/UI/settings/button_wide_on";

    /// <summary>The tabs and the page each shows.</summary>
    public static readonly (string tab, string page)[] Tabs =
        { ("btn_setting", "setting"), ("btn_social", "social"), ("btn_keepeye", "keepeye"), ("btn_score", "score") };

    /// <summary>The sound switches with their captions' keys, and the adverts switch.</summary>
    public static readonly (string toggle, string key)[] Switches =
        { ("toggle_music", "Music"), ("toggle_voice", "Voice"), ("toggle_sound", "Sound"), ("toggle_ads", "Adverts") };

    /// <summary>The main page's buttons, top to bottom, with their captions' names.</summary>
    public static readonly string[] MainButtons = { "btn_chooselanguage", "btn_evaluation", "btn_share", "btn_serviceTerms", "btn_privacypolicy" };

    /// <summary>The social buttons of each row with the name shown on them.</summary>
    public static readonly (string row, string button, string name)[] SocialButtons =
    {
        ("china", "btn_wechat", "WeChat"), ("china", "btn_youku", "Youku"), ("china", "btn_microblog", "Weibo"),
        ("other", "btn_twtter", "X / Twitter"), ("other", "btn_insta", "Instagram"), ("other", "btn_facebook", "Facebook"), ("other", "btn_youtube", "YouTube"),
    };

    /// <summary>Where the i-th shown button of a social row stands: two to a line.</summary>
    public static Vector2 SocialSlot(int i) => new(i % 2 == 0 ? -215 : 215, 130 - 150 * (i / 2));

    /// <summary>Play-time and break-time choices in minutes.</summary>
    public static readonly int[] PlayMinutes = { 15, 30, 45, 60 }, BreakMinutes = { 2, 5, 10, 15 };

    /// <summary>Builds the panel's object under the game manager, switched off.</summary>
    public static SceneObject Build(Transform parent)
    {
        var root = SceneUi.Fill("GameSetting", parent);
        // Switched off before any child is added, so the half-built panel is not shown; the caller
        // has to activate it.
        root.gameObject.SetActive(false);
        // The shade keeps the game's own touches off while a grown-up is here.
        SceneUi.AddImage(SceneUi.Box("shade", root, Vector2.Zero, new Vector2(20000)), null, new Color(0.16f, 0.1f, 0.22f, 0.62f), touchable: true);

        var card = SceneUi.Box("setting", root, Vector2.Zero, CardSize);
        // FitCard's own default size is smaller, so it must be told the real one. The card starts
        // to shrink once its parent is lower than 690 + 2 * 24 + BannerHeight, or narrower than
        // 980 + 2 * 24 = 1028.
        var fit = card.gameObject.AddComponent<FitCard>();
        fit.size = CardSize;
        fit.bottom = SceneUi.BannerHeight;
        SceneUi.Picture("bg", card, "Image/UI/settings/panel", Vector2.Zero, CardSize, keepAspect: false, touchable: true);
        // Every tab is put at x = 0 here, so they lie on top of each other until their x positions
        // are set.
        foreach (var (tab, _) in Tabs) TextButton(tab, card, new Vector2(0, TabY), new Vector2(TabWidth, 72), 26, Wide);
        // The centre lands at (464, 319), so the 100-unit picture reaches 24 units past the card's
        // top right corner.
        var quit = SceneUi.Picture("btn_quit", card, "Image/UI/button/btn_close", new Vector2(CardSize.X / 2 - 26, CardSize.Y / 2 - 26), new Vector2(100), touchable: true);
        quit.gameObject.AddComponent<Button>();

        MainPage(card);
        TextPage(card, "terms", "txt_title", "txt_body");
        TextPage(card, "privacy", "txt_title", "txt_body");
        SocialPage(card);
        KeepEyePage(card);
        ScorePage(card);

        // A child of the root and not of the card, so the scale FitCard gives the card does not
        // reach the keypad.
        KeypadLayout.Build(root).gameObject.SetActive(false);
        // Added last, when every child it may look up already exists.
        root.gameObject.AddComponent<GameSettingCon>();
        return root.gameObject;
    }

    /// <summary>
    /// In the card's units a page reaches from y = -310 to y = 190. Positions inside a page count
    /// from the page's centre, 60 below the card's.
    /// </summary>
    static RectTransform Page(RectTransform card, string name) => SceneUi.Box(name, card, new Vector2(0, -60), new Vector2(920, 500));

    static void MainPage(RectTransform card)
    {
        var page = Page(card, "setting");
        float y = 165;
        foreach (var (toggle, _) in Switches)
        {
            // Cuts the seven characters of "toggle_", so "toggle_music" gets the caption
            // "txt_music". A switch name needs that prefix.
            Caption("txt_" + toggle[7..], page, new Vector2(-300, y), new Vector2(250, 70), 32, Ink, TextAnchor.MiddleRight);
            Switch(toggle, page, new Vector2(-90, y));
            y -= 104;
        }
        // The five buttons stand at 190, 94, -2, -98 and -194: 84 high at a step of 96, with 12
        // between them.
        y = 190;
        foreach (var name in MainButtons)
        {
            TextButton(name, page, new Vector2(215, y), new Vector2(400, 84), 30, Wide, "txt_" + name[4..]);
            y -= 96;
        }

        // Lies over the switches and buttons built before it, and its touchable background takes
        // the touches meant for them while it is open.
        var list = SceneUi.Box("chooseLanguage", page, new Vector2(0, -10), new Vector2(900, 480));
        SceneUi.Picture("bg", list, "Image/UI/panel/panel", Vector2.Zero, list.sizeDelta, keepAspect: false, touchable: true);
        var content = SceneUi.Box("Content", list, Vector2.Zero, list.sizeDelta);
        var names = GameSettingCon.LanguageButtons;
        for (int i = 0; i < names.Length; i++)
        {
            // Three to a line: i = 4 gives (0, 55). Four lines fit the 480-high list, the last
            // centred at -165; a thirteenth language would fall below its edge.
            var at = new Vector2(-290 + 290 * (i % 3), 165 - 110 * (i / 3));
            var b = TextButton(names[i].button, content, at, new Vector2(270, 90), 32, Wide, "txt_name");
            var t = b.transform.Find("txt_name")!.GetComponent<Text>()!;
            // Each language is written in its own words and font, so it stays readable whatever
            // language is current. LanguageManager must be usable by the time the panel is built.
            t.text = LanguageManager.instance.GetTextIn(names[i].language, "Language");
            SceneUi.UseFontOf(t, names[i].language);
        }
        list.gameObject.SetActive(false);
    }

    static void TextPage(RectTransform card, string name, string title, string body)
    {
        var page = Page(card, name);
        Caption(title, page, new Vector2(0, 205), new Vector2(860, 70), 40, Ink);
        var text = Caption(body, page, new Vector2(0, -30), new Vector2(860, 390), 27, Ink, TextAnchor.UpperLeft);
        // Caption would let size 27 shrink to 13; long legal text stops at 16 instead.
        text.resizeTextMinSize = 16;
        text.lineSpacing = 1.15f;
        page.gameObject.SetActive(false);
    }

    static void SocialPage(RectTransform card)
    {
        var page = Page(card, "social");
        // Both rows fill the same page and take the same slots, so showing both at once would
        // stack their buttons.
        var rows = new Dictionary<string, RectTransform> { ["china"] = SceneUi.Fill("china", page), ["other"] = SceneUi.Fill("other", page) };
        var counts = new Dictionary<string, int>();
        foreach (var (row, button, name) in SocialButtons)
        {
            // Counted per row, so each row starts again at slot 0: the third "china" button gets i
            // = 2 and stands at (-215, -20).
            int i = counts.GetValueOrDefault(row);
            counts[row] = i + 1;
            var b = TextButton(button, rows[row], SocialSlot(i), new Vector2(400, 120), 34, Wide, "txt_name");
            b.transform.Find("txt_name")!.GetComponent<Text>()!.text = name;
            ((RectTransform)b.transform.Find("txt_name")!).anchoredPosition = new Vector2(0, 16);
            Caption("txt_attention", (RectTransform)b.transform, new Vector2(0, -28), new Vector2(360, 40), 24, Soft);
        }
        page.gameObject.SetActive(false);
    }

    static void KeepEyePage(RectTransform card)
    {
        var page = Page(card, "keepeye");
        Caption("txt_model", page, new Vector2(-150, 170), new Vector2(520, 80), 38, Ink, TextAnchor.MiddleLeft);
        var model = SceneUi.Box("Model", page, new Vector2(250, 170), new Vector2(170, 80));
        var track = SceneUi.AddImage(model, SceneUi.Pic("Image/UI/gate/display"), new Color(0.88f, 0.85f, 0.93f), touchable: true);
        // No graphic is set on this toggle: two separate knobs show its state, and whoever flips
        // it must swap them. It starts on, with "ball_open" active and "ball_close" off to match.
        var toggle = model.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = track;
        toggle.SetIsOnWithoutNotify(true);
        SceneUi.Picture("ball_open", model, "Image/UI/settings/knob", GameSettingCon.KnobOn, new Vector2(66));
        var off = SceneUi.Picture("ball_close", model, "Image/UI/settings/knob", GameSettingCon.KnobOff, new Vector2(66));
        off.color = new Color(0.75f, 0.72f, 0.8f);
        off.gameObject.SetActive(false);

        var choose = SceneUi.Box("choosetime", page, new Vector2(0, -70), new Vector2(920, 320));
        Choices(choose, "GameTime", "txt_gametime", 70, PlayMinutes);
        Choices(choose, "RelaxTime", "txt_relaxtime", -90, BreakMinutes);
        page.gameObject.SetActive(false);
    }

    static void Choices(RectTransform choose, string group, string caption, float y, int[] minutes)
    {
        Caption(caption, choose, new Vector2(-330, y), new Vector2(250, 90), 30, Ink, TextAnchor.MiddleRight);
        var holder = SceneUi.Box(group, choose, new Vector2(120, y), new Vector2(640, 100));
        // The shared group ties the choices together so that picking one releases the others.
        var tg = holder.gameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < minutes.Length; i++)
        {
            // Named after its minutes, such as "15minutes". Four boxes stand at -240, -80, 80 and
            // 240 and fill the 640-wide holder.
            var box = SceneUi.Box(minutes[i] + "minutes", holder, new Vector2(-240 + 160 * i, 0), new Vector2(150, 84));
            var back = SceneUi.AddImage(box, SceneUi.Pic(Wide), touchable: true);
            var on = SceneUi.AddImage(SceneUi.Fill("on", box), SceneUi.Pic(WideOn));
            Caption("txt_minutes", box, Vector2.Zero, new Vector2(140, 70), 28, Ink);
            var t = box.gameObject.AddComponent<Toggle>();
            t.targetGraphic = back;
            t.graphic = on;
            t.group = tg;
            // Starts play time on its last choice (60) and break time on its first (2), without
            // calling listeners. A group with another name would start with nothing chosen.
            t.SetIsOnWithoutNotify(i == minutes.Length - 1 && group == "GameTime" || i == 0 && group == "RelaxTime");
        }
    }

    static void ScorePage(RectTransform card)
    {
        var page = Page(card, "score");
        for (int i = 0; i < 5; i++) SceneUi.Picture("star" + i, page, "Image/UI/rate/star_on", new Vector2(-200 + 100 * i, 140), new Vector2(88));
        Caption("txt_msg", page, new Vector2(0, -30), new Vector2(760, 160), 32, Ink);
        TextButton("btn_rate", page, new Vector2(0, -175), new Vector2(400, 90), 34, WideOn, "txt_rate");
        page.gameObject.SetActive(false);
    }

    /// <summary>
    /// Without a caption name, the first four characters of the button's name are replaced by
    /// "txt_": "btn_quit" would give "txt_quit". Code that looks the caption up relies on this.
    /// </summary>
    static Button TextButton(string name, Transform parent, Vector2 at, Vector2 size, int fontSize, string art, string? caption = null)
    {
        var img = SceneUi.Picture(name, parent, art, at, size, touchable: true, keepAspect: false);
        var b = img.gameObject.AddComponent<Button>();
        b.pressedScale = 0.96f;
        Caption(caption ?? "txt_" + name[4..], img.rectTransform, Vector2.Zero, size - new Vector2(36, 16), fontSize, Ink);
        return b;
    }

    /// <summary>
    /// The off picture is always there as the base; the toggle shows or hides the "on" picture laid
    /// over it.
    /// </summary>
    static void Switch(string name, RectTransform parent, Vector2 at)
    {
        var node = SceneUi.Box(name, parent, at, new Vector2(150, 80));
        var off = SceneUi.AddImage(node, SceneUi.Pic("Image/UI/settings/toggle_off"), touchable: true);
        var on = SceneUi.AddImage(SceneUi.Fill("on", node), SceneUi.Pic("Image/UI/settings/toggle_on"));
        var t = node.gameObject.AddComponent<Toggle>();
        t.targetGraphic = off;
        t.graphic = on;
        t.SetIsOnWithoutNotify(true);
    }

    /// <summary>
    /// Starts empty. Text too long for its box wraps and shrinks to half the font size but not
    /// below 12: 40 may drop to 20, 22 only to 12.
    /// </summary>
    static Text Caption(string name, RectTransform parent, Vector2 at, Vector2 size, int fontSize, Color colour, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = SceneUi.Label(SceneUi.Box(name, parent, at, size), "", fontSize, colour);
        t.alignment = align;
        t.wrap = true;
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = Math.Max(12, fontSize / 2);
        t.resizeTextMaxSize = fontSize;
        return t;
    }
}
