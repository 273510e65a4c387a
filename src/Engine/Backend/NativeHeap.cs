using System.Runtime.InteropServices;
using Atelier.Engine.Core;

namespace Atelier.Engine.Backend;

/// <summary>
/// Tunes the C library's allocator that raylib, its decoders and the software GL driver allocate through. By
/// default glibc raises its "own mapping" threshold each time a large block is freed, after which decoded
/// pictures and texture storage of a few megabytes come from its heaps, which it seldom gives back: a session
/// that decoded many pictures kept a hundred megabytes it no longer used. A fixed threshold gives every block
/// of 1 MiB or more its own mapping, returned to the system the moment it is freed. (128 KiB freed no more, but
/// cost about 1 ms a frame in the busiest scenes and 40 ms a scene load: smaller blocks come and go every frame.)
/// </summary>
internal static partial class NativeHeap
{
    const int MmapThreshold = -3;
    const int LargeBlock = 1024 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    static bool available = OperatingSystem.IsLinux();

    /// <summary>Sets the fixed threshold; does nothing off glibc (another C library lacks the call).</summary>
    public static void Configure()
    {
        if (!available) return;
        try { if (Mallopt(MmapThreshold, LargeBlock) != 1) Log.Warning("The C library refused a fixed mapping threshold"); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            available = false;
            Log.Info($"The C library has no allocator tuning ({e.GetType().Name}); its defaults stay");
        }
    }
}
