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

    /// <summary>Asks for an interstitial when there is none or it has not loaded.</summary>
    public void RequestInterstitialADs()
    {
        if (ads == null || !ads.enabled) return;
        var current = ads.GetInterstitial();
        if (current == null || !current.IsLoaded()) ads.RequestInterstitial();
    }
}
