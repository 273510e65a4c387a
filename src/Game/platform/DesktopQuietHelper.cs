using Atelier.Engine.Native;
using Atelier.Game.Native;

namespace Atelier.Game.Platform;

/// <summary>Desktop helpers with nothing to do: every method answers its neutral value.</summary>
internal static class DesktopQuietHelper
{
    /// <summary>The advert helper: adverts on the desktop go through the advert network, not this helper.</summary>
    internal static NativeObject Adverts()
    {
        var o = new NativeObject(AndroidHelper.AdsClassName);
        foreach (var m in new[] { "setGameObjName", "showBanner", "showInterstitial", "setNativeAdSize", "showNativeAd", "showNativeAd2",
                     "hideNativeAd", "showNativeAd3", "showNativeIconAd", "hideNativeIconAd", "showInterstitialVideoAd", "closeAd" })
            o.Method(m, _ => { });
        foreach (var m in new[] { "hasNativeAd", "includeAd", "showAdTip" }) o.Method(m, _ => false);
        return o;
    }

    /// <summary>The analytics helper: nothing is collected on the desktop.</summary>
    internal static NativeObject Analytics()
    {
        var o = new NativeObject(AndroidHelper.AnalyticsClassName);
        foreach (var m in new[] { "setGameObjName", "startLevel", "rateus" }) o.Method(m, _ => { });
        return o;
    }
}
