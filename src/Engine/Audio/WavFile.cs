namespace Atelier.Engine.Audio;

/// <summary>Writes 16-bit PCM WAV files (generated tones for checks and fixtures) and checks that a WAV file is whole.</summary>
public static class WavFile
{
    /// <summary>A WAV file of interleaved 16-bit samples.</summary>
    public static byte[] Encode(ReadOnlySpan<short> interleaved, int rate, int channels)
    {
        int dataBytes = interleaved.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels);
        w.Write(rate); w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in interleaved) w.Write(s);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>A sine tone with 10 ms fades at both ends (so it starts and stops without a click).</summary>
    public static byte[] Tone(double seconds, double hz = 440, int rate = 22050, int channels = 1, double amplitude = 0.4)
    {
        int frames = Math.Max(0, (int)Math.Round(seconds * rate));
        int fade = Math.Min(frames / 2, rate / 100);
        var samples = new short[frames * channels];
        for (int i = 0; i < frames; i++)
        {
            double env = fade == 0 ? 1 : Math.Min(1, Math.Min(i, frames - 1 - i) / (double)fade);
            short v = (short)(Math.Sin(2 * Math.PI * hz * i / rate) * amplitude * env * short.MaxValue);
            for (int c = 0; c < channels; c++) samples[i * channels + c] = v;
        }
        return Encode(samples, rate, channels);
    }

    /// <summary>
    /// Null when the file's chunks are whole and it has its format and sound data, else why not: the decoder
    /// would play a cut file's first part and stop without a word.
    /// </summary>
    public static string? Check(ReadOnlySpan<byte> data)
    {
        if (data.Length == 0) return "empty (0 bytes)";
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8)) return "damaged (not a RIFF WAVE file)";
        bool format = false;
        for (int at = 12; at + 8 <= data.Length;)
        {
            var id = data.Slice(at, 4);
            long size = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            if (size > data.Length - at - 8) return $"truncated (its '{System.Text.Encoding.ASCII.GetString(id)}' chunk needs {size} bytes, {data.Length - at - 8} are left)";
            if (id.SequenceEqual("fmt "u8)) format = true;
            if (id.SequenceEqual("data"u8)) return !format ? "damaged (its sound data comes before its format)" : size == 0 ? "damaged (it holds no sound)" : null;
            at += 8 + (int)size + (int)(size & 1);
        }
        return "truncated (it has no sound data)";
    }
}
