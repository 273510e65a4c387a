namespace Atelier.Game.Settings;

/// <summary>A screen that redraws its language-dependent parts at once when the panel changes the language.</summary>
public interface ILanguageRedraw
{
    void ChangeSign();
}
