using ContentForge.Sound.Dsp;

namespace ContentForge.Sound.Effects;

/// <summary>A mono buffer that one-shot effects are layered onto by time.</summary>
public sealed class Tape
{
    /// <summary>Samples per second.</summary>
    public int Rate { get; }

    /// <summary>The samples.</summary>
    public float[] Data { get; }

    public Tape(int rate, double seconds)
    {
        Rate = rate;
        Data = new float[(int)(seconds * rate)];
    }

    /// <summary>Adds <paramref name="sound"/> starting at <paramref name="at"/> seconds; what runs past the end is dropped.</summary>
    public Tape Add(float[] sound, double at = 0, double gain = 1)
    {
        int start = (int)(at * Rate);
        for (int i = 0; i < sound.Length && start + i < Data.Length; i++)
            if (start + i >= 0) Data[start + i] += (float)(sound[i] * gain);
        return this;
    }

    /// <summary>Adds f(t) over the whole tape, t in seconds.</summary>
    public Tape Add(Func<double, double> f)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] += (float)f((double)i / Rate);
        return this;
    }

    /// <summary>Runs a filter over the whole tape.</summary>
    public Tape Filter(Biquad filter)
    {
        filter.Run(Data);
        return this;
    }

    /// <summary>The finished clip: trailing near-silence cut, edges faded, level set.</summary>
    public Pcm Finish(double targetDb = -16)
    {
        int end = Data.Length;
        while (end > Rate / 20 && Math.Abs(Data[end - 1]) < 1e-4f) end--;
        var pcm = new Pcm(Rate, Data.AsSpan(0, end).ToArray());
        return Loudness.Normalise(pcm, targetDb).FadeEdges(1, 8);
    }
}
