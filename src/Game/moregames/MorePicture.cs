using System.Buffers.Binary;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Moregames;

/// <summary>Checks a downloaded picture before it is saved: size, PNG or JPEG signature, sane dimensions, and a real decode.</summary>
public static class MorePicture
{
    /// <summary>Largest picture accepted, in bytes.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;
    /// <summary>Largest side accepted, in pixels, so a small file cannot unpack into a huge image.</summary>
    public const int MaxSide = 4096;

    static ReadOnlySpan<byte> PngSignature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>True for bytes that are a PNG or JPEG picture within the limits; otherwise logs why and returns false.</summary>
    public static bool IsAcceptable(byte[]? bytes, string what)
    {
        if (bytes == null || bytes.Length == 0) { Log.Warning($"More games: {what} is empty and is not saved"); return false; }
        if (bytes.Length > MaxBytes) { Log.Warning($"More games: {what} is {bytes.Length} bytes, over the limit of {MaxBytes}, and is not saved"); return false; }
        var size = IsPng(bytes) ? PngSize(bytes) : IsJpeg(bytes) ? JpegSize(bytes) : null;
        if (size == null) { Log.Warning($"More games: {what} is not a PNG or JPEG picture and is not saved"); return false; }
        var (w, h) = size.Value;
        if (w < 1 || h < 1 || w > MaxSide || h > MaxSide) { Log.Warning($"More games: {what} is {w} × {h} pixels, outside 1 to {MaxSide}, and is not saved"); return false; }
        if (ImageCodec.Decode(bytes) == null) { Log.Warning($"More games: {what} does not decode and is not saved"); return false; }
        return true;
    }

    static bool IsPng(byte[] b) => b.AsSpan().StartsWith(PngSignature);

    static bool IsJpeg(byte[] b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;

    // The header chunk follows the signature: length, "IHDR", width, height.
    static (int, int)? PngSize(byte[] b)
    {
        if (b.Length < 24 || b[12] != 'I' || b[13] != 'H' || b[14] != 'D' || b[15] != 'R') return null;
        return ((int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(16)), int.MaxValue),
                (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(20)), int.MaxValue));
    }

    // Walks the markers to the first start-of-frame, which holds the height and width.
    static (int, int)? JpegSize(byte[] b)
    {
        int i = 2;
        while (i + 9 < b.Length)
        {
            if (b[i] != 0xFF) return null;
            byte marker = b[i + 1];
            if (marker == 0xFF) { i++; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(i + 2));
            bool frame = marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC;
            if (frame) return (BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(i + 7)), BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(i + 5)));
            if (length < 2) return null;
            i += 2 + length;
        }
        return null;
    }
}
