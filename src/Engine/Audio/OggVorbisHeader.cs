using System.Buffers.Binary;

namespace Atelier.Engine.Audio;

/// <summary>
/// Reads an Ogg Vorbis file's rate, channels and length from its first and last pages, without decoding it:
/// a music track is known in microseconds instead of the tenth of a second a full decode takes.
/// </summary>
public static class OggVorbisHeader
{
    static ReadOnlySpan<byte> Capture => "OggS"u8;

    /// <summary>Most sample frames a file may hold per byte: far above what Vorbis reaches even on silence, far
    /// below what a damaged length field claims (the decoder allocates the whole length up front).</summary>
    const long MaxFramesPerByte = 4096;

    /// <summary>
    /// Why the bytes are not a whole, undamaged single Ogg Vorbis stream, or null when they are. Every page must
    /// follow the last with its checksum right, in one stream, in order, from the first page to the last: the
    /// native decoder is not safe with damaged data, so nothing else reaches it.
    /// </summary>
    public static string? Damage(ReadOnlySpan<byte> data)
    {
        if (data.Length < 58 || !data[..4].SequenceEqual(Capture)) return "it is not an Ogg stream";
        uint serial = 0;
        long granule = -1;
        int pages = 0;
        bool ended = false;
        for (int at = 0; at < data.Length; pages++)
        {
            if (ended) return $"there are bytes after the last page (at byte {at})";
            if (data.Length - at < 27 || !data.Slice(at, 4).SequenceEqual(Capture)) return $"page {pages} is missing (at byte {at})";
            if (data[at + 4] != 0) return $"page {pages} has an unknown version";
            byte flags = data[at + 5];
            long g = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(at + 6, 8));
            uint s = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 14, 4));
            uint number = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 18, 4));
            uint crc = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 22, 4));
            int segments = data[at + 26];
            if (data.Length - at < 27 + segments) return $"page {pages} is cut short";
            int size = 27 + segments;
            foreach (var lacing in data.Slice(at + 27, segments)) size += lacing;
            if (data.Length - at < size) return $"page {pages} is cut short";
            if (Checksum(data.Slice(at, size)) != crc) return $"page {pages} is damaged (its checksum does not match)";
            if (pages == 0) serial = s;
            else if (s != serial) return $"page {pages} belongs to another stream";
            if ((flags & 2) != 0 != (pages == 0)) return $"page {pages} has a wrong start-of-stream mark";
            if (number != (uint)pages) return $"page {pages} is out of order (it says {number})";
            if (g != -1)
            {
                if (g < granule) return $"page {pages} goes back in time";
                granule = g;
            }
            ended = (flags & 4) != 0;
            at += size;
        }
        if (!ended) return "the stream does not end (the last page is missing)";
        int body = 27 + data[26];
        if (data.Length < body + 30 || data[body] != 1 || !data.Slice(body + 1, 6).SequenceEqual("vorbis"u8)) return "it does not start with a Vorbis header";
        int channels = data[body + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 12, 4));
        int small = data[body + 28] & 15, large = data[body + 28] >> 4;
        if (channels is < 1 or > 8 || rate is < 1000 or > 192000) return $"{channels} channels at {rate} Hz";
        if (small < 6 || large > 13 || small > large || (data[body + 29] & 1) == 0) return "its Vorbis header is damaged";
        if (granule < 0 || granule > MaxFramesPerByte * data.Length || granule > (long)rate * 3600)
            return $"it claims {granule} frames in {data.Length} bytes";
        return null;
    }

    static readonly uint[] CrcTable = MakeCrcTable();

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint r = i << 24;
            for (int k = 0; k < 8; k++) r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7u : r << 1;
            t[i] = r;
        }
        return t;
    }

    /// <summary>Ogg's page checksum: CRC-32 (polynomial 0x04C11DB7, not reflected, starting at 0) over the page
    /// with the checksum field read as zeros.</summary>
    public static uint Checksum(ReadOnlySpan<byte> page)
    {
        uint c = 0;
        for (int i = 0; i < page.Length; i++)
        {
            byte b = i is >= 22 and < 26 ? (byte)0 : page[i];
            c = (c << 8) ^ CrcTable[(c >> 24) ^ b];
        }
        return c;
    }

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
