using System.Text.Json.Nodes;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Core.Language;

/// <summary>
/// The current interface language: its name, its text table and its font. One per host, created on first use;
/// every launch starts from the system language again.
/// </summary>
public sealed class LanguageManager : IHostService
{
    /// <summary>Resource path of the table of every language's texts.</summary>
    public const string TablePath = "Language/UI_Language";
    const string English = "English";

    readonly HashSet<(string language, string key)> reportedMissing = new();
    readonly Dictionary<string, Font> chains = new();
    readonly HashSet<string> reportedFonts = new();

    /// <summary>The whole language table.</summary>
    public JsonNode UIjd = new JsonObject();
    /// <summary>Text table of the current language.</summary>
    public JsonObject currentUILanguage = new();
    /// <summary>Resource path of the current language's font.</summary>
    public string CurrentFontPath = "Font/English";
    /// <summary>Font for all interface text: the current language's, falling back along its chain to the engine's own font.</summary>
    public Font? CurrentFont => FontAt(CurrentFontPath);
    /// <summary>Name of the current language.</summary>
    public string CurrentLanguageName = English;
    /// <summary>Right-to-left layout flag; no supported language sets it.</summary>
    public bool isArabic;

    /// <summary>The manager of the current host; on first access the table is loaded and the starting language set.</summary>
    public static LanguageManager instance => HostSingletons.Service<LanguageManager>();

    /// <summary>Loads the table from the packaged resources and starts in the system language.</summary>
    public void Attach(GameHost host) =>
        Load(Resources.Load<TextAsset>(TablePath)?.text, SystemLanguageName());

    static string SystemLanguageName() => Application.systemLanguage.ToString();

    /// <summary>Takes a table's text (falling back to the built-in English texts) and sets the starting language.</summary>
    public void Load(string? tableText, string systemLanguage)
    {
        UIjd = LanguageTable.Parse(tableText, out var error) ?? FallbackTable(tableText == null ? "it was not found" : error);
        currentUILanguage = LanguageTable.Entry(UIjd, English) ?? new JsonObject();
        setLangeuage(LanguageInfo.StartingNames.Contains(systemLanguage) ? systemLanguage : English);
    }

    static JsonNode FallbackTable(string? why)
    {
        Log.Error($"Language table '{TablePath}' is unusable ({why}); the built-in English texts are used");
        return LanguageTable.Build(English, BuiltInEnglish.Texts);
    }

    /// <summary>Switches to the named language; an unknown name is recorded but keeps the texts and font in force.</summary>
    public void setLangeuage(string country)
    {
        CurrentLanguageName = country;
        if (!LanguageInfo.IsSupported(country)) return;
        var entry = LanguageTable.Entry(UIjd, country);
        if (entry == null)
        {
            Log.Warning($"Language table has no entry for {country}; its texts fall back to English");
            entry = LanguageTable.Entry(UIjd, English) ?? new JsonObject();
        }
        currentUILanguage = entry;
        CurrentFontPath = LanguageInfo.FontPath(country)!;
    }

    /// <summary>The current language's text for a key; the English text (logged once) when the language lacks it.</summary>
    public string GetTargetStr(string keys) => TextIn(currentUILanguage, CurrentLanguageName, keys);

    /// <summary>The text of a key in any language of the table, with the same fallback (the language list and samples).</summary>
    public string GetTextIn(string language, string key) =>
        TextIn(LanguageTable.Entry(UIjd, language), language, key);

    string TextIn(JsonObject? entry, string language, string key)
    {
        var text = LanguageTable.Text(entry, key);
        if (text != null) return text;
        var english = LanguageTable.Text(LanguageTable.Entry(UIjd, English), key) ?? (BuiltInEnglish.Texts.TryGetValue(key ?? "", out var b) ? b : null);
        if (reportedMissing.Add((language, key ?? "")))
            Log.Warning(english != null
                ? $"Language text '{key}' is missing in {language}; the English text is shown"
                : $"Language text '{key}' is missing in {language} and in English; the key itself is shown");
        return english ?? key ?? "";
    }

    /// <summary>The current language's font.</summary>
    public Font? GetFont() => CurrentFont;

    /// <summary>The font of any language (each card of the language list shows its own script).</summary>
    public static Font? GetFontFor(string language) => instance.FontAt(LanguageInfo.FontPath(language) ?? "Font/English");

    /// <summary>
    /// The chain of a font resource: that font, then the others of its language's chain, then the engine's own
    /// font, so a missing or damaged file leaves its texts to the next face that has their characters.
    /// </summary>
    public Font? FontAt(string path)
    {
        if (chains.TryGetValue(path, out var kept) && kept && kept.fallbacks.TrueForAll(f => f)) return kept;
        var faces = new List<Font?>();
        foreach (var p in LanguageInfo.FontChain(path))
        {
            var f = Resources.Load<Font>(p);
            if (f == null && p == path && reportedFonts.Add(path)) Log.Warning("Interface font not found: " + path);
            faces.Add(f);
        }
        faces.Add(GameHost.Current?.Service<TextSystem>().BuiltIn);
        // Named after its first face ("English"), as the font itself was.
        var chain = Font.Chain(path.Split('/')[^1], faces);
        chains[path] = chain;
        return chain;
    }

    /// <summary>The current language's text table.</summary>
    public JsonObject GetUILanguage() => currentUILanguage;
    /// <summary>Name of the current language; the home screen's logo is named after it.</summary>
    public string GetLanguageName() => CurrentLanguageName;
    /// <summary>"Chinese/" for both Chinese languages, otherwise "English/".</summary>
    public string GetVoiceFolder() => LanguageInfo.VoiceFolder(CurrentLanguageName);
    /// <summary>The right-to-left flag (always false).</summary>
    public bool GetisArabic() => isArabic;
    /// <summary>The English text table.</summary>
    public JsonObject GetEnglishLanguage() => LanguageTable.Entry(UIjd, English) ?? new JsonObject();
    /// <summary>The English text of a key.</summary>
    public string GetEnglishStr(string tempkey) => GetTextIn(English, tempkey);
    /// <summary>The Simplified Chinese text of a key.</summary>
    public string GetChineseStr(string tempkey) => GetTextIn("ChineseSimplified", tempkey);
}
