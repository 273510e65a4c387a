/*
 * Drives AudioManager through a hand-stepped host, so clip lengths and delays are checked in
 * simulated 50 ms frames. Each test builds its own AudioFixture, starts sounds by resource path
 * and reads the outcome from the children of the manager's object, which are named after that
 * path. Effects counts such objects whether or not they sound, while Sounding counts those playing
 * now. Stopping silences a source at once, but its object leaves the scene only on a later step,
 * so tests step a frame before they expect it gone. The streaming test also waits in real time for
 * its read.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Controls;
using Atelier.Game.Core.Audio;
using Atelier.Game.Native;

namespace Atelier.Game.Tests.Core.Audio;

public class AudioManagerTests
{
    const string Button = "Sound/Effect/button";

    [Fact]
    public void The_manager_makes_its_object_once_with_a_looping_background_channel_and_a_later_copy_removes_itself()
    {
        using var f = new AudioFixture();
        var m = f.Manager;
        Assert.Equal("[AudioManager]", m.gameObject.name);
        Assert.True(m.m_musicAS.loop);
        Assert.False(m.m_musicAS.playOnAwake);
        var copy = new SceneObject("copy").AddComponent<AudioManager>();
        f.Seconds(0.05);
        // The local still holds its reference, so this is true only through the engine's own ==
        // operator, which counts a destroyed component as null. Assert.Null would look at the bare
        // reference and fail.
        Assert.True(copy == null);
        Assert.Same(m, f.Manager);
    }

    [Fact]
    public void Effects_with_addition_overlap_and_without_it_a_second_copy_is_refused_while_the_first_sounds()
    {
        using var f = new AudioFixture();
        f.Manager.PlaySoundEffect(Button);
        f.Manager.PlaySoundEffect(Button);
        Assert.Equal(2, f.Sounding(Button));
        // The voice clip lasts 1.0 s and no time passes between these two calls, so the second
        // finds the first still sounding and adds no object.
        f.Manager.PlaySoundEffect("Sound/Voice/English/x", addition: false);
        f.Manager.PlaySoundEffect("Sound/Voice/English/x", addition: false);
        Assert.Equal(1, f.Effects("Sound/Voice/English/x"));
        // 22 frames bring the clock to 1.1 s, past the end of the 1.0 s clip. Its object is then
        // gone and the refusal no longer applies to the next request.
        f.Seconds(1.1);
        Assert.Equal(0, f.Effects("Sound/Voice/English/x"));
        f.Manager.PlaySoundEffect("Sound/Voice/English/x", addition: false);
        Assert.Equal(1, f.Sounding("Sound/Voice/English/x"));
    }

    [Fact]
    public void A_delayed_effect_starts_after_its_delay_and_its_object_goes_when_the_clip_has_played()
    {
        using var f = new AudioFixture();
        f.Manager.PlaySoundEffect(Button, 1, 0.5f);
        // The object exists from the moment of the call, though it is silent until the 0.5 s delay
        // is over.
        Assert.Equal(1, f.Effects(Button));
        // The checks fall at 0.45 s, just before the start at 0.5 s, at 0.55 s, while the 0.3 s
        // clip sounds, and at 0.85 s, past its end at 0.8 s.
        f.Seconds(0.45);
        Assert.Equal(0, f.Sounding(Button));
        f.Seconds(0.1);
        Assert.Equal(1, f.Sounding(Button));
        f.Seconds(0.3);
        Assert.Equal(0, f.Effects(Button));
    }

    [Fact]
    public void An_immediate_effect_object_goes_once_its_clip_has_ended()
    {
        using var f = new AudioFixture();
        f.Manager.PlaySoundEffect(Button);
        // At 0.25 s the 0.3 s clip still sounds; two more frames reach 0.35 s, when the object
        // must be gone.
        f.Seconds(0.25);
        Assert.Equal(1, f.Sounding(Button));
        f.Seconds(0.1);
        Assert.Equal(0, f.Effects(Button));
    }

    [Fact]
    public void StopSoundEffect_stops_one_effect_and_leaves_the_rest()
    {
        using var f = new AudioFixture();
        f.Manager.PlaySoundEffect(Button);
        f.Manager.PlaySoundEffect(Button);
        // The stop is given the bare file name, although the effects were started, and their
        // objects named, by the full path. Two copies match, yet only one may stop.
        f.Manager.StopSoundEffect("button");
        Assert.Equal(1, f.Sounding(Button));
        f.Seconds(0.05);
        Assert.Equal(1, f.Effects(Button));
    }

    [Fact]
    public void Missing_sounds_are_logged_once_and_start_nothing()
    {
        using var f = new AudioFixture();
        // Capture has to begin before the first request, because the warning comes only then. The
        // effect, length and music calls below ask for one path and share a single entry.
        using var log = Log.Capture();
        f.Manager.PlaySoundEffect("Sound/Effect/none");
        Assert.Equal(0f, f.Manager.GetSoundLength("Sound/Effect/none"));
        Assert.Null(f.Manager.PlayMusic("Sound/Effect/none"));
        // Logged the first time only: a sound asked for again (every frame of a stroke) adds nothing.
        Assert.Equal(1, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "Sound not found: Sound/Effect/none"));
        Assert.Empty(AudioFixture.Children(f.Manager.transform));
        Assert.Equal(0.3f, f.Manager.GetSoundLength(Button), 3);
    }

    [Fact]
    public void With_the_global_volume_below_a_hundredth_no_effect_starts()
    {
        using var f = new AudioFixture();
        f.Manager.volume = 0.005f;
        f.Manager.PlaySoundEffect(Button);
        f.Player.PlaySoundEffect("wond");
        Assert.Empty(AudioFixture.Children(f.Manager.transform));
        // The single channel's object is made on demand, so finding none shows that the request
        // was dropped before anything was set up.
        Assert.Null(PluginManager.Instance.transform.Find(AudioPlayer.SingleChannelName));
    }

    [Fact]
    public void Music_by_path_has_a_guid_id_and_asking_again_resumes_the_same_sound()
    {
        using var f = new AudioFixture();
        var id = f.Manager.PlayMusic("Sound/Effect/loopy");
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id);
        var source = f.Manager.GetMusicByGUID(id!);
        Assert.Equal("Music_" + id, source!.gameObject.name);
        Assert.Same(source, f.Manager.GetMusicByPath("Sound/Effect/loopy"));
        // Stopping the source directly, not through the manager, leaves its entry in both maps.
        // PlayMusic therefore finds it, restarts the same source and returns the old id.
        source.Stop();
        Assert.Equal(id, f.Manager.PlayMusic("Sound/Effect/loopy"));
        Assert.True(source.isPlaying);
        // Two seconds is four times the 0.5 s clip, so a source still playing shows that music
        // loops unless told otherwise.
        f.Seconds(2);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_one_off_music_sound_leaves_both_maps_at_the_first_fixed_step_after_it_ends()
    {
        using var f = new AudioFixture();
        var id = f.Manager.PlayMusic("Sound/Effect/oneoff", isLoop: false)!;
        // At 0.45 s the 0.5 s clip is still running and must be found; at 0.55 s it has ended and
        // both lookups must give null.
        f.Seconds(0.45);
        Assert.NotNull(f.Manager.GetMusicByGUID(id));
        f.Seconds(0.1);
        Assert.Null(f.Manager.GetMusicByGUID(id));
        Assert.Null(f.Manager.GetMusicByPath("Sound/Effect/oneoff"));
        // The map entries go first and the scene object needs one more frame.
        f.Seconds(0.05);
        Assert.Empty(AudioFixture.Children(f.Manager.transform));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_music_by_id_or_by_path_removes_it_from_both_maps(bool byId)
    {
        using var f = new AudioFixture();
        var id = f.Manager.PlayMusic("Sound/Effect/loopy")!;
        var source = f.Manager.GetMusicByGUID(id)!;
        if (byId) f.Manager.StopMusicByGUID(id); else f.Manager.StopMusicByPath("Sound/Effect/loopy");
        Assert.False(source.isPlaying);
        Assert.Null(f.Manager.GetMusicByGUID(id));
        Assert.Null(f.Manager.GetMusicByPath("Sound/Effect/loopy"));
        f.Seconds(0.05);
        Assert.True(source == null);
        // Unknown ids and paths must pass without an exception; there is no assertion because a
        // throw would fail the test.
        f.Manager.StopMusicByGUID("unknown");
        f.Manager.StopMusicByPath("unknown");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void StopAll_clears_music_and_effects_and_the_background_only_when_asked(bool stopBg, bool bgStillPlays)
    {
        using var f = new AudioFixture();
        f.Manager.PlayBgMusic("Sound/BgMusic/bgm_ui");
        f.Manager.PlayMusic("Sound/Effect/loopy");
        // This effect is still waiting out its delay when StopAll runs, so the last second of
        // stepping checks that it does not start afterwards.
        f.Manager.PlaySoundEffect(Button, 1, 0.5f);
        f.Manager.PlaySoundEffect(Button);
        // An inactive child shows that the clearing covers objects a search of active ones would
        // miss.
        var inactive = new SceneObject("sleeping");
        inactive.transform.SetParent(f.Manager.transform, false);
        inactive.SetActive(false);
        f.Manager.StopAll(stopBg);
        Assert.Empty(f.Manager.m_musicAudio);
        Assert.Empty(f.Manager.m_musicPathAudio);
        f.Seconds(0.05);
        Assert.Empty(AudioFixture.Children(f.Manager.transform));
        Assert.True(f.Manager.IsAlive);
        Assert.Equal(bgStillPlays, f.Manager.m_musicAS.isPlaying);
        f.Seconds(1);
        Assert.Empty(AudioFixture.Children(f.Manager.transform));
    }

    [Fact]
    public void Effects_from_the_streaming_assets_arrive_after_the_read_and_a_missing_one_logs_the_error()
    {
        using var f = new AudioFixture();
        f.Manager.loadPath = AudioManager.LoadPath.StreamingAssets;
        f.Manager.searchPath = "Sound/";
        using var log = Log.Capture();
        f.Manager.PlaySoundEffect("streamed.wav");
        f.Manager.PlaySoundEffect("gone.wav");
        // The read needs real time, so the loop sleeps 5 ms a turn and gives up after 1000 turns.
        // Each step advances the game clock by only 1 ms, which keeps the 0.5 s clip sounding when
        // it is checked below.
        for (int i = 0; i < 1000 && f.Effects("streamed.wav") == 0; i++) { Thread.Sleep(5); f.host.Step(0.001f); }
        Assert.Equal(1, f.Sounding("streamed.wav"));
        for (int i = 0; i < 1000 && !log.Has("Sound not found: "); i++) { Thread.Sleep(5); f.host.Step(0.001f); }
        Assert.True(log.Has("gone.wav", LogLevel.Warning));
    }
}
