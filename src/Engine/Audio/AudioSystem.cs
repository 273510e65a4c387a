using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Audio;

/// <summary>
/// The host's sound output: the global volume, the device (if any), and the sources that play.
/// Play state always runs on the host's unscaled game time, so with no device a one-shot still
/// ends after its clip's length and nothing that waits on a sound hangs.
/// </summary>
public sealed class AudioSystem : IHostService, IDisposable
{
    GameHost host = null!;
    IAudioDevice? device;
    float volume = 1f;
    bool muted;
    readonly List<AudioSource> active = new();
    readonly List<AudioSource> scratch = new();
    readonly List<(IAudioVoice voice, double until)> draining = new();

    /// <summary>Longest time a finished one-shot's voice may still sound on the device after its clip's end.</summary>
    public const double DrainSeconds = 1.0;

    /// <summary>Seconds on the clock every source plays by.</summary>
    public double Now => host?.Time.unscaledTimeAsDouble ?? 0;

    /// <summary>True when sound actually reaches a device.</summary>
    public bool HasDevice => device != null;

    /// <summary>Sources that are playing or paused.</summary>
    public int ActiveCount => active.Count;

    public void Attach(GameHost h)
    {
        host = h;
        h.AddHook(FramePhase.Late, 100, Tick);
    }

    /// <summary>Plays through a device from now on (the game opens the platform's device at start-up).</summary>
    public void UseDevice(IAudioDevice? newDevice)
    {
        foreach (var s in active.ToArray()) s.DropVoice();
        foreach (var d in draining) Release(d.voice);
        draining.Clear();
        device?.Dispose();
        device = newDevice;
        if (device == null) return;
        device.MasterVolume = Output;
        foreach (var s in active.ToArray()) s.Reattach();
    }

    /// <summary>Global output volume, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (device != null) device.MasterVolume = Output;
        }
    }

    /// <summary>
    /// Silences every sound for the rest of the run (a muted start): whatever volume the game sets later, and
    /// whatever device it opens, the output stays at zero. Play state still runs, so nothing waits on a sound.
    /// </summary>
    public void MuteForRun()
    {
        muted = true;
        if (device != null) device.MasterVolume = 0f;
    }

    /// <summary>True once <see cref="MuteForRun"/> was called.</summary>
    public bool Muted => muted;

    float Output => muted ? 0f : volume;

    internal IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        if (device == null) return null;
        try { return device.CreateVoice(clip, loop); }
        catch (Exception e)
        {
            Log.Error($"Audio device could not play '{clip.name}': {e.Message}");
            return null;
        }
    }

    internal void Track(AudioSource s) { if (!active.Contains(s)) active.Add(s); }
    internal void Untrack(AudioSource s) => active.Remove(s);

    // A clip that is freed while it sounds plays to its end: the device keeps its buffer until the last voice goes.
    internal void Forget(AudioClip clip)
    {
        try { device?.Forget(clip); }
        catch (Exception e) { Log.Error($"Audio device could not release '{clip.name}': {e.Message}"); }
    }

    // A one-shot that has ended on the clock may still sound for the device's latency; its tail is not cut.
    internal void Drain(IAudioVoice voice) => draining.Add((voice, Now + DrainSeconds));

    /// <summary>Voices of finished sounds that the device is still playing out.</summary>
    public int DrainingCount => draining.Count;

    void TickDraining()
    {
        for (int i = draining.Count - 1; i >= 0; i--)
        {
            var (voice, until) = draining[i];
            bool done;
            try { voice.Update(); done = !voice.IsPlaying || Now >= until; }
            catch (Exception e) { Log.Error($"Audio voice failed while finishing: {e.Message}"); done = true; }
            if (!done) continue;
            draining.RemoveAt(i);
            Release(voice);
        }
    }

    internal static void Release(IAudioVoice voice)
    {
        try { voice.Dispose(); }
        catch (Exception e) { Log.Error($"Audio voice could not be released: {e.Message}"); }
    }

    void Tick()
    {
        if (draining.Count > 0) TickDraining();
        if (active.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(active);
        foreach (var s in scratch) s.Sync();
    }

    public void Dispose()
    {
        foreach (var s in active.ToArray()) s.DropVoice();
        foreach (var d in draining) Release(d.voice);
        draining.Clear();
        active.Clear();
        device?.Dispose();
        device = null;
    }
}
