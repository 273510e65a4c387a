using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Effects;

public class ParticleSystemTests : SteppedHost
{

    /// <summary>
    /// The seed is set before the setup runs, so a test can replace it. The setup runs after
    /// AddComponent, so it changes a component that is already attached.
    /// </summary>
    ParticleSystem Emitter(Action<ParticleSystem>? setup = null)
    {
        var ps = new SceneObject("sparkles").AddComponent<ParticleSystem>();
        ps.randomSeed = 7;
        setup?.Invoke(ps);
        return ps;
    }

    [Fact]
    public void A_looping_emitter_releases_its_rate_and_its_bursts_every_cycle()
    {
        var ps = Emitter(p => { p.rateOverTime = 10; p.duration = 1; p.startLifetime = 10; p.bursts.Add(new ParticleBurst(0, 5)); p.bursts.Add(new ParticleBurst(0.5f, 3)); });
        Run(0.9f);
        // In 0.9 s the rate gives 0.9 * 10 = 9 particles, and both bursts of the first cycle have
        // fired. The lower bound of 8 leaves room for float rounding in the summed frame times.
        // The lifetime of 10 s keeps any particle from dying during the test.
        Assert.InRange(ps.particleCount, 5 + 3 + 8, 5 + 3 + 9);
        // The second cycle begins at 1 s with its own bursts.
        Run(1f);
        // At 1.9 s the rate has given about 19, and the bursts at 1 s and 1.5 s have repeated the
        // first pair.
        Assert.InRange(ps.particleCount, 2 * (5 + 3) + 18, 2 * (5 + 3) + 19);
        Assert.True(ps.isEmitting);
    }

    [Theory]
    [InlineData(StopBehavior.StopEmitting, 20)]
    [InlineData(StopBehavior.StopEmittingAndClear, 0)]
    public void Stop_ends_the_emission_and_keeps_or_clears_the_living_particles(StopBehavior how, int left)
    {
        // At 40 per second a 0.05 s frame releases exactly 2, so ten frames give the 20 in the
        // test data.
        var ps = Emitter(p => { p.rateOverTime = 40; p.startLifetime = 1; });
        Run(0.5f);
        ps.Stop(true, how);
        Assert.False(ps.isPlaying);
        Assert.Equal(left, ps.particleCount);
        // The oldest particle is now about 0.8 s old, below its lifetime of 1 s, so the count must
        // not drop yet.
        Run(0.3f);
        // No new particles; the ones left go on living out their lifetime.
        Assert.Equal(left, ps.particleCount);
        // This makes 1.1 s since the stop, longer than even the youngest particle can live.
        Run(0.8f);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        Run(0.25f);
        // Playing again starts from an empty system: 0.25 s * 40 = 10.
        Assert.Equal(10, ps.particleCount);
    }

