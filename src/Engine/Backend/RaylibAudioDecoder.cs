using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>Reads a sound file's format and length with raylib's decoders (needs no window and no audio device).</summary>
internal sealed class RaylibAudioDecoder : IAudioDecoder
{
    /// <summary>Sample rate, channels and frames of the file, or null when it does not decode.</summary>
    public unsafe (int frequency, int channels, int frames)? Probe(byte[] data, string fileType)
    {
        try
        {
            var wave = Raylib.LoadWaveFromMemory(fileType, data);
            if (wave.Data == null) return null;
            var info = ((int)wave.SampleRate, (int)wave.Channels, (int)wave.SampleCount);
            Raylib.UnloadWave(wave);
            return info.Item1 > 0 && info.Item2 > 0 ? info : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Error($"Sound decoder is not available: {e.Message}");
            return null;
        }
    }
}
