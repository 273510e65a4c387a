namespace Atelier.Engine;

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
    readonly List<AudioSource> active = new();
    readonly List<AudioSource> scratch = new();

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

    /// <summary>Plays through a device from now on (the game attaches the Raylib device at start-up).</summary>
    public void UseDevice(IAudioDevice? newDevice)
    {
        foreach (var s in active.ToArray()) s.DropVoice();
        device?.Dispose();
        device = newDevice;
        if (device != null) device.MasterVolume = volume;
    }

    /// <summary>Global output volume, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (device != null) device.MasterVolume = volume;
        }
    }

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

    void Tick()
    {
        if (active.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(active);
        foreach (var s in scratch) s.Sync();
    }

    public void Dispose()
    {
        foreach (var s in active.ToArray()) s.DropVoice();
        active.Clear();
        device?.Dispose();
        device = null;
    }
}
