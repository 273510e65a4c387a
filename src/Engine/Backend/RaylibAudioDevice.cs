using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>The sound card through raylib: one-shots as sound aliases, loops as music streams.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    // One decoded sound per clip, shared by the aliases that play it; freed when the clip is gone and no alias uses it.
    sealed class SharedSound { public Sound sound; public int users; public bool forgotten; }
    readonly Dictionary<AudioClip, SharedSound> sounds = new(ReferenceEqualityComparer.Instance);
    bool closed;

    /// <summary>Sample frames in each of a music stream's two buffers.</summary>
    public const int StreamBufferFrames = 8192;

    RaylibAudioDevice() { }

    /// <summary>Opens the default output; logs and returns null when there is none (the game then plays silently).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                // Music streams refill once a frame; buffers of about 0.2 s ride out a slow frame or a scene load.
                Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
                return new RaylibAudioDevice();
            }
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
        if (!sounds.TryGetValue(clip, out var entry))
        {
            var wave = Raylib.LoadWaveFromMemory(clip.FileType, clip.Data);
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound)) { LoadFailureLog.WarnOnce($"Sound '{clip.name}' could not be prepared for the audio device; it stays silent"); return null; }
            sounds[clip] = entry = new SharedSound { sound = sound };
        }
        entry.users++;
        return new RaylibSoundVoice(Raylib.LoadSoundAlias(entry.sound), () => Release(clip, entry));
    }

    void Release(AudioClip clip, SharedSound entry)
    {
        entry.users--;
        if (entry.forgotten && entry.users <= 0 && !closed) { sounds.Remove(clip); Raylib.UnloadSound(entry.sound); }
    }

    public void Forget(AudioClip clip)
    {
        if (closed || !sounds.TryGetValue(clip, out var entry)) return;
        entry.forgotten = true;
        if (entry.users <= 0) { sounds.Remove(clip); Raylib.UnloadSound(entry.sound); }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        foreach (var e in sounds.Values) Raylib.UnloadSound(e.sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
