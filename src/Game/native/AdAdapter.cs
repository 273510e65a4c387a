/*
 * Forwards advert requests from the game to a native helper object, one helper method per call. A
 * call fetches the helper through AndroidHelper, which keeps it once found, and hands it to
 * NativeCalls with the native method name and arguments. When no helper is found, NativeCalls logs
 * a warning and skips the call, and methods with a result return the neutral value. The class
 * holds no state of its own, so nothing here enforces an order of calls.
 */
using Atelier.Engine.Native;
using Atelier.Game.Core;

namespace Atelier.Game.Native;

/// <summary>Where a native banner stands.</summary>
public enum POSITION { eUnknow = 0, eTop = 1, eBottom = 2, eLeft = 3, eRight = 4 }

/// <summary>The bridge to the native advert helper (the game shows adverts through the advert service instead).</summary>
public sealed class AdAdapter
{
    /// <summary>
    /// The words are not always the lower-case form of the name: PAGE_FAIL is "failed" and
    /// PAGE_CACHE is "default_cache".
    /// </summary>
    public const string PAGE_SWITCHIN = "switchin", PAGE_PAY = "pay", PAGE_SPLASH = "splash", PAGE_EXIT = "exit",
        PAGE_HOME = "home", PAGE_MAIN = "main", PAGE_PAUSE = "pause", PAGE_SUCCESS = "success", PAGE_FAIL = "failed",
        PAGE_GIFT = "gift", PAGE_CACHE = "default_cache", PAGE_FREE = "free";

    /// <summary>The bridge of the running host.</summary>
    public static AdAdapter getInstance() => HostSingletons.Service<AdAdapter>();

    /// <summary>
    /// Read anew for each call; AndroidHelper stores only a helper it found, so a failed lookup is
    /// tried again next time.
    /// </summary>
    static Atelier.Engine.Native.NativeObject? Helper => AndroidHelper.getAdsManagerAndroidObject();

    /// <summary>The word the native helper expects for a banner position.</summary>
    public static string PositionWord(POSITION pos) => pos switch
    {
        POSITION.eBottom => "bottom",
        POSITION.eLeft => "left",
        POSITION.eRight => "right",
        _ => "top",
    };

    /// <summary>
    /// The native name here is "setGameObjName", while the general and permission bridges call
    /// "setGameObjectName"; the strings are not interchangeable.
    /// </summary>
    public void setGameObjectName(string name) => NativeCalls.Call(Helper, "setGameObjName", name);
    /// <summary>
    /// The position travels as a word, not a number: eBottom sends "bottom", while eUnknow sends
    /// "top", just as eTop does.
    /// </summary>
    public void showBanner(POSITION pos, string eventType) => NativeCalls.Call(Helper, "showBanner", PositionWord(pos), eventType);
    public void showInterstitial(string eventType) => NativeCalls.Call(Helper, "showInterstitial", eventType);
    public void setNativeAdSize(int width, int height) => NativeCalls.Call(Helper, "setNativeAdSize", width, height);
    /// <summary>
    /// A missing helper also yields a plain bool, so only the logged warning tells that case from a
    /// real answer.
    /// </summary>
    public bool hasNativeAd(string eventType) => NativeCalls.Call<bool>(Helper, "hasNativeAd", eventType);
    public void showNativeAd(string eventType) => NativeCalls.Call(Helper, "showNativeAd", eventType);
    public void showNativeAd2(string eventType, int x, int y, int width, int height) => NativeCalls.Call(Helper, "showNativeAd2", eventType, x, y, width, height);
    public void hideNativeAd() => NativeCalls.Call(Helper, "hideNativeAd");
    /// <summary>
    /// Sends a fixed second argument that callers cannot set, so the argument list differs from
    /// that of showNativeAd.
    /// </summary>
    public void showNativeAd3(string eventType) => NativeCalls.Call(Helper, "showNativeAd3", eventType, "");
    public void showNativeIconAd(string eventType, int x, int y, int width, int height) => NativeCalls.Call(Helper, "showNativeIconAd", eventType, x, y, width, height, "");
    public void hideNativeIconAd() => NativeCalls.Call(Helper, "hideNativeIconAd");
    public void showInterstitialVideoAd(string eventType) => NativeCalls.Call(Helper, "showInterstitialVideoAd", eventType);
    public void closeAd(string adType) => NativeCalls.Call(Helper, "closeAd", adType);
    public bool includeAd() => NativeCalls.Call<bool>(Helper, "includeAd");
    public bool showAdTip() => NativeCalls.Call<bool>(Helper, "showAdTip");
}
