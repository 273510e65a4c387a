using Raylib_cs;

namespace Atelier.Game.Tests.Content;

/// <summary>Decoded audio of one committed file: interleaved float samples.</summary>
public sealed record DecodedSound(int Rate, int Channels, float[] Samples)
{
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public double Seconds => (double)Frames / Rate;

    /// <summary>Sample of channel <paramref name="c"/> at frame <paramref name="i"/>.</summary>
    public float At(int i, int c) => Samples[i * Channels + c];
}

/// <summary>Decodes Ogg Vorbis through the native library's own loader, which needs no window or audio device.</summary>
public static class SoundDecoder
{
    /// <summary>Decodes <paramref name="path"/>, or returns null when the file does not decode.</summary>
    public static unsafe DecodedSound? Decode(string path)
    {
        var wave = Raylib.LoadWave(path);
        try
        {
            if (wave.Data == null || wave.SampleCount == 0 || wave.Channels == 0) return null;
            float* samples = Raylib.LoadWaveSamples(wave);
            try
            {
                var copy = new float[(int)wave.SampleCount * (int)wave.Channels];
                new ReadOnlySpan<float>(samples, copy.Length).CopyTo(copy);
                return new DecodedSound((int)wave.SampleRate, (int)wave.Channels, copy);
            }
            finally { Raylib.UnloadWaveSamples(samples); }
        }
        finally { Raylib.UnloadWave(wave); }
    }
}
