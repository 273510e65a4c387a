namespace ContentForge.Sound.Dsp;

/// <summary>Loudness measurement and levelling, so clips of one family sound equally loud and never clip.</summary>
public static class Loudness
{
    /// <summary>Gated RMS level in dBFS: the mean energy of the 50 ms windows within 30 dB of the loudest one.</summary>
    /// <remarks>Gating keeps pauses and trailing breaths from making short clips look quiet.</remarks>
    public static double GatedRmsDb(Pcm pcm)
    {
        int win = Math.Max(1, pcm.Rate / 20);
        var energies = new List<double>();
        for (int start = 0; start < pcm.Frames; start += win)
        {
            int n = Math.Min(win, pcm.Frames - start);
            double e = 0;
            foreach (var c in pcm.Channels)
                for (int i = start; i < start + n; i++) e += c[i] * c[i];
            energies.Add(e / (n * pcm.Channels.Length));
        }
        double max = energies.Count == 0 ? 0 : energies.Max();
        if (max <= 1e-12) return -120;
        var kept = energies.Where(e => e >= max * 1e-3).ToList();
        return 10 * Math.Log10(kept.Average());
    }

    /// <summary>Brings the gated level to <paramref name="targetDb"/>, then limits peaks to <paramref name="ceiling"/>.</summary>
    public static Pcm Normalise(Pcm pcm, double targetDb, float ceiling = 0.89f)
    {
        double level = GatedRmsDb(pcm);
        if (level <= -119) return pcm;
        pcm.Scale((float)Math.Pow(10, (targetDb - level) / 20));
        return Limit(pcm, ceiling);
    }

    /// <summary>Look-ahead peak limiter: gain drops before a peak arrives and recovers smoothly after it.</summary>
    public static Pcm Limit(Pcm pcm, float ceiling, double lookMs = 3, double releaseMs = 60)
    {
        int n = pcm.Frames, look = Math.Max(1, (int)(lookMs * pcm.Rate / 1000));
        var need = new float[n];
        for (int i = 0; i < n; i++)
        {
            float p = 0;
            foreach (var c in pcm.Channels) p = Math.Max(p, Math.Abs(c[i]));
            need[i] = p > ceiling ? ceiling / p : 1f;
        }
        // The gain at i is the smallest need within the look-ahead, so it is already down when the peak comes.
        var gain = new float[n];
        var window = new LinkedList<int>();
        for (int i = n - 1; i >= 0; i--)
        {
            while (window.Count > 0 && need[window.Last!.Value] >= need[i]) window.RemoveLast();
            window.AddLast(i);
            while (window.First!.Value > i + look) window.RemoveFirst();
            gain[i] = need[window.First.Value];
        }
        float g = 1f, rel = (float)(1 - Math.Exp(-1.0 / (releaseMs * pcm.Rate / 1000)));
        for (int i = 0; i < n; i++)
        {
            g = gain[i] < g ? gain[i] : g + (gain[i] - g) * rel;
            foreach (var c in pcm.Channels) c[i] = Math.Clamp(c[i] * g, -ceiling, ceiling);
        }
        return pcm;
    }
}
