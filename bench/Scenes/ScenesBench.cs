using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Platform;
using Atelier.Game.Launch;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Game;
using Atelier.Game.Core.Data;
using Atelier.Game.Platform.Setup;
using Atelier.Game.Photo;
using Atelier.Tests.Gpu;
using RL = Raylib_cs;

namespace Atelier.Bench.Scenes;

/// <summary>
/// A scripted play session through every real scene on the game's own host and window at 1280 × 800: per scene
/// the load time, frame times, their ratio to a bare Raylib-cs frame of one full-screen picture (drawn after every
/// game frame, so a busy machine slows both alike), draw calls, pixels shaded, allocation and peak memory; then
/// the time from process start to the first frame. "--seconds S" shortens each scene's minute, "--shots DIR"
/// saves each scene's look after its quiet start, "--photos A,B" sets the album sizes, "--fill" lists what each
/// draw call of a quiet frame and of the frame that shaded most shaded (its figures then count every call apart),
/// "--no-draws" sends no draw call, so the frame times are the CPU's share.
/// </summary>
public static class ScenesBench
{
    const int Width = 1280, Height = 800;
    const float FrameTime = 1f / 60f;

    sealed record Stage(string Label, string Scene, Action<ScriptedInput> Script, Action? Before = null, bool UntilSceneChanges = false, Action? AtQuiet = null, Func<Vector2, bool>? IsChoice = null);

    /// <summary>Frames after a choice's press that count as its frames: the picture it loads shows some frames later.</summary>
    const int ChoiceFrames = 30;

    public static void Run(string[] args)
    {
        double seconds = 60;
        string? shots = null;
        int[] albumSizes = { 60, 300 };
        bool allocTypes = args.Contains("--alloc-types");
        fillBreakdown = args.Contains("--fill");
        dropDraws = args.Contains("--no-draws");
        args = args.Where(a => a != "--alloc-types" && a != "--fill" && a != "--no-draws").ToArray();
        for (int i = 0; i + 1 < args.Length; i += 2)
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--shots": shots = args[i + 1]; break;
                case "--photos": albumSizes = args[i + 1].Split(',').Select(int.Parse).ToArray(); break;
                default: Console.Error.WriteLine($"scenes: unknown option {args[i]}"); return;
            }

