/*
 * Opens the album in windows of several shapes and measures on screen how photos, cells and
 * backdrop lie. Album writes the photos, starts the manager, loads the scene and lets it settle,
 * after which the tests compare rectangles in pixels. Y grows upwards here, so the larger y of a
 * rectangle is its top.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Album;

/// <summary>Album thumbnails keep the top of the photo (the princess's head), a lone photo stands in the middle, and
/// the backdrop covers every window shape without stretching.</summary>
public class AlbumFramingTests
{
    static (Vector2 min, Vector2 max) OnScreen(Transform t) => ScreenRect.Of(t);

    /// <summary>
    /// Photos are named by their index and must exist before the scene loads. The wait of 1.5
    /// seconds lets the cells reach their final size before they are measured. The caller disposes
    /// the host.
    /// </summary>
    static HomeHost Album(int width, int height, params (int w, int h)[] photos)
    {
        var h = new HomeHost(width, height);
        for (int i = 0; i < photos.Length; i++) h.Photo(i.ToString(), photos[i].w, photos[i].h);
        h.Manager();
        h.Load("photoScene");
        h.Seconds(1.5f);
        return h;
    }

    /// <summary>
    /// Cells are found by their order under Content, so index 0 is the first child.
    /// </summary>
    static Transform Cell(int i) => SceneObject.Find("album/Viewport/Content")!.transform.GetChild(i);

    /// <summary>
    /// Two tall photos, a wide one and a square one, so the photo is cropped along different sides.
    /// </summary>
    [Theory]
    [InlineData(800, 960)]
    [InlineData(600, 1000)]
    [InlineData(860, 600)]
    [InlineData(600, 600)]
    public void A_thumbnail_covers_its_window_and_keeps_the_top_of_the_photo(int photoW, int photoH)
    {
        using var h = Album(1280, 800, (photoW, photoH));
        var (m0, m1) = OnScreen(Cell(0).Find("mask")!);
        var (p0, p1) = OnScreen(Cell(0).Find("mask/main")!);
        // Half a pixel of slack on each side allows for rounding, not for a visible gap.
        Assert.True(p0.X <= m0.X + 0.5f && p0.Y <= m0.Y + 0.5f && p1.X >= m1.X - 0.5f && p1.Y >= m1.Y - 0.5f, $"the photo {p0}..{p1} covers the window {m0}..{m1}");
        Assert.True(MathF.Abs(p1.Y - m1.Y) < 1f, $"the photo's top {p1.Y:0} is the window's top {m1.Y:0}");
        // A wide photo loses equal parts of both sides, so the princess in its middle stays in the middle.
        Assert.True(MathF.Abs((p0.X + p1.X) - (m0.X + m1.X)) < 1f, "the photo is centred across");
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(600, 800)]
    [InlineData(2560, 1080)]
    public void A_lone_photo_stands_in_the_middle_and_two_share_the_row(int width, int height)
    {
        using (var one = Album(width, height, (860, 600)))
        {
            var (c0, c1) = OnScreen(Cell(0));
            var (v0, v1) = OnScreen(SceneObject.Find("album/Viewport")!.transform);
            // Comparing the sums of left and right edges compares the centres without halving: a
            // cell at 400..880 in a view at 0..1280 gives 1280 on both sides. A difference below 1
            // means centres less than half a pixel apart.
            Assert.True(MathF.Abs((c0.X + c1.X) - (v0.X + v1.X)) < 1f, $"the lone photo spans x {c0.X:0}..{c1.X:0} in an album {v0.X:0}..{v1.X:0}");
        }
        using var two = Album(width, height, (860, 600), (860, 600));
        var (a0, a1) = OnScreen(Cell(0));
        var (b0, b1) = OnScreen(Cell(1));
        // The first cell must end before the second begins, and their bottoms must be level.
        Assert.True(a1.X < b0.X && MathF.Abs(a0.Y - b0.Y) < 1f, "two photos stand side by side");
    }

    /// <summary>
    /// Wide, tall and very wide windows, so the backdrop has to overflow sideways in some and up
    /// and down in others.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(600, 800)]
    [InlineData(800, 1280)]
    [InlineData(2560, 1080)]
    public void The_backdrop_covers_the_window_keeping_its_shape(int width, int height)
    {
        using var h = Album(width, height, (860, 600));
        ScreenRect.AssertCoversKeepingShape("the album backdrop", SceneObject.Find("Canvas/bg")!.transform, width, height);
    }
}
