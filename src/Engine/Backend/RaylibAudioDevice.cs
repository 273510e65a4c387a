using Raylib_cs;

namespace Atelier.Engine;

/// <summary>The sound card through raylib: one-shots as sound aliases, loops as music streams.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    bool closed;

    RaylibAudioDevice() { }

    /// <summary>Opens the default output; logs and returns null when there is none (the game then plays silently).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            Log.Warning("No audio device could be opened; the game plays silently");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio library is not available; the game plays silently: {e.Message}");
        }
        return null;
    }

    public float MasterVolume { set { if (!closed) Raylib.SetMasterVolume(value); } }

    public IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        if (closed) return null;
        if (loop) return RaylibMusicVoice.Open(clip);
        if (!sounds.TryGetValue(clip, out var sound))
        {
            var wave = Raylib.LoadWaveFromMemory(clip.FileType, clip.Data);
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound)) { Log.Warning($"Sound '{clip.name}' could not be prepared for the device"); return null; }
            sounds[clip] = sound;
        }
        return new RaylibSoundVoice(Raylib.LoadSoundAlias(sound));
    }

    public void Forget(AudioClip clip)
    {
        if (closed || !sounds.Remove(clip, out var sound)) return;
        Raylib.UnloadSound(sound);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
