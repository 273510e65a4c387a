using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Content;

/// <summary>How a request ended.</summary>
public enum WebRequestResult { InProgress, Success, ConnectionError, ProtocolError, DataProcessingError }

/// <summary>What a request's body is decoded into once it arrives.</summary>
public enum WebContentKind { Bytes, Texture, AudioClip }

/// <summary>
/// A GET of an http, https or file URL. The transfer runs in the background; the outcome is delivered on the
/// frame thread at the start of a frame, so a routine can <c>yield return</c> the request and read it at once.
/// Every fault (no connection, time-out, oversized or undecodable body) ends it with an error text.
/// </summary>
public sealed class WebRequest : YieldInstruction, IDisposable
{
    /// <summary>Time-out of new requests in seconds.</summary>
    public const float DefaultTimeout = 15f;
    /// <summary>Largest body new requests accept, in bytes.</summary>
    public const long DefaultMaxBodyBytes = 20L * 1024 * 1024;

    WebRequestPump? pump;
    bool disposed;
    internal CancellationTokenSource? abort;
    internal long received, expected = -1;
    Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    object? content;

    public string url { get; }
    /// <summary>What the body becomes: raw bytes, a texture or an audio clip.</summary>
    public WebContentKind kind { get; }
    /// <summary>Seconds the whole transfer may take; 0 or less waits for ever.</summary>
    public float timeout { get; set; } = DefaultTimeout;
    /// <summary>Largest body accepted, in bytes.</summary>
    public long maxBodyBytes { get; set; } = DefaultMaxBodyBytes;
    /// <summary>True once SendWebRequest was called.</summary>
    public bool isSent { get; private set; }
    /// <summary>True once the outcome has been delivered on the frame thread.</summary>
    public bool isDone { get; private set; }
    /// <summary>Empty on success, otherwise what went wrong.</summary>
    public string error { get; private set; } = "";
    /// <summary>How the request ended (InProgress until done).</summary>
    public WebRequestResult result { get; private set; }
    /// <summary>HTTP status code (200 for a file that was read, 0 when no answer came).</summary>
    public long responseCode { get; private set; }
    /// <summary>The body as received (also for an HTTP error page); null before the end or on a transfer fault.</summary>
    public byte[]? data { get; private set; }
    /// <summary>The body as UTF-8 text ("" when there is none).</summary>
    public string text => data == null ? "" : System.Text.Encoding.UTF8.GetString(data);
    /// <summary>Bytes of the body received so far.</summary>
    public long downloadedBytes => Interlocked.Read(ref received);
    /// <summary>Fraction of the body received (0 while the length is unknown, 1 when done).</summary>
    public float downloadProgress
    {
        get
        {
            if (isDone) return 1f;
            long e = Interlocked.Read(ref expected);
            return e > 0 ? Math.Clamp(downloadedBytes / (float)e, 0f, 1f) : 0f;
        }
    }

    WebRequest(string url, WebContentKind kind) { this.url = url ?? ""; this.kind = kind; }

    /// <summary>A request for the raw body.</summary>
    public static WebRequest Get(string url) => new(url, WebContentKind.Bytes);
    /// <summary>A request whose body is decoded into a texture.</summary>
    public static WebRequest GetTexture(string url) => new(url, WebContentKind.Texture);
    /// <summary>A request whose body is decoded into an audio clip.</summary>
    public static WebRequest GetAudioClip(string url) => new(url, WebContentKind.AudioClip);

    /// <summary>Starts the transfer on the current host; returns the request so a routine can wait on it.</summary>
    public WebRequest SendWebRequest()
    {
        if (isSent) return this;
        isSent = true;
        pump = GameHost.Current?.Service<WebRequestPump>();
        if (pump == null)
        {
            Finish(new WebOutcome { Result = WebRequestResult.ConnectionError, Error = "No game host is running to deliver the request" });
            return this;
        }
        pump.Start(this);
        return this;
    }

    /// <summary>Raised on the frame thread once the outcome is in (also for errors); a late subscriber is called at once.</summary>
    public event Action<WebRequest>? completed
    {
        add { if (value == null) return; if (isDone) Notify(value); else onCompleted += value; }
        remove => onCompleted -= value;
    }
    Action<WebRequest>? onCompleted;

    void Notify(Action<WebRequest> a)
    {
        try { a(this); }
        catch (Exception e) { Log.Error($"A completion handler of {url} threw: {e}"); }
    }

    /// <summary>A routine waits while the request runs (an unsent request is sent first).</summary>
    public override bool KeepWaiting
    {
        get
        {
            if (!isSent) SendWebRequest();
            return !isDone;
        }
    }

    /// <summary>A response header by name, case-insensitive; null when the answer had none.</summary>
    public string? GetResponseHeader(string name) => name != null && headers.TryGetValue(name, out var v) ? v : null;

    /// <summary>Every response header (names case-insensitive).</summary>
    public IReadOnlyDictionary<string, string> GetResponseHeaders() => headers;

    /// <summary>The decoded picture of a texture request, or null.</summary>
    public Texture2D? texture => content as Texture2D;

    /// <summary>The decoded clip of an audio request, or null.</summary>
    public AudioClip? audioClip => content as AudioClip;

    /// <summary>The decoded body (a texture or audio clip) as the type asked for, or null.</summary>
    public T? GetContent<T>() where T : class => content as T;

    /// <summary>Stops the transfer; the request then ends with the error "Request aborted".</summary>
    public void Abort()
    {
        if (isDone) return;
        try { abort?.Cancel(); } catch (ObjectDisposedException) { }
        if (!isSent) { isSent = true; Finish(new WebOutcome { Result = WebRequestResult.ConnectionError, Error = "Request aborted" }); }
    }

    /// <summary>Aborts a running transfer and lets go of the body.</summary>
    public void Dispose()
    {
        Abort();
        disposed = true;
        data = null;
        content = null;
    }

    /// <summary>Applies the outcome; only the frame thread calls this.</summary>
    internal void Finish(WebOutcome o)
    {
        if (isDone) return;
        responseCode = o.Code;
        headers = o.Headers ?? headers;
        // A released request keeps nothing that arrives after its release.
        data = disposed ? null : o.Body;
        error = o.Error ?? "";
        result = o.Result;
        if (result == WebRequestResult.Success && kind != WebContentKind.Bytes && !disposed) Decode();
        isDone = true;
        abort?.Dispose();
        abort = null;
        var handlers = onCompleted;
        onCompleted = null;
        if (handlers != null) foreach (Action<WebRequest> h in handlers.GetInvocationList()) Notify(h);
    }

    void Decode()
    {
        var decode = pump?.DecoderFor(kind);
        string what = kind == WebContentKind.Texture ? "texture" : "audio clip";
        if (decode == null) { Fail($"No {what} decoder is available for {url}"); return; }
        try { content = decode(data ?? Array.Empty<byte>(), url); }
        catch (Exception e) { Log.Warning($"Decoding {url} as a {what} threw: {e.Message}"); content = null; }
        if (content == null) Fail($"The body of {url} is not {(kind == WebContentKind.Texture ? "a" : "an")} {what} that can be decoded");
    }

    void Fail(string message)
    {
        error = message;
        result = WebRequestResult.DataProcessingError;
    }

    public override string ToString() => $"GET {url} ({(isDone ? string.IsNullOrEmpty(error) ? "done" : error : "running")})";
}

/// <summary>What a background transfer produced, handed to the frame thread.</summary>
internal sealed class WebOutcome
{
    public WebRequestResult Result;
    public string? Error;
    public long Code;
    public byte[]? Body;
    public Dictionary<string, string>? Headers;
}
