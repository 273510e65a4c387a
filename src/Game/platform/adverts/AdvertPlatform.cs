using Atelier.Engine;

namespace Atelier.Game;

/// <summary>The host's advert network: the desktop house network unless another is set (tests configure their own).</summary>
public sealed class AdvertPlatform : IHostService
{
    GameHost host = null!;
    IAdvertSdk? sdk;

    public void Attach(GameHost h) => host = h;

    /// <summary>The network every advert request goes to.</summary>
    public IAdvertSdk Sdk { get => sdk ??= new HouseAdNetwork(host); set => sdk = value; }

    /// <summary>The current host's network.</summary>
    public static IAdvertSdk Current => GameHost.Current?.Service<AdvertPlatform>().Sdk ?? throw new InvalidOperationException("no host");
}
