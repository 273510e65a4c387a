/*
 * Checks the enter, stay and exit calls that physics steps send to both sides of a trigger
 * contact. Pair places a solid sponge and a trigger bubble apart; a test moves, disables or
 * destroys one side, steps the PhysicsHost and compares the "event:other" strings each TriggerLog
 * gathered. The remaining tests build their own colliders for cases that change the scene from
 * inside a callback, or that involve parents and layers. World.OpenContacts is compared with zero
 * where a contact must have been closed and not just gone quiet.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Pair does not dispose its host; each test that makes one takes P in a using, so the host
    /// ends with the test.
    /// </summary>
    sealed class Pair
    {
        public readonly PhysicsHost P = new();
        public readonly CircleCollider2D Sponge;
        public readonly BoxCollider2D Bubble;
        public readonly TriggerLog SpongeLog, BubbleLog;

        public Pair()
        {
            // Five units from the bubble, so the two do not touch until MoveSponge brings them
            // together.
            Sponge = P.Add<CircleCollider2D>("sponge", new Vector2(-5, 0));
            Bubble = P.Add<BoxCollider2D>("bubble", Vector2.Zero);
            Bubble.isTrigger = true;
            SpongeLog = Sponge.gameObject.AddComponent<TriggerLog>();
            BubbleLog = Bubble.gameObject.AddComponent<TriggerLog>();
        }

        public void MoveSponge(float x) => Sponge.transform.position = new Vector3(x, 0, 0);
    }

    [Fact]
    public void A_collider_moved_by_hand_gets_enter_stay_and_exit_in_order_on_both_sides()
    {
        var t = new Pair();
        using var _ = t.P;
        t.P.Step();
        Assert.Empty(t.BubbleLog.Calls);
        t.MoveSponge(0.5f);
        // The first of these steps reports enter and the other two report stay. After the move
        // away, the first step reports exit and the second adds nothing.
        t.P.Step(3);
        t.MoveSponge(5f);
        t.P.Step(2);
        Assert.Equal(new[] { "enter:sponge", "stay:sponge", "stay:sponge", "exit:sponge" }, t.BubbleLog.Calls);
        Assert.Equal(new[] { "enter:bubble", "stay:bubble", "stay:bubble", "exit:bubble" }, t.SpongeLog.Calls);
        Assert.Equal(0, t.P.World.OpenContacts);
    }

    // A destroyed object goes at the end of the frame, so it still stays in contact for that frame's steps.
    [Theory]
    [InlineData("destroy", "enter:sponge,stay:sponge,exit:sponge", "enter:bubble,stay:bubble")]
    [InlineData("disable-collider", "enter:sponge,exit:sponge", "enter:bubble,exit:bubble")]
    [InlineData("deactivate-object", "enter:sponge,exit:sponge", "enter:bubble,exit:bubble")]
    public void A_side_that_goes_away_during_a_contact_closes_it(string how, string bubbleHears, string spongeHears)
    {
        var t = new Pair();
        using var _ = t.P;
        t.MoveSponge(0);
        t.P.Step();
        switch (how)
        {
            // The step right after Destroy still reports stay to both sides. The exit then reaches
            // only the bubble, because the sponge's log went away with its object.
            case "destroy": EngineObject.Destroy(t.Sponge.gameObject); break;
            case "disable-collider": t.Sponge.enabled = false; break;
            default: t.Sponge.gameObject.SetActive(false); break;
        }
        t.P.Step(3);
        Assert.Equal(bubbleHears.Split(','), t.BubbleLog.Calls);
        Assert.Equal(spongeHears.Split(','), t.SpongeLog.Calls);
        Assert.Equal(0, t.P.World.OpenContacts);
    }

    /// <summary>Switches its own collider off at its first contact (a sponge that is used up).</summary>
    sealed class OneShot : Behaviour
    {
        /// <summary>
        /// The engine finds this private method by its name. It disables the collider while the
        /// step is still handing out contacts, which is the case the test below needs.
        /// </summary>
        void OnTriggerEnter2D(Collider2D other) => GetComponent<Collider2D>()!.enabled = false;
    }

    [Fact]
    public void A_side_switched_off_by_its_first_contact_never_ends_a_contact_that_was_never_begun()
    {
        using var p = new PhysicsHost();
        var sponge = p.Add<CircleCollider2D>("sponge", Vector2.Zero);
        sponge.isTrigger = true;
        sponge.gameObject.AddComponent<OneShot>();
        // ToArray creates both bubbles now; left lazy, they would appear only when the logs are
        // read, after the steps. The bubbles are solid, as one trigger side is enough for a
        // contact.
        var logs = new[] { -0.3f, 0.3f }.Select((x, i) => p.Add<BoxCollider2D>("bubble" + i, new Vector2(x, 0)).gameObject.AddComponent<TriggerLog>()).ToArray();
        p.Step(3);
        // Sorted, because the test does not fix which bubble is touched first; the silent one
        // gives the empty string and comes first.
        var heard = logs.Select(l => string.Join(",", l.Calls)).OrderBy(c => c).ToArray();
        // One bubble was touched first and hears the contact begin and end; the other hears nothing at all.
        Assert.Equal(new[] { "", "enter:sponge,exit:sponge" }, heard);
        Assert.Equal(0, p.World.OpenContacts);
    }

    [Fact]
    public void Two_solid_colliders_make_no_trigger_contact_and_a_body_hears_its_childs_contacts()
    {
        using var p = new PhysicsHost();
        var a = p.Add<BoxCollider2D>("a", Vector2.Zero);
        var b = p.Add<BoxCollider2D>("b", new Vector2(0.5f, 0));
        var logA = a.gameObject.AddComponent<TriggerLog>();
        p.Step(2);
        Assert.Empty(logA.Calls);

        var body = new SceneObject("body");
        var rb = body.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        var bodyLog = body.AddComponent<TriggerLog>();
        // The trigger sits on the child and the log on the body, so whatever bodyLog hears has
        // been passed up to the object with the Rigidbody2D.
        var child = p.Add<CircleCollider2D>("child", Vector2.Zero, parent: body.transform);
        child.isTrigger = true;
        // Only the parent is moved; the child's circle is carried along and overlaps both solid
        // boxes in a single step.
        body.transform.position = new Vector3(0.2f, 0, 0);
        p.Step();
        // The child's contacts with a and b reach the body's object as well.
        Assert.Equal(new[] { "enter:a", "enter:b" }, bodyLog.Calls.OrderBy(c => c));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Layers_set_to_ignore_each_other_make_no_contacts(bool ignore, int enters)
    {
        var t = new Pair();
        using var _ = t.P;
        t.Bubble.gameObject.layer = Layers.Pattern;
        // Set as (Pattern, Default) and read back below as (Default, Pattern), so the rule must
        // hold in both directions.
        Physics2D.IgnoreLayerCollision(Layers.Pattern, Layers.Default, ignore);
        t.MoveSponge(0);
        t.P.Step(2);
        Assert.Equal(enters, t.BubbleLog.Calls.Count(c => c.StartsWith("enter")));
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(Layers.Default, Layers.Pattern));
    }

    [Fact]
    public void A_contact_callback_that_destroys_its_object_does_not_break_the_step()
    {
        using var p = new PhysicsHost();
        var trap = p.Add<BoxCollider2D>("trap", Vector2.Zero);
        trap.isTrigger = true;
        // ToList matters: a lazy query would create three new colliders each time it is walked,
        // and the final check would look at the wrong ones.
        var victims = Enumerable.Range(0, 3).Select(i => p.Add<CircleCollider2D>("v" + i, new Vector2(0.1f * i, 0))).ToList();
        foreach (var v in victims) v.gameObject.AddComponent<DestroyOnEnter>();
        var trapLog = trap.gameObject.AddComponent<TriggerLog>();
        using var log = Log.Capture();
        p.Step(3);
        Assert.Empty(log.Errors);
        // Each victim destroys itself inside its own enter call, yet the trap must still hear one
        // enter and one exit for each of the three.
        Assert.Equal(3, trapLog.Calls.Count(c => c.StartsWith("enter:")));
        Assert.Equal(3, trapLog.Calls.Count(c => c.StartsWith("exit:")));
        // The list still holds the references, so this is true only through the engine's own
        // equality, by which a destroyed object equals null.
        Assert.True(victims.All(v => v == null));
    }

    sealed class DestroyOnEnter : Behaviour
    {
        void OnTriggerEnter2D(Collider2D other) => Destroy(gameObject);
    }
}
