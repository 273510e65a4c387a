/*
 * Drives the more-games corner: the launcher button, the panel behind it and the cells in that
 * panel. MoreShape is checked alone for its figures; the other tests build the corner in a
 * MorePanelHost, step its frames, and read the scene and the returned controller. Whatever decides
 * the outcome, such as the cache, the keeper's flag, the language or the resources folder, is set
 * before Build. Each host is disposed at the end of its test or block, so one test can use several
 * hosts in turn to compare starting states.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core;
using Atelier.Game.Core.Language;
using Atelier.Game.Moregames;

namespace Atelier.Game.Tests.Moregames;

public class moreControllerTests
{
    /// <summary>
    /// The count r is n halved and rounded up, so five games give 3. The content then grows from
    /// 200 by 480 a column in landscape (200 + 3 × 480 = 1640) or by 400 a row in portrait (200 + 3
    /// × 400 = 1400), while the other side stays fixed. Its position follows as half the width,
    /// 820, or minus half the height, -700. Zero games still leave the bare 200.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 3, 1640, 819, 820, 0, 1)]
    [InlineData(false, 5, 3, 984, 1400, 25, -700, 1.4f)]
    [InlineData(true, 1, 1, 680, 819, 340, 0, 1)]
    [InlineData(false, 2, 1, 984, 600, 25, -300, 1.4f)]
    [InlineData(true, 0, 0, 200, 819, 100, 0, 1)]
    [InlineData(false, 0, 0, 984, 200, 25, -100, 1.4f)]
    public void The_figures_of_each_screen_shape(bool landscape, int n, int r, float w, float hgt, float x, float y, float scale)
    {
        var s = new MoreShape(landscape, n);
        Assert.Equal(r, s.r);
        Assert.Equal(new Vector2(w, hgt), s.contentSize);
        Assert.Equal(new Vector2(x, y), s.contentPosition);
        Assert.Equal(scale, s.buttonScale);
        Assert.Equal(landscape ? "Content_h" : "Content_v", s.contentName);
    }

    /// <summary>
    /// Cell positions are centres measured from the middle of the content, so the bounds run from
    /// minus half to plus half its size. Five games leave the last column or row half filled, which
    /// covers the odd count.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cells_go_two_to_a_column_or_row_inside_the_content_without_overlapping(bool landscape)
    {
        var s = new MoreShape(landscape, 5);
        var half = s.contentSize / 2;
        var centres = Enumerable.Range(0, 5).Select(s.Cell).ToArray();
        foreach (var c in centres)
        {
            // Both edges of the cell are tested, since a centre inside the content could still let
            // the cell stick out.
            Assert.InRange(c.X - MoreLayout.CellSize.X / 2, -half.X, half.X);
            Assert.InRange(c.X + MoreLayout.CellSize.X / 2, -half.X, half.X);
            Assert.InRange(c.Y - MoreLayout.CellSize.Y / 2, -half.Y, half.Y);
            Assert.InRange(c.Y + MoreLayout.CellSize.Y / 2, -half.Y, half.Y);
        }
        // Two cells are apart when their centres differ by a full cell on at least one axis; cells
        // that just touch pass.
        for (int i = 0; i < 5; i++)
            for (int j = i + 1; j < 5; j++)
                Assert.True(MathF.Abs(centres[i].X - centres[j].X) >= MoreLayout.CellSize.X || MathF.Abs(centres[i].Y - centres[j].Y) >= MoreLayout.CellSize.Y, $"cells {i} and {j} overlap");
        // The first two share a column (landscape) or a row (portrait).
        Assert.Equal(landscape, centres[0].X == centres[1].X);
    }

    /// <summary>
    /// The same five games must give the MoreShape figures for n = 5 in the real scene. The 800 by
    /// 800 row fixes the tie: a square screen takes the portrait content.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, "Content_h", 1640, 819, 820, 0, 1)]
    [InlineData(1920, 1080, "Content_h", 1640, 819, 820, 0, 1)]
    [InlineData(800, 1280, "Content_v", 984, 1400, 25, -700, 1.4f)]
    [InlineData(600, 800, "Content_v", 984, 1400, 25, -700, 1.4f)]
    [InlineData(800, 800, "Content_v", 984, 1400, 25, -700, 1.4f)]
    public void Five_shipped_games_are_laid_out_by_the_screen_shape(int sw, int sh, string content, float w, float hgt, float x, float y, float scale)
    {
        using var p = new MorePanelHost(sw, sh);
        var c = p.Build();
        Assert.False(c.isloaded);
        Assert.Equal(5, c.games.Count);
        var used = (RectTransform)p.Find("more/Rect/" + content);
        Assert.Same(used, c.currentContent);
        Assert.True(used.gameObject.activeSelf);
        // The scene holds both contents, and the one not used must be switched off or both would
        // show.
        Assert.False(p.Find("more/Rect/" + (content == "Content_h" ? "Content_v" : "Content_h")).gameObject.activeSelf);
        Assert.Equal(new Vector2(w, hgt), used.sizeDelta);
        Assert.Equal(new Vector2(x, y), used.anchoredPosition);
        Assert.Equal(5, used.childCount);
        // Children stand in catalogue order, which lets other tests pair a game's index with its
        // cell.
        Assert.Equal(new[] { "unicornbakery", "mermaidpearls", "fairygarden", "ponystable", "starballet" }, Enumerable.Range(0, 5).Select(i => used.GetChild(i).name));
        foreach (var name in new[] { "btn_more", "bg", "more/btn_quit" }) Assert.Equal(new Vector3(scale, scale, 1), p.Find(name).localScale);
    }

    /// <summary>
    /// The panel is opened first because its parts are measured while showing, and closing it with
    /// its own button proves that the button can be reached at this size.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(600, 800)]
    [InlineData(800, 1280)]
    public void The_open_panel_and_its_close_button_fit_every_screen(int sw, int sh)
    {
        using var p = new MorePanelHost(sw, sh);
        p.Build();
        p.Tap("btn_more");
        Assert.True(p.Find("more").gameObject.activeSelf);
        foreach (var part in new[] { "more/frame", "more/btn_quit", "btn_more", "bg" })
        {
            // The two corners are compared with the screen's own size, so portrait's 1.4 scale is
            // included in what must fit.
            var (min, max) = MorePanelHost.OnScreen((RectTransform)p.Find(part));
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= sw && max.Y <= sh, $"{part} at {min}..{max} leaves the {sw}×{sh} screen");
        }
        p.Tap("more/btn_quit");
        Assert.False(p.Find("more").gameObject.activeSelf);
    }

    [Fact]
    public void A_tap_on_the_shade_beside_the_panel_closes_it_and_a_tap_on_the_panel_does_not()
    {
        using var p = new MorePanelHost();
        p.Build();
        p.Tap("btn_more");
        // The tap on the panel has to come first: once the shade has closed the panel, there is
        // nothing left to show that a tap on it is ignored. The ten frames give the release time
        // to act.
        p.h.pointer.PressAt(640, 400).WaitFor(0.06).ReleaseNow();
        p.h.Frames(10);
        Assert.True(p.Find("more").gameObject.activeSelf);
        // The panel leaves a strip of shade above and below it on this screen.
        p.h.pointer.PressAt(640, 5).WaitFor(0.06).ReleaseNow();
        p.h.Frames(10);
        Assert.False(p.Find("more").gameObject.activeSelf);
    }

    /// <summary>
    /// Each block has its own host, so nothing cached in one reaches the next. The names and
    /// picture sizes tell which source was used.
    /// </summary>
    [Fact]
    public void This_runs_download_comes_first_then_the_cache_then_the_shipped_catalogue()
    {
        // Current in this run: the cache is read.
        using (var p = new MorePanelHost())
        {
            p.Cache(MoreServer.Games("9", "fresh"), "fresh");
            // The keeper is created and marked finished before Build, so the controller finds a
            // catalogue that is already current when it starts.
            var keeper = HostSingletons.GetOrCreate<moreInfo>("[moreInfo]");
            keeper.isFinishUpdate = true;
            var c = p.Build();
            Assert.True(c.isloaded);
            Assert.Equal(new[] { "fresh" }, c.games.Select(g => g.mainID));
            // The cached background measures 20 by 11 and the cached logo 10 by 10, so the size
            // shows that the cell holds the cached background and not the logo.
            Assert.Equal(new Vector2(20, 11), ((Image)p.Find("more/Rect/Content_h/fresh/bg_game").GetComponent<Image>()!).sprite!.rect.size);
        }
        // Left by an earlier run.
        using (var p = new MorePanelHost())
        {
            // The keeper's flag is left alone here, yet the cache is still preferred to the
            // shipped catalogue.
            p.Cache(MoreServer.Games("8", "old1", "old2"), "old1", "old2");
            var c = p.Build();
            Assert.True(c.isloaded);
            Assert.Equal(new[] { "old1", "old2" }, c.games.Select(g => g.mainID));
            // allSprite holds the logos at the same index as games, so entry 1 belongs to old2.
            Assert.Equal(new Vector2(10, 10), c.allSprite[1]!.rect.size);
        }
        // Nothing cached: the shipped catalogue and pictures.
        using (var p = new MorePanelHost())
        {
            var c = p.Build();
            Assert.False(c.isloaded);
            // Being the same object as the loaded resource shows that the logo is shared with
            // Resources, not decoded again.
            Assert.Same(Resources.Load<Sprite>("MoreImage/logo/unicornbakery"), c.allSprite[0]);
        }
    }

    /// <summary>
    /// The backgrounds may still be missing when Build returns, so the test steps frames until each
    /// cell has one.
    /// </summary>
    [Fact]
    public void The_shipped_game_pictures_reach_every_cell_a_few_frames_after_the_corner_starts()
    {
        using var p = new MorePanelHost();
        var c = p.Build();
        Assert.False(c.isloaded);
        var pictures = c.games.Select(g => p.Find("more/Rect/Content_h/" + g.mainID + "/bg_game").GetComponent<Image>()!).ToArray();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The wait is limited by real time, not by frames, because loading may depend on work
        // outside the frame loop. The short sleep gives that work a chance to run, and after 20
        // seconds the assertions below report what is missing.
        while (pictures.Any(i => i.sprite == null) && clock.Elapsed.TotalSeconds < 20) { p.h.Frames(1); Thread.Sleep(1); }
        for (int i = 0; i < pictures.Length; i++)
        {
            Assert.Same(Resources.Load<Sprite>("MoreImage/bg/" + c.games[i].mainID), pictures[i].sprite);
            Assert.Equal(Color.white, pictures[i].color);
        }
    }

    /// <summary>
    /// The third text is sound JSON, but its only game has an unusable mainID, so it counts as no
    /// catalogue, just like the empty list.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("[]")]
    [InlineData("[{\"mainID\":\"../x\"}]")]
    [InlineData("")]
    public void A_damaged_cache_falls_back_to_the_shipped_catalogue(string text)
    {
        using var p = new MorePanelHost();
        p.Cache(text);
        var c = p.Build();
        Assert.False(c.isloaded);
        Assert.Equal(5, c.games.Count);
    }

    /// <summary>
    /// Only "a" gets pictures. The missing ones for "b" leave nulls and do not send the whole
    /// corner back to the shipped catalogue, and index 1 stays reserved for "b".
    /// </summary>
    [Fact]
    public void A_cached_game_without_its_pictures_shows_its_cell_without_them()
    {
        using var p = new MorePanelHost();
        p.Cache(MoreServer.Games("8", "a", "b"), "a");
        var c = p.Build();
        Assert.True(c.isloaded);
        Assert.Null(p.Find("more/Rect/Content_h/b/bg_game").GetComponent<Image>()!.sprite);
        Assert.Null(c.allSprite[1]);
    }

    /// <summary>Steps 20 ms frames for the given seconds and returns the frames on which the launcher flipped.</summary>
    static List<(int frame, string logo)> Flips(MorePanelHost p, float seconds)
    {
        var launcher = p.Find("btn_more").GetComponent<Image>()!;
        var flips = new List<(int, string)>();
        float before = 0;
        // Rounding keeps the frame count whole despite float division: 9.5 seconds is 475 frames.
        for (int f = 1; f <= (int)MathF.Round(seconds / 0.02f); f++)
        {
            p.h.Frames();
            float y = MathF.Abs(launcher.transform.localEulerAngles.Y);
            // A flip turns the logo edge-on; the tween then brings it back over half a second.
            if (y > before + 30) flips.Add((f, launcher.sprite!.name));
            // Comparing with the previous frame counts a flip once: the angle jumps up on the flip
            // and only falls while the logo turns back, so later frames cannot pass the 30 degree
            // step.
            before = y;
        }
        return flips;
    }

    /// <summary>
    /// In 475 frames, flips about 150 frames apart fit three times. The range up to 152 allows for
    /// a timer that fires a frame or two late. With a single game the next index is again 0, so the
    /// launcher goes from "space" to that logo and stays on it.
    /// </summary>
    [Fact]
    public void One_game_flips_to_itself_every_three_seconds_and_turns_back_in_half_a_second()
    {
        using var p = new MorePanelHost();
        p.Cache(MoreServer.Games("8", "only"), "only");
        var c = p.Build();
        var launcher = p.Find("btn_more").GetComponent<Image>()!;
        Assert.Equal("space", launcher.sprite!.name);
        var flips = Flips(p, 9.5f);
        Assert.Equal(new[] { "only", "only", "only" }, flips.Select(f => f.logo));
        Assert.All(flips.Zip(flips.Skip(1)), pair => Assert.InRange(pair.Second.frame - pair.First.frame, 150, 152));
        Assert.Same(c.allSprite[0], launcher.sprite);
        Assert.Equal(0, c.currentBgNum);
        // Thirty more frames are 0.6 seconds, longer than the half-second turn back.
        p.h.Frames(30);
        Assert.InRange(MathF.Abs(launcher.transform.localEulerAngles.Y), 0, 0.01f);
    }

    /// <summary>
    /// The index starts at 0 and moves on before each flip, so the first logo shown is the second
    /// game's. The fifth flip wraps to the first game, and 18.5 seconds leave room for six flips.
    /// </summary>
    [Fact]
    public void Five_games_flip_through_the_next_logos_in_order_and_wrap()
    {
        using var p = new MorePanelHost();
        p.Build();
        var flips = Flips(p, 18.5f);
        Assert.Equal(new[] { "mermaidpearls", "fairygarden", "ponystable", "starballet", "unicornbakery", "mermaidpearls" }, flips.Select(f => f.logo));
    }

    [Fact]
    public void Zero_games_give_an_empty_list_and_the_launcher_keeps_its_first_picture()
    {
        using var p = new MorePanelHost();
        // Resources that hold the launcher picture and an empty shipped catalogue, and no cache.
        var resources = Path.Combine(p.h.scratch.FullName, "Resources");
        Directory.CreateDirectory(Path.Combine(resources, "MoreImage", "logo"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "MoreImage", "logo", "space.png"), Path.Combine(resources, "MoreImage", "logo", "space.png"));
        File.WriteAllText(Path.Combine(resources, "MoreImage", "more_googleplay.txt"), "[]");
        // The path is switched before Build so that the corner reads this folder. The launcher
        // picture was copied there because the usual resources are no longer looked up.
        p.h.host.Service<AppPaths>().resourcesPath = resources;
        var c = p.Build();
        Assert.Empty(c.games);
        Assert.Equal(0, c.currentContent!.childCount);
        Assert.Equal(new Vector2(200, 819), c.currentContent.sizeDelta);
        // At 20 ms a frame this is 8 seconds, enough for two flips if an empty list could cause
        // any.
        p.h.Frames(400);
        Assert.Equal(0, c.currentBgNum);
        Assert.Equal("space", p.Find("btn_more").GetComponent<Image>()!.sprite!.name);
    }

    /// <summary>
    /// Both Chinese settings share one text and one font, and a language without its own column,
    /// such as Japanese, gets the English ones.
    /// </summary>
    [Theory]
    [InlineData("ChineseTraditional", "和独角兽朋友一起烤彩虹纸杯蛋糕！", "下载", "Font/ChineseSimplified")]
    [InlineData("ChineseSimplified", "和独角兽朋友一起烤彩虹纸杯蛋糕！", "下载", "Font/ChineseSimplified")]
    [InlineData("English", "Bake rainbow cupcakes with your unicorn friends!", "Download", "Font/English")]
    [InlineData("Japanese", "Bake rainbow cupcakes with your unicorn friends!", "Download", "Font/English")]
    public void Captions_and_fonts_follow_the_language(string language, string info, string caption, string font)
    {
        using var p = new MorePanelHost();
        LanguageManager.instance.setLangeuage(language);
        p.Build();
        var cell = p.Find("more/Rect/Content_h/unicornbakery");
        var infoText = cell.Find("txt_info")!.GetComponent<Text>()!;
        var captionText = cell.Find("bg_download/txt_download")!.GetComponent<Text>()!;
        Assert.Equal(info, infoText.text);
        Assert.Equal(caption, captionText.text);
        // The language's face leads the chain its texts fall back along.
        Assert.Same(Resources.Load<Font>(font), infoText.font!.fallbacks[0]);
        Assert.Same(Resources.Load<Font>(font), captionText.font!.fallbacks[0]);
    }

    /// <summary>
    /// The tap must end at the parents' gate: the log names the request, and the shell's list of
    /// opened addresses stays empty. The log is captured after the panel is open, so it covers only
    /// the download tap.
    /// </summary>
    [Fact]
    public void A_download_asks_the_parents_gate_with_the_escaped_store_address_and_opens_nothing_by_itself()
    {
        using var p = new MorePanelHost(storePage: "https://store.example/details");
        p.Build();
        p.Tap("btn_more");
        using var log = Log.Capture();
        p.Tap("more/Rect/Content_h/unicornbakery/btn_more");
        Assert.True(log.Has("ParentsGate: 'the store page of unicornbakery'"));
        Assert.Empty(p.h.shell.urls);
    }

    /// <summary>
    /// The host is given no store page here, so the tap stops before the gate is asked.
    /// </summary>
    [Fact]
    public void Without_a_store_page_the_download_button_only_logs()
    {
        using var p = new MorePanelHost();
        p.Build();
        p.Tap("btn_more");
        using var log = Log.Capture();
        p.Tap("more/Rect/Content_h/unicornbakery/btn_more");
        Assert.True(log.Has("no store page is set"));
        Assert.False(log.Has("ParentsGate"));
        Assert.Empty(p.h.shell.urls);
    }

    /// <summary>
    /// Cached pictures belong to the panel and must end with it, while shipped ones are shared
    /// through Resources and must outlive it.
    /// </summary>
    [Fact]
    public void The_panel_frees_the_pictures_it_decoded_when_it_ends_but_not_the_shipped_ones()
    {
        Texture2D[] cached;
        using (var p = new MorePanelHost())
        {
            p.Cache(MoreServer.Games("8", "a", "b"), "a", "b");
            var c = p.Build();
            // The textures are collected before the panel is destroyed, because they are checked
            // after their owner has gone.
            cached = c.allSprite.Select(s => s!.texture).ToArray();
            Assert.All(cached, t => Assert.True(t.IsAlive));
            EngineObject.Destroy(c.gameObject);
            // One frame is stepped before checking, so that the destruction has been carried out.
            p.h.Frames();
            Assert.All(cached, t => Assert.False(t.IsAlive));
        }
        using (var p = new MorePanelHost())
        {
            var c = p.Build();
            var shipped = c.allSprite[0]!;
            EngineObject.Destroy(c.gameObject);
            p.h.Frames();
            Assert.True(shipped.IsAlive);
            Assert.True(shipped.texture.IsAlive);
        }
    }

    /// <summary>
    /// A second corner is built under the same parent and given two frames to start; it must find
    /// the running keeper and not replace it.
    /// </summary>
    [Fact]
    public void The_first_corner_starts_the_catalogue_keeper_once_for_the_run()
    {
        using var p = new MorePanelHost();
        p.Build();
        var keeper = moreInfo.instance;
        Assert.NotNull(keeper);
        MoreLayout.Build((RectTransform)p.panel.transform.parent!);
        p.h.Frames(2);
        Assert.Same(keeper, moreInfo.instance);
    }
}
