using System.Runtime.InteropServices;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>Sets the window's icon from the picture the game hands over.</summary>
internal static unsafe class RaylibWindowIcon
{
    /// <summary>Shows the picture (rows from the bottom) as the open window's icon; a picture of the wrong size is logged and skipped.</summary>
    public static void Apply(ImageCodec.Image icon)
    {
        int w = icon.width, h = icon.height;
        if (w <= 0 || h <= 0 || icon.pixels.Length != w * h) { Log.Warning($"Window icon of {w}x{h} has {icon.pixels.Length} pixels; not shown"); return; }
        var buf = (Color32*)NativeMemory.Alloc((nuint)(w * h * 4));
        try
        {
            // Raylib's rows start at the top; ours at the bottom.
            var dst = new Span<Color32>(buf, w * h);
            for (int y = 0; y < h; y++) icon.pixels.AsSpan(y * w, w).CopyTo(dst.Slice((h - 1 - y) * w, w));
            Raylib.SetWindowIcon(new Image { Data = buf, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        finally { NativeMemory.Free(buf); }
    }
}
