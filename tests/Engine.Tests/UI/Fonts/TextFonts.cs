using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Tests.UI.Fonts;

/// <summary>The game's own subset fonts, read once for the text tests.</summary>
public static class TextFonts
{
    static readonly string Dir = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Game/Content/Resources/Font"));

    /// <summary>A font by file name, with no fallbacks.</summary>
    public static Font Load(string name) => Font.FromFile(Path.Combine(Dir, name + ".ttf"));

    /// <summary>The Latin face with every other script as fallbacks, in the game's order.</summary>
    public static Font Chain()
    {
        var main = Load("English");
        foreach (var n in new[] { "Russian", "Korean", "ChineseSimplified", "ChineseTraditional", "Japanese" }) main.fallbacks.Add(Load(n));
        return main;
    }
}
