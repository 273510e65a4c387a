/*
 * Follows one behaviour from creation to destruction over two frames and compares the full list of
 * hook calls. Recorder only notes each hook as it runs, so a missing, repeated or misplaced call
 * changes the list.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Core;

public class LifecycleSmokeTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> calls = new();
        public override void Awake() => calls.Add("Awake");
        public override void OnEnable() => calls.Add("OnEnable");
        public override void Start() => calls.Add("Start");
        public override void Update() => calls.Add("Update");
        public override void OnDisable() => calls.Add("OnDisable");
        public override void OnDestroy() => calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        host.Step(0.1f);
        EngineObject.Destroy(o);
        // Destroy only marks the object; it lives through the next step, which explains the second
        // Update in the list.
        Assert.True(o.IsAlive);
        host.Step(0.1f);
        Assert.True(o == null);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnDestroy" }, r.calls);
    }
}
