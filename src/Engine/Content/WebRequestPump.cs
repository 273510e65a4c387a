using System.Collections.Concurrent;
using System.Net;
using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Content;

/// <summary>
/// The host's web client: runs transfers in the background and delivers each outcome on the frame thread
/// right after input is polled, so behaviours and routines see finished requests within the same frame.
/// </summary>
public sealed class WebRequestPump : IHostService, IDisposable
{
    readonly ConcurrentQueue<(WebRequest request, WebOutcome outcome)> finished = new();
    readonly HashSet<WebRequest> running = new();
    readonly Dictionary<WebContentKind, Func<byte[], string, object?>> decoders = new();
    readonly HttpClient client;
    bool disposed;

    public WebRequestPump()
    {
        // No automatic decompression: bodies arrive as sent, so a Content-Length header matches the body's length.
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.None,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            UseCookies = false,
        };
        // Each request carries its own time-out.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        decoders[WebContentKind.AudioClip] = DecodeAudio;
        decoders[WebContentKind.Texture] = DecodeTexture;
    }

    static object? DecodeTexture(byte[] bytes, string url)
    {
        var t = new Texture2D(2, 2);
        if (!t.LoadImage(bytes)) return null;
        t.name = Path.GetFileNameWithoutExtension(Uri.TryCreate(url, UriKind.Absolute, out var u) ? u.AbsolutePath : url);
        return t;
    }

    // The sound's own header tells its format; the URL's ending is the fallback.
    static object? DecodeAudio(byte[] bytes, string url)
    {
        string path = Uri.TryCreate(url, UriKind.Absolute, out var u) ? u.AbsolutePath : url;
        string type = bytes.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S' ? ".ogg"
            : bytes.Length >= 4 && bytes[0] == 'R' && bytes[1] == 'I' && bytes[2] == 'F' && bytes[3] == 'F' ? ".wav"
            : Path.GetExtension(path);
        return AudioClip.FromBytes(Path.GetFileNameWithoutExtension(path), bytes, type);
    }

    /// <summary>Transfers not yet delivered.</summary>
    public int Running => running.Count;

    /// <summary>Delivers finished requests at the start of every frame.</summary>
    public void Attach(GameHost host)
    {
        // Servers see the game's own name, which the game handed the host.
        if (!client.DefaultRequestHeaders.UserAgent.TryParseAdd(host.Identity.UserAgent))
            Log.Warning($"User agent '{host.Identity.UserAgent}' is not a valid header value; requests go without one");
        host.AddHook(FramePhase.AfterInput, -100, Deliver);
    }

    /// <summary>Sets the function that turns a body into a texture or audio clip (null when it cannot).</summary>
    public void SetDecoder(WebContentKind kind, Func<byte[], string, object?> decode) => decoders[kind] = decode;

    internal Func<byte[], string, object?>? DecoderFor(WebContentKind kind) => decoders.TryGetValue(kind, out var d) ? d : null;

    internal void Start(WebRequest r)
    {
        if (disposed) { r.Finish(new WebOutcome { Result = WebRequestResult.ConnectionError, Error = "The web client has shut down" }); return; }
        running.Add(r);
        var cts = new CancellationTokenSource();
        r.abort = cts;
        var limits = new WebRequestTransfer.Limits(r.timeout, r.maxBodyBytes);
        _ = Task.Run(async () =>
        {
            WebOutcome o;
            try { o = await WebRequestTransfer.Run(client, r, limits, cts.Token).ConfigureAwait(false); }
            catch (Exception e) { o = new WebOutcome { Result = WebRequestResult.ConnectionError, Error = "Request failed: " + e.Message }; }
            finished.Enqueue((r, o));
        });
    }

    /// <summary>Hands finished outcomes to their requests (frame thread).</summary>
    public void Deliver()
    {
        while (finished.TryDequeue(out var item))
        {
            running.Remove(item.request);
            try { item.request.Finish(item.outcome); }
            catch (Exception e) { Log.Error($"Delivering {item.request.url} failed: {e}"); }
            if (!string.IsNullOrEmpty(item.request.error)) Log.Warning($"Web request {item.request.url}: {item.request.error}");
        }
    }

    /// <summary>Aborts running transfers and closes the client.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var r in running.ToArray()) r.Abort();
        client.Dispose();
    }
}
