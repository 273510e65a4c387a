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

    /// <summary>Most sample frames a file may hold per byte: far above what Vorbis reaches even on silence, far
    /// below what a damaged length field claims (the native decoder allocates the whole length up front).</summary>
    const long MaxFramesPerByte = 4096;

    /// <summary>
    /// Walks every page of an Ogg stream and checks its checksum: null when the file is whole, else why not
    /// ("truncated (…)", "damaged (…)"). A cut or corrupted track is caught here instead of playing silence, and
    /// the native decoder, which is not safe with damaged data, only ever sees one whole stream: its pages in
    /// order, one serial number, a Vorbis header it can hold and a length the file can carry.
    /// </summary>
    public static string? Check(ReadOnlySpan<byte> data)
    {
        int at = 0, pages = 0;
        bool ended = false;
        uint serial = 0;
        long granule = -1;
        for (; at < data.Length; pages++)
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
            uint s = BinaryPrimitives.ReadUInt32LittleEndian(page.Slice(14, 4));
            if (pages == 0) serial = s;
            else if (s != serial) return $"damaged (the page at byte {at} belongs to another stream)";
            if (page[4] != 0 || (page[5] & 2) != 0 != (pages == 0)) return $"damaged (the page at byte {at} has a wrong version or start mark)";
            if (BinaryPrimitives.ReadUInt32LittleEndian(page.Slice(18, 4)) != (uint)pages) return $"damaged (the page at byte {at} is out of order)";
            long g = BinaryPrimitives.ReadInt64LittleEndian(page.Slice(6, 8));
            if (g != -1)
            {
                if (g < granule) return $"damaged (the page at byte {at} goes back in time)";
                granule = g;
            }
            ended = (page[5] & 4) != 0;
            at += size;
        }
        if (at == 0) return "empty (0 bytes)";
        if (!ended) return "truncated (the stream stops before its last page)";
        int head = 27 + data[26];
        if (data.Length < head + 30 || data[head] != 1 || !data.Slice(head + 1, 6).SequenceEqual("vorbis"u8)) return "damaged (it does not start with a Vorbis header)";
        int channels = data[head + 11], rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(head + 12, 4));
        int small = data[head + 28] & 15, large = data[head + 28] >> 4;
        if (channels is < 1 or > 8 || rate is < 1000 or > 192000) return $"damaged ({channels} channels at {rate} Hz)";
        if (small < 6 || large > 13 || small > large || (data[head + 29] & 1) == 0) return "damaged (its Vorbis header is broken)";
        if (granule < 0 || granule > MaxFramesPerByte * data.Length || granule > (long)rate * 3600)
            return $"damaged (it claims {granule} frames in {data.Length} bytes)";
        return null;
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

    /// <summary>Ogg's page checksum: CRC-32 (polynomial 0x04C11DB7, not reflected, starting at 0) over the page
    /// with the checksum field read as zeros.</summary>
    public static uint Crc(ReadOnlySpan<byte> page)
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
