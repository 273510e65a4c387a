using Atelier.Engine.Core;

namespace Atelier.Game.Core.Util;

/// <summary>
/// The device's local date and time, one per host, so the birth-year check and the rate prompt's schedule can
/// run under a fixed date in tests.
/// </summary>
public sealed class WallClock
{
    /// <summary>Gives the local date and time; the system clock unless replaced.</summary>
    public Func<DateTime> Source { get; set; } = () => DateTime.Now;

    /// <summary>The current host's local date and time (the system clock when no host runs).</summary>
    public static DateTime Now => GameHost.Current?.Service<WallClock>().Source() ?? DateTime.Now;
}
