/*
 * Pins down when banners and interstitials are requested, shown, retried and replaced. The fixture
 * moves a simulated clock in 0.1 s frames, and the house network counts load requests and answers
 * them after 0.5 s. Expected times are therefore sums of the requester's waits and that delay,
 * counted from the service's first frame. Most tests stop just before and then exactly at a due
 * time, so a change to a wait or to the delay moves the expected counts.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Core.Data;
using Atelier.Game.Native;
using Atelier.Game.Platform.Adverts;

namespace Atelier.Game.Tests.Native;

public class AdvertTimingTests
{
    [Fact]
    public void The_first_banner_is_asked_for_2_seconds_in_and_shows_when_it_loads()
    {
        using var f = new AdvertFixture();
        f.Until(1.9);
        Assert.Equal(0, f.network.BannerLoads);
        f.Until(2.0);
        Assert.Equal(1, f.network.BannerLoads);
        Assert.False(f.ads.IsBannerShow());
        f.Until(2.5);
        Assert.True(f.ads.IsBannerShow());
        var banner = f.network.VisibleBanner!;
        Assert.Equal((AdPosition.Bottom, "banner-unit", true), (banner.Position, banner.AdUnitId, banner.IsTest));
        Assert.Equal("castle", banner.Campaign!.mainID);
    }

    [Fact]
    public void A_loaded_banner_is_replaced_30_seconds_later_by_the_next_game()
    {
        using var f = new AdvertFixture();
        // The 30 s run from the load at 2.5 s, not from the request at 2.0 s. The second request
        // is thus due at 32.5 s and its banner is up at 33.0 s.
        f.Until(32.4);
        Assert.Equal(1, f.network.BannerLoads);
        f.Until(32.5);
        Assert.Equal(2, f.network.BannerLoads);
        f.Until(33.0);
        Assert.Equal("ponies", f.network.VisibleBanner!.Campaign!.mainID);
    }

    [Fact]
    public void A_failed_banner_is_retried_2_seconds_after_each_failure()
    {
        using var log = Log.Capture();
        using var f = new AdvertFixture(HouseFill.Fail);
        // Each cycle is 0.5 s until the failure plus a 2 s wait, which puts the requests at 2.0,
        // 4.5 and 7.0 s.
        f.Until(4.4);
        Assert.Equal(1, f.network.BannerLoads);
        f.Until(4.5);
        Assert.Equal(2, f.network.BannerLoads);
        f.Until(7.0);
        Assert.Equal(3, f.network.BannerLoads);
        Assert.False(f.ads.IsBannerShow());
        Assert.True(log.Has("HandleFailedToReceiveAd event received with message: No fill"));
    }

    [Fact]
    public void With_the_banner_hidden_nothing_more_is_requested_and_a_load_in_flight_stays_hidden()
    {
        using var f = new AdvertFixture();
        // At 2.1 s the banner requested at 2.0 s is still loading, so the hide comes before the
        // load finishes at 2.5 s.
        f.Until(2.1);
        f.ads.HideBanner();
        f.Until(2.6);
        Assert.Null(f.network.VisibleBanner);
        Assert.False(f.ads.IsBannerShow());
        // This goes well past 32.5 s, when a visible banner would have been replaced.
        f.Until(40);
        Assert.Equal(1, f.network.BannerLoads);
        f.ads.RequestBanner();
        Assert.Equal(1, f.network.BannerLoads);
        // The banner that loaded while hidden is kept, so showing it needs no new request.
        f.ads.ShowBanner();
        Assert.NotNull(f.network.VisibleBanner);
        f.Until(80);
        Assert.Equal(1, f.network.BannerLoads);
    }

    [Fact]
    public void The_interstitial_is_polled_at_once_and_a_shown_then_closed_one_is_replaced_within_2_seconds()
    {
        using var f = new AdvertFixture();
        int closed = 0;
        f.ads.OnInterstitialClosed += () => closed++;
        Assert.Equal(1, f.network.InterstitialLoads);
        f.Until(3.0);
        // The poll at 2 s has passed without a request, because a loaded advert is still waiting
        // to be shown.
        Assert.Equal(1, f.network.InterstitialLoads);
        Assert.True(f.ads.ShowInterstitial());
        var card = f.network.ShownInterstitial!;
        Assert.True(card.IsTest);
        // An advert refuses to close until it has been up for 2 s: shown at 3.0 s, it stays at 4.9
        // s and closes at 5.0 s.
        f.Until(4.9);
        Assert.False(card.Close());
        Assert.Equal(1, f.network.InterstitialLoads);
        f.Until(5.0);
        Assert.True(card.Close());
        // The replacement comes with the next 2 s poll, whose phase does not depend on the
        // closing. The loop's 3 s limit makes a missing request fail the test instead of hanging
        // it.
        double closedAt = f.Time;
        Assert.Equal(1, closed);
        while (f.network.InterstitialLoads == 1 && f.Time < closedAt + 3) f.host.Step(0.1f);
        Assert.Equal(2, f.network.InterstitialLoads);
        Assert.InRange(f.Time - closedAt, 0, 2.0 + 1e-6);
    }

    [Fact]
    public void A_load_slower_than_the_poll_is_restarted_at_each_poll()
    {
        using var f = new AdvertFixture(HouseFill.Never);
        // Polls at 0, 2 and 4 s have each started a load that never answers; the one at 6 s starts
        // the fourth.
        f.Until(5.85);
        Assert.Equal(3, f.network.InterstitialLoads);
        f.Until(6.0);
        Assert.Equal(4, f.network.InterstitialLoads);
        Assert.False(f.ads.ShowInterstitial());
    }

    [Fact]
    public void A_failed_interstitial_reaches_the_load_failed_subscribers()
    {
        using var log = Log.Capture();
        using var f = new AdvertFixture(HouseFill.Fail);
        int failed = 0;
        f.ads.OnInterstitialLoadFailed += () => failed++;
        // The failure arrives at 0.5 s, after the subscription above, and the next poll is not due
        // until 2 s, so exactly one is counted.
        f.Until(0.6);
        Assert.Equal(1, failed);
        Assert.True(log.Has("HandleInterstitialFailedToLoad event received with message: No fill"));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("inter-unit", 16)]
    public void With_no_interstitial_unit_none_is_ever_requested_and_one_line_says_so(string unit, int loads)
    {
        using var log = Log.Capture();
        using var f = new AdvertFixture(HouseFill.Fail, ads: new() { appId = "app", bannerId = "banner-unit", interstitialId = unit });
        // Polls at 0, 2, ... 30 s make 16 requests. The last has not had its 0.5 s to fail, hence
        // one failure line fewer than requests.
        f.Until(30);
        Assert.Equal(loads, f.network.InterstitialLoads);
        Assert.Equal(unit == "" ? 1 : 0, log.Entries.Count(e => e.Message == PluginManagerAD.NoInterstitialUnit && e.Level == LogLevel.Log));
        Assert.Equal(unit == "" ? 0 : loads - 1, log.Entries.Count(e => e.Message.StartsWith("HandleInterstitialFailedToLoad")));
        // The pacing step still runs and finds nothing to show; the banner keeps its own cycle.
        for (int i = 0; i < 3; i++) GameData.Instance.isShowThreeTimeAD();
        Assert.Null(f.network.ShownInterstitial);
        Assert.True(f.network.BannerLoads > 1);
    }
}
