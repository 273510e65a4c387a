/*
 * Checks the timing and cancelling of callbacks run by ScheduleManager, and its lifetime across
 * scenes and hosts. Each test schedules a callback that raises the calls counter, then advances
 * the fixture's clock to just before or after a due moment. The schedules dictionary has an entry
 * per looping action, whose flag tells its loops whether to go on.
 */
using Atelier.Engine.Core;
using Atelier.Game.Core.Schedule;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Schedule;

public class ScheduleManagerTests : CoreHost
{
    int calls;
    /// <summary>
    /// Each use as an Action may create a new delegate, but these compare equal because target and
    /// method are the same.
    /// </summary>
    void Count() => calls++;

    [Fact]
    public void A_one_shot_still_runs_once_after_an_unschedule()
    {
        ScheduleManager.Schedule(Count, 2f);
        // UnSchedule has no hold on a one-shot: the call still arrives at 2 seconds, between the
        // checks at 1.9 and 2.1.
        ScheduleManager.UnSchedule(Count);
        Seconds(1.9f);
        Assert.Equal(0, calls);
        Seconds(0.2f);
        Assert.Equal(1, calls);
        Seconds(3f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_repeating_callback_runs_next_frame_then_every_period_until_unscheduled()
    {
        Action a = Count;
        ScheduleManager.Schedule(a, 0, loop: true, loopTime: 1);
        Frames(1, 0.05f);
        Assert.Equal(1, calls);
        // One call came in the first frame; those due about 1, 2 and 3 seconds later make four.
        Seconds(3.0f);
        Assert.Equal(4, calls);
        ScheduleManager.UnSchedule(a);
        // Unscheduling only clears the flag. The entry itself goes when the loop next wakes, which
        // is why it has vanished a second later.
        Assert.False(ScheduleManager.inst.schedules[a]);
        Seconds(1.0f);
        Assert.Equal(4, calls);
        Assert.False(ScheduleManager.inst.schedules.ContainsKey(a));
    }

    [Fact]
    public void Two_loops_of_one_action_share_their_entry_and_stop_together()
    {
        Action a = Count;
        // Both loops run, hence two calls in the first frame, but they read one shared flag, so a
        // single UnSchedule ends both.
        ScheduleManager.Schedule(a, 0, true, 1);
        ScheduleManager.Schedule(a, 0, true, 1);
        Frames(1, 0.05f);
        Assert.Equal(2, calls);
        ScheduleManager.UnSchedule(a);
        Seconds(3f);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void UnScheduleAll_prevents_even_the_first_call_and_keeps_entries()
    {
        Action a = Count;
        ScheduleManager.Schedule(a, 0, true, 1);
        Frames(1, 0.05f);
        ScheduleManager.Schedule(Count, 1f);
        // Unlike UnSchedule, this also drops the waiting one-shot, and it leaves the loop's entry
        // in place.
        ScheduleManager.UnScheduleAll();
        Seconds(3f);
        Assert.Equal(1, calls);
        Assert.True(ScheduleManager.inst.schedules.ContainsKey(a));
    }

    [Fact]
    public void The_manager_survives_scene_loads_and_a_second_copy_removes_itself()
    {
        host.SceneManager.Register("next", _ => new SceneObject("[Schedule]").AddComponent<ScheduleManager>());
        var first = ScheduleManager.inst;
        Assert.Equal("[Schedule]", first.gameObject.name);
        // Scheduled before the scene change and due after it, so its call shows that pending work
        // survives too.
        ScheduleManager.Schedule(Count, 1f);
        host.SceneManager.LoadNow("next");
        Frames(1);
        Assert.Same(first, ScheduleManager.inst);
        Assert.Single(SceneObject.FindObjectsOfType<ScheduleManager>());
        Seconds(1.1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_later_ticks_go_on()
    {
        using var log = Log.Capture();
        Action bad = () => { calls++; throw new InvalidOperationException("boom"); };
        ScheduleManager.Schedule(bad, 0, true, 1);
        // Calls fall due at about 0, 1 and 2 seconds; reaching three means that no exception ended
        // the loop.
        Seconds(2.05f);
        Assert.Equal(3, calls);
        Assert.True(log.Has("boom", LogLevel.Error));
    }

    [Fact]
    public void Each_host_has_its_own_manager()
    {
        var mine = ScheduleManager.inst;
        using (var other = new GameHost(new HostOptions { Clock = new ManualClock() }))
            Assert.NotSame(mine, ScheduleManager.inst);
        // The other host became current when it was created, so this one must be made current
        // again before inst finds its manager.
        host.MakeCurrent();
        Assert.Same(mine, ScheduleManager.inst);
    }
}
