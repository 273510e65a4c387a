/*
 * Checks which messages the sprite touch router sends, to which objects and with what data. The
 * tests place recorder boxes through TouchHost, add the router, queue a gesture, play it to the
 * end and compare what was heard. Without a receiver the messages go to the objects under the
 * finger and to the one that was pressed; with messageReceiver set, that object alone hears them.
 * The remaining tests cover the event's world coordinates and the two filters, the layer mask and
 * interface elements.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Painting.Touch;

namespace Atelier.Game.Tests.Painting.Touch;

/// <summary>
/// Boxes are 100 pixels wide unless a size is given, so A covers x from 350 to 450 and B from 850
/// to 950.
/// </summary>
public class SpriteLayerInputManagerTests
{
    // Box A is centred at screen (400, 400), B at (900, 400); empty space is around (640, 700).
    public static TheoryData<string, string, string> Presses => new()
    {
        // gesture, what A hears, what B hears
        { "tap A", "OnDown OnMove OnClick OnUp", "" },
        { "press A release B", "OnDown OnMove OnUp", "OnMove OnUp" },
        { "hold A", "OnDown OnMove OnUp", "" },
        { "tap empty", "", "" },
        { "press empty release A", "OnMove OnUp", "" },
    };

    /// <summary>
    /// The receiver hears a single OnUp for the drag from A to B, though A and B would each get
    /// one. A press on empty space gives it no OnDown, and only a tap there ends in OnClickNone.
    /// </summary>
    public static TheoryData<string, string> ReceiverHears => new()
    {
        { "tap A", "OnDown OnMove OnClick OnUp" },
        { "press A release B", "OnDown OnMove OnUp" },
        { "hold A", "OnDown OnMove OnUp" },
        { "tap empty", "OnMove OnClickNone OnUp" },
        { "press empty release A", "OnMove OnUp" },
    };

    /// <summary>
    /// The names must match those in the two data tables; any other name queues no steps.
    /// </summary>
    static void Gesture(ScriptedInput p, string gesture)
    {
        switch (gesture)
        {
            case "tap A": p.PressAt(400, 400).WaitFor(0.1).ReleaseNow(); break;
            case "press A release B": p.PressAt(400, 400).MoveTo(900, 400, 0.2).ReleaseNow(); break;
            case "hold A": p.PressAt(400, 400).WaitFor(0.6).ReleaseNow(); break;
            case "tap empty": p.PressAt(640, 700).WaitFor(0.1).ReleaseNow(); break;
            case "press empty release A": p.PressAt(640, 700).MoveTo(400, 400, 0.1).ReleaseNow(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_press_sends_its_messages_to_the_objects_under_it(string gesture, string a, string b)
    {
        using var t = new TouchHost();
        t.Box("A", 400, 400);
        t.Box("B", 900, 400);
        new SceneObject("router").AddComponent<SpriteLayerInputManager>();
        Gesture(t.pointer, gesture);
        t.Play();
        Assert.Equal(a, string.Join(' ', t.Heard("A")));
        Assert.Equal(b, string.Join(' ', t.Heard("B")));
    }

    [Theory]
    [MemberData(nameof(ReceiverHears))]
    public void A_set_receiver_hears_every_message_and_nobody_else_does(string gesture, string receiver)
    {
        using var t = new TouchHost();
        t.Box("A", 400, 400);
        t.Box("B", 900, 400);
        var r = new SceneObject("receiver");
        // The receiver writes into the same list as the boxes, and the object name in front of
        // each entry lets Heard tell them apart.
        r.AddComponent<MessageRecorder>().heard = t.heard;
        new SceneObject("router").AddComponent<SpriteLayerInputManager>().messageReceiver = r;
        Gesture(t.pointer, gesture);
        t.Play();
        Assert.Equal(receiver, string.Join(' ', t.Heard("receiver")));
        Assert.Empty(t.Heard("A"));
        Assert.Empty(t.Heard("B"));
    }

    [Fact]
    public void The_touch_event_carries_world_points_and_the_movement_of_each_step()
    {
        using var t = new TouchHost();
        // At 400 pixels wide the box covers 200 to 600 both ways, so the whole path stays on A and
        // it is both the pressed object and the one under the pointer.
        var a = t.Box("A", 400, 400, sizePx: 400);
        new SceneObject("router").AddComponent<SpriteLayerInputManager>();
        t.pointer.PressAt(400, 400).MoveTo(450, 420).MoveTo(500, 460).ReleaseNow();
        t.Play();
        var events = a.GetComponent<MessageRecorder>()!.events;
        // The last event keeps the press point, (400 - 640) / 100 = -2.4, and has the final
        // position (-1.4, 0.6). Its detal covers only the last step, 50 by 40 pixels or (0.5,
        // 0.4), not the whole way from the press.
        var e = events[^1];
        Assert.Equal(new Vector3(-2.4f, 0, 0), e.pressPosition);
        AssertNear(new Vector3(-1.4f, 0.6f, 0), e.position);
        AssertNear(new Vector3(0.5f, 0.4f, 0), e.detal);
        Assert.Same(a, e.pressObject);
        Assert.Same(a, e.pointerOnObject);
    }

    [Fact]
    public void Colliders_outside_the_layer_mask_are_not_touched()
    {
        using var t = new TouchHost();
        // The same tap on a box in the default layer is heard in full, so the silence here comes
        // from the mask alone.
        t.Box("A", 400, 400, layer: Layers.Pattern);
        var router = new SceneObject("router").AddComponent<SpriteLayerInputManager>();
        router.layerMask = Layers.GetMask("Default");
        t.pointer.PressAt(400, 400).WaitFor(0.1).ReleaseNow();
        t.Play();
        Assert.Empty(t.Heard("A"));
    }

    [Fact]
    public void A_touch_that_starts_on_an_interface_element_is_ignored()
    {
        using var t = new TouchHost();
        t.Box("A", 400, 400);
        var canvas = RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<Canvas>();
        canvas.gameObject.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var panel = RectTransform.Create("panel", canvas);
        // Anchors from zero to one with zero offsets stretch the panel over the whole canvas, so
        // it covers the press point above box A.
        panel.anchorMin = Vector2.Zero; panel.anchorMax = Vector2.One; panel.offsetMin = panel.offsetMax = Vector2.Zero;
        panel.gameObject.AddComponent<Image>();
        new SceneObject("router").AddComponent<SpriteLayerInputManager>();
        t.pointer.PressAt(400, 400).WaitFor(0.1).ReleaseNow();
        t.Play();
        Assert.Empty(t.Heard("A"));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
