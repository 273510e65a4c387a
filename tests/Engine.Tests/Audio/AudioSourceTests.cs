/*
 * Checks the play state of AudioSource and how AudioSystem carries it over to an audio device.
 * Each test makes a host with a manual clock and then steps it frame by frame, so a clip's length
 * is counted in frames instead of waited for. Tests that attach no device show that the play state
 * runs without one. The others hand a FakeAudioDevice to the system and read what its voices
 * recorded, such as volume, loop flag and disposal.
 */
using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Audio;

public class AudioSourceTests
{
    static GameHost NewHost() => new(new HostOptions { Clock = new ManualClock() });
    static AudioClip Clip(double seconds) => AudioClip.FromBytes("c", SoundFixtures.Wav(seconds), ".wav")!;

    static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var s = new SceneObject("s").AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    /// <summary>
    /// Steps whole frames, rounded to the nearest count: 0.45 s at 0.05 s makes 9 frames. Durations
    /// should be multiples of the frame, or the time that passes differs from the time asked for.
    /// </summary>
    static void Run(GameHost host, double seconds, float frame = 0.05f)
    {
        for (int i = 0; i < Math.Round(seconds / frame); i++) host.Step(frame);
    }

    /// <summary>
    /// The first two rows sit on either side of the end: 9 frames leave a 0.5 s clip one frame
    /// short, and the tenth, landing on the end itself, already counts as finished.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.45, true)]
    [InlineData(0.5, 0.5, false)]
    [InlineData(1.0, 0.95, true)]
    [InlineData(1.0, 1.2, false)]
    public void A_one_shot_plays_for_exactly_its_clips_length_without_a_device(double length, double after, bool playing)
    {
        using var host = NewHost();
        var s = Source(Clip(length));
        s.Play();
        Run(host, after);
        Assert.Equal(playing, s.isPlaying);
    }

