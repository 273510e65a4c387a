/*
 * Plays two sample scenes from start to finish on a manual clock and judges them by their log and
 * the state of the services they use. SampleSetup.Register has to come before a scene is loaded by
 * name.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Core.Audio;
using Atelier.Game.Platform.Adverts;
using Atelier.Samples.Platform;
using Atelier.Samples;

namespace Atelier.Game.Tests.Samples.Platform;

public class SampleScenesTests
{
    [Fact]
    public void The_sound_check_plays_the_shipped_music_and_effects_then_ends_the_game()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        SampleSetup.Register(host);
        using var log = Log.Capture();
        host.SceneManager.LoadNow(SoundCheckScene.Name);
        host.Step(0.1f);
        Assert.True(AudioManager.Instance.m_musicAS.isPlaying);
        Assert.Equal("bgm_ui", AudioManager.Instance.m_musicAS.clip!.name);
        // Gives the scene at most seven seconds of game time and stops as soon as it asks to quit.
        // The next assertion tells a quit from running out of steps.
        for (int i = 0; i < 70 && !host.QuitRequested; i++) host.Step(0.1f);
        Assert.True(host.QuitRequested);
        Assert.Equal(4, log.Entries.Count(e => e.Message.StartsWith("soundcheck: effect")));
        Assert.True(log.Has("soundcheck: voice choosehair"));
        // Any entry above the plain log level, such as a warning about a missing clip, fails the
        // test.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Log);
    }

    [Fact]
    public void The_advert_sample_shows_the_banner_and_then_the_card_through_the_real_service()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        SampleSetup.Register(host);
        // The network is put in place before the scene loads, so the sample's adverts come from
        // this one known campaign.
        host.Service<AdvertPlatform>().Sdk = new HouseAdNetwork(host, new[] { new HouseCampaign("castle", "Castle", "城堡", "c") });
        using var log = Log.Capture();
        host.SceneManager.LoadNow(AdvertSampleScene.Name);
        // Four seconds of game time, enough for the banner and then the card to appear.
        for (int i = 0; i < 240; i++) host.Step(1 / 60f);
        var network = (HouseAdNetwork)host.Service<AdvertPlatform>().Sdk;
        Assert.NotNull(network.VisibleBanner);
        Assert.NotNull(network.ShownInterstitial);
        Assert.True(log.Has("adverts: interstitial shown: True"));
        Assert.True(network.View!.Card.gameObject.activeSelf);
    }
}
