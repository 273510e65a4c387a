using Atelier.Engine.Core;

namespace Atelier.Engine.Platform;

/// <summary>
/// The platform of this process, bound once by the starting program (the game's launcher, a test assembly's
/// set-up, a benchmark). A host may be given its own in <see cref="HostOptions.Platform"/> instead.
/// </summary>
public static class PlatformBinding
{
    static IPlatform? bound;

    /// <summary>The platform bound for the process; null until one is.</summary>
    public static IPlatform? Bound => bound;

    /// <summary>Binds the platform every host uses unless it is given its own.</summary>
    public static void Bind(IPlatform platform) => bound = platform ?? throw new ArgumentNullException(nameof(platform));

    /// <summary>The platform of the current host, else the bound one; null when there is neither.</summary>
    public static IPlatform? Current => GameHost.Current?.Platform ?? bound;
}
