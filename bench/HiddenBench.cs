using System.Diagnostics;
using Atelier.Engine.Backend;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Platform;
using Atelier.Game;
using Raylib_cs;

namespace Atelier.Bench;

/// <summary>
/// Processor time of the game's home screen in a shown and in a hidden window, at the game's 60 frames a second,
/// and how soon a hidden window draws again once shown; beside it bare Raylib-cs, whose loop goes on drawing a
/// hidden window as a plain loop does.
/// </summary>
public static class HiddenBench
{
    const double Seconds = 3;

    public static void Run()
    {
        var window = RaylibWindow.Create(new WindowOptions { Title = "bench", TargetFps = 60, ClearColor = new(255, 240, 246, 255) });
        if (window == null) { Console.Error.WriteLine("no window: run under xvfb-run"); return; }
        var data = Directory.CreateTempSubdirectory("bench-hidden");
        try
        {
            using (var host = new GameHost(new HostOptions { Clock = new SystemClock() }))
            {
                host.Service<AppPaths>().UseRoot(data.FullName);
                window.AttachTo(host);
                GameSetup.Register(host);
                host.SceneManager.LoadNow("Start");
                Measure(host, 1); // warm-up
                for (int round = 0; round < 2; round++)
                {
                    window.Show();
                    Print("game_shown_cpu_ms_per_s", Measure(host, Seconds));
                    window.Hide();
                    Print("game_hidden_cpu_ms_per_s", Measure(host, Seconds));
                    Print("bare_raylib_hidden_cpu_ms_per_s", Bare(Seconds));
                }
                window.Show();
                var watch = Stopwatch.StartNew();
                long frame = host.Time.frameCount;
                while (host.Idle || host.Time.frameCount == frame) host.Step();
                Print("game_shown_again_first_frame_ms", watch.Elapsed.TotalMilliseconds);
            }
        }
        finally
        {
            window.Dispose();
            data.Delete(true);
        }
    }

    // The host's own loop for a while: processor time per second of wall time.
    static double Measure(GameHost host, double seconds)
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        using var quit = host.AddHook(FramePhase.EndOfFrame, int.MaxValue - 1, () => { if (watch.Elapsed.TotalSeconds >= seconds) host.QuitRequested = true; });
        host.QuitRequested = false;
        host.Run();
        host.QuitRequested = false;
        return (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / watch.Elapsed.TotalSeconds;
    }

    // A plain raylib loop with the same hidden window: it draws on, 60 frames a second.
    static double Bare(double seconds)
    {
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(255, 240, 246, 255));
            Raylib.DrawRectangle(100, 100, 400, 300, Color.Pink);
            Raylib.EndDrawing();
        }
        return (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / watch.Elapsed.TotalSeconds;
    }

    static void Print(string name, double value) => Console.WriteLine($"{name}: {value:0.0}");
}
