using System.Globalization;
using ContentForge.Sound.Dsp;

namespace ContentForge.Sound.Voices;

/// <summary>Speaks lines with Debian's synthesisers and polishes them: trimmed, brightened, levelled, never clipped.</summary>
public sealed class Speaker
{
    /// <summary>Gated loudness every voice is brought to, so no prompt is louder than another.</summary>
    public const double TargetDb = -18;

    readonly string scratch;
    readonly int rate;

    public Speaker(string scratch, int rate)
    {
        this.scratch = scratch;
        this.rate = rate;
    }

    /// <summary>The finished clip for <paramref name="line"/>.</summary>
    public Pcm Speak(VoiceLine line)
    {
        var pcm = line.Repeats > 1 ? Laugh(line) : Polish(Synthesise(line), line, line.PitchCents, line.Mandarin ? 1 : 0.93);
        return Loudness.Normalise(pcm, TargetDb).FadeEdges(5, 20);
    }

    string Synthesise(VoiceLine line)
    {
        string stem = Stem(line), raw = stem + ".raw.wav";
        if (line.Mandarin)
            // The pinyin voice reads tone-numbered syllables exactly; a slightly raised, slower female variant suits children.
            ExternalTool.Run("espeak-ng", new[] { "-v", "cmn-latn-pinyin+f3", "-s", "135", "-p", "58", "-w", raw, line.Text });
        else
        {
            File.WriteAllText(stem + ".txt", line.Text);
            ExternalTool.Run("text2wave", new[] { "-eval", "(voice_cmu_us_slt_arctic_hts)", stem + ".txt", "-o", raw });
        }
        return raw;
    }

    string Stem(VoiceLine line) => Path.Combine(scratch, line.Path.Replace('/', '_'));

    // Resample, clear the rumble, lift the top a little for clarity, trim the silence at both ends.
    Pcm Polish(string raw, VoiceLine line, int cents, double tempo, string tag = "")
    {
        string polished = Stem(line) + tag + ".wav";
        string Num(double v) => v.ToString(CultureInfo.InvariantCulture);
        // -R: repeatable dither, so the output is the same on every run.
        var sox = new List<string> { "-R", raw, "-r", Num(rate), "-b", "16", polished, "highpass", "90" };
        if (cents != 0) sox.AddRange(new[] { "pitch", Num(cents) });
        if (tempo != 1) sox.AddRange(new[] { "tempo", "-s", Num(tempo) });
        sox.AddRange(new[] { "treble", "3", "4000", "silence", "1", "0.01", "-45d", "reverse", "silence", "1", "0.01", "-45d", "reverse", "pad", "0.02", "0.04", "rate", Num(rate) });
        ExternalTool.Run("sox", sox);
        return WavFile.Read(polished);
    }

    // A laugh: one spoken syllable repeated, each a little lower, quicker and softer than the one before, overlapping slightly.
    Pcm Laugh(VoiceLine line)
    {
        string raw = Synthesise(line);
        var parts = Enumerable.Range(0, line.Repeats)
            .Select(k => Polish(raw, line, line.PitchCents + 90 * (line.Repeats - 1 - k), 1.3 + 0.05 * k, "_" + k).Channels[0]).ToList();
        var starts = new List<int>();
        int at = 0;
        foreach (var p in parts) { starts.Add(at); at += (int)(p.Length * 0.72); }
        var mix = new float[starts[^1] + parts[^1].Length];
        for (int k = 0; k < parts.Count; k++)
        {
            float gain = 1 - 0.1f * k;
            for (int i = 0; i < parts[k].Length; i++) mix[starts[k] + i] += parts[k][i] * gain;
        }
        return new Pcm(rate, mix);
    }
}
