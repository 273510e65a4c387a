/*
 * Checks how rigid bodies move, rest and collide when PhysicsHost steps the frame loop by hand.
 * Balloon supplies the usual falling body, a box collider with a Rigidbody2D added to the same
 * object. p.Step runs frames of one fixed step of 0.02 seconds, so 50 steps are one second, and
 * the expected distances follow from that. Only the interpolation test steps the host directly,
 * with frames shorter than a step.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;

namespace Atelier.Engine.Tests.Physics;

public class BodyTests
{
    static (Rigidbody2D rb, BoxCollider2D box) Balloon(PhysicsHost p, Vector2 at)
    {
        var box = p.Add<BoxCollider2D>("balloon", at);
        box.size = new Vector2(0.5f, 0.7f);
        var rb = box.gameObject.AddComponent<Rigidbody2D>();
        return (rb, box);
    }

    [Fact]
    public void An_upward_impulse_given_before_a_velocity_change_still_lifts_the_body()
    {
        using var p = new PhysicsHost();
        var (rb, box) = Balloon(p, new Vector2(0, -5));
        // The order matters: the impulse is still pending when the velocity is assigned, and the
        // assignment must not wipe it out.
        rb.AddForce(new Vector2(0, 20), ForceMode2D.Impulse);
        rb.velocity = new Vector2(0, 1);
        p.Step();
        // One unit of mass: the impulse adds 20 units per second on top of the velocity that was set.
        Assert.InRange(rb.velocity.Y, 20.5f, 21f);
        float y0 = rb.transform.position.Y;
        // 25 steps are half a second. At about 20 units a second the body would climb some ten
        // units without gravity, so the limit of 4 leaves ample room for the slowdown.
        p.Step(25);
        Assert.True(rb.transform.position.Y > y0 + 4, $"rose only to {rb.transform.position.Y}");
        // The collider came along.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0, rb.transform.position.Y)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, -5)));
    }

    [Theory]
    [InlineData(1f, -1)]
    [InlineData(0f, 0)]
    [InlineData(-0.5f, 1)]
    public void Gravity_scale_decides_whether_a_body_falls_floats_or_rises(float scale, int sign)
    {
        using var p = new PhysicsHost();
        var (rb, _) = Balloon(p, Vector2.Zero);
        rb.gravityScale = scale;
        p.Step(50);
        // Rounding to three decimals turns tiny numeric drift into 0, which the floating case
        // needs for its sign.
        Assert.Equal(sign, Math.Sign(MathF.Round(rb.transform.position.Y, 3)));
        Assert.Equal(0, rb.transform.position.X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_falling_body_rests_on_a_collider_without_a_body_unless_their_layers_ignore_each_other(bool ignored)
    {
        using var p = new PhysicsHost();
        var floor = p.Add<BoxCollider2D>("floor", new Vector2(0, -1), Layers.Share);
        floor.size = new Vector2(10, 1);
        var (rb, _) = Balloon(p, new Vector2(0, 1));
        // The floor is on the Share layer and the balloon on Default, so ignoring this pair lets
        // the body fall through.
        if (ignored) Physics2D.IgnoreLayerCollision(Layers.Share, Layers.Default);
        p.Step(150);
        if (ignored) { Assert.True(rb.transform.position.Y < -5); return; }
        // The floor's top is at −0.5 and the box is 0.7 high.
        Assert.InRange(rb.transform.position.Y, -0.5f + 0.35f - 0.03f, -0.5f + 0.35f + 0.03f);
        // The height alone could be met in passing; a speed near zero shows that the body has come
        // to rest.
        Assert.InRange(rb.velocity.Length(), 0, 0.05f);
    }

    [Theory]
    [InlineData("becomes a trigger")]
    [InlineData("gets a body of its own and is carried away")]
    public void A_floor_that_stops_being_a_fixed_obstacle_no_longer_holds_a_resting_body(string change)
    {
        using var p = new PhysicsHost();
        var floor = p.Add<BoxCollider2D>("floor", new Vector2(0, -1));
        floor.size = new Vector2(10, 1);
        var (rb, _) = Balloon(p, new Vector2(0, 1));
        p.Step(100);
        // Without this check the later fall would prove nothing, since a body that never landed
        // would also end up below the floor.
        Assert.True(rb.transform.position.Y > -0.5f, "the body should rest on the floor first");
        // The text doubles as the switch, so it must match the InlineData exactly; any other text
        // takes the carrier branch.
        if (change == "becomes a trigger") floor.isTrigger = true;
        else
        {
            var carrier = floor.gameObject.AddComponent<Rigidbody2D>();
            carrier.bodyType = RigidbodyType2D.Kinematic;
            // One step runs with the new body still in place, so the move that follows carries
            // away a body that has already been through a step.
            p.Step();
            // The floor is 10 wide, so at x = 100 it spans 95 to 105 and nothing is left under the
            // balloon at x = 0.
            floor.transform.position = new Vector3(100, -1, 0);
        }
        p.Step(100);
        Assert.True(rb.transform.position.Y < -5, $"{change}: the body still rests at {rb.transform.position.Y}");
    }

    [Fact]
    public void Moving_a_body_by_hand_places_it_there_and_a_kinematic_body_keeps_its_velocity()
    {
        using var p = new PhysicsHost();
        var (rb, _) = Balloon(p, Vector2.Zero);
        rb.bodyType = RigidbodyType2D.Kinematic;
        // Without interpolation the object shows the body's position after the step and not a
        // blend, which the exact values below need.
        rb.interpolation = RigidbodyInterpolation2D.None;
        rb.velocity = new Vector2(1, 0);
        p.Step(50);
        // 50 steps of 0.02 seconds at one unit a second make one unit. Y stays 0 because gravity
        // does not move a kinematic body.
        Assert.Equal(1f, rb.transform.position.X, 2);
        Assert.Equal(0, rb.transform.position.Y, 4);
        rb.transform.position = new Vector3(-3, 2, 0);
        p.Step();
        // The step starts from the position set by hand and adds one step of the kept velocity,
        // 0.02.
        Assert.Equal(-3f + 0.02f, rb.transform.position.X, 3);
        Assert.Equal(2f, rb.transform.position.Y, 3);
        // Placing the body itself moves the object at once.
        rb.position = new Vector2(4, 4);
        Assert.Equal(new Vector3(4, 4, 0), rb.transform.position);
        p.Step();
        Assert.Equal(4.02f, rb.position.X, 3);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation2D.Interpolate, false)]
    [InlineData(RigidbodyInterpolation2D.None, true)]
    public void An_interpolated_body_moves_on_every_frame_when_frames_outpace_steps(RigidbodyInterpolation2D mode, bool stutters)
    {
        using var p = new PhysicsHost();
        var (rb, _) = Balloon(p, Vector2.Zero);
        rb.gravityScale = 0;
        rb.interpolation = mode;
        rb.velocity = new Vector2(0, 3);
        var ys = new List<float>();
        // A frame of 1/60 second is shorter than a step of 0.02, so some frames run no physics
        // step at all.
        for (int i = 0; i < 30; i++) { p.Host.Step(1 / 60f); ys.Add(rb.transform.position.Y); }
        // Pairs each height with the next one and counts the pairs without progress.
        int still = ys.Zip(ys.Skip(1)).Count(q => q.Second <= q.First + 1e-6f);
        // 60 frames a second against 50 steps: without interpolation about one frame in six stands still.
        Assert.Equal(stutters, still > 0);
        // Either way the object stays within one step of the body.
        Assert.InRange(rb.position.Y - ys[^1], -1e-4f, 3 * 0.02f + 1e-4f);
    }

    [Fact]
    public void A_copied_body_is_a_body_of_its_own()
    {
        using var p = new PhysicsHost();
        var (rb, _) = Balloon(p, Vector2.Zero);
        rb.gravityScale = 0;
        var copy = SceneObject.Instantiate(rb.gameObject).GetComponent<Rigidbody2D>()!;
        // Moved aside so that the two boxes do not overlap and push each other.
        copy.transform.position = new Vector3(5, 0, 0);
        copy.velocity = new Vector2(0, 2);
        p.Step(10);
        Assert.Equal(0, rb.transform.position.Y, 4);
        // Ten steps at two units a second give 0.4. The copy must also have taken over the gravity
        // scale of 0, or falling would eat into that rise.
        Assert.InRange(copy.transform.position.Y, 0.35f, 0.45f);
        // The copy brings its own collider, so the world holds two.
        Assert.Equal(2, p.World.Colliders.Count);
    }

    /// <summary>
    /// Builds a 10 by 10 alpha map from a rule, indexed as y * 10 + x.
    /// </summary>
    static byte[] Pixels(Func<int, int, bool> solid)
    {
        var a = new byte[100];
        for (int y = 0; y < 10; y++) for (int x = 0; x < 10; x++) if (solid(x, y)) a[y * 10 + x] = 255;
        return a;
    }

    // Each shape reaches half a unit below its object, so each comes to rest with its object at y = 0.
    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("outline L")]
    [InlineData("outline frame with a hole")]
    public void Bodies_of_every_collider_shape_fall_and_rest_on_the_floor(string kind)
    {
        using var p = new PhysicsHost();
        var floor = p.Add<BoxCollider2D>("floor", new Vector2(0, -1));
        floor.size = new Vector2(10, 1);
        var o = new SceneObject(kind);
        o.transform.position = new Vector3(0, 2, 0);
        // The outlines are 10 pixels wide at 10 pixels per unit with a central pivot, so they span
        // -0.5 to 0.5 like the default box and circle. The default branch is the frame, with a
        // hole of 4 by 4 pixels.
        switch (kind)
        {
            case "box": o.AddComponent<BoxCollider2D>(); break;
            case "circle": o.AddComponent<CircleCollider2D>(); break;
            case "outline L": o.AddComponent<PolygonCollider2D>().SetFromAlpha(Pixels((x, y) => x < 3 || y < 3), 10, 10, new Vector2(0.5f, 0.5f), 10); break;
            default: o.AddComponent<PolygonCollider2D>().SetFromAlpha(Pixels((x, y) => x is < 3 or > 6 || y is < 3 or > 6), 10, 10, new Vector2(0.5f, 0.5f), 10); break;
        }
        var rb = o.AddComponent<Rigidbody2D>();
        // A tilted shape would reach a different depth below its object, and the resting height
        // checked below would no longer be 0.
        rb.freezeRotation = true;
        using var log = Log.Capture();
        p.Step(200);
        Assert.InRange(rb.transform.position.Y, -0.03f, 0.03f);
        // The capture covers only the steps, and anything above plain log level fails the test.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Log);
    }
}
