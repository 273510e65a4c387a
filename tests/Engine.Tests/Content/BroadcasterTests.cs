/*
 * Exercises event listeners both through the static Messenger calls and directly through the
 * host's EventBroadcaster service. Listener is a Behaviour that records what it hears, which ties
 * a subscription to the life of a scene object. xUnit makes a new instance of the class for each
 * test, so every test starts with a new host and no listeners from another, and Dispose ends that
 * host.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Content;

public class BroadcasterTests : IDisposable
{
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });
    public void Dispose() => host.Dispose();

    sealed class Listener : Behaviour
    {
        public readonly List<string> heard = new();
        /// <summary>Subscribes with a closure that captures a local as well as the listener.</summary>
        public void SubscribeWithClosure(EventBroadcaster b, string prefix) => b.AddListener<string>("done", s => heard.Add(prefix + s));
        public void OnToolDone(string tool) => heard.Add(tool);
        public void OnPing() => heard.Add("ping");
    }

    [Fact]
    public void Listeners_hear_their_event_until_removed()
    {
        var l = new SceneObject("l").AddComponent<Listener>();
        Messenger.AddListener<string>("event_tool_done", l.OnToolDone);
        Messenger.AddListener("ping", l.OnPing);
        Messenger.Broadcast("event_tool_done", "sponge");
        Messenger.Broadcast("ping");
        Messenger.Broadcast("nobody listens");
        // This is a new delegate object, but delegates with the same target and method are equal,
        // so it can be matched with the one added above.
        Messenger.RemoveListener<string>("event_tool_done", l.OnToolDone);
        Messenger.Broadcast("event_tool_done", "spray");
        Assert.Equal(new[] { "sponge", "ping" }, l.heard);
        Assert.Equal(0, host.Service<EventBroadcaster>().ListenerCount("event_tool_done"));
    }

    [Fact]
    public void Cleanup_drops_the_listeners_of_destroyed_objects_and_a_dead_listener_is_never_called()
    {
        var alive = new SceneObject("alive").AddComponent<Listener>();
        var doomed = new SceneObject("doomed").AddComponent<Listener>();
        var b = host.Service<EventBroadcaster>();
        b.AddListener<string>("done", alive.OnToolDone);
        b.AddListener<string>("done", doomed.OnToolDone);
        b.AddListener("gone", doomed.OnPing);
        // The target of this delegate is the closure object, not the component, so comparing
        // targets with the destroyed component would not find it.
        doomed.SubscribeWithClosure(b, "closure:");
        EngineObject.Destroy(doomed.gameObject);
        host.Step(0.02f);
        b.Broadcast("done", "wand");
        // Checked before Cleanup, so the silence of dead listeners must not depend on that call.
        Assert.Empty(doomed.heard);
        b.Cleanup();
        // Of three "done" subscriptions only the one of alive is left; "gone" had a single
        // listener, so its name disappears too.
        Assert.Equal(1, b.ListenerCount("done"));
        Assert.DoesNotContain("gone", b.EventNames);
        Assert.Equal(new[] { "wand" }, alive.heard);
    }

    [Theory]
    [InlineData("argument to a listener without one")]
    [InlineData("wrong argument type")]
    [InlineData("throwing listener")]
    public void A_bad_listener_is_logged_and_the_others_still_hear(string fault)
    {
        var b = host.Service<EventBroadcaster>();
        var heard = new List<string>();
        switch (fault)
        {
            // This listener and the next do not fit a string argument and must not be called, or
            // "bad" would be heard; the third fits but throws.
            case "argument to a listener without one": b.AddListener("e", () => heard.Add("bad")); break;
            case "wrong argument type": b.AddListener<int>("e", _ => heard.Add("bad")); break;
            default: b.AddListener<string>("e", _ => throw new InvalidOperationException("boom")); break;
        }
        // Added after the faulty one, so it hears the event only if the broadcast carries on.
        b.AddListener<string>("e", s => heard.Add(s));
        using var log = Log.Capture();
        b.Broadcast("e", "ok");
        Assert.Equal(new[] { "ok" }, heard);
        Assert.Single(log.Entries, e => e.Level != LogLevel.Log);
    }

    [Fact]
    public void A_listener_that_removes_itself_while_called_does_not_disturb_the_broadcast()
    {
        var b = host.Service<EventBroadcaster>();
        var calls = new List<string>();
        Action? first = null;
        // The lambda reads first when it runs, not when it is made, so the variable is declared as
        // null beforehand.
        first = () => { calls.Add("first"); b.RemoveListener("e", first!); };
        b.AddListener("e", first);
        b.AddListener("e", () => calls.Add("second"));
        // The first broadcast calls both, although first removes itself midway; the next one
        // reaches only second.
        b.Broadcast("e");
        b.Broadcast("e");
        Assert.Equal(new[] { "first", "second", "second" }, calls);
    }
}
