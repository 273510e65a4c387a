using ContentForge.Sound.Dsp;
using ContentForge.Sound.Synth;

namespace ContentForge.Sound.Effects;

/// <summary>Interface sounds: buttons, the wrong answer, the camera, praise chimes and the loading jingle.</summary>
public static class UiSounds
{
    /// <summary>A soft rising pop with a little bell on top.</summary>
    public static Pcm Button(int rate) => new Tape(rate, 0.25)
        .Add(Fx.Sweep(rate, 0.12, t => 520 + 700 * Math.Min(1, t / 0.05), t => Env.Strike(t, 0.002, 0.03), 0.2))
        .Add(Fx.Ping(rate, 1568, 0.05), 0.012, 0.35)
        .Finish(-17);

    /// <summary>Two gentle falling tones: "uh-oh", never harsh.</summary>
    public static Pcm Wrong(int rate) => new Tape(rate, 0.7)
        .Add(Fx.Sweep(rate, 0.22, t => 262 * (1 - 0.03 * t), t => Env.Adsr(t, 0.01, 0.05, 0.7, 0.06, 0.15), 0.35), 0)
        .Add(Fx.Sweep(rate, 0.38, t => 196 * (1 - 0.12 * t), t => Env.Adsr(t, 0.01, 0.08, 0.6, 0.12, 0.25), 0.35), 0.2)
        .Filter(Biquad.LowPass(rate, 2200))
        .Finish(-17);

    /// <summary>Camera shutter: the curtain's two clicks with a brush of air between them, then the film winding on.</summary>
    public static Pcm Photo(int rate)
    {
        float[] Click(int seed) => Fx.Hiss(rate, 0.05, seed, _ => 3800, 2.5, t => Env.Strike(t, 0.0005, 0.008));
        return new Tape(rate, 0.5)
            .Add(Click(1), 0, 1.2)
            .Add(Fx.Sweep(rate, 0.04, t => 190 - 600 * t, t => Env.Strike(t, 0.001, 0.01)), 0, 0.5)
            .Add(Fx.Hiss(rate, 0.07, 2, t => 5000 - 20000 * t, 1.5, t => Env.Hann(t, 0.07)), 0.01, 0.25)
            .Add(Click(3), 0.075, 1)
            .Add(Fx.Hiss(rate, 0.22, 4, _ => 1800, 3, t => Env.Hann(t, 0.22) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 55 * t))), 0.16, 0.18)
            .Filter(Biquad.HighPass(rate, 120))
            .Finish(-18);
    }

    /// <summary>A quick bright arpeggio with sparkles: the sound of a good choice.</summary>
    public static Pcm Star(int rate) => new Tape(rate, 1.1)
        .Add(Fx.Arpeggio(rate, new[] { 84, 88, 91, 96 }, 0.045, 0.3, 0.6))
        .Add(Fx.Sparkles(rate, 0.45, 5, 9, 3000, 7000, 0.1), 0.08, 0.25)
        .Finish(-17);

    /// <summary>A small fanfare: rising arpeggio, a held major chord and a shower of sparkles.</summary>
    public static Pcm LevelUp(int rate)
    {
        var tape = new Tape(rate, 2.4);
        int[] run = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < run.Length; i++) tape.Add(Instruments.Chip(rate, Pitch.Hz(run[i]), 0.09, 0.12), i * 0.09, 0.22);
        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            tape.Add(Instruments.Chip(rate, Pitch.Hz(n), 0.7, 0.5), 0.48, 0.12);
            tape.Add(Instruments.Bell(rate, Pitch.Hz(n + 12), 0.9, 3.5, 0.6), 0.48, 0.18);
        }
        tape.Add(Fx.Sparkles(rate, 1.2, 7, 22, 2500, 8000, 0.12), 0.45, 0.3);
        return tape.Filter(Biquad.HighShelf(rate, 7000, -3)).Finish(-16);
    }

    /// <summary>Three seconds of rising magic: a swelling chord, climbing bells and thickening sparkles, closing on a chime.</summary>
    public static Pcm Loading(int rate)
    {
        var tape = new Tape(rate, 3.0);
        foreach (var n in new[] { 60, 64, 67, 72 })
            tape.Add(Instruments.Pad(rate, Pitch.Hz(n), 2.2, 2000), 0, 0.12);
        int[] climb = { 72, 74, 76, 79, 81, 84, 86, 88, 91, 93, 96 };
        for (int i = 0; i < climb.Length; i++) tape.Add(Instruments.Bell(rate, Pitch.Hz(climb[i]), 0.2, 3.5, 0.35), 0.15 + i * 0.19, 0.18 + 0.02 * i);
        var noise = new Noise(9);
        for (int k = 0; k < 40; k++)
        {
            double at = 2.4 * Math.Sqrt(noise.Range(0, 1));
            tape.Add(Fx.Ping(rate, noise.Range(3000, 8000), 0.08), at, noise.Range(0.05, 0.15));
        }
        tape.Add(Fx.Arpeggio(rate, new[] { 84, 88, 91, 96 }, 0.02, 0.5, 0.35), 2.25);
        var pcm = tape.Finish(-18);
        return pcm.FadeEdges(30, 120);
    }
}
