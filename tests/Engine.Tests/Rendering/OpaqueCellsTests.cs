using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

/// <summary>Which parts of a picture count as opaque: whole cells whose pixels, and the pixels beside them, are all opaque.</summary>
public class OpaqueCellsTests
{
    const int C = OpaqueCells.CellSize;

    static Color32[] Picture(int w, int h, params (int x, int y)[] seeThrough)
    {
        var px = Enumerable.Repeat(new Color32(9, 9, 9, 255), w * h).ToArray();
        foreach (var (x, y) in seeThrough) px[y * w + x] = new Color32(9, 9, 9, 254);
        return px;
    }

    static double Share(OpaqueCells? c) => c?.Parts.Sum(p => (p.x1 - p.x0) * (p.y1 - p.y0)) ?? 0;

    [Theory]
    // Share of the picture that is opaque, and in how many rectangles (runs along rows, joined upwards).
    // Everything opaque: one rectangle over the whole picture.
    [InlineData(-1, -1, 1.0, 1)]
    // A see-through pixel in the middle of a cell spoils that cell only.
    [InlineData(C + C / 2, C + C / 2, 15 / 16.0, 4)]
    // On a cell's last column: bilinear filtering reads it from the cell to the right too.
    [InlineData(C - 1, C / 2, 14 / 16.0, 2)]
    // On a cell's corner pixel: the four cells around that corner.
    [InlineData(C - 1, C - 1, 12 / 16.0, 2)]
    public void A_pixel_that_is_not_opaque_spoils_its_cell_and_the_cells_its_filtering_reaches(int x, int y, double share, int rectangles)
    {
        var c = OpaqueCells.Find(x < 0 ? Picture(4 * C, 4 * C) : Picture(4 * C, 4 * C, (x, y)), 4 * C, 4 * C);
        Assert.Equal(share, Share(c), 5);
        Assert.Equal(rectangles, c!.Parts.Length);
        if (x >= 0) Assert.DoesNotContain(c.Parts, p => p.x0 * 4 * C <= x && x < p.x1 * 4 * C && p.y0 * 4 * C <= y && y < p.y1 * 4 * C);
    }

    [Fact]
    public void A_picture_with_nothing_opaque_or_too_small_has_no_parts()
    {
        var clear = new Color32[4 * C * 4 * C];
        Assert.Null(OpaqueCells.Find(clear, 4 * C, 4 * C));
        Assert.Null(OpaqueCells.Find(Picture(C - 1, C - 1), C - 1, C - 1));
    }

    [Fact]
    public void Partial_cells_at_a_ragged_edge_are_left_out()
    {
        int w = 2 * C + 5, h = C + 7;
        var c = OpaqueCells.Find(Picture(w, h), w, h)!;
        Assert.Single(c.Parts);
        Assert.Equal((0f, 0f, 2f * C / w, (float)C / h), c.Parts[0]);
    }
}
