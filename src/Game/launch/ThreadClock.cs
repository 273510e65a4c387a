using System.Runtime.InteropServices;

namespace Atelier.Game.Launch;

/// <summary>
/// Processor time the calling thread has used, in milliseconds, where the system tells (Linux); elsewhere null.
/// A soak judges a frame by the work its own thread did, so a machine busy with other programs does not make
/// a frame look slow that the game itself kept short.
/// </summary>
public static partial class ThreadClock
{
    const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec { public long seconds, nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of processor time of this thread so far, or null when the system does not say.</summary>
    public static double? Milliseconds()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try { return ClockGetTime(ThreadCpuTime, out var t) == 0 ? t.seconds * 1000.0 + t.nanoseconds / 1e6 : null; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }
}
