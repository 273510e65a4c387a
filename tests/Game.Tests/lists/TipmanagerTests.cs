/*
 * Checks the hand that Tipmanager shows as a hint: bobbing at a point for a tap, sliding between
 * two points for a drag. The hints share one hand, reached through Hand, which is null while none
 * is shown; a new hint takes over the existing hand and cancels the ending planned for the old
 * one. Tests show a hint, advance time in 0.02 s frames and read the hand's position or absence.
 * The last test instead checks placement on screen before any frame runs.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Game.Lists;
using Atelier.Game.Ui;

namespace Atelier.Game.Tests.Lists;

public class TipmanagerTests : IDisposable
{
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });

    public TipmanagerTests() => GameSetup.Register(host);

    void Seconds(float s) { for (int i = 0; i < MathF.Round(s / 0.02f); i++) host.Step(0.02f); }

    [Fact]
    public void A_tap_hint_bobs_half_a_unit_above_the_point_at_depth_zero_then_goes_after_four_seconds()
    {
        Tipmanager.instance.ShowClickTip(new Vector3(2, 3, 5));
        var hand = Tipmanager.instance.Hand!;
        // The depth of 5 passed in is dropped, while x and y are kept.
        Assert.Equal(new Vector3(2, 3, 0), hand.transform.position);
        // Both start on the wrong side of the expected 3 to 3.5, so the first frame replaces them.
        float low = 9, high = -9;
        // 195 frames are 3.9 s, just short of the end; the 0.2 s after the loop passes it.
        for (int i = 0; i < 195; i++)
        {
            host.Step(0.02f);
            var p = hand.transform.position;
            Assert.Equal(2f, p.X);
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        Assert.Equal(3f, low, 2);
        Assert.Equal(3.5f, high, 2);
        Assert.NotNull(Tipmanager.instance.Hand);
        Seconds(0.2f);
        Assert.Null(Tipmanager.instance.Hand);
        // The object itself must be gone from the scene, not just the manager's reference to it.
        Assert.Null(SceneObject.Find("tip"));
    }

    [Fact]
    public void A_drag_hint_slides_twice_and_goes_after_three_seconds()
    {
        Tipmanager.instance.ShowMoveTip(Vector3.Zero, new Vector3(-2, 1, 0));
        var hand = Tipmanager.instance.Hand!;
        // At 1.48 s the first slide is nearly at its end of −2, and at 1.54 s the second has
        // begun. The hand is still there at 2.94 s and gone at 3.04 s.
        Seconds(1.48f);
        Assert.True(hand.transform.position.X < -1.9f);
        Seconds(0.06f);
        Assert.True(hand.transform.position.X > -0.3f, "the second slide starts from the beginning");
        Seconds(1.4f);
        Assert.NotNull(Tipmanager.instance.Hand);
        Seconds(0.1f);
        Assert.Null(Tipmanager.instance.Hand);
    }

    [Fact]
    public void A_new_hint_moves_the_hand_already_shown_and_its_old_ending_never_runs()
    {
        Tipmanager.instance.ShowClickTip(new Vector3(1, 1, 0));
        var first = Tipmanager.instance.Hand!;
        Seconds(2f);
        Tipmanager.instance.ShowMoveTip(new Vector3(4, 0, 0), new Vector3(0, 0, 0));
        Assert.Same(first, Tipmanager.instance.Hand);
        Assert.Equal(new Vector3(4, 0, 0), first.transform.position);
        // Past the tap hint's own end: the hand is still there, sliding.
        Seconds(2.5f);
        // This is 4.5 s after the tap hint, whose ending at 4 s would have removed the hand, but
        // 2.5 s into the drag hint, which lasts 3 s.
        Assert.Same(first, Tipmanager.instance.Hand);
        Assert.Single(host.SceneManager.ActiveScene.GetRootGameObjects(), o => o.name == "tip");
        Seconds(0.6f);
        Assert.Null(Tipmanager.instance.Hand);
    }

    [Fact]
    public void A_scene_change_takes_the_hand_and_the_next_hint_makes_a_new_one()
    {
        host.SceneManager.Register("other", _ => { });
        Tipmanager.instance.ShowClickTip(Vector3.Zero);
        var first = Tipmanager.instance.Hand!;
        host.SceneManager.LoadNow("other");
        host.Step(0.02f);
        // Hand must read as null once the scene has taken its object, or the next hint would try
        // to move a dead one.
        Assert.Null(Tipmanager.instance.Hand);
        Tipmanager.instance.ShowClickTip(Vector3.One);
        Assert.NotNull(Tipmanager.instance.Hand);
        Assert.NotSame(first, Tipmanager.instance.Hand);
    }

    // World y −2.3 is 170 px up a 800 px screen: a tab just above the banner, where an upward hand would reach into it.
    [Theory]
    [InlineData(-2.3f, true)]
    [InlineData(1.9f, false)]
    public void The_hand_shows_above_the_interface_and_points_down_only_where_pointing_up_would_reach_the_banner(float y, bool down)
    {
        SceneUi.MainCamera(Color.white);
        Tipmanager.instance.ShowClickTip(new Vector3(-3, y, 0));
        // Checked before any frame runs: the first frame drawn already shows the hand on its point.
        var hand = Tipmanager.instance.Hand!.GetComponent<TipHand>()!;
        Assert.Equal(down, hand.PointingDown);
        Assert.True(hand.canvas!.renderMode == Atelier.Engine.UI.Canvases.RenderMode.ScreenSpaceOverlay && hand.canvas.sortingOrder > 0);
        var corners = new Vector3[4];
        hand.picture!.GetWorldCorners(corners);
        // Dividing by the scale factor turns screen pixels into canvas units, the measure
        // BannerHeight is compared in.
        float lowest = corners.Min(c => c.Y) / hand.canvas.scaleFactor;
        Assert.True(lowest >= SceneUi.BannerHeight, $"the hand reaches {lowest} units up, into the banner");
        // The fingertip, near the top of an upward picture, is on the point asked for.
        float tipX = (corners.Min(c => c.X) + corners.Max(c => c.X)) / 2 / hand.canvas.scaleFactor + (down ? 8 : -8);
        // At 100 px a world unit, x −3 lies 300 px left of a centre at 640, hence 340. The
        // fingertip is 8 units off the picture's middle, and the side flips when the hand points
        // down.
        Assert.Equal(340f, tipX, 1);
    }

    public void Dispose() => host.Dispose();
}
