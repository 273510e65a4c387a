using Atelier.Engine.Core;

namespace Atelier.Game.Native;

/// <summary>The advert requester: sets the façade's test mode, asks for the first banner 2 seconds in and polls the interstitial every 2 seconds.</summary>
public sealed class PluginManagerAD : Behaviour
{
    /// <summary>Seconds from start to the first banner request.</summary>
    public const float FirstBannerDelay = 2f;
    /// <summary>Seconds between interstitial polls.</summary>
    public const float InterstitialPoll = 2f;

    /// <summary>The advert façade (set in the scene).</summary>
    public AdsScript ads = null!;

    public override void Start()
    {
        AdsScript.Instance().testAD = UNInterFace.sharePlugin.EnableTestAD();
        if (ads != null) DontDestroyOnLoad(ads.gameObject);
        DontDestroyOnLoad(gameObject);
        Invoke(nameof(RequestBannerADs), FirstBannerDelay);
        InvokeRepeating(nameof(RequestInterstitialADs), 0f, InterstitialPoll);
    }

    /// <summary>Asks the façade for a banner when it is enabled.</summary>
    public void RequestBannerADs()
    {
        Log.Debug(ads);
        if (ads != null && ads.enabled) ads.RequestBanner();
    }

    /// <summary>Logged once when the build sets no interstitial unit, so none is ever requested.</summary>
    public const string NoInterstitialUnit = "Adverts: this build sets no interstitial unit, so no interstitial is requested";
    bool noUnitLogged;

    /// <summary>Asks for an interstitial when there is none or it has not loaded; never when the build sets no unit.</summary>
    public void RequestInterstitialADs()
    {
        if (ads == null || !ads.enabled) return;
        // Without a unit every load would fail and be retried at each poll, a failure line every 2 s for the whole run.
        if (string.IsNullOrEmpty(UNInterFace.sharePlugin.GetInterstitialID()))
        {
            if (!noUnitLogged) Log.Info(NoInterstitialUnit);
            noUnitLogged = true;
            return;
        }
        var current = ads.GetInterstitial();
        if (current == null || !current.IsLoaded()) ads.RequestInterstitial();
    }
}
