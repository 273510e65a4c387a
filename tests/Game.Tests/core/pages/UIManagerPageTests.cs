/*
 * Opens UIManager's pages on the fixture's canvas and checks which are reused, which are built
 * anew, and what happens when a canvas, picture or template is missing. Page content comes from
 * templates registered with the host, partly by the constructor here and partly by single tests.
 * Time moves only through the inherited helpers, so delayed effects such as destruction, floating
 * coins or scene changes show up after Frames or Seconds. The picture tests share one table of
 * pages and the Open method, which turns a page's key into the matching call.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Pages;
using Atelier.Game.Tests.Support;
using Atelier.Game.Ui;

namespace Atelier.Game.Tests.Core.Pages;

public class UIManagerPageTests : PagesFixture
{
    /// <summary>
    /// Counts runs of the rate page's template, which tells a rebuilt page from a reused one. The
    /// test framework makes a new instance for each test, so it starts at zero.
    /// </summary>
    int evaluteBuilt;

    public UIManagerPageTests()
    {
        // The box is built with a non-zero position and size, so the zero offsets found later must
        // come from ShowEvalute.
        host.Templates.Register(UIManager.EvalutePath, p => { evaluteBuilt++; return SceneUi.Box("rate", p, new Vector2(50, 60), new Vector2(400, 300)).gameObject; });
        host.Templates.Register(UIManager.PhotoPagePath, p => SceneUi.Box("photo", p, Vector2.Zero, new Vector2(10, 10)).gameObject);
    }

    [Fact]
    public void The_rate_page_is_made_once_while_it_lives_and_again_after_it_is_destroyed()
    {
        var first = ui.ShowEvalute(canvas)!;
        Assert.Same(first, ui.ShowEvalute(canvas));
        Assert.Equal("Evalute", first.name);
        Assert.Same(canvas, first.transform.parent);
        var rt = (RectTransform)first.transform;
        Assert.Equal((Vector2.Zero, Vector2.Zero, Vector3.Zero), (rt.offsetMin, rt.offsetMax, rt.anchoredPosition3D));
        EngineObject.Destroy(first);
        // Lets the destruction take effect before the page is asked for again; the last assertion
        // would otherwise risk finding two pages.
        Frames(1);
        var second = ui.ShowEvalute(canvas);
        Assert.NotSame(first, second);
        Assert.Equal(2, evaluteBuilt);
        Assert.Single(canvas.gameObject.GetComponentsInChildren<RectTransform>(), t => t.name == "Evalute");
    }

    /// <summary>
    /// Each row holds the key for Open, the path of the image below the canvas and the name of its
    /// sprite. The path is case-sensitive and starts with the page's own name: "coin/bigcoin" is a
    /// child of the coin page, whereas "coin" is the single coin itself.
    /// </summary>
    public static TheoryData<string, string, string> PagePictures() => new()
    {
        { "gold", "gold", "counter" },
        { "coin", "coin/bigcoin", "coin" },
        { "singleCoin", "coin", "coin" },
        { "releax", "Releax", "bg" },
        { "setting", "GameSetting/card", "panel" },
        { "dragon", "drgon", "greendrgon" },
    };

    /// <summary>
    /// An unlisted key opens nothing, so a new row in PagePictures needs a case here or its test
    /// fails on a missing image.
    /// </summary>
    static void Open(UIManager ui, RectTransform canvas, string page)
    {
        switch (page)
        {
            case "gold": ui.ShowGoldPage(canvas); break;
            case "coin": ui.ShowCoin(canvas); break;
            case "singleCoin": ui.showSingleCoin(Vector3.Zero, canvas); break;
            case "releax": ui.ShowReleax(canvas); break;
            case "setting": ui.ShowGameSetting(canvas); break;
            case "dragon": ui.GenerateDrgon(canvas, CorePages.DragonSet, "greendrgon"); break;
        }
    }

    [Theory]
    [MemberData(nameof(PagePictures))]
    public void Every_page_shows_the_picture_the_content_tool_made(string page, string path, string picture)
    {
        using var log = Log.Capture();
        Open(ui, canvas, page);
        var image = canvas.Find(path)?.GetComponent<Image>();
        Assert.NotNull(image);
        Assert.Equal(picture, image!.sprite?.name);
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Log);
    }

    [Theory]
    [MemberData(nameof(PagePictures))]
    public void A_missing_picture_is_logged_once_and_its_page_still_opens_every_time(string page, string path, string picture)
    {
        // Must be changed before the page opens, so that the picture is searched for in a folder
        // without any.
        host.Service<AppPaths>().resourcesPath = Path.Combine(Path.GetTempPath(), "atelier-no-pictures");
        using var log = Log.Capture();
        Open(ui, canvas, page);
        Frames(1);
        var image = canvas.Find(path)?.GetComponent<Image>();
        Assert.NotNull(image);
        Assert.Null(image!.sprite);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Picture not found: ") && e.Message.Contains(picture));
        // The count is taken, not assumed to be one, because a page may use several pictures.
        // Opening the page again must leave it unchanged.
        int lines = log.Entries.Count(e => e.Message.StartsWith("Picture not found: "));
        // Runs from the last child down because DestroyImmediate removes each at once and would
        // shift the indices of those after it. With the canvas empty, the second opening has to
        // build the page again.
        for (int i = canvas.childCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(canvas.GetChild(i).gameObject);
        Open(ui, canvas, page);
        Frames(1);
        // This chain also gives null when the page is absent, so the next line checks separately
        // that the page is there.
        Assert.Null(canvas.Find(path)?.GetComponent<Image>()?.sprite);
        Assert.NotNull(canvas.Find(path));
        Assert.Equal(lines, log.Entries.Count(e => e.Message.StartsWith("Picture not found: ")));
    }

    [Fact]
    public void Without_a_canvas_single_pages_return_the_live_one_or_nothing()
    {
        Assert.Null(ui.ShowCoin(null));
        var coin = ui.ShowCoin(canvas);
        Assert.Same(coin, ui.ShowCoin(null));
        // Shows its result only through settingInst, which must stay null when there is no canvas
        // to build on.
        ui.ShowGameSetting(null);
        Assert.Null(ui.ShowReleax(null));
        Assert.Null(ui.settingInst);
    }

    [Fact]
    public void The_settings_card_is_reused_and_brought_to_the_front()
    {
        ui.ShowGameSetting(canvas);
        var page = ui.settingInst!;
        // Puts another page above the card, and the next line hides it, so the second call has to
        // both raise and reactivate the card.
        ui.ShowReleax(canvas);
        page.SetActive(false);
        ui.ShowGameSetting(canvas);
        Assert.Same(page, ui.settingInst);
        Assert.True(page.activeSelf);
        Assert.Equal(canvas.childCount - 1, page.transform.GetSiblingIndex());
    }

    [Fact]
    public void The_settings_card_switches_music_off_and_on_by_touch_and_its_close_button_hides_it()
    {
        ui.ShowGameSetting(canvas);
        Seconds(0.5f);
        Assert.True(AudioPlayer.Instance.OnBgMusic);
        // Taps are screen points written as (640, 400) plus an offset: the music switch at (810,
        // 455), the close button at (970, 625). Moving either control on the card means changing
        // these numbers. OnVoice staying true shows that the tap reached the music switch alone.
        Tap(new Vector2(640 + 170, 400 + 55));
        Assert.False(AudioPlayer.Instance.OnBgMusic);
        Assert.True(AudioPlayer.Instance.OnVoice);
        Tap(new Vector2(640 + 170, 400 + 55));
        Assert.True(AudioPlayer.Instance.OnBgMusic);
        Tap(new Vector2(640 + 330, 400 + 225));
        Assert.False(ui.settingInst!.activeSelf);
    }

    [Fact]
    public void Photo_and_rest_pages_are_new_each_call()
    {
        var a = ui.showPhotoPage(canvas)!;
        var b = ui.showPhotoPage(canvas)!;
        Assert.NotSame(a, b);
        // The template named its object "photo", so this name was given by showPhotoPage.
        Assert.Equal("photopage", b.name);
        Assert.NotSame(ui.ShowReleax(canvas), ui.ShowReleax(canvas));
    }

    [Fact]
    public void Dragons_are_drawn_evenly_from_three_and_always_named_drgon()
    {
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 300; i++)
        {
            var d = ui.RandomGenerateDrgon(canvas, CorePages.DragonSet)!;
            Assert.Equal("drgon", d.name);
            Assert.Same(canvas, d.transform.parent);
            Assert.Equal(new Vector3(0, -240, 0), ((RectTransform)d.transform).anchoredPosition3D);
            // All dragons share one object name, so the kind is read from the sprite.
            var kind = d.GetComponent<Image>()!.sprite!.name;
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
            EngineObject.DestroyImmediate(d);
        }
        Assert.Equal(new[] { "boydrgon", "girldrgon", "greendrgon" }, counts.Keys.OrderBy(k => k));
        // An even draw gives about 100 of each kind with a standard deviation near 8, so 60 to 140
        // leaves almost five deviations either way and chance failures are very rare.
        Assert.All(counts.Values, n => Assert.InRange(n, 60, 140));
    }

    [Fact]
    public void A_missing_template_is_logged_and_gives_nothing()
    {
        using var log = Log.Capture();
        Assert.Null(ui.GenerateDrgon(canvas, "Nowhere", "boydrgon"));
        Assert.Null(ui.ShowParticle3D(null, Vector3.Zero, "Particle/Prefab/none"));
        // The logged path joins the set and the dragon's name under drgonPrefab, which tells a
        // maintainer which template to register.
        Assert.True(log.Has("drgonPrefab/Nowhere/boydrgon", LogLevel.Error));
    }

    [Fact]
    public void ShowParticle3D_places_the_effect_and_starts_only_systems_that_wait()
    {
        host.Templates.Register("Particle/Prefab/boomstar", p =>
        {
            var root = new SceneObject("boomstar");
            var waiting = root.AddComponent<ParticleSystem>();
            // Neither system would start by itself, so finding both playing shows that
            // ShowParticle3D started the whole hierarchy, not just the root.
            waiting.playOnAwake = false;
            var child = new SceneObject("sparks");
            child.transform.SetParent(root.transform, false);
            child.AddComponent<ParticleSystem>().playOnAwake = false;
            return root;
        });
        var fx = ui.ShowParticle3D(null, new Vector3(1, 2, 0), "Particle/Prefab/boomstar")!;
        Assert.Null(fx.transform.parent);
        Assert.Equal(new Vector3(1, 2, 0), fx.transform.localPosition);
        Assert.All(fx.GetComponentsInChildren<ParticleSystem>(), ps => Assert.True(ps.isPlaying));
    }

    [Fact]
    public void A_single_coin_lands_at_a_world_point_on_the_canvas_and_floats_away()
    {
        // The canvas point (100, 50) is turned into world space and must come back as x = 100,
        // which checks the conversion in both directions.
        var coin = ui.showSingleCoin(canvas.TransformPoint(new Vector3(100, 50, 0)), canvas)!;
        Assert.Equal("coin", coin.name);
        var rt = (RectTransform)coin;
        Assert.Equal(100, rt.anchoredPosition.X, 2);
        Assert.Equal(0, rt.anchoredPosition3D.Z);
        Seconds(1.5f);
        // The variable still holds a reference; the engine's own equality reports a destroyed
        // object as null. Assert.Null would compare the reference and fail.
        Assert.True(coin == null);
    }

    [Fact]
    public void GoHomeScene_loads_the_home_screen_after_the_delay()
    {
        bool loaded = false;
        host.SceneManager.Register("Start", _ => loaded = true);
        ui.GoHomeScene(1);
        // A second request straight after the first must not upset the load, which still falls
        // between 0.9 and 1.1 seconds.
        ui.GoHomeScene(1);
        Seconds(0.9f);
        Assert.False(loaded);
        Seconds(0.2f);
        Assert.True(loaded);
        Assert.Equal("Start", host.SceneManager.ActiveScene.name);
    }

    [Fact]
    public void DestroyChildren_removes_every_child_and_accepts_nothing()
    {
        for (int i = 0; i < 3; i++) SceneUi.Box("c" + i, canvas, Vector2.Zero, Vector2.One);
        UIManager.DestroyChildren(canvas);
        UIManager.DestroyChildren(null);
        // The children are counted only after a frame, when their destruction has taken effect.
        Frames(1);
        Assert.Equal(0, canvas.childCount);
    }

    [Fact]
    public void The_screen_size_is_measured_from_the_main_camera_once()
    {
        var cam = new SceneObject("Main Camera").AddComponent<Camera>();
        cam.tag = "MainCamera";
        // Half the visible height, so 4 gives a height of 8 and, at the test screen's 1.6 aspect,
        // a width of 12.8. The camera's position must not influence either.
        cam.orthographicSize = 4;
        cam.transform.position = new Vector3(3, 1, -10);
        Frames(1);
        var size = ui.GetScreenSize();
        Assert.Equal(12.8f, size.X, 3);
        Assert.Equal(8f, size.Y, 3);
        // A fresh measurement would now give 32 by 20; the old size coming back proves that the
        // first one is kept.
        cam.orthographicSize = 10;
        Assert.Equal(size, ui.GetScreenSize());
    }
}
