/*
 * Checks how assets load through Resources, using real files in a temporary folder. The
 * constructor points the host's resourcesPath at that folder and writes a small set of files,
 * which the tests then ask for by path. Synchronous loads answer at once, while asynchronous ones
 * finish only when a test calls host.Step, so those tests ask, step and then check. The test
 * framework builds a new instance for each case, so the host, its cache and the folder start fresh
 * each time.
 */
using System.Collections;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Content;

public class ResourcesTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });

    public ResourcesTests()
    {
        // The path has to be set before the first load, since Resources takes no host or folder
        // and finds its files through this service.
        host.Service<AppPaths>().resourcesPath = dir.Path;
        Write("Language/UI_Language.json", "{\"hello\": \"Bonjour\"}");
        // File.WriteAllText adds no byte-order mark of its own, so the mark in the string becomes
        // the three leading bytes of the file, which the loaded text must not show.
        Write("Data/Notes.txt", "\uFEFFwith a byte-order mark");
        Write("Data/more/deep.txt", "deep");
        Write("Data/blob.bytes", "\u0001\u0002");
        Write("Data/ignored.png", "not text");
    }

    void Write(string rel, string text)
    {
        var p = Path.Combine(dir.Path, rel);
        Directory.CreateDirectory(Path.GetDirectoryName(p)!);
        File.WriteAllText(p, text);
    }

    public void Dispose() { host.Dispose(); dir.Dispose(); }

    [Theory]
    [InlineData("Language/UI_Language", "{\"hello\": \"Bonjour\"}")]
    [InlineData("/Language/UI_Language/", "{\"hello\": \"Bonjour\"}")]
    [InlineData("language/ui_language", "{\"hello\": \"Bonjour\"}")]
    [InlineData("Data/Notes", "with a byte-order mark")]
    [InlineData("Data\\more\\deep", "deep")]
    public void Texts_load_by_path_without_ending_in_any_letter_case(string path, string expected)
    {
        Assert.Equal(expected, Resources.Load<TextAsset>(path)?.text);
    }

    [Theory]
    [InlineData("Data/missing")]
    [InlineData("Data/ignored")]
    [InlineData("../outside")]
    [InlineData("Data/../../etc/passwd")]
    [InlineData("")]
    [InlineData(null)]
    public void Missing_foreign_or_escaping_paths_give_null(string? path)
    {
        // The file really exists beside the resources folder, so "../outside" gives null because
        // the path escapes and not because nothing is there.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(dir.Path)!, "outside.txt"), "secret");
        Assert.Null(Resources.Load<TextAsset>(path!));
    }

    [Fact]
    public void A_path_that_found_nothing_is_not_looked_for_again_until_the_failures_are_forgotten()
    {
        Assert.Null(Resources.Load<TextAsset>("Data/later"));
        Write("Data/later.txt", "here now");
        // The file exists by now, but the failed first lookup is remembered, so this still gives
        // null until ForgetFailures clears it.
        Assert.Null(Resources.Load<TextAsset>("Data/later"));
        host.Service<ResourceStore>().ForgetFailures();
        Assert.Equal("here now", Resources.Load<TextAsset>("Data/later")?.text);
    }

    [Fact]
    public void An_asynchronous_load_without_a_path_fails_alone_and_the_loads_queued_with_it_still_finish()
    {
        using var log = Log.Capture();
        var bad = Resources.LoadAsync<TextAsset>(null!);
        var good = Resources.LoadAsync<TextAsset>("Data/more/deep");
        // One step settles both requests: the null path ends as done without an asset, and the
        // load queued behind it still gives its text.
        host.Step(0.1f);
        Assert.True(bad.isDone && bad.asset == null);
        Assert.True(good.isDone);
        Assert.Equal("deep", good.GetAsset<TextAsset>()?.text);
        Assert.False(log.Has("threw", LogLevel.Error));
    }

    [Fact]
    public void A_queued_picture_load_finishes_once_its_worker_decode_has_and_gives_the_decoded_pixels_and_cells()
    {
        // Mostly empty: one visible corner pixel, so the sprite gets its cells from the worker.
        var pic = new Atelier.Engine.Rendering.Texture2D(96, 96);
        pic.SetPixel(95, 95, Atelier.Engine.Rendering.Color.red);
        var file = Path.Combine(dir.Path, "Image", "corner.png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, pic.EncodeToPNG());

        Resources.Prefetch<Atelier.Engine.Rendering.Sprite>("Image/corner");
        var r = Resources.LoadAsync<Atelier.Engine.Rendering.Sprite>("Image/corner");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The decode runs on a worker in real time, so the loop steps frames and sleeps a little
        // between them; the stopwatch ends it after ten seconds if the request never finishes.
        while (!r.isDone && clock.Elapsed.TotalSeconds < 10) { host.Step(0.02f); Thread.Sleep(1); }
        var sprite = r.GetAsset<Atelier.Engine.Rendering.Sprite>();
        Assert.NotNull(sprite);
        Assert.Equal((Atelier.Engine.Rendering.Color32)Atelier.Engine.Rendering.Color.red, (Atelier.Engine.Rendering.Color32)sprite!.texture.GetPixel(95, 95));
        Assert.NotNull(sprite.cells);
        Assert.Same(sprite, Resources.Load<Atelier.Engine.Rendering.Sprite>("Image/corner"));
    }

    [Fact]
    public void A_loaded_asset_is_cached_until_unloaded_then_read_again()
    {
        var a = Resources.Load<TextAsset>("Data/blob");
        Assert.Same(a, Resources.Load<TextAsset>("data/BLOB"));
        // Both characters are below 128 and take one byte each in UTF-8, hence exactly the bytes 1
        // and 2.
        Assert.Equal(new byte[] { 1, 2 }, a!.bytes);
        Resources.UnloadAsset(a);
        // The variable still holds the object; its own equality reports an unloaded asset as null.
        // Assert.NotSame further down compares references instead.
        Assert.True(a == null);
        var b = Resources.Load<TextAsset>("Data/blob");
        Assert.NotSame(a, b);
        Assert.True(b);
    }

    [Fact]
    public void LoadAll_reads_every_file_below_a_folder_that_the_type_can_load()
    {
        // Sorting makes the check independent of the order in which the files are found. The png
        // is left out, and "deep" shows that subfolders are searched.
        var names = Resources.LoadAll<TextAsset>("Data").Select(t => t.text).OrderBy(s => s);
        Assert.Equal(new[] { "\u0001\u0002", "deep", "with a byte-order mark" }, names);
    }

    sealed class Loader : Behaviour
    {
        public readonly List<string> seen = new();
        public IEnumerator Go()
        {
            var r = Resources.LoadAsync<TextAsset>("Data/more/deep");
            seen.Add($"asked done={r.isDone}");
            yield return r;
            // Records frame count, text and progress at the moment of resuming, so "0 deep 1"
            // means the count was still 0, the text was there and progress had reached 1.
            seen.Add($"{Time.frameCount} {r.GetAsset<TextAsset>()?.text} {r.progress}");
            var missing = Resources.LoadAsync<TextAsset>("Data/none");
            yield return missing;
            seen.Add($"missing {missing.asset == null}");
        }
    }

    [Fact]
    public void An_asynchronous_load_finishes_on_a_later_frame_and_resumes_the_waiting_routine()
    {
        var l = new SceneObject("loader").AddComponent<Loader>();
        string? completedWith = null;
        Resources.LoadAsync<TextAsset>("Data/Notes").completed += r => completedWith = r.GetAsset<TextAsset>()?.text;
        l.StartCoroutine(l.Go());
        Assert.Equal(new[] { "asked done=False" }, l.seen);
        host.Step(0.1f);
        host.Step(0.1f);
        host.Step(0.1f);
        Assert.Equal(new[] { "asked done=False", "0 deep 1", "missing True" }, l.seen);
        Assert.Equal("with a byte-order mark", completedWith);
    }

    [Fact]
    public void Templates_load_through_resources_and_a_type_without_loader_is_logged()
    {
        host.Templates.Register("UIPrefab/tip", parent => new SceneObject("tip"));
        var t = Resources.Load<ObjectTemplate>("UIPrefab/tip");
        Assert.Same(t, host.Templates.Load("UIPrefab/tip"));
        Assert.Equal("tip", SceneObject.Instantiate(t!).name);
        using var log = Log.Capture();
        // Data/Notes exists, so the null comes from the type Uri having no loader, and the log
        // must say so.
        Assert.Null(Resources.Load<Uri>("Data/Notes"));
        Assert.True(log.Has("No loader for Uri", LogLevel.Error));
    }
}
