using System.Runtime.InteropServices;
using Atelier.Engine.Rendering;
using RL = Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>Picture decoding and PNG encoding through raylib's CPU image functions (no window needed).</summary>
internal sealed unsafe class RaylibImageCodec : IImageCodec
{
    /// <summary>Decoded pixels, rows from the bottom, or null when the bytes are no picture raylib reads.</summary>
    public ImageCodec.Image? Decode(byte[] data)
    {
        string ext = Sniff(data);
        if (ext.Length == 0) return null;
        var img = RL.Raylib.LoadImageFromMemory(ext, data);
        if (img.Data == null || img.Width <= 0 || img.Height <= 0) return null;
        try
        {
            if (img.Format != RL.PixelFormat.UncompressedR8G8B8A8) RL.Raylib.ImageFormat(ref img, RL.PixelFormat.UncompressedR8G8B8A8);
            int w = img.Width, h = img.Height;
            var px = new Color32[w * h];
            var src = new ReadOnlySpan<Color32>(img.Data, w * h);
            // Raylib rows start at the top; ours start at the bottom.
            for (int y = 0; y < h; y++) src.Slice((h - 1 - y) * w, w).CopyTo(px.AsSpan(y * w, w));
            return new ImageCodec.Image(w, h, px);
        }
        finally { RL.Raylib.UnloadImage(img); }
    }

    /// <summary>
    /// The picture shrunk straight from raylib's own decoded copy, which is freed at once: a photo far larger than
    /// its thumbnail never takes managed memory of its full size.
    /// </summary>
    public ImageCodec.Image? DecodeShrunk(ReadOnlySpan<byte> data, int maxSide, Color32[]? into = null)
    {
        string ext = Sniff(data);
        if (ext.Length == 0) return null;
        RL.Image img;
        fixed (byte* d = data)
        fixed (byte* e = System.Text.Encoding.ASCII.GetBytes(ext + "\0"))
            img = RL.Raylib.LoadImageFromMemory((sbyte*)e, d, data.Length);
        if (img.Data == null || img.Width <= 0 || img.Height <= 0) return null;
        try
        {
            if (img.Format != RL.PixelFormat.UncompressedR8G8B8A8) RL.Raylib.ImageFormat(ref img, RL.PixelFormat.UncompressedR8G8B8A8);
            // Raylib rows start at the top; ours start at the bottom.
            return ImageCodec.Shrink(new ReadOnlySpan<Color32>(img.Data, img.Width * img.Height), img.Width, img.Height, maxSide, true, into);
        }
        finally { RL.Raylib.UnloadImage(img); }
    }

    static string Sniff(ReadOnlySpan<byte> d)
    {
        if (d.Length >= 8 && d[0] == 0x89 && d[1] == 'P' && d[2] == 'N' && d[3] == 'G') return ".png";
        if (d.Length >= 3 && d[0] == 0xFF && d[1] == 0xD8 && d[2] == 0xFF) return ".jpg";
        if (d.Length >= 2 && d[0] == 'B' && d[1] == 'M') return ".bmp";
        return "";
    }

    /// <summary>PNG bytes of pixels stored rows from the bottom.</summary>
    public byte[]? EncodePng(Color32[] pixels, int w, int h)
    {
        var buf = (Color32*)NativeMemory.Alloc((nuint)(w * h * 4));
        try
        {
            var dst = new Span<Color32>(buf, w * h);
            for (int y = 0; y < h; y++) pixels.AsSpan(y * w, w).CopyTo(dst.Slice((h - 1 - y) * w, w));
            var img = new RL.Image { Data = buf, Width = w, Height = h, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8) png = (byte*)RL.Raylib.ExportImageToMemory(img, (sbyte*)ext, &size);
            if (png == null || size <= 0) return null;
            var r = new ReadOnlySpan<byte>(png, size).ToArray();
            RL.Raylib.MemFree(png);
            return r;
        }
        finally { NativeMemory.Free(buf); }
    }
}
