/*
 * Checks on a real GPU that screen captures hold the right pixels. A test places a coloured card
 * and two marker objects named LeftBottom and RightTop, steps one frame and asks ScreenShotCon for
 * a picture of the rectangle between the markers. Single pixels are then compared with the card's
 * colour or the camera's white background. The camera's target texture and the active render
 * texture are also checked, since a capture must give them back.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Game.Photo;
using Atelier.Game.Tests.Core.Assets;
using Atelier.Game.Ui;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests.Photo;

[Collection("Gpu")]
public class CaptureGpuTests
{
    readonly GpuFixture gpu;
    public CaptureGpuTests(GpuFixture gpu) { this.gpu = gpu; }

    /// <summary>
    /// The card spans -1 to 1 on both axes. Its texture is white, so the renderer's colour is what
    /// the pixels show.
    /// </summary>
    static SpriteRenderer Card(Color c)
    {
        var tex = Texture2D.NewSolid(Color.white);
        var go = new SceneObject("card");
        var sr = go.AddComponent<SpriteRenderer>();
        // 4 pixels at 2 pixels per unit: a 2 × 2 unit card at the origin.
        sr.sprite = Sprite.Create(tex, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 2);
        sr.color = c;
        return sr;
    }

    [Fact]
    public void Two_captures_in_a_row_read_independent_pictures_of_the_rectangle_and_the_camera_returns_to_the_screen()
    {
        gpu.WithHost(host =>
        {
            var cam = SceneUi.MainCamera(Color.white);
            // Markers half a unit inside the card's corners: the capture is all card.
            new SceneObject("LeftBottom").transform.position = new Vector3(-0.5f, -0.5f, 0);
            new SceneObject("RightTop").transform.position = new Vector3(0.5f, 0.5f, 0);
            var card = Card(new Color(1, 0, 0, 1));
            host.Step(1 / 60f);

            var first = ScreenShotCon.instance.GetCaptureTex(cam);
            Assert.Null(cam.targetTexture);
            // The colour changes without another frame, so the second picture can be blue only if
            // the capture renders the scene itself.
            card.color = new Color(0, 0, 1, 1);
            var second = ScreenShotCon.instance.GetCaptureTex(cam);

            Assert.NotSame(first, second);
            // The markers are one world unit apart, and the picture is expected to be an eighth of
            // the screen height on each side, rounded down.
            int w = (int)(Screen.height / 8f);
            Assert.Equal((w, w), (first.width, first.height));
            // The first picture is read only after the second was taken, so red here shows that
            // the two do not share pixels.
            Near(new Color(1, 0, 0, 1), first.GetPixel(w / 2, w / 2));
            Near(new Color(0, 0, 1, 1), second.GetPixel(w / 2, w / 2));
            // A pixel beside the corner is read too, because a shifted rectangle would let the
            // white background in at the edge.
            Near(new Color(0, 0, 1, 1), second.GetPixel(1, w - 2));
            Assert.Null(cam.targetTexture);
            Assert.Null(RenderTexture.active);
        });
    }

    [Fact]
    public void A_photo_is_the_rectangle_between_the_markers_of_what_the_camera_sees()
    {
        gpu.WithHost(host =>
        {
            var cam = SceneUi.MainCamera(Color.white);
            // The rectangle runs from x = 0 to 2 while the card ends at x = 1, so the border falls
            // in the middle. The pixels read at a quarter and three quarters of the width lie at x
            // = 0.5 and 1.5.
            new SceneObject("LeftBottom").transform.position = new Vector3(0, -0.5f, 0);
            new SceneObject("RightTop").transform.position = new Vector3(2, 0.5f, 0);
            Card(new Color(0, 1, 0, 1));
            host.Step(1 / 60f);
            ScreenShotCon.instance.ShotTexSaveToPhoto(cam, "gpu");
            var shot = ScreenShotCon.instance.GetShotTex()!;
            // The left half is card, the right half the camera's white background.
            Near(new Color(0, 1, 0, 1), shot.GetPixel(shot.width / 4, shot.height / 2));
            Near(Color.white, shot.GetPixel(shot.width * 3 / 4, shot.height / 2));
        });
    }

    /// <summary>
    /// Adds up the differences of red, green and blue and allows less than 0.05 in total; alpha is
    /// not compared.
    /// </summary>
    static void Near(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) < 0.05f,
            $"expected {expected}, got {actual}");
}
