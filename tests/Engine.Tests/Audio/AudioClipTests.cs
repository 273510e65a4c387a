/*
 * Checks how AudioClip turns bytes and files into clips, and what it does with input it cannot
 * decode. The sounds come from SoundFixtures, so their lengths and formats are known beforehand.
 * The failure cases capture the log, because bad input has to give null and a warning rather than
 * an exception.
 */
using Atelier.Engine.Audio;
using Atelier.Engine.Core;

namespace Atelier.Engine.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(1.0, 8000, 1)]
    [InlineData(0.25, 22050, 2)]
    [InlineData(2.5, 44100, 1)]
    public void Wav_decodes_to_its_length_and_format(double seconds, int rate, int channels)
    {
        var clip = AudioClip.FromBytes("tone", SoundFixtures.Wav(seconds, rate, channels), ".wav");
        Assert.NotNull(clip);
        Assert.Equal(seconds, clip!.length, 3);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(channels, clip.channels);
        Assert.Equal("tone", clip.name);
    }

    [Theory]
    [InlineData(".ogg")]
    [InlineData("ogg")]
    [InlineData(".OGG")]
    public void Ogg_vorbis_decodes_whatever_the_ending_is_written_like(string type)
    {
        var clip = AudioClip.FromBytes("ogg", SoundFixtures.HalfSecondOgg(), type);
        Assert.NotNull(clip);
        Assert.Equal(0.5, clip!.length, 2);
        Assert.Equal(8000, clip.frequency);
    }

    /// <summary>
    /// The text in each row is also the clip name searched for in the log. Twenty bytes are too few
    /// for a wav's RIFF and format headers, and the last row shows that the stated type picks the
    /// decoder, not the content.
    /// </summary>
    public static TheoryData<string, byte[]?, string> BadFiles => new()
    {
        { "empty", Array.Empty<byte>(), ".wav" },
        { "null", null, ".wav" },
        { "garbage", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, ".ogg" },
        { "cut header", SoundFixtures.Wav(1).Take(20).ToArray(), ".wav" },
        { "unsupported", SoundFixtures.Wav(1), ".mp3" },
        { "wav bytes named ogg", SoundFixtures.Wav(1), ".ogg" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Undecodable_data_logs_a_warning_and_gives_no_clip(string name, byte[]? data, string type)
    {
        using var log = Log.Capture();
        Assert.Null(AudioClip.FromBytes(name, data, type));
        Assert.True(log.Has(name, LogLevel.Warning));
    }

    [Fact]
    public void A_missing_file_logs_its_path_and_gives_no_clip()
    {
        using var log = Log.Capture();
        var path = Path.Combine(Path.GetTempPath(), "atelier-no-such-dir", "gone.ogg");
        Assert.Null(AudioClip.FromFile(path));
        Assert.True(log.Has(path, LogLevel.Warning));
    }

    [Fact]
    public void A_file_on_disk_is_named_after_it_without_ending()
    {
        var dir = Directory.CreateTempSubdirectory("atelier-audio");
        try
        {
            var path = Path.Combine(dir.FullName, "chime.wav");
            File.WriteAllBytes(path, SoundFixtures.Wav(0.5));
            var clip = AudioClip.FromFile(path);
            Assert.Equal("chime", clip!.name);
            Assert.Equal(0.5, clip.length, 3);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void The_ogg_header_gives_the_same_length_and_format_as_a_full_decode()
    {
        var bytes = SoundFixtures.HalfSecondOgg();
        var quick = OggVorbisHeader.Probe(bytes);
        // 4000 samples at 8000 Hz make 0.5 s, the length the full decode gives for the same bytes.
        Assert.Equal((8000, 1, 4000), quick);
        Assert.Null(OggVorbisHeader.Probe(bytes.Take(40).ToArray()));
        Assert.Null(OggVorbisHeader.Probe(SoundFixtures.Wav(1)));
        var noEnd = bytes.ToArray();
        // Spoils each page mark found past byte 100, so the start of the stream stays readable but
        // its later pages cannot be found. An Ogg stream's length is read from its last page, so
        // the probe has to answer null instead of a wrong length.
        for (int i = 0; i < noEnd.Length - 4; i++) if (i > 100 && noEnd[i] == 'O' && noEnd[i + 1] == 'g' && noEnd[i + 2] == 'g' && noEnd[i + 3] == 'S') noEnd[i] = 0;
        Assert.Null(OggVorbisHeader.Probe(noEnd));
    }
}
