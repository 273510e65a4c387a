using Atelier.Engine.Core;

namespace Atelier.Game.Platform;

/// <summary>Settings of the build: web pages, the more-games server, the picture folder and the advert set-up.</summary>
public sealed class BuildSettings
{
    /// <summary>The app's store page (rating and "more from us").</summary>
    public string storePage { get; set; } = "";
    public string termsPage { get; set; } = "";
    public string privacyPage { get; set; } = "";
    /// <summary>Base address of the more-games catalogue server.</summary>
    public string moreGamesServer { get; set; } = "";
    /// <summary>The store's app-details page of the maker's other games; a game's store identifier goes in its query key "id".</summary>
    public string moreGamesStorePage { get; set; } = "";
    public string instagramPage { get; set; } = "";
    public string twitterPage { get; set; } = "";
    public string youtubePage { get; set; } = "";
    public string facebookPage { get; set; } = "";
    public string weiboPage { get; set; } = "";
    public string youkuPage { get; set; } = "";
    /// <summary>Where photos are saved; empty means a folder in the user's pictures directory.</summary>
    public string pictureFolder { get; set; } = "";
    /// <summary>When set, every permission request is answered with a refusal (for tests and locked-down machines).</summary>
    public bool denyPermissions { get; set; }
    /// <summary>Runs as a kiosk (as --kiosk): full screen, no close, leaving only through the parents' gate.</summary>
    public bool kiosk { get; set; }
    /// <summary>Plays without any sound (as --mute).</summary>
    public bool mute { get; set; }
    public AdvertSettings ads { get; set; } = new();

    /// <summary>The settings of the running game: those the desktop native layer was installed with, else the shipped file.</summary>
    public static BuildSettings Current =>
        GameHost.Current?.TryService<DesktopNativeLayer>() is { Installed: true } layer ? layer.Settings : BuildSettingsFile.Load();
}

/// <summary>Identifiers and mode of the advert network.</summary>
public sealed class AdvertSettings
{
    public string appId { get; set; } = "";
    public string bannerId { get; set; } = "";
    public string interstitialId { get; set; } = "";
    /// <summary>Test mode marks every request and every advert as a test; on unless the file says otherwise.</summary>
    public bool testMode { get; set; } = true;
    public string testDeviceId { get; set; } = "";
    public string adType { get; set; } = "";
}
