/*
 * Tests the advert facade, AdsScript, through AdvertFixture, which supplies a host, a simulated
 * network and optional native settings. A test moves the fixture's clock with Until, then reads
 * the network's counters, the facade or the log. The cases cover the facade before its start,
 * across scene loads and without a host, and what it does when a load or a subscriber fails.
 * HouseCampaign.Parse, which reads the campaign list, is tested without the fixture.
 */
using Atelier.Engine.Core;
using Atelier.Game.Core;
using Atelier.Game.Core.Data;
using Atelier.Game.Native;
using Atelier.Game.Platform.Adverts;

namespace Atelier.Game.Tests.Native;

public class AdvertFacadeTests
{
    [Fact]
    public void Before_the_scenes_facade_starts_a_detached_one_shows_nothing_and_is_then_replaced()
    {
        using var f = new AdvertFixture(start: false);
        using var log = Log.Capture();
        var detached = AdsScript.Instance();
        Assert.Same(detached, AdsScript.Instance());
        Assert.Null(detached.gameObject);
        Assert.False(detached.ShowInterstitial());
        // The detached facade still clears the flag when asked for a banner, though it has no
        // scene object.
        detached.hideBanner = true;
        detached.ShowBanner();
        Assert.False(detached.hideBanner);
        Assert.True(log.Has("Interstitial is not ready yet"));
        f.Start();
        Assert.Same(f.ads, AdsScript.Instance());
        Assert.Equal("app", f.network.AppId);
    }

    [Fact]
    public void ShowInterstitial_before_any_has_loaded_returns_false_and_the_caller_goes_on()
    {
        using var f = new AdvertFixture();
        using var log = Log.Capture();
        Assert.False(AdsScript.Instance().ShowInterstitial());
        Assert.True(log.Has("Interstitial is not ready yet"));
        Assert.Null(f.network.ShownInterstitial);
    }

    [Theory]
    [InlineData(true, new[] { "SIMULATOR", "dev-7" })]
    [InlineData(false, new string[0])]
    public void Test_mode_from_the_native_settings_marks_every_request(bool testMode, string[] devices)
    {
        // The capture opens before the fixture, since the fixture's start may already log the test
        // device.
        using var log = Log.Capture();
        using var f = new AdvertFixture(testMode: testMode);
        f.Until(2.5);
        Assert.Equal(testMode, f.ads.testAD);
        Assert.Equal(devices, f.network.LastRequest!.TestDevices);
        Assert.Equal(testMode, f.network.VisibleBanner!.IsTest);
        Assert.Equal(testMode, log.Has("Use test device: dev-7"));
    }

    [Fact]
    public void Without_a_native_layer_the_empty_identifiers_fail_and_take_the_retry_path()
    {
        using var log = Log.Capture();
        using var f = new AdvertFixture(nativeLayer: false);
        // By 4.6 seconds the failed first banner load has been followed by one retry, hence two
        // loads.
        f.Until(4.6);
        Assert.False(f.ads.testAD);
        Assert.Equal(2, f.network.BannerLoads);
        Assert.True(log.Has("HandleFailedToReceiveAd event received with message: Invalid ad unit id"));
    }

    [Fact]
    public void The_facade_and_requester_survive_scene_loads()
    {
        using var f = new AdvertFixture();
        f.host.SceneManager.Register("next", _ => { });
        f.Until(2.6);
        f.host.SceneManager.LoadNow("next");
        f.Until(33);
        Assert.True(f.ads.IsAlive);
        // The second load is the only further one by 33 seconds; a requester restarted by the
        // scene change would have added to the count.
        Assert.Equal(2, f.network.BannerLoads);
    }

    [Fact]
    public void Placing_the_service_again_in_a_later_scene_keeps_the_one_that_runs()
    {
        // With no fill, interstitial loads keep being retried, so a second service would raise the
        // count above five.
        using var f = new AdvertFixture(HouseFill.Never);
        f.host.SceneManager.Register("again", _ => AdvertObjects.Place());
        f.Until(1);
        f.host.SceneManager.LoadNow("again");
        f.Until(8.05);
        Assert.Same(f.ads, AdsScript.Instance());
        Assert.Single(SceneObject.FindObjectsOfType<PluginManagerAD>());
        Assert.Equal(5, f.network.InterstitialLoads);
    }

    [Fact]
    public void With_no_running_host_the_advert_facade_is_an_error_not_a_detached_copy()
    {
        Exception? error = null;
        // A fresh thread has no running host. The exception is caught inside it, because an
        // unhandled one would end the process, and Join makes the result ready to read.
        var t = new Thread(() =>
        {
            try { AdsScript.Instance().RequestBanner(); }
            catch (Exception e) { error = e; }
        });
        t.Start();
        t.Join();
        Assert.IsType<NoHostException>(error);
    }

    [Fact]
    public void A_faulty_subscriber_is_logged_and_the_cycle_goes_on()
    {
        using var f = new AdvertFixture();
        f.ads.OnInterstitialClosed += () => throw new InvalidOperationException("bad subscriber");
        f.Until(1);
        f.ads.ShowInterstitial();
        f.Until(3.1);
        using var log = Log.Capture();
        // Closing the advert runs the faulty subscriber; its exception is logged, and the next
        // interstitial is still loaded by 5.2 seconds.
        Assert.True(f.network.ShownInterstitial!.Close());
        Assert.True(log.Has("bad subscriber", LogLevel.Error));
        f.Until(5.2);
        Assert.Equal(2, f.network.InterstitialLoads);
    }

    [Fact]
    public void The_shipped_catalogue_format_gives_campaigns_and_skips_entries_without_an_id()
    {
        // Numbers are taken as text, so 12 becomes "12" and the mainID 7 becomes "7", while
        // missing texts become empty.
        var list = HouseCampaign.Parse("""[{"Version":3,"mainID":"a","EnglishInfo":"A","ChineseInfo":"甲","DownLoadPath":12},{"EnglishInfo":"no id"},{"mainID":7}]""");
        Assert.Equal(new[] { ("a", "A", "12"), ("7", "", "") }, list.Select(c => (c.mainID, c.EnglishInfo, c.DownLoadPath)));
        using var log = Log.Capture();
        Assert.Empty(HouseCampaign.Parse("{ broken"));
        Assert.Empty(HouseCampaign.Parse(null));
        // Broken text and null each give an empty list and one warning.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
