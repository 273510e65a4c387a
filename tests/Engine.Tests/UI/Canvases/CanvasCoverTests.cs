using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Tests.Gpu;

namespace Atelier.Engine.Tests.UI.Canvases;

/// <summary>
/// What a screen canvas leaves out, drawn on the real GPU: the pixels each picture sends (summed from the
/// triangles on their way to the GPU) and what the frame shows.
/// </summary>
[Collection("Gpu")]
public class CanvasCoverTests
{
    readonly GpuFixture gpu;
    public CanvasCoverTests(GpuFixture gpu) { this.gpu = gpu; }

    /// <summary>Passes every draw call on to the real GPU and sums, per texture, the screen pixels its triangles cover.</summary>
    sealed class AreaDevice(IGraphicsDevice inner, int width, int height) : IGraphicsDevice
    {
        public readonly Dictionary<Texture, double> Pixels = new();

        public void Submit(DrawState state, ReadOnlySpan<BatchVertex> triangles)
        {
            double area = 0;
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                Vector3 a = triangles[i].position, b = triangles[i + 1].position, c = triangles[i + 2].position;
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2 * (width / 2.0) * (height / 2.0);
            }
            Pixels[state.mainTexture] = Pixels.GetValueOrDefault(state.mainTexture) + area;
            inner.Submit(state, triangles);
        }

