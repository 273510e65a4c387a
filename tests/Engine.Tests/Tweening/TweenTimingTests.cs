/*
 * Checks how elapsed time turns into tween values: loops, delays, callbacks, default ease, zero
 * duration, unscaled time, and the pop and rotation helpers. Each test steps a TweenHost by hand
 * through a known number of seconds, so the expected value can be calculated. Tests that set a
 * host-wide value, such as the time scale or default ease, do so after creating the host and
 * before creating the tweens.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Yoyo runs odd-numbered loops, counted from 0, backwards. At 101.5 s loop 101 is half done,
    /// giving 5; at 2.25 s loop 2 runs forwards, giving 2.5. Past the end, two loops rest at 0 and
    /// three at 10.
    /// </summary>
    [Theory]
    // loop type, loops, time, expected x of a linear 0 → 10 tween of 1 second
    [InlineData(LoopType.Restart, 3, 0.25, 2.5)]
    [InlineData(LoopType.Restart, 3, 1.25, 2.5)]
    [InlineData(LoopType.Restart, 3, 2.75, 7.5)]
    [InlineData(LoopType.Restart, 3, 5.0, 10)]
    [InlineData(LoopType.Yoyo, 3, 1.25, 7.5)]
    [InlineData(LoopType.Yoyo, 3, 2.25, 2.5)]
    [InlineData(LoopType.Yoyo, 2, 4.0, 0)]
    [InlineData(LoopType.Yoyo, 3, 4.0, 10)]
    [InlineData(LoopType.Yoyo, -1, 101.5, 5)]
    [InlineData(LoopType.Restart, -1, 100.25, 2.5)]
    public void Loops_restart_or_go_back_and_forth(LoopType type, int loops, double time, double expected)
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        o.transform.LocalMoveXTo(10, 1).SetEase(Ease.Linear).SetLoops(loops, type);
        h.Run(time, 0.05f);
        Assert.Equal(expected, o.transform.localPosition.X, 3);
    }

    [Fact]
    public void Delay_waits_then_reads_the_start_value_when_the_tween_begins()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        o.transform.LocalMoveXTo(10, 1).SetEase(Ease.Linear).SetDelay(0.5f);
        h.Run(0.3);
        Assert.Equal(0, o.transform.localPosition.X);
        o.transform.localPosition = new Vector3(4, 0, 0);   // moved by something else during the delay
        h.Run(0.7);
        // After 1.0 s in all, 0.5 s of delay and half the move are over: 4 + 6 · 0.5 = 7. A start
        // value read at creation would give 5.
        Assert.Equal(4 + 6 * 0.5f, o.transform.localPosition.X, 3);
    }

    [Fact]
    public void Step_complete_fires_per_loop_and_complete_once_at_the_end()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        var log = new List<string>();
        // Three loops take 0.6 s of the 1.0 s run. The last one raises its step callback before
        // the completion, and an odd number of yoyo loops ends on the target value.
        o.transform.LocalMoveXTo(1, 0.2f).SetLoops(3, LoopType.Yoyo)
            .OnStart(() => log.Add("start")).OnStepComplete(() => log.Add("step")).OnComplete(() => log.Add("done"));
        h.Run(1.0);
        Assert.Equal(new[] { "start", "step", "step", "step", "done" }, log);
        Assert.Equal(1, o.transform.localPosition.X, 4);
        Assert.Equal(0, h.Host.Service<TweenRunner>().Count);
    }

    [Fact]
    public void Default_ease_of_the_host_applies_to_new_tweens_and_zero_duration_jumps_to_the_end()
    {
        using var h = new TweenHost();
        // Set before the tween is made, because a tween already carries its ease when it is
        // returned.
        Tweens.DefaultEase = Ease.InQuad;
        var o = new SceneObject("o");
        var t = o.transform.LocalMoveXTo(10, 1);
        Assert.Equal(Ease.InQuad, t.ease);
        h.Run(0.5);
        // InQuad at half time is 0.25, and 0.25 · 10 = 2.5.
        Assert.Equal(2.5, o.transform.localPosition.X, 3);
        var p = new SceneObject("p");
        bool done = false;
        p.transform.ScaleTo(3, 0).OnComplete(() => done = true);
        // A single short frame is enough for a zero duration to reach the end and raise its
        // callback.
        h.Host.Step(0.01f);
        Assert.Equal(new Vector3(3), p.transform.localScale);
        Assert.True(done);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_paused()
    {
        using var h = new TweenHost();
        h.Host.Time.timeScale = 0;
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.transform.LocalMoveXTo(10, 1).SetEase(Ease.Linear);
        b.transform.LocalMoveXTo(10, 1).SetEase(Ease.Linear).SetUnscaled();
        h.Run(0.5);
        // Compared without tolerance: at time scale 0 the scaled tween must not move at all.
        Assert.Equal(0, a.transform.localPosition.X);
        Assert.Equal(5, b.transform.localPosition.X, 3);
    }

    [Fact]
    public void Pop_in_starts_hidden_overshoots_and_settles_on_the_resting_scale()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        o.transform.localScale = new Vector3(2, 2, 1);
        o.transform.PopIn(0.4f, 0.1f);
        // The object must be hidden as soon as PopIn returns, or it would show at full size for a
        // frame.
        Assert.Equal(Vector3.Zero, o.transform.localScale);
        h.Run(0.05);
        // Still zero at 0.05 s, because the second argument holds the pop back for 0.1 s.
        Assert.Equal(Vector3.Zero, o.transform.localScale);
        float peak = 0;
        // Another 0.5 s covers the rest of the wait and the 0.4 s pop; the highest scale is kept
        // because the overshoot is gone by the end.
        for (int i = 0; i < 50; i++) { h.Host.Step(0.01f); peak = MathF.Max(peak, o.transform.localScale.X); }
        Assert.True(peak > 2.05f, $"peak {peak}");
        Assert.Equal(new Vector3(2, 2, 1), o.transform.localScale);
    }

    [Fact]
    public void Rotation_takes_the_short_way_round()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        o.transform.localEulerAngles = new Vector3(0, 0, 350);
        o.transform.LocalRotateTo(new Vector3(0, 0, 10), 1).SetEase(Ease.Linear);
        h.Run(0.5);
        // The short way from 350 to 10 is 20 degrees, with 0 at its middle; the long way would be
        // at 180. Rounding may give an angle just under 360, so the distance to the nearer full
        // turn is measured.
        Assert.Equal(0, MathF.Min(o.transform.localEulerAngles.Z, 360 - o.transform.localEulerAngles.Z), 2);
    }

    // A pop started while another runs (fast taps, an item shown again) ends on the true size.
    [Theory]
    [InlineData("punch", 0.05)]
    [InlineData("punch", 0.15)]
    [InlineData("pop-in", 0.1)]
    [InlineData("pop-in", 0.3)]
    public void A_pop_over_a_running_pop_ends_on_the_true_size(string kind, double gap)
    {
        using var h = new TweenHost();
        var o = new SceneObject("item");
        o.transform.localScale = new Vector3(2f);
        void Pop() { if (kind == "punch") o.transform.PunchScale(0.3f, 0.3f); else o.transform.PopIn(0.4f); }
        Pop();
        // Each gap is shorter than the first pop, so the second starts at a passing scale. Taking
        // that scale for the resting size would leave the item at something other than 2.
        h.Run(gap);
        Pop();
        h.Run(1);
        Assert.Equal(new Vector3(2f), o.transform.localScale);
    }
}
