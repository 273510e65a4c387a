/*
 * Checks what a player sees and can press on the house adverts' banner and card. Tests start an
 * AdvertFixture, move its clock to an absolute time with Until, and compare the view's objects
 * with the network's VisibleBanner and ShownInterstitial. A change made on the service shows in
 * the view after a further step, hence the short steps before the checks. Tests that need their
 * own campaigns create the fixture with start false, set the list and then call Start.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Language;
using Atelier.Game.Core.Pages;
using Atelier.Game.Platform.Adverts;
using Atelier.Game.Tests.Native;
using Atelier.Game.Ui;

namespace Atelier.Game.Tests.Platform.Adverts;

public class HouseAdViewTests
{
    // The card's close button at the reference size: the card is centred, the button near its top-right corner.
    const float CloseX = 1100, CloseY = 690;

    /// <summary>
    /// The coordinates are plain screen pixels, so the constants above hold for the fixture's
    /// default window size. The four steps carry the press, the hold and the release through.
    /// </summary>
    static void Tap(AdvertFixture f, float x, float y)
    {
        var script = new ScriptedInput();
        f.host.Input.Source = script;
        script.PressAt(x, y).WaitFor(0.05).ReleaseNow();
        for (int i = 0; i < 4; i++) f.host.Step(0.05f);
    }

    [Fact]
    public void A_child_cannot_close_the_card_in_its_first_two_seconds_but_can_after()
    {
        using var f = new AdvertFixture();
        f.Until(1);
        Assert.True(f.ads.ShowInterstitial());
        var view = f.network.View!;
        f.host.Step(0.05f);
        Assert.True(view.Card.gameObject.activeSelf);
        Assert.False(view.CloseButton.interactable);
        // The card came up at about one second, so this press falls well inside the lock and must
        // leave it open.
        Tap(f, CloseX, CloseY);
        Assert.NotNull(f.network.ShownInterstitial);
        // Until takes a point in time, not a length: 3.2 is about 2.2 seconds after the card
        // appeared, just past the lock.
        f.Until(3.2);
        Assert.True(view.CloseButton.interactable);
        Tap(f, CloseX, CloseY);
        Assert.Null(f.network.ShownInterstitial);
        Assert.False(view.Card.gameObject.activeSelf);
    }

    [Fact]
    public void Taps_elsewhere_on_the_card_do_nothing()
    {
        using var f = new AdvertFixture();
        f.Until(1);
        f.ads.ShowInterstitial();
        // By now the close lock has long run out, so the taps fail because of where they land and
        // not because of when.
        f.Until(4);
        Tap(f, 640, 400);
        Tap(f, 40, 40);
        Assert.NotNull(f.network.ShownInterstitial);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_strip_follows_the_banner_and_carries_the_test_mark_in_test_mode(bool testMode)
    {
        using var f = new AdvertFixture(testMode: testMode);
        f.Until(2.6);
        var banner = f.network.View!.Banner;
        Assert.True(banner.gameObject.activeSelf);
        // The mark exists in both modes, and the mode decides whether it is active.
        Assert.Equal(testMode, banner.Find("Test")!.gameObject.activeSelf);
        Assert.Equal(HouseAdView.BannerHeight, banner.rect.height);
        f.ads.HideBanner();
        f.host.Step(0.05f);
        Assert.False(banner.gameObject.activeSelf);
    }

    [Fact]
    public void While_the_card_is_up_the_whole_screen_counts_as_interface_so_the_game_below_takes_no_touches()
    {
        using var f = new AdvertFixture();
        f.Until(1);
        var script = new ScriptedInput();
        f.host.Input.Source = script;
        // The pointer hovers without pressing, at a spot with no interface under it. The same spot
        // counts as interface once the card is up, which shows that the card covers more than its
        // own picture.
        script.Set(300, 500, false);
        f.host.Step(0.05f);
        Assert.False(Atelier.Engine.UI.Events.EventSystem.current!.IsPointerOverGameObject());
        f.ads.ShowInterstitial();
        f.host.Step(0.05f);
        Assert.True(Atelier.Engine.UI.Events.EventSystem.current!.IsPointerOverGameObject());
    }

    [Fact]
    public void The_shipped_catalogues_games_show_their_own_pictures_untinted_and_a_missing_picture_leaves_a_panel()
    {
        using var f = new AdvertFixture(start: false);
        // The list holds one shipped game and one with no picture to load, so the banner's turn
        // from the first to the second shows both cases.
        f.network.Campaigns = HouseCampaign.LoadShipped().Take(1).Append(new HouseCampaign("nopicture", "", "", "")).ToArray();
        f.Start();
        f.Until(2.6);
        var logo = f.network.View!.Banner.Find("Logo")!.GetComponent<Atelier.Engine.UI.Visuals.Image>()!;
        Assert.Equal(f.network.Campaigns[0].mainID, logo.sprite!.texture.name);
        Assert.Equal(Color.white, logo.color);
        // By 33 seconds the banner has moved on to the second campaign.
        f.Until(33);
        Assert.Equal("nopicture", f.network.VisibleBanner!.Campaign!.mainID);
        Assert.Equal("advert-panel", logo.sprite!.texture.name);
        // A real picture is drawn in white, which leaves its colours alone; the panel takes a
        // tint, so the colour has to change along with the texture.
        Assert.NotEqual(Color.white, logo.color);
    }

    [Fact]
    public void A_banner_that_changes_games_keeps_showing_a_picture_and_then_shows_the_new_games_own()
    {
        using var f = new AdvertFixture(start: false);
        f.network.Campaigns = HouseCampaign.LoadShipped().Take(2).ToArray();
        f.Start();
        f.Until(2.6);
        var picture = f.network.View!.Banner.Find("Picture")!.GetComponent<Atelier.Engine.UI.Visuals.Image>()!;
        string Shown() => picture.sprite!.texture.name;
        // Pictures decode in real time, so the wait runs on a stopwatch with very small game
        // steps, which keep the banner from moving on meanwhile. After 20 seconds it gives up and
        // the assertion reports the picture still on show.
        void AwaitPicture(string id)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (Shown() != id && clock.Elapsed.TotalSeconds < 20) { f.host.Step(0.001f); Thread.Sleep(1); }
            Assert.Equal(id, Shown());
            Assert.Equal(Color.white, picture.color);
        }
        var first = f.network.VisibleBanner!.Campaign!.mainID;
        AwaitPicture(first);
        string? Visible() => f.network.VisibleBanner?.Campaign?.mainID;
        // No banner at all counts as the first one still showing, so a gap between two banners
        // does not end the loop. The limit of 120 seconds of game time stops it if the banner
        // never changes.
        while ((Visible() ?? first) == first && f.Time < 120)
        {
            f.host.Step(0.1f);
            // Checked at each step, so a panel that shows for a moment during the change is
            // caught.
            Assert.NotEqual("advert-panel", Shown());
        }
        var second = Visible()!;
        Assert.NotEqual(first, second);
        AwaitPicture(second);
    }

    [Fact]
    public void Adverts_describe_the_game_in_the_players_language_and_say_Test_in_test_mode()
    {
        using var f = new AdvertFixture();
        f.Until(2.6);
        var banner = f.network.View!.Banner;
        Assert.Equal("Build a castle", banner.Find("Info")!.GetComponent<Atelier.Engine.UI.Visuals.Text>()!.text);
        Assert.Equal("Test", banner.Find("Test/Label")!.GetComponent<Atelier.Engine.UI.Visuals.Text>()!.text);
        // The language changes while the first banner is up, and the text is read at 33 seconds,
        // when the banner has had time to change.
        LanguageManager.instance.setLangeuage("ChineseSimplified");
        f.Until(33);
        Assert.Equal("小马", banner.Find("Info")!.GetComponent<Atelier.Engine.UI.Visuals.Text>()!.text);
    }

    [Fact]
    public void An_input_lock_holds_in_a_later_scene_although_the_adverts_came_up_where_there_was_no_event_system()
    {
        using var f = new AdvertFixture();
        f.Until(1);
        var canvas = Atelier.Engine.UI.Layout.RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<Atelier.Engine.UI.Canvases.Canvas>();
        canvas.gameObject.AddComponent<Atelier.Engine.UI.Canvases.GraphicRaycaster>();
        // The event system is created after the adverts are up, the order that this test is about:
        // the lock has to work on a system that was not there when they started.
        new SceneObject(UIManager.EventSystemObject).AddComponent<Atelier.Engine.UI.Events.EventSystem>();
        int clicks = 0;
        var node = SceneUi.Box("btn", canvas, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 100));
        SceneUi.AddImage(node, null, Color.white, touchable: true);
        node.gameObject.AddComponent<Atelier.Engine.UI.Controls.Button>().onClick.AddListener(() => clicks++);
        f.host.Step(0.05f);
        Tap(f, 640, 400);
        // This first click proves that the button can be reached, so an unchanged count under the
        // lock can be put down to the lock. The counts run 1, 1, 2.
        Assert.Equal(1, clicks);
        UIManager.instance.LockScreen();
        f.host.Step(0.05f);
        Tap(f, 640, 400);
        Assert.Equal(1, clicks);
        UIManager.instance.UnlockScreen();
        f.host.Step(0.05f);
        Tap(f, 640, 400);
        Assert.Equal(2, clicks);
    }
}
