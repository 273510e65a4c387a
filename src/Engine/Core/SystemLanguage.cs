/*
 * Turns a locale or culture name into one of a fixed set of languages. Detect picks the name, from
 * environment variables first and the UI culture after them, and hands it to FromCultureName,
 * which strips encoding and modifier and looks up the language part in a table. Chinese takes a
 * separate route, since script or region decides the answer there. The result is not cached here,
 * so each Detect call reads the environment again.
 */
using System.Globalization;

namespace Atelier.Engine.Core;

/// <summary>Languages the system can report, named as the game uses them.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// Values follow declaration order from 0, so a default value is Afrikaans rather than Unknown,
    /// and a name inserted in the middle shifts the numbers after it.
    /// </summary>
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, Czech, Danish, Dutch, English, Estonian,
    Faroese, Finnish, French, German, Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese, Korean,
    Latvian, Lithuanian, Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian, Spanish,
    Swedish, Thai, Turkish, Ukrainian, Vietnamese, ChineseSimplified, ChineseTraditional, Hindi, Unknown,
}

/// <summary>Maps a culture name ("fr-CA", "zh_TW.UTF-8", "zh-Hant") to the game's language names.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Keys are bare language codes without a region, and several may share one language, as no, nb
    /// and nn do. Chinese codes are absent because FromCultureName handles them before the lookup.
    /// </summary>
    static readonly Dictionary<string, SystemLanguage> byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese, ["hi"] = SystemLanguage.Hindi,
    };

    /// <summary>The language of a culture or locale name; "C", "POSIX" and empty names count as English, unknown codes as Unknown.</summary>
    public static SystemLanguage FromCultureName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return SystemLanguage.English;
        // Locale strings look like "pt_BR.UTF-8@euro"; keep the language and region parts.
        var n = name.Trim();
        // "pt_BR.UTF-8@euro" is cut to "pt_BR", becomes "pt-BR" below, and its first part "pt"
        // gives Portuguese.
        int cut = n.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) n = n[..cut];
        n = n.Replace('_', '-');
        // Tested after the cut, so that "C.UTF-8" is recognised as "C" too.
        if (n.Length == 0 || n.Equals("C", StringComparison.OrdinalIgnoreCase) || n.Equals("POSIX", StringComparison.OrdinalIgnoreCase))
            return SystemLanguage.English;
        var parts = n.Split('-', StringSplitOptions.RemoveEmptyEntries);
        var lang = parts[0].ToLowerInvariant();
        if (lang is "zh" or "cmn" or "yue") return Chinese(parts.Skip(1), lang == "yue");
        return byCode.TryGetValue(lang, out var l) ? l : SystemLanguage.Unknown;
    }

    /// <summary>
    /// The first recognised subtag decides and others are passed over, so the script in
    /// "zh-Hans-HK" outranks the region and gives Simplified.
    /// </summary>
    static SystemLanguage Chinese(IEnumerable<string> subtags, bool cantonese)
    {
        foreach (var t in subtags.Select(s => s.ToUpperInvariant()))
        {
            if (t is "HANT" or "TW" or "HK" or "MO") return SystemLanguage.ChineseTraditional;
            if (t is "HANS" or "CN" or "SG" or "MY") return SystemLanguage.ChineseSimplified;
        }
        // With no telling subtag, plain "zh" is Simplified and "yue" Traditional.
        return cantonese ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
    }

    /// <summary>The user's language: LC_ALL, LC_MESSAGES, LANG (first that is set), else the process's UI culture.</summary>
    public static SystemLanguage Detect()
    {
        foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var s = Environment.GetEnvironmentVariable(v);
            // The first non-blank variable settles it, even when its code maps to Unknown; later
            // ones and the UI culture are then not consulted.
            if (!string.IsNullOrWhiteSpace(s)) return FromCultureName(s);
        }
        var ui = CultureInfo.CurrentUICulture;
        // The invariant culture has an empty name and counts as English.
        return ui.Name.Length == 0 ? SystemLanguage.English : FromCultureName(ui.Name);
    }
}
