namespace ContentForge.Sound.Dsp;

/// <summary>Floating-point audio, one array per channel, all of the same length.</summary>
public sealed class Pcm
{
    /// <summary>Samples per second.</summary>
    public int Rate { get; }

    /// <summary>Channel data; values are nominally in [-1, 1].</summary>
    public float[][] Channels { get; }

    public Pcm(int rate, params float[][] channels)
    {
        if (channels.Length == 0) throw new ArgumentException("at least one channel", nameof(channels));
        if (channels.Any(c => c.Length != channels[0].Length)) throw new ArgumentException("channels differ in length", nameof(channels));
        Rate = rate;
        Channels = channels;
    }

    /// <summary>Number of sample frames.</summary>
    public int Frames => Channels[0].Length;

    /// <summary>Length in seconds.</summary>
    public double Seconds => (double)Frames / Rate;

    /// <summary>Largest absolute sample over every channel.</summary>
    public float Peak()
    {
        float p = 0;
        foreach (var c in Channels)
            foreach (var s in c) p = Math.Max(p, Math.Abs(s));
        return p;
    }

    /// <summary>Multiplies every sample by <paramref name="gain"/>.</summary>
    public Pcm Scale(float gain)
    {
        foreach (var c in Channels)
            for (int i = 0; i < c.Length; i++) c[i] *= gain;
        return this;
    }

    /// <summary>Linear fade over the first and last few milliseconds, so a one-shot starts and ends at rest.</summary>
    public Pcm FadeEdges(double inMs, double outMs)
    {
        int fi = Math.Min(Frames, (int)(inMs * Rate / 1000)), fo = Math.Min(Frames, (int)(outMs * Rate / 1000));
        foreach (var c in Channels)
        {
            for (int i = 0; i < fi; i++) c[i] *= (float)i / fi;
            for (int i = 0; i < fo; i++) c[c.Length - 1 - i] *= (float)i / fo;
        }
        return this;
    }
}
