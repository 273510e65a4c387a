/*
 * Draws the same picture twice with one renderer, first from its whole canvas and then from its
 * cropped part, and compares the two read-backs pixel by pixel. TrimmedPictures writes both files
 * to a temporary folder, which the host's resources path must name before the sprites are loaded.
 * Each sprite needs its own host step, since that is what renders it into the target.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.Content;
using Atelier.Tests.Gpu;
using static Atelier.Engine.Tests.Rendering.RenderTestKit;

namespace Atelier.Engine.Tests.Rendering;

[Collection("Gpu")]
public class TrimmedDrawingTests
{
    readonly GpuFixture gpu;
    public TrimmedDrawingTests(GpuFixture gpu) { this.gpu = gpu; }

    [Theory]
    // Upright at its own size, then turned, scaled and flipped: filtering at the content's edge must read what it read whole.
    [InlineData(0f, 1f, false)]
    [InlineData(17f, 1.37f, false)]
    [InlineData(-32f, 0.61f, true)]
    public void A_trimmed_picture_draws_exactly_as_the_whole_canvas_did_at_its_place(float turn, float scale, bool flip)
    {
        using var dir = new TempFolder();
        TrimmedPictures.Write(dir.Path);
        gpu.WithHost(host =>
        {
            host.Service<AppPaths>().resourcesPath = dir.Path;
            var rt = new RenderTexture(320, 320);
            CameraInto(rt, 5f, new Color(0.2f, 0.5f, 0.3f, 1));
            var go = new SceneObject("layer");
            // The camera shows 10 units on 320 pixels, 32 per unit, so this offset is 4.256 and
            // -2.272 pixels: picture pixels don't line up with the target's, and filtering
            // matters.
            go.transform.position = new Vector3(0.133f, -0.071f, 0);
            go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180);
            go.transform.localScale = new Vector3(scale, scale, 1);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.flipX = flip;
            sr.color = new Color(1, 0.9f, 0.8f, 0.95f);

            sr.sprite = Resources.Load<Sprite>("Image/full");
            host.Step(1 / 60f);
            var whole = Read(rt).GetPixels32();
            // Only the sprite changes; position, turn, scale, flip and tint stay, so a difference
            // can come only from the trimming.
            sr.sprite = Resources.Load<Sprite>("Image/part");
            Assert.True(sr.sprite!.trimmed);
            host.Step(1 / 60f);
            var trimmed = Read(rt).GetPixels32();

            int differ = 0, worst = 0, shown = 0;
            for (int i = 0; i < whole.Length; i++)
            {
                // The difference of a pixel is that of its worst colour channel. Of 102,400
                // pixels, 512 may differ, each by one step.
                int d = Math.Max(Math.Max(Math.Abs(whole[i].r - trimmed[i].r), Math.Abs(whole[i].g - trimmed[i].g)), Math.Abs(whole[i].b - trimmed[i].b));
                if (d > 0) differ++;
                worst = Math.Max(worst, d);
                if (whole[i].g != (byte)(0.5f * 255)) shown++;
            }
            Assert.True(shown > 2000, $"the picture shows on {shown} pixels only");
            // Interpolating across a smaller quad may round a texture coordinate the other way: one step at most.
            Assert.True(worst <= 1 && differ <= whole.Length / 200, $"{differ} pixels differ, by up to {worst}");
        });
    }
}