    [Fact]
    public void A_loop_keeps_playing_and_its_time_wraps_round_the_clip()
    {
        using var host = NewHost();
        var s = Source(Clip(0.5), loop: true);
        s.Play();
        Run(host, 1.2);
        Assert.True(s.isPlaying);
        // 1.2 s is two full passes of 0.5 s and 0.2 s of the third.
        Assert.Equal(0.2, s.time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_it()
    {
        using var host = NewHost();
        var s = Source(Clip(1.0));
        s.Play();
        Run(host, 0.3);
        s.Pause();
        Run(host, 2.0);
        Assert.False(s.isPlaying);
        Assert.Equal(0.3, s.time, 3);
        s.UnPause();
        // The 2 s spent paused must not count: 0.3 + 0.6 leaves the clip at 0.9 of 1.0 s, and the
        // next 0.15 s takes it past the end.
        Run(host, 0.6);
        Assert.True(s.isPlaying);
        Run(host, 0.15);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Stop_rewinds_and_play_restarts_from_the_beginning()
    {
        using var host = NewHost();
        var s = Source(Clip(1.0));
        s.Play();
        Run(host, 0.4);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        s.Play();
        // Without the rewind the clip would stand at 0.4 + 0.9 = 1.3 s and have ended, so still
        // playing here proves a start from zero.
        Run(host, 0.9);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Turning_a_loop_into_a_one_shot_ends_it_at_the_end_of_the_current_pass()
    {
        using var host = NewHost();
        var s = Source(Clip(0.5), loop: true);
        s.Play();
        // After 1.1 s the third pass is 0.1 s in, with 0.4 s left. Another 0.35 s stays inside it
        // and 0.1 s more crosses its end.
        Run(host, 1.1);
        s.loop = false;
        Assert.True(s.isPlaying);
        Run(host, 0.35);
        Assert.True(s.isPlaying);
        Run(host, 0.1);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Destroying_or_disabling_the_object_stops_its_sound_and_releases_the_voice()
    {
        using var host = NewHost();
        var dev = new FakeAudioDevice();
        host.Service<AudioSystem>().UseDevice(dev);
        var a = Source(Clip(5), loop: true);
        var b = Source(Clip(5));
        a.Play(); b.Play();
        EngineObject.Destroy(a.gameObject);
        b.gameObject.SetActive(false);
        // The frame comes before the checks, so work that a destroy leaves for the next step is
        // done by then.
        host.Step(0.05f);
        Assert.False(b.isPlaying);
        Assert.All(dev.voices, v => Assert.True(v.disposed));
        Assert.Equal(0, host.Service<AudioSystem>().ActiveCount);
    }

    [Fact]
    public void The_device_voice_follows_the_source_and_plays_out_its_tail_after_a_one_shot_ends()
    {
        using var host = NewHost();
        var dev = new FakeAudioDevice();
        var audio = host.Service<AudioSystem>();
        audio.UseDevice(dev);
        audio.Volume = 0.6f;
        var s = Source(Clip(0.5));
        s.volume = 0.4f;
        s.Play();
        var v = Assert.Single(dev.voices);
        // The two volumes stay apart: the system's 0.6 goes to the device's master and the
        // source's 0.4 to the voice, not their product.
        Assert.Equal((0.6f, 0.4f, false, 1), (dev.master, v.volume, v.loop, v.plays));
        s.loop = true;
        Assert.True(v.loop);
        s.loop = false;
        Run(host, 0.3);
        Assert.True(v.updates > 0);
        // Now 0.6 s have passed, so the source has ended by its own clock. The voice is kept and
        // counted as draining while the device still reports it as playing.
        Run(host, 0.3);
        Assert.False(s.isPlaying);
        Assert.False(v.disposed);
        Assert.Equal(1, audio.DrainingCount);
        // Plays the part of the device running out of sound; the next step sees this and disposes
        // the voice.
        v.playing = false;
        host.Step(0.05f);
        Assert.True(v.disposed);
        Assert.Equal(0, audio.DrainingCount);
    }

    [Theory]
    [InlineData(0.2, true)]
    [InlineData(0.6, false)]
    public void Stopping_mid_way_cuts_the_sound_but_a_finished_one_is_left_to_end_for_at_most_a_second(double after, bool cut)
    {
        using var host = NewHost();
        var dev = new FakeAudioDevice();
        host.Service<AudioSystem>().UseDevice(dev);
        var s = Source(Clip(0.5));
        s.Play();
        // One long frame lands before (0.2) or after (0.6) the end of the 0.5 s clip. Destroying
        // the source then either cuts a sounding voice at once or leaves a draining one alone.
        host.Step((float)after);
        EngineObject.Destroy(s.gameObject);
        host.Step(0.01f);
        Assert.Equal(cut, dev.voices[0].disposed);
        // The fake voice is not told to stop, so in the 0.6 case only the time limit on draining
        // can release it.
        Run(host, 1.05);
        Assert.True(dev.voices[0].disposed);
    }

    [Fact]
    public void A_failing_device_is_logged_and_the_source_keeps_its_play_state()
    {
        using var host = NewHost();
        host.Service<AudioSystem>().UseDevice(new FakeAudioDevice { throwOnCreate = true });
        var s = Source(Clip(0.5));
        using var log = Log.Capture();
        s.Play();
        Assert.True(log.Has("device lost", LogLevel.Error));
        Assert.True(s.isPlaying);
        // With no voice to follow, the source still ends by its clip's length, 0.55 s being past
        // 0.5 s.
        Run(host, 0.55);
        Assert.False(s.isPlaying);
    }

    /// <summary>
    /// NaN needs its own row because a plain Math.Clamp would pass it through unchanged.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Volumes_are_held_between_zero_and_one(float asked, float kept)
    {
        using var host = NewHost();
        var s = Source(Clip(0.1));
        s.volume = asked;
        AudioListener.volume = asked;
        Assert.Equal(kept, s.volume);
        Assert.Equal(kept, AudioListener.volume);
    }

    [Fact]
    public void A_clip_freed_while_it_sounds_plays_to_its_end_and_is_released_on_the_device()
    {
        using var host = NewHost();
        var dev = new FakeAudioDevice();
        host.Service<AudioSystem>().UseDevice(dev);
        var clip = Clip(0.5);
        var s = Source(clip);
        s.Play();
        EngineObject.Destroy(clip);
        host.Step(0.05f);
        Assert.True(s.isPlaying);
        Assert.Contains(clip, dev.forgotten);
        Run(host, 0.5);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Frames_with_a_sound_playing_on_a_device_allocate_nothing()
    {
        using var host = NewHost();
        host.Service<AudioSystem>().UseDevice(new FakeAudioDevice());
        var s = Source(Clip(0.5), loop: true);
        s.Play();
        // Runs one full loop first, so that allocations made only on first use fall outside the
        // measurement.
        Run(host, 0.5);
        // The counter covers this thread alone, so the steps must run on it. The measured 5 s are
        // 100 frames and include ten wraps of the loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(host, 5);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(s.isPlaying);
        Assert.True(spent == 0, $"100 frames allocated {spent} bytes");
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Music_playing_when_a_device_arrives_goes_on_through_it_and_a_one_shot_ends_silently(bool loop, bool paused, bool soundsNow)
    {
        using var host = NewHost();
        var s = Source(Clip(2), loop);
        s.Play();
        if (paused) s.Pause();
        Run(host, 0.5);
        var dev = new FakeAudioDevice();
        host.Service<AudioSystem>().UseDevice(dev);
        host.Step(0.05f);
        // A loop gets its voice on the new device even while paused, though that voice must not
        // sound. The one-shot gets none, yet still counts as playing because only about 0.55 of
        // its 2 s have passed.
        Assert.Equal(loop, dev.voices.Count == 1);
        Assert.Equal(soundsNow, dev.voices.Any(v => v.playing));
        Assert.Equal(!paused, s.isPlaying);
    }

    [Fact]
    public void A_clip_freed_before_it_is_played_again_stays_silent_and_loads_nothing_on_the_device()
    {
        using var host = NewHost();
        var dev = new FakeAudioDevice();
        host.Service<AudioSystem>().UseDevice(dev);
        var clip = Clip(0.5);
        var s = Source(clip);
        // Destroyed at once, so the clip is already gone when Play is called; Play then has to
        // leave the source stopped and warn.
        EngineObject.DestroyImmediate(clip);
        using var log = Log.Capture();
        s.Play();
        host.Step(0.05f);
        Assert.False(s.isPlaying);
        Assert.Empty(dev.voices);
        Assert.True(log.Has("was unloaded", LogLevel.Warning));
    }
}
