/*
 * Draws the languages sample on the GPU and counts dark pixels where each card's title and lines
 * should be. This catches text that is laid out but never reaches the screen. The card positions
 * are worked out here from the sample's grid, so a change to that layout has to be made here too.
 */
using Atelier.Engine.Backend;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Core.Language;
using Atelier.Samples.Pages;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests.Samples.Pages;

[Collection("Gpu")]
public class LanguagesDrawingTests
{
    readonly GpuFixture gpu;
    public LanguagesDrawingTests(GpuFixture gpu) { this.gpu = gpu; }

    [Fact]
    public void Every_language_card_draws_ink_for_its_title_and_its_lines()
    {
        gpu.WithHost(host =>
        {
            host.Service<AppPaths>().resourcesPath = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
            host.SceneManager.Register(LanguagesSample.Name, LanguagesSample.Build);
            host.SceneManager.LoadNow(LanguagesSample.Name);
            host.Step(1 / 60f);
            var frame = gpu.StepAndRead(host);
            // Cards fill rows of four, with y growing upwards. Card 0 has its centre at (172,
            // 654), and card 5, in column 1 of row 1, at (484, 400).
            for (int i = 0; i < LanguageInfo.AllNames.Count; i++)
            {
                // Card centres as the sample lays them out on the 1280 × 800 canvas.
                int cx = 640 + (int)((i % 4 - 1.5f) * 312), cy = 400 + (1 - i / 4) * 254;
                int title = Ink(frame, cx - 130, cy + 62, 260, 40);
                int lines = Ink(frame, cx - 140, cy - 110, 280, 140);
                Assert.True(title > 150, $"{LanguageInfo.AllNames[i]}: only {title} ink pixels in the title");
                Assert.True(lines > 600, $"{LanguageInfo.AllNames[i]}: only {lines} ink pixels in the lines");
            }
            // Without this, a dark background could pass for ink in every card.
            Assert.True(Ink(frame, 0, 0, 20, 20) == 0, "the background corner holds no text");
        });
    }

    // Pixels dark enough to be the purple text on the light cards.
    static int Ink(RaylibWindowFrame f, int x0, int y0, int w, int h)
    {
        // A pixel counts when its channels sum to less than 450, an average below 150: (120, 60,
        // 160) sums to 340 and counts, while white at 765 does not.
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                var (r, g, b, _) = f.PixelAt(x, y);
                if (r + g + b < 3 * 150) n++;
            }
        return n;
    }
}
