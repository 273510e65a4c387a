/*
 * Checks how SendMessage picks a method by name and argument on an object's behaviours, and what
 * is logged when nothing matches or a receiver throws. The nested behaviours append what ran to a
 * got list, which the tests compare after sending. Each test creates its TestHost first, because
 * scene objects made afterwards belong to the current host.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Tests.Native;

namespace Atelier.Engine.Tests.Core;

public class MessageTests
{
    /// <summary>
    /// The text added to got tells which overload ran. Private and public methods are mixed, so the
    /// lookup has to reach both, and Refresh hides an inherited member of the same name.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public readonly List<string> got = new();
        void OnPermission(string answer) => got.Add($"string:{answer}");
        void OnPermission(int code) => got.Add($"int:{code}");
        public new void Refresh() => got.Add("none");
        public void Count(int n) => got.Add($"count:{n}");
        public void Named(string? s) => got.Add($"named:{s ?? "null"}");
        public void Both() => got.Add("both()");
        public void Both(float f) => got.Add($"both:{f}");
    }

    class BaseReceiver : Behaviour
    {
        public readonly List<string> got = new();
        protected virtual void Ping() => got.Add("base");
    }

    sealed class DerivedReceiver : BaseReceiver
    {
        protected override void Ping() => got.Add("derived");
    }

    /// <summary>
    /// An overload that can take the argument wins. Failing that, a parameterless method of the
    /// name gets the message and the argument is dropped, so "x" sent to Both gives "both()". Null
    /// fits string? but not int, and an empty expected text means that nothing ran.
    /// </summary>
    [Theory]
    [InlineData("OnPermission", "granted", "string:granted")]
    [InlineData("OnPermission", 3, "int:3")]
    [InlineData("Refresh", null, "none")]
    [InlineData("Refresh", "ignored", "none")]
    [InlineData("Count", 7, "count:7")]
    [InlineData("Count", null, "")]
    [InlineData("Count", "seven", "")]
    [InlineData("Named", null, "named:null")]
    [InlineData("Both", 2.5f, "both:2.5")]
    [InlineData("Both", "x", "both()")]
    [InlineData("Both", null, "both()")]
    [InlineData("Missing", "x", "")]
    public void A_message_reaches_the_method_that_takes_its_argument(string method, object? arg, string expected)
    {
        using var t = new TestHost();
        var r = new SceneObject("[PluginManager]").AddComponent<Receiver>();
        r.gameObject.SendMessage(method, arg);
        Assert.Equal(expected, string.Join(",", r.got));
    }

    [Fact]
    public void An_overridden_receiver_is_called_once_and_a_required_receiver_that_is_missing_is_logged()
    {
        using var t = new TestHost();
        var o = new SceneObject("o");
        var d = o.AddComponent<DerivedReceiver>();
        using var log = Log.Capture();
        o.SendMessage("Ping");
        o.SendMessage("Nobody");
        // Checked before the send with RequireReceiver, which does log. Without that option a
        // missing receiver is silent.
        Assert.Empty(log.Entries);
        d.SendMessage("Nobody", null, SendMessageOptions.RequireReceiver);
        Assert.Equal(new[] { "derived" }, d.got);
        Assert.True(log.Has("has no receiver", LogLevel.Error));
    }

    sealed class Failing : Behaviour { public void Boom() => throw new InvalidOperationException("x"); }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_next_receiver_still_gets_the_message()
    {
        using var t = new TestHost();
        var o = new SceneObject("o");
        o.AddComponent<Failing>();
        var r = o.AddComponent<Receiver>();
        using var log = Log.Capture();
        // The exception has to stay inside SendMessage, or the next send would not be reached.
        o.SendMessage("Boom");
        o.SendMessage("Refresh");
        Assert.Equal(new[] { "none" }, r.got);
        Assert.True(log.Has("SendMessage 'Boom'", LogLevel.Error));
    }
}
