using Atelier.Engine.Core;
using Atelier.Engine.Platform;

namespace Atelier.Engine.Rendering;

/// <summary>Decodes and encodes pictures through the platform's codec (no window needed); pixels have row 0 at the bottom.</summary>
public static class ImageCodec
{
    /// <summary>Decoded pixels and their size.</summary>
    public readonly record struct Image(int width, int height, Color32[] pixels);

    /// <summary>Decodes PNG, JPEG or BMP bytes, or returns null for data that is not a picture or is too large to hold.</summary>
    public static Image? Decode(byte[] data) => Decode(data, ImageHeader.MaxSide, ImageHeader.MaxPixels);

    /// <summary>
    /// Decodes a picture no larger than the limits; a larger one is refused (logged) from its header, before any
    /// pixel memory is taken, so a small damaged or hostile file cannot ask for gigabytes.
    /// </summary>
    public static Image? Decode(byte[] data, int maxSide, long maxPixels)
    {
        if (data == null || data.Length == 0) return null;
        if (Allowed(data, maxSide, maxPixels) is not { } codec) return null;
        try { return codec.Decode(data); }
        catch (Exception e) { Log.Error($"ImageCodec: decoding failed: {e.Message}"); return null; }
    }

    /// <summary>
    /// Decodes a picture within the limits straight to a size no larger than shrinkTo a side (see
    /// <see cref="Decode(byte[], int, long)"/> for the refusal of larger pictures).
    /// </summary>
    public static Image? DecodeShrunk(ReadOnlySpan<byte> data, int shrinkTo, int maxSide, long maxPixels, Color32[]? into = null)
    {
        if (data.IsEmpty) return null;
        if (Allowed(data, maxSide, maxPixels) is not { } codec) return null;
        try { return codec.DecodeShrunk(data, shrinkTo, into); }
        catch (Exception e) { Log.Error($"ImageCodec: decoding failed: {e.Message}"); return null; }
    }

    /// <summary>The picture shrunk (box filter, aspect kept) so neither side exceeds maxSide; a small one is returned as is.</summary>
    public static Image Shrink(Image image, int maxSide)
    {
        if (maxSide < 1 || (image.width <= maxSide && image.height <= maxSide)) return image;
        return Shrink(image.pixels, image.width, image.height, maxSide, false);
    }

    /// <summary>
    /// Pixels of w × h (rows from the top when topDown, else from the bottom) shrunk so neither side exceeds
    /// maxSide, rows from the bottom; a small picture is copied as is. The result goes into `into` when it has
    /// exactly its length.
    /// </summary>
    public static Image Shrink(ReadOnlySpan<Color32> src, int w, int h, int maxSide, bool topDown, Color32[]? into = null)
    {
        double scale = maxSide < 1 || (w <= maxSide && h <= maxSide) ? 1 : (double)maxSide / Math.Max(w, h);
        int tw = Math.Max(1, (int)Math.Round(w * scale)), th = Math.Max(1, (int)Math.Round(h * scale));
        var dst = into?.Length == tw * th ? into : new Color32[tw * th];
        for (int y = 0; y < th; y++)
        {
            int y0 = (int)((long)y * h / th), y1 = Math.Max(y0 + 1, (int)((long)(y + 1) * h / th));
            var row = dst.AsSpan((topDown ? th - 1 - y : y) * tw, tw);
            for (int x = 0; x < tw; x++)
            {
                int x0 = (int)((long)x * w / tw), x1 = Math.Max(x0 + 1, (int)((long)(x + 1) * w / tw));
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int yy = y0; yy < y1; yy++)
                    for (int xx = x0; xx < x1; xx++)
                    {
                        var p = src[yy * w + xx];
                        r += p.r; g += p.g; b += p.b; a += p.a; n++;
                    }
                row[x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }
        return new Image(tw, th, dst);
    }

    // The codec, unless the header claims a picture larger than the limits.
    static IImageCodec? Allowed(ReadOnlySpan<byte> data, int maxSide, long maxPixels)
    {
        if (ImageHeader.TryReadSize(data, out int w, out int h) && !ImageHeader.Fits(w, h, Math.Min(maxSide, ImageHeader.MaxSide), Math.Min(maxPixels, ImageHeader.MaxPixels)))
        {
            Log.Warning($"ImageCodec: a picture of {w}x{h} is larger than allowed here ({maxSide} a side, {maxPixels} pixels); not decoded");
            return null;
        }
        return Codec("decoding");
    }

    /// <summary>PNG bytes of the pixels, or null when encoding fails.</summary>
    public static byte[]? EncodePng(Color32[] pixels, int width, int height)
    {
        if (Codec("PNG encoding") is not { } codec) return null;
        try { return codec.EncodePng(pixels, width, height); }
        catch (Exception e) { Log.Error($"ImageCodec: PNG encoding failed: {e.Message}"); return null; }
    }

    static IImageCodec? Codec(string what)
    {
        var codec = PlatformBinding.Current?.Images;
        if (codec == null) Log.Error($"ImageCodec: {what} needs a platform with an image codec, and none is bound");
        return codec;
    }
}
