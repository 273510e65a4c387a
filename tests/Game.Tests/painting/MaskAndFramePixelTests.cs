/*
 * Draws masked sprites and rotated atlas frames into a render texture on the GPU and reads single
 * pixels back. Each test sets up a camera, builds its objects, steps one frame so that they are
 * drawn, then compares samples by colour. An orthographic size of 1 makes the view 2 units high,
 * so a 200 pixel high target has 100 pixels per unit. Pixel rows count from the bottom.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;
using Atelier.Game.Tests.Core.Assets;
using Atelier.Tests.Gpu;
using static Atelier.Game.Tests.Painting.PainterKit;

namespace Atelier.Game.Tests.Painting;

/// <summary>Sprite masks and atlas frames as a camera draws them.</summary>
[Collection("Gpu")]
public class MaskAndFramePixelTests
{
    /// <summary>
    /// xUnit passes in the fixture shared by the "Gpu" collection, whose test classes do not run in
    /// parallel with each other.
    /// </summary>
    readonly GpuFixture gpu;
    public MaskAndFramePixelTests(GpuFixture gpu) { this.gpu = gpu; }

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
            // The sprite and the mask must hold the same material instance, since the mask acts on
            // the sprite only through its maskMaterials list.
            sr.sharedMaterial = mat;
            new SceneObject("mask").AddComponent<SpriteMask>().maskMaterials = new[] { mat };
            host.Step(1 / 60f);
            // World (0..1, 0..1) is the top-right quarter of the 2 × 2 view.
            Near(Color.red, TargetPixel(rt, 150, 150), "inside the mask");
            // Pixel (50, 150) is world (-0.5, 0.5): minus 1 unit for the centre, then 100 pixels
            // per unit. It and the next sample each leave the mask along one axis only, so both
            // edges are tested.
            Near(Color.clear, TargetPixel(rt, 50, 150), "left of the mask");
            Near(Color.clear, TargetPixel(rt, 150, 50), "below the mask");
        });
    }

    /// <summary>A 512 × 256 atlas whose 100 × 200 entry at (10, 20) from the top left is red in its top half and blue below.</summary>
    static Texture2D Atlas()
    {
        var t = new Texture2D(512, 256) { name = "atlas", filterMode = FilterMode.Point };
        // Green fills everything outside the entry, so a frame that reads the wrong part of the
        // atlas shows a colour no sample expects. Point filtering keeps the red and blue border
        // sharp.
        t.Fill(Color.green);
        // Rows count from the bottom: the entry spans rows 256-20-200 .. 256-20.
        for (int y = 36; y < 236; y++)
            for (int x = 10; x < 110; x++)
                t.SetPixel(x, y, y >= 136 ? Color.red : Color.blue);
        t.Apply();
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rotated_atlas_frame_draws_200_by_100_centred_on_its_pivot(bool upsideDownCamera)
    {
        gpu.WithHost(host =>
        {
            var rt = new RenderTexture(400, 200);
            var cam = MainCamera();
            cam.orthographicSize = 1;
            cam.targetTexture = rt;
            // Half a turn about the view axis reverses both x and y. The frame is centred, so it
            // covers the same pixels and only its two ends change places.
            if (upsideDownCamera) cam.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            var mat = new Material(Shader.Find("Sprites/Default")) { mainTexture = Atlas() };
            var frame = new TextureFrame
            {
                name = "gown", rect = new Rect(10, 20, 100, 200), frameSize = new Rect(0, 0, 200, 100),
                atlasTextureSize = new Vector2(512, 256), isRotated = true, material = mat,
            };
            var sf = new SceneObject("frame").AddComponent<SpriteFrame>();
            sf.textureFrames = new TextureFrames { frames = new[] { frame } };
            sf.pivot = new Vector2(0.5f, 0.5f);
            sf.CreateQuad();
            sf.frameName = "gown";
            host.Step(1 / 60f);
            // 100 pixels per unit: the frame covers target pixels 100..300 × 50..150. The entry's bottom edge
            // becomes the frame's left side; a camera turned upside down shows it on the right.
            Color left = upsideDownCamera ? Color.red : Color.blue, right = upsideDownCamera ? Color.blue : Color.red;
            // The two end samples share one height but must differ in colour, so an entry drawn
            // without its turn, with red above blue, fails.
            Near(left, TargetPixel(rt, 105, 100), "left end");
            Near(left, TargetPixel(rt, 195, 55), "left half");
            Near(right, TargetPixel(rt, 205, 145), "right half");
            Near(right, TargetPixel(rt, 295, 100), "right end");
            // These four points lie 5 pixels outside the 100..300 by 50..150 area, one on each
            // side, and catch a wrong size or pivot.
            Near(Color.clear, TargetPixel(rt, 95, 100), "left of the frame");
            Near(Color.clear, TargetPixel(rt, 305, 100), "right of the frame");
            Near(Color.clear, TargetPixel(rt, 200, 45), "below the frame");
            Near(Color.clear, TargetPixel(rt, 200, 155), "above the frame");
        });
    }
}
