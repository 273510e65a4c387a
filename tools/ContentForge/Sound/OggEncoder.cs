using ContentForge.Sound.Dsp;

namespace ContentForge.Sound;

/// <summary>Writes clips as Ogg Vorbis through the reference encoder.</summary>
public sealed class OggEncoder
{
    readonly string scratch;

    public OggEncoder(string scratch) => this.scratch = scratch;

    /// <summary>Encodes <paramref name="pcm"/> to <paramref name="path"/> at Vorbis quality <paramref name="quality"/> (0–10).</summary>
    public void Write(Pcm pcm, string path, double quality)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string wav = Path.Combine(scratch, Path.GetFileNameWithoutExtension(path) + ".enc.wav");
        WavFile.Write(wav, pcm);
        // A serial number fixed by the file name keeps the output byte-identical from run to run.
        string serial = StableHash(Path.GetFileName(path)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        ExternalTool.Run("oggenc", new[] { "-Q", "-s", serial, "-q", quality.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), "-o", path, wav });
        File.Delete(wav);
    }

    static int StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) h = (h ^ c) * 16777619;
        return (int)(h & 0x7fffffff);
    }
}
