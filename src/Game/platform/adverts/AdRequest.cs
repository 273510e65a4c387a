namespace Atelier.Game.Platform.Adverts;

/// <summary>One advert request; in test mode it names the test devices, which makes every advert a test advert.</summary>
public sealed class AdRequest
{
    /// <summary>The network's mark for a simulator.</summary>
    public const string TestDeviceSimulator = "SIMULATOR";

    readonly List<string> testDevices = new();

    /// <summary>The test devices the request carries.</summary>
    public IReadOnlyList<string> TestDevices => testDevices;

    /// <summary>True when the request asks for test adverts.</summary>
    public bool IsTest => testDevices.Count > 0;

    /// <summary>Adds a test device (returns the request, so calls chain).</summary>
    public AdRequest AddTestDevice(string deviceId)
    {
        testDevices.Add(deviceId ?? "");
        return this;
    }
}
