/*
 * Runs the real GameSetup.Register against a host and checks what it leaves in place. One theory
 * decodes the shipped sounds; the other tests register first, then look at the native layer or
 * load the sound check or advert scene and step the clock by hand. Whatever replaces a part of the
 * setup, such as the advert network, goes in after Register and before the scene loads.
 */
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Core.Audio;
using Atelier.Game.Native;
using Atelier.Game.Platform.Adverts;
using Atelier.Game.Platform.Setup;

namespace Atelier.Game.Tests.Platform;

public class PlatformSetupTests
{
    static string ShippedSounds => Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Sound");

    public static TheoryData<string> ShippedSoundFiles()
    {
        var data = new TheoryData<string>();
        // Sorting keeps the order of the cases the same on every file system. The extensions are
        // matched in lower case.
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
        Assert.InRange(clip!.length, 0.05f, 120f);
    }

    [Theory]
    [InlineData(true)]  // --data with --frames, and tests
    [InlineData(false)] // --data in a live run: its photos too stay in the data folder
    public void Set_up_installs_the_native_layer_and_keeps_the_pictures_of_a_run_with_its_own_data_folder_there(bool stepped)
    {
        using var host = new GameHost(new HostOptions { Clock = stepped ? new ManualClock() : new SystemClock() });
        // The finally block disposes of the host before it deletes the folder, so that no file in
        // it is still held open. The using then disposes a second time, which Dispose has to bear.
        var data = Directory.CreateTempSubdirectory("atelier-setup");
        try
        {
            // The root must be set before Register, so that the setup finds the run's own data
            // folder when it settles where pictures go.
            host.Service<AppPaths>().UseRoot(data.FullName);
            GameSetup.Register(host);
            Assert.True(host.SceneManager.IsRegistered(SoundCheckScene.Name));
            Assert.True(AndroidHelper.HasNativeLayer);
            Assert.Equal(Path.Combine(data.FullName, "data", "Pictures"), InternalAdapter.getInstance().getSdcardPath());
            Assert.False(UNInterFace.sharePlugin.EnableTestAD()); // the shipped settings carry no test marks
        }
        finally { host.Dispose(); data.Delete(true); }
    }

    [Fact]
    public void The_sound_check_plays_the_shipped_music_and_effects_then_ends_the_game()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        GameSetup.Register(host);
        using var log = Log.Capture();
        host.SceneManager.LoadNow(SoundCheckScene.Name);
        host.Step(0.1f);
        Assert.True(AudioManager.Instance.m_musicAS.isPlaying);
        Assert.Equal("bgm_ui", AudioManager.Instance.m_musicAS.clip!.name);
        // Seventy steps of a tenth give the scene up to seven more seconds to end by itself; a
        // scene that never asks to quit fails the next line and does not hang the run.
        for (int i = 0; i < 70 && !host.QuitRequested; i++) host.Step(0.1f);
        Assert.True(host.QuitRequested);
        Assert.Equal(4, log.Entries.Count(e => e.Message.StartsWith("soundcheck: effect")));
        Assert.True(log.Has("soundcheck: voice choosehair"));
        // Any entry above the plain level, a warning as well as an error, fails the check.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Log);
    }

    [Fact]
    public void The_advert_sample_shows_the_banner_and_then_the_card_through_the_real_service()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        GameSetup.Register(host);
        // A single known campaign replaces the network here, which keeps the result independent of
        // the shipped catalogue.
        host.Service<AdvertPlatform>().Sdk = new HouseAdNetwork(host, new[] { new HouseCampaign("castle", "Castle", "城堡", "c") });
        using var log = Log.Capture();
        host.SceneManager.LoadNow(AdvertSampleScene.Name);
        // 240 steps of a sixtieth make four seconds, enough for the banner and then the card to
        // appear.
        for (int i = 0; i < 240; i++) host.Step(1 / 60f);
        var network = (HouseAdNetwork)host.Service<AdvertPlatform>().Sdk;
        Assert.NotNull(network.VisibleBanner);
        Assert.NotNull(network.ShownInterstitial);
        Assert.True(log.Has("adverts: interstitial shown: True"));
        Assert.True(network.View!.Card.gameObject.activeSelf);
    }
}
