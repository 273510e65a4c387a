using System.Diagnostics;
using System.Globalization;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Launch;

/// <summary>
/// A long run of random play in real time: random gestures over whatever scene is up, a tour that brings every
/// scene in turn and goes back home after a while away, and a watch on what must never happen — an unhandled
/// error, an error in the log, a warning logged frame after frame, a frame slower than <see cref="SlowFrameMs"/>. Memory is printed at the start,
/// every minute and at the end, so growth over a long run shows.
/// </summary>
public sealed class Soak
{
    /// <summary>A frame of play slower than this (the work of the game's thread) is a visible stall and fails the soak.</summary>
    public const double SlowFrameMs = 100;
    /// <summary>
    /// The frames that build and start a new scene (the screen changes anyway), and the first visit of each scene
    /// (one-off costs: code made ready, content read the first time), have this budget instead; every later visit is
    /// held to <see cref="SlowFrameMs"/>.
    /// </summary>
    public const double SlowLoadMs = 250;
    /// <summary>Seconds spent in one scene before the tour moves on: away from home, and at home before the next
    /// scene of the tour (random taps at home mostly start the makeup, so the tour brings the others in turn).</summary>
    public const double Dwell = 12, HomeDwell = 3;
    const double FrameSeconds = 1.0 / 60;
    const int FailuresShown = 10;

    readonly GameHost host;
    readonly IHostWindow window;
    readonly int seconds;
    readonly SoakGestures gestures;
    readonly ScriptedInput input = new();
    readonly List<string> failures = new();
    readonly string[] tour;
    readonly WarningSpam spam = new();
    int failureCount, toured, frames;

    public Soak(GameHost host, IHostWindow window, int seconds, int seed)
    {
        this.host = host;
        this.window = window;
        this.seconds = seconds;
        gestures = new SoakGestures(seed);
        tour = host.SceneManager.RegisteredNames.Where(n => n != PlaceholderScene.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray();
    }

    /// <summary>Plays until the time is up; 0 when nothing went wrong, 1 otherwise (the failures are printed).</summary>
    public int Run(string home)
    {
        host.Input.Source = input;
        // The first frame is the start-up (shaders compiled, code made ready; the log gives its time), not play.
        host.Step();
        Log.Logged += Watch;
        var clock = Stopwatch.StartNew();
        int visits = 1, nextMinute = 1;
        double slowest = 0, slowestLoad = 0, slowestWall = 0, sceneSince = 0;
        bool justLoaded = false, firstVisit = true;
        string scene = host.SceneManager.ActiveScene.name;
        var seen = new SortedSet<string>(StringComparer.Ordinal) { scene };
        PrintMemory(0, scene);
        try
        {
            while (clock.Elapsed.TotalSeconds < seconds && !window.ShouldClose)
            {
                if (input.Finished) gestures.Next(input, window.Width, window.Height);
                double start = clock.Elapsed.TotalMilliseconds;
                double? cpuStart = ThreadClock.Milliseconds();
                // A scene change takes two frames: the one that builds the scene and the next, where it starts.
                bool loading = host.SceneManager.LoadPending || justLoaded;
                try { host.Step(); }
                catch (Exception e) { Fail($"frame {frames} in {scene} threw: {e}"); }
                double wall = clock.Elapsed.TotalMilliseconds - start;
                // The frame's own work: the processor time of the game's thread where the system tells, else the wall clock.
                double ms = cpuStart is double c0 && ThreadClock.Milliseconds() is double c1 ? Math.Min(wall, c1 - c0) : wall;
                slowestWall = Math.Max(slowestWall, wall);
                frames++;
                string active = host.SceneManager.ActiveScene.name;
                justLoaded = active != scene;
                loading |= justLoaded;
                bool oneOff = loading || firstVisit;
                if (oneOff) slowestLoad = Math.Max(slowestLoad, ms); else slowest = Math.Max(slowest, ms);
                if (ms > (oneOff ? SlowLoadMs : SlowFrameMs)) Fail(string.Create(CultureInfo.InvariantCulture,
                    $"frame {frames} at {clock.Elapsed.TotalSeconds:0.0} s in {scene}{(loading ? " (loading " + active + ")" : firstVisit ? " (first visit)" : "")} took {ms:0} ms"));

                double now = clock.Elapsed.TotalSeconds;
                if (active != scene)
                {
                    scene = active; sceneSince = now; visits++; firstVisit = seen.Add(scene);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {(int)now / 60}:{(int)now % 60:00} {scene}"));
                }
                if (host.QuitRequested) { host.QuitRequested = false; Tour(home, ref sceneSince, now); }
                else if (now - sceneSince > (scene == home ? HomeDwell : Dwell) && !host.SceneManager.LoadPending)
                    Tour(scene == home ? Away(home) : home, ref sceneSince, now);
                if (now >= nextMinute * 60) PrintMemory(nextMinute++ * 60, scene);

                // Real time at about sixty frames a second; the frame's own time is what is judged above.
                double rest = FrameSeconds * 1000 - (clock.Elapsed.TotalMilliseconds - start);
                if (rest > 1) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
            }
        }
        finally { Log.Logged -= Watch; }
        PrintMemory(clock.Elapsed.TotalSeconds, scene);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {frames} frames in {clock.Elapsed.TotalSeconds:0} s, {visits} scene visits ({string.Join(", ", seen)}), slowest frame {slowest:0} ms, slowest scene load or first visit {slowestLoad:0} ms (of the game's thread; {slowestWall:0} ms by the wall clock)"));
        if (failureCount == 0) { Console.WriteLine("soak passed"); return 0; }
        foreach (var f in failures) Console.WriteLine("soak failure: " + f);
        if (failureCount > failures.Count) Console.WriteLine($"soak failure: … and {failureCount - failures.Count} more");
        Console.WriteLine($"soak failed: {failureCount} failures");
        return 1;
    }

    // The next scene of the tour other than home itself.
    string Away(string home)
    {
        var away = tour.Where(n => n != home).ToArray();
        return away.Length == 0 ? home : away[toured++ % away.Length];
    }

    void Tour(string next, ref double sceneSince, double now)
    {
        // A scene that will not load (or reloads itself) still counts as a turn, so the tour never sticks.
        sceneSince = now;
        host.Input.Source = input;
        host.SceneManager.Load(next);
    }

    void Watch(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error) Fail("error logged: " + entry.Message);
        else if (entry.Level == LogLevel.Warning && spam.Note(entry.Message, frames))
            Fail($"warning logged in {WarningSpam.Frames} frames in a row: {entry.Message}");
    }

    void Fail(string what)
    {
        failureCount++;
        if (failures.Count < FailuresShown) failures.Add(what);
    }

    void PrintMemory(double at, string scene)
    {
        // A compacting collection first, so the figure is what the game holds, not garbage the collector has not
        // yet handed back.
        GC.WaitForPendingFinalizers();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, true, true);
        using var self = Process.GetCurrentProcess();
        var gpu = host.TryService<RenderSystem>()?.Device;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak memory at {(int)at / 60}:{(int)at % 60:00}: {self.WorkingSet64 / 1048576.0:0.0} MB resident, {GC.GetTotalMemory(false) / 1048576.0:0.0} MB managed, {gpu?.TextureCount ?? 0} textures of {(gpu?.TextureBytes ?? 0) / 1048576.0:0.0} MB ({scene})"));
    }
}
