/*
 * Draws into render targets on a real graphics device and compares the pixels read back. Each test
 * runs its body inside the shared fixture's WithHost and draws either through a camera, which
 * renders when the host steps, or directly with GL calls or the batcher while RenderTexture.active
 * names the target. Results come back through Read or GetPixels32 with row 0 at the bottom, so the
 * expected positions are counted from the bottom left.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Tests.Gpu;
using static Atelier.Engine.Tests.Rendering.RenderTestKit;

namespace Atelier.Engine.Tests.Rendering;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the classes that share this fixture
/// don't draw at the same time.
/// </summary>
[Collection("Gpu")]
public class TargetDrawingTests
{
    readonly GpuFixture gpu;
    public TargetDrawingTests(GpuFixture gpu) { this.gpu = gpu; }

    [Fact]
    public void A_cleared_target_reads_back_its_clear_colour_and_a_new_one_starts_transparent()
    {
        gpu.WithHost(host =>
        {
            var fresh = new RenderTexture(16, 16);
            // Nothing is drawn or cleared first, so this reads the content a target has on
            // creation.
            AssertColor(Color.clear, Read(fresh).GetPixel(3, 3), where: "new target");
            var rt = new RenderTexture(16, 16);
            RenderTexture.active = rt;
            GL.Clear(true, true, new Color(1, 0, 0, 0.5f));
            RenderTexture.active = null;
            AssertColor(new Color(1, 0, 0, 0.5f), Read(rt).GetPixel(8, 8), where: "cleared");
        });
    }

    [Fact]
    public void A_camera_draws_a_sprite_upright_into_its_target()
    {
        gpu.WithHost(host =>
        {
            var rt = new RenderTexture(100, 100);
            // A half height of 0.5 shows one world unit across 100 pixels, so the 100-pixel sprite
            // fills the target and each probe lies well inside its quadrant.
            var cam = CameraInto(rt, 0.5f, Color.black);
            var go = new SceneObject("sprite");
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Sprite.Create(Quadrants(100, 100));
            host.Step(1 / 60f);
            var px = Read(rt);
            AssertColor(Color.red, px.GetPixel(10, 10), where: "bottom left");
            AssertColor(Color.green, px.GetPixel(90, 10), where: "bottom right");
            AssertColor(Color.blue, px.GetPixel(10, 90), where: "top left");
            AssertColor(Color.white, px.GetPixel(90, 90), where: "top right");
        });
    }

    [Fact]
    public void A_target_reads_its_own_pixels_bottom_row_first_as_a_texture_read_of_it_does()
    {
        gpu.WithHost(host =>
        {
            var rt = new RenderTexture(100, 100);
            CameraInto(rt, 0.5f, Color.black);
            new SceneObject("sprite").AddComponent<SpriteRenderer>().sprite = Sprite.Create(Quadrants(100, 100));
            host.Step(1 / 60f);
            // Two ways of reading the same target must agree pixel for pixel; the two colour
            // checks below then fix the orientation, which a flip common to both would otherwise
            // hide. Index 10 * 100 + 10 is row 10, column 10.
            var own = rt.GetPixels32();
            var viaTexture = Read(rt);
            Assert.Equal(100 * 100, own.Length);
            Assert.Equal(viaTexture.GetPixels32(), own);
            AssertColor(Color.red, own[10 * 100 + 10], where: "bottom left");
            AssertColor(Color.white, own[90 * 100 + 90], where: "top right");
        });
    }

    [Fact]
    public void GL_quads_under_a_y_down_pixel_matrix_land_where_the_pixel_coordinates_say()
    {
        gpu.WithHost(host =>
        {
            var rt = new RenderTexture(64, 32);
            var mat = new Material(Shader.Find("Sprites/Default"));
            RenderTexture.active = rt;
            GL.PushMatrix();
            // The arguments are left, right, bottom, top: with bottom 32 and top 0, y grows
            // downwards. The quad's y range 0 to 8 therefore covers texture rows 24 to 31, which
            // holds the probe at row 28 but not the one at row 4.
            GL.LoadPixelMatrix(0, 64, 32, 0);
            mat.SetPass(0);
            GL.Begin(GL.QUADS);
            GL.Color(Color.green);
            GL.Vertex3(0, 0, 0); GL.Vertex3(16, 0, 0); GL.Vertex3(16, 8, 0); GL.Vertex3(0, 8, 0);
            GL.End();
            GL.PopMatrix();
            RenderTexture.active = null;
            var px = Read(rt);
            // y down: pixel row 0 of the matrix is the target's top row (texture row 31).
            AssertColor(Color.green, px.GetPixel(4, 28), where: "top left");
            AssertColor(Color.clear, px.GetPixel(4, 4), where: "bottom left");
            AssertColor(Color.clear, px.GetPixel(30, 28), where: "right of the quad");
        });
    }

    /// <summary>
    /// Each layer covers half of what is still open, so the alpha after n layers is 1 - 0.5^n: 0.5,
    /// 0.75, and 0.984 after six.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.75f)]
    [InlineData(6, 0.984f)]
    public void Half_transparent_layers_with_their_own_alpha_factors_add_up_towards_opaque(int layers, float alpha)
    {
        gpu.WithHost(host =>
        {
            // Colour by SrcAlpha, coverage by One: layers add up as "over"; weighting alpha by itself stops at 0.5.
            var rt = new RenderTexture(16, 16);
            var mat = new Material(Shader.Find("Sprites/Default"));
            mat.SetFloat("_BlendSrc", 5);
            mat.SetFloat("_BlendDst", 10);
            mat.SetFloat("_BlendSrcAlpha", 1);
            mat.SetFloat("_BlendDstAlpha", 10);
            RenderTexture.active = rt;
            GL.PushMatrix();
            GL.LoadPixelMatrix(0, 16, 0, 16);
            for (int i = 0; i < layers; i++)
            {
                mat.SetPass(0);
                GL.Begin(GL.QUADS);
                GL.Color(new Color(0, 1, 0, 0.5f));
                GL.Vertex3(0, 0, 0); GL.Vertex3(16, 0, 0); GL.Vertex3(16, 16, 0); GL.Vertex3(0, 16, 0);
                GL.End();
            }
            GL.PopMatrix();
            RenderTexture.active = null;
            var px = Read(rt).GetPixel(8, 8);
            // The margin of 0.02 is about five steps of an 8-bit channel, room for the rounding
            // that repeated blending adds up.
            Assert.InRange(px.a, alpha - 0.02f, alpha + 0.02f);
        });
    }

    [Fact]
    public void Batches_far_larger_than_a_vertex_buffer_draw_every_quad_and_buffers_are_reused()
    {
        gpu.WithHost(host =>
        {
            // One quad per pixel, coloured by its place: 10,000 quads make batches of hundreds of kilobytes.
            var rt = new RenderTexture(100, 100);
            var b = host.Service<RenderSystem>().Batcher;
            var mat = new Material(Shader.Find("Sprites/Default"));
            for (int pass = 0; pass < 6; pass++)
            {
                // Large and small passes alternate, 10,000 quads and then 100, so a buffer filled
                // by a large batch is followed by one that needs little of it. Leftover quads
                // would show outside the 10 × 10 corner.
                int size = pass % 2 == 0 ? 100 : 10;
                RenderTexture.active = rt;
                GL.Clear(true, true, Color.clear);
                b.UseTargetPixels();
                // Red holds the column, green the row and blue the pass, so a quad that is
                // misplaced, missing or left from an earlier pass gives a wrong value.
                for (int y = 0; y < size; y++)
                    for (int x = 0; x < size; x++)
                        b.DrawRect(null, mat, new Rect(x, y, 1, 1), new Rect(0, 0, 1, 1), new Color(x / 255f, y / 255f, pass / 255f, 1));
                RenderTexture.active = null;
                var px = Read(rt).GetPixels32();
                // Wrong pixels are counted rather than asserted one by one, so a failure tells how
                // much of the pass is affected.
                int wrong = 0;
                for (int y = 0; y < 100; y++)
                    for (int x = 0; x < 100; x++)
                    {
                        // Dividing by 255 when drawing makes each channel come back as the same
                        // whole number. Outside the drawn square the cleared, transparent pixel
                        // must remain.
                        var want = x < size && y < size ? new Color32((byte)x, (byte)y, (byte)pass, 255) : new Color32(0, 0, 0, 0);
                        if (px[y * 100 + x] != want) wrong++;
                    }
                Assert.True(wrong == 0, $"pass {pass}: {wrong} pixels wrong");
            }
        });
    }
}
