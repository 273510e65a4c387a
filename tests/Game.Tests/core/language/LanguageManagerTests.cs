/*
 * Checks that every packaged translation is complete and drawable, and that bad tables, unknown
 * names and damaged fonts degrade to something readable. Most tests build a free-standing manager
 * through Started, which feeds it a table text and a system language. The host tests instead
 * create a GameHost, point its resourcesPath at a content folder and then ask for
 * LanguageManager.instance, which belongs to the current host. Tests that count log entries open
 * the capture just before the calls whose messages matter, so earlier loading does not disturb the
 * count.
 */
using System.Globalization;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Language;

namespace Atelier.Game.Tests.Core.Language;

public class LanguageManagerTests
{
    /// <summary>
    /// Resolved against the folder of the test binaries, not the working directory, so the content
    /// has to be deployed beside them.
    /// </summary>
    static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
    /// <summary>
    /// Static initialisers run in textual order, so this field must stay below ContentRoot, which
    /// would otherwise still be null here. A missing file makes the type initialiser throw, and
    /// then all tests of the class fail.
    /// </summary>
    static readonly string TableText = File.ReadAllText(Path.Combine(ContentRoot, "Language", "UI_Language.json"));

    /// <summary>
    /// Only a null table selects the packaged one; an empty string is passed on to Load as it is.
    /// </summary>
    static LanguageManager Started(string systemLanguage, string? table = null)
    {
        var m = new LanguageManager();
        m.Load(table ?? TableText, systemLanguage);
        return m;
    }

