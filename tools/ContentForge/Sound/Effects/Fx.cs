using ContentForge.Sound.Dsp;
using ContentForge.Sound.Synth;

namespace ContentForge.Sound.Effects;

/// <summary>Building blocks for effects: swept tones, shaped noise and sparkles.</summary>
public static class Fx
{
    /// <summary>A sine whose frequency follows <paramref name="freq"/>(t) under the envelope <paramref name="env"/>(t).</summary>
    public static float[] Sweep(int rate, double seconds, Func<double, double> freq, Func<double, double> env, double harmonics = 0)
    {
        var o = new float[(int)(seconds * rate)];
        double phase = 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / rate;
            phase += 2 * Math.PI * freq(t) / rate;
            o[i] = (float)(env(t) * (Math.Sin(phase) + harmonics * Math.Sin(2 * phase)));
        }
        return o;
    }

    /// <summary>Noise through a band-pass whose centre follows <paramref name="centre"/>(t), under <paramref name="env"/>(t).</summary>
    public static float[] Hiss(int rate, double seconds, int seed, Func<double, double> centre, double q, Func<double, double> env)
    {
        var o = new float[(int)(seconds * rate)];
        var noise = new Noise(seed);
        Biquad bp = Biquad.BandPass(rate, centre(0), q);
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / rate;
            if (i % 64 == 0) bp = Retune(bp, rate, centre(t), q);
            o[i] = (float)(bp.Next(noise.White()) * env(t));
        }
        return o;
    }

    // A fresh band-pass per block is enough for slow sweeps; the state carries over so the block edges don't click.
    static Biquad Retune(Biquad old, int rate, double freq, double q) => old.Retuned(Biquad.BandPass(rate, freq, q));

    /// <summary>A handful of tiny high bell pings scattered over <paramref name="seconds"/>, like glitter catching the light.</summary>
    public static float[] Sparkles(int rate, double seconds, int seed, int count, double lowHz, double highHz, double decay = 0.12)
    {
        var tape = new Tape(rate, seconds + decay * 4);
        var noise = new Noise(seed);
        for (int k = 0; k < count; k++)
        {
            double f = noise.Range(lowHz, highHz), at = noise.Range(0, seconds);
            tape.Add(Ping(rate, f, decay), at, noise.Range(0.4, 1));
        }
        return tape.Data;
    }

    /// <summary>One glassy ping: a sine with an inharmonic partial, struck and fading.</summary>
    public static float[] Ping(int rate, double freq, double decay)
    {
        var o = new float[(int)(decay * 5 * rate)];
        // The glassy partial is left out of high pings, where it would only whistle.
        double glass = freq * 2.76 < 11000 ? 0.3 : 0;
        for (int i = 0; i < o.Length; i++)
        {
            double t = (double)i / rate;
            o[i] = (float)(Env.Strike(t, 0.001, decay) * (Math.Sin(2 * Math.PI * freq * t) + glass * Math.Sin(2 * Math.PI * freq * 2.76 * t) * Math.Exp(-t / (decay * 0.4))));
        }
        return o;
    }

    /// <summary>A rising arpeggio of bells, <paramref name="step"/> seconds apart.</summary>
    public static float[] Arpeggio(int rate, IEnumerable<int> notes, double step, double ring, double gain = 1)
    {
        var list = notes.ToList();
        var tape = new Tape(rate, list.Count * step + ring * 3);
        for (int i = 0; i < list.Count; i++) tape.Add(Instruments.Bell(rate, Pitch.Hz(list[i]), ring, 3.5, ring * 0.8), i * step, gain);
        return tape.Data;
    }
}
