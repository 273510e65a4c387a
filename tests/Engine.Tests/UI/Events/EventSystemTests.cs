/*
 * Checks the UI event system in two ways: RaycastAll shows which graphic lies on top at a pixel,
 * and simulated pointer frames show which handlers get press, click and drag events. Each test
 * builds its own scene in a UiFixture and disposes it. Gesture plays a press, the moves and the
 * release as one sequence, while Input.Set followed by Frames gives control over single frames.
 * The last two tests measure the bytes allocated on the current thread, after calls that warm the
 * code up.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tests.UI.Events;

public class EventSystemTests
{
    // Canvas units equal pixels at 1280 × 800; the canvas centre is pixel (640, 400).
    static Vector2 Px(float x, float y) => new(640 + x, 400 + y);

    /// <summary>
    /// Sits on the holder, not on the image that is hit, so the test also shows that a filter on a
    /// parent decides for its children. The probe at x = 610 is below 640 and is refused.
    /// </summary>
    sealed class RefuseLeftHalf : Behaviour, ICanvasRaycastFilter
    {
        public bool IsRaycastLocationValid(Vector2 p) => p.X >= 640;
    }

    /// <summary>
    /// Implements only down and up, so drags still bubble past it to the scroll view.
    /// </summary>
    sealed class PressLog : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> calls = new();
        public void OnPointerDown(PointerEventData e) => calls.Add("down");
        public void OnPointerUp(PointerEventData e) => calls.Add("up");
    }

    [Theory]
    [InlineData("plain", "top")]
    [InlineData("top-not-target", "bottom")]
    [InlineData("group-lets-through", "bottom")]
    [InlineData("filter-refuses", "bottom")]
    [InlineData("top-inactive", "bottom")]
    [InlineData("outside-mask", "none")]
    [InlineData("higher-canvas", "overlay")]
    public void Hit_testing_finds_the_topmost_accepted_graphic(string setup, string expected)
    {
        using var ui = new UiFixture();
        var bottom = ui.ImageBox("bottom", null, 0, 0, 200, 200);
        var holder = ui.Box("holder", null, 0, 0, 200, 200);
        // The probe at (-30, 0) is pixel (610, 400). It lies inside "top", x 590 to 690, and
        // inside "bottom", x 540 to 740, so whatever removes "top" from the hits reveals "bottom".
        var top = ui.ImageBox("top", holder, 0, 0, 100, 100);
        switch (setup)
        {
            case "top-not-target": top.raycastTarget = false; break;
            // Set on the holder, so the image below it must inherit the setting.
            case "group-lets-through": holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "filter-refuses": holder.gameObject.AddComponent<RefuseLeftHalf>(); break;
            case "top-inactive": top.gameObject.SetActive(false); break;
            case "outside-mask":
                // Without this, a clipped "top" would give "bottom" instead of an empty result.
                bottom.gameObject.SetActive(false);
                // The mask now spans only x 630 to 650, so the probe at 610 misses it although
                // "top" itself still reaches there.
                holder.sizeDelta = new Vector2(20, 20);
                holder.gameObject.AddComponent<RectMask2D>();
                break;
            case "higher-canvas":
                var rt = RectTransform.Create("Overlay");
                var c = rt.gameObject.AddComponent<Canvas>();
                c.sortingOrder = 5;
                rt.gameObject.AddComponent<GraphicRaycaster>();
                ui.Frames(1);
                ui.ImageBox("overlay", rt, 0, 0, 100, 100);
                break;
        }
        ui.Frames(1);
        var hits = ui.Events.RaycastAll(Px(-30, 0));
        // The first hit is the topmost one; an empty list is turned into "none" so that a miss can
        // be a data row too.
        Assert.Equal(expected, hits.Count > 0 ? hits[0].gameObject.name : "none");
    }

    [Theory]
    [InlineData(true, "popup")]
    [InlineData(false, "cover")]
    public void A_nested_canvas_that_overrides_sorting_rises_above_other_canvases(bool overrideSorting, string expected)
    {
        using var ui = new UiFixture();
        var page = ui.Box("page", null, 0, 0, 300, 300);
        var nested = page.gameObject.AddComponent<Canvas>();
        // When true, the nested canvas sorts by its own order and 5 beats the cover's 2. When
        // false, its 5 is ignored and the cover wins. The nested canvas gets no GraphicRaycaster
        // of its own in either case.
        nested.overrideSorting = overrideSorting;
        nested.sortingOrder = 5;
        ui.ImageBox("popup", page, 0, 0, 100, 100);
        var coverRt = RectTransform.Create("Cover");
        coverRt.gameObject.AddComponent<Canvas>().sortingOrder = 2;
        coverRt.gameObject.AddComponent<GraphicRaycaster>();
        ui.Frames(1);
        ui.ImageBox("cover", coverRt, 0, 0, 200, 200);
        ui.Frames(1);
        Assert.Equal(expected, ui.Events.RaycastAll(Px(0, 0))[0].gameObject.name);
    }

    [Fact]
    public void An_image_can_take_touches_only_where_its_picture_is_opaque()
    {
        using var ui = new UiFixture();
        var tex = new Texture2D(20, 20);
        var px = new Color32[400];
        // Draws an opaque disc of radius 10 around (9.5, 9.5). Texel (9, 9) gives 0.5 and is
        // opaque; corner (19, 19) gives 90.25 + 90.25 = 180.5, more than 100, and is transparent.
        for (int y = 0; y < 20; y++) for (int x = 0; x < 20; x++)
            px[y * 20 + x] = (x - 9.5f) * (x - 9.5f) + (y - 9.5f) * (y - 9.5f) <= 100 ? new Color32(255, 255, 255, 255) : new Color32(0, 0, 0, 0);
        tex.SetPixels32(px);
        var below = ui.ImageBox("below", null, 0, 0, 300, 300);
        var disc = ui.ImageBox("disc", null, 0, 0, 200, 200);
        disc.sprite = Sprite.Create(tex);
        disc.alphaHitTestMinimumThreshold = 0.5f;
        ui.Frames(1);
        Assert.Equal("disc", ui.Events.RaycastAll(Px(0, 0))[0].gameObject.name);
        // The 200 pixel image shows 20 texels, 10 pixels each, so offset 95 falls on texel (95 +
        // 100) / 10 = 19. Its alpha of 0 is under the threshold and the hit goes to the image
        // below.
        Assert.Equal("below", ui.Events.RaycastAll(Px(95, 95))[0].gameObject.name);
    }

    [Fact]
    public void A_round_mask_refuses_its_corners()
    {
        using var ui = new UiFixture();
        var frame = ui.ImageBox("frame", null, 0, 0, 200, 200);
        // The ellipse has radius 100 both ways: (0, 90) gives 0.81 and is inside, while (90, 90)
        // gives 0.81 + 0.81 = 1.62 and is outside. There the frame must refuse the hit as well as
        // the photo, or the list would not be empty.
        frame.gameObject.AddComponent<Mask>().elliptical = true;
        var photo = ui.ImageBox("photo", frame.transform, 0, 0, 200, 200);
        ui.Frames(1);
        Assert.Equal("photo", ui.Events.RaycastAll(Px(0, 90))[0].gameObject.name);
        Assert.Empty(ui.Events.RaycastAll(Px(90, 90)));
        Assert.Empty(ui.Events.RaycastAll(Px(-90, -90)));
    }

    [Fact]
    public void Events_bubble_to_the_first_handler_up_the_parent_chain()
    {
        using var ui = new UiFixture();
        var panel = ui.ImageBox("panel", null, 0, 0, 300, 300);
        // The log is on the panel only, two levels above the label that is hit, so each event has
        // to pass the label and the icon, which have no handler.
        var log = panel.gameObject.AddComponent<EventLog>();
        var icon = ui.ImageBox("icon", panel.transform, 0, 0, 50, 50);
        var label = ui.ImageBox("label", icon.transform, 0, 0, 20, 20);
        ui.Gesture(Px(0, 0));
        Assert.Equal(new[] { "enter", "down", "potential", "up", "click" }, log.calls);
    }

    [Fact]
    public void A_drag_past_the_threshold_cancels_the_click_of_a_button_inside_a_scroll_view()
    {
        using var ui = new UiFixture();
        var view = ui.ImageBox("view", null, 0, 0, 400, 200);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        view.gameObject.AddComponent<RectMask2D>();
        var content = ui.Box("content", view.transform, 0, 0, 1200, 200);
        scroll.content = content;
        scroll.vertical = false;
        var img = ui.ImageBox("btn", content, 0, 0, 100, 100);
        var btn = img.gameObject.AddComponent<Button>();
        int clicks = 0;
        btn.onClick.AddListener(() => clicks++);
        // On the same object as the button, to see the raw press and release next to the click.
        var log = img.gameObject.AddComponent<PressLog>();

        ui.Gesture(Px(0, 0), Px(-4, 0), Px(-8, 0));           // under the threshold: still a tap
        Assert.Equal(1, clicks);
        ui.Gesture(Px(0, 0), Px(-6, 0), Px(-30, 0), Px(-80, 0)); // a scroll
        Assert.Equal(1, clicks);
        // The pointer went 80 to the left, and more than 50 of that must have reached the content.
        Assert.True(content.anchoredPosition.X < -50, $"content moved to {content.anchoredPosition.X}");
        // Both gestures end with "up": a drag takes away the click, not the release.
        Assert.Equal(new[] { "down", "up", "down", "up" }, log.calls);
        // Highlighted counts as Normal, since the pointer may still rest on the button; a button
        // stuck in the pressed state fails.
        Assert.Equal(SelectionState.Normal, btn.currentState is SelectionState.Highlighted ? SelectionState.Normal : btn.currentState);
    }

    [Theory]
    [InlineData(-40f, 0)]     // swiped and lifted in one frame: a scroll
    [InlineData(-5f, 1)]      // lifted a few pixels off: still a tap
    public void A_finger_lifted_in_the_frame_it_moves_is_judged_by_how_far_it_went(float dx, int expectedClicks)
    {
        using var ui = new UiFixture();
        var view = ui.ImageBox("view", null, 0, 0, 400, 200);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = ui.Box("content", view.transform, 0, 0, 1200, 200);
        scroll.content = content;
        scroll.vertical = false;
        int clicks = 0;
        ui.ImageBox("btn", content, 0, 0, 100, 100).gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        // Moves and releases in a single frame, so the pointer is never seen held down at its new
        // place and the distance must be judged on release.
        ui.Input.Set(Px(dx, 0).X, Px(dx, 0).Y, false); ui.Frames(1);
        Assert.Equal(expectedClicks, clicks);
        // A drag recognised only on release must also be closed in that frame.
        Assert.False(scroll.isDragging);
    }

    [Fact]
    public void Drag_events_arrive_in_order_and_only_after_the_threshold()
    {
        using var ui = new UiFixture();
        var img = ui.ImageBox("dragme", null, 0, 0, 200, 200);
        var log = img.gameObject.AddComponent<EventLog>();
        // The move to 5 stays silent, the move to 12 gives "begin" and the first "drag", and the
        // move to 40 gives the second.
        ui.Gesture(Px(0, 0), Px(5, 0), Px(12, 0), Px(40, 0));
        // The object that takes the drag still gets the click, marked as a drag, and decides itself.
        Assert.Equal(new[] { "enter", "down", "potential", "begin", "drag", "drag", "up", "click", "end" }, log.calls);
    }

    [Fact]
    public void Switching_the_event_system_off_drops_touches_and_back_on_ignores_the_half_finished_one()
    {
        using var ui = new UiFixture();
        var img = ui.ImageBox("b", null, 0, 0, 200, 200);
        var btn = img.gameObject.AddComponent<Button>();
        int clicks = 0;
        btn.onClick.AddListener(() => clicks++);
        ui.Events.enabled = false;
        ui.Gesture(Px(0, 0));
        Assert.Equal(0, clicks);
        // The press happens while the system is off and is still held when it comes back on, so
        // the later release has no press to pair with and must not click.
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        ui.Events.enabled = true;
        ui.Frames(1);
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, false); ui.Frames(1);
        Assert.Equal(0, clicks);
        // A fresh gesture must work, which shows that the ignored touch left nothing behind.
        ui.Gesture(Px(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_over_interface_is_answered_for_the_pointer_and_any_touch()
    {
        using var ui = new UiFixture();
        ui.ImageBox("b", null, 0, 0, 100, 100);
        // Not pressed: merely hovering over the box has to count.
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, false); ui.Frames(1);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
        Assert.True(EventSystem.current.IsPointerOverGameObject(0));
        // Raw pixels near the window corner, far from the box, which spans x 590 to 690 and y 350
        // to 450.
        ui.Input.Set(10, 10, true); ui.Frames(1);
        Assert.False(EventSystem.current.IsPointerOverGameObject(0));
        ui.Events.enabled = false;
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, false); ui.Frames(1);
        // A disabled system gives up its place as the current one, so callers have to expect null.
        Assert.Null(EventSystem.current);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiFixture();
        var img = ui.ImageBox("b", null, 0, 0, 100, 100);
        var btn = img.gameObject.AddComponent<Button>();
        int after = 0;
        btn.onClick.AddListener(() => throw new InvalidOperationException("bad listener"));
        // Must still run after the listener before it threw, so an exception may cost only its own
        // listener.
        btn.onClick.AddListener(() => after++);
        using var logs = Log.Capture();
        ui.Gesture(Px(0, 0));
        Assert.True(logs.Has("bad listener", LogLevel.Error));
        Assert.Equal(1, after);
    }

    [Fact]
    public void A_hit_test_over_a_full_canvas_allocates_little_more_than_its_answer()
    {
        using var ui = new UiFixture();
        for (int i = 0; i < 40; i++)
        {
            // Neighbours overlap, as they are 50 wide and 30 apart, but the probe at -600 meets
            // only b0: it spans -625 to -575 and b1 starts at -595.
            var b = ui.ImageBox("b" + i, null, -600 + 30 * i, 0, 50, 50);
            b.gameObject.AddComponent<Button>();
            ui.ImageBox("icon", b.transform, 0, 0, 20, 20).raycastTarget = false;
        }
        ui.Frames(1);
        var system = ui.Host.Service<UiSystem>();
        var point = new Vector2(640 - 600, 400);
        // Unmeasured calls first, so that one-time allocations such as growing buffers do not
        // count.
        for (int i = 0; i < 10; i++) system.RaycastAll(point);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Assert.Equal("b0", system.RaycastAll(point)[0].gameObject.name);
        // An average over 100 calls, which includes the returned list and anything the assertion
        // itself allocates.
        long perCall = (GC.GetAllocatedBytesForCurrentThread() - before) / 100;
        Assert.True(perCall < 1024, $"{perCall} bytes per hit test");
    }

    [Fact]
    public void A_rectangle_mask_finds_its_screen_rectangle_without_allocating()
    {
        using var ui = new UiFixture();
        var clip = ui.Box("clip", null, 0, 0, 200, 100);
        // A quarter turn swaps the sides: 200 by 100 around (640, 400) becomes 100 wide and 200
        // high, starting at (590, 300).
        clip.localEulerAngles = new Vector3(0, 0, 90);
        var mask = clip.gameObject.AddComponent<RectMask2D>();
        ui.Frames(1);
        mask.ScreenRect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var r = mask.ScreenRect();
        // Read before the assertions, whose own allocations would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(590, r.xMin, 2); Assert.Equal(300, r.yMin, 2);
        Assert.Equal(100, r.width, 2); Assert.Equal(200, r.height, 2);
        Assert.Equal(0, allocated);
    }
}
