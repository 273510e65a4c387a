/*
 * Checks what MoreCatalogue accepts: ids that may become file names, catalogue texts, and the
 * quick look at a text's first character. Parse answers at two levels: a text that is not a JSON
 * list gives null, while an unusable entry inside a list is skipped and the rest are kept.
 */
using Atelier.Game.Moregames;

namespace Atelier.Game.Tests.Moregames;

public class MoreCatalogueTests
{
    /// <summary>
    /// Letters of other scripts, digits, underscores, hyphens and single inner dots pass.
    /// Separators, colons, blanks, control characters and percent signs are refused, so an accepted
    /// id stays a single path segment.
    /// </summary>
    [Theory]
    [InlineData("unicornbakery", true)]
    [InlineData("Pony_Stable-2", true)]
    [InlineData("v1.2", true)]
    [InlineData("独角兽", true)]
    [InlineData("", false)]
    [InlineData("../x", false)]
    [InlineData("..", false)]
    [InlineData("a..b", false)]
    [InlineData(".hidden", false)]
    [InlineData("trailing.", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:\\x", false)]
    [InlineData("C:x", false)]
    [InlineData("two words", false)]
    [InlineData("tab\tbed", false)]
    [InlineData("nul\u0000", false)]
    [InlineData("a%2Fb", false)]
    public void Only_plain_names_can_become_file_names(string id, bool plain) => Assert.Equal(plain, MoreCatalogue.IsPlainName(id));

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    public void A_name_is_at_most_64_characters(int length, bool plain) => Assert.Equal(plain, MoreCatalogue.IsPlainName(new string('a', length)));

    [Fact]
    public void Values_are_read_as_their_text_form_and_the_version_comes_from_the_first_entry()
    {
        // The numbers 12 and 7 become "12" and "7", and both a null and a missing value become an
        // empty string. The second entry's version, 99, is ignored.
        var c = MoreCatalogue.Parse("""[{"Version":12,"mainID":7,"EnglishInfo":"Hi","DownLoadPath":null},{"Version":"99","mainID":"b","ChineseInfo":"你好"}]""")!;
        Assert.Equal("12", c.version);
        Assert.Equal(new[] { new MoreGame("7", "Hi", "", ""), new MoreGame("b", "", "你好", "") }, c.games);
    }

    /// <summary>
    /// An empty list gives an empty catalogue, not null. Half a surrogate pair costs just the entry
    /// that holds it, even when it stands in Version.
    /// </summary>
    [Theory]
    [InlineData("[1, \"x\", {\"mainID\":\"ok\"}]", 1)]
    [InlineData("[]", 0)]
    [InlineData("  [{\"mainID\":\"ok\"}]  ", 1)]
    // Found by the fuzzer: a text with half a surrogate pair threw out of the reader and lost the whole catalogue.
    [InlineData("[{\"mainID\":\"a\",\"EnglishInfo\":\"\\ud800\"},{\"mainID\":\"ok\"}]", 1)]
    [InlineData("[{\"mainID\":\"b\\udc00\"},{\"mainID\":\"ok\"}]", 1)]
    [InlineData("[{\"Version\":\"\\ud83d\",\"mainID\":\"a\"},{\"mainID\":\"ok\"}]", 1)]
    public void Entries_that_are_not_games_are_skipped(string text, int count) => Assert.Equal(count, MoreCatalogue.Parse(text)!.games.Count);

    /// <summary>
    /// A lone object is refused even though it would be a valid entry inside a list.
    /// </summary>
    [Theory]
    [InlineData("{\"mainID\":\"ok\"}")]
    [InlineData("[{\"mainID\":")]
    [InlineData("")]
    [InlineData("null")]
    public void A_text_that_is_not_a_list_of_games_gives_no_catalogue(string text) => Assert.Null(MoreCatalogue.Parse(text));

    /// <summary>
    /// This test and Parse differ: "{}" passes here although Parse wants a list, and a leading
    /// space fails here although Parse accepts it.
    /// </summary>
    [Theory]
    [InlineData("[]", true)]
    [InlineData("{}", true)]
    [InlineData(" []", false)]
    [InlineData("\uFEFF[]", false)]
    [InlineData("", false)]
    public void Only_a_first_character_that_opens_JSON_passes(string text, bool passes) => Assert.Equal(passes, MoreCatalogue.LooksLikeJson(text));
}
