/*
 * Checks how SpriteDrag lets world objects be picked up and moved, and when the interface or a
 * lock prevents it. Tool builds a draggable object whose four drag events write to a shared log,
 * so a test can compare both the order of events and the final position. In this fixture a world
 * unit matches a window pixel, so tool positions and pointer positions use the same numbers.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;

namespace Atelier.Engine.Tests.UI.Drag;

public class SpriteDragTests
{
    /// <summary>
    /// The collider gives a grab area of 50 units to each side of the centre, and order decides
    /// which tool wins where two overlap.
    /// </summary>
    static SpriteDrag Tool(string name, Vector2 at, int order, List<string> log)
    {
        var o = new SceneObject(name);
        o.transform.position = new Vector3(at, 0);
        o.AddComponent<BoxCollider2D>().size = new Vector2(100, 100);
        o.AddComponent<SpriteRenderer>().sortingOrder = order;
        var d = o.AddComponent<SpriteDrag>();
        d.onPrevBeginDrag.Add(x => log.Add(name + ":pre-begin"));
        d.onBeginDrag.Add(x => log.Add(name + ":begin"));
        d.onDrag.Add(x => log.Add(name + ":drag"));
        d.onEndDrag.Add(x => log.Add(name + ":end"));
        return d;
    }

    [Fact]
    public void The_topmost_tool_under_the_press_follows_the_finger_keeping_its_grab_point()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var low = Tool("sponge", new Vector2(300, 300), 1, log);
        var high = Tool("wand", new Vector2(320, 300), 5, log);
        ui.Frames(1);
        ui.Input.Set(310, 300, true); ui.Frames(1);
        ui.Input.Set(410, 350, true); ui.Frames(1);
        Assert.True(high.isDragging);
        // The wand's centre was 10 units right of the finger at the press, and that offset is
        // kept: a finger at (410, 350) puts it at (420, 350).
        Assert.Equal(new Vector3(420, 350, 0), high.transform.position);
        ui.Input.Set(410, 350, false); ui.Frames(1);
        // The first drag event comes in the frame of the press, right after begin; the second
        // comes from the move.
        Assert.Equal(new[] { "wand:pre-begin", "wand:begin", "wand:drag", "wand:drag", "wand:end" }, log);
        Assert.Equal(new Vector3(300, 300, 0), low.transform.position);
    }

    [Theory]
    [InlineData("over-interface")]
    [InlineData("disabled")]
    [InlineData("missed")]
    public void Presses_that_are_not_for_the_tool_are_ignored(string setup)
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var d = Tool("spray", new Vector2(300, 300), 0, log);
        var press = new Vector2(300, 300);
        // Canvas positions count from the centre, so subtracting 640 and 400 puts the panel right
        // over the tool at (300, 300).
        if (setup == "over-interface") ui.ImageBox("panel", null, 300 - 640, 300 - 400, 200, 200);
        if (setup == "disabled") d.enabled = false;
        if (setup == "missed") press = new Vector2(600, 600);
        ui.Frames(1);
        ui.Gesture(press, press + new Vector2(50, 0));
        Assert.Empty(log);
        Assert.Equal(new Vector3(300, 300, 0), d.transform.position);
    }

    [Fact]
    public void Switching_the_tool_off_mid_drag_ends_the_drag()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var d = Tool("sticker", new Vector2(300, 300), 0, log);
        ui.Frames(1);
        ui.Input.Set(300, 300, true); ui.Frames(1);
        // Disabling has to raise the end event itself. The later move and release must add nothing
        // to the log.
        d.enabled = false;
        ui.Input.Set(350, 300, true); ui.Frames(1);
        ui.Input.Set(350, 300, false); ui.Frames(1);
        Assert.Equal(new[] { "sticker:pre-begin", "sticker:begin", "sticker:drag", "sticker:end" }, log);
    }
    // When the screen lock (the event system switched off) comes: before the press, mid-drag, or lifted while the finger is still down.
    [Theory]
    [InlineData("before-press", new[] { "" })]
    [InlineData("mid-drag", new[] { "tool:pre-begin", "tool:begin", "tool:drag", "tool:end" })]
    [InlineData("unlocked-while-held", new[] { "" })]
    public void A_locked_screen_locks_world_drags(string when, string[] expected)
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var d = Tool("tool", new Vector2(300, 300), 0, log);
        ui.Frames(1);
        if (when != "mid-drag") ui.Events.enabled = false;
        ui.Input.Set(300, 300, true); ui.Frames(1);
        if (when == "mid-drag") ui.Events.enabled = false;
        // The finger went down while the screen was locked, so that press must not turn into a
        // drag when the lock lifts, although the finger is over the tool and moving.
        if (when == "unlocked-while-held") ui.Events.enabled = true;
        ui.Input.Set(360, 300, true); ui.Frames(1);
        ui.Input.Set(420, 300, true); ui.Frames(1);
        ui.Input.Set(420, 300, false); ui.Frames(1);
        // The filter drops "", so those rows expect no events at all.
        Assert.Equal(expected.Where(x => x != ""), log);
        Assert.False(d.isDragging);
        // In the mid-drag case the lock comes before the finger first moves, so the tool stays at
        // 300 there too.
        Assert.Equal(300f, d.transform.position.X);
    }

    [Fact]
    public void A_scene_without_an_event_system_still_drags_and_a_destroyed_one_does_not_lock()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var d = Tool("tool", new Vector2(300, 300), 0, log);
        // Disabled first, because that state locks drags. Once the event system is destroyed, the
        // lock must go with it.
        ui.Events.enabled = false;
        EngineObject.Destroy(ui.Events.gameObject);
        ui.Frames(1);
        ui.Gesture(new Vector2(300, 300), new Vector2(360, 300));
        Assert.Equal(new Vector3(360, 300, 0), d.transform.position);
    }

    [Fact]
    public void The_event_system_brings_the_touch_and_a_finger_lifting_elsewhere_leaves_the_tool_where_it_last_was()
    {
        using var ui = new UiFixture();
        var log = new List<string>();
        var d = Tool("brush", new Vector2(300, 300), 0, log);
        ui.Frames(1);
        ui.Input.Set(300, 300, true); ui.Frames(1);
        Assert.Same(d.gameObject, ui.Events.hoveredObject);
        ui.Input.Set(340, 300, true); ui.Frames(1);
        // The finger jumps to 500 and lifts in the same frame. The release position is not
        // applied, so the tool stays at 340.
        ui.Input.Set(500, 300, false); ui.Frames(1);
        Assert.Equal(new Vector3(340, 300, 0), d.transform.position);
        Assert.Equal(new[] { "brush:pre-begin", "brush:begin", "brush:drag", "brush:drag", "brush:end" }, log);
    }
}
