/*
 * Checks that Resources.Load finds an audio clip under the host's resources path when the asked
 * path has no ending. Each case writes the same four small sound files to a fresh temporary
 * folder, points AppPaths at it and loads one clip by path. The folder is deleted even when an
 * assertion fails.
 */
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Engine.Tests.Audio;

public class AudioClipFilesTests
{
    [Theory]
    [InlineData("Sound/Effect/button", "button.ogg", 0.5)]
    [InlineData("Sound/Effect/wrong", "wrong.wav", 0.25)]
    [InlineData("Sound/Effect/both", "both.ogg", 0.5)]
    public void Packaged_clips_load_by_path_without_ending_ogg_before_wav(string path, string file, double length)
    {
        var root = Directory.CreateTempSubdirectory("atelier-res");
        try
        {
            var dir = Path.Combine(root.FullName, "Sound", "Effect");
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, "button.ogg"), SoundFixtures.HalfSecondOgg());
            File.WriteAllBytes(Path.Combine(dir, "wrong.wav"), SoundFixtures.Wav(0.25));
            File.WriteAllBytes(Path.Combine(dir, "both.ogg"), SoundFixtures.HalfSecondOgg());
            // The two "both" files differ in length, 0.5 s against 2 s, so the length tells which
            // one was loaded; the clip's name would be the same either way.
            File.WriteAllBytes(Path.Combine(dir, "both.wav"), SoundFixtures.Wav(2));
            using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
            host.Service<AppPaths>().resourcesPath = root.FullName;
            var clip = Resources.Load<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.Equal(length, clip!.length, 2);
            Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.name);
            Assert.Null(Resources.Load<AudioClip>("Sound/Effect/none"));
        }
        finally { root.Delete(true); }
    }
}
