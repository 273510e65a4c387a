using System.Text;
using System.Text.Json;
using Atelier.Engine.Tests.Content;
using Atelier.Game.Tests.Core;

using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Moregames;

/// <summary>
/// The more-games server on loopback: the catalogue and the pictures at the paths the game asks for, each picture
/// optionally held back until the test lets it go, and the most pictures ever in flight at once.
/// </summary>
public sealed class MoreServer : IDisposable
{
    public const string CataloguePath = "/MoreGame/test2.php?platform=googleplay";
    public readonly WebRequestTestServer web = new();
    int inFlight, maxInFlight;

    /// <summary>The base address the build settings get.</summary>
    public string Base => web.Url("");
    /// <summary>The most requests answered at the same time so far.</summary>
    public int MaxInFlight => Volatile.Read(ref maxInFlight);
    /// <summary>Every path asked for, in arrival order.</summary>
    public IReadOnlyList<string> Requested => web.Paths.ToArray();

    public static string Logo(string id) => "/MoreGame/MoreImage/logo_googleplay/" + id + ".png";
    public static string Bg(string id) => "/MoreGame/MoreImage/bg_googleplay/" + id + ".png";

    /// <summary>A catalogue text of the given games, every field filled, the version in every entry.</summary>
    public static string Games(string version, params string[] ids) => JsonSerializer.Serialize(ids.Select(id => new Dictionary<string, string>
    {
        ["Version"] = version, ["mainID"] = id, ["EnglishInfo"] = "Play " + id, ["ChineseInfo"] = "玩" + id, ["DownLoadPath"] = "com.maker." + id,
    }));

    public MoreServer Catalogue(string text) => Serve(CataloguePath, Encoding.UTF8.GetBytes(text));

    /// <summary>Serves a logo and a background for every game (small real PNGs of different sizes).</summary>
    public MoreServer Pictures(params string[] ids)
    {
        foreach (var id in ids) { Serve(Logo(id), TestPng.Make(12, 12)); Serve(Bg(id), TestPng.Make(43, 24)); }
        return this;
    }

    /// <summary>Answers the path with the body and its true length, after the gate opens when one is given.</summary>
    public MoreServer Serve(string path, byte[] body, Task? gate = null) =>
        Map(path, async (s, stop) =>
        {
            if (gate != null) await gate.WaitAsync(stop);
            await WebRequestTestServer.Respond(s, 200, "OK", body);
        });

    /// <summary>Answers the path its own way, counted while in flight.</summary>
    public MoreServer Map(string path, WebRequestTestServer.Route route)
    {
        web.Map(path, async (s, stop) =>
        {
            int now = Interlocked.Increment(ref inFlight);
            int seen;
            while (now > (seen = Volatile.Read(ref maxInFlight)) && Interlocked.CompareExchange(ref maxInFlight, now, seen) != seen) { }
            try { await route(s, stop); }
            finally { Interlocked.Decrement(ref inFlight); }
        });
        return this;
    }

    /// <summary>Writes a raw answer: the status line, the headers as given (no length unless listed), then the bytes.</summary>
    public static async Task Raw(Stream s, int code, byte[] body, params (string, string)[] headers) =>
        await WebRequestTestServer.Respond(s, code, code == 200 ? "OK" : "Error", body, false, headers);

    public void Dispose() => web.Dispose();
}
