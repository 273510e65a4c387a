using Atelier.Engine.Content;

namespace Atelier.Engine.Core;

/// <summary>Facts about the running game and the machine, in the shape game code expects.</summary>
public static class Application
{
    static GameHost? H => GameHost.Current;
    static SystemFacts? F => H?.Service<SystemFacts>();
    static AppPaths? P => H?.Service<AppPaths>();

    /// <summary>The game's name, as the game handed it to the host.</summary>
    public static string productName => H?.Identity.Name ?? GameIdentity.Unnamed.Name;
    /// <summary>The game's version.</summary>
    public static string version => (System.Reflection.Assembly.GetEntryAssembly() ?? typeof(Application).Assembly).GetName().Version?.ToString(3) ?? "1.0.0";
    public static bool isPlaying => H != null;
    public static bool isMobilePlatform => platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;
    /// <summary>The platform the game runs on.</summary>
    public static RuntimePlatform platform => F?.Platform ?? new SystemFacts().Platform;
    /// <summary>The user's language, named as the game names languages.</summary>
    public static SystemLanguage systemLanguage => F?.Language ?? SystemLanguages.Detect();
    public static NetworkReachability internetReachability => F?.Reachability ?? NetworkReachability.NotReachable;
    public static string persistentDataPath => P?.persistentDataPath ?? "";
    public static string temporaryCachePath => P?.temporaryCachePath ?? "";
    public static string streamingAssetsPath => P?.streamingAssetsPath ?? "";
    /// <summary>Frames per second to aim for; -1 or 0 runs as fast as the display allows.</summary>
    public static int targetFrameRate { get => H?.TargetFrameRate ?? 60; set { if (H != null) H.TargetFrameRate = value; } }
    /// <summary>Whether the window has focus.</summary>
    public static bool isFocused => H?.HasFocus ?? true;
    /// <summary>Whether the game keeps running when the window loses focus (always, on the desktop).</summary>
    public static bool runInBackground { get; } = true;

    /// <summary>Opens an http or https address in the browser; anything else is refused and logged.</summary>
    public static void OpenURL(string url)
    {
        if (F is { } f) f.OpenURL(url);
        else Log.Error("OpenURL used with no running host");
    }

    /// <summary>Ends the game after the current frame.</summary>
    public static void Quit() { if (H != null) H.QuitRequested = true; }
}
