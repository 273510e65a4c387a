using System.Runtime.InteropServices;
using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>A one-shot voice: an alias of the clip's sound, so copies of one effect overlap.</summary>
internal sealed class RaylibSoundVoice : IAudioVoice
{
    Sound alias;
    readonly Action onRelease;
    bool loop, paused, released;

    internal RaylibSoundVoice(Sound alias, Action onRelease) { this.alias = alias; this.onRelease = onRelease; }

    public void Play() { paused = false; Raylib.PlaySound(alias); }
    public void Pause() { paused = true; Raylib.PauseSound(alias); }
    public void Resume() { paused = false; Raylib.ResumeSound(alias); }
    public bool Loop { set => loop = value; }
    public float Volume { set => Raylib.SetSoundVolume(alias, value); }

    // A sound made for a one-shot that was switched to looping starts again when it ends.
    public void Update() { if (loop && !paused && !Raylib.IsSoundPlaying(alias)) Raylib.PlaySound(alias); }
    public bool IsPlaying => !released && Raylib.IsSoundPlaying(alias);

    public void Dispose()
    {
        if (released) return;
        released = true;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
        onRelease();
    }
}

/// <summary>A looping voice: a music stream decoding the clip's file from native memory, looping without a gap.</summary>
internal sealed unsafe class RaylibMusicVoice : IAudioVoice
{
    Music music;
    readonly byte* data;
    bool released;

    RaylibMusicVoice(Music music, byte* data) { this.music = music; this.data = data; }

    internal static RaylibMusicVoice? Open(AudioClip clip)
    {
        // The stream reads the file while it plays, so the bytes must stay put in native memory.
        var data = (byte*)NativeMemory.Alloc((nuint)clip.Data.Length);
        clip.Data.CopyTo(new Span<byte>(data, clip.Data.Length));
        var type = Marshal.StringToHGlobalAnsi(clip.FileType);
        Music m;
        try { m = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, clip.Data.Length); }
        finally { Marshal.FreeHGlobal(type); }
        if (!Raylib.IsMusicValid(m))
        {
            NativeMemory.Free(data);
            LoadFailureLog.WarnOnce($"Music '{clip.name}' could not be streamed by the audio device; it stays silent");
            return null;
        }
        m.Looping = true;
        return new RaylibMusicVoice(m, data);
    }

    public void Play() { Raylib.StopMusicStream(music); Raylib.PlayMusicStream(music); }
    public void Pause() => Raylib.PauseMusicStream(music);
    public void Resume() => Raylib.ResumeMusicStream(music);
    public bool Loop { set => music.Looping = value; }
    public float Volume { set => Raylib.SetMusicVolume(music, value); }
    public void Update() => Raylib.UpdateMusicStream(music);
    public bool IsPlaying => !released && Raylib.IsMusicStreamPlaying(music);

    public void Dispose()
    {
        if (released) return;
        released = true;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(data);
    }
}
