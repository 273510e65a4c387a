using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>Sends raylib's own messages (failed loads, shader errors) to the engine's log, so they reach the log file.</summary>
public static unsafe partial class RaylibWindowLog
{
    static int installed;

    /// <summary>Routes raylib's warnings and errors into the log; safe to call more than once.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            const int size = 2048;
            byte* buffer = stackalloc byte[size];
            int n = vsnprintf(buffer, size, text, args);
            string message = n <= 0 ? new string(text) : Encoding.UTF8.GetString(buffer, Math.Min(n, size - 1));
            var lv = (TraceLogLevel)level;
            if (lv >= TraceLogLevel.Error) Log.Error("raylib: " + message);
            else if (lv == TraceLogLevel.Warning) Log.Warning("raylib: " + message);
            else Log.Info("raylib: " + message);
        }
        catch
        {
            // Nothing may leave a native callback.
        }
    }
}
