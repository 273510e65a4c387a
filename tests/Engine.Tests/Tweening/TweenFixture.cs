using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Tweening;

/// <summary>A headless host whose frames are stepped by hand.</summary>
public sealed class TweenHost : IDisposable
{
    public readonly GameHost Host = new(new HostOptions { Clock = new ManualClock() });

    /// <summary>Steps frames of a fixed length until the given seconds have passed.</summary>
    public void Run(double seconds, float frame = 0.01f)
    {
        int n = (int)Math.Round(seconds / frame);
        for (int i = 0; i < n; i++) Host.Step(frame);
    }

    public void Dispose() => Host.Dispose();
}
