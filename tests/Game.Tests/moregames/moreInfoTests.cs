/*
 * Runs the catalogue keeper against MoreServer and checks what it leaves in the cache folder and
 * in PlayerPrefs. A test maps the answers first, then starts the keeper with h.Keeper, then steps
 * frames with Settle or StepUntil until the downloads have played out. The rule behind most cases
 * is that the version and catalogue text are stored only once both pictures of every usable game
 * have arrived. Until then an older cache must stay as it was, which OldCache sets up and
 * AssertOldCacheKept verifies.
 */
using System.Text;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Tests.Content;
using Atelier.Game.Moregames;
using Atelier.Game.Tests.Core;

using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Moregames;

/// <summary>The catalogue keeper against a real HTTP server on loopback.</summary>
public class moreInfoTests : IDisposable
{
    readonly MoreServer server = new();
    readonly MoreHost h;

    /// <summary>
    /// The server field is initialised before this body runs, so its address is ready for the host.
    /// </summary>
    public moreInfoTests() { h = new MoreHost(server.Base); }

    /// <summary>
    /// The host ends before the server it talks to. In the "no connection" case the test has
    /// already disposed the server, so this is a second call.
    /// </summary>
    public void Dispose() { h.Dispose(); server.Dispose(); }

    /// <summary>
    /// Reads as an empty string while no version is stored, which the tests compare with.
    /// </summary>
    static string Version => PlayerPrefs.GetString(moreInfo.VersionKey);

    /// <summary>A cache as an earlier run left it: version "1", one game with both pictures.</summary>
    void OldCache()
    {
        // Creating the picture folders also creates the data folder above them, where the
        // catalogue text is written next.
        Directory.CreateDirectory(Path.GetDirectoryName(h.LogoFile("old"))!);
        Directory.CreateDirectory(Path.GetDirectoryName(h.BgFile("old"))!);
        File.WriteAllText(h.CacheFile, MoreServer.Games("1", "old"));
        File.WriteAllBytes(h.LogoFile("old"), TestPng.Make(4, 4));
        File.WriteAllBytes(h.BgFile("old"), TestPng.Make(8, 4));
        PlayerPrefs.SetString(moreInfo.VersionKey, "1");
    }

    /// <summary>
    /// The file set is compared whole, so a new picture or a leftover partial file fails as surely
    /// as a lost one.
    /// </summary>
    void AssertOldCacheKept()
    {
        Assert.Equal("1", Version);
        Assert.Equal(MoreServer.Games("1", "old"), File.ReadAllText(h.CacheFile));
        Assert.Equal(new SortedSet<string> { "data/more_googleplay.txt", "data/MoreImage/bg/old.png", "data/MoreImage/logo/old.png" }, h.Files());
    }

    /// <summary>
    /// The served games differ from the cached one while the version is equal, so only the version
    /// can explain why no picture is requested.
    /// </summary>
    [Fact]
    public void The_current_version_downloads_nothing_and_marks_the_catalogue_current()
    {
        OldCache();
        server.Catalogue(MoreServer.Games("1", "a", "b")).Pictures("a", "b");
        var info = h.Keeper();
        h.Settle();
        Assert.True(info.isFinishUpdate);
        Assert.Equal(new[] { MoreServer.CataloguePath }, server.Requested);
        AssertOldCacheKept();
    }

    /// <summary>
    /// The index picks from logo a, background a, logo b and so on: 0 is the first logo, 3 is the
    /// background of b and 5 is the last background.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Three_games_store_the_version_and_catalogue_only_after_the_sixth_picture_whichever_arrives_last(int last)
    {
        var ids = new[] { "a", "b", "c" };
        var text = MoreServer.Games("2", ids);
        server.Catalogue(text).Pictures(ids);
        var paths = ids.SelectMany(id => new[] { MoreServer.Logo(id), MoreServer.Bg(id) }).ToArray();
        var held = new TaskCompletionSource();
        // Mapping the path again replaces the answer set by Pictures, and it must happen before
        // the keeper starts asking.
        server.Serve(paths[last], TestPng.Make(20, 20), held.Task);
        var info = h.Keeper();

        // Five of six pictures are in. The ten extra frames give a store made too early time to
        // show up before the checks.
        h.StepUntil(() => info.logoTexNum + info.bgTexNum == 5);
        h.Frames(10);
        Assert.Equal(5, info.logoTexNum + info.bgTexNum);
        Assert.Equal("", Version);
        Assert.False(File.Exists(h.CacheFile));
        Assert.False(info.isFinishUpdate);

        held.SetResult();
        h.StepUntil(() => info.isFinishUpdate);
        Assert.Equal("2", Version);
        Assert.Equal(text, File.ReadAllText(h.CacheFile));
        // The total counts games, not pictures, and each of the two counters has to reach it:
        // three logos and three backgrounds.
        Assert.Equal((3, 3, 3), (info.totalTexNum, info.logoTexNum, info.bgTexNum));
        foreach (var id in ids) { Assert.True(File.Exists(h.LogoFile(id))); Assert.True(File.Exists(h.BgFile(id))); }
    }

