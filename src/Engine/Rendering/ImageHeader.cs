using System.Buffers.Binary;

namespace Atelier.Engine.Rendering;

/// <summary>
/// The size a PNG, JPEG or BMP says it has, read from its header without decoding, so a picture too large to
/// hold is refused before any pixel memory is taken.
/// </summary>
public static class ImageHeader
{
    /// <summary>Largest side any picture may have: larger ones are refused before decoding.</summary>
    public const int MaxSide = 16384;
    /// <summary>Most pixels any picture may have (256 MB of RGBA).</summary>
    public const long MaxPixels = 64L * 1024 * 1024;

    /// <summary>Width and height from the header; false when the bytes are no picture this reads.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> d, out int width, out int height)
    {
        width = height = 0;
        if (d.Length >= 24 && d[0] == 0x89 && d[1] == 'P' && d[2] == 'N' && d[3] == 'G' && d[12] == 'I' && d[13] == 'H' && d[14] == 'D' && d[15] == 'R')
        {
            uint w = BinaryPrimitives.ReadUInt32BigEndian(d[16..]), h = BinaryPrimitives.ReadUInt32BigEndian(d[20..]);
            if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue) return false;
            (width, height) = ((int)w, (int)h);
            return true;
        }
        if (d.Length >= 26 && d[0] == 'B' && d[1] == 'M')
        {
            int w = BinaryPrimitives.ReadInt32LittleEndian(d[18..]), h = BinaryPrimitives.ReadInt32LittleEndian(d[22..]);
            // A negative height only means rows run downwards.
            if (w <= 0 || h == 0 || h == int.MinValue) return false;
            (width, height) = (w, Math.Abs(h));
            return true;
        }
        if (d.Length >= 4 && d[0] == 0xFF && d[1] == 0xD8) return TryJpeg(d, out width, out height);
        return false;
    }

    /// <summary>True when a picture of this size may be decoded at all.</summary>
    public static bool Fits(int width, int height, int maxSide = MaxSide, long maxPixels = MaxPixels) =>
        width > 0 && height > 0 && width <= maxSide && height <= maxSide && (long)width * height <= maxPixels;

    static bool TryJpeg(ReadOnlySpan<byte> d, out int width, out int height)
    {
        width = height = 0;
        int i = 2;
        while (i + 4 <= d.Length)
        {
            if (d[i] != 0xFF) return false;
            byte marker = d[i + 1];
            if (marker == 0xFF) { i++; continue; }
            // Markers without a length: start of image, restarts, end of image.
            if (marker is 0xD8 or 0x01 || marker is >= 0xD0 and <= 0xD7) { i += 2; continue; }
            if (marker == 0xD9) return false;
            int length = BinaryPrimitives.ReadUInt16BigEndian(d[(i + 2)..]);
            if (length < 2) return false;
            bool frame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (frame)
            {
                if (i + 9 > d.Length) return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(d[(i + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(d[(i + 7)..]);
                return width > 0 && height > 0;
            }
            i += 2 + length;
        }
        return false;
    }
}
