using Atelier.Engine.Content;

namespace Atelier.Game.Native;

public sealed partial class AdsScript
{
    /// <summary>Preference key set to 1 when a parent switched adverts off.</summary>
    public const string AdvertsOffKey = "advertsOff";

    /// <summary>False once a parent switched adverts off: no banner and no interstitial shows.</summary>
    public static bool AdvertsOn => PlayerPrefs.GetInt(AdvertsOffKey) == 0;

    /// <summary>Stores the parent's choice; the banner goes at once, or comes back with a new request.</summary>
    public static void SetAdvertsOn(bool on)
    {
        PlayerPrefs.SetInt(AdvertsOffKey, on ? 0 : 1);
        var live = ins;
        if (live == null) return;
        if (!on) { live.HideBanner(); return; }
        live.hideBanner = false;
        live.RequestBanner();
    }
}
