/*
 * Checks that disposing a GameHost carries through to its services even when one of them
 * misbehaves. Awkward either throws or asks for a new service from inside its own Dispose, and
 * Tidy, requested after it, shows whether the others were still reached.
 */
using Atelier.Engine.Core;

namespace Atelier.Engine.Tests.Core;

public class HostShutdownTests
{
    /// <summary>A service that, while it shuts down, fails or reaches for another service.</summary>
    public sealed class Awkward : IHostService, IDisposable
    {
        public GameHost host = null!;
        public bool throws, reachesOut;
        public void Attach(GameHost h) => host = h;
        public void Dispose()
        {
            // Latecomer was not requested before, so the host is asked for a new service in the
            // middle of its shutdown.
            if (reachesOut) host.Service<Latecomer>();
            if (throws) throw new IOException("disk gone");
        }
    }

    public sealed class Latecomer { }

    public sealed class Tidy : IDisposable
    {
        public bool disposed;
        public void Dispose() => disposed = true;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Ending_a_host_disposes_every_service_even_when_one_fails_or_asks_for_another(bool throws, bool reachesOut)
    {
        var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var awkward = host.Service<Awkward>();
        awkward.throws = throws;
        awkward.reachesOut = reachesOut;
        var tidy = host.Service<Tidy>();
        using var log = Log.Capture();
        host.Dispose();
        Assert.True(tidy.disposed);
        // Works both ways: the error must be logged when Dispose throws and must be absent when it
        // does not.
        Assert.Equal(throws, log.Has("disk gone", LogLevel.Error));
        Assert.NotSame(host, GameHost.Current);
    }
}
