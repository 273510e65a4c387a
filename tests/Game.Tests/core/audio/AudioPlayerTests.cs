/*
 * Checks how AudioPlayer turns short sound names into resource paths, applies its switches for
 * music, sounds and voices, and hands the playing on. Voices, button sounds and background music
 * end up in AudioManager, so they are observed through its children and its m_musicAS source.
 * PlaySoundEffect instead uses one channel object below PluginManager, which the tests look up by
 * AudioPlayer.SingleChannelName. Time moves only when a test calls Seconds, so a clip stays at the
 * same position between two calls.
 */
using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Language;
using Atelier.Game.Native;

namespace Atelier.Game.Tests.Core.Audio;

public class AudioPlayerTests
{
    /// <summary>
    /// ChineseSimplified maps to the folder Chinese, a language named in the call outranks the
    /// current one, and Japanese falls back to the English folder.
    /// </summary>
    [Theory]
    [InlineData("English", "", "Sound/Voice/English/x")]
    [InlineData("ChineseSimplified", "", "Sound/Voice/Chinese/x")]
    [InlineData("ChineseSimplified", "English", "Sound/Voice/English/x")]
    [InlineData("Japanese", "", "Sound/Voice/English/x")]
    public void Voices_come_from_the_current_languages_folder_unless_one_is_named(string language, string lan, string path)
    {
        using var f = new AudioFixture();
        LanguageManager.instance.setLangeuage(language);
        Assert.Equal(path, f.Player.GetVoicePath("x", lan));
        Assert.Equal(("Sound/BgMusic/a", "Sound/Effect/a"), (f.Player.GetBgMusicPath("a"), f.Player.GetSoundEffectPath("a")));
    }

    [Fact]
    public void A_voice_is_not_doubled_while_it_plays_but_the_button_sound_overlaps()
    {
        using var f = new AudioFixture();
        using var log = Log.Capture();
        f.Player.PlayVoice("x");
        f.Player.PlayVoice("x");
        f.Player.PlayUIButtonSound();
        f.Player.PlayUIButtonSound();
        Assert.Equal(1, f.Sounding("Sound/Voice/English/x"));
        Assert.Equal(2, f.Sounding("Sound/Effect/button"));
        // The path is logged for both requests though only one sounds, so logging comes before the
        // check for a copy already playing.
        Assert.Equal(2, log.Entries.Count(e => e.Message == "path: Sound/Voice/English/x"));
    }

    [Fact]
    public void The_button_sound_half_a_second_late_starts_then_and_its_object_goes_when_it_ends()
    {
        using var f = new AudioFixture();
        f.Player.PlaySound("button", 1, 0.5f);
        // The sound is due at 0.5 s and lasts 0.3 s: silent at 0.45 s, sounding at 0.55 s, and its
        // object gone by 0.9 s.
        f.Seconds(0.45);
        Assert.Equal(0, f.Sounding("Sound/Effect/button"));
        f.Seconds(0.1);
        Assert.Equal(1, f.Sounding("Sound/Effect/button"));
        f.Seconds(0.35);
        Assert.Equal(0, f.Effects("Sound/Effect/button"));
    }

    [Fact]
    public void With_sounds_off_effects_are_silent_but_the_single_channel_still_plays()
    {
        using var f = new AudioFixture();
        f.Player.OnSound = false;
        f.Player.PlaySound("button");
        f.Player.PlayWrongButtonSound();
        // With sounds off PlayMusic returns null in place of an id, so callers must be ready for
        // that.
        Assert.Null(f.Player.PlayMusic("loopy"));
        Assert.Empty(AudioFixture.Children(f.Manager.transform));
        // PlaySoundEffect does not consult OnSound, unlike the three calls above.
        f.Player.PlaySoundEffect("wond");
        var channel = PluginManager.Instance.transform.Find(AudioPlayer.SingleChannelName)!.GetComponent<AudioSource>()!;
        Assert.True(channel.isPlaying);
        Assert.Equal("Sound/Effect/wond", channel.clip!.name);
    }

    [Fact]
    public void The_single_channel_drops_requests_while_it_sounds_and_plays_again_after()
    {
        using var f = new AudioFixture();
        f.Player.PlaySoundEffect("wond");
        f.Seconds(0.2);
        // Only 0.2 s of the 0.5 s clip has played, so this request is dropped. It is not queued
        // either, as the clip stays the same.
        f.Player.PlaySoundEffect("button");
        var channel = PluginManager.Instance.transform.Find(AudioPlayer.SingleChannelName)!.GetComponent<AudioSource>()!;
        Assert.Equal("Sound/Effect/wond", channel.clip!.name);
        // StopSound does not reach the single channel, even when given the name of the clip
        // playing there.
        f.Player.StopSound("wond");
        Assert.True(channel.isPlaying);
        // This brings the clock to 0.55 s, past the end of the first clip, so the channel accepts
        // a new one and reuses its object.
        f.Seconds(0.35);
        f.Player.PlaySoundEffect("button");
        Assert.Equal("Sound/Effect/button", channel.clip!.name);
        Assert.Single(AudioFixture.Children(PluginManager.Instance.transform));
    }

