using Atelier.Engine.Core;
using Atelier.Engine.Native;
using Atelier.Game.Core;

namespace Atelier.Game.Native;

/// <summary>The bridge to the native permission helper; answers come back as named messages to the registered object.</summary>
public abstract class PermissionHelperAdapter
{
    static NativeObject? Helper => AndroidHelper.getPermissionManagerAndroidObject();

    public void setGameObjectName(string name) => NativeCalls.Call(Helper, "setGameObjectName", name);

    /// <summary>Asks for the permissions in the 64-bit mask under a request code.</summary>
    public void requestRuntimePermissions(int requestCode, long permission)
    {
        Log.Debug("AndroidHelper.getPermissionManagerAndroidObject");
        NativeCalls.Call(Helper, AndroidHelper.RequestPermissionsMethod, requestCode, permission);
    }
}

/// <summary>The first permission bridge (not used by the game).</summary>
public sealed class PermissionAdapter : PermissionHelperAdapter
{
    /// <summary>The bridge of the running host.</summary>
    public static PermissionAdapter getInstance() => HostSingletons.Service<PermissionAdapter>();
}

/// <summary>The permission bridge the runtime-permission script uses.</summary>
public sealed class SSCPermissionAdapter : PermissionHelperAdapter
{
    /// <summary>The bridge of the running host.</summary>
    public static SSCPermissionAdapter getInstance() => HostSingletons.Service<SSCPermissionAdapter>();
}
