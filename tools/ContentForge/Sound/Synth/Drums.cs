using ContentForge.Sound.Dsp;

namespace ContentForge.Sound.Synth;

/// <summary>Soft percussion: nothing sharp enough to startle a small child.</summary>
public static class Drums
{
    /// <summary>Round kick: a sine swept down from 140 Hz.</summary>
    public static float[] Kick(int rate)
    {
        int n = (int)(0.35 * rate);
        var o = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate, f = 48 + 95 * Math.Exp(-t / 0.035);
            phase += 2 * Math.PI * f / rate;
            o[i] = (float)(Math.Sin(phase) * Env.Strike(t, 0.002, 0.11));
        }
        return o;
    }

    /// <summary>Closed hat: high-passed noise, very short.</summary>
    public static float[] Hat(int rate, int seed, double decay = 0.03) =>
        Shaped(rate, decay * 5, seed, Biquad.HighPass(rate, 7000), t => Env.Strike(t, 0.001, decay));

    /// <summary>Shaker: band-passed noise with a softer attack than the hat.</summary>
    public static float[] Shaker(int rate, int seed) =>
        Shaped(rate, 0.12, seed, Biquad.BandPass(rate, 6000, 1.2), t => t < 0.015 ? t / 0.015 : Math.Exp(-(t - 0.015) / 0.03));

    static float[] Shaped(int rate, double seconds, int seed, Biquad filter, Func<double, double> env)
    {
        var noise = new Noise(seed);
        var o = new float[(int)(seconds * rate)];
        for (int i = 0; i < o.Length; i++) o[i] = (float)(filter.Next(noise.White()) * env((double)i / rate));
        return o;
    }

    /// <summary>Finger-snap clap: three quick noise bursts and a short body, band-passed.</summary>
    public static float[] Clap(int rate, int seed)
    {
        int n = (int)(0.25 * rate);
        var noise = new Noise(seed);
        var bp = Biquad.BandPass(rate, 1500, 0.9);
        var o = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / rate, env = 0;
            for (int b = 0; b < 3; b++) env = Math.Max(env, Env.Strike(t - b * 0.009, 0.001, 0.006));
            env = Math.Max(env, 0.7 * Env.Strike(t - 0.02, 0.001, 0.06));
            o[i] = (float)(bp.Next(noise.White()) * env * 1.6);
        }
        return o;
    }
}
