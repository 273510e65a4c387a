/*
 * Builds a list with List, then plays a ScriptedInput finger whose moves take effect as Frames
 * steps the host. A pull shows in drag.isDragging and the pulls counter, a scroll in
 * content.anchoredPosition, a tap in the taps counter. Each test calls List first, because it
 * fills content, item and drag, which are null until then. The rule for rightward travel in a
 * vertical list is checked by handing DragValidCheckV a made-up event instead of moving the
 * finger.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Lists;
using Atelier.Game.Ui;

namespace Atelier.Game.Tests.Lists;

/// <summary>
/// One entry in the middle of a 300-wide scrolling list on a 1280 × 800 screen, touched by a scripted finger
/// through the frame loop: whether a gesture pulls the entry out, scrolls the list or taps the entry.
/// </summary>
public sealed class ScrollRectDragItemTests : IDisposable
{
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock(), Width = 1280, Height = 800 });
    readonly ScriptedInput finger = new();
    RectTransform content = null!;
    ScrollRectDragItem item = null!;
    UIDragItem drag = null!;
    int taps, pulls;

    public ScrollRectDragItemTests()
    {
        host.Input.Source = finger;
        GameSetup.Register(host);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The entry sits 150 along a 300-long view in the middle of the screen, so its centre is at
    /// (640, 400), where the gestures press. The content is 1000 long, which leaves 700 to scroll.
    /// </summary>
    void List(bool horizontal)
    {
        var canvas = SceneUi.Canvas("Canvas");
        SceneUi.EventSystem();
        var view = SceneUi.Box("view", canvas, Vector2.Zero, horizontal ? new Vector2(300, 120) : new Vector2(120, 300));
        // Fully transparent, this image is here to make the view's area touchable.
        SceneUi.AddImage(view, null, new Color(1, 1, 1, 0), touchable: true);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = horizontal;
        scroll.vertical = !horizontal;
        // Without inertia the content's offset comes from the finger's travel alone, with no glide
        // added.
        scroll.inertia = false;
        content = RectTransform.Create("Content", view);
        content.sizeDelta = horizontal ? new Vector2(1000, 120) : new Vector2(120, 1000);
        // The content starts at the view's first edge, where the list rests.
        content.anchorMin = content.anchorMax = content.pivot = horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.viewport = view;
        var entry = SceneUi.Box("7", content, horizontal ? new Vector2(150, 0) : new Vector2(0, -150), new Vector2(100), horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1));
        SceneUi.AddImage(entry, null, Color.white, touchable: true);
        var icon = SceneUi.Picture("icon", entry, null, Vector2.Zero, new Vector2(80));
        item = entry.gameObject.AddComponent<ScrollRectDragItem>();
        item.tool_default_Image = icon;
        drag = entry.gameObject.AddComponent<UIDragItem>();
        drag.onBeginDrag.Add((_, _) => pulls++);
        item.onToolClick.Add(() => taps++);
        // Lets the new components start and the layout settle before a finger touches them.
        Frames(2);
    }

    void Frames(int n) { for (int i = 0; i < n; i++) host.Step(0.02f); }

    /// <summary>
    /// Stops after 500 frames (10 s), so a script that never finishes cannot hang the test. The
    /// extra frame lets the last input take effect.
    /// </summary>
    void Play() { for (int i = 0; i < 500 && !finger.Finished; i++) Frames(1); Frames(1); }

    // A finger from the middle of the screen travelling 40 px at an angle (0° left, 90° up, 180° right).
    void Travel(double degrees, float length = 40)
    {
        double r = degrees * Math.PI / 180;
        float dx = (float)(-Math.Cos(r) * length), dy = (float)(Math.Sin(r) * length);
        // There is no release, so callers can read the state in mid-gesture. The cosine is negated
        // to make 0° point left: 45° over 40 px ends near (611.7, 428.3).
        finger.PressAt(640, 400).WaitFor(0.04).MoveTo(640 + dx, 400 + dy, 0.1);
        Play();
    }

    /// <summary>
    /// The rows bracket the limit on both sides: it lies above 30° and no higher than 45° on the
    /// left, and mirrored between 135° and 150° on the right.
    /// </summary>
    [Theory]
    [InlineData(45, true)]
    [InlineData(135, true)]
    [InlineData(20, false)]
    [InlineData(30, false)]
    [InlineData(150, false)]
    public void In_a_horizontal_list_only_a_steep_upward_pull_takes_the_entry_out(double degrees, bool pulledOut)
    {
        List(horizontal: true);
        Travel(degrees);
        Assert.Equal(pulledOut, drag.isDragging);
        Assert.Equal(pulledOut ? 1 : 0, pulls);
        // A list gesture moves the content with the finger instead.
        Assert.Equal(!pulledOut, MathF.Abs(content.anchoredPosition.X) > 10);
        // Travel left the finger down, so the gesture is ended here.
        finger.ReleaseNow();
        Play();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(-20)]
    [InlineData(45)]
    public void In_a_vertical_list_travel_to_the_left_never_pulls_out(double degrees)
    {
        List(horizontal: false);
        Travel(degrees);
        Assert.False(drag.isDragging);
        Assert.Equal(0, pulls);
    }

    /// <summary>
    /// Straight right is 180°, so 130° is 50° off and passes, while 120° is 60° off and is refused.
    /// The second column is the event's own x delta: at 0 even a good angle of 170° fails.
    /// </summary>
    [Theory]
    [InlineData(170, 1f, true)]
    [InlineData(130, 1f, true)]
    [InlineData(120, 1f, false)]
    [InlineData(170, 0f, false)]
    public void In_a_vertical_list_travel_to_the_right_within_60_degrees_still_moving_right_pulls_out(double degrees, float moving, bool expected)
    {
        List(horizontal: false);
        double r = degrees * Math.PI / 180;
        var e = new Atelier.Engine.UI.Events.PointerEventData
        {
            pressPosition = new Vector2(640, 400),
            position = new Vector2(640 - (float)(Math.Cos(r) * 40), 400 + (float)(Math.Sin(r) * 40)),
            delta = new Vector2(moving, 0),
        };
        Assert.Equal(expected, item.DragValidCheckV(e));
    }

    [Theory]
    [InlineData(11, 1)]
    [InlineData(12, 0)]
    public void A_release_under_12_px_from_the_press_is_a_tap(float distance, int expected)
    {
        List(horizontal: true);
        // The last pixel is a separate move without a duration, so the release falls at exactly
        // 640 + distance: for 11 the finger goes to 650, then 651.
        finger.PressAt(640, 400).WaitFor(0.04).MoveTo(640 + distance - 1, 400, 0.1).MoveTo(640 + distance, 400).ReleaseNow();
        Play();
        Assert.Equal(expected, taps);
    }

    [Fact]
    public void A_counted_tap_hops_for_0_4_s_and_a_second_tap_during_the_hop_is_not_received()
    {
        List(horizontal: true);
        finger.TapAt(640, 400);
        Play();
        Assert.Equal(1, taps);
        // The item is disabled during the hop, which is what keeps the second tap from being
        // received.
        Assert.False(item.enabled);
        finger.TapAt(640, 400);
        Play();
        Assert.Equal(1, taps);
        // 20 frames are 0.4 s by themselves, so with the frames Play has already used the hop is
        // over.
        Frames(20);
        Assert.True(item.enabled);
        Assert.True(drag.enabled);
    }

    [Fact]
    public void While_out_the_entry_lets_touches_through_until_it_is_back_in_its_slot()
    {
        List(horizontal: true);
        // Almost straight up and long: the finger ends about 118 px above the press, which leaves
        // the entry a way to travel back.
        Travel(80, 120);
        Assert.True(drag.isDragging);
        finger.ReleaseNow();
        Frames(2);
        // Two frames (0.04 s) after the release the entry is still on its way back, so its own
        // slot does not take touches yet; 0.6 s later it does.
        Assert.False(item.IsRaycastLocationValid(new Vector2(640, 400)));
        Frames(30);
        Assert.True(item.IsRaycastLocationValid(new Vector2(640, 400)));
    }

    [Fact]
    public void Finishing_a_tool_twice_says_so_once()
    {
        List(horizontal: true);
        var heard = new List<string>();
        host.Service<EventBroadcaster>().AddListener<string>(ScrollRectDragItem.EVENT_TOOL_DONE, heard.Add);
        item.finishTool();
        item.finishTool();
        // The event carries the name of the entry's object, "7".
        Assert.Equal(new[] { "7" }, heard);
        Assert.True(item.toolFinished);
    }
}
