namespace Atelier.Game.Core.Language;

/// <summary>The interface languages: their names, fonts and voice folders.</summary>
public static class LanguageInfo
{
    /// <summary>Languages a device may start in (a device in any other language starts in English).</summary>
    public static readonly IReadOnlyList<string> StartingNames = new[]
    {
        "English", "French", "German", "Spanish", "Portuguese", "Italian", "Dutch", "Russian", "Korean",
        "ChineseSimplified", "ChineseTraditional",
    };

    /// <summary>Every language the settings panel offers, in its button order.</summary>
    public static readonly IReadOnlyList<string> AllNames = StartingNames.Append("Japanese").ToArray();

    /// <summary>True for a language with its own texts and font.</summary>
    public static bool IsSupported(string? name) => name != null && AllNames.Contains(name);

    /// <summary>The font resource of a supported language; null for any other name.</summary>
    public static string? FontPath(string? name) => name switch
    {
        "Russian" => "Font/Russian",
        "Korean" => "Font/Korean",
        "ChineseSimplified" => "Font/ChineseSimplified",
        "ChineseTraditional" => "Font/ChineseTraditional",
        "Japanese" => "Font/Japanese",
        _ when IsSupported(name) => "Font/English",
        _ => null,
    };

    static readonly string[] latinFirst = { "Font/English", "Font/Russian", "Font/ChineseSimplified", "Font/ChineseTraditional", "Font/Japanese", "Font/Korean" };
    static readonly string[] hanFirst = { "Font/ChineseSimplified", "Font/ChineseTraditional", "Font/Japanese", "Font/Korean", "Font/English", "Font/Russian" };

    /// <summary>
    /// The font resources a text in a font falls back on, in order, that font first: faces of the same script
    /// come next (the Chinese, Japanese and Korean faces share most ideographs), then the others.
    /// </summary>
    public static IReadOnlyList<string> FontChain(string fontPath)
    {
        var order = fontPath is "Font/English" or "Font/Russian" ? latinFirst : hanFirst;
        return order.Where(p => p != fontPath).Prepend(fontPath).ToArray();
    }

    /// <summary>"Chinese/" for both Chinese languages, "English/" for every other name.</summary>
    public static string VoiceFolder(string? name) =>
        name is "ChineseSimplified" or "ChineseTraditional" ? "Chinese/" : "English/";
}
