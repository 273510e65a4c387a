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

    /// <summary>"Chinese/" for both Chinese languages, "English/" for every other name.</summary>
    public static string VoiceFolder(string? name) =>
        name is "ChineseSimplified" or "ChineseTraditional" ? "Chinese/" : "English/";
}
