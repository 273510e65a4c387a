/*
 * Holds the sound files to the paths and length limits in SoundCatalogue. The theories take one
 * path or loop name at a time: SoundDecoder turns the file into samples, and SoundMeasure reduces
 * those to levels or a join ratio that is compared with fixed limits. The voice tests compare
 * files with each other instead, and the size test reads only file lengths. The last test feeds
 * JoinJump made-up sine waves, so the loop check is itself checked without a file.
 */
using Atelier.Engine.Content;

namespace Atelier.Game.Tests.Content;

/// <summary>The committed sound files: present, decodable, of the right length, audible, unclipped, levelled and looping cleanly.</summary>
public sealed class SoundFilesTests
{
    public static TheoryData<string, double, double> Every()
    {
        var data = new TheoryData<string, double, double>();
        foreach (var (path, min, max) in SoundCatalogue.All()) data.Add(path, min, max);
        return data;
    }

    public static TheoryData<string> Loops() => new(SoundCatalogue.Music);

    [Theory]
    [MemberData(nameof(Every))]
    public void Sound_decodes_with_its_length_is_audible_and_unclipped(string path, double min, double max)
    {
        string file = SoundCatalogue.FileOf(path);
        Assert.True(File.Exists(file), $"missing {file}");
        var s = SoundDecoder.Decode(file);
        Assert.NotNull(s);
        Assert.InRange(s.Seconds, min, max);
        // GatedRmsDb returns -120 for digital silence, so a file that decodes but holds nothing
        // audible falls below -30 and fails here.
        Assert.InRange(SoundMeasure.GatedRmsDb(s), -30, -8);
        Assert.True(SoundMeasure.Peak(s) < 0.99f, $"{path} peaks at {SoundMeasure.Peak(s):0.000}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loop_joins_end_to_start_without_a_jump_or_gap(string name)
    {
        var s = SoundDecoder.Decode(SoundCatalogue.FileOf("Sound/BgMusic/" + name))!;
        Assert.InRange(SoundMeasure.JoinJump(s), 0, 1.0);
        // A twentieth of a second: 2205 frames at 44.1 kHz. The ends need their own check because
        // two silent ends join without a jump and pass the one above.
        int edge = s.Rate / 20;
        Assert.True(SoundMeasure.RmsDb(s, 0, edge) > -45, "the loop starts in silence");
        Assert.True(SoundMeasure.RmsDb(s, s.Frames - edge, edge) > -45, "the loop ends in silence");
    }

    [Fact]
    public void Voices_are_equally_loud_and_trimmed()
    {
        var levels = new List<(string Path, double Db)>();
        foreach (var path in SoundCatalogue.Voices)
        {
            var s = SoundDecoder.Decode(SoundCatalogue.FileOf(path))!;
            levels.Add((path, SoundMeasure.GatedRmsDb(s)));
            int lead = s.Rate / 10;
            // Speech begins within the first and ends within the last tenth of a second.
            Assert.True(SoundMeasure.RmsDb(s, 0, lead) > -50, $"{path} starts with silence");
            Assert.True(SoundMeasure.RmsDb(s, s.Frames - lead, lead) > -60, $"{path} ends with silence");
        }
        // With an even count this is the upper of the two middle levels, not their mean: for 68
        // voices, the 35th from the quietest.
        double median = levels.Select(l => l.Db).Order().ElementAt(levels.Count / 2);
        var outliers = levels.Where(l => Math.Abs(l.Db - median) > 2.5).ToList();
        Assert.True(outliers.Count == 0, "louder or quieter than the rest: " + string.Join(", ", outliers.Select(o => $"{o.Path} {o.Db:0.0} dB")));
    }

    [Fact]
    public void Chinese_voices_are_their_own_recordings_not_copies_of_the_English()
    {
        var copies = SoundCatalogue.Voices.Where(v => v.Contains("/Chinese/"))
            .Where(zh => File.ReadAllBytes(SoundCatalogue.FileOf(zh)).AsSpan().SequenceEqual(File.ReadAllBytes(SoundCatalogue.FileOf(zh.Replace("/Chinese/", "/English/")))))
            .ToList();
        Assert.Empty(copies);
    }

    [Fact]
    public void All_sound_together_stays_under_25_megabytes()
    {
        // The two sticker sounds lie directly under Resources, outside the Sound folder, so they
        // are added by name.
        long bytes = Directory.EnumerateFiles(Path.Combine(SoundCatalogue.Resources, "Sound"), "*", SearchOption.AllDirectories)
            .Concat(new[] { SoundCatalogue.FileOf("sticker_selection_sound"), SoundCatalogue.FileOf("sticker_place_sound") })
            .Sum(f => new FileInfo(f).Length);
        Assert.InRange(bytes, 1, 25L * 1024 * 1024);
    }

    // The join check itself: a loop cut mid-cycle must fail it, one cut at a whole cycle must pass.
    [Theory]
    [InlineData(441 * 100, 1.0, false)]
    [InlineData(441 * 100 + 110, 1.0, true)]
    [InlineData(441 * 100 + 331, 1.0, true)]
    public void Join_check_tells_a_click_from_a_clean_loop(int frames, double limit, bool clicks)
    {
        // 100 Hz at 44.1 kHz: 441 frames a cycle.
        var samples = Enumerable.Range(0, frames).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * i / 441.0))).ToArray();
        // 44100 frames are 100 whole cycles, so the join is one ordinary step and the ratio stays
        // at about 1. With 110 more the wave stops a quarter cycle on, near 0.5, against a
        // steepest step of about 0.007: a ratio near 70.
        double jump = SoundMeasure.JoinJump(new DecodedSound(44100, 1, samples));
        Assert.Equal(clicks, jump > limit);
    }
}
