using System.Buffers.Binary;

namespace Atelier.Engine.Audio;

/// <summary>
/// Reads an Ogg Vorbis file's rate, channels and length from its first and last pages, without decoding it:
/// a music track is known in microseconds instead of the tenth of a second a full decode takes.
/// </summary>
public static class OggVorbisHeader
{
    static ReadOnlySpan<byte> Capture => "OggS"u8;

    /// <summary>Rate, channels and frames, or null when the bytes do not start like an Ogg Vorbis stream.</summary>
    public static (int frequency, int channels, int frames)? Probe(ReadOnlySpan<byte> data)
    {
        if (data.Length < 58 || !data[..4].SequenceEqual(Capture)) return null;
        int segments = data[26];
        int body = 27 + segments;
        // The first packet is the identification header: type 1, "vorbis", version, channels, rate.
        if (data.Length < body + 16 || data[body] != 1 || !data.Slice(body + 1, 6).SequenceEqual("vorbis"u8)) return null;
        int channels = data[body + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 12, 4));
        if (channels <= 0 || rate <= 0) return null;
        long granule = LastGranule(data);
        if (granule <= 0 || granule > int.MaxValue) return null;
        return (rate, channels, (int)granule);
    }

    /// <summary>
    /// Walks every page of an Ogg stream and checks its checksum: null when the file is whole, else why not
    /// ("truncated (…)", "damaged (…)"). A cut or corrupted track is caught here instead of playing silence.
    /// </summary>
    public static string? Check(ReadOnlySpan<byte> data)
    {
        int at = 0;
        bool ended = false;
        while (at < data.Length)
        {
            if (ended) return $"damaged (data after the end of the stream at byte {at})";
            if (data.Length - at < 27) return $"truncated (a page header at byte {at} is cut off)";
            if (!data.Slice(at, 4).SequenceEqual(Capture)) return $"damaged (no page starts at byte {at})";
            int segments = data[at + 26];
            if (data.Length - at < 27 + segments) return $"truncated (a page header at byte {at} is cut off)";
            int body = 0;
            for (int i = 0; i < segments; i++) body += data[at + 27 + i];
            int size = 27 + segments + body;
            if (data.Length - at < size) return $"truncated (the page at byte {at} needs {size} bytes, {data.Length - at} are left)";
            var page = data.Slice(at, size);
            if (Crc(page) != BinaryPrimitives.ReadUInt32LittleEndian(page.Slice(22, 4))) return $"damaged (the checksum of the page at byte {at} is wrong)";
            ended = (page[5] & 4) != 0;
            at += size;
        }
        if (at == 0) return "empty (0 bytes)";
        return ended ? null : "truncated (the stream stops before its last page)";
    }

    static readonly uint[] crcTable = BuildCrcTable();

    static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint r = i << 24;
            for (int b = 0; b < 8; b++) r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7u : r << 1;
            t[i] = r;
        }
        return t;
    }

    // The Ogg checksum: CRC-32 with polynomial 0x04C11DB7, not reflected, over the page with its checksum field as zeros.
    static uint Crc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            byte b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ crcTable[((crc >> 24) ^ b) & 0xFF];
        }
        return crc;
    }

    // The last page's granule position counts the PCM frames of the whole stream.
    static long LastGranule(ReadOnlySpan<byte> data)
    {
        for (int i = data.Length - 27; i >= 0; i--)
        {
            if (data[i] != (byte)'O' || !data.Slice(i, 4).SequenceEqual(Capture)) continue;
            long g = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(i + 6, 8));
            if (g >= 0) return g;
        }
        return -1;
    }
}
