/*
 * Measures the frame loop with many nearly empty behaviours, then two kinds of startup. Loop runs
 * once for each behaviour type in a host of its own, so the differences between its figures show
 * what the overridden callbacks cost. HeadlessStartup times setup inside this process, after those
 * loops have already warmed the engine code they use. WindowStartup launches the game as a
 * separate process, so its figure includes a cold runtime, and it relies on a line the game
 * prints.
 */
using System.Diagnostics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game;
using Atelier.Tests.Gpu;

namespace Atelier.Bench;

/// <summary>The frame loop's own cost with 1,000 behaviours, and the time from launch to the first frame.</summary>
public static class FrameBench
{
    /// <summary>
    /// Overrides nothing, so its figure is the baseline for the two types below.
    /// </summary>
    sealed class Empty : Behaviour { }
    sealed class EmptyUpdate : Behaviour { public override void Update() { } }
    sealed class EmptyAll : Behaviour
    {
        public override void Update() { }
        public override void LateUpdate() { }
        public override void FixedUpdate() { }
    }

    public static void Run()
    {
        Loop<Empty>("frame_1000_idle_behaviours");
        Loop<EmptyUpdate>("frame_1000_empty_update_behaviours");
        Loop<EmptyAll>("frame_1000_empty_update_late_fixed_behaviours");
        HeadlessStartup();
        WindowStartup();
    }

    static void Loop<T>(string name) where T : Behaviour, new()
    {
        // Disposed at the end of each call, so one type's thousand objects do not weigh on the
        // next measurement.
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var root = new SceneObject("root");
        for (int i = 0; i < 1000; i++)
        {
            var o = new SceneObject("b" + i);
            o.transform.SetParent(root.transform, false);
            o.AddComponent<T>();
        }
        // Half a second of frames first, so the measured ones run fully compiled code.
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 500) host.Step(1 / 60f);
        const int frames = 20_000;
        // Counts only what this thread allocates; work the engine might do on other threads would
        // not appear.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) host.Step(1 / 60f);
        sw.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // A total of 1,000,000 microseconds over 20,000 frames prints 50.00.
        Console.WriteLine($"{name}: {sw.Elapsed.TotalMicroseconds / frames:0.00} us/frame");
        Console.WriteLine($"{name}_alloc: {bytes / (double)frames:0} bytes/frame");
    }

    static void HeadlessStartup()
    {
        // One clock runs through all the stages. With marks at 20, 120 and 125 ms the lines print
        // 20, 100 and 125: the middle one is a difference, the last the whole time since the
        // start.
        var sw = Stopwatch.StartNew();
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        Atelier.Game.GameSetup.Register(host);
        double registered = sw.Elapsed.TotalMilliseconds;
        host.SceneManager.LoadNow(Atelier.Game.GameSetup.StartScene(host));
        double built = sw.Elapsed.TotalMilliseconds;
        host.Step(1 / 60f);
        double first = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"startup_headless_register: {registered:0.0} ms");
        Console.WriteLine($"startup_headless_build_first_scene: {built - registered:0.0} ms");
        Console.WriteLine($"startup_headless_first_frame: {first:0.0} ms");
    }

    /// <summary>Launches the game's executable for one frame and reads the time it reports for its first frame.</summary>
    internal static void WindowStartup()
    {
        // Stays null when a display already exists, and then nothing is started or stopped here.
        XvfbServer? xvfb = null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            xvfb = XvfbServer.Start();
            // Child processes inherit this variable, which is how the launched game finds the
            // virtual display.
            Environment.SetEnvironmentVariable("DISPLAY", xvfb.Display);
        }
        try
        {
            var dll = Path.Combine(AppContext.BaseDirectory, "PrincessAtelier.dll");
            // The random suffix keeps benchmark data apart from other runs, but the five launches
            // below share the folder, so later ones may find what the first has saved.
            var data = Path.Combine(Path.GetTempPath(), "atelier-bench-" + Guid.NewGuid().ToString("N")[..8]);
            var times = new List<double>();
            for (int run = 0; run < 5; run++)
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in new[] { dll, "--frames", "1", "--data", data }) psi.ArgumentList.Add(a);
                using var p = Process.Start(psi)!;
                // Error output is drained in the background; otherwise a full pipe could block the
                // game while this thread waits for the end of its standard output.
                _ = p.StandardError.ReadToEndAsync();
                // Reading to the end comes before WaitForExit, because a child blocked on a full
                // pipe would never exit.
                var output = p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                var line = output.Split('\n').FirstOrDefault(l => l.Contains("first frame after"));
                if (line == null) { Console.Error.WriteLine("the game reported no first frame:\n" + output); return; }
                // Skips the five letters of "after" and one space, then takes the text up to the
                // next space: "first frame after 412.3 ms" yields 412.3.
                var ms = line[(line.IndexOf("after", StringComparison.Ordinal) + 6)..].Split(' ')[0];
                times.Add(double.Parse(ms, System.Globalization.CultureInfo.InvariantCulture));
            }
            // Clean-up is best effort: a locked or absent folder raises an IOException, which must
            // not cost the measured result.
            try { Directory.Delete(data, true); } catch (IOException) { }
            times.Sort();
            Console.WriteLine($"startup_window_first_frame_median: {times[times.Count / 2]:0} ms");
        }
        finally { xvfb?.Dispose(); }
    }
}
