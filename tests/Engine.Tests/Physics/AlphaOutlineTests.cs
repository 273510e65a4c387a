/*
 * Checks the tracing of alpha maps into closed loops. Maps are one value per pixel, bottom row
 * first, and the loops come back in pixel units. Most checks rest on the signed area, because
 * outer borders add and holes subtract, so the sum must equal the number of solid pixels whenever
 * simplifying is off. The random maps also go through WorldShape, which ties the traced loops to
 * the point test.
 */
using System.Numerics;
using Atelier.Engine.Physics;
using Atelier.Engine.Tests.Effects;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Tests.Physics;

public class AlphaOutlineTests
{
    static byte[] Picture(string[] rows, out int w, out int h)
    {
        // Rows are written top first, as they look; the map is bottom row first.
        h = rows.Length; w = rows[0].Length;
        var a = new byte[w * h];
        // Flips the rows: in a 4 by 4 picture, the '#' in row 1, column 2 lands at index (4 - 1 -
        // 1) * 4 + 2 = 10. All rows must be as long as the first.
        for (int r = 0; r < h; r++) for (int x = 0; x < w; x++) if (rows[r][x] == '#') a[(h - 1 - r) * w + x] = 255;
        return a;
    }

    /// <summary>
    /// Each row gives a name, the picture, the loop count and the solid area. The ring is 5 by 4
    /// with a 3 by 2 hole, so it has two loops and area 14. Pixels that touch only at a corner
    /// count as separate loops.
    /// </summary>
    public static TheoryData<string, string[], int, float> Shapes => new()
    {
        { "square", new[] { "....", ".##.", ".##.", "...." }, 1, 4 },
        { "ring with a hole", new[] { "#####", "#...#", "#...#", "#####" }, 2, 20 - 6 },
        { "diagonal pixels stay apart", new[] { "#.", ".#" }, 2, 2 },
        { "two islands", new[] { "##..#", "##..#" }, 2, 6 },
        { "empty", new[] { "...", "..." }, 0, 0 },
        { "full picture", new[] { "###", "###" }, 1, 6 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Tracing_without_simplifying_keeps_the_exact_solid_area(string name, string[] rows, int loops, float area)
    {
        var alpha = Picture(rows, out int w, out int h);
        var result = AlphaOutline.Trace(alpha, w, h, new OutlineOptions { Tolerance = 0, MinArea = 0 });
        // Assert.True is used so that a failure shows the name of the shape.
        Assert.True(loops == result.Count, name);
        // Outer borders count positive and holes negative, so the sum is the solid area.
        Assert.Equal(area, result.Sum(l => Geometry2D.SignedArea(l)), 3);
    }

    [Fact]
    public void Simplifying_a_disc_keeps_it_within_the_tolerance_with_few_points()
    {
        int n = 200;
        var alpha = new byte[n * n];
        for (int y = 0; y < n; y++) for (int x = 0; x < n; x++)
            if ((x + 0.5f - 100) * (x + 0.5f - 100) + (y + 0.5f - 100) * (y + 0.5f - 100) < 90 * 90) alpha[y * n + x] = 200;
        var loops = AlphaOutline.Trace(alpha, n, n, new OutlineOptions { Tolerance = 0.75f });
        var loop = Assert.Single(loops);
        Assert.InRange(loop.Length, 16, 200);
        // The margin of 1.5 covers the tolerance of 0.75 plus about 0.71, the distance from a
        // pixel's centre to its corner.
        foreach (var pt in loop) Assert.InRange(Vector2.Distance(pt, new Vector2(100, 100)), 88.5f, 91.5f);
        // The float third argument is an allowed difference, not a number of digits: one percent
        // of about 25447.
        Assert.Equal(MathF.PI * 90 * 90, Geometry2D.SignedArea(loop), MathF.PI * 90 * 90 * 0.01f);
    }

    [Fact]
    public void A_one_pixel_stroke_survives_simplifying()
    {
        var alpha = new byte[12 * 3];
        for (int x = 1; x < 11; x++) alpha[1 * 12 + x] = 255;
        // The default options apply here. The long sides of the stroke lie only one pixel apart,
        // and simplifying must not fold them together.
        var loop = Assert.Single(AlphaOutline.Trace(alpha, 12, 3));
        Assert.Equal(10f, Geometry2D.SignedArea(loop), 3);
    }

    [Theory]
    [InlineData(0.5f, 1)]   // only the opaque half counts
    [InlineData(0.05f, 2)]  // the faint half too
    public void The_alpha_threshold_decides_which_pixels_are_solid(float threshold, int solidColumns)
    {
        // Both rows read 1, 0.2, 0. A threshold of 0.5 keeps one column of two pixels, 0.05 keeps
        // two columns, giving areas 2 and 4.
        var alpha = new float[] { 1f, 0.2f, 0f, 1f, 0.2f, 0f };
        var loops = AlphaOutline.Trace(alpha, 3, 2, new OutlineOptions { AlphaThreshold = threshold, Tolerance = 0, MinArea = 0 });
        Assert.Equal(solidColumns * 2, Geometry2D.SignedArea(Assert.Single(loops)), 3);
    }

    [Fact]
    public void A_short_or_missing_map_gives_no_outline()
    {
        // A 2 by 2 map needs four values, so three are too few.
        Assert.Empty(AlphaOutline.Trace(new byte[3], 2, 2));
        Assert.Empty(AlphaOutline.Trace(Array.Empty<byte>(), 0, 0));
    }

    // Random speckled maps hold every awkward case: diagonal saddles, holes in islands, islands in holes.
    [Theory]
    [InlineData(1, 0.5)]
    [InlineData(2, 0.3)]
    [InlineData(3, 0.7)]
    public void Every_pixel_centre_of_a_random_map_is_inside_the_traced_loops_exactly_when_it_is_solid(int seed, double fill)
    {
        const int w = 23, h = 17;
        // The fixed seed makes a failing map repeatable.
        var rng = new Random(seed);
        var alpha = new byte[w * h];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = rng.NextDouble() < fill ? (byte)255 : (byte)0;
        var loops = AlphaOutline.Trace(alpha, w, h, new OutlineOptions { Tolerance = 0, MinArea = 0 });
        // Pixel centres lie half a pixel away from any traced border, so the point test never has
        // to decide a point on an edge.
        var shape = new WorldShape();
        shape.SetLoops(loops);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Assert.True((alpha[y * w + x] != 0) == shape.Contains(new Vector2(x + 0.5f, y + 0.5f)), $"pixel {x},{y}");
        Assert.Equal(alpha.Count(a => a != 0), loops.Sum(l => Geometry2D.SignedArea(l)), 3);
    }
}
