/*
 * Opens the game's scenes in windows of many shapes and measures where controls, tools and
 * backdrops land in pixels. OnScreen turns an interface object or a sprite into one kind of
 * rectangle, and the assert helpers compare such rectangles with the window, the banner strip at
 * the bottom, the princess's face or each other. Each test builds a host of the given size, opens
 * a scene or page, lets time pass where needed and then measures. ActivityHost serves the makeup
 * and dress-up scenes, and HomeHost the home and album ones. Screen y grows upwards, so y0 is the
 * bottom edge.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Data;
using Atelier.Game.Platform.Adverts;
using Atelier.Game.Scenes.Dressup;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Makeup;

/// <summary>Every control of both activities stays whole on the screen and clear of the banner, whatever the window's shape.</summary>
public class WindowFitTests
{
    // Screen rectangle (min x, min y, max x, max y) in pixels of an interface object or a sprite.
    static (float x0, float y0, float x1, float y1) OnScreen(Transform t)
    {
        // Interface objects are placed by their canvas and sprites by the main camera, so each
        // needs its own conversion before the two can be compared.
        if (t is RectTransform rt)
        {
            // Taking the smallest and largest of all four corners gives the enclosing box even
            // when the object is rotated or flipped.
            var corners = new Vector3[4];
            rt.GetWorldCorners(corners);
            var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
            var pts = corners.Select(c => canvas.WorldToScreen(c)).ToArray();
            return (pts.Min(p => p.X), pts.Min(p => p.Y), pts.Max(p => p.X), pts.Max(p => p.Y));
        }
        // A sprite must carry its SpriteRenderer on this very object, which is why callers pass
        // magicstick/main and not magicstick. Two opposite corners are enough as long as the
        // camera is not turned.
        var b = t.GetComponent<SpriteRenderer>()!.bounds;
        var cam = Camera.main!;
        var lo = cam.WorldToScreenPoint(b.min);
        var hi = cam.WorldToScreenPoint(b.max);
        return (lo.X, lo.Y, hi.X, hi.Y);
    }

    /// <summary>
    /// Needs a loaded scene with an object named Canvas, even when t is a sprite.
    /// </summary>
    static void AssertFits(string what, Transform t, int width, int height)
    {
        var (x0, y0, x1, y1) = OnScreen(t);
        // The banner advert's own height, on a canvas scaled like the scene's.
        float banner = HouseAdView.BannerHeight * SceneObject.Find("Canvas")!.GetComponent<Canvas>()!.scaleFactor;
        // Half a pixel of slack absorbs rounding. If the banner came to 50 pixels on this window,
        // a bottom edge at 49.5 would pass and one at 49 would fail.
        Assert.True(x0 >= -0.5f && x1 <= width + 0.5f && y1 <= height + 0.5f && y0 >= banner - 0.5f,
            $"{what} spans x {x0:0}..{x1:0}, y {y0:0}..{y1:0} on a {width} × {height} window (banner {banner:0} high)");
    }

    /// <summary>
    /// Names are relative to Canvas. Comparing them by ordinal order takes each pair once and never
    /// sets a control against itself. Rectangles count as overlapping only when they share more
    /// than a pixel both ways: with one ending at x 100, a neighbour starting at 99.5 is accepted,
    /// while one starting at 98 fails if their heights overlap too.
    /// </summary>
    static void AssertApart(string[] names, int width, int height)
    {
        var rects = names.Select(n => (n, r: OnScreen(SceneObject.Find("Canvas/" + n)!.transform))).ToArray();
        foreach (var (a, ra) in rects)
            foreach (var (b, rb) in rects)
                // The tab pictures touch by design; tabs must only stay off the bar and the buttons.
                if (string.CompareOrdinal(a, b) < 0 && !(a.StartsWith("Tabs/") && b.StartsWith("Tabs/")))
                    Assert.False(ra.x0 < rb.x1 - 1 && rb.x0 < ra.x1 - 1 && ra.y0 < rb.y1 - 1 && rb.y0 < ra.y1 - 1, $"{a} and {b} overlap on a {width} × {height} window");
    }

    /// <summary>
    /// Wide, square and upright windows, so that the layouts are tried both where height is scarce
    /// and where width is.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 800 }, { 1024, 768 }, { 800, 600 }, { 1280, 720 }, { 1920, 1080 }, { 800, 500 }, { 1000, 1000 }, { 600, 800 }, { 800, 1280 },
    };

    /// <summary>The princess's face on the screen: from her eyes (and lids) down to her lips.</summary>
    static (float x0, float y0, float x1, float y1) Face(Transform person)
    {
        // The two layers are merged into one box, so the space between eyes and lips counts as
        // face as well.
        var eyes = OnScreen(person.Find("eyes_open")!);
        var lips = OnScreen(person.Find("lipstick")!);
        return (MathF.Min(eyes.x0, lips.x0), MathF.Min(eyes.y0, lips.y0), MathF.Max(eyes.x1, lips.x1), MathF.Max(eyes.y1, lips.y1));
    }

    /// <summary>
    /// Uses the same one-pixel allowance as AssertApart, so a control may touch the edge of the
    /// face but not reach into it.
    /// </summary>
    static void AssertOffFace(string what, Transform t, Transform person, int width, int height)
    {
        var (x0, y0, x1, y1) = OnScreen(t);
        var f = Face(person);
        Assert.False(x0 < f.x1 - 1 && f.x0 < x1 - 1 && y0 < f.y1 - 1 && f.y0 < y1 - 1,
            $"{what} (x {x0:0}..{x1:0}, y {y0:0}..{y1:0}) covers the face (x {f.x0:0}..{f.x1:0}, y {f.y0:0}..{f.y1:0}) on a {width} × {height} window");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_first_visit_hint_points_at_the_sponge_tab_which_alone_looks_chosen(int width, int height)
    {
        using var h = new ActivityHost(width, height);
        // Stored before the makeup scene opens, so that the scene starts as a first visit and
        // Tipmanager has a hand to show.
        PlayerPrefs.SetInt(Atelier.Game.Scenes.Makeup.makeupgameC.TipKey, 0);
        h.Makeup();
        h.Frames(3);
        var hand = Atelier.Game.Lists.Tipmanager.instance.Hand!;
        // The hand is placed in the world and the tab on a canvas; both are brought to screen
        // pixels before being compared.
        var tip = Camera.main!.WorldToScreenPoint(hand.transform.position);
        var tab = OnScreen(SceneObject.Find("Canvas/Tabs/btn_bubble")!.transform);
        Assert.True(tip.X > tab.x0 && tip.X < tab.x1 && tip.Y > tab.y0 && tip.Y < tab.y1,
            $"the hand points at ({tip.X:0}, {tip.Y:0}), the sponge tab spans x {tab.x0:0}..{tab.x1:0}, y {tab.y0:0}..{tab.y1:0} on a {width} × {height} window");
        AssertOneChosen("btn_bubble");
        // Ends on the tab it started from, so a tab that was lowered must also be able to rise
        // again.
        foreach (var (tab2, chosen) in new[] { ("btn_spary", "btn_spary"), ("btn_blush", "btn_blush"), ("btn_bubble", "btn_bubble") })
        {
            h.Tap("Canvas/Tabs/" + tab2);
            AssertOneChosen(chosen);
        }
    }

    // Exactly one tab stands raised above the common resting line of the others.
    static void AssertOneChosen(string chosen)
    {
        // Cuts off the five characters of "Tabs/", so Tabs/btn_blush becomes btn_blush and can be
        // matched with the chosen name.
        var tabs = Atelier.Game.Scenes.Makeup.makeupgameC.Tabs.Select(t => (name: t.path[5..], rt: (RectTransform)SceneObject.Find("Canvas/" + t.path)!.transform)).ToArray();
        // The highest and lowest of the tabs that are not chosen, in canvas units and not pixels.
        // If they stand at 10 and 11 they count as level, and the chosen tab must then be at 31 or
        // higher.
        float rest = tabs.Where(t => t.name != chosen).Max(t => t.rt.anchoredPosition.Y);
        float low = tabs.Where(t => t.name != chosen).Min(t => t.rt.anchoredPosition.Y);
        Assert.True(rest - low <= 2, $"the tabs at rest stand at {low:0}..{rest:0}");
        Assert.True(tabs.Single(t => t.name == chosen).rt.anchoredPosition.Y >= rest + 20, $"{chosen} is not raised above the others");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_control_covers_the_face_in_makeup_or_dress_up(int width, int height)
    {
        using var h = new ActivityHost(width, height);
        var c = h.Makeup();
        var tray = SceneObject.Find("makeupgame")!.transform.Find("cleanTrans")!;
        // Each tool is measured after its own tab has been tapped and half a second has passed,
        // when it is the one in use.
        foreach (var (tab, tool) in new[] { ("btn_bubble", "cleansponge"), ("btn_spary", "spary"), ("btn_eyeshadow", "magicstick/main") })
        {
            h.Tap("Canvas/Tabs/" + tab);
            h.Seconds(0.5f);
            AssertOffFace(tool, tray.Find(tool)!, c.Person!, width, height);
        }
        // Measured with the eye shadow tab still chosen from the loop above, so the colour bar is
        // judged as it stands for that tab.
        foreach (var ui in new[] { "Tabs", "tabStrip", "barbox", "btn_quit", "btn_next" })
            AssertOffFace(ui, SceneObject.Find("Canvas/" + ui)!.transform, c.Person!, width, height);
        // Moves on to the dress-up scene, so the princess has to be looked up again, as the first
        // child of its target.
        var choose = h.Choose();
        h.Tap("Canvas/Tabs/pet");
        h.Seconds(0.5f);
        var person = choose.transform.Find("target")!.GetChild(0);
        // The tab names come from ChooseLayout, so a tab added there is checked without a change
        // here.
        foreach (var n in ChooseLayout.Tabs.Select(t => "Tabs/" + t.tab).Concat(new[] { "barBox", "btn_quit", "btn_camera", "btn_next" }))
            AssertOffFace(n, SceneObject.Find("Canvas/" + n)!.transform, person, width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_makeup_tools_tabs_colours_and_buttons_are_whole_above_the_banner_and_apart(int width, int height)
    {
        using var h = new ActivityHost(width, height);
        h.Makeup();
        // A paint tab is chosen first so that barbox is measured in use, with its colours.
        h.Tap("Canvas/Tabs/btn_eyeshadow");
        var tray = SceneObject.Find("makeupgame")!.transform.Find("cleanTrans")!;
        foreach (var tool in new[] { "cleansponge", "spary", "magicstick/main" })
            AssertFits(tool, tray.Find(tool)!, width, height);
        foreach (var ui in new[] { "Tabs/btn_bubble", "Tabs/btn_spary", "Tabs/btn_eyeshadow", "Tabs/btn_blush", "Tabs/btn_lipstick", "barbox", "btn_quit", "btn_next", "tabStrip" })
            AssertFits(ui, SceneObject.Find("Canvas/" + ui)!.transform, width, height);
        AssertApart(new[] { "barbox", "btn_quit", "tabStrip" }, width, height);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_chosen_place_and_both_backdrops_cover_the_whole_screen(int width, int height)
    {
        using var h = new ActivityHost(width, height);
        h.Makeup();
        AssertCovers("the makeup backdrop", SceneObject.Find("backdrop")!.transform, width, height);
        // Name and place are both set before Choose opens the scene. The name also decides the
        // path used below, target/person3/bg.
        GameData.Instance.personName = "person3";
        GameData.Instance.dressInfo.bgTex = Resources.Load<Sprite>("Image/makeup/place/place6");
        h.Choose();
        h.Frames();
        // Both scenes call their background "backdrop", so it is looked up afresh and not kept
        // from the makeup scene.
        AssertCovers("the dress-up backdrop", SceneObject.Find("backdrop")!.transform, width, height);
        AssertCovers("the chosen place", SceneObject.Find("chooseGame/target/person3/bg")!.transform, width, height);
    }

    /// <summary>
    /// The reverse of AssertFits: every edge must reach the window's edge or go past it, and the
    /// banner plays no part. In an 800 wide window a picture from x -40 to 840 passes, and one from
    /// 2 to 800 fails.
    /// </summary>
    static void AssertCovers(string what, Transform t, int width, int height)
    {
        var (x0, y0, x1, y1) = OnScreen(t);
        Assert.True(x0 <= 0.5f && y0 <= 0.5f && x1 >= width - 0.5f && y1 >= height - 0.5f,
            $"{what} spans x {x0:0}..{x1:0}, y {y0:0}..{y1:0} on a {width} × {height} window");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_dress_up_tabs_bar_and_buttons_are_whole_above_the_banner_and_apart(int width, int height)
    {
        using var h = new ActivityHost(width, height);
        h.Choose();
        // Opens one of the item bars, so that barBox is measured with a tab chosen.
        h.Tap("Canvas/Tabs/pet");
        var names = ChooseLayout.Tabs.Select(t => "Tabs/" + t.tab).Concat(new[] { "barBox", "btn_quit", "btn_camera", "btn_next" }).ToArray();
        foreach (var n in names) AssertFits(n, SceneObject.Find("Canvas/" + n)!.transform, width, height);
        AssertApart(names, width, height);
    }

    /// <summary>Window shapes from an upright 600 × 800 to a wide 2560 × 1080, portrait ones included.</summary>
    public static TheoryData<int, int> Shapes => new() { { 600, 800 }, { 800, 600 }, { 1280, 800 }, { 1920, 1080 }, { 800, 1280 }, { 2560, 1080 } };

    // Whole inside the window; a button also clear of the banner advert, which may come up at any time.
    static void AssertWhole(string what, Transform t, int width, int height, bool aboveBanner = true)
    {
        // Takes the scale from the object's own canvas, unlike AssertFits, so it also suits pages
        // that bring a canvas of their own. With aboveBanner left on, the object must therefore be
        // inside a canvas.
        var (x0, y0, x1, y1) = OnScreen(t);
        float banner = aboveBanner ? HouseAdView.BannerHeight * t.gameObject.GetComponentInParent<Canvas>()!.scaleFactor : 0;
        Assert.True(x0 >= -0.5f && x1 <= width + 0.5f && y0 >= banner - 0.5f && y1 <= height + 0.5f,
            $"{what} spans x {x0:0}..{x1:0}, y {y0:0}..{y1:0} on a {width} × {height} window (banner {banner:0} high)");
    }

    /// <summary>
    /// Fails with the missing path in the message instead of a bare null error, which helps when a
    /// scene object is renamed.
    /// </summary>
    static Transform At(string path) => SceneObject.Find(path)?.transform ?? throw new Xunit.Sdk.XunitException(path + " is missing");

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_makeup_and_dress_up_home_next_and_camera_buttons_are_whole_above_the_banner(int width, int height)
    {
        using var h = new ActivityHost(width, height);
        h.Makeup();
        // The makeup buttons have to be measured before Choose is called, since the same Canvas
        // paths then refer to the dress-up scene.
        foreach (var b in new[] { "btn_quit", "btn_next" }) AssertWhole("makeup " + b, At("Canvas/" + b), width, height);
        h.Choose();
        h.Frames();
        foreach (var b in new[] { "btn_quit", "btn_camera", "btn_next" }) AssertWhole("dress-up " + b, At("Canvas/" + b), width, height);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_home_buttons_and_the_open_more_games_panel_with_its_close_button_are_whole(int width, int height)
    {
        using var h = new HomeHost(width, height);
        h.Manager();
        h.Load("Start");
        // Three seconds let the home screen settle before its controls are collected and measured.
        h.Seconds(3);
        // Every control that shows (an arrow hides at the row's end), the more-games launcher included.
        var buttons = At("Canvas/eventCon").gameObject.GetComponentsInChildren<Button>().Select(b => b.transform).ToList();
        Assert.True(buttons.Count >= 4, $"{buttons.Count} home buttons"); // the rate button hides when the build sets no store page
        foreach (var b in buttons) AssertWhole("home " + b.gameObject.name, b, width, height);
        var more = SceneObject.FindObjectOfType<Atelier.Game.Moregames.moreController>()!;
        more.Open();
        h.Frames(3);
        // The panel may reach behind the banner because only its close button has to stay
        // reachable, and that button is held to the banner rule on the next line.
        AssertWhole("the more-games panel", At("Canvas/eventCon/moreGame/more/frame"), width, height, aboveBanner: false);
        AssertWhole("the more-games close button", At("Canvas/eventCon/moreGame/more/btn_quit"), width, height);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_gold_coin_rest_settings_and_photo_pages_and_their_close_buttons_are_whole(int width, int height)
    {
        using var h = new HomeHost(width, height);
        h.Manager();
        h.Load("Start");
        h.Seconds(3);
        var canvas = At("Canvas");
        var ui = Atelier.Game.Core.Pages.UIManager.instance;
        // All the pages are opened on one canvas and measured together. They may cover one
        // another, as only their fit to the window is checked here.
        ui.ShowGoldPage(canvas);
        ui.ShowCoin(canvas);
        ui.ShowGameSetting(canvas);
        var rest = ui.ShowReleax(canvas)!;
        var photo = ui.showPhotoPage(canvas)!;
        // Gives the pages time to finish appearing, so that their resting places are what is
        // measured.
        h.Seconds(2.5f);
        AssertWhole("the gold counter", At("Canvas/gold"), width, height);
        AssertWhole("the big coin", At("Canvas/coin/bigcoin"), width, height, aboveBanner: false);
        AssertWhole("the settings card", At("Canvas/GameSetting/card"), width, height, aboveBanner: false);
        AssertWhole("the settings close button", At("Canvas/GameSetting/card/btn_close"), width, height);
        AssertWhole("the rest page's close button", rest.transform.Find("btn_close")!, width, height);
        AssertWhole("the photo page's frame", photo.Find("main/bg")!, width, height, aboveBanner: false);
        foreach (var b in new[] { "btn_share", "btn_quit" }) AssertWhole("the photo page's " + b, photo.Find("main/" + b)!, width, height);
        // The balloon celebration, over all of these.
        var party = ui.ShowLevelUpInCanvas(canvas)!;
        h.Seconds(1);
        // Single makes the test fail if the celebration has no active btn_quit or more than one,
        // so the button measured is never in doubt.
        var quit = party.GetComponentsInChildren<Button>().Select(b => b.transform).Single(t => t.gameObject.name == "btn_quit");
        AssertWhole("the celebration's close button", quit, width, height);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_album_its_home_button_and_the_big_photo_with_its_close_button_are_whole(int width, int height)
    {
        using var h = new HomeHost(width, height);
        // The photos must exist before the album scene loads, because the test needs a first cell
        // to measure and tap.
        h.Photos(2, "0 1");
        h.Manager();
        h.Load("photoScene");
        h.Seconds(1.5f);
        AssertWhole("the album's home button", At("Canvas/btn_quit"), width, height);
        var cell = At("album/Viewport/Content").GetChild(0);
        AssertWhole("the first album cell", cell, width, height);
        // The tap goes to the cell's centre on the screen and not to a method of the page, so it
        // also shows that nothing lying over the cell takes the touch.
        var (cx, cy) = HomeHost.ScreenCentre((RectTransform)cell);
        h.Tap(cx, cy);
        h.Play();
        // Checked before measuring, so that a page which never opened is reported as that and not
        // as a misplaced frame.
        Assert.True(At("Canvas/bigPhoto").gameObject.activeSelf, "a tap on a cell opens the big photo");
        AssertWhole("the big photo's frame", At("Canvas/bigPhoto/bg"), width, height, aboveBanner: false);
        AssertWhole("the big photo's close button", At("Canvas/bigPhoto/bg/btn_close"), width, height);
    }
}
