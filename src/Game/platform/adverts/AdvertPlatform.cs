using Atelier.Engine.Core;

namespace Atelier.Game.Platform.Adverts;

/// <summary>The host's advert network: the desktop house network unless another is set (tests configure their own).</summary>
public sealed class AdvertPlatform : IHostService
{
    GameHost host = null!;
    IAdvertSdk? sdk;

    public void Attach(GameHost h) => host = h;

    /// <summary>The network every advert request goes to.</summary>
    public IAdvertSdk Sdk { get => sdk ??= new HouseAdNetwork(host); set => sdk = value; }

    /// <summary>The current host's network, or null (logged) when no host runs.</summary>
    public static IAdvertSdk? Current
    {
        get
        {
            var sdk = GameHost.Current?.Service<AdvertPlatform>().Sdk;
            if (sdk == null) Log.Warning("No advert network: adverts are asked for with no running host");
            return sdk;
        }
    }
}
