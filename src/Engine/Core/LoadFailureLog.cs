namespace Atelier.Engine.Core;

/// <summary>
/// Remembers which content files failed to load in a host, so each broken file is logged once, with its kind,
/// its path and why, however often a scene asks for it again.
/// </summary>
public sealed class LoadFailureLog
{
    static readonly object gate = new();
    // Loads made with no host running (tools, the decoder checks of tests) share one memory.
    static readonly LoadFailureLog hostless = new();
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>
    /// Logs "{Kind} could not be loaded from {path}: {why}" the first time a path fails in the current host and
    /// returns true; a path already reported logs nothing and returns false.
    /// </summary>
    public static bool Report(string path, string why, LogLevel level = LogLevel.Error)
    {
        var memory = GameHost.Current?.Service<LoadFailureLog>() ?? hostless;
        var key = Path.GetFullPath(path);
        lock (gate) if (!memory.reported.Add(key)) return false;
        Log.Write(level, $"{KindOf(path)} could not be loaded from {path}: {why}");
        return true;
    }

    /// <summary>
    /// Logs a warning the first time its text is seen in the current host ("Picture not found: …"), so a page
    /// opened again, or a sound asked for every frame, does not repeat it; returns whether it was logged.
    /// </summary>
    public static bool WarnOnce(string message)
    {
        var memory = GameHost.Current?.Service<LoadFailureLog>() ?? hostless;
        lock (gate) if (!memory.warned.Add(message)) return false;
        Log.Warning(message);
        return true;
    }

    /// <summary>What a file holds, by its ending, as a log line names it.</summary>
    public static string KindOf(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        ".png" or ".jpg" or ".jpeg" => "Picture",
        ".ttf" or ".otf" => "Font",
        ".ogg" or ".wav" => "Sound",
        ".frag" or ".vert" => "Shader",
        ".xml" => "Atlas",
        ".json" => "JSON file",
        ".csv" => "CSV file",
        _ => "Text file",
    };
}
