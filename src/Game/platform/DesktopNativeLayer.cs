using Atelier.Engine.Core;
using Atelier.Engine.Native;
using Atelier.Game.Native;

namespace Atelier.Game.Platform;

/// <summary>
/// The desktop's own native helper layer, published under the helper class names the bridges look up,
/// so photo saving, permissions, web pages and advert set-up work on the desktop as on a phone.
/// </summary>
public sealed class DesktopNativeLayer
{
    /// <summary>The settings the layer was installed with.</summary>
    public BuildSettings Settings { get; private set; } = new();
    /// <summary>The resolved picture folder.</summary>
    public string PictureRoot { get; private set; } = "";
    /// <summary>True once Install has run.</summary>
    public bool Installed { get; private set; }
    /// <summary>The opener of pages and folders.</summary>
    public ISystemShell Shell { get; private set; } = null!;

    /// <summary>Publishes every helper class on the host's bridge.</summary>
    public void Install(GameHost host, BuildSettings settings, ISystemShell? shell = null)
    {
        Settings = settings;
        Shell = shell ?? new DesktopShell(host);
        PictureRoot = PictureFolder.Resolve(settings.pictureFolder);
        var bridge = host.Service<NativeBridge>();
        Publish(bridge, AndroidHelper.InternalClassName, new DesktopGeneralHelper(this, host));
        Publish(bridge, AndroidHelper.PermissionClassName, new DesktopPermissionHelper(settings, bridge));
        Publish(bridge, AndroidHelper.AdsClassName, DesktopQuietHelper.Adverts());
        Publish(bridge, AndroidHelper.AnalyticsClassName, DesktopQuietHelper.Analytics());
        Publish(bridge, AndroidHelper.MoreGamesClassName, new NativeObject(AndroidHelper.MoreGamesClassName));
        var activity = new NativeObject("DesktopActivity").Method("quitGame", _ => { host.QuitRequested = true; });
        bridge.Register(new NativeClassDefinition(NativeBridge.PlayerClassName).Field("currentActivity", () => activity));
        Installed = true;
        Log.Info($"Desktop native layer ready; pictures go to {PictureRoot}");
    }

    static void Publish(NativeBridge bridge, string className, NativeObject instance) =>
        bridge.Register(new NativeClassDefinition(className).Field("instance", () => instance));
}
