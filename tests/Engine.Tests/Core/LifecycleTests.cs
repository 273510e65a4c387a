/*
 * Covers the order and timing of behaviour hooks: within a frame, across activation and enabling,
 * on destruction, after an exception and on focus changes. Most tests build objects with Make,
 * step the host and compare TestHost's Journal, where Journaled components write entries such as
 * "a.Update". Hooks also run outside a step, since activating or disabling takes effect at once,
 * so the order of calls in a test matters.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Parent and active state are set before the component is added; otherwise a behaviour meant
    /// to start inactive could wake first.
    /// </summary>
    static Journaled Make(string name, Transform? parent = null, bool active = true)
    {
        var o = new SceneObject(name);
        if (parent != null) o.transform.SetParent(parent, false);
        o.SetActive(active);
        return o.AddComponent<Journaled>();
    }

    [Fact]
    public void One_frame_runs_start_fixed_update_late_in_that_order()
    {
        using var t = new TestHost();
        Make("a");
        // Exactly one fixed step long, so FixedUpdate shows up once.
        t.Host.Step(0.02f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, t.Journal);
    }

    [Fact]
    public void Fixed_steps_catch_up_with_game_time_at_fifty_a_second()
    {
        using var t = new TestHost();
        Make("a");
        t.Frames(10, 0.1f);
        // Ten frames of 0.1 seconds make one second, or 50 fixed steps of 0.02, five in each
        // frame.
        Assert.Equal(50, t.Journal.Count(s => s == "a.FixedUpdate"));
        Assert.Equal(10, t.Journal.Count(s => s == "a.Update"));
    }

    sealed class Spawner : Behaviour
    {
        public bool spawned;
        public override void Update()
        {
            // Without this check a new object would appear every frame and "late.Start" would be
            // logged more than once.
            if (spawned) return;
            spawned = true;
            new SceneObject("late").AddComponent<Journaled>();
        }
    }

    [Fact]
    public void A_behaviour_made_during_update_starts_before_any_of_its_frame_hooks_and_updates_from_the_next_frame()
    {
        using var t = new TestHost();
        new SceneObject("s").AddComponent<Spawner>();
        t.Host.Step(0.1f);
        Assert.DoesNotContain("late.Update", t.Journal);
        t.Host.Step(0.1f);
        int start = t.Journal.IndexOf("late.Start");
        Assert.True(start >= 0, string.Join(",", t.Journal));
        // Only the order is compared, because the test leaves open in which of the two frames
        // Start runs.
        Assert.True(start < t.Journal.IndexOf("late.Update") && start < t.Journal.IndexOf("late.LateUpdate"), string.Join(",", t.Journal));
        Assert.Single(t.Journal, "late.Start");
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated_and_children_follow_their_parent()
    {
        using var t = new TestHost();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = Make("c", parent.transform);
        t.Host.Step(0.1f);
        Assert.Empty(t.Journal);
        Assert.False(child.isActiveAndEnabled);
        parent.SetActive(true);
        t.Host.Step(0.1f);
        parent.SetActive(false);
        // The five fixed steps belong to the second frame alone (0.1 / 0.02); time spent inactive
        // is not made up. OnDisable is there without another step, so it comes straight from
        // SetActive(false).
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.FixedUpdate", "c.FixedUpdate", "c.FixedUpdate", "c.FixedUpdate", "c.FixedUpdate", "c.Update", "c.LateUpdate", "c.OnDisable" }, t.Journal);
    }

    [Fact]
    public void Disabling_skips_frame_hooks_and_enabling_again_does_not_start_twice()
    {
        using var t = new TestHost();
        var a = Make("a");
        t.Host.Step(0.02f);
        a.enabled = false;
        t.Host.Step(0.02f);
        a.enabled = true;
        t.Host.Step(0.02f);
        Assert.Equal(1, t.Journal.Count(s => s == "a.Start"));
        // Three frames ran, and the middle one was skipped while disabled.
        Assert.Equal(2, t.Journal.Count(s => s == "a.Update"));
        // Skip(1) drops the OnEnable from creation, leaving only the pair caused by the toggling.
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, t.Journal.Where(s => s is "a.OnDisable" or "a.OnEnable").Skip(1));
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children_with_it()
    {
        using var t = new TestHost();
        var parent = Make("p");
        var child = Make("c", parent.transform);
        t.Host.Step(0.02f);
        t.Journal.Clear();
        // The hook stays registered, so the frame check limits it to the second step, where
        // frameCount is 1. Destroying in the late phase still lets both objects finish that frame,
        // and the child is then torn down before its parent.
        t.Host.AddHook(FramePhase.Late, 0, () => { if (t.Host.Time.frameCount == 1) EngineObject.Destroy(parent.gameObject); });
        t.Host.Step(0.02f);
        Assert.Equal(new[] { "p.FixedUpdate", "c.FixedUpdate", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy" }, t.Journal);
        Assert.True(parent == null);
        Assert.True(child.gameObject == null);
        Assert.False((bool)child);
        t.Host.Step(0.02f);
        // Still the ten entries from before: nothing runs on the destroyed objects in a further
        // frame.
        Assert.Equal(10, t.Journal.Count);
    }

    [Fact]
    public void A_delayed_destroy_happens_at_the_first_frame_end_past_the_delay()
    {
        using var t = new TestHost();
        var o = new SceneObject("o");
        EngineObject.Destroy(o, 0.25f);
        // Two frames reach 0.2, short of 0.25; the third reaches 0.3 and destroys the object.
        t.Frames(2, 0.1f);
        Assert.True(o.IsAlive);
        t.Frames(1, 0.1f);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_parts()
    {
        using var t = new TestHost();
        var a = Make("a");
        var other = a.gameObject.AddComponent<Journaled>();
        EngineObject.Destroy(a);
        t.Host.Step(0.02f);
        Assert.True(a == null);
        // The destroyed component can still be asked for its object, which converts to true
        // because it is alive.
        Assert.True(a!.gameObject);
        // Two components of the same type are attached, so the lookup has to pass over the
        // destroyed one.
        Assert.Same(other, a.gameObject.GetComponent<Journaled>());
    }

    sealed class Thrower : Behaviour
    {
        public int updates;
        public override void Update() { updates++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on_for_everyone_else()
    {
        using var t = new TestHost();
        var bad = new SceneObject("bad").AddComponent<Thrower>();
        Make("good");
        using var log = Log.Capture();
        t.Frames(2, 0.02f);
        // A count of two shows that throwing does not switch the behaviour off; it is called again
        // in the next frame.
        Assert.Equal(2, bad.updates);
        Assert.Equal(2, t.Journal.Count(s => s == "good.Update"));
        Assert.True(log.Has("Thrower.Update on 'bad' threw", LogLevel.Error));
    }

    [Fact]
    public void Focus_changes_reach_enabled_behaviours_once_per_change_and_stay_set_on_a_headless_host()
    {
        using var t = new TestHost();
        Make("a");
        t.Host.SetFocus(false);
        // Repeats the current state, so it must add no second entry to the journal.
        t.Host.SetFocus(false);
        // Runs frames in between to show that stepping does not bring the focus back by itself.
        t.Frames(2);
        Assert.False(t.Host.HasFocus);
        t.Host.SetFocus(true);
        Assert.Equal(new[] { "a.Focus(False)", "a.Focus(True)" }, t.Journal.Where(s => s.Contains("Focus")));
    }
}
