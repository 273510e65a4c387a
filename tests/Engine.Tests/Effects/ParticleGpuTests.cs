using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.Rendering;
using Atelier.Tests.Gpu;
using static Atelier.Engine.Tests.Rendering.RenderTestKit;

namespace Atelier.Engine.Tests.Effects;

[Collection("Gpu")]
public class ParticleGpuTests
{
    readonly GpuFixture gpu;
    public ParticleGpuTests(GpuFixture gpu) { this.gpu = gpu; }

    [Fact]
    public void Particles_are_drawn_where_they_are_at_their_size_and_tinted_by_their_colour()
    {
        gpu.WithHost(host =>
        {
            var rt = new RenderTexture(100, 100);
            CameraInto(rt, 0.5f, Color.black);   // the target shows one unit square around the origin
            var ps = new SceneObject("sparkle").AddComponent<ParticleSystem>();
            ps.transform.position = new Vector3(0.25f, 0.25f, 0);
            ps.rateOverTime = 0;
            ps.startSpeed = 0;
            ps.startSize = 0.2f;
            ps.startColor = new Color(0, 1, 0, 1);
            ps.shape.kind = EmitterShapeKind.Point;
            ps.GetComponent<ParticleSystemRenderer>()!.sprite = Sprite.Create(Solid(4, 4, Color.white));
            host.Step(1 / 60f);
            ps.Emit(1);
            host.Step(1 / 60f);
            var px = Read(rt);
            // One unit spans 100 pixels, so x = 0.25 lands at (0.25 + 0.5) * 100 = 75. The size
            // 0.2 covers 20 pixels, 65 to 85, so 66 and 84 are inside and 62 is not.
            AssertColor(Color.green, px.GetPixel(75, 75), where: "the particle's centre");
            AssertColor(Color.green, px.GetPixel(66, 84), where: "inside its corner");
            AssertColor(Color.black, px.GetPixel(62, 75), where: "beside it");
            AssertColor(Color.black, px.GetPixel(25, 25), where: "far away");
        });
    }
}
