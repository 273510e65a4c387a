using ContentForge.Sound.Dsp;
using ContentForge.Sound.Synth;

namespace ContentForge.Sound.Effects;

/// <summary>Painting and decorating: brush strokes, glitter, pattern rollers and stickers. All short, since they repeat.</summary>
public static class PaintSounds
{
    /// <summary>One soft brush stroke; <paramref name="kind"/> 1–3 gives three different strokes.</summary>
    public static Pcm Brush(int rate, int kind)
    {
        var (len, from, to) = kind switch { 1 => (0.34, 1300.0, 2600.0), 2 => (0.42, 2400.0, 1400.0), _ => (0.28, 900.0, 2000.0) };
        // Bristles: the level trembles quickly as the hairs drag over the paper.
        var grain = new Noise(50 + kind);
        var lp = Biquad.LowPass(rate, 60);
        var tremble = Enumerable.Range(0, (int)(len * rate)).Select(_ => lp.Next(grain.White())).ToArray();
        return new Tape(rate, len)
            .Add(Fx.Hiss(rate, len, 60 + kind, t => from + (to - from) * t / len, 1.1,
                t => Env.Hann(t, len) * (0.75 + 2.5 * tremble[Math.Min(tremble.Length - 1, (int)(t * rate))])))
            .Filter(Biquad.HighPass(rate, 400))
            .Filter(Biquad.LowPass(rate, 4500))
            .Finish(-22);
    }

    /// <summary>Glitter sprinkled on: tiny pings over a faint hiss.</summary>
    public static Pcm Glitter(int rate, int kind)
    {
        const double len = 0.5;
        return new Tape(rate, len + 0.2)
            .Add(Fx.Sparkles(rate, len * 0.8, 70 + kind, kind == 1 ? 8 : 11, kind == 1 ? 3500 : 4500, kind == 1 ? 7000 : 9000, 0.07))
            .Add(Fx.Hiss(rate, len, 72 + kind, _ => 8000, 1, t => Env.Hann(t, len)), 0, 0.15)
            .Filter(Biquad.HighShelf(rate, 9000, -4))
            .Finish(-21);
    }

    /// <summary>A pattern rolled on: a soft roller purr with two bright marimba notes.</summary>
    public static Pcm Pattern(int rate, int kind)
    {
        const double len = 0.45;
        int[] notes = kind == 1 ? new[] { 79, 84 } : new[] { 81, 76 };
        double purr = kind == 1 ? 28 : 40;
        var tape = new Tape(rate, len + 0.3)
            .Add(Fx.Hiss(rate, len, 80 + kind, _ => 1400, 1.3, t => Env.Hann(t, len) * (0.55 + 0.45 * Math.Sin(2 * Math.PI * purr * t))), 0, 0.8);
        tape.Add(Instruments.Marimba(rate, Pitch.Hz(notes[0]), 0.1), 0.02, 0.35);
        tape.Add(Instruments.Marimba(rate, Pitch.Hz(notes[1]), 0.1), 0.14, 0.3);
        return tape.Filter(Biquad.LowPass(rate, 5000)).Finish(-21);
    }

    /// <summary>A sticker pressed down: a rounded "pop" that settles.</summary>
    public static Pcm Sticker(int rate) => new Tape(rate, 0.35)
        .Add(Fx.Sweep(rate, 0.1, t => 900 - 3500 * t, t => Env.Strike(t, 0.002, 0.03), 0.25))
        .Add(Instruments.Marimba(rate, Pitch.Hz(86), 0.1), 0.04, 0.35)
        .Finish(-18);

    /// <summary>A sticker peeled up off its sheet: a papery rip rising into a bloop.</summary>
    public static Pcm StickerPick(int rate) => new Tape(rate, 0.32)
        .Add(Fx.Hiss(rate, 0.14, 91, t => 1200 + 22000 * t, 2, t => Env.Hann(t, 0.14)), 0, 0.6)
        .Add(Fx.Sweep(rate, 0.16, t => 380 + 3200 * t, t => Env.Strike(t - 0.08 < 0 ? -1 : t - 0.08, 0.005, 0.035)), 0, 0.8)
        .Filter(Biquad.HighPass(rate, 200))
        .Finish(-18);

    /// <summary>A sticker set in place: a soft thump with a tiny sparkle.</summary>
    public static Pcm StickerPlace(int rate) => new Tape(rate, 0.4)
        .Add(Fx.Sweep(rate, 0.09, t => 260 - 1200 * t, t => Env.Strike(t, 0.002, 0.025), 0.3))
        .Add(Fx.Hiss(rate, 0.02, 92, _ => 2500, 1.5, t => Env.Strike(t, 0.0005, 0.004)), 0, 0.5)
        .Add(Fx.Ping(rate, Pitch.Hz(91), 0.07), 0.05, 0.25)
        .Add(Fx.Ping(rate, Pitch.Hz(96), 0.06), 0.1, 0.18)
        .Finish(-18);
}
