using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Atelier.Engine;

/// <summary>How the machine reaches the network.</summary>
public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>The host's view of the network, read from the machine's interfaces; tests replace the probe.</summary>
public sealed class NetworkStatus
{
    /// <summary>Works out the reachability; replaceable so tests can pretend to be offline.</summary>
    public Func<NetworkReachability> Probe { get; set; } = ReadInterfaces;

    /// <summary>The current reachability; a failing probe counts as not reachable.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            try { return Probe(); }
            catch (Exception e) { Log.Warning($"Network state could not be read: {e.Message}"); return NetworkReachability.NotReachable; }
        }
    }

    static IEnumerable<NetworkInterface> Usable() =>
        NetworkInterface.GetAllNetworkInterfaces().Where(n =>
            n.OperationalStatus == OperationalStatus.Up
            && n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
            && n.GetIPProperties().UnicastAddresses.Any(a =>
                (a.Address.AddressFamily == AddressFamily.InterNetwork && !a.Address.ToString().StartsWith("169.254."))
                || (a.Address.AddressFamily == AddressFamily.InterNetworkV6 && !a.Address.IsIPv6LinkLocal)));

    static NetworkReachability ReadInterfaces()
    {
        if (!NetworkInterface.GetIsNetworkAvailable()) return NetworkReachability.NotReachable;
        var up = Usable().ToList();
        if (up.Count == 0) return NetworkReachability.NotReachable;
        return up.Any(n => n.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
               && !up.Any(n => n.NetworkInterfaceType is not (NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2))
            ? NetworkReachability.ReachableViaCarrierDataNetwork
            : NetworkReachability.ReachableViaLocalAreaNetwork;
    }
}
