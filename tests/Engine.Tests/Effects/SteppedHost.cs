using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Effects;

/// <summary>A headless host whose frames the test steps by hand.</summary>
public abstract class SteppedHost : IDisposable
{
    protected readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });
    public void Dispose() => host.Dispose();

    /// <summary>Steps frames of a fixed length until the seconds have passed.</summary>
    protected void Run(float seconds, float frame = 0.05f) { for (float t = 0; t < seconds - 1e-4f; t += frame) host.Step(frame); }
}
