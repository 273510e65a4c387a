/*
 * Builds small PNG files in memory for tests. Make packs the pixel rows, then hands three chunks
 * to Chunk, which frames each with its length and a checksum from Crc. WithClaimedSize patches a
 * finished file and uses Crc again so that the new header still verifies.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Tests.Support;

/// <summary>Writes real PNG files (8-bit RGBA, one flat colour) for the tests' fixtures.</summary>
public static class TestPng
{
    public static byte[] Make(int width, int height, byte r = 255, byte g = 128, byte b = 200, byte a = 255)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each PNG row starts with a filter byte; 0 means the pixels follow unfiltered.
            raw.WriteByte(0);
            for (int x = 0; x < width; x++) { raw.WriteByte(r); raw.WriteByte(g); raw.WriteByte(b); raw.WriteByte(a); }
        }
        var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so it must end before
        // packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) raw.WriteTo(z);
        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 (RGBA); the three bytes after them stay 0.
        header[8] = 8; header[9] = 6;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>The same file with another size written in its header (its checksum made to match), as a damaged or hostile file may claim.</summary>
    public static byte[] WithClaimedSize(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        // 8 signature bytes, 4 of length and 4 of type put the width at 16; the 13 header bytes
        // end at 29, where the checksum lies.
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(29), Crc(copy[12..29]));
        return copy;
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(n, data.Length);
        s.Write(n);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        // The length counts the data alone, but the checksum covers type and data.
        BinaryPrimitives.WriteUInt32BigEndian(n, Crc(typed));
        s.Write(n);
    }

    static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
