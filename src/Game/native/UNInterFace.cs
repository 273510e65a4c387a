using Atelier.Engine.Inputs;
using Atelier.Game.Core;

namespace Atelier.Game.Native;

/// <summary>Advert identifiers and test mode from the native layer; neutral answers where there is none.</summary>
public sealed class UNInterFace
{
    string _gameObjectName = "";

    /// <summary>The instance of the running host.</summary>
    public static UNInterFace sharePlugin => HostSingletons.Service<UNInterFace>();

    /// <summary>The name stored for answers.</summary>
    public string GameObjectName => _gameObjectName;

    /// <summary>Stores the name only.</summary>
    public void SetGameObjectNameForUN(string name) => _gameObjectName = name ?? "";

    static bool Native => AndroidHelper.HasNativeLayer;
    static SSCInternalAdapter Bridge => SSCInternalAdapter.getInstance();

    public bool EnableTestAD() => Native && Bridge.EnableTestAD();
    public string GetTestDeviceID() => Native ? Bridge.GetTestAdDeviceID() : "";
    public string GetAdType() => Native ? Bridge.GetAdType() : "";
    public string GetAppID() => Native ? Bridge.GetAdAppId() : "";
    public string GetBannerID() => Native ? Bridge.GetAdBannerId() : "";
    public string GetInterstitialID() => Native ? Bridge.GetAdInterstitialId() : "";
    /// <summary>Nothing to release; true.</summary>
    public bool Release() => true;
}
