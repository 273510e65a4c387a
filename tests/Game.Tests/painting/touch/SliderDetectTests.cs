/*
 * Checks swipe detection at two levels. GetMoveDirection is called directly with point pairs to
 * pin down the angle at which one direction gives way to the next. The Swipes fixture then plays
 * whole gestures through a TouchHost, with a slide area and a detector in the scene, and records
 * which direction callbacks fire. Those tests cover the minimum length, the need to start and end
 * on the slide area, the reset of the start point and a callback that throws.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Tweening;
using Atelier.Game.Painting.Touch;

namespace Atelier.Game.Tests.Painting.Touch;

public class SliderDetectTests
{
    /// <summary>
    /// Angles run anticlockwise from the positive x axis: up lies between 70 and 135 degrees, left
    /// between 135 and 225, down between 225 and 300, and right covers the rest. For example (-100,
    /// 101) is about 134.7 degrees and gives up, while (-100, 99) is about 135.3 and gives left. A
    /// swipe of zero length counts as angle 0, so right.
    /// </summary>
    [Theory]
    // boundaries are none
    [InlineData(0, 0, 100, 0, moveDirection.right)]
    [InlineData(0, 0, 0, 100, moveDirection.up)]
    [InlineData(0, 0, -100, 0, moveDirection.left)]
    [InlineData(0, 0, 0, -100, moveDirection.down)]
    [InlineData(0, 0, 100, -1, moveDirection.right)]
    [InlineData(0, 0, -100, 100, moveDirection.none)]
    [InlineData(0, 0, -100, -100, moveDirection.none)]
    [InlineData(0, 0, -100, 101, moveDirection.up)]
    [InlineData(0, 0, -100, 99, moveDirection.left)]
    [InlineData(0, 0, -101, -100, moveDirection.left)]
    [InlineData(0, 0, -99, -100, moveDirection.down)]
    [InlineData(50, 50, 50, 50, moveDirection.right)]
    public void The_direction_follows_the_angle_of_the_swipe(float sx, float sy, float ex, float ey, moveDirection expected) =>
        Assert.Equal(expected, SliderDetect.GetMoveDirection(new Vector2(sx, sy), new Vector2(ex, ey)));

    [Theory]
    [InlineData(70, moveDirection.none)]
    [InlineData(69.9, moveDirection.right)]
    [InlineData(70.1, moveDirection.up)]
    [InlineData(134.9, moveDirection.up)]
    [InlineData(225.1, moveDirection.down)]
    [InlineData(300, moveDirection.none)]
    [InlineData(299.9, moveDirection.down)]
    [InlineData(300.1, moveDirection.right)]
    [InlineData(359.9, moveDirection.right)]
    public void Angles_at_a_boundary_give_none_and_either_side_the_neighbours(double degrees, moveDirection expected)
    {
        var start = new Vector2(640, 400);
        // The end point is 150 pixels from the start and is rounded to float, so exact boundaries
        // such as 70 must still come out as none after that rounding.
        var end = start + 150 * new Vector2((float)Math.Cos(degrees * Math.PI / 180), (float)Math.Sin(degrees * Math.PI / 180));
        Assert.Equal(expected, SliderDetect.GetMoveDirection(start, end));
    }

    sealed class Swipes : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host and its camera exist
        /// when the slide area and detector are added.
        /// </summary>
        public readonly TouchHost t = new();
        public readonly List<string> fired = new();
        public Swipes()
        {
            // The slide area covers the screen above y = 200.
            var slide = new SceneObject(SliderDetect.SlideAreaName);
            // The centre at world y = 1 and the height of 6 give y from -2 to 4, which is 200 to
            // 800 on screen at 100 pixels per unit. The width of 12.8 covers x from 0 to 1280.
            slide.transform.position = new Vector3(0, 1, 0);
            slide.AddComponent<BoxCollider2D>().size = new Vector2(12.8f, 6f);
            var d = new SceneObject("detector").AddComponent<SliderDetect>();
            d.onSlideLeftEvent.Add(() => fired.Add("left"));
            d.onSlideRightEvent.Add(() => fired.Add("right"));
            d.onSlideUpEvent.Add(() => fired.Add("up"));
            d.onSlideDownEvent.Add(() => fired.Add("down"));
        }
        public void Dispose() => t.Dispose();
    }

    /// <summary>
    /// The 90-pixel swipe from 700 to 610 fires nothing and the 150-pixel one fires, so the minimum
    /// length lies between them. The last two rows are about 360 pixels long, so only the end
    /// outside the area stops them.
    /// </summary>
    [Theory]
    [InlineData(700, 400, 550, 400, "left")]
    [InlineData(700, 400, 610, 400, "")]
    [InlineData(500, 400, 700, 400, "right")]
    [InlineData(500, 300, 500, 600, "up")]
    [InlineData(500, 600, 500, 300, "down")]
    [InlineData(700, 100, 500, 400, "")] // starts below the slide area
    [InlineData(700, 400, 500, 100, "")] // ends below it
    public void A_swipe_fires_its_direction_only_when_long_enough_and_on_the_slide_area(float x0, float y0, float x1, float y1, string expected)
    {
        using var s = new Swipes();
        s.t.pointer.PressAt(x0, y0).MoveTo(x1, y1, 0.2).ReleaseNow();
        s.t.Play();
        Assert.Equal(expected, string.Join(' ', s.fired));
    }

    [Fact]
    public void A_swipe_drawn_at_seventy_degrees_fires_nothing()
    {
        using var s = new Swipes();
        // The swipe is 200 pixels long and ends near (568, 488), so it is long enough and inside
        // the area at both ends. Only the boundary angle keeps it silent.
        var end = new Vector2(500, 300) + 200 * new Vector2(MathF.Cos(70 * MathF.PI / 180), MathF.Sin(70 * MathF.PI / 180));
        s.t.pointer.PressAt(500, 300).MoveTo(end.X, end.Y, 0.1).ReleaseNow();
        s.t.Play();
        Assert.Empty(s.fired);
    }

    [Fact]
    public void The_start_is_forgotten_on_every_release_so_a_later_release_does_not_reuse_it()
    {
        using var s = new Swipes();
        // The first press is on the area and the second starts below it at y = 100. Were the first
        // point kept, the second release at (300, 400) would read as a 400-pixel swipe to the
        // left.
        s.t.pointer.PressAt(700, 400).WaitFor(0.1).ReleaseNow()
            .PressAt(500, 100).MoveTo(300, 400, 0.1).ReleaseNow();
        s.t.Play();
        Assert.Empty(s.fired);
        Assert.Equal(Vector2.Zero, SliderDetect.Instance!.firstPos);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var s = new Swipes();
        // The throwing callback goes in front of the recording one, so "left" in the list shows
        // that the loop went on after the exception.
        SliderDetect.Instance!.onSlideLeftEvent.Insert(0, () => throw new InvalidOperationException("boom"));
        using var log = Log.Capture();
        s.t.pointer.PressAt(700, 400).MoveTo(500, 400, 0.1).ReleaseNow();
        s.t.Play();
        Assert.Equal("left", string.Join(' ', s.fired));
        Assert.Contains(log.Errors, e => e.Message.Contains("boom"));
    }
}
