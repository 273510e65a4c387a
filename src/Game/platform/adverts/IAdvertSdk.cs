namespace Atelier.Game.Platform.Adverts;

/// <summary>The advert network as the advert service sees it: set-up, banner views and interstitials.</summary>
public interface IAdvertSdk
{
    /// <summary>Starts the network for an app identifier.</summary>
    void Initialize(string appId);
    /// <summary>Whether the app pauses during background advert activity (has an effect on phones only).</summary>
    void SetAppPauseOnBackground(bool pause);
    /// <summary>A banner view for an ad unit, sized and placed as asked; it loads nothing until LoadAd.</summary>
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    /// <summary>An interstitial for an ad unit; it loads nothing until LoadAd.</summary>
    IInterstitialAd CreateInterstitial(string adUnitId);
}

/// <summary>Banner sizes; smart banners take the full screen width and a height the network chooses.</summary>
public enum AdSize { SmartBanner, Banner }

/// <summary>Where a banner stands.</summary>
public enum AdPosition { Top, Bottom }

/// <summary>The five events every advert reports, always on the frame thread.</summary>
public interface IAdvertEvents
{
    event Action? OnAdLoaded;
    /// <summary>Carries the network's message.</summary>
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;
}

/// <summary>A banner advert view.</summary>
public interface IBannerView : IAdvertEvents
{
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    /// <summary>Removes the banner; no event follows.</summary>
    void Destroy();
}

/// <summary>A full-screen advert.</summary>
public interface IInterstitialAd : IAdvertEvents
{
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    /// <summary>Removes the advert; no event follows.</summary>
    void Destroy();
}
