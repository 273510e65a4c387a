namespace Atelier.Engine.Audio;

/// <summary>Reads a sound file's format and length on the CPU; the platform provides one.</summary>
public interface IAudioDecoder
{
    /// <summary>Sample rate, channels and frames of the file (type ".ogg" or ".wav"), or null when it does not decode.</summary>
    (int frequency, int channels, int frames)? Probe(byte[] data, string fileType);
}