    [Fact]
    public void A_missing_single_channel_sound_asked_every_frame_of_a_stroke_is_logged_once()
    {
        using var f = new AudioFixture();
        using var log = Atelier.Engine.Core.Log.Capture();
        for (int i = 0; i < 30; i++) { f.Player.PlaySoundEffect("none"); f.Seconds(0.05); }
        Assert.Single(log.Entries, e => e.Message == "Sound not found: Sound/Effect/none");
        // The chain of ?. accepts either outcome: no channel object at all, or one that never
        // received a clip.
        Assert.Null(PluginManager.Instance.transform.Find(AudioPlayer.SingleChannelName)?.GetComponent<AudioSource>()?.clip);
    }

    [Fact]
    public void Voices_off_silences_voices_and_english_hints()
    {
        using var f = new AudioFixture();
        f.Player.OnVoice = false;
        f.Player.PlayVoice("x");
        f.Player.PlayEnglishVoice("x");
        Assert.Empty(AudioFixture.Children(f.Manager.transform));
        f.Player.OnVoice = true;
        f.Player.PlayEnglishVoice("x");
        // The repeat is refused while the first hint sounds, as with PlayVoice, so the count below
        // stays at one.
        f.Player.PlayEnglishVoice("x");
        Assert.Equal(1, f.Sounding("Sound/Voice/English/x"));
        Assert.Equal(1.0f, f.Player.GetVoiceLength("x"), 3);
    }

    [Fact]
    public void The_same_background_track_is_not_restarted_and_another_one_switches_at_once()
    {
        using var f = new AudioFixture();
        var bg = f.Manager.m_musicAS;
        f.Player.PlayBgMusic("bgm_ui");
        f.Seconds(0.6);
        f.Player.PlayBgMusic("bgm_ui");
        // A restart would have put the position back to 0; 0.6 s shows that the second request
        // left the track alone.
        Assert.Equal(0.6f, bg.time, 2);
        f.Player.PlayBgMusic("bgm_game1");
        Assert.Equal(("bgm_game1", 0f), (bg.clip!.name, bg.time));
        Assert.True(bg.isPlaying);
        // Three seconds is three times the length of the track, so it must be looping.
        f.Seconds(3);
        Assert.True(bg.isPlaying);
    }

    [Fact]
    public void Background_music_keeps_playing_across_a_scene_load()
    {
        using var f = new AudioFixture();
        f.host.SceneManager.Register("next", _ => { });
        f.Player.PlayBgMusic("bgm_ui");
        f.Seconds(0.3);
        f.host.SceneManager.LoadNow("next");
        f.Player.PlayBgMusic("bgm_ui");
        // 0.3 s before the load and 0.3 s after it add up to 0.6 s, so neither the load nor the
        // repeated request restarted the track.
        f.Seconds(0.3);
        Assert.True(f.Manager.m_musicAS.isPlaying);
        Assert.Equal(0.6f, f.Manager.m_musicAS.time, 2);
    }

    [Fact]
    public void Music_switched_off_remembers_the_track_asked_for_meanwhile_and_plays_it_when_switched_on()
    {
        using var f = new AudioFixture();
        f.Player.PlayBgMusic("bgm_ui");
        f.Player.OnBgMusic = false;
        Assert.False(f.Manager.m_musicAS.isPlaying);
        // While music is off the request starts nothing but replaces the remembered track, so
        // switching on plays bgm_game2 and not bgm_ui.
        f.Player.PlayBgMusic("bgm_game2");
        Assert.False(f.Manager.m_musicAS.isPlaying);
        f.Player.OnBgMusic = true;
        Assert.True(f.Manager.m_musicAS.isPlaying);
        Assert.Equal("bgm_game2", f.Manager.m_musicAS.clip!.name);
    }

    [Fact]
    public void Every_launch_starts_with_all_three_switches_on()
    {
        // The first host is disposed before the second is made, so g.Player belongs to a fresh
        // launch.
        using (var f = new AudioFixture()) { f.Player.OnSound = false; f.Player.OnVoice = false; f.Player.OnBgMusic = false; }
        using var g = new AudioFixture();
        Assert.Equal((true, true, true), (g.Player.OnBgMusic, g.Player.OnSound, g.Player.OnVoice));
    }
}
