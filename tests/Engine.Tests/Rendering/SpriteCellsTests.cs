using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

/// <summary>Which cells of a mostly-empty picture are drawn: every one a visible pixel or its filtering reaches.</summary>
public class SpriteCellsTests
{
    const int C = SpriteCells.CellSize;

    static Color32[] Picture(int w, int h, params (int x, int y)[] visible)
    {
        var px = new Color32[w * h];
        foreach (var (x, y) in visible) px[y * w + x] = new Color32(255, 255, 255, 1);
        return px;
    }

    [Theory]
    // In the middle of a cell: that cell only.
    [InlineData(C + C / 2, C + C / 2, 1)]
    // On a cell's last column: bilinear filtering reads it from the cell to the right too.
    [InlineData(C - 1, C / 2, 2)]
    // On a cell's corner pixel: the four cells around that corner.
    [InlineData(C - 1, C - 1, 4)]
    // On the first column of a cell: the cell to its left too.
    [InlineData(C, C / 2, 2)]
    public void A_visible_pixel_keeps_its_cell_and_the_cells_its_filtering_reaches(int x, int y, int cells)
    {
        var c = SpriteCells.Find(Picture(4 * C, 4 * C, (x, y)), 4 * C, 4 * C, 0, 0, 4 * C, 4 * C);
        Assert.NotNull(c);
        Assert.Equal(cells, c!.Parts.Length);
        Assert.Contains(c.Parts, p => p.x0 * 4 * C <= x && x < p.x1 * 4 * C && p.y0 * 4 * C <= y && y < p.y1 * 4 * C);
    }

    [Fact]
    public void A_mostly_filled_or_small_picture_is_drawn_whole()
    {
        var full = Enumerable.Range(0, 4 * C * 4 * C).Select(i => new Color32(1, 1, 1, 255)).ToArray();
        Assert.Null(SpriteCells.Find(full, 4 * C, 4 * C, 0, 0, 4 * C, 4 * C));
        Assert.Null(SpriteCells.Find(Picture(C, C, (0, 0)), C, C, 0, 0, C, C));
    }

    [Fact]
    public void The_last_cells_of_a_ragged_picture_end_at_its_edge()
    {
        int w = 2 * C + 5, h = 3 * C + 7;
        var c = SpriteCells.Find(Picture(w, h, (w - 1, h - 1)), w, h, 0, 0, w, h)!;
        Assert.Single(c.Parts);
        Assert.Equal((1f, 1f), (c.Parts[0].x1, c.Parts[0].y1));
    }
}
