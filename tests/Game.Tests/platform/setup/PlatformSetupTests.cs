/*
 * Checks that the shipped sounds decode and that GameSetup.Register puts the native layer and the
 * pictures folder in place. The sound cases are read from the content folder beside the test
 * binaries, while the setup test points a new host at a temporary data folder before it registers.
 */
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Game.Native;

namespace Atelier.Game.Tests.Platform.Setup;

public class PlatformSetupTests
{
    static string ShippedSounds => Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Sound");

    public static TheoryData<string> ShippedSoundFiles()
    {
        var data = new TheoryData<string>();
        // Paths are passed on relative to the sound folder, so a case has the same name on every
        // machine, and sorting fixes their order.
        foreach (var f in Directory.EnumerateFiles(ShippedSounds, "*.*", SearchOption.AllDirectories).Where(f => f.EndsWith(".ogg") || f.EndsWith(".wav")).Order())
            data.Add(Path.GetRelativePath(ShippedSounds, f));
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedSoundFiles))]
    public void Every_shipped_sound_decodes_to_a_clip_with_a_length(string file)
    {
        var clip = AudioClip.FromFile(Path.Combine(ShippedSounds, file));
        Assert.NotNull(clip);
        // The lower bound catches a file that decodes to almost nothing, the upper one a wrongly
        // read length.
        Assert.InRange(clip!.length, 0.05f, 120f);
    }

    [Theory]
    [InlineData(true)]  // --data with --frames, and tests
    [InlineData(false)] // --data in a live run: its photos too stay in the data folder
    public void Set_up_installs_the_native_layer_and_keeps_the_pictures_of_a_run_with_its_own_data_folder_there(bool stepped)
    {
        using var host = new GameHost(new HostOptions { Clock = stepped ? new ManualClock() : new SystemClock() });
        var data = Directory.CreateTempSubdirectory("atelier-setup");
        try
        {
            // Register comes after this call because the pictures path expected below lies under
            // the new root.
            host.Service<AppPaths>().UseRoot(data.FullName);
            GameSetup.Register(host);
            Assert.True(AndroidHelper.HasNativeLayer);
            Assert.Equal(Path.Combine(data.FullName, "data", "Pictures"), InternalAdapter.getInstance().getSdcardPath());
            Assert.False(UNInterFace.sharePlugin.EnableTestAD()); // the shipped settings carry no test marks
        }
        finally { host.Dispose(); data.Delete(true); }
    }
}
