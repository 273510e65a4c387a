using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Language;
using Atelier.Game.Ui;

namespace Atelier.Samples.Pages;

/// <summary>
/// A sample page that shows a few interface texts in each of the twelve languages, each card in its own
/// language's font, so a glance (or a screenshot) shows every script drawing without a missing glyph.
/// </summary>
public static class LanguagesSample
{
    /// <summary>Name of the sample scene.</summary>
    public const string Name = "languages";

    static readonly string[] Keys = { "Rate Us", "Eyesight Protection", "Are you a grown-up?", "Time for a break!" };

    /// <summary>Builds the camera, the canvas and the twelve cards.</summary>
    public static void Build(Scene scene)
    {
        SceneUi.MainCamera(Palette.Lilac);
        var canvas = SceneUi.Canvas();
        SceneUi.EventSystem();

        var texts = LanguageManager.instance;
        var names = LanguageInfo.AllNames;
        const float w = 300, h = 240, gapX = 12, gapY = 14;
        for (int i = 0; i < names.Count; i++)
        {
            int col = i % 4, row = i / 4;
            var pos = new Vector2((col - 1.5f) * (w + gapX), (1 - row) * (h + gapY));
            Card(canvas, names[i], pos, new Vector2(w, h), texts);
        }
    }

    static void Card(RectTransform canvas, string language, Vector2 pos, Vector2 size, LanguageManager texts)
    {
        var card = SceneUi.Box("card_" + language, canvas, pos, size);
        SceneUi.AddImage(card, SceneUi.Pic("Image/UI/panel/panel"));
        var title = SceneUi.Label(SceneUi.Box("title", card, new Vector2(0, size.Y / 2 - 40), new Vector2(size.X - 40, 44)),
            texts.GetTextIn(language, "Language"), 30, Palette.Ink);
        SceneUi.UseFontOf(title, language);
        float y = size.Y / 2 - 80;
        foreach (var key in Keys)
        {
            // The last line is a sentence: it gets two lines' room and shrinks to fit in the wordier languages.
            bool sentence = key == Keys[^1];
            float height = sentence ? 62 : 36;
            var line = SceneUi.Label(SceneUi.Box(key, card, new Vector2(0, y - (sentence ? 12 : 0)), new Vector2(size.X - 40, height)),
                texts.GetTextIn(language, key), 18, new Color(0.45f, 0.3f, 0.5f));
            SceneUi.UseFontOf(line, language);
            if (sentence) { line.resizeTextForBestFit = true; line.resizeTextMinSize = 11; line.resizeTextMaxSize = 16; }
            y -= 36;
        }
    }
}
