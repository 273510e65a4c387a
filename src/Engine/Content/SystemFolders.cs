namespace Atelier.Engine.Content;

/// <summary>Where each desktop system keeps an application's data and caches, the way its users expect.</summary>
public static class SystemFolders
{
    public enum OsKind { Linux, Windows, MacOS }

    /// <summary>The system this process runs on (any other Unix is treated as Linux).</summary>
    public static OsKind Current =>
        OperatingSystem.IsWindows() ? OsKind.Windows : OperatingSystem.IsMacOS() ? OsKind.MacOS : OsKind.Linux;

    /// <summary>The root for an application's own data: %APPDATA%, ~/Library/Application Support, or $XDG_DATA_HOME (~/.local/share).</summary>
    public static string Data(OsKind os, Func<string, string?> env) => os switch
    {
        OsKind.Windows => Either(env("APPDATA"), () => Path.Combine(Home(env), "AppData", "Roaming")),
        OsKind.MacOS => Path.Combine(Home(env), "Library", "Application Support"),
        _ => Either(Absolute(env("XDG_DATA_HOME")), () => Path.Combine(Home(env), ".local", "share")),
    };

    /// <summary>The root for files that can be made again: %LOCALAPPDATA%, ~/Library/Caches, or $XDG_CACHE_HOME (~/.cache).</summary>
    public static string Cache(OsKind os, Func<string, string?> env) => os switch
    {
        OsKind.Windows => Either(env("LOCALAPPDATA"), () => Path.Combine(Home(env), "AppData", "Local")),
        OsKind.MacOS => Path.Combine(Home(env), "Library", "Caches"),
        _ => Either(Absolute(env("XDG_CACHE_HOME")), () => Path.Combine(Home(env), ".cache")),
    };

    // Without a home (a service account, a bare container) the temporary folder still gives the game somewhere to write.
    static string Home(Func<string, string?> env) =>
        Either(env("HOME") ?? env("USERPROFILE"), () => Either(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), () => Path.Combine(Path.GetTempPath(), "user-data")));

    static string Either(string? value, Func<string> otherwise) => string.IsNullOrWhiteSpace(value) ? otherwise() : value;

    // The XDG rules ignore a relative path in these variables.
    static string? Absolute(string? path) => path != null && Path.IsPathRooted(path) ? path : null;
}
