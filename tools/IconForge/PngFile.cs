/*
 * Turns a picture into the bytes of a PNG file in memory. Encode lays the pixels out as rows,
 * compresses them as one zlib stream, and has Chunk frame the header, the data and the end mark in
 * the order PNG demands. Chunk seals each with a checksum from Crc, which works through CrcTable.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Atelier.Engine.Rendering;

namespace IconForge;

/// <summary>A plain RGBA PNG encoder: the icons need no more, and no native library has to be loaded for them.</summary>
public static class PngFile
{
    public static byte[] Encode(ImageCodec.Image image)
    {
        int w = image.width, h = image.height;
        // Each row starts with a filter byte, left at zero for "no filter". A 2x2 picture takes 18
        // bytes, and its top row is read from pixel 2 and written from byte 1.
        var raw = new byte[(w * 4 + 1) * h];
        for (int y = 0; y < h; y++)
        {
            // PNG rows run from the top; pictures keep theirs from the bottom.
            int src = (h - 1 - y) * w, dst = y * (w * 4 + 1) + 1;
            for (int x = 0; x < w; x++)
            {
                var c = image.pixels[src + x];
                raw[dst + x * 4] = c.r; raw[dst + x * 4 + 1] = c.g; raw[dst + x * 4 + 2] = c.b; raw[dst + x * 4 + 3] = c.a;
            }
        }
        using var packed = new MemoryStream();
        // The inner using matters: disposing the zlib stream writes its last block and checksum,
        // so packed is complete only after it.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8; header[9] = 6; // 8 bits a channel, RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(n, data.Length);
        s.Write(n);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. It starts from all ones, runs on
        // from one array to the next, and is inverted once at the end.
        BinaryPrimitives.WriteUInt32BigEndian(n, ~Crc(Crc(0xFFFFFFFFu, typeBytes), data));
        s.Write(n);
    }

    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
