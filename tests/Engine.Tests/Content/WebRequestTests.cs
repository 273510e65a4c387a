/*
 * Checks WebRequest from sending to the decoded result, against a local WebRequestTestServer and a
 * GameHost stepped by hand. The transfer runs in the background, but its outcome is delivered
 * through frames, so the tests send and then call host.Step until isDone; Send and StepUntilDone
 * wrap that loop. A route has to be mapped before the request is sent, or the server answers 404.
 * Faults are expected to show up as a result, an error text and a logged warning instead of an
 * exception.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.Audio;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tests.Content;

public class WebRequestTests : IDisposable
{
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });
    readonly WebRequestTestServer server = new();

    public void Dispose() { host.Dispose(); server.Dispose(); }

    // Steps frames until the request is delivered; the transfer itself runs in the background.
    void StepUntilDone(WebRequest r)
    {
        // Real time bounds the wait, because the sockets do not follow the manual clock. The limit
        // of 20 seconds lies above the 15 second time-out used in the fault test, so a request can
        // time out by itself first.
        var watch = Stopwatch.StartNew();
        while (!r.isDone && watch.Elapsed < TimeSpan.FromSeconds(20)) { host.Step(0.016f); Thread.Sleep(2); }
        Assert.True(r.isDone, "the request never finished");
    }

    WebRequest Send(WebRequest r) { r.SendWebRequest(); StepUntilDone(r); return r; }

    static WebRequestTestServer.Route Body(string text, params (string, string)[] headers) =>
        (s, _) => WebRequestTestServer.Respond(s, 200, "OK", Encoding.UTF8.GetBytes(text), true, headers);

    [Fact]
    public void A_page_arrives_with_its_code_body_and_headers_looked_up_in_any_case()
    {
        server.Map("/catalogue", Body("[{\"Version\":\"3\"}]", ("X-Shelf", "top")));
        var r = Send(WebRequest.Get(server.Url("/catalogue")));
        Assert.Equal("", r.error);
        Assert.Equal(WebRequestResult.Success, r.result);
        Assert.Equal(200, r.responseCode);
        Assert.Equal("[{\"Version\":\"3\"}]", r.text);
        // The server sends the name as Content-Length, so this also checks lookup in another
        // letter case. The body is 17 ASCII characters, so both sides read 17.
        Assert.Equal(r.data!.Length.ToString(), r.GetResponseHeader("CONTENT-LENGTH"));
        Assert.Equal("top", r.GetResponseHeader("x-shelf"));
        Assert.Null(r.GetResponseHeader("X-Missing"));
        Assert.Equal(1f, r.downloadProgress);
    }

    /// <summary>
    /// Each row gives a label, the server's behaviour, a piece of the expected error and the
    /// expected result. The label "answer too slow" also selects the short time-out in the test; if
    /// it were renamed only here, that row would get 15 seconds and its 3 second answer would
    /// arrive in time.
    /// </summary>
    public static TheoryData<string, WebRequestTestServer.Route, string, WebRequestResult> Faults => new()
    {
        { "missing page", (s, _) => WebRequestTestServer.Respond(s, 404, "Not Found", Encoding.UTF8.GetBytes("gone")), "HTTP/1.1 404 Not Found", WebRequestResult.ProtocolError },
        { "server error", (s, _) => WebRequestTestServer.Respond(s, 500, "Internal Server Error", Array.Empty<byte>()), "500", WebRequestResult.ProtocolError },
        { "announced body over the cap", (s, _) => WebRequestTestServer.Respond(s, 200, "OK", new byte[5000]), "Body too large: 5000 bytes", WebRequestResult.DataProcessingError },
        { "unannounced body over the cap", (s, _) => WebRequestTestServer.Respond(s, 200, "OK", new byte[5000], withLength: false), "Body too large", WebRequestResult.DataProcessingError },
        { "answer too slow", async (s, stop) => { await Task.Delay(3000, stop); await WebRequestTestServer.Respond(s, 200, "OK", new byte[1]); }, "timed out", WebRequestResult.ConnectionError },
        { "connection dropped", (s, _) => { s.Close(); return Task.CompletedTask; }, "", WebRequestResult.ConnectionError },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_fault_ends_the_request_with_an_error_text_and_never_throws(string name, WebRequestTestServer.Route route, string errorPart, WebRequestResult result)
    {
        server.Map("/x", route);
        var r = WebRequest.Get(server.Url("/x"));
        // Both 5000 byte bodies exceed this cap. One is announced by its length header, so the
        // error can name 5000 bytes; the other has no length and shows itself too large only as it
        // arrives.
        r.maxBodyBytes = 1000;
        // Only the slow answer gets a short time-out, so a busy machine cannot turn the other faults into time-outs.
        r.timeout = name == "answer too slow" ? 0.3f : 15f;
        using var log = Log.Capture();
        Send(r);
        Assert.True(result == r.result, $"{name}: {r.result} ({r.error})");
        Assert.NotEqual("", r.error);
        Assert.Contains(errorPart, r.error);
        Assert.Empty(log.Errors);
        // A fault is logged as a warning that carries the text of r.error, and not as an error.
        Assert.True(log.Has(r.error, LogLevel.Warning));
    }

    [Fact]
    public void Completion_handlers_run_once_on_the_frame_thread_and_a_late_one_at_once()
    {
        server.Map("/c", Body("c"));
        var r = WebRequest.Get(server.Url("/c"));
        var calls = new List<(string text, int thread)>();
        r.completed += q => calls.Add((q.text, Environment.CurrentManagedThreadId));
        // This handler is added second and throws, to show that its fault is logged and neither
        // escapes from the frame step nor undoes the first handler's call.
        r.completed += _ => throw new InvalidOperationException("handler fault");
        using var log = Log.Capture();
        Send(r);
        Assert.Equal(new[] { ("c", Environment.CurrentManagedThreadId) }, calls);
        Assert.True(log.Has("handler fault", LogLevel.Error));
        // The request is already done, so adding a handler calls it at once: the count goes from 1
        // to 2 without another step.
        r.completed += q => calls.Add(("late", 0));
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_body_arrives_as_sent_so_its_length_header_still_matches()
    {
        var raw = new byte[] { 0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 0, 3, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        // The header claims gzip, but the client must hand over the 20 bytes untouched. Unpacking
        // them would leave a body that no longer matches the Content-Length of 20.
        server.Map("/logo.png", (s, _) => WebRequestTestServer.Respond(s, 200, "OK", raw, true, ("Content-Encoding", "gzip")));
        var r = Send(WebRequest.Get(server.Url("/logo.png")));
        Assert.Equal(raw, r.data);
        Assert.Equal(raw.Length.ToString(), r.GetResponseHeader("content-length"));
    }

    [Fact]
    public void An_error_page_keeps_its_body_for_the_caller()
    {
        var r = Send(WebRequest.Get(server.Url("/nowhere")));
        Assert.Equal(404, r.responseCode);
        Assert.Equal("no such page", r.text);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e9f)]
    public void A_time_out_of_none_or_of_for_ever_lets_the_request_finish(float timeout)
    {
        server.Map("/slowly", Body("patience"));
        var r = WebRequest.Get(server.Url("/slowly"));
        // Read as seconds, 1e9 is 1e12 milliseconds, more than an int can hold, and
        // TimeSpan.FromSeconds throws on infinity, so neither value can go straight into a timer.
        r.timeout = timeout;
        Send(r);
        Assert.Equal("", r.error);
        Assert.Equal("patience", r.text);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file", "Unsupported URL scheme")]
    [InlineData("not a url", "Malformed URL")]
    [InlineData("http://127.0.0.1:1/closed-port", "Cannot connect")]
    public void Bad_addresses_end_with_an_error(string url, string errorPart)
    {
        var r = Send(WebRequest.Get(url));
        Assert.Contains(errorPart, r.error);
        // No response came for these three addresses, so the code stays 0 and there is no body.
        Assert.Equal(0, r.responseCode);
        Assert.Null(r.data);
    }

    [Fact]
    public void A_file_url_reads_the_file_and_a_missing_file_is_an_error()
    {
        var dir = Directory.CreateTempSubdirectory("webreq");
        try
        {
            // The space becomes %20 in the file URL, so the path has to be unescaped before the
            // file can be found.
            var path = Path.Combine(dir.FullName, "logo one.png");
            File.WriteAllBytes(path, new byte[] { 1, 2, 3 });
            var ok = Send(WebRequest.Get(new Uri(path).AbsoluteUri));
            Assert.Equal("", ok.error);
            Assert.Equal(new byte[] { 1, 2, 3 }, ok.data);
            // A plain absolute path is read as a file as well.
            Assert.Equal(new byte[] { 1, 2, 3 }, Send(WebRequest.Get(path)).data);
            var missing = Send(WebRequest.Get(new Uri(Path.Combine(dir.FullName, "none.png")).AbsoluteUri));
            Assert.Contains("does not exist", missing.error);
        }
        finally { dir.Delete(true); }
    }

    sealed class Fetcher : Behaviour
    {
        public string url = "";
        public readonly List<string> steps = new();
        public int resumedOnThread;
        public IEnumerator Run()
        {
            var r = WebRequest.Get(url);
            steps.Add("sent");
            // The routine waits on the WebRequest that SendWebRequest returns and goes on once it
            // is done, so text and error can be read right after.
            yield return r.SendWebRequest();
            resumedOnThread = Environment.CurrentManagedThreadId;
            steps.Add(r.error == "" ? "ok:" + r.text : "error");
        }
    }

    [Fact]
    public void A_routine_waits_on_a_request_and_resumes_on_the_frame_thread()
    {
        server.Map("/hello", Body("hello"));
        var f = new SceneObject("fetcher").AddComponent<Fetcher>();
        f.url = server.Url("/hello");
        var routine = f.StartCoroutine(f.Run());
        var watch = Stopwatch.StartNew();
        while (!routine.IsDone && watch.Elapsed < TimeSpan.FromSeconds(20)) { host.Step(0.016f); Thread.Sleep(2); }
        Assert.Equal(new[] { "sent", "ok:hello" }, f.steps);
        Assert.Equal(Environment.CurrentManagedThreadId, f.resumedOnThread);
    }

    [Fact]
    public void An_aborted_request_ends_with_an_error_and_a_released_one_keeps_nothing()
    {
        // This route never answers: it waits five seconds or until the server stops, which leaves
        // Abort time to end the request first.
        server.Map("/slow", async (s, stop) => { await Task.Delay(5000, stop); });
        var r = WebRequest.Get(server.Url("/slow")).SendWebRequest();
        host.Step(0.016f);
        r.Abort();
        StepUntilDone(r);
        Assert.Equal("Request aborted", r.error);

        server.Map("/a", Body("abc"));
        var done = Send(WebRequest.Get(server.Url("/a")));
        done.Dispose();
        Assert.Null(done.data);
        // Zero shows that both the aborted and the finished request have left the pump.
        Assert.Equal(0, host.Service<WebRequestPump>().Running);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_body_becomes_a_texture_of_its_own_size_or_a_clear_error(bool realPicture)
    {
        // Width and height differ, so a decoder that swapped them would fail the size check.
        var src = new Texture2D(3, 5);
        src.Fill(Color.red);
        var bytes = realPicture ? src.EncodeToPNG() : Encoding.ASCII.GetBytes("<html>not a picture</html>");
        server.Map("/logo/g1.png", (s, _) => WebRequestTestServer.Respond(s, 200, "OK", bytes));
        var r = Send(WebRequest.GetTexture(server.Url("/logo/g1.png")));
        if (realPicture)
        {
            Assert.Equal("", r.error);
            Assert.Equal((3, 5), (r.texture!.width, r.texture.height));
            // The name is the last part of the URL path without its ending: /logo/g1.png gives g1.
            Assert.Equal("g1", r.texture.name);
        }
        else
        {
            Assert.Null(r.texture);
            Assert.Equal(WebRequestResult.DataProcessingError, r.result);
            Assert.Contains("is not a texture", r.error);
        }
    }

    [Fact]
    public void A_decoder_set_by_the_game_replaces_the_built_in_one_and_its_faults_are_contained()
    {
        // The replacement throws whatever it is given, so finding "bad header" in the log proves
        // that it ran in place of the built-in decoder.
        host.Service<WebRequestPump>().SetDecoder(WebContentKind.Texture, (_, _) => throw new InvalidDataException("bad header"));
        server.Map("/pic", Body("x"));
        using var log = Log.Capture();
        var r = Send(WebRequest.GetTexture(server.Url("/pic")));
        Assert.Equal(WebRequestResult.DataProcessingError, r.result);
        Assert.True(log.Has("bad header", LogLevel.Warning));
    }

    [Theory]
    [InlineData("/voice.wav", true)]
    [InlineData("/voice.ogg", false)]
    public void An_audio_body_becomes_a_clip_or_a_clear_error(string path, bool realSound)
    {
        // A quarter of a second of sound has to read back as a length of 0.25; the other row sends
        // plain text under an .ogg name, which must give an error and no clip.
        var bytes = realSound ? Audio.SoundFixtures.Wav(0.25) : Encoding.ASCII.GetBytes("not a sound at all");
        server.Map(path, (s, _) => WebRequestTestServer.Respond(s, 200, "OK", bytes));
        var r = Send(WebRequest.GetAudioClip(server.Url(path)));
        if (realSound)
        {
            Assert.Equal("", r.error);
            Assert.Equal(0.25f, r.audioClip!.length, 3);
            Assert.Equal("voice", r.audioClip.name);
        }
        else
        {
            Assert.Null(r.audioClip);
            Assert.Equal(WebRequestResult.DataProcessingError, r.result);
            Assert.Contains("is not an audio clip", r.error);
        }
    }
}
