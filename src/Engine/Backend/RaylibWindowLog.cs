using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;
using Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>Sends raylib's own messages (failed loads, shader errors) to the engine's log, so they reach the log file;
/// the sound library's complaints on a machine without a sound card are kept to one line.</summary>
public static unsafe partial class RaylibWindowLog
{
    static int installed;

    /// <summary>Routes raylib's warnings and errors into the log; safe to call more than once.</summary>
    public static void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
        if (OperatingSystem.IsLinux())
        {
            try { snd_lib_error_set_handler(&OnAlsaMessage); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
    }

    static int alsaMessages;

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    // The library's handler takes printf-style arguments after these; only the fixed ones are read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnAlsaMessage(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        try
        {
            if (Interlocked.Increment(ref alsaMessages) != 1) return;
            Log.Info($"alsa: {new string(format)} (further sound library messages are not shown)");
        }
        catch
        {
            // Nothing may leave a native callback.
        }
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
