using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Atelier.Engine.Core;
using Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>
/// Raylib keeps only the last button state and the last wheel step of each event poll, so a click that presses
/// and releases between two frames (a touchpad tap, a scripted click) and all but one of a touchpad's many scroll
/// steps are lost. Its window layer's own callbacks are chained here so every press, release and scroll step is
/// recorded. The window layer is linked into raylib without exported names; its entry points are found in the
/// library's symbol table, which the Linux build keeps. Where it cannot be found the window falls back to
/// sampling once a frame.
/// </summary>
internal static unsafe class GlfwEventHook
{
    static IntPtr previousButton, previousScroll;
    static ButtonLatch? latch;
    static Vector2 scroll;
    static bool installed;

    /// <summary>Whether presses and scroll steps are recorded as they happen.</summary>
    public static bool Installed => installed;

    /// <summary>Chains the callbacks of the open window once; returns whether they are in place.</summary>
    public static bool Install(ButtonLatch into)
    {
        latch = into;
        if (installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux()) return Fallback("only the Linux build names its window layer");
            var window = (IntPtr)Raylib.GetWindowHandle();
            if (window == IntPtr.Zero) return Fallback("no window");
            var path = LoadedRaylib();
            if (path == null) return Fallback("the raylib library was not found among the loaded ones");
            var symbols = ElfSymbols(path, "InitWindow", "glfwSetMouseButtonCallback", "glfwSetScrollCallback");
            if (symbols == null) return Fallback("its symbol table lists no window layer");
            var lib = NativeLibrary.Load(path);
            long bias = (long)NativeLibrary.GetExport(lib, "InitWindow") - (long)symbols["InitWindow"];
            var setButton = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(bias + (long)symbols["glfwSetMouseButtonCallback"]);
            var setScroll = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(bias + (long)symbols["glfwSetScrollCallback"]);
            previousButton = setButton(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
            previousScroll = setScroll(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)&OnScroll);
            installed = true;
            return true;
        }
        catch (Exception e) { return Fallback(e.Message); }
    }

    /// <summary>The scroll steps since the last call, summed.</summary>
    public static Vector2 TakeScroll()
    {
        var s = scroll;
        scroll = Vector2.Zero;
        return s;
    }

    static bool Fallback(string why)
    {
        Log.Info($"Pointer presses are sampled once a frame ({why})");
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Raylib's own handler first, so its state and the pointer position are current; nothing may throw here.
        try
        {
            if (previousButton != IntPtr.Zero)
                ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previousButton)(window, button, action, mods);
            latch?.Record(button, action != 0, RaylibWindow.PointerBottomLeft());
        }
        catch (Exception) { }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnScroll(IntPtr window, double x, double y)
    {
        try
        {
            if (previousScroll != IntPtr.Zero)
                ((delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)previousScroll)(window, x, y);
            scroll += new Vector2((float)x, (float)y);
        }
        catch (Exception) { }
    }

    static string? LoadedRaylib()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith("libraylib.so", StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>The values of named symbols in a 64-bit ELF file's full symbol table; null when one is missing.</summary>
    internal static Dictionary<string, ulong>? ElfSymbols(string path, params string[] names)
    {
        var f = File.ReadAllBytes(path);
        if (f.Length < 64 || f[0] != 0x7F || f[1] != 'E' || f[2] != 'L' || f[3] != 'F' || f[4] != 2 || f[5] != 1) return null;
        long shoff = (long)BinaryPrimitives.ReadUInt64LittleEndian(f.AsSpan(0x28));
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3A)), shnum = BinaryPrimitives.ReadUInt16LittleEndian(f.AsSpan(0x3C));
        var found = new Dictionary<string, ulong>();
        var wanted = new HashSet<string>(names);
        for (int i = 0; i < shnum; i++)
        {
            var sh = f.AsSpan((int)(shoff + (long)i * shentsize));
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue;   // SHT_SYMTAB
            long off = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]), size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            var strSh = f.AsSpan((int)(shoff + (long)link * shentsize));
            long strOff = (long)BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x18..]);
            for (long s = off; s + 24 <= off + size; s += 24)
            {
                var sym = f.AsSpan((int)s, 24);
                long nameAt = strOff + BinaryPrimitives.ReadUInt32LittleEndian(sym);
                int end = Array.IndexOf(f, (byte)0, (int)nameAt);
                if (end < 0) continue;
                var name = System.Text.Encoding.ASCII.GetString(f, (int)nameAt, end - (int)nameAt);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (value != 0 && wanted.Contains(name)) found[name] = value;
            }
        }
        return found.Count == wanted.Count ? found : null;
    }
}
