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
