using System.Buffers.Binary;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Checks a PNG file's chunks against their checksums before it is decoded: the decoder itself would turn a cut
/// or corrupted picture into garbage pixels without a word.
/// </summary>
public static class PngChunks
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>True for bytes that start like a PNG file.</summary>
    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>Null when every chunk is whole and the file ends with its end chunk, else why not; not a PNG gives null.</summary>
    public static string? Check(ReadOnlySpan<byte> data)
    {
        if (!IsPng(data)) return null;
        int at = 8;
        while (true)
        {
            if (data.Length - at < 12) return $"truncated (it stops at byte {data.Length}, before its end chunk)";
            long length = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
            if (length > data.Length - at - 12) return $"truncated (the chunk at byte {at} needs {length + 12} bytes, {data.Length - at} are left)";
            var typeAndData = data.Slice(at + 4, 4 + (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at + 8 + (int)length, 4));
            if (Crc(typeAndData) != stored) return $"damaged (the checksum of the chunk at byte {at} is wrong)";
            if (typeAndData[..4].SequenceEqual("IEND"u8)) return null;
            at += 12 + (int)length;
        }
    }

    static readonly uint[] table = Build();

    static uint[] Build()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
