/*
 * Exercises the house adverts through AdvertFixture, which holds the host, the advert service, the
 * network and a native shell that records opened addresses. Until moves game time on to an
 * absolute moment, so waits are written as f.Time plus a length. Tests show the banner or the
 * card, find its parts under the network's view, measure them with OnScreen and press them with
 * Tap. The order matters for the card: its close button is locked at first, so a test has to wait
 * out CloseLockSeconds before pressing it.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Platform;
using Atelier.Game.Platform.Adverts;
using Atelier.Game.Tests.Native;

namespace Atelier.Game.Tests.Platform.Adverts;

/// <summary>The desktop build's adverts: the banner of our own games only, taps through the parents' gate, crisp pictures.</summary>
public class DesktopAdvertTests
{
    /// <summary>
    /// Replaces the host's input source with a fresh script, so an earlier script is dropped. Four
    /// steps of 0.05 make 0.2 seconds, which covers the press, the hold of 0.05 and the release.
    /// </summary>
    static void Tap(AdvertFixture f, Vector2 at)
    {
        var script = new ScriptedInput();
        f.host.Input.Source = script;
        script.PressAt(at.X, at.Y).WaitFor(0.05).ReleaseNow();
        for (int i = 0; i < 4; i++) f.host.Step(0.05f);
    }

    /// <summary>
    /// Corners 0 and 2 are opposite ones, so their mean is the centre and their difference the
    /// size, both in pixels. The rectangle must sit under a Canvas, which does the conversion.
    /// </summary>
    static (Vector2 centre, Vector2 size) OnScreen(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
        var a = canvas.WorldToScreen(corners[0]);
        var b = canvas.WorldToScreen(corners[2]);
        return ((a + b) / 2, b - a);
    }

    /// <summary>
    /// Without an interstitial id six choices bring no card; with one they bring two.
    /// </summary>
    [Theory]
    [InlineData(false, 6, 0)]
    [InlineData(true, 6, 2)]
    public void The_shipped_settings_have_a_banner_and_no_interstitial_and_a_build_with_one_keeps_the_pacing(bool withInterstitial, int choices, int cards)
    {
        var shipped = BuildSettingsFile.Load().ads;
        Assert.NotEmpty(shipped.bannerId);
        Assert.Empty(shipped.interstitialId);
        // The loaded settings object is changed in memory and handed to the fixture, so the
        // shipped file stays as it is.
        if (withInterstitial) shipped.interstitialId = "atelier-house-interstitial";
        using var f = new AdvertFixture(ads: shipped);
        f.Until(3);
        int shown = 0;
        for (int i = 0; i < choices; i++)
        {
            GameData.Instance.isShowThreeTimeAD();
            if (f.network.ShownInterstitial is { } card)
            {
                shown++;
                // The card's close button works after two seconds; the next card loads within two more.
                f.Until(f.Time + HouseAdNetwork.CloseLockSeconds + 0.2);
                // Closing matters for the count too: a card still up would be counted again in the
                // next round.
                card.Close();
            }
            f.Until(f.Time + 2.5);
        }
        Assert.Equal(cards, shown);
        Assert.NotNull(f.network.VisibleBanner);
    }

    [Fact]
    public void Tapping_the_banner_or_the_card_asks_the_parents_gate_and_opens_nothing_by_itself()
    {
        using var f = new AdvertFixture(testMode: false);
        f.Until(3);
        var view = f.network.View!;
        using var log = Log.Capture();
        Tap(f, OnScreen(view.Banner).centre);
        // The log line names the store page the gate was asked about, which ties the tap to the
        // game on show.
        Assert.True(log.Has("the store page of " + f.network.VisibleBanner!.Campaign!.mainID), "the banner's tap asks the gate");

        Assert.True(f.ads.ShowInterstitial());
        f.Until(f.Time + 0.5);
        var game = f.network.ShownInterstitial!.Campaign!.mainID;
        Tap(f, OnScreen((RectTransform)view.Card.Find("Fit/Card/Picture")!).centre);
        Assert.True(log.Has("the store page of " + game), "the card's tap asks the gate");
        Assert.NotNull(f.network.ShownInterstitial);
        // With no address opened, the request must have stopped at the gate. The card also stays
        // up after the tap.
        Assert.Empty(f.native.shell.urls);
    }

    [Fact]
    public void The_house_advert_pictures_are_never_stretched_beyond_their_pixels_on_a_1080p_screen()
    {
        using var f = new AdvertFixture(testMode: false);
        f.network.Campaigns = HouseCampaign.LoadShipped();
        f.host.SetHeadlessSize(1920, 1080);
        f.Until(3);
        f.ads.ShowInterstitial();
        f.Until(f.Time + 1);
        var card = f.network.View!.Card;
        // The game's picture decodes off the frame; the card shows a panel until it is ready.
        var picture = card.Find("Fit/Card/Picture")!.GetComponent<Image>()!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Decoding takes real time, not game time, so the wait is bounded by a stopwatch. The tiny
        // steps let the view pick up the finished picture while the game's clock hardly moves.
        while (picture.sprite!.texture!.name == "advert-panel" && clock.Elapsed.TotalSeconds < 20) { f.host.Step(0.001f); Thread.Sleep(1); }
        // The texture carries the campaign's id as its name, so this proves that the right game's
        // picture arrived and that the sizes below are not measured on the panel.
        Assert.Equal(f.network.ShownInterstitial!.Campaign!.mainID, picture.sprite!.texture!.name);
        foreach (var path in new[] { "Fit/Card/Picture", "Fit/Card/Logo" })
        {
            var image = card.Find(path)!.GetComponent<Image>()!;
            var (_, size) = OnScreen(image.rectTransform);
            var tex = image.sprite!.texture!;
            // One pixel of slack allows for rounding in the layout.
            Assert.True(size.X <= tex.width + 1 && size.Y <= tex.height + 1,
                $"{path} is drawn {size.X:0} × {size.Y:0} from a {tex.width} × {tex.height} picture");
        }
    }

    public static TheoryData<int, int> Shapes => new() { { 600, 800 }, { 800, 600 }, { 1280, 800 }, { 1920, 1080 }, { 800, 1280 }, { 2560, 1080 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_card_and_its_close_button_fit_every_window_and_the_button_closes_it(int width, int height)
    {
        using var f = new AdvertFixture(testMode: false);
        f.host.SetHeadlessSize(width, height);
        f.Until(3);
        Assert.True(f.ads.ShowInterstitial());
        // The wait outlasts the lock, otherwise the tap at the end would be ignored and the card
        // would stay.
        f.Until(f.Time + HouseAdNetwork.CloseLockSeconds + 0.5);
        var view = f.network.View!;
        foreach (var part in new[] { (RectTransform)view.Card.Find("Fit/Card")!, (RectTransform)view.CloseButton.transform, view.Banner })
        {
            var (c, size) = OnScreen(part);
            // Half the size to either side of the centre gives the edges, which may pass the
            // window's border by half a pixel at most.
            Assert.True(c.X - size.X / 2 >= -0.5f && c.X + size.X / 2 <= width + 0.5f && c.Y - size.Y / 2 >= -0.5f && c.Y + size.Y / 2 <= height + 0.5f,
                $"{part.gameObject.name} spans {c - size / 2} to {c + size / 2} on a {width} × {height} window");
        }
        Tap(f, OnScreen((RectTransform)view.CloseButton.transform).centre);
        Assert.Null(f.network.ShownInterstitial);
    }
}
