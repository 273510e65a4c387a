/*
 * Checks the quads an Image produces for its sliced, filled and plain modes, and how group alpha,
 * Outline and Shadow alter them. Most tests go through Draw, which sets up an image and calls
 * Populate directly, so neither a canvas nor a frame is needed. In a quad, p0 is the lower-left
 * corner and p2 the opposite one, measured from the centre of the rectangle. Two tests also
 * measure allocations, since this code runs again whenever the interface is drawn.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tests.UI.Visuals;

public class ImageTests
{
    /// <summary>
    /// The sprite covers its whole texture. The border defaults to zero; slicing tests pass one to
    /// mark the parts that must not stretch.
    /// </summary>
    static Sprite Sprite(int w, int h, Vector4 border = default) =>
        Atelier.Engine.Rendering.Sprite.Create(new Texture2D(w, h), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100, 0, SpriteMeshType.FullRect, border);

    /// <summary>
    /// Setup runs before Populate, so the quads reflect it. The image is returned as well, so that
    /// a test can change it and populate again.
    /// </summary>
    static (Image img, List<UiQuad> quads) Draw(Action<Image> setup, Vector2 size)
    {
        var rt = RectTransform.Create("img");
        rt.sizeDelta = size;
        var img = rt.gameObject.AddComponent<Image>();
        setup(img);
        var quads = new List<UiQuad>();
        img.Populate(quads);
        return (img, quads);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_at_pixel_size_and_stretches_the_middle()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        // A Vector4 made from one number sets all four borders to 20.
        var (_, q) = Draw(i => { i.sprite = Sprite(64, 64, new Vector4(20)); i.type = ImageType.Sliced; }, new Vector2(300, 100));
        Assert.Equal(9, q.Count);
        // The rectangle spans -150 to 150 and -50 to 50, so a 20-unit corner ends at (-130, -30).
        // In the texture the same corner ends at 20 / 64 = 0.3125.
        var corner = q[0];
        Assert.Equal(new Vector3(-150, -50, 0), corner.p0);
        Assert.Equal(new Vector3(-130, -30, 0), corner.p2);
        Assert.Equal(new Vector2(20 / 64f, 20 / 64f), corner.uv2);
        // Index 4 of the nine is the centre piece, which stretches from 24 × 24 sprite pixels to
        // 260 × 60 units.
        var middle = q[4];
        Assert.Equal(new Vector3(-130, -30, 0), middle.p0);
        Assert.Equal(new Vector3(130, 30, 0), middle.p2);
    }

    [Fact]
    public void A_sliced_image_smaller_than_its_borders_shrinks_them_instead_of_folding()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        // Two borders of 20 do not fit into 30. Left at full size, the inner edges would lie at 5
        // and -5, crossing each other and turning the middle quad inside out.
        var (_, q) = Draw(i => { i.sprite = Sprite(64, 64, new Vector4(20)); i.type = ImageType.Sliced; }, new Vector2(30, 30));
        Assert.All(q, x => Assert.True(x.p2.X >= x.p0.X && x.p2.Y >= x.p0.Y));
        // Shrinking the borders must not shrink the image: its outer edges still reach -15 and 15.
        Assert.Equal(-15, q.Min(x => x.p0.X), 3);
        Assert.Equal(15, q.Max(x => x.p2.X), 3);
    }

    /// <summary>
    /// The amount is a share of the full side: 0.25 of 200 is 50 units, taken from the left for
    /// origin 0 (-100 to -50) and from the right for origin 1 (50 to 100). Vertical fills start at
    /// the bottom for 0 and at the top for 1.
    /// </summary>
    [Theory]
    // method, origin, amount → covered local x range (of −100..100) and y range (of −50..50)
    [InlineData(FillMethod.Horizontal, 0, 0.25f, -100f, -50f, -50f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 50f, 100f, -50f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -100f, 100f, -50f, 0f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, -100f, 100f, 0f, 50f)]
    public void Filled_images_show_the_amount_from_their_origin(FillMethod m, int origin, float amount, float x0, float x1, float y0, float y1)
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var (_, q) = Draw(i => { i.sprite = Sprite(10, 10); i.type = ImageType.Filled; i.fillMethod = m; i.fillOrigin = origin; i.fillAmount = amount; }, new Vector2(200, 100));
        // A straight fill is one quad cut short, not several pieces.
        Assert.Single(q);
        Assert.Equal(new Vector3(x0, y0, 0), q[0].p0);
        Assert.Equal(new Vector3(x1, y1, 0), q[0].p2);
    }

    [Fact]
    public void A_radial_fill_covers_its_share_of_the_turn_and_nothing_at_zero()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        // No sprite is set, so this also shows that an image without one can be filled.
        var (img, half) = Draw(i => { i.type = ImageType.Filled; i.fillMethod = FillMethod.Radial360; i.fillAmount = 0.5f; }, new Vector2(100, 100));
        // Clockwise from the bottom, half a turn covers the left half.
        Assert.All(half, x => Assert.True(x.p1.X <= 0.01f && x.p2.X <= 0.01f));
        img.fillAmount = 0;
        // A fresh list shows that Populate adds nothing at zero, not even a quad without area.
        var none = new List<UiQuad>();
        img.Populate(none);
        Assert.Empty(none);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_and_native_size_takes_its_pixels()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        // The 100 × 50 sprite can grow three times before its width reaches 300, so it covers 300
        // × 150, centred at y -75 to 75.
        var (img, q) = Draw(i => { i.sprite = Sprite(100, 50); i.preserveAspect = true; }, new Vector2(300, 300));
        Assert.Equal(new Vector3(-150, -75, 0), q[0].p0);
        Assert.Equal(new Vector3(150, 75, 0), q[0].p2);
        img.SetNativeSize();
        Assert.Equal(new Vector2(100, 50), img.rectTransform.rect.size);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_an_invisible_image_draws_nothing()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var parent = RectTransform.Create("p");
        parent.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var child = RectTransform.Create("c", parent);
        var img = child.gameObject.AddComponent<Image>();
        img.color = new Color(1, 1, 1, 0.5f);
        var q = new List<UiQuad>();
        img.Populate(q);
        // The image's own 0.5 times the group's 0.5 gives 0.25.
        Assert.Equal(0.25f, q[0].color.a, 4);
        parent.gameObject.GetComponent<CanvasGroup>()!.alpha = 0;
        // The list is emptied first, so that an empty result proves the second Populate added
        // nothing.
        q.Clear();
        img.Populate(q);
        Assert.Empty(q);
    }

    [Fact]
    public void An_outline_draws_eight_tinted_copies_under_the_graphic_and_a_shadow_one()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var rt = RectTransform.Create("img");
        rt.sizeDelta = new Vector2(10, 10);
        var img = rt.gameObject.AddComponent<Image>();
        var outline = rt.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.5f, 0, 0.5f, 0.8f);
        var q = new List<UiQuad>();
        img.Populate(q);
        // Modify works on the list that Populate has just filled, so it must come second.
        outline.Modify(q);
        Assert.Equal(9, q.Count);
        // Quads are drawn in list order, so the untouched graphic comes last, at index 8, and
        // covers its eight copies.
        Assert.Equal(Color.white, q[8].color);
        Assert.Equal(new Vector3(-5, -5, 0), q[8].p0);
        Assert.Equal(0.8f, q[0].color.a, 4);
        // Eight different corners show that the copies go in eight directions and none hides
        // another.
        Assert.Equal(8, q.Take(8).Select(x => x.p0).Distinct().Count());
        var shadow = new List<UiQuad>();
        img.Populate(shadow);
        var sh = rt.gameObject.AddComponent<Shadow>();
        sh.Modify(shadow);
        // The graphic's corner is (-5, -5), so the shadow's default shift is 2 right and 2 down.
        Assert.Equal(new Vector3(-3, -7, 0), shadow[0].p0);
        // Ten rounds let the lists reach their full capacity and one-time costs pass before the
        // measurement.
        for (int i = 0; i < 10; i++) { q.Clear(); img.Populate(q); outline.Modify(q); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        q.Clear(); img.Populate(q); outline.Modify(q);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);   // it runs for every outlined text every frame
        Assert.Equal(Color.white, q[8].color);
    }

    [Fact]
    public void Drawing_a_sliced_image_again_allocates_nothing()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var (img, q) = Draw(i => { i.sprite = Sprite(64, 64, new Vector4(20)); i.type = ImageType.Sliced; }, new Vector2(300, 100));
        // These rounds warm up the list and the code, so that the count below covers steady
        // drawing only.
        for (int i = 0; i < 10; i++) { q.Clear(); img.Populate(q); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) { q.Clear(); img.Populate(q); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Nine quads are still there, so the zero was not reached by skipping the work.
        Assert.Equal(9, q.Count);
        Assert.Equal(0, allocated);
    }
}
