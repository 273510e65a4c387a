/*
 * Draws a red sprite through a SpriteMask on the GPU and samples pixels inside and outside the
 * mask's rectangle. The mask and the renderer work together through one shared material, and a
 * single host step draws the scene before the target is read.
 */
using System.Numerics;
using Atelier.Engine;
using Atelier.Game;
using Atelier.Tests.Gpu;
using static Atelier.Game.Tests.painting.PainterKit;

namespace Atelier.Game.Tests.painting;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, so the GPU tests take turns.
/// </summary>
[Collection("Gpu")]
public class MaskPixelTests
{
    readonly GpuFixture gpu;
    public MaskPixelTests(GpuFixture gpu) { this.gpu = gpu; }

    [Fact]
    public void A_sprite_mask_shows_the_sprite_only_inside_its_rectangle()
    {
        gpu.WithHost(host =>
        {
            var rt = new RenderTexture(200, 200);
            var cam = MainCamera();
            cam.orthographicSize = 1;
            cam.targetTexture = rt;
            var mat = new Material(Shader.Find("Sprites/Masked"));
            var sr = new SceneObject("masked").AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Create(Solid(200, 200, Color.red));
            sr.sharedMaterial = mat;
            // The mask keeps its default place and size, the unit square from the origin.
            new SceneObject("mask").AddComponent<SpriteMask>().maskMaterials = new[] { mat };
            host.Step(1 / 60f);
            // World (0..1, 0..1) is the top-right quarter of the 2 × 2 view.
            Near(Color.red, TargetPixel(rt, 150, 150), "inside the mask");
            Near(Color.clear, TargetPixel(rt, 50, 150), "left of the mask");
            Near(Color.clear, TargetPixel(rt, 150, 50), "below the mask");

        });
    }
}
