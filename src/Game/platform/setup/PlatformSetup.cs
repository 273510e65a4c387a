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
        // A host on a hand-stepped clock (tests, scripted runs) never writes into the player's own pictures.
        if (string.IsNullOrWhiteSpace(settings.pictureFolder) && host.Clock is ManualClock)
            settings.pictureFolder = Path.Combine(host.Service<AppPaths>().persistentDataPath, "Pictures");
        host.Service<DesktopNativeLayer>().Install(host, settings);
    }

    /// <summary>Plays through the machine's sound device; without one the game runs silently.</summary>
    public static void OpenAudio(GameHost host)
    {
        if (Environment.GetEnvironmentVariable("ATELIER_SILENT") == "1") { Log.Info("Sound is off (ATELIER_SILENT)"); return; }
        host.Service<AudioSystem>().UseDevice(host.Platform?.OpenAudioDevice());
    }
}
