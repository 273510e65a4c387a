/*
 * Performs the background half of a web request and hands back a WebOutcome without ever finishing
 * the request itself. WebRequestPump calls Run on a worker task and queues what it returns for the
 * frame thread. Run picks Http or File by the URL's scheme, and both read the body through
 * ReadCapped, which enforces the size limit. While this goes on, the request's expected and
 * received counters are written with Interlocked, because its progress properties may read them
 * from another thread.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Content;

/// <summary>The background part of a request: one GET over HTTP(S) or one file read, within the limits.</summary>
internal static class WebRequestTransfer
{
    /// <summary>
    /// The pump fills this when the transfer starts, so changing the request's timeout or
    /// maxBodyBytes after sending has no effect on it.
    /// </summary>
    public readonly record struct Limits(float TimeoutSeconds, long MaxBodyBytes);

    // The longest delay a cancellation timer takes (about 24 days).
    const float MaxTimeoutSeconds = int.MaxValue / 1000f;

    /// <summary>
    /// Body stays null here, so a refused or broken transfer leaves the request without data, even
    /// when a status code and headers did arrive.
    /// </summary>
    static WebOutcome Fault(WebRequestResult r, string error, long code = 0, Dictionary<string, string>? headers = null) =>
        new() { Result = r, Error = error, Code = code, Headers = headers };

    /// <summary>
    /// Expected faults come back as outcomes; an exception not caught below reaches the pump, which
    /// turns it into a "Request failed" outcome.
    /// </summary>
    public static async Task<WebOutcome> Run(HttpClient client, WebRequest r, Limits limits, CancellationToken aborted)
    {
        if (!Uri.TryCreate(r.url, UriKind.Absolute, out var uri))
            return Fault(WebRequestResult.ConnectionError, $"Malformed URL: {r.url}");
        // This token fires on an abort or on the time-out, and it covers connecting as well as
        // reading the body. Only the aborted token tells the two apart, so its filtered catch must
        // stay ahead of the plain one.
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        // A time-out too long for the timer (or endless) means none, as zero does, not a failed request.
        if (limits.TimeoutSeconds > 0 && limits.TimeoutSeconds < MaxTimeoutSeconds) timer.CancelAfter(TimeSpan.FromSeconds(limits.TimeoutSeconds));
        try
        {
            // The awaits must stay inside the try: returning the bare tasks would bypass the
            // catches and dispose the timer while the transfer still runs.
            return uri.Scheme switch
            {
                "http" or "https" => await Http(client, uri, r, limits, timer.Token).ConfigureAwait(false),
                "file" => await File(uri, r, limits, timer.Token).ConfigureAwait(false),
                _ => Fault(WebRequestResult.ConnectionError, $"Unsupported URL scheme '{uri.Scheme}' in {r.url}"),
            };
        }
        catch (OperationCanceledException) when (aborted.IsCancellationRequested)
        {
            return Fault(WebRequestResult.ConnectionError, "Request aborted");
        }
        catch (OperationCanceledException)
        {
            return Fault(WebRequestResult.ConnectionError, $"Request timed out after {limits.TimeoutSeconds:0.##} s");
        }
        catch (HttpRequestException e)
        {
            return Fault(WebRequestResult.ConnectionError, "Cannot connect to destination host: " + e.Message);
        }
        catch (IOException e)
        {
            return Fault(WebRequestResult.ConnectionError, "Transfer broke off: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            return Fault(WebRequestResult.ConnectionError, "Access denied: " + e.Message);
        }
    }

    static async Task<WebOutcome> Http(HttpClient client, Uri uri, WebRequest r, Limits limits, CancellationToken token)
    {
        using var msg = new HttpRequestMessage(HttpMethod.Get, uri);
        // Returning once the headers are in lets an oversized body be refused before it is read,
        // and lets progress be counted chunk by chunk.
        using var resp = await client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in resp.Headers) headers[h.Key] = string.Join(", ", h.Value);
        // Content headers such as Content-Length and Content-Type live in a separate collection,
        // so both loops are needed.
        foreach (var h in resp.Content.Headers) headers[h.Key] = string.Join(", ", h.Value);
        long code = (long)resp.StatusCode;
        long? length = resp.Content.Headers.ContentLength;
        // An unknown length compares as false and passes; ReadCapped then catches a body that
        // grows too large.
        if (length > limits.MaxBodyBytes)
            return Fault(WebRequestResult.DataProcessingError, TooLarge(length.Value, limits), code, headers);
        if (length is long l) Interlocked.Exchange(ref r.expected, l);
        await using var stream = await resp.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        var body = await ReadCapped(stream, r, limits, token).ConfigureAwait(false);
        if (body == null) return Fault(WebRequestResult.DataProcessingError, TooLarge(-1, limits), code, headers);
        var o = new WebOutcome { Code = code, Headers = headers, Body = body, Result = WebRequestResult.Success };
        // An error status keeps its body, so the caller can read the error page. The text reads
        // like "HTTP/1.1 404 Not Found"; TrimEnd drops the space left by an empty reason phrase.
        if (!resp.IsSuccessStatusCode)
        {
            o.Result = WebRequestResult.ProtocolError;
            o.Error = $"HTTP/{resp.Version.Major}.{resp.Version.Minor} {code} {resp.ReasonPhrase}".TrimEnd();
        }
        return o;
    }

    static async Task<WebOutcome> File(Uri uri, WebRequest r, Limits limits, CancellationToken token)
    {
        var path = uri.LocalPath;
        var info = new FileInfo(path);
        if (!info.Exists) return Fault(WebRequestResult.ConnectionError, $"Cannot read file {path}: it does not exist");
        if (info.Length > limits.MaxBodyBytes) return Fault(WebRequestResult.DataProcessingError, TooLarge(info.Length, limits));
        Interlocked.Exchange(ref r.expected, info.Length);
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024, useAsync: true);
        var body = await ReadCapped(stream, r, limits, token).ConfigureAwait(false);
        if (body == null) return Fault(WebRequestResult.DataProcessingError, TooLarge(-1, limits));
        // Uses the count of bytes actually read, which can differ from info.Length if the file
        // changed in between.
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["Content-Length"] = body.Length.ToString() };
        return new WebOutcome { Code = 200, Headers = headers, Body = body, Result = WebRequestResult.Success };
    }

    // Reads to the end, or returns null as soon as the body passes the cap.
    static async Task<byte[]?> ReadCapped(Stream s, WebRequest r, Limits limits, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            int n = await s.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) break;
            // Checked before writing, so the buffer never exceeds the limit. With a limit of
            // 100000, chunks of 65536 and 34464 bytes pass exactly; one further byte returns null.
            if (buffer.Length + n > limits.MaxBodyBytes) return null;
            buffer.Write(chunk, 0, n);
            Interlocked.Add(ref r.received, n);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// A negative length means the total is unknown because reading stopped at the limit.
    /// </summary>
    static string TooLarge(long length, Limits limits) => length >= 0
        ? $"Body too large: {length} bytes, the limit is {limits.MaxBodyBytes}"
        : $"Body too large: more than the limit of {limits.MaxBodyBytes} bytes";
}
