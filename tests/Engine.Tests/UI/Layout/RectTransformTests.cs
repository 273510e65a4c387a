/*
 * Checks how anchors, pivot, offsets and size turn into a rectangle, a local position and world
 * corners. Each test creates a host, hangs rectangles under a 400 × 200 parent and compares the
 * results with values worked out by hand. Resizing the parent, or scaling and rotating it, must
 * carry through to the children without setting them again.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.Tests.UI.Layout;

public class RectTransformTests
{
    /// <summary>
    /// With its pivot in the centre, the parent spans x -200 to 200 and y -100 to 100, which the
    /// expected values rely on.
    /// </summary>
    static RectTransform Parent()
    {
        var p = RectTransform.Create("parent");
        p.sizeDelta = new Vector2(400, 200);
        return p;
    }

    /// <summary>
    /// With equal anchors, sizeDelta is the size itself. With anchors apart it is added to the
    /// anchored span: -20 and -10 on the full parent give 380 × 190. In the last case the top-left
    /// anchor (-200, 100) plus (12, -8) gives (-188, 92).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect size, local position
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 20, 50, 40, 50, 40, 10, 20)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0, 0, 50, 40, 50, 40, -200, -100)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5, -5, 50, 40, 50, 40, 195, 95)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -10, 380, 190, 0, 0)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0, 0, 0, 30, 400, 30, 0, -100)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 12, -8, 60, 60, 60, 60, -188, 92)]
    public void Anchors_pivot_and_size_give_the_rectangle_and_placement(
        float amx, float amy, float axx, float axy, float px, float py, float apx, float apy, float sdx, float sdy,
        float w, float h, float lx, float ly)
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var c = RectTransform.Create("c", Parent());
        c.anchorMin = new(amx, amy); c.anchorMax = new(axx, axy); c.pivot = new(px, py);
        c.sizeDelta = new(sdx, sdy); c.anchoredPosition = new(apx, apy);
        Assert.Equal(new Vector2(w, h), c.rect.size);
        Assert.Equal(new Vector2(lx, ly), c.localPosition.XY());
        // Reading the anchored position back must return what was set, although the local position
        // is a different number.
        Assert.Equal(new Vector2(apx, apy), c.anchoredPosition);
    }

    [Fact]
    public void Offsets_stretch_between_anchors_and_a_parent_resize_keeps_anchored_children()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var p = Parent();
        var bar = RectTransform.Create("bar", p);
        bar.anchorMin = new(0, 1); bar.anchorMax = new(1, 1); bar.pivot = new(0.5f, 1);
        // Offsets are measured from the anchors: 10 in from the left, 10 in from the right and 50
        // down from the top, so 400 - 20 = 380 wide.
        bar.offsetMin = new(10, -50); bar.offsetMax = new(-10, 0);
        Assert.Equal(new Vector2(380, 50), bar.rect.size);
        var corner = RectTransform.Create("corner", bar);
        corner.anchorMin = corner.anchorMax = new(1, 0); corner.sizeDelta = new(20, 20); corner.anchoredPosition = new(-15, 15);

        // Only the parent is resized. The bar must widen to 800 - 20 = 780 while its offsets and
        // the corner's anchored position stay the same.
        p.sizeDelta = new Vector2(800, 300);

        Assert.Equal(new Vector2(780, 50), bar.rect.size);
        Assert.Equal(new Vector2(10, -50), bar.offsetMin);
        Assert.Equal(new Vector2(-10, 0), bar.offsetMax);
        Assert.Equal(new Vector2(-15, 15), corner.anchoredPosition);
        var world = new Vector3[4];
        // The caller supplies the array. Index 0 is the lower-left corner and index 2 the
        // upper-right.
        corner.GetWorldCorners(world);
        // Parent spans x −400..400 and y −150..150; the bar hangs from the top, 10 in from each side.
        Assert.Equal(new Vector3(390 - 25, 150 - 50 + 5, 0), world[0]);
        Assert.Equal(new Vector3(390 - 5, 150 - 50 + 25, 0), world[2]);
    }

    [Fact]
    public void Scaled_and_rotated_parents_carry_the_corners_and_hit_test()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var p = Parent();
        p.localScale = new Vector3(2, 2, 1);
        p.localEulerAngles = new Vector3(0, 0, 90);
        var c = RectTransform.Create("c", p);
        c.sizeDelta = new(10, 20); c.anchoredPosition = new(50, 0);
        var w = new Vector3[4];
        c.GetWorldCorners(w);
        // The child's lower-left corner is (45, -10) in the parent. Doubled it is (90, -20), and a
        // quarter turn anticlockwise makes it (20, 90). The distance is rounded to absorb the
        // rotation's floating-point error.
        Assert.Equal(0, (w[0] - new Vector3(20, 90, 0)).Length(), 3);
        Assert.True(c.ContainsWorldPoint(new Vector3(0, 100, 0)));
        // The point (100, 0) is where the child would be if the parent were scaled but not
        // rotated.
        Assert.False(c.ContainsWorldPoint(new Vector3(100, 0, 0)));
    }
}