        public void Clear(RenderTexture? target, Color color) => inner.Clear(target, color);
        public void ClearStencil() => inner.ClearStencil();
        public bool ReadPixels(RenderTexture? target, int x, int y, int w, int h, Color32[] into) => inner.ReadPixels(target, x, y, w, h, into);
        public bool EnsureTarget(RenderTexture target) => inner.EnsureTarget(target);
        public (int width, int height) ScreenSize => inner.ScreenSize;
        public void Release(Texture texture) => inner.Release(texture);
        public void Release(Shader shader) => inner.Release(shader);
        public bool Prepare(Shader shader) => inner.Prepare(shader);
    }

    static Texture2D Solid(Color32 c, int size = 128, bool loaded = true)
    {
        var t = new Texture2D(size, size);
        var px = Enumerable.Repeat(c, size * size).ToArray();
        t.SetPixels32(px);
        t.Apply();
        // As the picture loader marks what it reads from a file.
        if (loaded) t.opaqueCells = OpaqueCells.Find(px, size, size);
        return t;
    }

    static Image Picture(Transform parent, string name, Texture2D tex, Vector2 size, Vector2 at = default)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Sprite.Create(tex);
        return img;
    }

    [Theory]
    // Share of the lower picture still sent, and the colour at its middle and at its left edge.
    [InlineData("cover", 0.0, 'g', 'g')]        // an opaque picture over the whole of it: not drawn at all
    [InlineData("half", 0.5, 'g', 'r')]         // covers its right half: only the left half is drawn
    [InlineData("translucent", 1.0, 'y', 'y')]  // a see-through picture over it
    [InlineData("tinted", 1.0, 'd', 'd')]       // a darkened picture: judged as not plain
    [InlineData("turned", 1.0, 'g', 'g')]       // turned: only upright pictures are judged
    [InlineData("before", 1.0, 'r', 'r')]       // the opaque picture drawn first lies under it
    [InlineData("page", 0.0, 'g', 'g')]         // on a canvas drawn later (a page over the screen)
    [InlineData("masked", 1.0, 'g', 'g')]       // inside a shaped mask it may be cut, so it hides nothing
    [InlineData("unknown", 1.0, 'g', 'g')]      // a picture whose opaque parts were never measured
    public void A_later_opaque_picture_hides_what_it_covers_and_nothing_else(string over, double sent, char middle, char edge)
    {
        gpu.WithHost(host =>
        {
            var rs = host.Service<RenderSystem>();
            var device = new AreaDevice(rs.Device!, gpu.Width, gpu.Height);
            rs.Device = device;
            new SceneObject("cam").AddComponent<Camera>().backgroundColor = Color.black;
            var canvas = RectTransform.Create("Canvas");
            canvas.gameObject.AddComponent<Canvas>();
            canvas.gameObject.AddComponent<CanvasScaler>();
            host.Step(1 / 60f);
            var red = Solid(new Color32(255, 0, 0, 255));
            var green = Solid(new Color32(0, 255, 0, 255), loaded: over != "unknown");
            var size = new Vector2(400, 400);
            Transform parent = canvas;
            if (over == "masked")
            {
                var mask = Picture(canvas, "mask", Solid(new Color32(255, 255, 255, 255)), new Vector2(800, 800));
                mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
                mask.transform.SetAsFirstSibling();
            }
            if (over == "page")
            {
                var page = RectTransform.Create("page");
                page.gameObject.AddComponent<Canvas>().sortingOrder = 5;
                page.gameObject.AddComponent<CanvasScaler>();
                parent = page;
            }
            var lower = Picture(canvas, "lower", red, size);
            if (over == "masked") { parent = canvas.Find("mask")!; lower.transform.SetAsFirstSibling(); }
            var upper = over == "half" ? Picture(parent, "upper", green, new Vector2(200, 400), new Vector2(100, 0)) : Picture(parent, "upper", green, size);
            if (over == "translucent") upper.color = new Color(1, 1, 1, 0.5f);
            if (over == "tinted") upper.color = new Color(0.5f, 0.5f, 0.5f, 1);
            if (over == "turned") upper.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
            if (over == "before") lower.transform.SetAsLastSibling();
            host.Step(1 / 60f);
            device.Pixels.Clear();
            var f = gpu.StepAndRead(host);
            float s = gpu.Width / 1280f;
            double whole = 400 * 400 * s * s;
            Assert.Equal(sent, device.Pixels.GetValueOrDefault(red) / whole, 2);
            char At(float x)
            {
                var p = f.PixelAt((int)(gpu.Width / 2 + x * s), gpu.Height / 2);
                return p switch
                {
                    { r: > 200, g: < 50 } => 'r',
                    { r: < 50, g: > 200 } => 'g',
                    { r: < 50, g: > 100 and < 160 } => 'd',
                    { r: > 100, g: > 100 } => 'y',
                    _ => '?',
                };
            }
            Assert.Equal(middle, At(50));
            Assert.Equal(edge, At(-190));
        });
    }

    [Theory]
    [InlineData("cover", 0.0, 'g')]        // an opaque interface picture over the sprite: the camera leaves it out
    [InlineData("translucent", 1.0, 'y')]  // a see-through one: drawn
    [InlineData("target", 1.0, 'g')]       // a camera drawing into a texture is not under the interface
    public void An_opaque_interface_picture_hides_the_sprites_under_it(string how, double sent, char middle)
    {
        gpu.WithHost(host =>
        {
            var rs = host.Service<RenderSystem>();
            var device = new AreaDevice(rs.Device!, gpu.Width, gpu.Height);
            rs.Device = device;
            var camGo = new SceneObject("cam");
            camGo.transform.position = new Vector3(0, 0, -10);
            var cam = camGo.AddComponent<Camera>();
            cam.orthographicSize = 4;
            cam.backgroundColor = Color.black;
            var rt = new RenderTexture(64, 64, 0, RenderTextureFormat.ARGB32);
            if (how == "target") cam.targetTexture = rt;
            var red = Solid(new Color32(255, 0, 0, 255));
            var sprite = new SceneObject("sprite").AddComponent<SpriteRenderer>();
            sprite.sprite = Sprite.Create(red);
            // 2.56 of the view's 8 units high: well inside the picture over it.
            sprite.transform.localScale = new Vector3(2, 2, 1);
            var canvas = RectTransform.Create("Canvas");
            canvas.gameObject.AddComponent<Canvas>();
            canvas.gameObject.AddComponent<CanvasScaler>();
            host.Step(1 / 60f);
            var upper = Picture(canvas, "upper", Solid(new Color32(0, 255, 0, 255)), new Vector2(700, 700));
            if (how == "translucent") upper.color = new Color(1, 1, 1, 0.5f);
            host.Step(1 / 60f);
            device.Pixels.Clear();
            var f = gpu.StepAndRead(host);
            double whole = 2.56 * (gpu.Height / 8.0) * 2.56 * (gpu.Height / 8.0);
            // Into the texture it is drawn whole; only whether it is drawn at all is asked.
            if (how == "target") whole = device.Pixels.GetValueOrDefault(red) > 0 ? device.Pixels[red] : -1;
            Assert.Equal(sent, device.Pixels.GetValueOrDefault(red) / whole, 2);
            var p = f.PixelAt(gpu.Width / 2, gpu.Height / 2);
            char seen = p switch { { r: > 200, g: < 50 } => 'r', { r: < 50, g: > 200 } => 'g', { r: > 100, g: > 100 } => 'y', _ => '?' };
            Assert.Equal(middle, seen);
        });
    }

    [Theory]
    [InlineData("clear")]        // a colour of zero alpha
    [InlineData("empty")]        // a picture without one visible pixel
    [InlineData("group")]        // under a group faded out
    public void A_transparent_image_sends_nothing(string how)
    {
        gpu.WithHost(host =>
        {
            var rs = host.Service<RenderSystem>();
            var device = new AreaDevice(rs.Device!, gpu.Width, gpu.Height);
            rs.Device = device;
            new SceneObject("cam").AddComponent<Camera>().backgroundColor = Color.black;
            var canvas = RectTransform.Create("Canvas");
            canvas.gameObject.AddComponent<Canvas>();
            canvas.gameObject.AddComponent<CanvasScaler>();
            var tex = how == "empty" ? Solid(new Color32(255, 255, 255, 0)) : Solid(new Color32(255, 255, 255, 255));
            var img = Picture(canvas, "ghost", tex, new Vector2(400, 400));
            if (how == "empty") img.sprite!.cells = SpriteCells.Find(tex.GetPixels32(), 128, 128, 0, 0, 128, 128);
            if (how == "clear") img.color = new Color(1, 1, 1, 0);
            if (how == "group") img.gameObject.AddComponent<CanvasGroup>().alpha = 0;
            host.Step(1 / 60f);
            device.Pixels.Clear();
            gpu.StepAndRead(host);
            Assert.Equal(0, device.Pixels.GetValueOrDefault(tex));
        });
    }
}
