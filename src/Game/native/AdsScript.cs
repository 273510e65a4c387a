using Atelier.Engine.Core;
using Atelier.Game.Core.Schedule;
using Atelier.Game.Core;
using Atelier.Game.Platform.Adverts;

namespace Atelier.Game.Native;

/// <summary>
/// The advert façade: the bottom banner with its refresh cycle, the interstitial, and the interstitial events.
/// One registered façade per run; before the scene's façade starts, a detached one stands in.
/// </summary>
public sealed partial class AdsScript : Behaviour
{
    /// <summary>Seconds from a banner load to its replacement.</summary>
    public const float BannerRefreshSeconds = 30f;
    /// <summary>Seconds from a failed banner load to the next try.</summary>
    public const float BannerRetrySeconds = 2f;

    public IBannerView? bannerView;
    public IInterstitialAd? interstitial;
    public bool isBannerShow;
    public bool hideBanner;
    /// <summary>Test mode: requests carry the test devices.</summary>
    public bool testAD = true;

    /// <summary>Called when a shown interstitial is closed.</summary>
    public event Action? OnInterstitialClosed;
    /// <summary>Called when an interstitial fails to load.</summary>
    public event Action? OnInterstitialLoadFailed;

    /// <summary>The registered façade (of the current host), or null.</summary>
    public static AdsScript? ins => HostSingletons.Current.Get<AdsScript>();

    /// <summary>The registered façade; a detached one (no banner, no interstitial) when none is registered.</summary>
    public static AdsScript Instance()
    {
        var live = ins;
        if (live != null) return live;
        var detached = new AdsScript();
        HostSingletons.Current.TryRegister(detached);
        return detached;
    }

    bool IsDetached => gameObject == null;

    static IAdvertSdk? Sdk => AdvertPlatform.Current;

    public override void Start()
    {
        var live = ins;
        if (live == null || live.IsDetached)
        {
            if (live != null) HostSingletons.Forget(live);
            HostSingletons.Current.TryRegister(this);
        }
        var appId = UNInterFace.sharePlugin.GetAppID();
        var sdk = Sdk;
        sdk?.SetAppPauseOnBackground(true);
        Log.Debug(appId);
        sdk?.Initialize(appId);
    }

    public override void OnDestroy()
    {
        HostSingletons.Forget(this);
        bannerView?.Destroy();
        interstitial?.Destroy();
    }

    /// <summary>Shows the loaded interstitial; false (logged) when none is ready. Never waits, never requests.</summary>
    public bool ShowInterstitial()
    {
        if (!AdvertsOn) { Log.Debug("Adverts are switched off by a parent"); return false; }
        if (interstitial != null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return true;
        }
        Log.Debug("Interstitial is not ready yet");
        return false;
    }

    /// <summary>Shows the existing banner again (the refresh cycle is not restarted).</summary>
    public void ShowBanner()
    {
        if (!AdvertsOn) return;
        bannerView?.Show();
        hideBanner = false;
    }

    /// <summary>Hides the banner and stops its refresh cycle.</summary>
    public void HideBanner()
    {
        bannerView?.Hide();
        hideBanner = true;
        isBannerShow = false;
    }

    public bool IsBannerShow() => isBannerShow;

    public IInterstitialAd? GetInterstitial() => interstitial;

    /// <summary>One banner request; replaced 30 seconds after a load, retried 2 seconds after a failure.</summary>
    public void RequestBanner()
    {
        if (hideBanner || !AdvertsOn) return;
        var unit = UNInterFace.sharePlugin.GetBannerID();
        Log.Debug(unit);
        var sdk = Sdk;
        if (sdk == null) return;
        bannerView?.Destroy();
        var view = sdk.CreateBanner(unit, AdSize.SmartBanner, AdPosition.Bottom);
        bannerView = view;
        view.OnAdLoaded += () => HandleAdLoaded(view);
        view.OnAdFailedToLoad += HandleAdFailedToLoad;
        view.OnAdOpening += () => Log.Debug("HandleAdOpened event received");
        view.OnAdClosed += () => Log.Debug("HandleAdClosed event received");
        view.OnAdLeavingApplication += () => Log.Debug("HandleAdLeftApplication event received");
        view.LoadAd(CreateAdRequest());
    }

    void HandleAdLoaded(IBannerView view)
    {
        // A banner hidden while it loaded stays hidden, and the cycle stays stopped.
        if (hideBanner || !AdvertsOn) { view.Hide(); Log.Debug("HandleAdLoaded event received"); return; }
        view.Show();
        hideBanner = false;
        isBannerShow = true;
        ScheduleManager.Schedule(RequestBanner, BannerRefreshSeconds);
        Log.Debug("HandleAdLoaded event received");
    }

    void HandleAdFailedToLoad(string message)
    {
        ScheduleManager.Schedule(RequestBanner, BannerRetrySeconds);
        Log.Debug("HandleFailedToReceiveAd event received with message: " + message);
    }

    /// <summary>One interstitial request, replacing the current one whether or not it has loaded.</summary>
    public void RequestInterstitial()
    {
        var unit = UNInterFace.sharePlugin.GetInterstitialID();
        Log.Debug(unit);
        var sdk = Sdk;
        if (sdk == null) return;
        interstitial?.Destroy();
        var ad = sdk.CreateInterstitial(unit);
        interstitial = ad;
        ad.OnAdLoaded += () => Log.Debug("HandleInterstitialLoaded event received");
        ad.OnAdFailedToLoad += message =>
        {
            Log.Debug("HandleInterstitialFailedToLoad event received with message: " + message);
            OnInterstitialLoadFailed?.Invoke();
        };
        ad.OnAdOpening += () => Log.Debug("HandleInterstitialOpened event received");
        ad.OnAdClosed += () =>
        {
            Log.Debug("HandleInterstitialClosed event received");
            OnInterstitialClosed?.Invoke();
        };
        ad.OnAdLeavingApplication += () => Log.Debug("HandleInterstitialLeftApplication event received");
        ad.LoadAd(CreateAdRequest());
    }

    // A fresh request per load; in test mode it names the simulator and the configured test device.
    AdRequest CreateAdRequest()
    {
        var request = new AdRequest();
        if (!testAD) return request;
        var device = UNInterFace.sharePlugin.GetTestDeviceID();
        Log.Debug("Use test device: " + device);
        return request.AddTestDevice(AdRequest.TestDeviceSimulator).AddTestDevice(device);
    }
}
