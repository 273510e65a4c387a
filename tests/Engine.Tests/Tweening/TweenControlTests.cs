/*
 * Checks what ends, restarts or disturbs a running tween: kills, completion, a destroyed target, a
 * callback that makes a new tween, and a setter that throws. Each test starts tweens on a fresh
 * TweenHost, steps it part of the way, intervenes, and steps on to see that the effect lasts.
 * Linear eases make the expected positions plain fractions of the distance.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// At 0.5 s of 1 s the tween stands at 5. A plain kill leaves it there without a callback; a
    /// completing kill moves it to 10 and raises OnComplete.
    /// </summary>
    [Theory]
    [InlineData(false, 5.0, false)]
    [InlineData(true, 10.0, true)]
    public void Kill_by_target_stops_or_completes(bool complete, double expectedX, bool expectCallback)
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        bool called = false;
        o.transform.LocalMoveXTo(10, 1).SetEase(Ease.Linear).OnComplete(() => called = true);
        var other = new SceneObject("other");
        other.transform.LocalMoveXTo(10, 1).SetEase(Ease.Linear);
        h.Run(0.5);
        Assert.Equal(1, Tweens.Kill(o.transform, complete));
        h.Run(0.2);
        Assert.Equal(expectedX, o.transform.localPosition.X, 3);
        Assert.Equal(expectCallback, called);
        // The other object has run for 0.7 s undisturbed, which shows that the kill is limited to
        // its target.
        Assert.Equal(7, other.transform.localPosition.X, 3);
    }

    [Fact]
    public void Complete_of_an_endless_wobble_ends_its_current_loop_and_kills_it()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        bool done = false;
        var t = o.transform.LocalMoveXTo(4, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        // At 0.75 s the second loop is running back from 4 to 0, so completing it must land on 0
        // and not on 4.
        h.Run(0.75);
        t.Complete();
        Assert.Equal(0, o.transform.localPosition.X, 4);
        Assert.True(done);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_without_touching_it()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        bool called = false;
        var t = o.transform.LocalMoveXTo(10, 1).OnComplete(() => called = true);
        var s = Tweens.Sequence().Append(o.transform.ScaleTo(2, 1));
        h.Run(0.2);
        EngineObject.Destroy(o);
        using var logs = Log.Capture();
        // Runs past the time at which both would have ended, so a surviving tween would raise its
        // callback or log an error.
        h.Run(1.5);
        Assert.False(t.IsActive);
        Assert.False(s.IsActive);
        Assert.False(called);
        Assert.Empty(logs.Errors);
        Assert.Equal(0, h.Host.Service<TweenRunner>().Count);
    }

    [Fact]
    public void A_preset_animation_restarts_from_its_first_start_values()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        // Without auto-kill the finished tween stays active, which Restart below depends on.
        var t = o.transform.LocalMoveYTo(30, 0.4f).SetEase(Ease.Linear).SetAutoKill(false);
        h.Run(0.5);
        Assert.True(t.IsComplete && t.IsActive);
        t.Restart();
        // Restart puts the start value back at once, before another frame is stepped.
        Assert.Equal(0, o.transform.localPosition.Y, 4);
        h.Run(0.2);
        Assert.Equal(15, o.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Tweens_made_while_tweens_advance_start_on_the_next_frame()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        Tweener<float>? second = null;
        o.transform.LocalMoveXTo(1, 0.1f).SetEase(Ease.Linear)
            .OnComplete(() => second = o.transform.LocalMoveYTo(10, 1).SetEase(Ease.Linear));
        // The callback runs in the last of these frames. The tween it creates must not move in
        // that same frame, so y is still exactly 0.
        h.Run(0.1);
        Assert.NotNull(second);
        Assert.Equal(0, o.transform.localPosition.Y);
        h.Host.Step(0.1f);
        // The first full step counts for the new tween: 0.1 s of a 1 s move to 10 gives 1.
        Assert.Equal(1, o.transform.localPosition.Y, 3);
    }

    [Fact]
    public void A_failing_setter_is_logged_and_stopped_while_the_others_go_on()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        // Throws as soon as the tween writes a value. The exception must reach the log and stop
        // this tween, without ending the frame for the move beside it.
        var bad = Tweens.To(o, () => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        o.transform.LocalMoveXTo(10, 1).SetEase(Ease.Linear);
        using var logs = Log.Capture();
        h.Run(0.5);
        Assert.True(logs.Has("boom", LogLevel.Error));
        Assert.False(bad.IsActive);
        Assert.Equal(5, o.transform.localPosition.X, 3);
    }
}
