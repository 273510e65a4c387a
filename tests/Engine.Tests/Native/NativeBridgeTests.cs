/*
 * Checks the bridge between engine code and named native objects, in both directions. Calls out go
 * through NativeObject and NativeClass, whose results are converted to the requested type and
 * whose faults end up in the log. Messages in are queued by SendMessage and handed to a method of
 * a named scene object when the host steps. The message tests therefore follow one order: create
 * the host, add a Receiver, send, step, then read what it recorded.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Native;
using Atelier.Engine.Tests.Core;

namespace Atelier.Engine.Tests.Native;

public class NativeBridgeTests
{
    sealed class Receiver : Behaviour
    {
        public bool askInUpdate;
        /// <summary>
        /// The flag is cleared before sending, so setting it once posts one message, however many
        /// frames follow.
        /// </summary>
        public override void Update() { if (askInUpdate) { askInUpdate = false; GameHost.Current!.Service<NativeBridge>().SendMessage("[Hub]", "onAnswer", "from update"); } }
        public readonly List<(string, int)> got = new();
        /// <summary>
        /// The frame number is stored with the text so a test can tell in which frame the delivery
        /// happened.
        /// </summary>
        public void onAnswer(string text) => got.Add((text, Time.frameCount));
    }

    static GameHost NewHost() => new(new HostOptions { Clock = new ManualClock() });

    /// <summary>
    /// Each row holds the raw result, the requested type and the expected value. Null or unparsable
    /// input must give false, 0 or an empty string, not an exception.
    /// </summary>
    public static TheoryData<object?, Type, object> Results => new()
    {
        { true, typeof(bool), true },
        { "true", typeof(bool), true },
        { 7L, typeof(int), 7 },
        { "12", typeof(int), 12 },
        { 1.5, typeof(float), 1.5f },
        { 3, typeof(string), "3" },
        { null, typeof(string), "" },
        { null, typeof(bool), false },
        { "not a number", typeof(int), 0 },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Results_convert_to_the_type_asked_for_or_to_its_neutral_value(object? raw, Type type, object expected)
    {
        var o = new NativeObject("x.Helper").Method("get", _ => raw);
        // The type argument must be known at compile time, hence one branch per type. The string
        // branch leaves the expression without a common type, so each result is boxed as it is and
        // no int is widened to float.
        object got = type == typeof(bool) ? o.Call<bool>("get") : type == typeof(int) ? o.Call<int>("get")
            : type == typeof(float) ? o.Call<float>("get") : o.Call<string>("get");
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Arguments_arrive_in_order_and_faults_are_logged_not_thrown()
    {
        object?[]? seen = null;
        var o = new NativeObject("x.Helper")
            .Method("take", a => { seen = a; })
            .Method("boom", _ => throw new IOException("disk gone"));
        o.Call("take", "a", 100, 8388608L);
        Assert.Equal(new object?[] { "a", 100, 8388608L }, seen);
        using var log = Log.Capture();
        Assert.Equal("", o.Call<string>("boom"));
        Assert.False(o.Call<bool>("missing"));
        Assert.True(log.Has("disk gone", LogLevel.Error));
        Assert.True(log.Has("'missing' not found on x.Helper", LogLevel.Error));
    }

    [Fact]
    public void Classes_are_found_by_name_and_publish_their_instance()
    {
        using var host = NewHost();
        var helper = new NativeObject("x.Helper").Method("ping", _ => "pong");
        host.Service<NativeBridge>().Register(new NativeClassDefinition("x.Helper").Field("instance", () => helper));
        var cls = new NativeClass("x.Helper");
        Assert.True(cls.Exists);
        Assert.Equal("pong", cls.GetStatic<NativeObject>("instance").Call<string>("ping"));
        // Capture starts before the lookup, so the error is seen whether the constructor or
        // GetStatic logs it.
        using var log = Log.Capture();
        var missing = new NativeClass("x.Other");
        Assert.False(missing.Exists);
        Assert.Null(missing.GetStatic<NativeObject>("instance"));
        Assert.True(log.Has("'x.Other' not found", LogLevel.Error));
    }

    [Fact]
    public void A_named_message_reaches_its_object_on_the_next_frame_only()
    {
        using var host = NewHost();
        var r = new SceneObject("[Hub]").AddComponent<Receiver>();
        host.Step(0.02f);
        var bridge = host.Service<NativeBridge>();
        bridge.SendMessage("[Hub]", "onAnswer", "100");
        Assert.Empty(r.got);
        host.Step(0.02f);
        Assert.Equal("100", Assert.Single(r.got).Item1);
        r.askInUpdate = true;
        host.Step(0.02f);
        // The count has already moved on when Step returns. If it reads 4 here, Update ran in
        // frame 3 and the delivery must be stamped 4.
        int asked = host.Time.frameCount - 1;
        Assert.Single(r.got);
        host.Step(0.02f);
        Assert.Equal(("from update", asked + 1), r.got[1]);
    }

    [Fact]
    public void Messages_posted_from_another_thread_arrive_on_the_frame_thread()
    {
        using var host = NewHost();
        var r = new SceneObject("[Hub]").AddComponent<Receiver>();
        var bridge = host.Service<NativeBridge>();
        var t = new Thread(() => bridge.SendMessage("[Hub]", "onAnswer", "late"));
        // Join guarantees the message is queued before the step, so the outcome does not depend on
        // thread timing.
        t.Start(); t.Join();
        host.Step(0.02f);
        Assert.Equal("late", Assert.Single(r.got).Item1);
    }

    [Fact]
    public void A_message_for_a_missing_object_is_logged_and_dropped()
    {
        using var host = NewHost();
        host.Service<NativeBridge>().SendMessage("nobody", "onAnswer", "x");
        // Capturing after the send shows that the warning comes from the delivery attempt during
        // the step.
        using var log = Log.Capture();
        host.Step(0.02f);
        Assert.True(log.Has("no object named 'nobody'", LogLevel.Warning));
        // An undeliverable message leaves the queue instead of being retried.
        Assert.Equal(0, host.Service<NativeBridge>().Pending);
    }
}
