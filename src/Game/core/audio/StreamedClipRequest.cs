using Atelier.Engine;

namespace Atelier.Game;

/// <summary>Reads a sound from the streaming assets on a worker thread; a routine waits on it and then reads clip or error.</summary>
public sealed class StreamedClipRequest : YieldInstruction
{
    readonly Task<(byte[]? bytes, string? error)> read;
    readonly string url;
    AudioClip? decoded;
    bool decodedOnce;

    /// <summary>Starts reading a file path or file:// address (the streaming assets are local files on the desktop).</summary>
    public StreamedClipRequest(string url)
    {
        this.url = url;
        read = Task.Run(() => Read(url));
    }

    public override bool KeepWaiting => !read.IsCompleted;

    /// <summary>The failure's text, or null when the file was read.</summary>
    public string? error => read.IsCompleted ? read.Result.error : null;

    /// <summary>The decoded clip (named after the file) once the read is done; null if it did not decode.</summary>
    public AudioClip? clip
    {
        get
        {
            if (!read.IsCompleted || read.Result.bytes == null) return null;
            if (!decodedOnce)
            {
                decodedOnce = true;
                var path = LocalPath(url);
                decoded = AudioClip.FromBytes(Path.GetFileNameWithoutExtension(path), read.Result.bytes, Path.GetExtension(path));
            }
            return decoded;
        }
    }

    static string LocalPath(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && u.IsFile ? u.LocalPath : url;

    static (byte[]?, string?) Read(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var u) && !u.IsFile)
            return (null, $"{url}: only local streaming assets are read here");
        try { return (File.ReadAllBytes(LocalPath(url)), null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"{url}: {e.Message}");
        }
    }
}