    [Fact]
    public void A_one_shot_emitter_finishes_when_its_last_particle_dies_and_can_remove_itself()
    {
        var ps = Emitter(p => { p.loop = false; p.duration = 0.5f; p.rateOverTime = 0; p.startLifetime = 1; p.bursts.Add(new ParticleBurst(0, 12)); p.stopAction = StopAction.Destroy; });
        host.Step(0.05f);
        Assert.Equal(12, ps.particleCount);
        Run(0.8f);
        // At 0.85 s the duration of 0.5 s is over, but the burst particles live for 1 s, and the
        // emitter counts as playing until they are gone.
        Assert.True(ps.isPlaying);
        Run(0.3f);
        Assert.False(ps.isPlaying);
        // At 1.15 s the particles have died, which triggers the stop action and removes the whole
        // object, not just the component.
        Assert.True(ps.gameObject == null);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Play_on_awake_waits_for_the_first_frame_so_setup_code_can_turn_it_off(bool playOnAwake, bool playing)
    {
        // The flag is set only after the component exists, so an emitter that started inside
        // AddComponent would ignore it.
        var ps = Emitter(p => p.playOnAwake = playOnAwake);
        Assert.False(ps.isPlaying);
        host.Step(0.05f);
        Assert.Equal(playing, ps.isPlaying);
    }

    [Theory]
    [InlineData(SimulationSpace.Local, 10f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void Local_particles_move_with_the_emitter_and_world_particles_stay_behind(SimulationSpace space, float expectedX)
    {
        // With no speed and a point shape the particles have no motion of their own, so their x
        // shows only whether they followed the emitter.
        var ps = Emitter(p => { p.simulationSpace = space; p.startSpeed = 0; p.rateOverTime = 0; p.shape.kind = EmitterShapeKind.Point; });
        host.Step(0.05f);
        ps.Emit(3);
        // The move comes after the emission, so the particles are born at the origin in both
        // spaces.
        ps.transform.position = new Vector3(10, 0, 0);
        host.Step(0.05f);
        foreach (var p in ps.Particles) Assert.Equal(expectedX, ps.WorldPosition(p).X, 4);
    }

    [Fact]
    public void Gravity_lifetime_size_and_colour_curves_shape_each_particle()
    {
        var ps = Emitter(p =>
        {
            p.rateOverTime = 0; p.startSpeed = 0; p.startLifetime = 2; p.gravityModifier = 1;
            p.startSize = 2; p.sizeOverLifetime = Curve.Linear(1, 0);
            p.colorOverLifetime = ColorGradient.FadeOut(new Color(1, 0.5f, 1, 1));
        });
        host.Step(0.05f);
        ps.Emit(1);
        // A hundred short steps bring the particle to half of its 2 s life. Gravity has then added
        // 9.81 * 1 s of downward speed, and the size is 2 * 0.5 = 1.
        Run(1f, 0.01f);
        var q = Assert.Single(ps.Particles.ToArray());
        Assert.Equal(-9.81f, q.velocity.Y, 1);
        Assert.Equal(1f, q.size, 1);                // half of the start size at half its life
        Assert.Equal(0.5f, q.color.a, 1);           // half faded
        // Green stays at the gradient's 0.5, so the fade touches alpha alone.
        Assert.Equal(0.5f, q.color.g, 3);
    }

    [Fact]
    public void Start_values_are_drawn_between_their_bounds_and_a_seed_repeats_them()
    {
        float[] Sizes(int seed)
        {
            var ps = Emitter(p => { p.randomSeed = seed; p.startSize = new FloatRange(1, 2); p.startColor = new ColorRange(Color.red, Color.blue); p.rateOverTime = 0; });
            host.Step(0.05f);
            ps.Emit(50);
            // Red and blue add up to 1 only if one random factor blends the whole colour: at 0.3
            // the mix is 0.7 red and 0.3 blue. Separate draws per channel would break the sum.
            foreach (var p in ps.Particles) Assert.Equal(1f, p.startColor.r + p.startColor.b, 4);
            return ps.Particles.ToArray().Select(p => p.startSize).ToArray();
        }
        var a = Sizes(3);
        Assert.All(a, s => Assert.InRange(s, 1f, 2f));
        Assert.True(a.Distinct().Count() > 40);
        // The second emitter is made in the same host while the first still exists, so equal sizes
        // also show that the random sequence belongs to the emitter and not to the host.
        Assert.Equal(a, Sizes(3));
    }

    [Fact]
    public void Play_and_stop_reach_emitters_on_child_objects_and_max_particles_caps_the_count()
    {
        var parent = Emitter(p => { p.playOnAwake = false; p.rateOverTime = 0; });
        var child = new SceneObject("child").AddComponent<ParticleSystem>();
        // With play on awake off, only the parent's Play can start the child.
        child.playOnAwake = false;
        child.maxParticles = 25;
        child.rateOverTime = 1000;
        child.transform.SetParent(parent.transform, false);
        parent.Play();
        Run(0.5f);
        Assert.True(child.isPlaying);
        // The rate alone would release 1000 * 0.5 = 500 particles, so the cap is what holds the
        // count at 25.
        Assert.Equal(25, child.particleCount);
        parent.Stop(true, StopBehavior.StopEmittingAndClear);
        Assert.False(child.isPlaying);
        Assert.Equal(0, child.particleCount);
    }

    [Fact]
    public void A_copied_emitter_has_a_shape_and_curves_of_its_own()
    {
        var ps = Emitter(p => { p.shape.radius = 1; p.sizeOverLifetime = Curve.Linear(1, 0); });
        var copy = SceneObject.Instantiate(ps.gameObject).GetComponent<ParticleSystem>()!;
        copy.shape.radius = 3;
        // Both edits go to the copy. If the shape or the curve were shared, the original's radius
        // would read 3 and its value at 0.5 would no longer be the linear 0.5.
        copy.sizeOverLifetime!.Add(0.5f, 5);
        Assert.Equal(1, ps.shape.radius);
        Assert.Equal(0.5f, ps.sizeOverLifetime!.Evaluate(0.5f), 4);
        Assert.NotNull(copy.GetComponent<ParticleSystemRenderer>());
        // The renderer comes along with the particle system without being added here, so copying
        // must not leave the clone with two.
        Assert.Single(copy.GetComponents<ParticleSystemRenderer>());
    }

    [Fact]
    public void A_moving_emitter_leaves_a_trail_spread_along_its_way()
    {
        var ps = Emitter(p => { p.rateOverTime = 0; p.rateOverDistance = 10; p.startSpeed = 0; p.simulationSpace = SimulationSpace.World; p.shape.kind = EmitterShapeKind.Point; });
        host.Step(0.05f);
        ps.transform.position = new Vector3(2, 0, 0);
        host.Step(0.05f);
        // Moving 2 units at 10 per unit releases 20 particles in a single frame.
        Assert.Equal(20, ps.particleCount);
        var xs = ps.Particles.ToArray().Select(p => p.position.X).OrderBy(x => x).ToArray();
        // The particles must lie along the path, about 0.1 apart, with the last at the emitter's
        // new place. Releasing them all at the end point would give the right count but fail here.
        Assert.InRange(xs[0], 0f, 0.15f);
        Assert.Equal(2f, xs[^1], 3);
        host.Step(0.05f);
        Assert.Equal(20, ps.particleCount);   // standing still adds nothing
    }
}
