namespace ContentForge.Sound.Synth;

/// <summary>Amplitude envelopes as functions of time in seconds.</summary>
public static class Env
{
    /// <summary>Attack–decay–sustain–release; the note is held for <paramref name="hold"/> seconds before release.</summary>
    public static double Adsr(double t, double a, double d, double s, double r, double hold)
    {
        if (t < 0) return 0;
        double level = t < a ? t / a : t < a + d ? 1 - (1 - s) * (t - a) / d : s;
        if (t <= hold) return level;
        double atRelease = Adsr(hold, a, d, s, r, double.MaxValue);
        return Math.Max(0, atRelease * (1 - (t - hold) / r));
    }

    /// <summary>Fast linear attack then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Strike(double t, double attack, double tau) =>
        t < 0 ? 0 : t < attack ? t / attack : Math.Exp(-(t - attack) / tau);

    /// <summary>Raised-cosine window over [0, length]: smooth in, smooth out.</summary>
    public static double Hann(double t, double length) =>
        t < 0 || t > length ? 0 : 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / length);
}
