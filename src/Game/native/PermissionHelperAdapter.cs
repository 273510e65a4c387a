using Atelier.Engine.Core;
using Atelier.Engine.Native;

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
    static PermissionAdapter? _instance;
    /// <summary>The single bridge.</summary>
    public static PermissionAdapter getInstance() => _instance ??= new PermissionAdapter();
}

/// <summary>The permission bridge the runtime-permission script uses.</summary>
public sealed class SSCPermissionAdapter : PermissionHelperAdapter
{
    static SSCPermissionAdapter? _instance;
    /// <summary>The single bridge.</summary>
    public static SSCPermissionAdapter getInstance() => _instance ??= new SSCPermissionAdapter();
}
