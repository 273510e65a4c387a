/*
 * Checks dragging, flicking, wheel scrolling and edge behaviour of ScrollRect. The List helpers
 * build a 400-unit view over 1200 units of content, run one frame and hand the fixture to the
 * test, which must dispose it. Tests then feed pointer or wheel input, or call the drag handlers
 * directly, and read content.anchoredPosition. The content can travel 1200 - 400 = 800 units: X
 * goes from 0 to -800 in a horizontal list, Y from 0 to 800 in a vertical one.
 */
using System.Numerics;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.Tests.UI.Controls;

public class ScrollRectTests
{
    static Vector2 Px(float x, float y) => new(640 + x, 400 + y);

    /// <summary>
    /// The content is anchored and pivoted at the view's left edge, so an anchored X of 0 means the
    /// start of the list. Other anchors would shift the positions the tests expect.
    /// </summary>
    static (UiFixture ui, ScrollRect scroll, RectTransform content) List()
    {
        var ui = new UiFixture();
        var view = ui.ImageBox("view", null, 0, 0, 400, 200);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        var content = ui.Box("content", view.transform, 0, 0, 1200, 200);
        content.anchorMin = content.anchorMax = new Vector2(0, 0.5f);
        content.pivot = new Vector2(0, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        ui.Frames(1);
        return (ui, scroll, content);
    }

    /// <summary>A list of 1200 units in a view of 400 along its axis; later entries lie left (horizontal) or below (vertical).</summary>
    static (UiFixture ui, ScrollRect scroll, RectTransform content) List(bool vertical)
    {
        if (!vertical) return List();
        var ui = new UiFixture();
        var view = ui.ImageBox("view", null, 0, 0, 200, 400);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = ui.Box("content", view.transform, 0, 0, 200, 1200);
        // Anchor and pivot sit at the top edge, so the content moves up, with Y growing, as later
        // entries come into view.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        ui.Frames(1);
        return (ui, scroll, content);
    }

    // How far along the list the content has moved: 0 at the start, 800 at the end, on either axis.
    static float Along(RectTransform content, bool vertical) => vertical ? content.anchoredPosition.Y : -content.anchoredPosition.X;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_list_dragged_part_way_stays_there_and_one_dragged_past_its_end_rests_at_the_end(bool vertical)
    {
        var (ui, scroll, content) = List(vertical);
        using var _ = ui;
        // The finger moves towards the start of the list (left, or up), bringing later entries into view.
        Vector2 Towards(float d) => vertical ? Px(0, d) : Px(-d, 0);
        ui.Input.Set(Towards(0).X, Towards(0).Y, true); ui.Frames(1);
        for (int d = 30; d <= 300; d += 30) { ui.Input.Set(Towards(d).X, Towards(d).Y, true); ui.Frames(1); }
        // Held still before the release, so nothing glides.
        ui.Frames(30);
        float held = Along(content, vertical);
        // The finger moved 300 units. The range lets the content trail by up to 50, since a drag
        // may begin only after some movement.
        Assert.InRange(held, 250, 300);
        ui.Input.Set(Towards(300).X, Towards(300).Y, false);
        ui.Frames(60);
        // A finger held still leaves almost no speed to glide on.
        Assert.InRange(Along(content, vertical), held - 5, held + 5);

        // A flick glides on past the end and the edge pulls it back.
        ui.Gesture(Towards(-150), Towards(-50), Towards(50), Towards(150), Towards(250));
        ui.Frames(240);
        Assert.Equal(800, Along(content, vertical), 1);
    }

    [Fact]
    public void The_wheel_reaches_the_end_of_a_vertical_list_and_rests_there()
    {
        var (ui, scroll, content) = List(vertical: true);
        using var _ = ui;
        // The pointer is placed over the list without pressing, since the wheel acts on what lies
        // under it.
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, false);
        ui.Input.ScrollBy(0, -3);
        ui.Frames(30);
        // Three notches move 120 units, which is 40 per notch. The 40 notches below ask for 1600
        // more, far past the end, so the list must come to rest at 800.
        Assert.Equal(120, content.anchoredPosition.Y, 1);
        ui.Input.ScrollBy(0, -40);
        ui.Frames(120);
        Assert.Equal(800, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_slows_down()
    {
        var (ui, scroll, content) = List();
        using var _ = ui;
        ui.Gesture(Px(100, 0), Px(80, 0), Px(60, 0), Px(40, 0), Px(20, 0));
        float atRelease = content.anchoredPosition.X;
        // The finger moved left, so the velocity is negative. It must still be there once the
        // gesture has released.
        Assert.True(scroll.velocity.X < -200, $"velocity {scroll.velocity.X}");
        ui.Frames(10);
        float v1 = scroll.velocity.X;
        float after = content.anchoredPosition.X;
        Assert.True(after < atRelease - 20, $"{after} vs {atRelease}");
        ui.Frames(20);
        Assert.True(MathF.Abs(scroll.velocity.X) < MathF.Abs(v1));
        ui.Frames(600);
        // The glide must end at exactly zero and not creep on with a tiny speed. Where it stops
        // depends on the deceleration, so only the limits of the list are checked.
        Assert.Equal(0, scroll.velocity.X);
        Assert.InRange(content.anchoredPosition.X, -800.01f, 0.01f);
    }

    [Theory]
    [InlineData(MovementType.Elastic, 150f)]
    [InlineData(MovementType.Clamped, 150f)]
    public void Pulling_past_the_start_stretches_then_springs_back(MovementType type, float pull)
    {
        var (ui, scroll, content) = List();
        using var _ = ui;
        scroll.movementType = type;
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        // A short move first lets the drag begin; the long pull follows in a frame of its own.
        ui.Input.Set(Px(20, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        ui.Input.Set(Px(pull, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        float stretched = content.anchoredPosition.X;
        // Elastic content must move, but by at most 130 for a pull of 150. Clamped content must
        // not leave the start at all.
        if (type == MovementType.Elastic) Assert.InRange(stretched, 10f, pull - 20f);   // rubber band: less than the finger
        else Assert.Equal(0, stretched, 3);
        ui.Input.Set(Px(pull, 0).X, Px(0, 0).Y, false);
        ui.Frames(60);
        Assert.Equal(0, content.anchoredPosition.X, 1);
    }

    [Fact]
    public void Normalised_position_maps_both_ends_and_reports_changes()
    {
        var (ui, scroll, content) = List();
        using var _ = ui;
        var seen = new List<Vector2>();
        scroll.onValueChanged.AddListener(seen.Add);
        Assert.Equal(0, scroll.horizontalNormalizedPosition, 3);
        scroll.horizontalNormalizedPosition = 1;
        Assert.Equal(-800, content.anchoredPosition.X, 2);
        scroll.horizontalNormalizedPosition = 0.25f;
        Assert.Equal(-200, content.anchoredPosition.X, 2);
        ui.Frames(1);
        // The position was set twice before this frame, yet one event arrives and carries the last
        // value. Changes are reported when the frame runs, not by the setter.
        Assert.Single(seen);
        Assert.Equal(0.25f, seen[0].X, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_the_edge_pulls_it_back()
    {
        var (ui, scroll, content) = List();
        using var _ = ui;
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, false);
        ui.Input.ScrollBy(0, -3);
        ui.Frames(1);
        Assert.Equal(-120, content.anchoredPosition.X, 2);
        // Five notches back are 200 units against the 120 scrolled so far, so the content
        // overshoots the start and has to be pulled back to 0.
        ui.Input.ScrollBy(0, 5);
        ui.Frames(1);
        Assert.True(content.anchoredPosition.X > 0);
        ui.Frames(120);
        Assert.Equal(0, content.anchoredPosition.X, 1);
    }

    [Fact]
    public void Drags_forwarded_by_another_component_scroll_the_list()
    {
        var (ui, scroll, content) = List();
        using var _ = ui;
        // The handlers are called without the event system and no frame runs, so the content has
        // to move within OnDrag itself, by the full 100 units and with no threshold taken off.
        var e = new PointerEventData { position = Px(0, 0), pressPosition = Px(0, 0) };
        scroll.OnBeginDrag(e);
        e.position = Px(-100, 0);
        scroll.OnDrag(e);
        scroll.OnEndDrag(e);
        Assert.Equal(-100, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void A_list_hidden_mid_drag_springs_back_when_shown_again()
    {
        var (ui, scroll, content) = List();
        using var _ = ui;
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        ui.Input.Set(Px(20, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        ui.Input.Set(Px(150, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        Assert.True(content.anchoredPosition.X > 10);
        scroll.gameObject.SetActive(false);
        // The finger lifts while the list is inactive. The list must not still count as dragged
        // when it is shown again, or it would stay stretched.
        ui.Input.Set(Px(150, 0).X, Px(0, 0).Y, false); ui.Frames(1);
        scroll.gameObject.SetActive(true);
        ui.Frames(60);
        Assert.False(scroll.isDragging);
        Assert.Equal(0, content.anchoredPosition.X, 1);
    }

    [Fact]
    public void A_resting_list_costs_no_allocation_per_frame()
    {
        var (ui, scroll, content) = List();
        using var _ = ui;
        content.anchoredPosition = new Vector2(-100, 0);
        // Lets the moved content settle first, so that one-time work is not counted as a cost of
        // resting.
        ui.Frames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scroll.LateUpdate();
        float n = scroll.horizontalNormalizedPosition;
        // The counter covers only this thread. It is read before the asserts, whose own
        // allocations would otherwise be included.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(100f / 800f, n, 4);
        Assert.Equal(0, allocated);
    }
}
