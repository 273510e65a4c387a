/*
 * Pins down the rules of CSV.Decode. A row ends at a carriage return, with or without a line feed,
 * while a line feed alone is ordinary text. Quotes have meaning only at the start of a field, and
 * an unclosed one runs to the end of the text.
 */
using Atelier.Game.Core.Util;

namespace Atelier.Game.Tests.Core.Util;

public class CsvTests
{
    // Rows are written as fields joined by "|" and rows joined by "/", so a case reads on one line.
    [Theory]
    [InlineData("", "")]
    [InlineData("a,b\r\nc,d\r\n", "a|b/c|d")]
    [InlineData("a,b\rc", "a|b/c")]
    [InlineData("a\r\n\r\nb", "a//b")]
    [InlineData("x,y,", "x|y|")]
    [InlineData("x\ny", "x\ny")]
    [InlineData("\"a,b\r\"\"c\"\"\",d", "a,b\r\"c\"|d")]
    [InlineData("\"two\r\nlines\"\r\nnext", "two\r\nlines/next")]
    [InlineData("\"ab\"cd,e", "abcd|e")]
    [InlineData("ab\"c\",d", "ab\"c\"|d")]
    [InlineData("\"open", "open")]
    [InlineData(",", "|")]
    [InlineData("\"\",x", "|x")]
    public void Decode_follows_the_scanner_rules(string text, string expected)
    {
        var rows = CSV.Decode(text)!;
        Assert.Equal(expected, string.Join("/", rows.Select(r => string.Join("|", r))));
    }

    /// <summary>
    /// In the joined notation above, no rows and one row with an empty field both read as "", so
    /// the rows are examined directly here.
    /// </summary>
    [Fact]
    public void A_trailing_comma_gives_a_third_empty_field_and_null_text_gives_null()
    {
        var rows = CSV.Decode("x,y,")!;
        Assert.Equal(new[] { "x", "y", "" }, Assert.Single(rows));
        Assert.Null(CSV.Decode(null));
        Assert.Empty(CSV.Decode("")!);
    }

    [Fact]
    public void An_empty_middle_line_is_a_row_with_one_empty_field()
    {
        var rows = CSV.Decode("a\r\n\r\nb")!;
        Assert.Equal(3, rows.Count);
        Assert.Equal(new[] { "" }, rows[1]);
    }
}
