/*
 * Checks how fonts load and how a font passes a character it lacks to its fallbacks. Most tests
 * load the game's own subset files through TextFonts, then ask Resolve which face draws a code
 * point and compare that face's name. Two tests walk the shipped language table and collect the
 * characters without a glyph, so lost coverage shows up as a list of names and code points. The
 * rest feed in empty, damaged or absent fonts and expect a logged error and a usable object
 * instead of an exception.
 */
using Atelier.Engine.Core;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tests.UI.Fonts;

public class FontTests
{
    [Theory]
    [InlineData("Settings", "English")]
    [InlineData("Настройки", "Russian")]
    [InlineData("설정", "Korean")]
    [InlineData("设置", "ChineseSimplified")]
    [InlineData("設定", "ChineseTraditional")]
    [InlineData("休憩の時間だよ", "Japanese")]
    public void Each_script_is_drawn_by_a_font_of_the_chain(string text, string expectedFont)
    {
        // Each language shows its texts in its own face first, with the others behind it.
        var chain = TextFonts.Load(expectedFont);
        // The fallback is itself a font with fallbacks, so the search goes down two levels. The
        // face under test also appears inside that chain, and Resolve must still return the outer
        // one first. For 設定 that means ChineseTraditional, even if another CJK face has the same
        // characters.
        chain.fallbacks.Add(TextFonts.Chain());
        Assert.True(chain.CanDraw(text));
        Assert.All(Font.Codepoints(text), cp => Assert.Equal(expectedFont, chain.Resolve(cp)!.name));
    }

    [Fact]
    public void Every_game_text_of_the_seven_scripts_is_covered_so_no_missing_glyph_box_shows()
    {
        var chain = TextFonts.Chain();
        var table = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Game/Content/Resources/Language/UI_Language.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(table);
        var missing = new List<string>();
        // The table nests as an array of entries, then a property per language, then an array
        // whose first element maps text keys to strings. A null string counts as empty and adds no
        // code points.
        foreach (var entry in doc.RootElement.GetProperty("Language").EnumerateArray())
            foreach (var lang in entry.EnumerateObject())
                foreach (var text in lang.Value[0].EnumerateObject())
                    foreach (var cp in Font.Codepoints(text.Value.GetString() ?? ""))
                        if (!char.IsWhiteSpace((char)cp) && chain.Resolve(cp) == null) missing.Add($"{lang.Name}/{text.Name}: U+{cp:X4}");
        // Gaps are gathered before asserting, so one failure lists them together instead of
        // stopping at the first.
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("Korean")]
    [InlineData("ChineseSimplified")]
    [InlineData("ChineseTraditional")]
    [InlineData("Japanese")]
    public void Every_CJK_face_draws_every_CJK_languages_texts_so_a_broken_one_has_a_stand_in(string face)
    {
        // Loaded without fallbacks, so a character has to come from this one file and cannot be
        // hidden by another face.
        var font = TextFonts.Load(face);
        var table = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Game/Content/Resources/Language/UI_Language.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(table);
        var missing = new List<string>();
        foreach (var lang in doc.RootElement.GetProperty("Language")[0].EnumerateObject())
        {
            // Latin and Cyrillic texts are left out, since this test asks the CJK faces to cover
            // one another's languages only.
            if (lang.Name is not ("Korean" or "ChineseSimplified" or "ChineseTraditional" or "Japanese")) continue;
            foreach (var text in lang.Value[0].EnumerateObject())
                foreach (var cp in Font.Codepoints(text.Value.GetString() ?? ""))
                    if (!char.IsWhiteSpace((char)cp) && font.Resolve(cp) == null) missing.Add($"{lang.Name}/{text.Name}: U+{cp:X4}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Faces_that_fall_back_on_each_other_still_resolve_and_stop()
    {
        var latin = TextFonts.Load("English");
        var korean = TextFonts.Load("Korean");
        latin.fallbacks.Add(korean);
        // This closes a loop: English leads to Korean and Korean leads back to English.
        korean.fallbacks.Add(latin);
        Assert.Equal("Korean", latin.Resolve('설')!.name);
        Assert.NotNull(korean.Resolve('A'));
        // Neither face has U+1F984, so the search runs through the whole loop. It must notice that
        // it has come round and return null; a plain recursive search would never end.
        Assert.Null(latin.Resolve(0x1F984));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0 })]
    [InlineData(new byte[] { (byte)'w', (byte)'O', (byte)'F', (byte)'F', 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_damaged_font_is_logged_and_draws_nothing_without_throwing(byte[] bytes)
    {
        using var logs = Log.Capture();
        // A font object comes back even for bytes that cannot be parsed; its file stays null and
        // Resolve finds nothing.
        var f = Font.FromBytes("broken", bytes);
        Assert.Null(f.file);
        Assert.Null(f.Resolve('A'));
        Assert.NotEmpty(logs.Errors);
    }

    [Fact]
    public void A_font_with_no_characters_is_logged_once_with_its_path_and_its_chain_draws_with_the_next_face()
    {
        // The game's English face cut (fontTools subset) to no code points: whole tables, nothing to draw.
        var path = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../UI/Fonts/Fixtures/NoCharacters.ttf"));
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        using var logs = Log.Capture();
        var empty = Font.FromFile(path);
        // The second load of the same path must add no second error, which the Single assertion
        // below checks.
        Font.FromFile(path);
        Assert.False(empty.usable);
        Assert.Single(logs.Entries, e => e.Message.StartsWith($"Font could not be loaded from {path}: damaged") && e.Level == LogLevel.Error);
        // The empty face stands first, so 'A' resolves only if the chain passes over it to
        // English.
        var chain = Font.Chain("chain", new[] { empty, TextFonts.Load("English") });
        Assert.Equal("English", chain.Resolve('A')!.name);
        Assert.True(TextLayout.Metrics(chain, 20).lineHeight > 0, "the chain takes its line metrics from the face that draws");
    }

    [Fact]
    public void A_missing_font_file_is_logged_and_the_fallbacks_still_draw()
    {
        using var logs = Log.Capture();
        var f = Font.FromFile("/nonexistent/Font.ttf");
        // The failed load still returns a font whose fallback list works, so text keeps drawing.
        f.fallbacks.Add(TextFonts.Load("English"));
        Assert.True(logs.Has("Font could not be loaded from /nonexistent/Font.ttf: unreadable", LogLevel.Error));
        Assert.Equal("English", f.Resolve('A')!.name);
    }
}
