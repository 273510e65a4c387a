/*
 * Measures the photo frame on the screen in the photo page and in the album's big view. Both
 * theories run over the same twelve pairs from Cases, four windows by three photos. They bring
 * their view up in a HomeHost and let game time pass until it is at rest. They then pass the
 * frame's transform to AssertFramed, which compares rectangles read through ScreenRect, so the
 * checks hold whatever the canvas scale is.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Pages;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Photo;

/// <summary>The gold frame takes its photo's shape on the photo page and in the album's big view, on upright and wide windows.</summary>
public class PhotoFrameTests
{
    // Photos as windows of these shapes take them (the capture's rectangle), and a square one.
    public static TheoryData<int, int, int, int> Cases()
    {
        var d = new TheoryData<int, int, int, int>();
        foreach (var (w, h) in new[] { (1280, 800), (600, 800), (800, 1280), (2560, 1080) })
            foreach (var (pw, ph) in new[] { (800, 960), (860, 600), (600, 600) })
                d.Add(w, h, pw, ph);
        return d;
    }

    static (Vector2 min, Vector2 max) OnScreen(Transform t) => ScreenRect.Of(t);

    // The photo fills its window exactly (no pale matte beside it) and the frame is whole on the screen.
    static void AssertFramed(Transform frame, int photoW, int photoH, int width, int height)
    {
        var (m0, m1) = OnScreen(frame.Find("mask")!);
        var (p0, p1) = OnScreen(frame.Find("mask/main")!);
        var window = m1 - m0;
        // The ratios are compared, not the sizes, because the frame is scaled to its window. The
        // three photos give about 0.83, 1.43 and 1, so a tolerance of 0.01 cannot take one shape
        // for another.
        Assert.True(MathF.Abs(window.X / window.Y - (float)photoW / photoH) < 0.01f,
            $"a {photoW} × {photoH} photo sits in a {window.X:0} × {window.Y:0} window");
        var image = frame.Find("mask/main")!.GetComponent<Image>()!;
        Assert.True(Vector2.Distance(m0, p0) < 1.5f && Vector2.Distance(m1, p1) < 1.5f && image.preserveAspect,
            $"the photo spans {p0}..{p1} in a window {m0}..{m1}");
        var (f0, f1) = OnScreen(frame);
        Assert.True(f0.X >= -0.5f && f0.Y >= -0.5f && f1.X <= width + 0.5f && f1.Y <= height + 0.5f, $"the frame spans {f0}..{f1} on {width} × {height}");
        var (h0, h1) = OnScreen(frame.Find("heart")!);
        // Each sum of left and right is twice a centre, so a difference below 2 puts the heart
        // within one pixel of the frame's middle. Its top may rise 6 pixels above the frame, and
        // its foot may hang less than 20 below the window's top.
        Assert.True(MathF.Abs((h0.X + h1.X) - (f0.X + f1.X)) < 2 && h1.Y <= f1.Y + 6 && h0.Y > m1.Y - 20, $"the heart spans {h0}..{h1} on a frame {f0}..{f1} with its window top at {m1.Y:0}");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_photo_page_frame_takes_the_photo_s_shape_and_its_buttons_hang_under_it(int width, int height, int photoW, int photoH)
    {
        using var h = new HomeHost(width, height);
        h.Manager();
        h.Load("Start");
        var page = UIManager.instance.showPhotoPage(SceneObject.Find("Canvas")!.transform)!;
        // As the dress-up camera shows its photo: the page's picture is given the sprite.
        var tex = new Texture2D(photoW, photoH);
        // The sprite arrives after the page is open, so the frame has to follow a picture that it
        // did not have when it was built.
        page.Find("main/bg/mask/main")!.GetComponent<Image>()!.sprite = Sprite.Create(tex, new Rect(0, 0, photoW, photoH), new Vector2(0.5f));
        h.Seconds(2.5f);
        var frame = page.Find("main/bg")!;
        AssertFramed(frame, photoW, photoH, width, height);
        var (f0, _) = OnScreen(frame);
        foreach (var b in new[] { "btn_share", "btn_quit" })
        {
            var (b0, b1) = OnScreen(page.Find("main/" + b)!);
            // The button's middle must lie below the frame, so its upper half may still overlap
            // the edge, while its foot must stay on the screen.
            Assert.True((b0.Y + b1.Y) / 2 < f0.Y && b0.Y >= 0, $"{b} spans y {b0.Y:0}..{b1.Y:0} under a frame whose bottom is {f0.Y:0}");
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_album_big_view_frame_takes_the_tapped_photo_s_shape(int width, int height, int photoW, int photoH)
    {
        using var h = new HomeHost(width, height);
        h.Photo("0", photoW, photoH);
        h.Manager();
        h.Load("photoScene");
        h.Seconds(1.5f);
        var cell = (RectTransform)SceneObject.Find("album/Viewport/Content")!.transform.GetChild(0);
        var (x, y) = HomeHost.ScreenCentre(cell);
        h.Tap(x, y);
        h.Play();
        AssertFramed(SceneObject.Find("Canvas/bigPhoto/bg")!.transform, photoW, photoH, width, height);
    }
}