        XvfbServer? xvfb = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            xvfb = XvfbServer.Start($"{Width}x{Height}x24");
            XvfbServer.SetNativeEnvironment("DISPLAY", xvfb.Display);
        }
        var data = Path.Combine(Path.GetTempPath(), "atelier-scenes-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Console.WriteLine($"load_average_at_start: {LoadAverage()}");
            using var sampler = allocTypes ? new AllocationSampler() : null;
            Session(data, seconds, shots, albumSizes, sampler);
            FrameBench.WindowStartup();
            Console.WriteLine($"load_average_at_end: {LoadAverage()}");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
            xvfb?.Dispose();
        }
    }

    static bool fillBreakdown, dropDraws;
    static FillBreakdown? fill;

    static void Session(string data, double seconds, string? shots, int[] albumSizes, AllocationSampler? sampler)
    {
        Log.ToConsole = false;
        var platform = PlatformBinding.Bound!;
        var identity = ProductIdentity.Create();
        var host = new GameHost(new HostOptions { Clock = new ManualClock(), Platform = platform, Identity = identity });
        var paths = host.Service<AppPaths>();
        paths.persistentDataPath = Path.Combine(data, "data");
        paths.temporaryCachePath = Path.Combine(data, "cache");
        Log.OpenFile(Path.Combine(paths.persistentDataPath, "Logs"), identity.LogFileName);
        GameSetup.Register(host);
        var window = platform.OpenWindow(new WindowOptions
        {
            Title = identity.Name, ClearColor = ProductIdentity.Background,
            VSync = false, TargetFps = 0, Resizable = false, Width = Width, Height = Height,
        });
        if (window == null) { Console.Error.WriteLine("no window: run under xvfb-run"); return; }
        using (window)
        using (host)
        {
            host.AttachWindow(window);
            PlatformSetup.OpenAudio(host);
            if (fillBreakdown && host.Service<RenderSystem>().Device is { } device) host.Service<RenderSystem>().Device = fill = new FillBreakdown(device);
            else if (dropDraws && host.Service<RenderSystem>().Device is { } cpu) host.Service<RenderSystem>().Device = new FillBreakdown(cpu) { Drop = true };
            host.TargetFrameRate = 0;
            var yardstick = RL.Raylib.LoadTexture(Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Image", "UI", "scene", "home_bg.png"));
            Console.WriteLine($"memory_window_only: {ProcessMemory.ResidentMiB:F0} MiB");

            var photos = Path.Combine(data, "photos");
            var stages = new List<Stage>
            {
                new("intro", GameSetup.FirstScene, SceneScripts.Intro, UntilSceneChanges: true),
                new("home", "Start", SceneScripts.Home),
                new("makeup", "makeup", SceneScripts.Makeup),
                new("dressup", "choose", SceneScripts.DressUp, AtQuiet: TakePhoto, IsChoice: SceneScripts.IsDressUpItem),
            };
            foreach (var n in albumSizes)
                stages.Add(new($"album_{n}", "photoScene", SceneScripts.Album, () => UsePhotos(Path.Combine(photos, n.ToString(System.Globalization.CultureInfo.InvariantCulture)), n)));

            var all = new List<SceneFigures>();
            double firstFrameMiB = double.NaN;
            foreach (var stage in stages)
            {
                var f = Play(host, window, yardstick, stage, seconds, shots, sampler);
                if (double.IsNaN(firstFrameMiB)) firstFrameMiB = f.firstFrameMiB;
                all.Add(f.figures);
                f.figures.Print();
            }
            RL.Raylib.UnloadTexture(yardstick);

            Console.WriteLine($"memory_at_first_frame: {firstFrameMiB:F0} MiB");
            Console.WriteLine($"memory_session_peak: {all.Max(f => f.PeakMiB):F0} MiB");
            Console.WriteLine();
            Console.WriteLine(SceneFigures.TableHeader);
            foreach (var f in all) Console.WriteLine(f.TableRow());
            Console.WriteLine();
        }
    }

    static (SceneFigures figures, double firstFrameMiB) Play(GameHost host, IHostWindow window, RL.Texture2D yardstick, Stage stage, double seconds, string? shots, AllocationSampler? sampler)
    {
        var fig = new SceneFigures { Label = stage.Label };
        var rs = host.Service<RenderSystem>();
        var probe = host.Probe = new FrameProbe();
        int sinceChoice = int.MaxValue;
        stage.Before?.Invoke();
        // A fresh script per scene: what is left of the last one must not delay this one.
        var input = new ScriptedInput();
        input.Set(-100, -100, false);
        stage.Script(input);
        host.Input.Source = input;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        ProcessMemory.ResetPeak();

        var sw = Stopwatch.StartNew();
        host.SceneManager.LoadNow(stage.Scene);
        host.Step(FrameTime);
        fig.LoadMs = sw.Elapsed.TotalMilliseconds;
        double firstMiB = ProcessMemory.ResidentMiB;
        var loaded = host.SceneManager.ActiveScene;
        BareFrame(yardstick);
        if (sampler != null) { sampler.PrintAndReset(stage.Label + "_load"); sampler.Recording = true; }

        int frames = (int)(seconds / FrameTime);
        int shotFrame = (int)(SceneScripts.QuietSeconds / FrameTime) - 10;
        double screen = (double)Width * Height;
        for (int i = 1; i < frames; i++)
        {
            if (i == shotFrame) stage.AtQuiet?.Invoke();
            bool shot = shots != null && (i == shotFrame || i == frames - 1);
            if (shot) window.CaptureFrame(Path.Combine(shots!, stage.Label + (i == shotFrame ? ".png" : "_end.png")));
            if (fill != null) fill.Recording = true;
            else GlCounters.BeginSamples();
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Step(FrameTime);
            double game = sw.Elapsed.TotalMilliseconds;
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            ulong samples;
            if (fill != null)
            {
                fill.Recording = false;
                samples = fill.EndFrame(quiet: i == shotFrame + 1);
            }
            else
            {
                GlCounters.EndSamples();
                samples = GlCounters.Samples();
            }
            if (stage.IsChoice != null && host.Input.GetButtonDown(0) && stage.IsChoice(host.Input.PointerPosition)) sinceChoice = 0;
            else if (sinceChoice < int.MaxValue) sinceChoice++;
            int calls = rs.LastFrameDrawCalls;
            double bare = BareFrame(yardstick);
            double screens = samples / screen;
            if (host.SceneManager.ActiveScene != loaded)
            {
                if (!stage.UntilSceneChanges) Console.Error.WriteLine($"{stage.Label}: the script left the scene at {i * FrameTime:F1} s (now {host.SceneManager.ActiveScene.name})");
                break;
            }
            // The saved frame pays for writing a PNG.
            if (shot) continue;
            fig.GameMs.Add(game); fig.BareMs.Add(bare); fig.Allocated.Add(a1 - a0);
            fig.DrawCalls.Add(calls); fig.Screens.Add(screens);
            fig.AddSections(probe);
            if (sinceChoice <= ChoiceFrames) fig.ChoiceMs.Add(game);
        }
        host.Probe = null;
        fig.PeakMiB = ProcessMemory.PeakMiB;
        fill?.Print(stage.Label, screen);
        // Where the resident memory is at the scene's end: the managed heap (used and committed) beside the rest.
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine($"scene_{stage.Label}_end_resident: {ProcessMemory.ResidentMiB:F0} MiB");
        Console.WriteLine($"scene_{stage.Label}_end_managed_heap: {gc.HeapSizeBytes / 1048576.0:F0} MiB");
        Console.WriteLine($"scene_{stage.Label}_end_managed_committed: {gc.TotalCommittedBytes / 1048576.0:F0} MiB");
        Console.WriteLine($"scene_{stage.Label}_end_textures: {rs.Device?.TextureCount ?? 0} count");
        if (sampler != null) { sampler.Recording = false; sampler.PrintAndReset(stage.Label); }
        return (fig, firstMiB);
    }

    /// <summary>The yardstick: one full-screen picture, cleared and presented by plain Raylib-cs.</summary>
    static double BareFrame(RL.Texture2D tex)
    {
        var sw = Stopwatch.StartNew();
        RL.Raylib.BeginDrawing();
        RL.Raylib.ClearBackground(RL.Color.Black);
        RL.Raylib.DrawTexturePro(tex, new RL.Rectangle(0, 0, tex.Width, tex.Height), new RL.Rectangle(0, 0, Width, Height), Vector2.Zero, 0, RL.Color.White);
        RL.Raylib.EndDrawing();
        return sw.Elapsed.TotalMilliseconds;
    }

    static byte[]? photo;

    /// <summary>A real photo of the dress-up scene, taken while it is still quiet so it is the same in every run.</summary>
    static void TakePhoto()
    {
        var cam = Camera.main;
        if (cam == null) { Console.Error.WriteLine("album: no camera to take the photo with"); return; }
        var tex = ScreenShotCon.instance.GetCaptureTex(cam);
        photo = tex.EncodeToPNG();
        Console.WriteLine($"album_photo_size: {tex.width}x{tex.height} px, {photo.Length / 1024} KiB");
        EngineObject.DestroyImmediate(tex);
    }

    /// <summary>
    /// Fills an album folder of its own with copies of the dress-up photo and points the game's photo store at it
    /// (the album shows every photo on disk, so each size needs its own folder).
    /// </summary>
    static void UsePhotos(string folder, int count)
    {
        if (!Directory.Exists(folder) && photo is { } png)
        {
            for (int i = 0; i < count; i++)
            {
                var name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Directory.CreateDirectory(Path.Combine(folder, name));
                File.WriteAllBytes(Path.Combine(folder, name, "1.png"), png);
            }
        }
        PlayerPrefs.SetString(GameManager.LocalPathKey, folder);
        PlayerPrefs.SetInt(GameManager.PhotoNumKey, count);
        if (GameManager.instance is { } gm) gm.AndroidLocalPath = folder;
    }

    static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }
}
