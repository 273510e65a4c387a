using ContentForge.Sound.Dsp;
using ContentForge.Sound.Synth;

namespace ContentForge.Sound.Effects;

/// <summary>The face-washing tools: sponge bubbles, water spray and the magic wand.</summary>
public static class BathSounds
{
    /// <summary>A few bubbles popping: each a short tone that rises as it closes.</summary>
    public static Pcm Bubble(int rate)
    {
        var tape = new Tape(rate, 0.55);
        var noise = new Noise(21);
        double[] times = { 0, 0.07, 0.16, 0.22, 0.31 };
        foreach (var at in times)
        {
            double f0 = noise.Range(500, 1300), rise = noise.Range(1.6, 2.4), len = noise.Range(0.05, 0.08);
            tape.Add(Fx.Sweep(rate, len * 2, t => f0 * Math.Pow(rise, Math.Min(1, t / len)), t => Env.Strike(t, 0.002, len * 0.45)), at, noise.Range(0.6, 1));
        }
        return tape.Filter(Biquad.HighPass(rate, 250)).Finish(-18);
    }

    /// <summary>A water spray: airy hiss with a wetter band beneath it, fluttering as the drops fly.</summary>
    public static Pcm Wash(int rate)
    {
        const double len = 0.8;
        var flutter = new Noise(31);
        var lp = Biquad.LowPass(rate, 25);
        var wobble = new float[(int)(len * rate)];
        for (int i = 0; i < wobble.Length; i++) wobble[i] = lp.Next(flutter.White()) * 4;
        double Env0(double t) => (t < 0.05 ? t / 0.05 : t > len - 0.25 ? Math.Max(0, (len - t) / 0.25) : 1) * (0.8 + 0.2 * wobble[Math.Min(wobble.Length - 1, (int)(t * rate))]);
        return new Tape(rate, len)
            .Add(Fx.Hiss(rate, len, 32, t => 5200 + 900 * Math.Sin(2 * Math.PI * 3 * t), 0.8, Env0))
            .Add(Fx.Hiss(rate, len, 33, _ => 1100, 1.2, Env0), 0, 0.35)
            .Add(Fx.Sparkles(rate, len * 0.8, 34, 6, 1500, 3000, 0.02), 0.05, 0.08)
            .Filter(Biquad.LowPass(rate, 9000))
            .Finish(-20);
    }

    /// <summary>The magic wand: a shimmering chord with a sparkle trail that climbs.</summary>
    public static Pcm Wand(int rate)
    {
        const double len = 1.0;
        var tape = new Tape(rate, len + 0.3);
        foreach (var (n, i) in new[] { 84, 88, 91, 95 }.Select((n, i) => (n, i)))
            tape.Add(Fx.Sweep(rate, len, _ => Pitch.Hz(n), t => Env.Hann(t, len) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * (9 + i) * t))), 0, 0.12);
        var noise = new Noise(41);
        for (int k = 0; k < 16; k++)
        {
            double at = k * len / 16, f = 2500 + 5000 * at / len + noise.Range(-400, 400);
            tape.Add(Fx.Ping(rate, f, 0.06), at, noise.Range(0.2, 0.45));
        }
        return tape.Finish(-19);
    }
}
