using Atelier.Engine.Core;

namespace Atelier.Game.Platform.Adverts;

/// <summary>How the house network answers loads (tests set it to fail or to never answer).</summary>
public enum HouseFill { Fill, Fail, Never }

/// <summary>
/// The desktop's own advert network: it serves house adverts for the maker's other games, marks every
/// advert of a test request "Test", and delivers every event on the frame thread after a load delay.
/// </summary>
public sealed class HouseAdNetwork : IAdvertSdk, IDisposable
{
    readonly GameHost host;
    readonly List<(double at, HouseAdvert owner, int generation, Action run)> due = new(), ready = new();
    readonly List<HouseBanner> banners = new();
    readonly List<HouseInterstitial> interstitials = new();
    readonly IDisposable hook;
    int nextBanner, nextCard;

    /// <summary>Seconds an interstitial must be on screen before its close button works.</summary>
    public const float CloseLockSeconds = 2f;

    /// <summary>The games the adverts stand for.</summary>
    public IReadOnlyList<HouseCampaign> Campaigns { get; set; }
    /// <summary>Whether loads fill, fail or never answer.</summary>
    public HouseFill Fill { get; set; } = HouseFill.Fill;
    /// <summary>Seconds a load takes.</summary>
    public float LoadDelay { get; set; } = 0.3f;
    /// <summary>The app identifier given at start, or null before.</summary>
    public string? AppId { get; private set; }
    /// <summary>Banner loads started so far.</summary>
    public int BannerLoads { get; private set; }
    /// <summary>Interstitial loads started so far.</summary>
    public int InterstitialLoads { get; private set; }
    /// <summary>The last request a load was started with.</summary>
    public AdRequest? LastRequest { get; private set; }

    public HouseAdNetwork(GameHost host, IReadOnlyList<HouseCampaign>? campaigns = null)
    {
        this.host = host;
        Campaigns = campaigns ?? HouseCampaign.LoadShipped();
        hook = host.AddHook(FramePhase.AfterUpdate, 50, Tick);
    }

    internal double Now => host.Time.unscaledTimeAsDouble;

    public void Initialize(string appId) { AppId = appId ?? ""; Log.Info("House adverts ready for " + AppId); }
    public void SetAppPauseOnBackground(bool pause) { }

    /// <summary>The overlay that draws the adverts, made with the first advert.</summary>
    public HouseAdView? View => view;
    HouseAdView? view;

    void EnsureView() { if (view == null) view = HouseAdView.Create(this); }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        EnsureView();
        var b = new HouseBanner(this, adUnitId, position);
        banners.Add(b);
        return b;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        EnsureView();
        var i = new HouseInterstitial(this, adUnitId);
        interstitials.Add(i);
        return i;
    }

    /// <summary>The banner on screen, if any.</summary>
    public HouseBanner? VisibleBanner => banners.LastOrDefault(b => b.Visible);

    /// <summary>The interstitial on screen, if any.</summary>
    public HouseInterstitial? ShownInterstitial => interstitials.LastOrDefault(i => i.Shown);

    internal void Forget(HouseAdvert ad)
    {
        if (ad is HouseBanner b) banners.Remove(b); else if (ad is HouseInterstitial i) interstitials.Remove(i);
    }

    // A load answers after the delay: filled with the next campaign, or failed with the network's message.
    internal void StartLoad(HouseAdvert ad, AdRequest request)
    {
        if (ad is HouseBanner) BannerLoads++; else InterstitialLoads++;
        LastRequest = request;
        int generation = ad.BeginLoad(request);
        if (Fill == HouseFill.Never) return;
        due.Add((Now + LoadDelay, ad, generation, () =>
        {
            string? error = string.IsNullOrEmpty(ad.AdUnitId) ? "Invalid ad unit id"
                : Fill == HouseFill.Fail ? "No fill"
                : Campaigns.Count == 0 ? "No house adverts in the catalogue" : null;
            if (error != null) ad.Failed(error);
            else ad.Filled(Campaigns[(ad is HouseBanner ? nextBanner++ : nextCard++) % Campaigns.Count]);
        }));
    }

    void Tick()
    {
        if (due.Count == 0) return;
        double now = Now;
        // Taken out before any runs (a run may queue the next load), without a list made per frame.
        ready.Clear();
        for (int i = 0; i < due.Count; i++)
            if (due[i].at <= now + 1e-9) { ready.Add(due[i]); due.RemoveAt(i--); }
        foreach (var d in ready)
            if (!d.owner.Destroyed && d.owner.Generation == d.generation) d.run();
        ready.Clear();
    }

    public void Dispose() => hook.Dispose();
}
