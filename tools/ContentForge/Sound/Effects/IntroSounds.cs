using ContentForge.Sound.Dsp;
using ContentForge.Sound.Synth;

namespace ContentForge.Sound.Effects;

/// <summary>The opening animation: a ball thrown from hand to hand and bouncing away.</summary>
public static class IntroSounds
{
    /// <summary>A rubbery bounce: a low thump and a short springy "boing".</summary>
    static float[] Bounce(int rate, double strength)
    {
        var tape = new Tape(rate, 0.3);
        tape.Add(Fx.Sweep(rate, 0.12, t => 140 - 500 * t, t => Env.Strike(t, 0.001, 0.035)), 0, strength);
        tape.Add(Fx.Sweep(rate, 0.22, t => 330 * (1 + 0.08 * Math.Sin(2 * Math.PI * 18 * t)) * (1 + 0.6 * t), t => Env.Strike(t, 0.003, 0.06), 0.2), 0.005, 0.4 * strength);
        return tape.Data;
    }

    static float[] Whoosh(int rate, double len, int seed) =>
        Fx.Hiss(rate, len, seed, t => 600 + 2200 * Math.Sin(Math.PI * t / len), 1.4, t => Env.Hann(t, len));

    /// <summary>The long throw: a whoosh, then the ball lands and bounces lower and quicker until it rolls still.</summary>
    public static Pcm PassBall1(int rate)
    {
        var tape = new Tape(rate, 3.0).Add(Whoosh(rate, 0.55, 100), 0, 0.6);
        double at = 0.55, gap = 0.55, strength = 1;
        while (gap > 0.06 && at < 2.6)
        {
            tape.Add(Bounce(rate, strength), at);
            at += gap; gap *= 0.72; strength *= 0.8;
        }
        return tape.Finish(-18).FadeEdges(5, 60);
    }

    /// <summary>A quick toss and catch.</summary>
    public static Pcm PassBall2(int rate) => new Tape(rate, 0.55)
        .Add(Whoosh(rate, 0.28, 101), 0, 0.6)
        .Add(Bounce(rate, 0.9), 0.28)
        .Finish(-18);
}
