/*
 * Gives the drawing benchmarks an uncapped hidden window with a host attached, and the median they
 * report. The caller owns both halves of the pair and must dispose them; null means no window
 * could be made, and the reason is already printed.
 */
using Atelier.Engine.Backend;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Platform;

namespace Atelier.Bench;

/// <summary>A hidden window without vsync and a host drawing into it, for the drawing benchmarks.</summary>
static class BenchWindow
{
    public static (RaylibWindow window, GameHost host)? Open()
    {
        var window = RaylibWindow.Create(new WindowOptions { Hidden = true, VSync = false, TargetFps = 0, Resizable = false, ClearColor = new(255, 240, 246, 255) });
        if (window == null) { Console.Error.WriteLine("no window: run under xvfb-run"); return null; }
        var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        host.AttachWindow(window);
        host.TargetFrameRate = 0;
        return (window, host);
    }

    /// <summary>
    /// Sorts the caller's list in place and needs at least one entry. An even count takes the upper
    /// middle value: 1, 2, 3, 4 gives 3.
    /// </summary>
    public static double Median(List<double> xs) { xs.Sort(); return xs[xs.Count / 2]; }
}
