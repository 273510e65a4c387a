/*
 * Drives a run from command-line arguments to encoded files and returns an exit code: 0 for
 * success, 2 for an unknown family, 1 for missing tools or an exception. Arguments and external
 * programs are checked before the scratch directory exists, so those early returns leave nothing
 * to clean up. Each chosen family is then rendered to Pcm, encoded and reported one clip at a
 * time.
 */
using ContentForge.Sound.Effects;
using ContentForge.Sound.Music;
using ContentForge.Sound.Voices;

namespace ContentForge.Sound;

/// <summary>Synthesises every sound of the game into src/Game/Content/Resources as Ogg Vorbis.</summary>
public static class SoundForge
{
    /// <summary>Samples per second of every file written.</summary>
    public const int Rate = 44100;

    /// <summary>Regenerates the sounds; "--only music|effects|voices" limits the run to one family.</summary>
    public static int Run(string repo, string[] args)
    {
        // Takes the word after the first "--only"; if the flag is absent, or is the last argument,
        // the result is null and becomes "all".
        string only = args.SkipWhile(a => a != "--only").Skip(1).FirstOrDefault() ?? "all";
        if (only is not ("all" or "music" or "effects" or "voices"))
        {
            Console.Error.WriteLine("sounds: --only takes music, effects or voices");
            return 2;
        }
        string resources = Path.Combine(repo, "src", "Game", "Content", "Resources");
        var needed = new List<string> { "oggenc" };
        // The speech tools are demanded only when voices will be rendered, so music and effects
        // can be built without them.
        if (only is "all" or "voices") needed.AddRange(new[] { "text2wave", "sox", "espeak-ng" });
        var missing = needed.Where(t => !ExternalTool.OnPath(t)).ToList();
        if (missing.Count > 0)
        {
            Console.Error.WriteLine($"sounds: missing tools {string.Join(", ", missing)}; run scripts/content-sounds.sh");
            return 1;
        }
        string scratch = Directory.CreateTempSubdirectory("soundforge").FullName;
        try
        {
            var ogg = new OggEncoder(scratch);
            string Out(string path) => Path.Combine(resources, path.Replace('/', Path.DirectorySeparatorChar) + ".ogg");
            if (only is "all" or "music")
                foreach (var song in Songs.All)
                {
                    var pcm = LoopRenderer.Render(song, Rate);
                    ogg.Write(pcm, Out("Sound/BgMusic/" + song.Name), 3);
                    Report("music", song.Name, pcm);
                }
            if (only is "all" or "effects")
                foreach (var (path, make) in EffectBook.All)
                {
                    var pcm = make(Rate);
                    ogg.Write(pcm, Out(path), 4);
                    Report("effect", path, pcm);
                }
            if (only is "all" or "voices")
            {
                var speaker = new Speaker(scratch, Rate);
                foreach (var line in VoiceLines.All)
                {
                    var pcm = speaker.Speak(line);
                    ogg.Write(pcm, Out(line.Path), 3);
                    Report("voice", line.Path, pcm, line.Shown);
                }
            }
            return 0;
        }
        catch (Exception e)
        {
            // An exception ends the whole run, but clips encoded before it stay in the resources
            // folder.
            Console.Error.WriteLine($"sounds: {e.Message}");
            return 1;
        }
        finally { Directory.Delete(scratch, true); }
    }

    /// <summary>
    /// The peak is floored at 1e-6 because the logarithm of zero is minus infinity; a silent clip
    /// prints -120.0 dBFS.
    /// </summary>
    static void Report(string family, string name, Dsp.Pcm pcm, string? said = null) =>
        Console.WriteLine($"{family} {name}: {pcm.Seconds:0.00} s, peak {20 * Math.Log10(Math.Max(pcm.Peak(), 1e-6)):0.0} dBFS, " +
                          $"level {Dsp.Loudness.GatedRmsDb(pcm):0.0} dBFS" + (said == null ? "" : $"  \"{said}\""));
}