    public static TheoryData<string> AllLanguages => new(LanguageInfo.AllNames);

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_language_carries_every_English_key_with_its_own_text(string language)
    {
        var m = Started("English");
        var keys = m.GetEnglishLanguage().Select(kv => kv.Key).ToArray();
        // Both key sets are sorted because only membership counts. A text added to the packaged
        // English table must therefore also be added to BuiltInEnglish, and the other way round.
        Assert.Equal(BuiltInEnglish.Texts.Keys.OrderBy(k => k), keys.OrderBy(k => k));
        using var log = Log.Capture();
        foreach (var key in keys) Assert.False(string.IsNullOrWhiteSpace(m.GetTextIn(language, key)));
        // A non-blank result could still be English shown in place of a missing translation, so
        // the lookups must also have logged no warning.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        // One sample text shows that a language is not just a copy of English, so "Close Now" has
        // to differ from English in every other language.
        if (language != "English") Assert.NotEqual(m.GetEnglishStr("Close Now"), m.GetTextIn(language, "Close Now"));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_character_of_a_language_has_a_glyph_in_its_font(string language)
    {
        var m = Started("English");
        m.setLangeuage(language);
        var font = Path.Combine(ContentRoot, m.CurrentFontPath + ".ttf");
        var glyphs = FontCmap.Read(font);
        // Runes are whole code points, so a character stored as a surrogate pair is looked up once
        // by its real value. Going through chars would look up two halves that no font maps.
        var missing = m.GetUILanguage()
            .SelectMany(kv => kv.Value!.GetValue<string>().EnumerateRunes())
            .Where(r => !glyphs.Contains(r.Value))
            .Select(r => r.ToString()).Distinct().ToArray();
        Assert.True(missing.Length == 0, $"{language} lacks {string.Concat(missing)} in {font}");
        // Checked on their own because digits and separators need not occur in any text of the
        // table.
        foreach (var c in "0123456789/:") Assert.Contains(c, glyphs);
        // Each CJK face also carries the other CJK languages' characters, to stand in for a broken one.
        Assert.True(new FileInfo(font).Length < 200_000, "a font subset grew beyond what the game needs");
    }

    /// <summary>
    /// Being selectable is not enough to be a starting language: Japanese can be chosen by
    /// setLangeuage, yet a Japanese system starts in English. Plain "Chinese", without a script in
    /// its name, also starts in English.
    /// </summary>
    [Theory]
    [InlineData("German", "German", "Font/English", "Bewerten Sie uns")]
    [InlineData("Russian", "Russian", "Font/Russian", "Оцените нас")]
    [InlineData("Korean", "Korean", "Font/Korean", "평가하기")]
    [InlineData("ChineseTraditional", "ChineseTraditional", "Font/ChineseTraditional", "為我們評分")]
    [InlineData("Japanese", "English", "Font/English", "Rate Us")]
    [InlineData("Arabic", "English", "Font/English", "Rate Us")]
    [InlineData("Chinese", "English", "Font/English", "Rate Us")]
    public void The_starting_language_follows_the_system_language_among_eleven_names(string system, string name, string font, string rateUs)
    {
        var m = Started(system);
        Assert.Equal(name, m.GetLanguageName());
        Assert.Equal(font, m.CurrentFontPath);
        Assert.Equal(rateUs, m.GetTargetStr("Rate Us"));
    }

    /// <summary>
    /// Voice and font are chosen separately: both Chinese scripts share one voice folder but have
    /// their own fonts, while Japanese combines its own font with the English voice.
    /// </summary>
    [Theory]
    [InlineData("ChineseSimplified", "Chinese/", "Font/ChineseSimplified", "给我们评分")]
    [InlineData("ChineseTraditional", "Chinese/", "Font/ChineseTraditional", "為我們評分")]
    [InlineData("Japanese", "English/", "Font/Japanese", "評価する")]
    [InlineData("Dutch", "English/", "Font/English", "Beoordeel ons")]
    public void Switching_sets_texts_font_and_voice_folder(string language, string voice, string font, string rateUs)
    {
        var m = Started("English");
        m.setLangeuage(language);
        Assert.Equal(voice, m.GetVoiceFolder());
        Assert.Equal(font, m.CurrentFontPath);
        Assert.Equal(rateUs, m.GetTargetStr("Rate Us"));
        Assert.Same(m.GetUILanguage(), m.currentUILanguage);
    }

    [Fact]
    public void An_unknown_name_is_recorded_but_keeps_the_texts_and_font_in_force()
    {
        // Starting in Russian makes the result telling: had the unknown name reset the manager to
        // English, the text and font below would differ.
        var m = Started("Russian");
        m.setLangeuage("Klingon");
        Assert.Equal("Klingon", m.GetLanguageName());
        Assert.Equal("Оцените нас", m.GetTargetStr("Rate Us"));
        Assert.Equal("Font/Russian", m.CurrentFontPath);
        Assert.Equal("English/", m.GetVoiceFolder());
    }

    [Fact]
    public void A_key_missing_from_a_language_shows_English_and_logs_once()
    {
        // French holds the number 5 under "No", which counts as missing because it is not a
        // string. "Nope" is in neither language, so the key itself comes back.
        var table = "{\"Language\":[{\"English\":[{\"OK\":\"OK\",\"No\":\"No\"}],\"French\":[{\"OK\":\"D'accord\",\"No\":5}]}]}";
        var m = Started("French", table);
        using var log = Log.Capture();
        Assert.Equal("D'accord", m.GetTargetStr("OK"));
        Assert.Equal("No", m.GetTargetStr("No"));
        Assert.Equal("No", m.GetTargetStr("No"));
        Assert.Equal("Nope", m.GetTargetStr("Nope"));
        // Four lookups give two warnings: "OK" is found, "No" is reported on its first lookup
        // only, and "Nope" adds the second.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(log.Has("'No' is missing in French"));
    }

    // Found by the fuzzer: a text whose escape is half of a surrogate pair threw out of every lookup.
    [Theory]
    [InlineData("\\ud800")]
    [InlineData("D'acc\\udffford")]
    [InlineData("\\ud83d\\u0041")]
    public void A_text_with_a_broken_escape_counts_as_missing_and_shows_English(string broken)
    {
        // The doubled backslashes keep the escape as plain text, so the JSON reader has to decode
        // it. The cases are a high half alone, a low half between letters, and a high half
        // followed by an ordinary "A". "No" still reads "Non", so one bad text does not cost the
        // language its others.
        var table = "{\"Language\":[{\"English\":[{\"OK\":\"OK\",\"No\":\"No\"}],\"French\":[{\"OK\":\"" + broken + "\",\"No\":\"Non\"}]}]}";
        var m = Started("French", table);
        using var log = Log.Capture();
        Assert.Equal("OK", m.GetTargetStr("OK"));
        Assert.Equal("Non", m.GetTargetStr("No"));
        Assert.True(log.Has("'OK' is missing in French"));
    }

    /// <summary>
    /// The cases go from no text at all, through invalid JSON and valid JSON of the wrong shape, to
    /// repeated or undecodable member names. Load must not throw for any of them.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("{}")]
    [InlineData("{\"Language\": []}")]
    [InlineData("{\"Language\": [42]}")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Language\":[{\"French\":[{\"OK\":\"OK\",\"OK\":\"D'accord\"}]}]}")]
    [InlineData("{\"Language\":[{\"French\":[{\"OK\":\"OK\"}],\"French\":[{}]}]}")]
    // Found by the fuzzer: a member name with half a surrogate pair threw out of the table reader.
    [InlineData("{\"Language\":[{\"French\":[{\"O\\ud800K\":\"OK\"}]}]}")]
    public void A_missing_or_malformed_table_falls_back_to_the_built_in_English_texts(string? table)
    {
        using var log = Log.Capture();
        var m = new LanguageManager();
        m.Load(table, "French");
        Assert.True(log.Has("built-in English", LogLevel.Error));
        Assert.Equal("French", m.GetLanguageName());
        Assert.Equal("Font/English", m.CurrentFontPath);
        Assert.Equal(BuiltInEnglish.Texts["Close Now"], m.GetTargetStr("Close Now"));
        // The font choice does not depend on the table: Korean still switches to its own font
        // while the texts stay in built-in English.
        m.setLangeuage("Korean");
        Assert.Equal("Font/Korean", m.CurrentFontPath);
        Assert.Equal(BuiltInEnglish.Texts["Rate Us"], m.GetTargetStr("Rate Us"));
    }

