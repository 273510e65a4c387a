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
        ExternalTool.Run("oggenc", new[] { "-Q", "-q", quality.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), "-o", path, wav });
        File.Delete(wav);
    }
}
