/*
 * Stands in for a real audio device without making a sound: CreateVoice hands out Voice objects
 * and keeps each in voices, so a test can read from the same instance what the audio system set or
 * called. Nothing ends by itself; a voice stays playing until Pause, Dispose or the test changes
 * it.
 */
using Atelier.Engine.Audio;

namespace Atelier.Engine.Tests.Audio;

/// <summary>Records what the audio system asks of a device.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    public sealed class Voice : IAudioVoice
    {
        public readonly AudioClip clip;
        public bool loop, playing, disposed;
        /// <summary>
        /// Starts at -1, so a test can tell a volume never set from one set to 0.
        /// </summary>
        public float volume = -1;
        public int plays, updates;
        public Voice(AudioClip clip, bool loop) { this.clip = clip; this.loop = loop; }
        public void Play() { plays++; playing = true; }
        public void Pause() => playing = false;
        public void Resume() => playing = true;
        public bool Loop { set => loop = value; }
        public float Volume { set => volume = value; }
        public void Update() => updates++;
        public bool IsPlaying => playing;
        public void Dispose() { disposed = true; playing = false; }
    }

    public readonly List<Voice> voices = new();
    public readonly List<AudioClip> forgotten = new();
    public float master = -1;
    public bool throwOnCreate, disposed;

    public float MasterVolume { set => master = value; }
    public IAudioVoice? CreateVoice(AudioClip clip, bool loop)
    {
        // Throws before the list is touched, so a failed creation leaves no entry in voices.
        if (throwOnCreate) throw new InvalidOperationException("device lost");
        var v = new Voice(clip, loop);
        voices.Add(v);
        return v;
    }
    public void Forget(AudioClip clip) => forgotten.Add(clip);
    public void Dispose() => disposed = true;
}
