/*
 * Covers which web addresses may open, how build settings are parsed, and how they reach the
 * bridges. Settings come from a JSON file or from the fixture's callback, and the page helpers and
 * advert bridge read them while the game runs. Opened addresses are recorded by a launcher
 * callback or by the fixture's shell, which the tests compare with the expected list. Bad input is
 * expected to end in defaults or a dropped address, not in an exception.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Native;
using Atelier.Game.Platform;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Native;

public class PagesAndSettingsTests
{
    [Theory]
    [InlineData("https://example.com/a", true)]
    [InlineData("http://example.com/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("http://", false)]
    public void Only_http_and_https_addresses_count_as_web_pages(string url, bool web)
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var launched = new List<string>();
        // Replacing the launcher records the arguments instead of starting a program. An accepted
        // address must arrive as one unchanged argument, and a refused one must not reach the
        // launcher at all.
        host.Service<SystemFacts>().Launcher = (program, args) => launched.AddRange(args);
        Assert.Equal(web, new DesktopShell(host).OpenUrl(url));
        Assert.Equal(web ? new[] { url } : Array.Empty<string>(), launched.ToArray());
    }

    [Fact]
    public void Pages_open_the_addresses_of_the_build_settings()
    {
        using var f = new NativeFixture(s =>
        {
            s.storePage = "https://example.com/store";
            s.twitterPage = "https://example.com/tw";
            s.instagramPage = "https://example.com/ins";
        });
        OpenWebPage.instance.OpenEvaluationAppstore();
        OpenWebPage.instance.OpenTwitter();
        OpenWebPage.instance.OpenINS();
        OpenWebPage.instance.OpenPage("https://example.com/privacy");
        InternalAdapter.getInstance().rateUs();
        InternalAdapter.getInstance().openUrl("file:///etc/passwd");
        // Six calls give five addresses in call order: the store page appears twice, for the
        // appstore and rateUs calls, and the file address is refused.
        Assert.Equal(new[] { "https://example.com/store", "https://example.com/tw", "https://example.com/ins", "https://example.com/privacy", "https://example.com/store" }, f.shell.urls);
    }

    [Fact]
    public void A_page_with_no_address_is_logged_and_nothing_opens()
    {
        using var f = new NativeFixture();
        using var log = Log.Capture();
        OpenWebPage.instance.OpenYoutube();
        Assert.Empty(f.shell.urls);
        Assert.True(log.Has("No YouTube page address", LogLevel.Warning));
    }

    [Fact]
    public void The_settings_file_is_read_and_bad_addresses_are_dropped()
    {
        using var log = Log.Capture();
        // The text has a comment and a trailing comma, which strict JSON forbids, so the parser
        // must accept both. Only the address that is not a web page is dropped; the other values
        // survive.
        var s = BuildSettingsFile.Parse("""
            { "storePage": "https://example.com/store", "termsPage": "javascript:alert(1)", // comment
              "ads": { "appId": "app-1", "bannerId": "b-1", "interstitialId": "i-1", "testMode": false, "testDeviceId": "dev" }, }
            """);
        Assert.Equal(("https://example.com/store", "", "app-1", "b-1", "i-1", false, "dev"),
            (s.storePage, s.termsPage, s.ads.appId, s.ads.bannerId, s.ads.interstitialId, s.ads.testMode, s.ads.testDeviceId));
        Assert.True(log.Has("termsPage", LogLevel.Warning));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{ \"ads\": null, \"storePage\": null }")]
    public void A_broken_settings_file_gives_safe_defaults(string json)
    {
        var s = BuildSettingsFile.Parse(json);
        Assert.True(s.ads.testMode);
        Assert.Equal("", s.storePage);
        Assert.Equal("", s.ads.bannerId);
    }

    [Fact]
    public void A_missing_settings_file_gives_safe_defaults_and_a_warning()
    {
        using var log = Log.Capture();
        // Nothing creates this folder, so Load must handle a missing directory as well as a
        // missing file.
        var s = BuildSettingsFile.Load(Path.Combine(Path.GetTempPath(), "atelier-none", "BuildSettings.json"));
        Assert.True(s.ads.testMode);
        Assert.True(log.Has("Build settings could not be read", LogLevel.Warning));
    }

    [Fact]
    public void The_shipped_settings_file_reads_without_warnings_and_ships_without_test_marks()
    {
        // The capture must start before Load, because warnings are logged while the file is read.
        // Test mode defaults to on, so the shipped file has to turn it off explicitly.
        using var log = Log.Capture();
        var s = BuildSettingsFile.Load();
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Log);
        // The house network shows only our own games, so players never see a "Test" mark.
        Assert.False(s.ads.testMode);
        // No placeholder address ships: the rate button and prompt show only once a real store page is set.
        Assert.Equal("", s.storePage);
    }

    [Fact]
    public void The_running_games_settings_are_those_the_native_layer_was_installed_with()
    {
        // This fixture is disposed before the bare one is built, so its settings cannot carry
        // over. With no native layer installed, Current falls back to the settings file.
        using (var f = new NativeFixture(s => s.moreGamesServer = "https://example.com/more"))
            Assert.Equal("https://example.com/more", BuildSettings.Current.moreGamesServer);
        using var bare = new NativeFixture(install: false);
        Assert.Equal(BuildSettingsFile.Load().storePage, BuildSettings.Current.storePage);
    }

    [Fact]
    public void Advert_identifiers_come_from_the_native_layers_settings()
    {
        // Each text value is different, so a getter that returns the wrong field is caught.
        using var f = new NativeFixture(s => s.ads = new AdvertSettings { appId = "a", bannerId = "b", interstitialId = "i", testMode = false, testDeviceId = "d", adType = "house" });
        var un = UNInterFace.sharePlugin;
        Assert.Equal(("a", "b", "i", false, "d", "house"), (un.GetAppID(), un.GetBannerID(), un.GetInterstitialID(), un.EnableTestAD(), un.GetTestDeviceID(), un.GetAdType()));
        Assert.True(un.Release());
    }

    [Theory]
    [InlineData(POSITION.eUnknow, "top")]
    [InlineData(POSITION.eTop, "top")]
    [InlineData(POSITION.eBottom, "bottom")]
    [InlineData(POSITION.eLeft, "left")]
    [InlineData(POSITION.eRight, "right")]
    [InlineData((POSITION)9, "top")]
    public void Banner_positions_become_the_helpers_words(POSITION p, string word) => Assert.Equal(word, AdAdapter.PositionWord(p));

    [Fact]
    public void The_picture_folder_defaults_to_the_games_folder_in_the_users_pictures()
    {
        // Only the last folder name and the path being absolute are checked, since the part
        // between depends on the user and the machine.
        var folder = PictureFolder.Resolve("");
        Assert.Equal(PictureFolder.AppFolderName, Path.GetFileName(folder));
        Assert.True(Path.IsPathRooted(folder));
    }
}
