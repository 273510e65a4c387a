using System.Text.Json;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Platform;

/// <summary>Reads the build settings file; a missing or broken file, or a bad address in it, falls back to safe defaults.</summary>
public static class BuildSettingsFile
{
    /// <summary>The file's name in the streaming assets.</summary>
    public const string FileName = "BuildSettings.json";

    /// <summary>The build settings file shipped next to the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "StreamingAssets", FileName);

    static readonly JsonSerializerOptions options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads the file at path (default: the shipped one); never throws.</summary>
    public static BuildSettings Load(string? path = null)
    {
        path ??= DefaultPath;
        BuildSettings? s = null;
        try { s = JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path), options); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning($"Build settings could not be read from {path}, using defaults: {e.Message}");
        }
        return Sanitise(s ?? new BuildSettings());
    }

    /// <summary>Parses settings from text (tests and tools); never throws.</summary>
    public static BuildSettings Parse(string json)
    {
        try { return Sanitise(JsonSerializer.Deserialize<BuildSettings>(json, options) ?? new BuildSettings()); }
        catch (JsonException e)
        {
            Log.Warning($"Build settings are not valid, using defaults: {e.Message}");
            return new BuildSettings();
        }
    }

    // Pages are opened in the browser: anything but an http(s) address is dropped here, not at every caller.
    static BuildSettings Sanitise(BuildSettings s)
    {
        s.storePage = Web(s.storePage, nameof(s.storePage));
        s.termsPage = Web(s.termsPage, nameof(s.termsPage));
        s.privacyPage = Web(s.privacyPage, nameof(s.privacyPage));
        s.moreGamesServer = Web(s.moreGamesServer, nameof(s.moreGamesServer));
        s.moreGamesStorePage = Web(s.moreGamesStorePage, nameof(s.moreGamesStorePage));
        s.instagramPage = Web(s.instagramPage, nameof(s.instagramPage));
        s.twitterPage = Web(s.twitterPage, nameof(s.twitterPage));
        s.youtubePage = Web(s.youtubePage, nameof(s.youtubePage));
        s.facebookPage = Web(s.facebookPage, nameof(s.facebookPage));
        s.weiboPage = Web(s.weiboPage, nameof(s.weiboPage));
        s.youkuPage = Web(s.youkuPage, nameof(s.youkuPage));
        s.pictureFolder ??= "";
        s.ads ??= new AdvertSettings();
        s.ads.appId ??= ""; s.ads.bannerId ??= ""; s.ads.interstitialId ??= "";
        s.ads.testDeviceId ??= ""; s.ads.adType ??= "";
        return s;
    }

    static string Web(string? address, string key)
    {
        if (string.IsNullOrWhiteSpace(address)) return "";
        if (SystemFacts.IsWebAddress(address.Trim(), out _)) return address.Trim();
        Log.Warning($"Build setting {key} is not an http or https address and is ignored: {address}");
        return "";
    }
}
