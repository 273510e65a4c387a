using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Game.Platform.Setup;

/// <summary>Sets the desktop platform up on a host: the native helper layer and the sound device.</summary>
public static class PlatformSetup
{
    /// <summary>Installs the desktop native layer from the build settings.</summary>
    public static void Register(GameHost host)
    {
        var settings = BuildSettingsFile.Load(Path.Combine(host.Service<AppPaths>().streamingAssetsPath, BuildSettingsFile.FileName));
        // Photos live beside the data whenever the data is not the player's own folder (--data, a test), so such a
        // run, live or frame by frame, writes nothing into the player's pictures and two of them never share photos.
        var paths = host.Service<AppPaths>();
        if (string.IsNullOrWhiteSpace(settings.pictureFolder) && !SameFolder(paths.persistentDataPath, paths.UserDataFolder()))
            settings.pictureFolder = Path.Combine(paths.persistentDataPath, "Pictures");
        host.Service<DesktopNativeLayer>().Install(host, settings);
    }

    static bool SameFolder(string a, string b) =>
        string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar),
            OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    /// <summary>Plays through the machine's sound device; without one the game runs silently.</summary>
    public static void OpenAudio(GameHost host)
    {
        if (Environment.GetEnvironmentVariable("ATELIER_SILENT") == "1") { Log.Info("Sound is off (ATELIER_SILENT)"); return; }
        host.Service<AudioSystem>().UseDevice(host.Platform?.OpenAudioDevice());
    }
}
