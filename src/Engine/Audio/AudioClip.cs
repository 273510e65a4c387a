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
        var clip = Decode(name, data, fileType, out var why);
        if (clip == null) Log.Warning($"Audio clip '{name}' could not be decoded: {why}");
        return clip;
    }

    /// <summary>The clip, or null with why in words: empty, an unsupported type, truncated or damaged.</summary>
    static AudioClip? Decode(string name, byte[]? data, string fileType, out string why)
    {
        why = "";
        if (data == null || data.Length == 0) { why = "empty (0 bytes)"; return null; }
        var type = NormaliseType(fileType);
        if (type == null) { why = $"unsupported file type '{fileType}'"; return null; }
        // Checked whole before use: the header probe alone would take a cut or corrupted track for a good one.
        if ((type == ".ogg" ? OggVorbisHeader.Check(data) : WavFile.Check(data)) is { } broken) { why = broken; return null; }
        var info = (type == ".ogg" ? OggVorbisHeader.Probe(data) : null) ?? Probe(name, data, type);
        if (info == null) { why = $"damaged (it does not decode as {type})"; return null; }
        if (info.Value.frames <= 0) { why = "damaged (it holds no sound)"; return null; }
        return new AudioClip(name, data, type, info.Value.frequency, info.Value.channels, info.Value.frames);
    }

    static (int frequency, int channels, int frames)? Probe(string name, byte[] data, string type)
    {
        var decoder = PlatformBinding.Current?.Sounds;
        if (decoder == null) { Log.Warning($"Audio clip '{name}': no platform sound decoder is bound"); return null; }
        return decoder.Probe(data, type);
    }

    /// <summary>Reads and decodes a sound file (".ogg" or ".wav"); logs once per path and returns null when it is missing, cut or damaged.</summary>
    public static AudioClip? FromFile(string path, string? name = null)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LoadFailureLog.Report(path, "unreadable (" + e.Message + "); it stays silent", LogLevel.Warning);
            return null;
        }
        var clip = Decode(name ?? Path.GetFileNameWithoutExtension(path), bytes, Path.GetExtension(path), out var why);
        if (clip == null) LoadFailureLog.Report(path, why + "; it stays silent", LogLevel.Warning);
        return clip;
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
