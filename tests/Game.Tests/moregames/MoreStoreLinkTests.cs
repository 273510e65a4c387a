/*
 * Checks that MoreStoreLink.Address joins a store page and an identifier into one address, and
 * returns null when either is missing.
 */
using Atelier.Game.Moregames;

namespace Atelier.Game.Tests.Moregames;

public class MoreStoreLinkTests
{
    /// <summary>
    /// The joiner follows the page's ending: a plain page gains "?id=", a page ending in "?" or
    /// "?id=" gets only what is lacking, and a page with a query gains "&amp;id=". A space becomes
    /// %20, not a plus sign.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/apps/details", "com.maker.pony", "https://store.example/apps/details?id=com.maker.pony")]
    [InlineData("https://store.example/apps/details?id=", "com.maker.pony", "https://store.example/apps/details?id=com.maker.pony")]
    [InlineData("https://store.example/apps/details?hl=en", "com.maker.pony", "https://store.example/apps/details?hl=en&id=com.maker.pony")]
    [InlineData("https://store.example/apps/details?", "a b", "https://store.example/apps/details?id=a%20b")]
    // Address syntax inside the identifier stays inside the value.
    [InlineData("https://store.example/d", "x&id=evil#frag", "https://store.example/d?id=x%26id%3Devil%23frag")]
    [InlineData("https://store.example/d", "../../elsewhere", "https://store.example/d?id=..%2F..%2Felsewhere")]
    [InlineData("https://store.example/d", "@evil.example", "https://store.example/d?id=%40evil.example")]
    public void The_identifier_goes_into_the_store_page_as_an_escaped_id_value(string page, string id, string expected) =>
        Assert.Equal(expected, MoreStoreLink.Address(page, id));

    /// <summary>
    /// A page of blanks counts as no page, and the answer is null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("", "com.maker.pony")]
    [InlineData("   ", "com.maker.pony")]
    [InlineData("https://store.example/d", "")]
    public void No_page_or_no_identifier_gives_no_address(string page, string id) => Assert.Null(MoreStoreLink.Address(page, id));
}
