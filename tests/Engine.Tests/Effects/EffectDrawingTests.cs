using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Effects;

public class EffectDrawingTests : SteppedHost
{
    RenderSystem Render => host.Service<RenderSystem>();

    public EffectDrawingTests()
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
    }

    [Fact]
    public void An_emitters_particles_are_drawn_as_one_batch_of_quads()
    {
        var ps = new SceneObject("spray").AddComponent<ParticleSystem>();
        // With no emission over time, the 40 particles from Emit are the only ones. The long
        // lifetime and low speed keep them alive and in view for the measured frame.
        ps.rateOverTime = 0;
        ps.startLifetime = 10;
        ps.startSpeed = 0.1f;
        host.Step(0.05f);
        ps.Emit(40);
        // Read after the first step and after Emit, so the difference covers one frame only.
        long calls = Render.Batcher.DrawCalls, quads = Render.Batcher.Primitives;
        host.Step(0.05f);
        Assert.Equal(40, Render.Batcher.Primitives - quads);
        Assert.Equal(1, Render.Batcher.DrawCalls - calls);
        // The test never adds a renderer; it comes along with the ParticleSystem.
        Assert.NotNull(ps.GetComponent<ParticleSystemRenderer>());
    }

    [Fact]
    public void An_emitter_out_of_the_cameras_view_draws_nothing()
    {
        var ps = new SceneObject("far").AddComponent<ParticleSystem>();
        ps.transform.position = new Vector3(100, 0, 0);
        ps.rateOverTime = 0;
        // Particles without speed stay at x = 100, so none can drift into view.
        ps.startSpeed = 0;
        host.Step(0.05f);
        ps.Emit(5);
        long quads = Render.Batcher.Primitives;
        host.Step(0.05f);
        Assert.Equal(0, Render.Batcher.Primitives - quads);
    }

    [Fact]
    public void An_animator_swaps_and_fades_the_sprite_of_a_sprite_renderer()
    {
        var open = Sprite.Create(new Texture2D(4, 4));
        var closed = Sprite.Create(new Texture2D(4, 4));
        var eyes = new SceneObject("eyes");
        var sr = eyes.AddComponent<SpriteRenderer>();
        sr.sprite = open;
        var anim = eyes.AddComponent<Animator>();
        anim.AddState("blink", new AnimationClip("blink", true) { length = 1 }.Sprites("", (0, open), (0.5f, closed)).Alpha("", (0, 1), (1, 0)));
        host.Step(0.05f);
        // Reaches 0.55 s: past the key at 0.5, so the closed sprite shows, and alpha has fallen to
        // 1 - 0.55 = 0.45. The alpha track must leave the other colour channels alone, hence the
        // check on red.
        Run(0.5f);
        Assert.Same(closed, sr.sprite);
        Assert.Equal(0.45f, sr.color.a, 2);
        Assert.Equal(1f, sr.color.r);
    }
}
