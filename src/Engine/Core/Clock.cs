using System.Diagnostics;

namespace Atelier.Engine.Core;

/// <summary>Source of real time in seconds; tests inject a manual one.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    readonly Stopwatch watch = Stopwatch.StartNew();
    public double Now => watch.Elapsed.TotalSeconds;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; set; }
    /// <summary>Moves the clock on by some seconds.</summary>
    public void Advance(double seconds) => Now += seconds;
}
