/*
 * Checks locale mapping, opening of web addresses, network reachability and the host settings
 * reached through Application. Its members take no host, so each test that uses them first creates
 * a GameHost for them to act on and disposes it at the end. Contact with the machine goes through
 * two delegates of the SystemFacts service, Launcher and ReachabilityProbe, which tests replace to
 * record calls, count them or fail. The launcher test at the end runs the built-in one on a real
 * shell command instead.
 */
using Atelier.Engine.Core;

namespace Atelier.Engine.Tests.Core;

public class ApplicationTests
{
    /// <summary>
    /// The encoding after the dot and the modifier after @ do not matter: de_AT@euro is German.
    /// Chinese needs more than the language: TW, HK and Hant give Traditional, but in zh-Hans-HK
    /// the script outranks the region and gives Simplified, as plain zh does.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("de_AT@euro", SystemLanguage.German)]
    [InlineData("es-419", SystemLanguage.Spanish)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("it", SystemLanguage.Italian)]
    [InlineData("nl_BE", SystemLanguage.Dutch)]
    [InlineData("ru_RU.KOI8-R", SystemLanguage.Russian)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("sv", SystemLanguage.Swedish)]
    [InlineData("xx-YY", SystemLanguage.Unknown)]
    public void Locale_names_map_to_the_games_language_names(string locale, SystemLanguage expected)
    {
        Assert.Equal(expected, SystemLanguages.FromCultureName(locale));
    }

    /// <summary>
    /// Accepted are http and https, whatever the letter case of the scheme. The refused rows
    /// include other schemes, a bare path, text that a program could take for an option, whitespace
    /// inside the address and an address with no host.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/terms?lang=fr#top", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org/a", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--new-window", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened_and_they_reach_the_browser_as_one_argument(string? url, bool opened)
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var launched = new List<(string program, IReadOnlyList<string> args)>();
        // The fake launcher only records its arguments, so no browser opens during the test.
        host.Service<SystemFacts>().Launcher = (p, a) => launched.Add((p, a));
        using var log = Log.Capture();
        Application.OpenURL(url!);
        Assert.Equal(opened ? 1 : 0, launched.Count);
        if (opened) Assert.Equal(new Uri(url!).AbsoluteUri, Assert.Single(launched[0].args));
        else Assert.True(log.Has("OpenURL refused", LogLevel.Warning));
    }

    [Fact]
    public void A_browser_that_cannot_start_is_logged_not_thrown()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        // Process.Start throws this exception type when a program cannot be started.
        host.Service<SystemFacts>().Launcher = (_, _) => throw new System.ComponentModel.Win32Exception("not found");
        using var log = Log.Capture();
        Application.OpenURL("https://example.org/");
        Assert.True(log.Has("OpenURL could not start", LogLevel.Error));
    }

    [Fact]
    public void Reachability_is_checked_again_only_after_the_cache_time_of_real_time()
    {
        var clock = new ManualClock();
        using var host = new GameHost(new HostOptions { Clock = clock });
        int probes = 0;
        var answer = NetworkReachability.ReachableViaLocalAreaNetwork;
        host.Service<SystemFacts>().ReachabilityProbe = () => { probes++; return answer; };
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
        answer = NetworkReachability.NotReachable;
        clock.Advance(4);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.internetReachability);
        // Four seconds after the first probe its answer is still served from the cache; at 4 + 1.5
        // = 5.5 seconds it has expired and the new answer shows. Three reads thus cost two probes.
        clock.Advance(1.5);
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
        Assert.Equal(2, probes);
    }

    [Fact]
    public void A_failing_network_check_reads_as_not_reachable()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        host.Service<SystemFacts>().ReachabilityProbe = () => throw new System.Net.NetworkInformation.NetworkInformationException();
        Assert.Equal(NetworkReachability.NotReachable, Application.internetReachability);
    }

    [Fact]
    public void Quit_frame_rate_focus_and_folders_go_through_the_current_host()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        Application.targetFrameRate = 30;
        Assert.Equal(30, host.TargetFrameRate);
        host.SetFocus(false);
        Assert.False(Application.isFocused);
        // A hand-stepped host keeps its data away from the player's own folder.
        Assert.StartsWith(Path.GetTempPath(), Application.persistentDataPath);
        Assert.True(Directory.Exists(Application.temporaryCachePath));
        Assert.EndsWith(Path.Combine("Content", "StreamingAssets"), Application.streamingAssetsPath);
        // Quit comes before Run, so Run returns without a single frame and the count stays 0.
        Application.Quit();
        host.Run(5);
        Assert.Equal(0, host.Time.frameCount);
    }

    [UnixFact]
    public void A_started_program_that_writes_a_lot_of_output_runs_to_its_end()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        // A fresh Guid keeps the marker from existing already, so the file can only come from this
        // launch.
        var marker = Path.Combine(Path.GetTempPath(), $"launch-{Guid.NewGuid():N}");
        // Far more than a pipe holds, on both streams, then proof that it got past them.
        host.Service<SystemFacts>().Launcher("sh", new[] { "-c", $"head -c 400000 /dev/zero; head -c 400000 /dev/zero >&2; touch '{marker}'" });
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!File.Exists(marker) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        // The outcome is read before the marker is deleted. File.Delete does not throw when the
        // file is missing, so a failed run still reaches the assertion and its message.
        bool finished = File.Exists(marker);
        File.Delete(marker);
        Assert.True(finished, "the program stopped on output nobody read");
    }
}
