/*
 * Checks when the glyph cache calls its rasteriser, and with which characters. Request notes that
 * a character is wanted at a font and size, and TryGet or Flush then builds what is missing.
 * FakeRasterizer records these calls, so the tests can count rebuilds and read the exact sets
 * passed. The tests that go through TextSystem also cover a label whose scale changes and the
 * release of the atlas with the host.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Tests.Core;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tests.UI.Fonts;

public class GlyphCacheTests
{
    /// <summary>Records what it is asked for and returns 8×8 boxes.</summary>
    sealed class FakeRasterizer : IFontRasterizer
    {
        /// <summary>
        /// One entry per call in call order, added before the failure check, so failed calls are
        /// counted too.
        /// </summary>
        public readonly List<(int size, int[] cps)> calls = new();
        public bool fail;
        /// <summary>
        /// Boxes lie in one row, 9 pixels apart and 8 wide, which leaves a one-pixel gap. Three
        /// characters give a 27 × 8 atlas of 27 * 8 * 4 = 864 bytes. The minimum width of 1 keeps
        /// the atlas from being empty when no characters are passed.
        /// </summary>
        public RasterizedAtlas? Rasterize(byte[] data, int pixelSize, IReadOnlyList<int> cps)
        {
            calls.Add((pixelSize, cps.ToArray()));
            if (fail) return null;
            var glyphs = cps.Select((c, i) => new GlyphBitmap(c, i * 9, 0, 8, 8, 0, 0)).ToList();
            return new RasterizedAtlas(Math.Max(1, cps.Count * 9), 8, new byte[Math.Max(1, cps.Count * 9) * 8 * 4], glyphs);
        }
    }

    [Fact]
    public void The_atlas_holds_exactly_the_characters_asked_for_and_rebuilds_only_for_new_ones()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var font = TextFonts.Load("English");
        var r = new FakeRasterizer();
        var cache = new GlyphCache();
        // Both characters are requested before the first lookup, so a single rasteriser call
        // serves them.
        foreach (var c in "ab") cache.Request(font, 20, c);
        Assert.True(cache.TryGet(font, 20, 'a', r, out _));
        // 'a' is already in the atlas, so asking again must not cause a rebuild.
        cache.Request(font, 20, 'a');
        Assert.True(cache.TryGet(font, 20, 'b', r, out var b));
        Assert.Single(r.calls);
        cache.Request(font, 20, 'c');
        Assert.True(cache.TryGet(font, 20, 'c', r, out _));
        Assert.Equal(2, r.calls.Count);
        // A rebuild passes the whole set for that font and size, not just the new 'c', because the
        // new sheet replaces the old one.
        Assert.Equal(new[] { (int)'a', 'b', 'c' }, r.calls[1].cps);
        // 'z' was never requested, and a lookup alone does not add it.
        Assert.False(cache.TryGet(font, 20, 'z', r, out _));
        Assert.NotNull(cache.texture);
    }

    [Fact]
    public void Sizes_nobody_draws_any_more_are_dropped_at_the_next_rebuild()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var font = TextFonts.Load("English");
        var r = new FakeRasterizer();
        var cache = new GlyphCache { forgetAfterFrames = 10 };
        cache.Request(font, 40, 'x');
        cache.Flush(r);
        // Twenty frames without a request for size 40 exceed the limit of 10, so that set is due
        // to be dropped at the next rebuild.
        for (int i = 0; i < 20; i++) cache.NextFrame();
        cache.Request(font, 20, 'y');
        cache.Flush(r);
        Assert.Equal(2, r.calls.Count);
        Assert.Equal(new[] { (int)'y' }, r.calls[^1].cps);     // the 40 px set was not rasterised again
        Assert.False(cache.TryGet(font, 40, 'x', r, out _));
    }

    [Fact]
    public void A_failing_rasteriser_is_logged_and_texts_simply_do_not_draw()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var font = TextFonts.Load("English");
        var cache = new GlyphCache();
        using var logs = Log.Capture();
        cache.Request(font, 20, 'a');
        Assert.False(cache.TryGet(font, 20, 'a', new FakeRasterizer { fail = true }, out _));
        Assert.True(logs.Has("could not be rasterised", LogLevel.Error));
        cache.Request(font, 20, 'b');
        // A null rasteriser is accepted: the lookup returns false and an error is logged.
        Assert.False(cache.TryGet(font, 20, 'b', null, out _));
        Assert.True(logs.Has("no font rasteriser", LogLevel.Error));
    }

    [Fact]
    public void A_text_that_pops_keeps_one_glyph_size()
    {
        using var ui = new UiFixture();
        var r = new FakeRasterizer();
        // Set before the label exists, so its first rasterisation is already recorded.
        ui.Host.Service<TextSystem>().Rasterizer = r;
        var rt = ui.Box("label", null, 0, 0, 300, 60);
        var t = rt.gameObject.AddComponent<Atelier.Engine.UI.Visuals.Text>();
        t.font = TextFonts.Load("English");
        t.text = "Taps";
        ui.Frames(2);
        int before = r.calls.Count;
        rt.PunchScale(0.3f, 0.4f);
        // Forty frames of 1/60 s are about 0.67 s of animation. If the glyph size followed the
        // changing scale, new calls would appear here.
        ui.Frames(40);
        Assert.Equal(before, r.calls.Count);
        Assert.Single(r.calls.Select(c => c.size).Distinct());
    }

    [Fact]
    public void A_new_character_rasterises_only_its_own_font_size_and_the_host_frees_the_atlas()
    {
        // No using here, because the test disposes the host itself and then looks at what is left.
        var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var font = TextFonts.Load("English");
        var r = new FakeRasterizer();
        var cache = host.Service<TextSystem>().Glyphs;
        foreach (var c in "ab") cache.Request(font, 20, c);
        foreach (var c in "xy") cache.Request(font, 30, c);
        cache.Flush(r);
        cache.Request(font, 20, 'c');
        cache.Flush(r);
        // The first flush makes two calls, one for size 20 and one for 30. The second flush adds
        // one, for size 20 alone.
        Assert.Equal(3, r.calls.Count);                       // the 30 px sheet was not made again
        Assert.Equal(new[] { (int)'a', 'b', 'c' }, r.calls[2].cps);
        Assert.Equal(r.calls[0].size, r.calls[2].size);
        Assert.True(cache.TryGet(font, 30, 'y', r, out _));
        var atlas = cache.texture;
        Assert.NotNull(atlas);
        host.Dispose();
        // The local variable still refers to the texture after disposal, so the check relies on
        // the object converting to false once destroyed.
        Assert.True(atlas == null || !atlas);
        Assert.Null(cache.texture);
    }
}
