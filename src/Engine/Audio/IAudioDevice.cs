namespace Atelier.Engine.Audio;

/// <summary>A sound output the audio system plays through (opened by the platform; none in tests).</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Global output volume, 0 to 1.</summary>
    float MasterVolume { set; }
    /// <summary>A voice that plays the clip, or null when the device cannot play it.</summary>
    IAudioVoice? CreateVoice(AudioClip clip, bool loop);
    /// <summary>Drops what the device cached for a clip that is gone.</summary>
    void Forget(AudioClip clip);
}

/// <summary>One playing instance of a clip on a device.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts from the beginning.</summary>
    void Play();
    void Pause();
    void Resume();
    /// <summary>Whether the voice starts again at the clip's end.</summary>
    bool Loop { set; }
    /// <summary>Volume of this voice, 0 to 1.</summary>
    float Volume { set; }
    /// <summary>Called once per frame while the voice plays (streams refill their buffers here).</summary>
    void Update();
    /// <summary>Whether the device is still sounding the voice.</summary>
    bool IsPlaying { get; }
}
