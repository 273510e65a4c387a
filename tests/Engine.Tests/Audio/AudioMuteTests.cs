using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Audio;

public class AudioMuteTests
{
    static AudioClip Clip(double seconds) => AudioClip.FromBytes("c", SoundFixtures.Wav(seconds), ".wav")!;

    [Theory]
    [InlineData(true)]   // muted before the device opens (a muted start)
    [InlineData(false)]  // muted while a device already plays
    public void A_muted_run_keeps_the_output_silent_whatever_the_game_sets_later(bool muteFirst)
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var audio = host.Service<AudioSystem>();
        var dev = new FakeAudioDevice();
        if (muteFirst) audio.MuteForRun();
        audio.UseDevice(dev);
        if (!muteFirst) audio.MuteForRun();
        // Music, an effect and a voice, each at full volume, and the game's own switch turned back up.
        foreach (var loop in new[] { true, false, false })
        {
            var s = new SceneObject("s").AddComponent<AudioSource>();
            s.clip = Clip(1);
            s.loop = loop;
            s.volume = 1f;
            s.Play();
        }
        audio.Volume = 1f;
        AudioListener.volume = 1f;
        host.Step(0.05f);
        Assert.Equal(3, dev.voices.Count(v => v.playing));
        Assert.Equal(0f, dev.master);
        // A device opened later (a sound card plugged in) starts silent too.
        var second = new FakeAudioDevice();
        audio.UseDevice(second);
        Assert.Equal(0f, second.master);
        Assert.Equal(1f, audio.Volume);
    }
}
