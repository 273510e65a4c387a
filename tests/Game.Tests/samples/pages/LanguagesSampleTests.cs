/*
 * Builds the languages sample and checks, without looking at pixels, that each language's card
 * uses the font LanguageManager gives for that language and that this font has every character of
 * the card's texts.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Language;
using Atelier.Game.Tests.Support;
using Atelier.Samples.Pages;

namespace Atelier.Game.Tests.Samples.Pages;

public class LanguagesSampleTests : CoreHost
{
    [Fact]
    public void Each_language_card_draws_its_texts_in_its_own_font_with_every_glyph()
    {
        host.Service<AppPaths>().resourcesPath = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
        host.SceneManager.Register(LanguagesSample.Name, LanguagesSample.Build);
        host.SceneManager.LoadNow(LanguagesSample.Name);
        Frames(1);
        // Proves that CanDraw can say no: if it accepted Thai in the English font, the glyph
        // checks below would mean nothing.
        Assert.False(LanguageManager.GetFontFor("English")!.CanDraw("ภาษาไทย"), "the glyph check must be able to fail");
        foreach (var language in LanguageInfo.AllNames)
        {
            var card = SceneObject.Find("Canvas/card_" + language);
            Assert.NotNull(card);
            var texts = card!.GetComponentsInChildren<Text>();
            Assert.Equal(5, texts.Length);
            var expected = LanguageManager.GetFontFor(language);
            foreach (var t in texts)
            {
                // Compared by reference, so a fallback to another language's font fails even if it
                // has the glyphs.
                Assert.Same(expected, t.font);
                // An empty text has no characters to miss and would slip through the glyph check.
                Assert.False(string.IsNullOrEmpty(t.text));
                Assert.True(t.font!.CanDraw(t.text), $"{language}: '{t.text}' has a character its font lacks");
            }
        }
    }
}