    /// <summary>
    /// Each answer breaks one condition: the promised length, a stated length, the size limit, the
    /// content, the dimensions or the status. The server error carries a sound PNG, so there the
    /// status alone must cause the refusal.
    /// </summary>
    public static TheoryData<string, WebRequestTestServer.Route> BadPictures => new()
    {
        { "999 bytes under a CONTENT-LENGTH of 1000", (s, _) => MoreServer.Raw(s, 200, Pad(TestPng.Make(6, 6), 999), ("Content-Length", "1000")) },
        { "no CONTENT-LENGTH", (s, _) => MoreServer.Raw(s, 200, TestPng.Make(6, 6)) },
        { "a 3 MB picture", (s, _) => WebRequestTestServer.Respond(s, 200, "OK", Pad(TestPng.Make(6, 6), 3 * 1024 * 1024)) },
        { "a text file named .png", (s, _) => WebRequestTestServer.Respond(s, 200, "OK", Encoding.UTF8.GetBytes("this is not a picture, only words")) },
        { "a PNG signature over junk", (s, _) => WebRequestTestServer.Respond(s, 200, "OK", Pad(TestPng.Make(6, 6)[..16], 400)) },
        { "a PNG claiming 40000 pixels a side", (s, _) => WebRequestTestServer.Respond(s, 200, "OK", Huge()) },
        { "a server error", (s, _) => WebRequestTestServer.Respond(s, 500, "Internal Server Error", TestPng.Make(6, 6)) },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_is_not_saved_and_the_version_is_not_stored(string name, WebRequestTestServer.Route bad)
    {
        // The later Map replaces only the background's answer, so the logo still arrives and the
        // counts end at 1 and 0.
        server.Catalogue(MoreServer.Games("2", "a")).Pictures("a").Map(MoreServer.Bg("a"), bad);
        using var log = Log.Capture();
        var info = h.Keeper();
        h.Settle();
        Assert.True(File.Exists(h.LogoFile("a")), name);
        Assert.False(File.Exists(h.BgFile("a")), name);
        Assert.Equal((1, 0), (info.logoTexNum, info.bgTexNum));
        Assert.Equal("", Version);
        Assert.False(File.Exists(h.CacheFile));
        Assert.True(log.Has("background of a"), name);
    }

    /// <summary>
    /// The first two bodies are valid JSON, yet they are refused: the list's bracket must be the
    /// very first character. The picture of "a" is served, so a keeper that accepted the body would
    /// be seen requesting it.
    /// </summary>
    [Theory]
    [InlineData("whitespace before the list", " [{\"Version\":\"2\",\"mainID\":\"a\"}]")]
    [InlineData("a line break before the list", "\n[{\"Version\":\"2\",\"mainID\":\"a\"}]")]
    [InlineData("an HTML page", "<html>maintenance</html>")]
    [InlineData("broken JSON", "[{\"Version\":\"2\",")]
    [InlineData("an object, not a list", "{\"Version\":\"2\"}")]
    [InlineData("an empty list", "[]")]
    [InlineData("an empty body", "")]
    public void A_body_that_is_not_a_catalogue_changes_nothing(string name, string body)
    {
        OldCache();
        server.Catalogue(body).Pictures("a");
        var info = h.Keeper();
        h.Settle();
        Assert.Equal(new[] { MoreServer.CataloguePath }, server.Requested);
        Assert.False(info.isFinishUpdate, name);
        AssertOldCacheKept();
    }

    [Fact]
    public void A_catalogue_over_one_megabyte_is_refused()
    {
        OldCache();
        // The spaces alone amount to MaxCatalogueBytes, so the game's own text takes the body over
        // the limit.
        var padded = MoreServer.Games("2", "a").TrimEnd(']') + "," + new string(' ', moreInfo.MaxCatalogueBytes) + "]";
        server.Catalogue(padded).Pictures("a");
        h.Keeper();
        h.Settle();
        Assert.Equal(new[] { MoreServer.CataloguePath }, server.Requested);
        AssertOldCacheKept();
    }

    [Theory]
    [InlineData("no connection")]
    [InlineData("catalogue 500")]
    [InlineData("catalogue too slow")]
    [InlineData("pictures 500")]
    [InlineData("pictures too slow")]
    public void A_failing_server_keeps_the_old_catalogue_version_and_pictures(string fault)
    {
        OldCache();
        // Slow is far past the time limit, and the limit far past what a busy machine needs for a quick answer.
        WebRequestTestServer.Route slow = async (s, stop) => { await Task.Delay(6000, stop); await WebRequestTestServer.Respond(s, 200, "OK", TestPng.Make(6, 6)); };
        WebRequestTestServer.Route error = (s, _) => WebRequestTestServer.Respond(s, 500, "Internal Server Error", Encoding.UTF8.GetBytes("[]"));
        server.Catalogue(MoreServer.Games("2", "a")).Pictures("a");
        // The faults replace good answers already mapped, and are in place before the keeper
        // starts. In "pictures too slow" only the logo is held up, so the background still
        // arrives.
        switch (fault)
        {
            case "no connection": server.Dispose(); break;
            case "catalogue 500": server.Map(MoreServer.CataloguePath, error); break;
            case "catalogue too slow": server.Map(MoreServer.CataloguePath, slow); break;
            case "pictures 500": server.Map(MoreServer.Logo("a"), error).Map(MoreServer.Bg("a"), error); break;
            case "pictures too slow": server.Map(MoreServer.Logo("a"), slow); break;
        }
        // The limit of 2 seconds lies well below the 6 second delay, so a slow answer runs out of
        // time.
        var info = h.Keeper(timeout: 2f);
        h.Settle();
        Assert.False(info.isFinishUpdate);
        Assert.Equal("1", Version);
        Assert.Equal(MoreServer.Games("1", "old"), File.ReadAllText(h.CacheFile));
        Assert.True(File.Exists(h.LogoFile("old")) && File.Exists(h.BgFile("old")));
        // A picture that did arrive stays on disk for the next run to overwrite.
        Assert.Equal(fault == "pictures too slow", File.Exists(h.BgFile("a")));
        Assert.False(File.Exists(h.LogoFile("a")));
    }

    /// <summary>
    /// The names hold separators, a drive, a parent folder, a null character, nothing at all, or
    /// too many letters. The good game beside each must still complete.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("C:\\x")]
    [InlineData("..")]
    [InlineData("x\u0000y")]
    [InlineData("")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa")]
    public void A_hostile_mainID_is_skipped_and_writes_nothing_outside_the_cache(string hostile)
    {
        // Serialising the name escapes backslashes and the null character, so the catalogue stays
        // valid JSON and the name itself is what gets judged.
        var text = "[" + string.Join(",",
            $"{{\"Version\":\"3\",\"mainID\":{System.Text.Json.JsonSerializer.Serialize(hostile)}}}",
            "{\"Version\":\"3\",\"mainID\":\"good\"}") + "]";
        server.Catalogue(text).Pictures("good");
        using var log = Log.Capture();
        var info = h.Keeper();
        h.StepUntil(() => info.isFinishUpdate);
        // Settling after the finish lets a late request or file appear before the sets are
        // compared.
        h.Settle();
        Assert.True(info.isFinishUpdate);
        // The skipped entry is left out of the total; counted, it would keep the update from ever
        // finishing.
        Assert.Equal(1, info.totalTexNum);
        Assert.Equal(new SortedSet<string> { "data/more_googleplay.txt", "data/MoreImage/bg/good.png", "data/MoreImage/logo/good.png" }, h.Files());
        Assert.Equal(new SortedSet<string> { MoreServer.CataloguePath, MoreServer.Logo("good"), MoreServer.Bg("good") }, new SortedSet<string>(server.Requested));
        Assert.True(log.Has("unusable mainID", LogLevel.Warning));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains('\0'));
    }

    [Fact]
    public void At_most_four_pictures_download_at_once_and_all_ten_arrive()
    {
        var ids = new[] { "a", "b", "c", "d", "e" };
        server.Catalogue(MoreServer.Games("4", ids));
        // Each picture takes a moment, so the lanes overlap.
        foreach (var id in ids)
            foreach (var path in new[] { MoreServer.Logo(id), MoreServer.Bg(id) })
                server.Map(path, async (s, stop) => { await Task.Delay(60, stop); await WebRequestTestServer.Respond(s, 200, "OK", TestPng.Make(5, 5)); });
        var info = h.Keeper();
        h.StepUntil(() => info.isFinishUpdate);
        Assert.True(info.isFinishUpdate);
        Assert.Equal("4", Version);
        // The lower bound of 2 shows that downloads really overlap, and the upper one that the
        // limit holds.
        Assert.InRange(server.MaxInFlight, 2, moreInfo.MaxDownloadsAtOnce);
        // Ten pictures and one catalogue make eleven requests, so nothing was fetched twice.
        Assert.Equal(11, server.Requested.Count);
    }

    [Fact]
    public void No_server_address_means_no_request_and_no_error()
    {
        // A separate host gets the empty address, while the class's own server keeps listening to
        // prove that nothing reaches it.
        using var quiet = new MoreHost("");
        using var log = Log.Capture();
        var info = quiet.Keeper();
        quiet.Frames(5);
        Assert.False(info.isFinishUpdate);
        Assert.Empty(server.Requested);
        Assert.Empty(log.Errors);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Cuts the start to the length when it is longer, and otherwise leaves zeros after it.
    /// </summary>
    static byte[] Pad(byte[] start, int length)
    {
        var b = new byte[length];
        start.AsSpan(0, Math.Min(start.Length, length)).CopyTo(b);
        return b;
    }

    // A valid small PNG whose header claims a huge picture.
    static byte[] Huge()
    {
        var b = TestPng.Make(6, 6);
        // A PNG holds its width at byte 16 and its height at byte 20, after the 8-byte signature
        // and the first chunk's length and type, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(16), 40000);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(20), 40000);
        return b;
    }
}
