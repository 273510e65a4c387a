using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Atelier.Engine.Core;

/// <summary>The host's view of the machine: platform, language, network reachability, and the URL opener.</summary>
public sealed class SystemFacts : IHostService
{
    GameHost? host;
    NetworkReachability cachedReach;
    double reachCheckedAt = double.NegativeInfinity;
    SystemLanguage? language;

    /// <summary>Binds the facts to their host.</summary>
    public void Attach(GameHost host) => this.host = host;

    /// <summary>Seconds a reachability answer is reused; the check reads the routing table, so it is cheap but not free.</summary>
    public double ReachabilityCacheSeconds { get; set; } = 5;
    /// <summary>The check itself; tests replace it.</summary>
    public Func<NetworkReachability> ReachabilityProbe { get; set; } = ProbeNetwork;
    /// <summary>Starts a program with arguments (never through a shell); tests replace it.</summary>
    public Action<string, IReadOnlyList<string>> Launcher { get; set; } = Launch;

    /// <summary>The platform the game runs on.</summary>
    public RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : RuntimePlatform.LinuxPlayer;

    /// <summary>The user's language, read once; settable for tests and the command line.</summary>
    public SystemLanguage Language { get => language ??= SystemLanguages.Detect(); set => language = value; }

    /// <summary>Whether the internet can be reached, re-checked at most every few seconds of real time.</summary>
    public NetworkReachability Reachability
    {
        get
        {
            double now = host?.Clock.Now ?? 0;
            if (now - reachCheckedAt < ReachabilityCacheSeconds) return cachedReach;
            try { cachedReach = ReachabilityProbe(); }
            catch (Exception e) { Log.Warning($"Network check failed: {e.Message}"); cachedReach = NetworkReachability.NotReachable; }
            reachCheckedAt = now;
            return cachedReach;
        }
    }

    /// <summary>Reachable when an interface that is up, not loopback, has a gateway (a route out of the machine).</summary>
    static NetworkReachability ProbeNetwork()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (nic.OperationalStatus != OperationalStatus.Up) continue;
            if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
            var props = nic.GetIPProperties();
            bool gateway = props.GatewayAddresses.Any(g => !g.Address.Equals(System.Net.IPAddress.Any) && !g.Address.Equals(System.Net.IPAddress.IPv6Any));
            if (!gateway) continue;
            return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                ? NetworkReachability.ReachableViaCarrierDataNetwork
                : NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        return NetworkReachability.NotReachable;
    }

    /// <summary>Opens an http or https address in the system browser; anything else is refused and logged.</summary>
    public bool OpenURL(string? url)
    {
        if (!IsWebAddress(url, out var uri))
        {
            Log.Warning($"OpenURL refused a non-web address: \"{url}\"");
            return false;
        }
        var (program, args) = BrowserCommand(uri!.AbsoluteUri);
        try { Launcher(program, args); return true; }
        catch (Exception e) { Log.Error($"OpenURL could not start {program} for {uri.AbsoluteUri}: {e.Message}"); return false; }
    }

    /// <summary>True for an absolute http or https address with a host and no spaces or control characters.</summary>
    public static bool IsWebAddress(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }

    static (string, IReadOnlyList<string>) BrowserCommand(string url) =>
        OperatingSystem.IsWindows() ? ("explorer.exe", new[] { url })
        : OperatingSystem.IsMacOS() ? ("open", new[] { url })
        : ("xdg-open", new[] { url });

    static void Launch(string program, IReadOnlyList<string> args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("no process");
        // The output is read to its end and dropped: a browser started through the opener shares these pipes, and
        // one left unread would block it once full, or kill it with a broken pipe once closed early.
        int streams = 2;
        void Drained(object? _, DataReceivedEventArgs e)
        {
            if (e.Data == null && Interlocked.Decrement(ref streams) == 0) Task.Run(p.Dispose);
        }
        p.OutputDataReceived += Drained;
        p.ErrorDataReceived += Drained;
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
    }
}
