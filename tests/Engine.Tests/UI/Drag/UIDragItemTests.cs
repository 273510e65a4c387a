/*
 * Exercises UIDragItem with simulated pointer frames: an entry is pulled out of a horizontal
 * scroll list, follows the pointer and goes back to its slot. Each test builds its own Rig, whose
 * callbacks and HoverLog write into one shared string list, so the order of events can be compared
 * as a sequence. Input.Set only prepares the pointer state and ui.Frames makes the engine act on
 * it, which is why the two calls alternate. The Rig owns the UiFixture, so it has to be disposed.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tests.UI.Drag;

public class UIDragItemTests
{
    static Vector2 Px(float x, float y) => new(640 + x, 400 + y);

    /// <summary>Records the hover messages the drag component sends to its object.</summary>
    sealed class HoverLog : Behaviour
    {
        /// <summary>
        /// Rig assigns this straight after AddComponent, because a hover message arriving while it
        /// is null would throw.
        /// </summary>
        public List<string>? log;
        /// <summary>
        /// Names are joined with commas in the order received, so colliders "a" and "b" give
        /// "hover:a,b".
        /// </summary>
        public void OnHover(Collider2D[] cs) => log!.Add("hover:" + string.Join(",", cs.Select(c => c.name)));
        public void OnHoverOut() => log!.Add("hover-out");
    }

    sealed class Rig : IDisposable
    {
        public readonly UiFixture ui = new();
        public readonly ScrollRect scroll;
        public readonly RectTransform content, entry;
        public readonly UIDragItem drag;
        public readonly List<string> log = new();

        public Rig(bool acceptUpOnly = true)
        {
            var view = ui.ImageBox("view", null, 0, -300, 600, 150);
            view.gameObject.AddComponent<RectMask2D>();
            scroll = view.gameObject.AddComponent<ScrollRect>();
            scroll.vertical = false;
            content = ui.Box("content", view.transform, 0, 0, 1200, 150);
            // With anchors and pivot at the left middle, a zero anchoredPosition puts the
            // content's left edge on the view's left edge. The content is 1200 wide in a 600 wide
            // view, so there is something to scroll.
            content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
            content.anchoredPosition = Vector2.Zero;
            scroll.content = content;
            var grid = content.gameObject.AddComponent<HorizontalLayoutGroup>();
            grid.spacing = 10;
            for (int i = 0; i < 3; i++) ui.ImageBox("other" + i, content, 0, 0, 120, 120);
            entry = ui.ImageBox("sticker", content, 0, 0, 120, 120).rectTransform;
            // The order becomes other0, sticker, other1, other2. The tests rely on this index 1
            // and on four children when they check that the slot was restored.
            entry.SetSiblingIndex(1);
            drag = entry.gameObject.AddComponent<UIDragItem>();
            // The pull-out test compares the entry with the pointer one frame after a move, so the
            // entry must not lag behind.
            drag.followSharpness = 0;
            // Accepts only a pull that goes up further than sideways: an offset of (0, 30) passes
            // as 30 > 0, (-20, 0) fails as 0 > 20 is false, and an exact diagonal fails too.
            if (acceptUpOnly) drag.dragValidCheck = e => e.position.Y - e.pressPosition.Y > MathF.Abs(e.position.X - e.pressPosition.X);
            drag.onPrevBeginDrag.Add((d, e) => log.Add("pre-begin"));
            drag.onBeginDrag.Add((d, e) => log.Add("begin"));
            drag.onDrag.Add((d, e) => log.Add("drag"));
            drag.onEndDrag.Add((d, e) => log.Add("end"));
            drag.onReturnOver.Add(d => log.Add("return-over"));
            entry.gameObject.AddComponent<HoverLog>().log = log;
            // The layout group needs a frame to place the entries before a test reads the entry's
            // position.
            ui.Frames(1);
        }

        public void Dispose() => ui.Dispose();
    }

    [Fact]
    public void A_pull_out_drags_the_entry_reports_hover_and_flies_back_into_its_slot()
    {
        using var rig = new Rig();
        var ui = rig.ui;
        var target = new SceneObject("gown");
        target.transform.position = new Vector3(640, 500, 0);
        // Covers x 540 to 740 and y 400 to 600, so the release point (640, 500) falls at its
        // centre.
        target.AddComponent<BoxCollider2D>().size = new Vector2(200, 200);
        // Taken before the lift, since the parent and the local position change while the entry is
        // dragged.
        var slotLocal = rig.entry.localPosition;
        var start = ui.Canvas.WorldToScreen(rig.entry.position);

        ui.Input.Set(start.X, start.Y, true); ui.Frames(1);
        // This move only begins the drag; the single "drag" in the expected log comes from the
        // next move.
        ui.Input.Set(start.X, start.Y + 30, true); ui.Frames(1);
        Assert.True(rig.drag.isDragging);
        Assert.Equal(ui.Canvas.transform, rig.entry.parent);                // lifted above the clipped list
        Assert.Equal(4, rig.content.childCount);                            // a placeholder keeps the gap
        ui.Input.Set(640, 500, true); ui.Frames(1);
        // The grab point stays under the finger: the entry was grabbed at its centre.
        Assert.Equal(0, (ui.Canvas.WorldToScreen(rig.entry.position) - new Vector2(640, 500)).Length(), 2);
        ui.Input.Set(640, 500, false); ui.Frames(1);
        Assert.False(rig.drag.isDragging);
        Assert.True(rig.drag.isReturning);
        // The flight home takes several frames, and the log is complete only once "return-over"
        // has been written.
        ui.Frames(30);

        Assert.Equal(new[] { "pre-begin", "begin", "drag", "hover:gown", "end", "hover-out", "return-over" }, rig.log);
        Assert.Equal(rig.content, rig.entry.parent);
        Assert.Equal(1, rig.entry.GetSiblingIndex());
        // Again four, now three neighbours and the entry itself, so the placeholder must have
        // gone.
        Assert.Equal(4, rig.content.childCount);
        Assert.Equal(0, (rig.entry.localPosition - slotLocal).Length(), 2);
        Assert.Equal(Vector3.One, rig.entry.localScale);
    }

    [Fact]
    public void A_refused_drag_leaves_the_entry_in_its_slot()
    {
        using var rig = new Rig();
        var ui = rig.ui;
        var before = rig.entry.localPosition;
        var start = ui.Canvas.WorldToScreen(rig.entry.position);
        // The first move gives 0 > 20, which is false, so the check refuses the drag and not even
        // "pre-begin" is logged.
        ui.Gesture(start, start + new Vector2(-20, 0), start + new Vector2(-120, 0));
        Assert.Empty(rig.log);
        Assert.Equal(rig.content, rig.entry.parent);
        Assert.Equal(before, rig.entry.localPosition);
    }

    [Fact]
    public void A_gesture_refused_as_it_began_stays_refused_and_the_next_one_is_asked_again()
    {
        using var rig = new Rig();
        var ui = rig.ui;
        var start = ui.Canvas.WorldToScreen(rig.entry.position);
        // Sideways first (refused), then straight up: the entry stays in the list.
        ui.Gesture(start, start + new Vector2(-20, 0), start + new Vector2(-20, 60), start + new Vector2(-20, 160));
        Assert.Empty(rig.log);
        Assert.Equal(rig.content, rig.entry.parent);
        ui.Gesture(start, start + new Vector2(0, 30), start + new Vector2(0, 120));
        // Only the first four entries are compared, so whatever the return home adds later does
        // not matter here.
        Assert.Equal(new[] { "pre-begin", "begin", "drag", "end" }, rig.log.Take(4));
    }

    [Fact]
    public void In_a_paused_game_a_released_entry_still_flies_home()
    {
        using var rig = new Rig();
        var ui = rig.ui;
        // Scaled time stands still at 0, so the flight can finish only on a clock that timeScale
        // does not stop.
        ui.Host.Time.timeScale = 0;
        var start = ui.Canvas.WorldToScreen(rig.entry.position);
        ui.Gesture(start, start + new Vector2(0, 40), start + new Vector2(0, 200));
        ui.Frames(40);
        Assert.Equal("return-over", rig.log[^1]);
        Assert.Equal(rig.content, rig.entry.parent);
    }

    [Fact]
    public void With_can_drag_off_the_release_is_ignored_but_the_entry_still_goes_home()
    {
        using var rig = new Rig();
        var ui = rig.ui;
        var start = ui.Canvas.WorldToScreen(rig.entry.position);
        ui.Input.Set(start.X, start.Y, true); ui.Frames(1);
        ui.Input.Set(start.X, start.Y + 40, true); ui.Frames(1);
        // Switched off after "begin", so the next move logs no "drag" and the release logs no
        // "end", yet "return-over" must still come.
        rig.drag.canDrag = false;
        ui.Input.Set(start.X + 200, start.Y + 200, true); ui.Frames(1);
        ui.Input.Set(start.X + 200, start.Y + 200, false); ui.Frames(40);
        Assert.Equal(new[] { "pre-begin", "begin", "return-over" }, rig.log);
        Assert.Equal(rig.content, rig.entry.parent);
    }

    [Fact]
    public void A_return_asked_for_by_the_scene_during_release_runs_once()
    {
        using var rig = new Rig();
        var ui = rig.ui;
        // Asks for the return from inside the end callback, at the moment the component sends the
        // entry home by itself. The two requests must end in one "return-over".
        rig.drag.onEndDrag.Add((d, e) => d.ReturnToSlot());
        var start = ui.Canvas.WorldToScreen(rig.entry.position);
        ui.Gesture(start, start + new Vector2(0, 40), start + new Vector2(0, 200));
        ui.Frames(40);
        Assert.Single(rig.log, "return-over");
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    public void Switched_off_mid_drag_the_entry_goes_home_into_its_slot(string what)
    {
        using var rig = new Rig();
        var ui = rig.ui;
        var start = ui.Canvas.WorldToScreen(rig.entry.position);
        ui.Input.Set(start.X, start.Y, true); ui.Frames(1);
        ui.Input.Set(start.X, start.Y + 30, true); ui.Frames(1);
        ui.Input.Set(start.X + 200, start.Y + 200, true); ui.Frames(1);
        Assert.True(rig.drag.isDragging);
        // Disabling the component leaves the object active, while SetActive(false) stops the whole
        // object; both must undo the lift.
        if (what == "component") rig.drag.enabled = false; else rig.entry.gameObject.SetActive(false);
        ui.Input.Set(start.X + 200, start.Y + 200, false); ui.Frames(40);
        // Switched on again only after the pointer was released, so the component must not resume
        // the old drag.
        if (what == "component") rig.drag.enabled = true; else rig.entry.gameObject.SetActive(true);
        ui.Frames(1);
        Assert.False(rig.drag.isDragging);
        Assert.Equal(rig.content, rig.entry.parent);
        Assert.Equal(1, rig.entry.GetSiblingIndex());
        Assert.Equal(4, rig.content.childCount);                            // the placeholder is gone
        // There is no "end", because the release came while the item was off. Hover entries are
        // filtered out, as they are not what this test is about.
        Assert.Equal(new[] { "pre-begin", "begin", "drag", "return-over" }, rig.log.Where(x => !x.StartsWith("hover")));
    }
}
