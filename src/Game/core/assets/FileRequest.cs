using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Game.Core.Assets;

/// <summary>
/// Reads a "file://" URL (or a plain path) off the frame thread; a routine waits on it and reads the result on
/// the frame thread once it is done. Failures end with a non-empty error, never an exception.
/// </summary>
public sealed class FileRequest : YieldInstruction
{
    readonly Task<byte[]> task;

    /// <summary>The URL asked for.</summary>
    public string url { get; }

    /// <summary>Starts reading the file behind the URL.</summary>
    public FileRequest(string url)
    {
        this.url = url;
        var path = LocalPath(url);
        task = Task.Run(() => File.ReadAllBytes(path));
    }

    /// <summary>The local path of a "file://" URL; any other text is taken as a path.</summary>
    public static string LocalPath(string url) =>
        url.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? url["file://".Length..] : url;

    public override bool KeepWaiting => !task.IsCompleted;
    public bool isDone => task.IsCompleted;

    /// <summary>Empty while waiting or after success; the URL and the reason after a failure.</summary>
    public string error => !task.IsCompleted ? "" : task.IsFaulted ? url + ": " + Reason(task.Exception!.GetBaseException()) : task.IsCanceled ? url + ": cancelled" : "";

    static string Reason(Exception e) => e switch
    {
        FileNotFoundException or DirectoryNotFoundException => "file not found",
        UnauthorizedAccessException => "access denied",
        _ => e.Message,
    };

    /// <summary>The bytes read, or null.</summary>
    public byte[]? bytes => task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>The bytes as UTF-8 text (a leading byte-order mark dropped), or null.</summary>
    public string? text => bytes is { } b ? new TextAsset(url, b).text : null;
}
