using Atelier.Engine.Core;
using Atelier.Game.Core;

namespace Atelier.Game.Native;

/// <summary>
/// The game's stand towards the native layer: receives its named answers, owns the sharing and permission
/// bridges, and asks for the permission to save pictures. One per run; it survives scene loads.
/// </summary>
public sealed class PluginManager : Behaviour
{
    /// <summary>Request code of the picture permission.</summary>
    public const int PermissionRequestCode = 100;
    /// <summary>Permission mask of the picture permission (bit 23).</summary>
    public const long PicturePermission = 8388608;

    ShareControllerScript? m_sharePlugin;
    RuntimePermissionScript? m_permissiom;

    /// <summary>Receives the answer to the last permission request; assigned, not added to.</summary>
    public Action<bool>? OnPermissionAction;

    /// <summary>Name of the hub's object when the hub makes it itself.</summary>
    public const string ObjectName = "[PluginManager]";

    /// <summary>The registered hub (of the current host); creates "[PluginManager]" when there is none.</summary>
    public static PluginManager Instance => HostSingletons.GetOrCreate<PluginManager>(ObjectName);

    /// <summary>The registered hub, or null when none exists yet.</summary>
    public static PluginManager? m_instance => HostSingletons.Current.Get<PluginManager>();

    // A hub placed in a later scene while one is registered removes itself.
    public override void Awake() => HostSingletons.RegisterOrDestroy(this);

    public override void OnDestroy() => HostSingletons.Forget(this);

    /// <summary>The sharing and saving bridge, registered with the hub's name on first use.</summary>
    public ShareControllerScript sharePlugin
    {
        get
        {
            if (m_sharePlugin == null)
            {
                m_sharePlugin = new ShareControllerScript();
                m_sharePlugin.SetGameObjectNameForShare(gameObject.name);
            }
            return m_sharePlugin;
        }
    }

    /// <summary>The permission bridge, registered with the hub's name on first use.</summary>
    public RuntimePermissionScript permissiom
    {
        get
        {
            if (m_permissiom == null)
            {
                m_permissiom = new RuntimePermissionScript();
                m_permissiom.setGameObjectName(gameObject.name);
            }
            return m_permissiom;
        }
    }

    /// <summary>Asks for the permission the photo capture needs before it saves.</summary>
    public void RequestPermission() => permissiom.requestRuntimePermissions(PermissionRequestCode, PicturePermission);

    /// <summary>Named answer: the permission was granted.</summary>
    public void onPermissionGranted(string requestCode) => Answer(true);

    /// <summary>Named answer: the permission was refused.</summary>
    public void onPermissionDenied(string requestCode) => Answer(false);

    void Answer(bool granted)
    {
        var handler = OnPermissionAction;
        if (handler == null) { Log.Debug($"Permission answer {granted} arrived with no one waiting"); return; }
        handler(granted);
    }

    /// <summary>Asks the native activity to end the app.</summary>
    public void QuitGame() => NativeCalls.Call(AndroidHelper.getObj(), "quitGame");

    /// <summary>True unless the network is reported as not reachable.</summary>
    public static bool netAvailable => Reachability != NetworkReachability.NotReachable;

    /// <summary>True when the network is reached through a local-area connection.</summary>
    public static bool isWifi => Reachability == NetworkReachability.ReachableViaLocalAreaNetwork;

    static NetworkReachability Reachability => Application.internetReachability;
}
