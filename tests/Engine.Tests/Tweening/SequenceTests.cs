/*
 * Checks how sequences place their tweens and callbacks in time, loop, and die. Each test creates
 * a TweenHost before its tweens, steps fixed frames through it and then reads the transform or a
 * log. Several tests share Jump, a 0.4 second movement whose height at a given time can be worked
 * out by hand.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>Up 25, down, up 12.5, down: 0.1 s each, linear.</summary>
    static Sequence Jump(Transform t) => Tweens.Sequence()
        .Append(t.LocalMoveYTo(25, 0.1f).SetEase(Ease.Linear))
        .Append(t.LocalMoveYTo(0, 0.1f).SetEase(Ease.Linear))
        .Append(t.LocalMoveYTo(12.5f, 0.1f).SetEase(Ease.Linear))
        .Append(t.LocalMoveYTo(0, 0.1f).SetEase(Ease.Linear));

    /// <summary>
    /// At 0.25 s the third tween is half done, so y is 12.5 / 2 = 6.25. At 0.50 s the 0.4 s
    /// sequence is over and y stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0.05, 12.5)]
    [InlineData(0.10, 25)]
    [InlineData(0.15, 12.5)]
    [InlineData(0.25, 6.25)]
    [InlineData(0.35, 6.25)]
    [InlineData(0.50, 0)]
    public void Appended_tweens_play_one_after_another(double time, double expectedY)
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        Jump(o.transform);
        // The times are multiples of the 0.05 s frame, so Run's rounding to whole frames loses
        // nothing: 0.35 s is 7 frames.
        h.Run(time, 0.05f);
        Assert.Equal(expectedY, o.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Join_interval_and_callbacks_land_at_their_times()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        var log = new List<string>();
        // Timeline: both moves start at 0 and the longer ends at 0.4, the wait ends at 0.6, where
        // "after-wait" fires, and the scaling runs from 0.6 to 0.8. The inserted callback has an
        // absolute time and does not lengthen the sequence.
        var s = Tweens.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(o.transform.LocalMoveXTo(10, 0.4f).SetEase(Ease.Linear))
            .Join(o.transform.LocalMoveYTo(4, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add("after-wait"))
            .Append(o.transform.ScaleTo(2, 0.2f).SetEase(Ease.Linear))
            .InsertCallback(0.1, () => log.Add("at-0.1"))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(0.8f, s.duration, 4);
        h.Run(0.2, 0.05f);
        // At 0.2 s the x move is half done, while the joined y move has just ended.
        Assert.Equal(new Vector3(5, 4, 0), o.transform.localPosition);
        Assert.Equal(new[] { "begin", "at-0.1" }, log);
        // Now at 0.5 s, inside the interval, so nothing new may be logged.
        h.Run(0.3, 0.05f);
        Assert.Equal(new[] { "begin", "at-0.1" }, log);
        h.Run(0.2, 0.05f);
        Assert.Equal(new[] { "begin", "at-0.1", "after-wait" }, log);
        // At 0.7 s the scale is halfway from 1 to 2.
        Assert.Equal(1.5f, o.transform.localScale.X, 3);
        h.Run(0.2, 0.05f);
        Assert.Equal(new[] { "begin", "at-0.1", "after-wait", "done" }, log);
        Assert.False(s.IsActive);
    }

    /// <summary>
    /// One pass lasts 0.4 s. At 0.45 s Restart is 0.05 s into the second pass, giving 12.5, while
    /// Yoyo plays it backwards and stands at 0.35 s of the movement, giving 6.25.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.45, 12.5)]
    [InlineData(LoopType.Restart, 0.55, 12.5)]
    [InlineData(LoopType.Yoyo, 0.45, 6.25)]
    [InlineData(LoopType.Yoyo, 0.75, 12.5)]
    [InlineData(LoopType.Yoyo, 0.80, 0)]
    [InlineData(LoopType.Yoyo, 0.70, 25)]
    public void Looping_sequences_rewind_to_the_first_tween_start(LoopType type, double time, double expectedY)
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        Jump(o.transform).SetLoops(2, type);
        h.Run(time, 0.05f);
        Assert.Equal(expectedY, o.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Killing_a_sequence_by_its_target_stops_its_nested_tweens()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        var s = Jump(o.transform);
        h.Run(0.05, 0.05f);
        // The count is 1 although four tweens move this transform: the sequence counts, its nested
        // tweens do not.
        Assert.Equal(1, Tweens.Kill(o.transform));
        h.Run(0.3, 0.05f);
        // The height reached at 0.05 s remains; a kill neither finishes nor rewinds the movement.
        Assert.Equal(12.5, o.transform.localPosition.Y, 3);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_tween_joins_only_one_sequence()
    {
        using var h = new TweenHost();
        var o = new SceneObject("o");
        var t = o.transform.LocalMoveXTo(1, 0.1f);
        using var logs = Log.Capture();
        Tweens.Sequence().Append(t);
        // The second Append is refused with a logged warning and not an exception, so the test
        // reads the log.
        Tweens.Sequence().Append(t);
        Assert.True(logs.Has("only one sequence", LogLevel.Warning));
    }
}
