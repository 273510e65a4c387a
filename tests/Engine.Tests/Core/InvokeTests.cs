/*
 * Tests calling methods by name after a delay, once or repeatedly, along with cancelling them.
 * Poller notes each call with the game time, so one list shows both order and timing.
 */
using Atelier.Engine.Core;

namespace Atelier.Engine.Tests.Core;

public class InvokeTests
{
    sealed class Poller : Behaviour
    {
        public readonly List<string> calls = new();
        public void Poll() => calls.Add($"Poll@{Time.time:0.0}");
        public void Banner() => calls.Add($"Banner@{Time.time:0.0}");
    }

    /// <summary>
    /// The host comes first because the new object is not handed one; the caller disposes it.
    /// </summary>
    static (TestHost, Poller) Setup() { var t = new TestHost(); return (t, new SceneObject("ads").AddComponent<Poller>()); }

    [Fact]
    public void A_repeated_invocation_fires_after_its_delay_then_every_period_until_cancelled()
    {
        var (t, p) = Setup();
        using var _ = t;
        p.InvokeRepeating(nameof(Poller.Poll), 0.2f, 0.2f);
        p.Invoke(nameof(Poller.Banner), 0.2f);
        // Ends after the third Poll at 0.6 and before the one due at 0.8. Banner has fired once by
        // then and is no longer pending.
        t.Frames(7);
        Assert.True(p.IsInvoking(nameof(Poller.Poll)));
        Assert.False(p.IsInvoking(nameof(Poller.Banner)));
        p.CancelInvoke(nameof(Poller.Poll));
        t.Frames(5);
        Assert.Equal(new[] { "Poll@0.2", "Banner@0.2", "Poll@0.4", "Poll@0.6" }, p.calls);
    }

    [Theory]
    [InlineData("cancel all")]
    [InlineData("destroy")]
    [InlineData("cancel by name")]
    public void Cancelling_or_destroying_stops_every_pending_call(string how)
    {
        var (t, p) = Setup();
        using var _ = t;
        p.InvokeRepeating(nameof(Poller.Poll), 0.1f, 0.1f);
        // A second schedule for the same method, so cancelling by name has to remove both.
        p.InvokeRepeating(nameof(Poller.Poll), 0.15f, 0.1f);
        t.Frames(1);
        if (how == "cancel all") p.CancelInvoke();
        else if (how == "cancel by name") p.CancelInvoke(nameof(Poller.Poll));
        else EngineObject.Destroy(p.gameObject);
        if (how == "destroy") t.Frames(1); // gone at the end of this frame
        // Calls may already have fired, so the test compares against this count instead of zero.
        int n = p.calls.Count;
        t.Frames(5);
        Assert.Equal(n, p.calls.Count);
    }

    [Fact]
    public void Invoking_a_missing_method_is_logged_and_harmless()
    {
        var (t, p) = Setup();
        using var _ = t;
        using var log = Log.Capture();
        p.Invoke("NoSuchMethod", 0);
        t.Frames(1);
        Assert.True(log.Has("'NoSuchMethod' not found", LogLevel.Warning));
    }
}
