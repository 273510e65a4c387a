/*
 * Checks MathUtil's rectangle overlap and its shuffling of lists and arrays.
 */
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Util;

namespace Atelier.Game.Tests.Core.Util;

public class MathUtilTests
{
    /// <summary>
    /// Touching edges do not count: a box ending at 10 misses one starting at 10 but meets one
    /// starting at 9.9. Negative sizes are mirrored first, so (10, 0, -5, 5) covers x from 5 to 10
    /// and only touches the box covering 4 to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 10, 10, 0, 5, 5, false)]
    [InlineData(0, 0, 10, 10, 0, 10, 5, 5, false)]
    [InlineData(0, 0, 10, 10, 9.9f, 9.9f, 5, 5, true)]
    [InlineData(0, 0, 10, 10, 2, 2, 1, 1, true)]
    [InlineData(10, 10, -10, -10, 5, 5, 1, 1, true)]
    [InlineData(10, 0, -5, 5, 4, 0, 1, 5, false)]
    [InlineData(0, 0, 10, 10, 20, 20, -10, -10, false)]
    public void Intersect_needs_a_real_overlap_after_normalising(float ax, float ay, float aw, float ah, float bx, float by, float bw, float bh, bool expected)
    {
        var a = new Rect(ax, ay, aw, ah);
        var b = new Rect(bx, by, bw, bh);
        Assert.Equal(expected, MathUtil.Intersect(ref a, ref b));
        // Both rectangles are passed by reference and come back normalised, even when the answer
        // is false.
        Assert.True(a.width >= 0 && a.height >= 0 && b.width >= 0 && b.height >= 0);
    }

    [Fact]
    public void FlipNegative_mirrors_into_place()
    {
        var r = new Rect(10, 20, -4, -6);
        MathUtil.FlipNegative(ref r);
        // The corner moves by the negative size: 10 - 4 = 6 and 20 - 6 = 14.
        Assert.Equal(new Rect(6, 14, 4, 6), r);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9)]
    public void RandomSort_gives_a_new_permutation_of_every_element(int n)
    {
        var list = Enumerable.Range(0, n).ToList();
        var sorted = MathUtil.RandomSort(list);
        Assert.NotSame(list, sorted);
        Assert.Equal(list, sorted.OrderBy(x => x));
        var array = list.Select(i => "s" + i).ToArray();
        var shuffled = MathUtil.RandomSort(array);
        // Empty arrays may be one shared instance, so a separate copy is demanded only when there
        // are elements.
        if (n > 0) Assert.NotSame(array, shuffled);
        Assert.Equal(array.OrderBy(x => x), shuffled.OrderBy(x => x));
    }

    [Fact]
    public void RandomSort_does_shuffle()
    {
        var array = Enumerable.Range(0, 20).ToArray();
        // A shuffle may by chance return the original order, so one changed result out of five is
        // enough.
        Assert.Contains(Enumerable.Range(0, 5).Select(_ => MathUtil.RandomSort(array)), s => !s.SequenceEqual(array));
    }
}
