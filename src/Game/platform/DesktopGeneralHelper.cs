/*
 * Registers by name the calls the game's bridge can make, each answered by a lambda when called.
 * Answers come from three places: the layer (picture folder and shell), its settings (store page
 * and advert values) and the host (reachability). The rest only log or return a constant. The
 * constructor does all the registering, so a name missing there has no handler from this class.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Native;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Native;

namespace Atelier.Game.Platform;

/// <summary>The desktop general helper: picture folder, web pages, network check, advert identifiers; neutral answers for the rest.</summary>
internal sealed class DesktopGeneralHelper : NativeObject
{
    string gameObjectName = "";

    internal DesktopGeneralHelper(DesktopNativeLayer layer, GameHost host) : base(AndroidHelper.InternalClassName)
    {
        // The settings object is captured once, so the layer must hold its final settings before
        // this constructor runs. PictureRoot and Shell are read from the layer at each call
        // instead.
        var s = layer.Settings;
        Method("setGameObjectName", a => { gameObjectName = NativeValue.Text(a, 0) ?? ""; });
        Method("getSdCardPath", _ => layer.PictureRoot);
        Method("openUrl", a => layer.Shell.OpenUrl(NativeValue.Text(a, 0) ?? ""));
        Method("rateUs", _ => OpenSetting(layer, s.storePage, "store page"));
        Method("checkNetworkAvailable", _ => host.Service<SystemFacts>().Reachability != NetworkReachability.NotReachable);
        Method("refreshDCIM", a => Log.Info($"Picture saved: {NativeValue.Text(a, 0)}"));
        Method("makeToast", a => Log.Info($"Toast: {NativeValue.Text(a, 0)}"));
        Method("popAlertDialog", a => Log.Info($"Alert: {NativeValue.Text(a, 0)}"));
        Method("sendMailByIntent", _ => Log.Info("Mail is not sent from the desktop"));
        Method("sendEmailAndFilePic", _ => Log.Info("Mail is not sent from the desktop"));
        Method("isRate", _ => false);
        Method("isTablet", _ => false);
        Method("densityScale", _ => 1f);
        Method("listAssetFiles", _ => 0);
        foreach (var quiet in new[] { "doNewsBlast", "dissmissRateUs", "showMoreGame", "endSession" }) Method(quiet, _ => { });
        Method("EnableTestAD", _ => s.ads.testMode);
        Method("GetTestADDeviceID", _ => s.ads.testDeviceId);
        Method("GetAdAdType", _ => s.ads.adType);
        Method("GetAdAppId", _ => s.ads.appId);
        Method("GetAdBannerId", _ => s.ads.bannerId);
        Method("GetAdInterstitialId", _ => s.ads.interstitialId);
    }

    /// <summary>
    /// An empty address returns false with a warning before the shell is reached; otherwise the
    /// result is the shell's own.
    /// </summary>
    internal static bool OpenSetting(DesktopNativeLayer layer, string address, string what)
    {
        if (string.IsNullOrEmpty(address)) { Log.Warning($"No {what} address is set in the build settings"); return false; }
        return layer.Shell.OpenUrl(address);
    }
}