    [Fact]
    public void The_host_manager_reads_the_packaged_table_and_each_host_has_its_own()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        // Set before instance is first used, because no Load call follows and the manager finds
        // its table through this path.
        host.Service<AppPaths>().resourcesPath = ContentRoot;
        var m = LanguageManager.instance;
        Assert.Same(m, LanguageManager.instance);
        m.setLangeuage("Italian");
        Assert.Equal("Valutaci", LanguageManager.instance.GetTargetStr("Rate Us"));
        // Creating a second host makes it the current one, so instance now yields that host's
        // manager. Its English shows that the Italian chosen in the first host did not carry over.
        using var other = new GameHost(new HostOptions { Clock = new ManualClock() });
        other.Service<AppPaths>().resourcesPath = ContentRoot;
        Assert.NotSame(m, LanguageManager.instance);
        Assert.Equal("English", LanguageManager.instance.GetLanguageName());
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void The_engine_loads_each_language_font_and_can_draw_all_its_texts(string language)
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        host.Service<AppPaths>().resourcesPath = ContentRoot;
        var m = LanguageManager.instance;
        m.setLangeuage(language);
        var font = m.GetFont();
        Assert.NotNull(font);
        // Both ways of asking must yield the same font object, not two loads of one file.
        Assert.Same(font, LanguageManager.GetFontFor(language));
        foreach (var (key, value) in m.GetUILanguage())
            Assert.True(font!.CanDraw(value!.GetValue<string>()), $"{language} '{key}' has a character its font lacks");
    }

    [Fact]
    public void The_Chinese_font_of_the_more_games_panel_covers_the_shipped_descriptions_and_caption()
    {
        var catalogue = File.ReadAllText(Path.Combine(ContentRoot, "MoreImage", "more_googleplay.txt"));
        var glyphs = FontCmap.Read(Path.Combine(ContentRoot, "Font", "ChineseSimplified.ttf"));
        // The caption is appended by hand because it is not part of the catalogue. An entry
        // without ChineseInfo makes GetProperty throw, which fails the test too.
        var infos = System.Text.Json.JsonDocument.Parse(catalogue).RootElement.EnumerateArray()
            .Select(g => g.GetProperty("ChineseInfo").GetString()!).Append("下载");
        foreach (var text in infos)
            Assert.All(text.EnumerateRunes(), r => Assert.Contains(r.Value, glyphs));
    }

    /// <summary>
    /// Ways to damage a font file. Folder leaves a directory under the file's name, so the path
    /// exists but cannot be read as a file.
    /// </summary>
    public enum Break { Truncated, Flipped, Empty, Folder }

    [Theory]
    [InlineData("English", Break.Truncated, "Russian")]
    [InlineData("German", Break.Empty, "Fallback Sans")]
    [InlineData("Russian", Break.Flipped, "Fallback Sans")]
    [InlineData("ChineseSimplified", Break.Flipped, "ChineseTraditional")]
    [InlineData("ChineseTraditional", Break.Folder, "ChineseSimplified")]
    [InlineData("Korean", Break.Truncated, "ChineseSimplified")]
    [InlineData("Japanese", Break.Empty, "ChineseSimplified")]
    public void A_broken_language_font_is_logged_once_and_its_texts_are_drawn_by_the_rest_of_its_chain(string language, Break damage, string standIn)
    {
        // The damage is done to a temporary copy, since the other tests read the packaged fonts.
        var root = Directory.CreateTempSubdirectory("atelier-fonts");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "Font"));
            foreach (var f in Directory.GetFiles(Path.Combine(ContentRoot, "Font"))) File.Copy(f, Path.Combine(root.FullName, "Font", Path.GetFileName(f)));
            var broken = Path.Combine(root.FullName, LanguageInfo.FontPath(language)! + ".ttf");
            var bytes = File.ReadAllBytes(broken);
            // The bytes are already in memory, and the name must be free before the Folder case
            // can create a directory there.
            File.Delete(broken);
            switch (damage)
            {
                case Break.Truncated: File.WriteAllBytes(broken, bytes[..(bytes.Length / 3)]); break;
                // Inverts 16 bytes from the middle on, for example bytes 45,000 to 45,015 of a
                // 90,000-byte file. Length and beginning stay intact, so neither reveals the
                // damage.
                case Break.Flipped: for (int i = bytes.Length / 2; i < bytes.Length / 2 + 16; i++) bytes[i] ^= 0xFF; File.WriteAllBytes(broken, bytes); break;
                case Break.Empty: File.WriteAllBytes(broken, Array.Empty<byte>()); break;
                case Break.Folder: Directory.CreateDirectory(broken); break;
            }
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it reads from.
            using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
            host.Service<AppPaths>().resourcesPath = root.FullName;
            using var log = Log.Capture();
            var m = LanguageManager.instance;
            // The temporary root holds fonts but no language table, so the texts are supplied by
            // hand.
            m.Load(TableText, "English");
            m.setLangeuage(language);
            var font = m.GetFont()!;
            foreach (var (key, value) in m.GetUILanguage())
                Assert.True(font.CanDraw(value!.GetValue<string>()), $"{language} '{key}' has a character no font of its chain draws");
            var faces = m.GetUILanguage().SelectMany(kv => Font.Codepoints(kv.Value!.GetValue<string>()))
                .Where(cp => !char.IsWhiteSpace((char)cp)).Select(cp => font.Resolve(cp)!.name).Distinct().ToArray();
            Assert.Contains(standIn, faces);
            Assert.DoesNotContain(Path.GetFileNameWithoutExtension(broken), faces);
            Assert.Single(log.Entries, e => e.Message.Contains(broken) && e.Level >= LogLevel.Warning);
            // Asking again by both routes must not log again; this time an entry of any level that
            // names the file would count.
            m.GetFont();
            LanguageManager.GetFontFor(language);
            Assert.Single(log.Entries, e => e.Message.Contains(broken));
        }
        finally { root.Delete(true); }
    }
}
