/*
 * Draws black labels on the GPU and counts their dark pixels, to show that text still appears when
 * its font is damaged, missing or refused by the rasteriser. Each test runs inside gpu.WithHost
 * and calls Ink, which builds a camera, a canvas and one label in that host. The font chains are
 * ordered, with the broken font first, so a label can only draw if the search moves on to a later
 * font.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.Content;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Tests.Gpu;

namespace Atelier.Engine.Tests.UI.Fonts;

/// <summary>
/// xUnit does not run test classes of one collection in parallel, so tests in "Gpu" do not use the
/// device at the same time.
/// </summary>
[Collection("Gpu")]
public class FontFallbackDrawingTests
{
    readonly GpuFixture gpu;
    public FontFallbackDrawingTests(GpuFixture gpu) { this.gpu = gpu; }

    /// <summary>Dark pixels of a black label drawn on white in the middle of the window.</summary>
    int Ink(GameHost host, Font? font, string text)
    {
        new SceneObject("cam").AddComponent<Camera>().backgroundColor = Color.white;
        var canvas = RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>();
        host.Step(1 / 60f);
        var rt = RectTransform.Create("label", canvas);
        rt.sizeDelta = new Vector2(600, 100);
        var t = rt.gameObject.AddComponent<Text>();
        t.font = font;
        t.text = text; t.fontSize = 48; t.color = Color.black; t.alignment = TextAnchor.MiddleCenter;
        gpu.StepAndRead(host);
        // Only the second frame is counted, so a fallback that takes effect after the first
        // drawing is still seen.
        var f = gpu.StepAndRead(host);
        int ink = 0;
        // Looks at every second pixel in both directions, a quarter of the window, so an ink of
        // 100 stands for about 400 dark pixels.
        for (int y = 0; y < gpu.Height; y += 2)
            for (int x = 0; x < gpu.Width; x += 2)
                if (f.PixelAt(x, y).r < 100) ink++;
        return ink;
    }

    [Theory]
    [InlineData("Font/English.ttf", Damage.Truncated, "Rate Us", "Russian")]
    [InlineData("Font/English.ttf", Damage.Flipped, "Rate Us", "Russian")]
    [InlineData("Font/English.ttf", Damage.Empty, "Rate Us", "BuiltIn")]
    [InlineData("Font/ChineseSimplified.ttf", Damage.Flipped, "给我们评分", "ChineseTraditional")]
    [InlineData("Font/ChineseSimplified.ttf", Damage.Truncated, "简体中文", "Japanese")]
    public void A_label_whose_font_is_broken_still_draws_with_the_next_font_of_its_chain(string file, Damage damage, string text, string next)
    {
        using var dir = new TempFolder();
        DamagedContentTests.Place(dir.Path, file, damage);
        gpu.WithHost(host =>
        {
            host.Service<AppPaths>().resourcesPath = dir.Path;
            // The resource name has no extension: "Font/English.ttf" is loaded as "Font/English".
            var broken = Resources.Load<Font>(file[..file.LastIndexOf('.')]);
            var builtIn = host.Service<TextSystem>().BuiltIn;
            // For "BuiltIn" nothing stands between the broken font and the engine's own, so the
            // chain has two fonts; otherwise it has three.
            var rest = next == "BuiltIn" ? Array.Empty<Font>() : new[] { TextFonts.Load(next) };
            var chain = Font.Chain("chain", rest.Prepend(broken).Append(builtIn));
            // Checked before drawing, so a character missing from the whole chain is not mistaken
            // for a drawing failure.
            Assert.True(chain.CanDraw(text), $"the chain lacks a character of {text}");
            Assert.Equal(next == "BuiltIn" ? builtIn!.name : next, chain.Resolve(text[0])!.name);
            Assert.True(Ink(host, chain, text) > 100, "the label drew nothing");
        });
    }

    [Fact]
    public void A_label_with_no_font_at_all_draws_with_the_engines_own()
    {
        gpu.WithHost(host => Assert.True(Ink(host, null, "Rate Us") > 100, "the label drew nothing"));
    }

    [Fact]
    public void A_font_the_rasteriser_refuses_is_logged_once_and_its_label_redraws_with_the_fallback()
    {
        gpu.WithHost(host =>
        {
            using var log = Log.Capture();
            var good = TextFonts.Load("English");
            // Whole tables and checksums, but the rasteriser is given bytes it cannot read.
            var bad = Font.FromBytes("unreadable", good.file!.data.ToArray());
            // Wraps the working rasteriser and refuses one array only. ToArray gave "unreadable"
            // its own copy of the bytes, so "English" still rasterises although its content is the
            // same.
            host.Service<TextSystem>().Rasterizer = new RefusingRasterizer(host.Service<TextSystem>().Rasterizer!, bad.file!.data);
            var chain = Font.Chain("chain", new[] { bad, good });
            Assert.True(Ink(host, chain, "Rate Us") > 100, "the label drew nothing");
            // Known only after drawing: the font parses well and is marked unusable when the
            // rasteriser returns null.
            Assert.False(bad.usable);
            // Ink steps several frames, and the refusal may be reported in only one of them.
            Assert.Single(log.Entries, e => e.Message.Contains("'unreadable'") && e.Message.Contains("falls back"));
        });
    }

    sealed class RefusingRasterizer(IFontRasterizer inner, byte[] refused) : IFontRasterizer
    {
        /// <summary>
        /// Compares by reference, not by content, because both fonts in the chain hold equal bytes.
        /// </summary>
        public RasterizedAtlas? Rasterize(byte[] fontData, int pixelSize, IReadOnlyList<int> codepoints) =>
            ReferenceEquals(fontData, refused) ? null : inner.Rasterize(fontData, pixelSize, codepoints);
    }
}
