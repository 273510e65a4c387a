/*
 * Serves canned HTTP answers over a real loopback socket. The constructor starts listening and
 * runs an accept loop in the background, which hands each connection to its own task. That task
 * reads the request head, looks the path up in the routes set by Map and lets the route write to
 * the raw stream, so a route can also delay or drop an answer. Dispose cancels the token shared by
 * the loop, the reads and the routes, then stops the listener.
 */
using System.Net.Sockets;
using System.Net;
using System.Text;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tests.Content;

/// <summary>A tiny HTTP/1.1 server on 127.0.0.1 that a test starts and stops, answering each path its own way.</summary>
public sealed class WebRequestTestServer : IDisposable
{
    public delegate Task Route(Stream client, CancellationToken stop);

    /// <summary>
    /// Port 0 asks the system for a free port, so servers of parallel tests do not collide; the
    /// real number is known only after Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Dictionary<string, Route> routes = new();
    public int Port { get; }
    public int Requests;
    /// <summary>Every requested path with its query, in arrival order.</summary>
    public readonly System.Collections.Concurrent.ConcurrentQueue<string> Paths = new();

    public WebRequestTestServer()
    {
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public WebRequestTestServer Map(string path, Route route) { lock (routes) routes[path] = route; return this; }

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient c;
            try { c = await listener.AcceptTcpClientAsync(stop.Token); }
            catch { return; }
            _ = Task.Run(() => Serve(c));
        }
    }

    async Task Serve(TcpClient c)
    {
        // Closing the connection when the route returns is what marks the end of a body sent
        // without a length.
        using var _ = c;
        var s = c.GetStream();
        try
        {
            var head = new StringBuilder();
            var one = new byte[1];
            while (!head.ToString().EndsWith("\r\n\r\n") && await s.ReadAsync(one, stop.Token) == 1) head.Append((char)one[0]);
            Interlocked.Increment(ref Requests);
            // The request line "GET /a?x=1 HTTP/1.1" splits into three parts, and the second is
            // the path. The query stays in it, so a route must be mapped with its query to match.
            var path = head.ToString().Split(' ').ElementAtOrDefault(1) ?? "/";
            Paths.Enqueue(path);
            Route? r;
            lock (routes) routes.TryGetValue(path, out r);
            await (r ?? ((cs, _) => Respond(cs, 404, "Not Found", Encoding.UTF8.GetBytes("no such page"))))(s, stop.Token);
        }
        catch { /* the client went away or the test ended */ }
    }

    /// <summary>Writes a whole response; without a length the body ends when the connection closes.</summary>
    public static async Task Respond(Stream s, int code, string reason, byte[] body, bool withLength = true, params (string name, string value)[] headers)
    {
        var sb = new StringBuilder($"HTTP/1.1 {code} {reason}\r\nConnection: close\r\n");
        if (withLength) sb.Append($"Content-Length: {body.Length}\r\n");
        foreach (var (n, v) in headers) sb.Append($"{n}: {v}\r\n");
        sb.Append("\r\n");
        await s.WriteAsync(Encoding.ASCII.GetBytes(sb.ToString()));
        await s.WriteAsync(body);
        await s.FlushAsync();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
