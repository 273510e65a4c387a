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
        string stem = Path.Combine(scratch, line.Path.Replace('/', '_'));
        string raw = stem + ".raw.wav", polished = stem + ".wav";
        if (line.Mandarin)
            // The pinyin voice reads tone-numbered syllables exactly; a slightly raised, slower female variant suits children.
            ExternalTool.Run("espeak-ng", new[] { "-v", "cmn-latn-pinyin+f3", "-s", "135", "-p", "58", "-w", raw, line.Text });
        else
        {
            File.WriteAllText(stem + ".txt", line.Text);
            ExternalTool.Run("text2wave", new[] { "-eval", "(voice_cmu_us_slt_arctic_hts)", stem + ".txt", "-o", raw });
        }
        var sox = new List<string> { raw, "-r", rate.ToString(CultureInfo.InvariantCulture), "-b", "16", polished, "highpass", "90" };
        if (line.PitchCents != 0) sox.AddRange(new[] { "pitch", line.PitchCents.ToString(CultureInfo.InvariantCulture) });
        // English is read a touch slower for small listeners; both get a gentle lift above 4 kHz for clarity.
        if (!line.Mandarin) sox.AddRange(new[] { "tempo", "-s", "0.93" });
        sox.AddRange(new[] { "treble", "3", "4000", "silence", "1", "0.01", "-45d", "reverse", "silence", "1", "0.01", "-45d", "reverse", "pad", "0.02", "0.04", "rate", rate.ToString(CultureInfo.InvariantCulture) });
        ExternalTool.Run("sox", sox);
        var pcm = WavFile.Read(polished);
        return Loudness.Normalise(pcm, TargetDb).FadeEdges(5, 20);
    }
}
