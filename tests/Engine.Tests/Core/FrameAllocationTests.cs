using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Native;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Tests.Core;

/// <summary>Engine systems that run every frame must not allocate while nothing changes, or the collector stutters the game.</summary>
public class FrameAllocationTests
{
    public static TheoryData<string, Action<GameHost>> Setups => new()
    {
        { "a native bridge waiting for messages", h => h.Service<NativeBridge>() },
        { "an animator playing a looped state", h => Swaying().Play("sway") },
        { "an animator in a long cross-fade", h => { var a = Swaying(); a.Play("sway"); a.CrossFadeInFixedTime("bob", 100f); } },
        { "two touching triggers, one told of the contact", h => Touching() },
        { "a box collider carried along on every frame", h => new SceneObject("carried", typeof(Atelier.Engine.Physics.BoxCollider2D), typeof(Carrier)) },
    };

    // A clip whose length comes from its keys, and a second one sharing one track with it.
    static Animator Swaying()
    {
        var root = new SceneObject("swayer");
        new SceneObject("crown").transform.SetParent(root.transform, false);
        var a = root.AddComponent<Animator>();
        a.AddState("sway", new AnimationClip("sway", loop: true).Keys("", TrackProperty.RotationZ, (0, -5), (1, 5), (2, -5)));
        a.AddState("bob", new AnimationClip("bob", loop: true)
            .Keys("", TrackProperty.RotationZ, (0, 0), (1, 2)).Position("crown", (0, Vector2.Zero), (1, Vector2.One)));
        return a;
    }

    sealed class ContactCounter : Behaviour
    {
        public int stays;
        void OnTriggerStay2D(Atelier.Engine.Physics.Collider2D other) => stays++;
    }

    sealed class Carrier : Behaviour
    {
        public override void Update() => transform.position += new Vector3(0.01f, 0, 0);
    }

    static void Touching()
    {
        var a = new SceneObject("a");
        a.AddComponent<Atelier.Engine.Physics.BoxCollider2D>().isTrigger = true;
        a.AddComponent<ContactCounter>();
        new SceneObject("b").AddComponent<Atelier.Engine.Physics.BoxCollider2D>();
    }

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
        if (SceneObject.Find("a")?.GetComponent<ContactCounter>() is { } counter) Assert.True(counter.stays > 50, "the contact was not reported");
    }
}
