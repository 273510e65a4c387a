/*
 * Checks which folders SystemFolders picks for data and cache on each operating system. The system
 * and a lookup of environment variables are both passed in, so the rows for Linux, macOS and
 * Windows can run on any machine.
 */
using Atelier.Engine.Content;
using static Atelier.Engine.Content.SystemFolders;

namespace Atelier.Engine.Tests.Content;

public class SystemFoldersTests
{
    /// <summary>
    /// Turns a flat list of names and values into a lookup: Env("HOME", "/home/ann") answers
    /// "/home/ann" for HOME and null for other names. A repeated name keeps its last value, and a
    /// name left without a value is dropped.
    /// </summary>
    static Func<string, string?> Env(params string[] pairs)
    {
        var d = new Dictionary<string, string>();
        for (int i = 0; i + 1 < pairs.Length; i += 2) d[pairs[i]] = pairs[i + 1];
        return k => d.TryGetValue(k, out var v) ? v : null;
    }

    [Theory]
    [InlineData(OsKind.Linux, new[] { "HOME", "/home/ann" }, "/home/ann/.local/share", "/home/ann/.cache")]
    [InlineData(OsKind.Linux, new[] { "HOME", "/home/ann", "XDG_DATA_HOME", "/data", "XDG_CACHE_HOME", "/fast" }, "/data", "/fast")]
    // A relative XDG folder is ignored, as the XDG rules say.
    [InlineData(OsKind.Linux, new[] { "HOME", "/home/ann", "XDG_DATA_HOME", "rel", "XDG_CACHE_HOME", "" }, "/home/ann/.local/share", "/home/ann/.cache")]
    [InlineData(OsKind.MacOS, new[] { "HOME", "/Users/ann" }, "/Users/ann/Library/Application Support", "/Users/ann/Library/Caches")]
    [InlineData(OsKind.Windows, new[] { "APPDATA", @"C:\Users\ann\AppData\Roaming", "LOCALAPPDATA", @"C:\Users\ann\AppData\Local" },
        @"C:\Users\ann\AppData\Roaming", @"C:\Users\ann\AppData\Local")]
    public void Each_system_keeps_data_and_cache_in_its_usual_place(OsKind os, string[] env, string data, string cache)
    {
        Assert.Equal(data, Data(os, Env(env)));
        Assert.Equal(cache, Cache(os, Env(env)));
    }

    [Fact]
    public void Without_a_home_the_folders_still_lie_somewhere_writable()
    {
        // With no variables set there is no fixed path to expect, so the test only asks that some
        // path comes back.
        Assert.False(string.IsNullOrWhiteSpace(Data(OsKind.Linux, Env())));
        Assert.False(string.IsNullOrWhiteSpace(Cache(OsKind.MacOS, Env())));
    }
}
