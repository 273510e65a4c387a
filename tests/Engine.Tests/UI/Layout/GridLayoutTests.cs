/*
 * Checks the positions and sizes that grid, vertical and horizontal layout groups give their
 * children, and how a ContentSizeFitter resizes the parent to match. Each test builds boxes on a
 * UiFixture canvas, runs a frame or forces a rebuild, then compares with sums written out from
 * cell sizes, gaps and padding. Local positions are measured from the parent's pivot with y
 * pointing up, so the tests convert from edges to that origin.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.Tests.UI.Layout;

public class GridLayoutTests
{
    /// <summary>
    /// Cells of 100 with gaps of 10 repeat every 110 units, and three columns by two rows fill the
    /// 320 × 210 grid exactly. Child 4 from the upper left is in column 1, row 1, so its centre is
    /// 50 + 110 = 160 across and 160 down. From the upper right, child 0 is at 320 - 50 = 270.
    /// </summary>
    [Theory]
    // corner, axis, columns, child index → child centre relative to the grid's top-left corner
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 3, 0, 50, -50)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, 3, 4, 160, -160)]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, 3, 0, 270, -50)]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, 3, 0, 50, -160)]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, 3, 1, 50, -160)]
    public void Cells_fill_from_the_start_corner_along_the_start_axis(GridCorner corner, GridAxis axis, int cols, int index, float x, float y)
    {
        using var ui = new UiFixture();
        var grid = ui.Box("grid", null, 0, 0, 320, 210);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 100); g.spacing = new Vector2(10, 10);
        g.startCorner = corner; g.startAxis = axis;
        g.constraint = axis == GridAxis.Horizontal ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
        // A vertical fill is limited by rows, here 2, so child 1 lands below child 0 in the first
        // column.
        g.constraintCount = axis == GridAxis.Horizontal ? cols : 2;
        var kids = Enumerable.Range(0, 5).Select(i => ui.Box("c" + i, grid, 0, 0, 10, 10)).ToArray();
        ui.Frames(1);
        // The grid's centre is its origin, which puts its top-left corner at (-160, 105).
        // Subtracting that gives the position from the corner.
        var centre = kids[index].localPosition.XY() - new Vector2(-160, 105);
        Assert.Equal(new Vector2(x, y), centre);
        Assert.Equal(new Vector2(100, 100), kids[index].rect.size);
    }

    [Fact]
    public void A_fitted_list_grows_with_its_children_and_skips_inactive_ones()
    {
        using var ui = new UiFixture();
        var list = ui.Box("list", null, 0, 0, 300, 10);
        list.pivot = new Vector2(0.5f, 1);
        var g = list.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(90, 90); g.spacing = new Vector2(5, 5);
        g.constraint = GridConstraint.FixedColumnCount; g.constraintCount = 3;
        g.padding = new RectOffset(5, 5, 5, 5);
        list.gameObject.AddComponent<ContentSizeFitter>();
        var kids = Enumerable.Range(0, 7).Select(i => ui.Box("c" + i, list, 0, 0, 10, 10)).ToArray();
        ui.Frames(1);
        // Seven children in three columns need three rows: 5 + 270 + 10 + 5 = 290.
        Assert.Equal(5 + 3 * 90 + 2 * 5 + 5, list.rect.height, 2);
        kids[6].gameObject.SetActive(false);
        ui.Frames(1);
        // Without the seventh child two full rows remain, with one gap: 5 + 180 + 5 + 5 = 195.
        Assert.Equal(5 + 2 * 90 + 5 + 5, list.rect.height, 2);
    }

    [Fact]
    public void A_forced_rebuild_places_children_before_the_frame_ends()
    {
        using var ui = new UiFixture();
        var list = ui.Box("list", null, 0, 0, 200, 10);
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 4;
        list.gameObject.AddComponent<ContentSizeFitter>();
        var kids = Enumerable.Range(0, 3).Select(i => ui.Box("c" + i, list, 0, 0, 50, 20)).ToArray();
        // No frame is stepped in this test after the boxes are made, so both the fitted height and
        // the child positions must come from this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        Assert.Equal(3 * 20 + 2 * 4, list.rect.height, 2);
        // 24 is the first child's height plus one gap, and 10 is half the second child's height.
        Assert.Equal(list.rect.yMax - 24 - 10, kids[1].localPosition.Y, 2);
    }

    [Fact]
    public void A_horizontal_row_spaces_children_and_aligns_them()
    {
        using var ui = new UiFixture();
        var row = ui.Box("row", null, 0, 0, 400, 100);
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 10; h.childAlignment = TextAnchor.MiddleCenter;
        var a = ui.Box("a", row, 0, 0, 50, 50);
        var b = ui.Box("b", row, 0, 0, 70, 30);
        ui.Frames(1);
        // 50 + 10 + 70 = 130 wide, centred in 400: starts at 135 from the left edge (x −200).
        Assert.Equal(new Vector2(-200 + 135 + 25, 0), a.localPosition.XY());
        // 60 is the width of a plus the gap, and 35 is half the width of b. Their heights differ,
        // yet both centres are at y 0 because of the middle alignment.
        Assert.Equal(new Vector2(-200 + 135 + 60 + 35, 0), b.localPosition.XY());
    }
}
