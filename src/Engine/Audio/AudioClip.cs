using Atelier.Engine.Core;
using Atelier.Engine.Platform;

namespace Atelier.Engine.Audio;

/// <summary>A decoded sound: its length and format, with the encoded bytes kept for the audio device.</summary>
public sealed class AudioClip : EngineObject
{
    /// <summary>Length in seconds.</summary>
    public float length { get; }
    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }
    /// <summary>Number of channels (1 mono, 2 stereo).</summary>
    public int channels { get; }
    /// <summary>Sample frames in the clip.</summary>
    public int samples { get; }

    /// <summary>The file as it was read; the device decodes it again into its own buffers.</summary>
    internal byte[] Data { get; }
    /// <summary>File ending with its dot (".ogg", ".wav").</summary>
    internal string FileType { get; }

    internal AudioClip(string name, byte[] data, string fileType, int frequency, int channels, int samples)
    {
        this.name = name;
        Data = data;
        FileType = fileType;
        this.frequency = frequency;
        this.channels = channels;
        this.samples = samples;
        length = frequency > 0 ? (float)((double)samples / frequency) : 0f;
    }

    /// <summary>Decodes a clip from file bytes; the file type is the ending (".ogg", ".wav"). Logs and returns null when the bytes are not a sound.</summary>
    public static AudioClip? FromBytes(string name, byte[]? data, string fileType)
    {
        if (data == null || data.Length == 0) { Log.Warning($"Audio clip '{name}' has no data"); return null; }
        var type = NormaliseType(fileType);
        if (type == null) { Log.Warning($"Audio clip '{name}': unsupported file type '{fileType}'"); return null; }
        if (type == ".ogg" && OggVorbisHeader.Damage(data) is { } damage) { Log.Warning($"Audio clip '{name}' is damaged and is not played: {damage}"); return null; }
        var info = (type == ".ogg" ? OggVorbisHeader.Probe(data) : null) ?? Probe(name, data, type);
        if (info == null) { Log.Warning($"Audio clip '{name}' could not be decoded as {type}"); return null; }
        return new AudioClip(name, data, type, info.Value.frequency, info.Value.channels, info.Value.frames);
    }

    static (int frequency, int channels, int frames)? Probe(string name, byte[] data, string type)
    {
        var decoder = PlatformBinding.Current?.Sounds;
        if (decoder == null) { Log.Warning($"Audio clip '{name}': no platform sound decoder is bound"); return null; }
        return decoder.Probe(data, type);
    }

    /// <summary>Reads and decodes a sound file (".ogg" or ".wav"); logs and returns null when it is missing or unreadable.</summary>
    public static AudioClip? FromFile(string path, string? name = null)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Audio file '{path}' could not be read: {e.Message}");
            return null;
        }
        return FromBytes(name ?? Path.GetFileNameWithoutExtension(path), bytes, Path.GetExtension(path));
    }

    /// <summary>The file endings clips are decoded from.</summary>
    public static readonly IReadOnlyList<string> SupportedTypes = new[] { ".ogg", ".wav" };

    static string? NormaliseType(string? fileType)
    {
        if (string.IsNullOrEmpty(fileType)) return null;
        var t = fileType.StartsWith('.') ? fileType.ToLowerInvariant() : "." + fileType.ToLowerInvariant();
        return SupportedTypes.Contains(t) ? t : null;
    }

    internal override void DestroyNow()
    {
        if (destroyed) return;
        destroyed = true;
        GameHost.Current?.TryService<AudioSystem>()?.Forget(this);
    }
}
