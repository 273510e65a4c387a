using Atelier.Engine.Core;

namespace Atelier.Game.Platform.Adverts;

/// <summary>What house banners and interstitials share: the unit, the load state, the campaign and the five events.</summary>
public abstract class HouseAdvert : IAdvertEvents
{
    protected readonly HouseAdNetwork network;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    /// <summary>Never raised: a child's tap on a house advert never takes them out of the game.</summary>
    public event Action? OnAdLeavingApplication { add { } remove { } }

    /// <summary>The ad unit asked for.</summary>
    public string AdUnitId { get; }
    /// <summary>The game the advert shows, once loaded.</summary>
    public HouseCampaign? Campaign { get; private set; }
    /// <summary>True when the request was a test request: the advert carries a "Test" mark.</summary>
    public bool IsTest { get; private set; }
    /// <summary>True once a load has filled.</summary>
    public bool Loaded { get; private set; }
    public bool Destroyed { get; private set; }
    internal int Generation { get; private set; }

    protected HouseAdvert(HouseAdNetwork network, string adUnitId) { this.network = network; AdUnitId = adUnitId ?? ""; }

    /// <summary>Loads an advert for the request; a later load replaces an earlier one that has not answered.</summary>
    public void LoadAd(AdRequest request) { if (!Destroyed) network.StartLoad(this, request ?? new AdRequest()); }

    internal int BeginLoad(AdRequest request)
    {
        Loaded = false;
        Campaign = null;
        IsTest = request.IsTest;
        return ++Generation;
    }

    internal void Filled(HouseCampaign campaign) { Campaign = campaign; Loaded = true; Raise(OnAdLoaded, "loaded"); }
    internal void Failed(string message) { Raise(() => OnAdFailedToLoad?.Invoke(message), "failed to load"); }
    protected void Opening() => Raise(OnAdOpening, "opening");
    protected void Closed() => Raise(OnAdClosed, "closed");
    protected void Unloaded() => Loaded = false;

    /// <summary>Removes the advert; no event follows.</summary>
    public virtual void Destroy()
    {
        Destroyed = true;
        Loaded = false;
        network.Forget(this);
    }

    void Raise(Action? handler, string what)
    {
        try { handler?.Invoke(); }
        catch (Exception e) { Log.Error($"Advert event '{what}' handler threw: {e}"); }
    }
}

/// <summary>A house banner: a strip along the bottom of the screen.</summary>
public sealed class HouseBanner : HouseAdvert, IBannerView
{
    bool showAsked = true;

    /// <summary>Where the banner stands.</summary>
    public AdPosition Position { get; }

    internal HouseBanner(HouseAdNetwork network, string adUnitId, AdPosition position) : base(network, adUnitId) { Position = position; }

    /// <summary>True while the banner is loaded and not hidden.</summary>
    public bool Visible => Loaded && showAsked && !Destroyed;

    public void Show() => showAsked = true;
    public void Hide() => showAsked = false;
}

/// <summary>A house interstitial: a full-screen card with a close button that only works after a moment.</summary>
public sealed class HouseInterstitial : HouseAdvert, IInterstitialAd
{
    double shownAt;

    /// <summary>True while the card is on screen.</summary>
    public bool Shown { get; private set; }

    internal HouseInterstitial(HouseAdNetwork network, string adUnitId) : base(network, adUnitId) { }

    /// <summary>Loaded and not yet closed (a card on screen still counts as loaded).</summary>
    public bool IsLoaded() => Loaded && !Destroyed;

    public void Show()
    {
        if (!IsLoaded() || Shown) return;
        Shown = true;
        shownAt = network.Now;
        Opening();
    }

    /// <summary>True once the close button works (a child cannot close it by accident in the first seconds).</summary>
    public bool CanClose => Shown && network.Now - shownAt >= HouseAdNetwork.CloseLockSeconds - 1e-6;

    /// <summary>Seconds until the close button works.</summary>
    public float CloseLockLeft => Shown ? (float)Math.Max(0, HouseAdNetwork.CloseLockSeconds - (network.Now - shownAt)) : 0f;

    /// <summary>The close button: closes the card once it may; true when it did.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        Shown = false;
        Unloaded();
        Closed();
        return true;
    }

    public override void Destroy() { Shown = false; base.Destroy(); }
}
