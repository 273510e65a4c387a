using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Language;

namespace Atelier.Game.Ui;

/// <summary>Texts of the interface kit, in a language's font and a size.</summary>
public static partial class SceneUi
{
    /// <summary>Adds an interface text in the current language's font.</summary>
    public static Text Label(RectTransform node, string text, int size, Color colour)
    {
        var t = node.gameObject.AddComponent<Text>();
        t.text = text;
        t.color = colour;
        t.raycastTarget = false;
        Style(t, size);
        return t;
    }

    /// <summary>Applies the current language's font and the size to a text.</summary>
    public static void Style(Text t, int size)
    {
        t.font = LanguageManager.instance.GetFont();
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>Gives a text the font of a language.</summary>
    public static void UseFontOf(Text t, string language) => t.font = LanguageManager.GetFontFor(language);
}
