using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Native;
using Atelier.Game.Platform.Adverts;
using Atelier.Game.Platform;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Native;

/// <summary>The advert service in a scene: façade and requester over a house network with a 0.5 s load delay.</summary>
public sealed class AdvertFixture : IDisposable
{
    public readonly NativeFixture native;
    public readonly HouseAdNetwork network;
    public AdsScript ads = null!;
    public PluginManagerAD requester = null!;
    public GameHost host => native.host;
    /// <summary>Seconds since the service started (its first frame).</summary>
    public double Time => host.Time.unscaledTimeAsDouble - t0;
    double t0;

    public static readonly HouseCampaign[] Games =
    {
        new("castle", "Build a castle", "城堡", "castle.app"),
        new("ponies", "Pony parade", "小马", "ponies.app"),
    };

    public AdvertFixture(HouseFill fill = HouseFill.Fill, bool testMode = true, bool nativeLayer = true, bool start = true, AdvertSettings? ads = null)
    {
        native = new NativeFixture(s => s.ads = ads ?? new AdvertSettings
        {
            appId = "app", bannerId = "banner-unit", interstitialId = "inter-unit", testMode = testMode, testDeviceId = "dev-7",
        }, install: nativeLayer);
        network = new HouseAdNetwork(host, Games) { Fill = fill, LoadDelay = 0.5f };
        host.Service<AdvertPlatform>().Sdk = network;
        if (start) Start();
    }

    /// <summary>Puts the façade and the requester in the scene (façade first, so it starts first).</summary>
    public void Start()
    {
        ads = AdvertObjects.Place();
        requester = ads.GetComponent<PluginManagerAD>()!;
        host.Step(0.1f);
        t0 = host.Time.unscaledTimeAsDouble;
    }

    /// <summary>Steps 100 ms frames until the time (seconds since the start) is reached.</summary>
    public void Until(double seconds)
    {
        while (Time < seconds - 1e-6) host.Step(0.1f);
    }

    public void Dispose() { network.Dispose(); native.Dispose(); }
}
