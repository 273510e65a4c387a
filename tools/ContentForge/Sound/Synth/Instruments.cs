/*
 * Renders single notes into new mono buffers from a sample rate, a frequency and a held length in
 * seconds. Each method sizes its buffer for the held part plus a tail, then fills it sample by
 * sample from oscillators or noise shaped by an envelope. LoopRenderer adds the results into its
 * mix and wraps what passes the loop's end, so a longer tail overlaps more of the following notes.
 * Methods whose tail may still be audible at the last sample finish through Fade.
 */
using ContentForge.Sound.Dsp;

namespace ContentForge.Sound.Synth;

/// <summary>Pitched voices for the music and the jingles; each renders one note, tail included.</summary>
public static class Instruments
{
    const double TwoPi = 2 * Math.PI;

    /// <summary>Music-box bell: frequency modulation whose brightness dies away faster than the tone.</summary>
    public static float[] Bell(int rate, double freq, double seconds, double ratio = 3.5, double decay = 0.9)
    {
        // With decay 0.7 the tail lasts 1.75 s, by which time the release factor alone is exp(-7),
        // about 0.001, so the bell ends near silence without Fade.
        int n = (int)((seconds + decay * 2.5) * rate);
        var o = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate, index = 1.4 * Math.Exp(-t / 0.08) + 0.25;
            double mod = index * Math.Sin(TwoPi * freq * ratio * t);
            double amp = Env.Strike(t, 0.002, decay) * (t > seconds ? Math.Exp(-(t - seconds) / 0.25) : 1);
            o[i] = (float)(amp * (Math.Sin(TwoPi * freq * t + mod) * 0.8 + 0.2 * Math.Sin(TwoPi * freq * 2 * t) * Math.Exp(-t / 0.3)));
        }
        return o;
    }

    /// <summary>Plucked string (Karplus–Strong), like a harp or a soft guitar.</summary>
    public static float[] Pluck(int rate, double freq, double seconds, int seed, double brightness = 0.5)
    {
        // The delay line holds one cycle in whole samples, so pitch is approximate: 440 Hz at
        // 44100 gives 100.2, rounded to 100. The minimum of 2 keeps p and q on different cells.
        int n = (int)((seconds + 0.6) * rate), period = Math.Max(2, (int)Math.Round(rate / freq));
        var noise = new Noise(seed);
        var line = new float[period];
        // A low-passed burst makes a rounder attack than raw noise.
        float prev = 0;
        for (int i = 0; i < period; i++) { prev = prev + (float)brightness * (noise.White() - prev); line[i] = prev; }
        var o = new float[n];
        int p = 0;
        double damp = 0.996, release = seconds;
        for (int i = 0; i < n; i++)
        {
            int q = (p + 1) % period;
            // Averaging neighbouring cells weakens high frequencies more on each trip round the
            // line, so the string dulls as it fades. The old value must be output before y
            // replaces it.
            float y = (float)(damp * 0.5 * (line[p] + line[q]));
            o[i] = line[p];
            line[p] = y;
            p = q;
            double t = (double)i / rate;
            if (t > release) o[i] *= (float)Math.Exp(-(t - release) / 0.12);
        }
        // The averaging loop barely reduces a constant offset, only by 0.996 per cycle, so it is
        // filtered out here, before the peak is measured.
        var hp = Biquad.HighPass(rate, 60);
        hp.Run(o);
        float peak = o.Max(Math.Abs);
        // The burst's level varies with the seed, so notes are scaled to a peak of 1; the check
        // avoids dividing silence by zero.
        if (peak > 0) for (int i = 0; i < n; i++) o[i] /= peak;
        return Fade(o, rate);
    }

    /// <summary>Marimba: a sine with its bright fourth partial, both struck and quickly damped.</summary>
    public static float[] Marimba(int rate, double freq, double seconds)
    {
        // Held length matters only up to 0.5 s: a 0.25 s note renders 0.75 s, and a 2 s note stops
        // at 1 s.
        int n = (int)((Math.Min(seconds, 0.5) + 0.5) * rate);
        var o = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            o[i] = (float)(Env.Strike(t, 0.003, 0.28) * Math.Sin(TwoPi * freq * t)
                 + 0.35 * Env.Strike(t, 0.001, 0.04) * Math.Sin(TwoPi * freq * 3.93 * t)
                 + 0.12 * Env.Strike(t, 0.001, 0.015) * Math.Sin(TwoPi * freq * 9.2 * t));
        }
        return Fade(o, rate);
    }

    /// <summary>Soft flute-like lead with a breath of noise and a late, gentle vibrato.</summary>
    public static float[] Flute(int rate, double freq, double seconds, int seed)
    {
        int n = (int)((seconds + 0.15) * rate);
        var o = new float[n];
        var noise = new Noise(seed);
        var breath = Biquad.BandPass(rate, freq * 2, 2);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            // Vibrato is absent until 0.18 s and reaches its full 0.4% depth at 0.48 s.
            double vib = 1 + 0.004 * Math.Sin(TwoPi * 5.2 * t) * Math.Min(1, Math.Max(0, (t - 0.18) / 0.3));
            // Phase is accumulated because the frequency changes; multiplying a varying frequency
            // by t would bend the pitch increasingly as t grows.
            phase += TwoPi * freq * vib / rate;
            double amp = Env.Adsr(t, 0.035, 0.12, 0.8, 0.12, seconds);
            double tone = Math.Sin(phase) + 0.18 * Math.Sin(2 * phase) + 0.06 * Math.Sin(3 * phase);
            o[i] = (float)(amp * (tone * 0.85 + 0.25 * breath.Next(noise.White())));
        }
        return Fade(o, rate);
    }

    /// <summary>Warm pad: a few detuned band-limited saws through a soft low-pass, slow in and out.</summary>
    public static float[] Pad(int rate, double freq, double seconds, double cutoff = 1800)
    {
        int n = (int)((seconds + 0.5) * rate);
        var o = new float[n];
        double[] detune = { -0.006, 0, 0.0065 };
        // Keeps partials below 0.45 of the sample rate to prevent aliasing, with 1% spare for the
        // sharpest detuned voice: 2000 Hz at 44100 allows 9.
        int harmonics = Math.Max(1, (int)Math.Min(14, rate * 0.45 / (freq * 1.01)));
        var phases = new double[detune.Length];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate, s = 0;
            for (int d = 0; d < detune.Length; d++)
            {
                phases[d] += TwoPi * freq * (1 + detune[d]) / rate;
                // The 1/k term gives the saw shape and the exponential acts as the low-pass.
                // Adding d offsets the voices so they don't start in step.
                for (int k = 1; k <= harmonics; k++) s += Math.Sin(k * phases[d] + d) / k * Math.Exp(-k * freq / cutoff);
            }
            o[i] = (float)(Env.Adsr(t, 0.25, 0.3, 0.85, 0.45, seconds) * s / detune.Length * 0.5);
        }
        return o;
    }

    /// <summary>Round bass: sine with a little second harmonic, plucked then held.</summary>
    public static float[] Bass(int rate, double freq, double seconds)
    {
        // The extra 0.08 s outlasts the 0.06 s release, so the envelope reaches zero inside the
        // buffer.
        int n = (int)((seconds + 0.08) * rate);
        var o = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate;
            double amp = Env.Adsr(t, 0.006, 0.18, 0.6, 0.06, seconds);
            double s = Math.Sin(TwoPi * freq * t) + 0.3 * Math.Sin(TwoPi * 2 * freq * t) * Math.Exp(-t / 0.15) + 0.1 * Math.Sin(TwoPi * 3 * freq * t) * Math.Exp(-t / 0.05);
            // Dividing by tanh(1.3) maps an input of 1 back to 1, while larger sums are rounded
            // off below about 1.16.
            o[i] = (float)(amp * Math.Tanh(1.3 * s) / Math.Tanh(1.3));
        }
        return o;
    }

    /// <summary>Square-ish chiptune tone, band-limited, for the game jingles.</summary>
    public static float[] Chip(int rate, double freq, double seconds, double decay = 0.25)
    {
        int n = (int)((seconds + decay) * rate);
        var o = new float[n];
        int harmonics = Math.Max(1, (int)Math.Min(9, rate * 0.45 / freq));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate, s = 0;
            // Only odd harmonics are summed, as in a square wave; at 3000 Hz and 44100 the limit
            // is 6, leaving 1, 3 and 5.
            for (int k = 1; k <= harmonics; k += 2) s += Math.Sin(TwoPi * k * freq * t) / k;
            double amp = Env.Strike(t, 0.004, decay) * (t > seconds ? Math.Exp(-(t - seconds) / 0.03) : 1);
            o[i] = (float)(amp * s * 0.8);
        }
        return Fade(o, rate);
    }

    /// <summary>Short fade at the end so a cut tail never clicks.</summary>
    static float[] Fade(float[] o, int rate)
    {
        // Covers 10 ms, or the whole buffer if shorter, and works in place: the last sample is
        // multiplied by 0.
        int f = Math.Min(o.Length, rate / 100);
        for (int i = 0; i < f; i++) o[o.Length - 1 - i] *= (float)i / f;
        return o;
    }
}
