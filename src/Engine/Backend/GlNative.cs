/*
 * Binds libGL entry points and the constants they take, so the graphics device can write, test and
 * clear the stencil, mask colour writes and wait for the GPU; the calls act on the GL context
 * current on the calling thread.
 */
using System.Runtime.InteropServices;

namespace Atelier.Engine.Backend;

/// <summary>The few core OpenGL calls raylib's GL layer does not offer (stencil), bound from the system's libGL.</summary>
internal static class GlNative
{
    /// <summary>
    /// Bound at the first call of a function, so a system without this library throws there and not
    /// at startup.
    /// </summary>
    const string Lib = "libGL.so.1";
    public const int STENCIL_TEST = 0x0B90, ALWAYS = 0x0207, EQUAL = 0x0202, NOTEQUAL = 0x0205;
    public const int KEEP = 0x1E00, REPLACE = 0x1E01, STENCIL_BUFFER_BIT = 0x00000400;

    [DllImport(Lib)] public static extern void glEnable(int cap);
    [DllImport(Lib)] public static extern void glDisable(int cap);
    [DllImport(Lib)] public static extern void glStencilFunc(int func, int refValue, uint mask);
    [DllImport(Lib)] public static extern void glStencilOp(int sfail, int dpfail, int dppass);
    [DllImport(Lib)] public static extern void glStencilMask(uint mask);
    [DllImport(Lib)] public static extern void glClearStencil(int s);
    [DllImport(Lib)] public static extern void glClear(int mask);
    [DllImport(Lib)] public static extern void glColorMask(bool r, bool g, bool b, bool a);
    [DllImport(Lib)] public static extern void glFinish();
}
