/*
 * Checks that a horizontal row reacts to changes in its width, padding and children's preferred
 * sizes, and that an unchanged layout costs no memory. Most tests run a frame to settle the row,
 * change one value, run another frame and compare child positions measured from the row's centre.
 * The last test calls the UiSystem layout pass directly and reads the thread's allocation counter
 * around it.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.Tests.UI.Layout;

public class LinearLayoutTests
{
    // A row that shares its spare width follows its rectangle both ways: children grow and shrink again.
    [Theory]
    [InlineData(new[] { 600f }, 200f)]
    [InlineData(new[] { 600f, 450f }, 150f)]
    [InlineData(new[] { 600f, 450f, 600f }, 200f)]
    [InlineData(new[] { 600f, 200f }, 100f)]
    public void An_expanded_row_follows_its_width_both_ways(float[] widths, float expected)
    {
        using var ui = new UiFixture();
        var row = ui.Box("row", null, 0, 0, widths[0], 100);
        var g = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The width left over after the children's own 100 each is shared equally: in 600 units,
        // 300 are spare, so each child becomes 200 wide.
        g.childForceExpand = true;
        var kids = Enumerable.Range(0, 3).Select(i => ui.Box("c" + i, row, 0, 0, 100, 100)).ToArray();
        // A frame runs after every width, so the group must remember the children's original 100.
        // If it took the grown 200 as their own width, the row could not shrink to 150 each at
        // 450. At 200 nothing is spare and they stay at 100.
        foreach (var w in widths) { row.sizeDelta = new Vector2(w, 100); ui.Frames(1); }
        Assert.All(kids, k => Assert.Equal(expected, k.rect.width, 3));
        // The first child starts at the row's left edge. After 600 then 450 its centre is at -225
        // + 75 = -150.
        Assert.Equal(-widths[^1] / 2 + expected / 2, kids[0].localPosition.X, 3);
    }

    [Theory]
    [InlineData(20f, 0f, 0f, 0f, -300 + 20 + 50, 0)]
    [InlineData(0f, 0f, 30f, 0f, -300 + 50, 50 - 30 - 50)]
    public void A_changed_margin_on_any_side_lays_the_row_out_again(float left, float right, float top, float bottom, float x, float y)
    {
        using var ui = new UiFixture();
        var row = ui.Box("row", null, 0, 0, 600, 100);
        var g = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        var kid = ui.Box("c", row, 0, 0, 100, 100);
        // This frame settles the row without padding, so the next one moves the child only if the
        // new padding is noticed.
        ui.Frames(1);
        g.padding = new RectOffset(left, right, top, bottom);
        ui.Frames(1);
        // With 20 on the left, x is -300 + 20 + 50 = -230. With 30 on top, y is 50 - 30 - 50 =
        // -30.
        Assert.Equal(new Vector2(x, y), kid.localPosition.XY());
    }

    [Fact]
    public void A_changed_preferred_size_lays_the_row_out_again()
    {
        using var ui = new UiFixture();
        var row = ui.Box("row", null, 0, 0, 600, 100);
        row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 10;
        var kids = Enumerable.Range(0, 2).Select(i => ui.Box("c" + i, row, 0, 0, 100, 100)).ToArray();
        var le = kids[0].gameObject.AddComponent<LayoutElement>();
        ui.Frames(1);
        Assert.Equal(-300 + 110 + 50, kids[1].localPosition.X, 3);
        // Neither the row nor the group is touched; the changed element alone must bring about a
        // new layout. The second child then moves from -140 to -40.
        le.preferredWidth = 200;
        ui.Frames(1);
        Assert.Equal(200, kids[0].rect.width, 3);
        Assert.Equal(-300 + 210 + 50, kids[1].localPosition.X, 3);
    }

    // A settled interface is laid out twice a frame: with nothing changed the pass must cost nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_settled_layout_pass_rearranges_nothing_and_allocates_nothing(bool reversed)
    {
        using var ui = new UiFixture();
        var row = ui.Box("row", null, 0, 0, 600, 100);
        var g = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        g.reverseArrangement = reversed;
        g.spacing = 10;
        var kids = Enumerable.Range(0, 4).Select(i => ui.Box("c" + i, row, 0, 0, 100, 100)).ToArray();
        var list = ui.Box("list", null, 0, -200, 300, 10);
        list.gameObject.AddComponent<GridLayoutGroup>().cellSize = new Vector2(50, 50);
        list.gameObject.AddComponent<ContentSizeFitter>();
        for (int i = 0; i < 6; i++) ui.Box("cell" + i, list, 0, 0, 10, 10);
        ui.Frames(2);
        var system = ui.Host.Service<UiSystem>();
        // One pass runs before measuring, so first-call costs are not counted.
        system.RunLayout();
        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) system.RunLayout();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Reversed, the first child comes last, after three steps of 110: -300 + 330 + 50 = 80.
        Assert.Equal(reversed ? -300 + 330 + 50 : -300 + 50, kids[0].localPosition.X, 3);
        Assert.Equal(0, allocated);
    }
}
