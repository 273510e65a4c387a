/*
 * Checks two components that pass contacts on to lists of callbacks. TriggerEvent is tested with
 * real physics, by letting a sticker overlap a trigger zone and then moving it away between
 * frames. UGUIDragerCheck is driven by name through SendMessage, without any drag, to see how it
 * keeps and empties its list of hovered colliders. The last test covers what is left after the
 * component's object is destroyed, and the starting state of a Sticker.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Game.Painting.Touch;

namespace Atelier.Game.Tests.Painting.Touch;

public class TriggerAndHoverTests
{
    [Fact]
    public void Trigger_contacts_reach_the_begin_continue_and_end_callbacks_with_the_other_collider()
    {
        using var t = new TouchHost();
        var zone = new SceneObject("zone");
        zone.AddComponent<BoxCollider2D>().isTrigger = true;
        var relay = zone.AddComponent<TriggerEvent>();
        var calls = new List<string>();
        relay.onTriggerEnter.Add((r, c) => calls.Add($"enter {c.name} {r == relay}"));
        relay.onTriggerStay.Add((r, c) => calls.Add($"stay {c.name}"));
        relay.onTriggerExit.Add((r, c) => calls.Add($"exit {c.name}"));
        var mover = new SceneObject("sticker");
        mover.AddComponent<BoxCollider2D>();
        // The zone and the sticker both sit at the origin, so they overlap from the first frame. A
        // kinematic body is not moved by gravity, so the contact lasts until the test moves the
        // sticker.
        var body = mover.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        using var log = Log.Capture();
        t.Frames(3);
        // Twenty units is far beyond the size of both colliders, so the contact must end, and the
        // exit has to be the last call recorded.
        mover.transform.position = new Vector3(20, 0, 0);
        t.Frames(3);
        Assert.Equal("enter sticker True", calls[0]);
        Assert.Contains("stay sticker", calls);
        Assert.Equal("exit sticker", calls[^1]);
        Assert.True(log.Has("sticker"));
    }

    [Fact]
    public void Hover_reports_are_listed_with_repeats_and_a_hover_out_reports_each_once_then_empties_the_list()
    {
        using var t = new TouchHost();
        var item = new SceneObject("item");
        var check = item.AddComponent<UGUIDragerCheck>();
        t.Frames();
        var a = new SceneObject("a").AddComponent<BoxCollider2D>();
        var b = new SceneObject("b").AddComponent<BoxCollider2D>();
        var hovers = new List<string>();
        check.onHover.Add((other, self, n) => hovers.Add($"in {other.name} {self.name} {n}"));
        check.onHoverOut.Add((other, self, n) => hovers.Add($"out {n}"));
        item.SendMessage("OnHover", new Collider2D[] { a, b });
        // Collider a is reported a second time and is listed again, so the hover-out reports a, b,
        // a: one call for each entry, not for each collider.
        item.SendMessage("OnHover", new Collider2D[] { a });
        item.SendMessage("OnHoverOut");
        Assert.Equal(new[] { "in a item a", "in b item b", "in a item a", "out a", "out b", "out a" }, hovers);
        Assert.Empty(check.m_Current!);
        // The list is empty by now, so another hover-out adds nothing to the six reports.
        item.SendMessage("OnHoverOut");
        Assert.Equal(6, hovers.Count);
    }

    [Fact]
    public void Destroying_the_hover_relay_drops_its_listeners_and_a_new_sticker_lies_in_the_pattern()
    {
        using var t = new TouchHost();
        var item = new SceneObject("item");
        var check = item.AddComponent<UGUIDragerCheck>();
        check.onHover.Add((_, _, _) => { });
        var sticker = item.AddComponent<Sticker>();
        // The flag is set to false before the first frame, so finding it true afterwards shows
        // that the sticker sets it itself when it starts.
        sticker.isInPattern = false;
        t.Frames();
        Assert.True(sticker.isInPattern);
        EngineObject.Destroy(item);
        t.Frames();
        // The component is still reachable through the local variable after its object is
        // destroyed, which lets the test see that the listener list was emptied.
        Assert.Empty(check.onHover);
    }
}
