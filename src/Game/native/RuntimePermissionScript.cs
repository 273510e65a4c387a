namespace Atelier.Game.Native;

/// <summary>Runtime permission requests; does nothing where there is no native layer.</summary>
public sealed class RuntimePermissionScript
{
    string _gameObjectName = "";

    /// <summary>The scene object that receives the answers.</summary>
    public string GameObjectName => _gameObjectName;

    /// <summary>Registers the answer object's name here and with the native layer.</summary>
    public void setGameObjectName(string name)
    {
        _gameObjectName = name ?? "";
        if (AndroidHelper.HasNativeLayer) SSCPermissionAdapter.getInstance().setGameObjectName(_gameObjectName);
    }

    /// <summary>Asks for permissions; the answer arrives as "onPermissionGranted" or "onPermissionDenied".</summary>
    public void requestRuntimePermissions(int requestCode, long permission)
    {
        if (AndroidHelper.HasNativeLayer) SSCPermissionAdapter.getInstance().requestRuntimePermissions(requestCode, permission);
    }
}
