/*
 * Checks where TextLayout puts glyphs: line breaks, alignment, right-to-left order, line spacing
 * and best fit. The tests lay out short texts with the game's font chain and read the placed
 * glyphs, whose x runs right from the left edge and whose baseline falls below zero from the top
 * edge. Expected positions come from the measured line width and font metrics, so they do not
 * depend on exact glyph widths.
 */
using System.Numerics;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.Tests.UI.Fonts;

public class TextLayoutTests
{
    static readonly Font Chain = TextFonts.Chain();

    /// <summary>
    /// Glyphs on one line share the same baseline value, so grouping by it recovers the lines, in
    /// the order the layout placed them.
    /// </summary>
    static List<string> Lines(TextLayout.Result r, string text)
    {
        // Rebuild each line's characters from the placed glyphs, grouped by baseline.
        return r.glyphs.GroupBy(g => g.baseline).Select(g => string.Concat(g.Select(x => char.ConvertFromUtf32(x.codepoint)))).ToList();
    }

    [Theory]
    [InlineData("Time for a break", 200f, new[] { "Timefora", "break" })]
    [InlineData("Time for a break", 2000f, new[] { "Timeforabreak" })]
    [InlineData("休息一下吧让眼睛放松", 100f, new[] { "休息一", "下吧让", "眼睛放", "松" })]
    [InlineData("Supercalifragilistic", 120f, null)]
    public void Lines_wrap_at_spaces_and_between_ideographs(string text, float width, string[]? expected)
    {
        var r = TextLayout.Layout(text, Chain, new TextSettings(32, new Vector2(width, 500), TextAnchor.UpperLeft, true, 1, false));
        var lines = Lines(r, text);
        // A word longer than the line is cut where it overflows, losing nothing.
        expected ??= lines.Count > 1 && string.Concat(lines) == text ? lines.ToArray() : new[] { "one word cut into lines" };
        // Spaces are removed before comparing, so the expected lines are written without them. For
        // the null case, a word that was not cut, or that lost a character, is compared with a
        // sentence it cannot match.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], lines[i].Replace(" ", ""));
        Assert.All(r.lineWidths, w => Assert.True(w <= width + 0.01f || lines.Count == 1 && width > 1000, $"line of {w}"));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_block_inside_the_rectangle(TextAnchor a, float fx, float fy)
    {
        var s = new TextSettings(40, new Vector2(600, 300), a, false, 1, false);
        var r = TextLayout.Layout("Settings", Chain, s);
        float w = r.lineWidths[0];
        // The spare width is shared out by the anchor: none of it lies left of the text at 0, half
        // at 0.5 and all at 1.
        Assert.Equal((600 - w) * fx, r.glyphs[0].x, 2);
        var (ascent, lineHeight) = TextLayout.Metrics(Chain, 40);
        // The baseline lies one ascent below the top of the block, and the block is moved down by
        // its share of the spare height.
        Assert.Equal(-(300 - lineHeight) * fy - ascent, r.glyphs[0].baseline, 2);
    }

    [Fact]
    public void Right_to_left_reverses_each_line_and_line_spacing_stretches_lines()
    {
        var s = new TextSettings(30, new Vector2(1000, 500), TextAnchor.UpperLeft, false, 1, false);
        var ltr = TextLayout.Layout("ab\ncd", Chain, s);
        var rtl = TextLayout.Layout("ab\ncd", Chain, s with { rightToLeft = true });
        Assert.Equal(new[] { 'a', 'b', 'c', 'd' }, ltr.glyphs.Select(g => (char)g.codepoint));
        // Characters swap within their line, while the lines keep their order.
        Assert.Equal(new[] { 'b', 'a', 'd', 'c' }, rtl.glyphs.Select(g => (char)g.codepoint));
        var wide = TextLayout.Layout("ab\ncd", Chain, s with { lineSpacing = 2 });
        // The newline places no glyph, so indices 0 and 2 are the first glyphs of the two lines.
        float gap1 = ltr.glyphs[0].baseline - ltr.glyphs[2].baseline, gap2 = wide.glyphs[0].baseline - wide.glyphs[2].baseline;
        Assert.Equal(gap1 * 2, gap2, 2);
    }

    [Theory]
    [InlineData("OK", 40)]
    [InlineData("Do you love playing Princess Atelier? Please take a moment to rate it.", 24)]
    public void Best_fit_picks_the_largest_size_that_fits(string text, int expectedAtMost)
    {
        var s = new TextSettings(40, new Vector2(300, 90), TextAnchor.UpperLeft, true, 1, false);
        int size = TextLayout.BestFit(text, Chain, s, 10, 40);
        Assert.True(size <= expectedAtMost, $"size {size}");
        var fits = TextLayout.Layout(text, Chain, s with { fontSize = size });
        Assert.False(fits.overflows);
        // One size larger must overflow, which proves the result is the largest that fits. At 40,
        // the upper limit, there is no larger size to try.
        if (size < 40) Assert.True(TextLayout.Layout(text, Chain, s with { fontSize = size + 1 }).overflows);
    }
}
