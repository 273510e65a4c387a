using ContentForge.Sound.Dsp;
using ContentForge.Sound.Synth;

namespace ContentForge.Sound.Music;

/// <summary>Plays a song's notes into a stereo loop whose end runs straight into its start.</summary>
/// <remarks>Tails that ring past the end are wrapped to the beginning and the reverb runs twice round,
/// so the first sample continues the last one and the loop has no click or gap.</remarks>
public static class LoopRenderer
{
    readonly record struct Mix(float Level, float Pan, float Send);

    /// <summary>Renders the whole loop at <paramref name="rate"/> samples per second.</summary>
    public static Pcm Render(Song song, int rate)
    {
        int frames = (int)Math.Round(song.Seconds * rate);
        var left = new float[frames]; var right = new float[frames]; var send = new float[frames];
        var cache = new Dictionary<(Part, int, int), float[]>();
        int hits = 0;
        foreach (var note in Composer.Compose(song))
        {
            var mix = MixOf(song, note.Part);
            double seconds = note.Length * song.Beat;
            int lenKey = (int)Math.Round(seconds * 1000);
            bool drum = note.Part is Part.Kick or Part.Snare or Part.Hat or Part.Shaker;
            // Drums vary a little from hit to hit; pitched notes of the same length sound the same and are reused.
            var key = (note.Part, note.Pitch, drum ? hits++ % 4 : lenKey);
            if (!cache.TryGetValue(key, out var wave)) cache[key] = wave = Voice(song, note, seconds, rate, Seed(key));
            float pan = note.Part == Part.Chords ? (note.Pitch % 3 - 1) * 0.35f : mix.Pan;
            float gl = (float)Math.Cos((pan + 1) * Math.PI / 4) * 1.41f, gr = (float)Math.Sin((pan + 1) * Math.PI / 4) * 1.41f;
            float g = (float)(mix.Level * note.Velocity);
            int start = (int)Math.Round(note.Beat * song.Beat * rate);
            for (int i = 0; i < wave.Length; i++)
            {
                int j = (start + i) % frames;
                float s = wave[i] * g;
                left[j] += s * gl; right[j] += s * gr; send[j] += s * mix.Send;
            }
        }
        AddReverb(left, right, send, rate);
        // Take the edge off the top end; run twice round like the reverb so the filter state joins up.
        foreach (var c in new[] { left, right }) Circular(c, Biquad.HighShelf(rate, 6500, -4));
        return Master(new Pcm(rate, left, right));
    }

    // Built by hand: tuple hash codes are randomised per process, which would change the noise on every run.
    static int Seed((Part Part, int Pitch, int Variant) key) => ((int)key.Part * 128 + key.Pitch) * 100_003 + key.Variant;

    static float[] Voice(Song song, Note note, double seconds, int rate, int seed)
    {
        double f = Pitch.Hz(note.Pitch);
        return note.Part switch
        {
            Part.Lead => song.Lead switch
            {
                Lead.Bell => Instruments.Bell(rate, f, seconds, 3.5, 0.7),
                Lead.Flute => Instruments.Flute(rate, f, seconds, seed),
                _ => Instruments.Marimba(rate, f, seconds),
            },
            Part.Counter => Instruments.Bell(rate, f, seconds, 5.0, 0.5),
            Part.Chords => Instruments.Pad(rate, f, seconds, song.Groove == Groove.Dreamy ? 1200 : 1700),
            Part.Arp => song.Comp == Comp.PadAndArp ? Instruments.Marimba(rate, f, seconds) : Instruments.Pluck(rate, f, seconds, seed, 0.45),
            Part.Bass => Instruments.Bass(rate, f, seconds),
            Part.Kick => Drums.Kick(rate),
            Part.Snare => Drums.Clap(rate, seed),
            Part.Hat => Drums.Hat(rate, seed),
            _ => Drums.Shaker(rate, seed),
        };
    }

    static Mix MixOf(Song song, Part part) => part switch
    {
        Part.Lead => new(song.Lead switch { Lead.Flute => 0.28f, Lead.Marimba => 0.5f, _ => 0.42f }, 0.05f, 0.30f),
        Part.Counter => new(0.10f, 0.45f, 0.6f),
        Part.Chords => new(0.085f, 0f, 0.5f),
        Part.Arp => new(song.Comp == Comp.Offbeat ? 0.12f : 0.13f, -0.35f, 0.30f),
        Part.Bass => new(0.32f, 0f, 0.02f),
        Part.Kick => new(0.32f, 0f, 0f),
        Part.Snare => new(0.16f, 0.12f, 0.25f),
        Part.Hat => new(0.07f, 0.35f, 0.05f),
        _ => new(0.08f, -0.4f, 0.1f),
    };

    // Runs the reverb over the loop twice and keeps the second pass, so its tail at the end feeds the start.
    static void AddReverb(float[] left, float[] right, float[] send, int rate)
    {
        var rl = new Reverb(rate, 0.75, 0.4); var rr = new Reverb(rate, 0.75, 0.4, 23);
        int n = send.Length;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < n; i++)
            {
                float wl = rl.Next(send[i]), wr = rr.Next(send[i]);
                if (pass == 1) { left[i] += wl; right[i] += wr; }
            }
    }

    static void Circular(float[] data, Biquad filter)
    {
        for (int i = 0; i < data.Length; i++) filter.Next(data[i]);
        for (int i = 0; i < data.Length; i++) data[i] = filter.Next(data[i]);
    }

    // One fixed gain and a memoryless soft knee: nothing with state, which would break the join.
    static Pcm Master(Pcm pcm)
    {
        double level = Loudness.GatedRmsDb(pcm);
        // Below the voices (−18 dB), so spoken prompts stand out over the music.
        float gain = (float)Math.Pow(10, (-20 - level) / 20);
        foreach (var c in pcm.Channels)
            for (int i = 0; i < c.Length; i++)
            {
                float x = c[i] * gain, a = Math.Abs(x);
                c[i] = a <= 0.6f ? x : Math.Sign(x) * (0.6f + 0.29f * (float)Math.Tanh((a - 0.6f) / 0.29f));
            }
        return pcm;
    }
}
