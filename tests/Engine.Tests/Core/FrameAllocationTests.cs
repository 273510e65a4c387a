using Atelier.Engine;

namespace Atelier.Engine.Tests.Core;

/// <summary>Engine systems that run every frame must not allocate while nothing changes, or the collector stutters the game.</summary>
public class FrameAllocationTests
{
    public static TheoryData<string, Action<GameHost>> Setups => new()
    {
        { "a native bridge waiting for messages", h => h.Service<NativeBridge>() },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void Steady_frames_allocate_nothing(string name, Action<GameHost> setUp)
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        setUp(host);
        for (int i = 0; i < 30; i++) host.Step(0.016f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) host.Step(0.016f);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(spent == 0, $"{name}: 100 frames allocated {spent} bytes");
    }
}
