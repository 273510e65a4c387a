/*
 * Renders small scenes through a shared GPU fixture and reads pixels back to check canvas sorting,
 * masking, mixing with sprites and text placement. Each test builds its scene inside gpu.WithHost:
 * a camera with a known background, a canvas with a scaler, one step of the host, then the
 * graphics. StepAndRead then yields the frame whose pixels are checked. Layout is in canvas units
 * from the screen centre, so offsets are scaled by gpu.Width / 1280 to find the pixel to read.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.UI.Fonts;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Tests.Gpu;

namespace Atelier.Engine.Tests.UI.Canvases;

/// <summary>
/// xUnit runs the tests of one collection one after another, so tests that share this fixture do
/// not draw at the same time.
/// </summary>
[Collection("Gpu")]
public class CanvasDrawingTests
{
    readonly GpuFixture gpu;
    public CanvasDrawingTests(GpuFixture gpu) { this.gpu = gpu; }

    /// <summary>
    /// The tests treat pos as an offset from the parent's centre. Passing a mask's transform as
    /// parent is what puts the box under that mask.
    /// </summary>
    static Image Box(Transform parent, string name, Vector2 pos, Vector2 size, Color c)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size; rt.anchoredPosition = pos;
        var img = rt.gameObject.AddComponent<Image>();
        img.color = c;
        return img;
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_and_masks_clip_their_children()
    {
        gpu.WithHost(host =>
        {
            var cam = new SceneObject("cam").AddComponent<Camera>();
            cam.backgroundColor = Color.black;
            var low = RectTransform.Create("low");
            low.gameObject.AddComponent<Canvas>().sortingOrder = 0;
            low.gameObject.AddComponent<CanvasScaler>();
            var high = RectTransform.Create("high");
            high.gameObject.AddComponent<Canvas>().sortingOrder = 3;
            high.gameObject.AddComponent<CanvasScaler>();
            host.Step(1 / 60f);
            var s = gpu.Width / 1280f;
            // On the high canvas but enabled first: must still cover the low one.
            Box(high, "green", new Vector2(-300, 0), new Vector2(200, 200), Color.green);
            // Red spans x -450 to -150 and green -400 to -200, so -300 lies in both and -420 only
            // in red. One sample proves the order, the other that the low canvas is drawn at all.
            Box(low, "red", new Vector2(-300, 0), new Vector2(300, 300), Color.red);
            var clip = Box(low, "clip", new Vector2(200, 0), new Vector2(100, 100), Color.white);
            clip.gameObject.AddComponent<RectMask2D>();
            // The clip box spans x 150 to 250 but this child spans 0 to 400, so x = 320 would be
            // blue if the mask did not cut it.
            Box(clip.transform, "wide", Vector2.Zero, new Vector2(400, 40), Color.blue);
            var round = Box(low, "round", new Vector2(0, 250), new Vector2(200, 200), Color.white);
            round.sprite = Disc(64);
            round.gameObject.AddComponent<Mask>().showMaskGraphic = false;
            Box(round.transform, "fill", Vector2.Zero, new Vector2(200, 200), Color.yellow);
            var f = gpu.StepAndRead(host);
            (byte r, byte g, byte b, byte a) At(float x, float y) => f.PixelAt((int)(gpu.Width / 2 + x * s), (int)(gpu.Height / 2 + y * s));
            Assert.True(At(-300, 0).g > 200 && At(-300, 0).r < 50, $"top canvas: {At(-300, 0)}");
            Assert.True(At(-420, 0).r > 200, $"low canvas: {At(-420, 0)}");
            Assert.True(At(200, 0).b > 200 && At(200, 0).r < 50, $"inside the rect mask: {At(200, 0)}");
            Assert.True(At(320, 0).b < 50, $"outside the rect mask: {At(320, 0)}");
            Assert.True(At(0, 250).r > 200 && At(0, 250).g > 200, $"inside the disc: {At(0, 250)}");
            // This point is 90 units left of and above the disc's centre: inside the 200-unit
            // square, but about 127 units out, beyond the radius of 100.
            Assert.True(At(-90, 340).r < 50, $"corner outside the disc: {At(-90, 340)}");
        });
    }

    [Theory]
    [InlineData(5, "sprite")]
    [InlineData(-5, "canvas")]
    public void A_camera_canvas_sorts_with_the_sprites(int spriteOrder, string onTop)
    {
        gpu.WithHost(host =>
        {
            var camGo = new SceneObject("cam");
            camGo.transform.position = new Vector3(0, 0, -10);
            var cam = camGo.AddComponent<Camera>();
            cam.orthographicSize = 4;
            cam.backgroundColor = Color.black;
            var canvasRt = RectTransform.Create("Canvas");
            var canvas = canvasRt.gameObject.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.ScreenSpaceCamera;
            canvas.worldCamera = cam;
            // The camera sits at z = -10, so the canvas plane is nearer to it than the sprite at z
            // = 0. The row with order 5 therefore shows that sorting order wins over depth.
            canvas.planeDistance = 5;
            canvasRt.gameObject.AddComponent<CanvasScaler>();
            host.Step(1 / 60f);
            Box(canvasRt, "bar", Vector2.Zero, new Vector2(400, 400), Color.red);
            var sprite = new SceneObject("tool");
            var sr = sprite.AddComponent<SpriteRenderer>();
            var tex = new Texture2D(100, 100);
            tex.Fill(Color.green); tex.Apply();
            sr.sprite = Sprite.Create(tex);
            sr.sortingOrder = spriteOrder;
            var f = gpu.StepAndRead(host);
            var px = f.PixelAt(gpu.Width / 2, gpu.Height / 2);
            Assert.Equal(onTop, px.g > 200 && px.r < 50 ? "sprite" : px.r > 200 && px.g < 50 ? "canvas" : $"neither {px}");
            // 150 units is inside the bar's half-width of 200 and must stay outside the sprite, so
            // red is expected whichever of the two is on top.
            var edge = f.PixelAt(gpu.Width / 2 + (int)(150 * gpu.Width / 1280f), gpu.Height / 2);
            Assert.True(edge.r > 200, $"the canvas shows around the sprite: {edge}");
        });
    }

    [Theory]
    [InlineData("English", "Settings")]
    [InlineData("Korean", "설정")]
    [InlineData("Japanese", "休憩の時間だよ")]
    public void Text_draws_ink_inside_its_rectangle_only(string face, string text)
    {
        gpu.WithHost(host =>
        {
            new SceneObject("cam").AddComponent<Camera>().backgroundColor = Color.white;
            var canvas = RectTransform.Create("Canvas");
            canvas.gameObject.AddComponent<Canvas>();
            canvas.gameObject.AddComponent<CanvasScaler>();
            host.Step(1 / 60f);
            var rt = RectTransform.Create("label", canvas);
            rt.sizeDelta = new Vector2(400, 80);
            var t = rt.gameObject.AddComponent<Atelier.Engine.UI.Visuals.Text>();
            t.font = Atelier.Engine.Tests.UI.Fonts.TextFonts.Load(face);
            t.text = text; t.fontSize = 48; t.color = Color.black; t.alignment = TextAnchor.MiddleCenter;
            var f = gpu.StepAndRead(host);
            float s = gpu.Width / 1280f;
            int inkInside = 0, inkOutside = 0;
            for (int y = 0; y < gpu.Height; y += 2)
                for (int x = 0; x < gpu.Width; x += 2)
                {
                    if (f.PixelAt(x, y).r > 100) continue;
                    // Half of the 400 by 80 label, in pixels. The comparisons are strict, so ink
                    // exactly on the border counts as outside.
                    bool inside = MathF.Abs(x - gpu.Width / 2f) < 200 * s && MathF.Abs(y - gpu.Height / 2f) < 40 * s;
                    if (inside) inkInside++; else inkOutside++;
                }
            Assert.True(inkInside > 40, $"ink inside: {inkInside}");
            Assert.Equal(0, inkOutside);
        });
    }

    static Sprite Disc(int size)
    {
        var t = new Texture2D(size, size);
        var px = new Color32[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distances run from pixel centres, hence the 0.5. For size 64 the limit is 1024:
                // pixel (0, 32) gives 992.5 and is filled, while the corner (0, 0) gives 1984.5
                // and stays transparent.
                float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
                px[y * size + x] = dx * dx + dy * dy <= size * size / 4f ? new Color32(255, 255, 255, 255) : new Color32(0, 0, 0, 0);
            }
        t.SetPixels32(px);
        t.Apply();
        return Sprite.Create(t);
    }
}
