using Atelier.Engine.Core;

namespace Atelier.Engine.Content;

/// <summary>
/// The host's folders: persistent data (the user's data directory, in the folder the game names), temporary cache, streaming assets
/// and packaged resources (both next to the executable). Each can be overridden before first use.
/// A host stepped by a <see cref="ManualClock"/> (a test or a bench) keeps its data and cache in a fresh temporary
/// folder unless told otherwise, so it never reads or writes the player's own files.
/// </summary>
public sealed class AppPaths : IHostService, IDisposable
{
    string? persistent, cache, streaming, resources, scratchRoot;
    string folder = GameIdentity.Unnamed.DataFolder;
    bool isolated;

    /// <summary>Takes the game's folder name and notes whether the host is stepped by hand, which keeps its files apart.</summary>
    public void Attach(GameHost host)
    {
        folder = host.Identity.DataFolder;
        isolated = host.Clock is ManualClock;
    }

    /// <summary>Where the game keeps what outlives a run (preferences, photos, the log).</summary>
    public string persistentDataPath { get => persistent ??= Ensure(Default(DefaultDataRoot, "data")); set => persistent = Ensure(value); }
    /// <summary>Where the game keeps files it can download again.</summary>
    public string temporaryCachePath { get => cache ??= Ensure(Default(DefaultCacheRoot, "cache")); set => cache = Ensure(value); }
    /// <summary>Files shipped with the game, read by path with their ending.</summary>
    public string streamingAssetsPath { get => streaming ??= Path.Combine(AppContext.BaseDirectory, "Content", "StreamingAssets"); set => streaming = Path.GetFullPath(value); }
    /// <summary>Packaged resources, found by path without ending.</summary>
    public string resourcesPath { get => resources ??= Path.Combine(AppContext.BaseDirectory, "Content", "Resources"); set => resources = Path.GetFullPath(value); }

    /// <summary>Points persistent data and cache at folders under one root (tests).</summary>
    public void UseRoot(string root)
    {
        persistentDataPath = Path.Combine(root, "data");
        temporaryCachePath = Path.Combine(root, "cache");
    }

    string Default(Func<string> real, string sub)
    {
        if (!isolated) return real();
        scratchRoot ??= Path.Combine(Path.GetTempPath(), "engine-host-" + Guid.NewGuid().ToString("N")[..12]);
        return Path.Combine(scratchRoot, sub);
    }

    /// <summary>The user's own data folder for the game, named by the game's identity: ~/.local/share/DATAFOLDER on Linux,
    /// %APPDATA%\DATAFOLDER on Windows, ~/Library/Application Support/DATAFOLDER on macOS.</summary>
    public string UserDataFolder() => DefaultDataRoot();
    /// <summary>The user's cache folder for the game: ~/.cache, %LOCALAPPDATA% or ~/Library/Caches, then DATAFOLDER.</summary>
    public string UserCacheFolder() => DefaultCacheRoot();

    string DefaultDataRoot() => Path.Combine(SystemFolders.Data(SystemFolders.Current, Environment.GetEnvironmentVariable), folder);
    string DefaultCacheRoot() => Path.Combine(SystemFolders.Cache(SystemFolders.Current, Environment.GetEnvironmentVariable), folder);

    static string Ensure(string dir)
    {
        var full = Path.GetFullPath(dir);
        try { Directory.CreateDirectory(full); }
        catch (Exception e) { Log.Error($"Folder {full} could not be created: {e.Message}"); }
        return full;
    }

    /// <summary>Removes the temporary folder of an isolated host.</summary>
    public void Dispose()
    {
        if (scratchRoot == null) return;
        try { if (Directory.Exists(scratchRoot)) Directory.Delete(scratchRoot, true); }
        catch (Exception e) { Log.Warning($"Temporary folder {scratchRoot} could not be removed: {e.Message}"); }
    }
}
