namespace Atelier.Game.Tests.Content;

/// <summary>Levels and joins measured on decoded sound.</summary>
public static class SoundMeasure
{
    /// <summary>Largest absolute sample.</summary>
    public static float Peak(DecodedSound s) => s.Samples.Length == 0 ? 0 : s.Samples.Max(Math.Abs);

    /// <summary>Mean level in dBFS of the 50 ms windows within 30 dB of the loudest, so pauses don't count.</summary>
    public static double GatedRmsDb(DecodedSound s)
    {
        int win = s.Rate / 20 * s.Channels;
        var energies = s.Samples.Chunk(win).Select(c => c.Average(x => (double)x * x)).ToList();
        double max = energies.Max();
        if (max <= 1e-12) return -120;
        return 10 * Math.Log10(energies.Where(e => e >= max * 1e-3).Average());
    }

    /// <summary>RMS in dBFS of frames [from, from + count).</summary>
    public static double RmsDb(DecodedSound s, int from, int count)
    {
        double e = 0;
        for (int i = from; i < from + count; i++)
            for (int c = 0; c < s.Channels; c++) e += s.At(i, c) * s.At(i, c);
        return 10 * Math.Log10(Math.Max(e / (count * s.Channels), 1e-12));
    }

    /// <summary>How much larger the step from the last frame to the first is than the steps inside the sound.</summary>
    /// <remarks>Above 1 the join jumps further than the music itself ever moves from one sample to the next: a click.</remarks>
    public static double JoinJump(DecodedSound s)
    {
        double worst = 0;
        for (int c = 0; c < s.Channels; c++)
        {
            var steps = new float[s.Frames - 1];
            for (int i = 1; i < s.Frames; i++) steps[i - 1] = Math.Abs(s.At(i, c) - s.At(i - 1, c));
            Array.Sort(steps);
            // A high percentile of the steps, not the very largest, so one loud transient does not excuse a click.
            double typical = Math.Max(steps[(int)(steps.Length * 0.999)], 1e-4);
            double join = Math.Abs(s.At(0, c) - s.At(s.Frames - 1, c));
            worst = Math.Max(worst, join / typical);
        }
        return worst;
    }
}
