/*
 * Times separate parts of the interface code and prints one or two figures for each. Run loads the
 * fonts once and passes them to the measurements in turn; those that need a running engine create
 * their own host, so no scene carries over into the next. Build makes the shared test canvas for
 * the headless frame, the hit tests and the windowed frame, and MedianOf does the timing. Without
 * fonts the text layout and atlas figures are left out, while the canvas measurements still run,
 * only without labels.
 */
using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Bench;

/// <summary>Interface costs: a busy canvas frame (list dragged, texts, layout), hit tests, tweens, text layout and glyph atlas builds.</summary>
public static class UiBench
{
    static readonly string FontDir = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Font");

    public static void Run()
    {
        var font = Fonts();
        HeadlessFrame(font);
        Raycasts();
        TweenStep();
        TextLayoutCost(font);
        AtlasBuild(font);
        WindowFrame(font);
    }

    /// <summary>
    /// Returns null when English.ttf is missing, and callers must accept that. The other five fonts
    /// are attached as fallbacks, so one Font object can serve the Latin, Cyrillic, Korean, Chinese
    /// and Japanese samples used below.
    /// </summary>
    static Font? Fonts()
    {
        var path = Path.Combine(FontDir, "English.ttf");
        if (!File.Exists(path)) { Console.Error.WriteLine($"no fonts at {FontDir}; text figures skipped"); return null; }
        var main = Font.FromFile(path);
        foreach (var n in new[] { "Russian", "Korean", "ChineseSimplified", "ChineseTraditional", "Japanese" })
            main.fallbacks.Add(Font.FromFile(Path.Combine(FontDir, n + ".ttf")));
        return main;
    }

    /// <summary>A canvas with a 200-entry scrolling list (image and label each), a 40-cell grid and 20 buttons.</summary>
    static ScrollRect Build(Font? font)
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.gameObject.AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>();
        canvas.gameObject.AddComponent<GraphicRaycaster>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var view = RectTransform.Create("view", canvas);
        // The list is 1000 wide and 160 high, centred 250 below the middle. On an unscaled 1280 ×
        // 800 canvas with y pointing up that spans x 140 to 1140 and y 70 to 230, which holds the
        // pointer positions used by the drags and the hit test.
        view.sizeDelta = new Vector2(1000, 160);
        view.anchoredPosition = new Vector2(0, -250);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        var content = RectTransform.Create("content", view);
        // Anchors and pivot share the left middle, so the content keeps its left edge and grows to
        // the right when the fitter sets its width. 200 items of 120 with 199 gaps of 10 come to
        // 25,990 units, far wider than the view.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        content.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 10;
        var fit = content.gameObject.AddComponent<ContentSizeFitter>();
        fit.fitWidth = true; fit.fitHeight = false;
        scroll.content = content;
        for (int i = 0; i < 200; i++)
        {
            var item = RectTransform.Create("item" + i, content);
            item.sizeDelta = new Vector2(120, 120);
            item.gameObject.AddComponent<Image>();
            item.gameObject.AddComponent<Button>();
            Label(item, font, "Item " + i);
        }
        var grid = RectTransform.Create("grid", canvas);
        grid.sizeDelta = new Vector2(800, 300);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(90, 60); g.spacing = new Vector2(8, 8);
        for (int i = 0; i < 40; i++) RectTransform.Create("cell" + i, grid).gameObject.AddComponent<Image>();
        for (int i = 0; i < 20; i++)
        {
            var b = RectTransform.Create("button" + i, canvas);
            b.sizeDelta = new Vector2(80, 80);
            // The buttons are 80 wide but only 60 apart, so neighbours overlap by 20; the row's
            // centres run from -600 to 540.
            b.anchoredPosition = new Vector2(-600 + 60 * i, 330);
            b.gameObject.AddComponent<Image>();
            b.gameObject.AddComponent<Button>();
            Label(b, font, "设置 " + i);
        }
        return scroll;
    }

    /// <summary>
    /// Adds nothing without a font, so the same canvas can be built with or without text.
    /// </summary>
    static void Label(RectTransform parent, Font? font, string s)
    {
        if (font == null) return;
        var t = RectTransform.Create("label", parent);
        t.StretchToParent();
        var text = t.gameObject.AddComponent<Text>();
        text.font = font; text.text = s; text.fontSize = 24; text.alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// Times each call of step on its own and drops the first tenth as warm-up: 600 frames leave
    /// 540 samples, 30 leave 27. Below 10 frames the integer division gives 0 and nothing is
    /// dropped.
    /// </summary>
    static double MedianOf(int frames, Action step)
    {
        var ms = new List<double>();
        for (int f = 0; f < frames; f++)
        {
            var sw = Stopwatch.StartNew();
            step();
            sw.Stop();
            if (f >= frames / 10) ms.Add(sw.Elapsed.TotalMilliseconds);
        }
        return BenchWindow.Median(ms);
    }

    static void HeadlessFrame(Font? font)
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var input = new ScriptedInput();
        host.Input.Source = input;
        Build(font);
        // One untimed step lets the new canvas settle before the drag is measured.
        host.Step(1 / 60f);
        float x = 900;
        input.Set(x, 150, true);
        double ms = MedianOf(600, () =>
        {
            // The pointer drags left by 3 per frame with the button down until 201. At 198 it is
            // released for one frame, then jumps back to 900 and presses again, so the jump is not
            // itself a drag. One round takes 235 frames.
            x = x < 200 ? 900 : x - 3;
            input.Set(x, 150, x > 200);
            host.Step(1 / 60f);
        });
        Console.WriteLine($"ui_frame_headless_ms: {ms:F3} ms");
        Console.WriteLine($"ui_frame_quads: {host.Service<UiSystem>().Painter.LastQuadCount} quads");
    }

    static void Raycasts()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        Build(null);
        // Hit tests need elements that are already laid out, so one frame runs first.
        host.Step(1 / 60f);
        var ui = host.Service<UiSystem>();
        int n = 0;
        double ms = MedianOf(2000, () => n += ui.RaycastAll(new Vector2(640, 150)).Count);
        Console.WriteLine($"ui_raycast_us: {ms * 1000:F1} us");
    }

    static void TweenStep()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var objs = Enumerable.Range(0, 1000).Select(i => new SceneObject("t" + i)).ToArray();
        // Endless back-and-forth loops keep all 1000 tweens alive: the 1000 ticks below cover
        // about 16.7 seconds, while one pass lasts a second.
        foreach (var o in objs) o.transform.LocalMoveXTo(100, 1).SetLoops(-1, LoopType.Yoyo);
        var runner = host.Service<TweenRunner>();
        // Ticking the runner directly, not through host.Step, leaves the rest of the frame out of
        // the figure.
        double ms = MedianOf(1000, () => runner.Tick(1 / 60f, 1 / 60f));
        Console.WriteLine($"tween_1000_step_us: {ms * 1000:F1} us");
    }

    static void TextLayoutCost(Font? font)
    {
        if (font == null) return;
        const string para = "Do you love playing Princess Atelier? Please take a moment to rate it. 休息一下吧！让眼睛放松一会儿。 쉬는 시간이에요!";
        var s = new TextSettings(28, new Vector2(400, 600), TextAnchor.UpperLeft, true, 1, false);
        // Layout is called directly and needs no host here; the mixed scripts make it draw on the
        // fallback fonts too.
        double ms = MedianOf(2000, () => TextLayout.Layout(para, font, s));
        Console.WriteLine($"text_layout_100_chars_us: {ms * 1000:F1} us");
    }

    static void AtlasBuild(Font? font)
    {
        if (font == null) return;
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var ts = host.Service<TextSystem>();
        const string all = "English Settings Français Réglages Русский Настройки 한국어 설정 简体中文 设置 繁體中文 設定 日本語 休憩の時間だよ 0123456789";
        double ms = MedianOf(30, () =>
        {
            // A new cache per run makes each one start with no glyphs; a reused cache would
            // already hold them after the first run. Code points that no font resolves are
            // skipped.
            var cache = new GlyphCache();
            foreach (var cp in Font.Codepoints(all)) if (font.Resolve(cp) is { } f) cache.Request(f, 32, cp);
            cache.Flush(ts.Rasterizer);
        });
        Console.WriteLine($"glyph_atlas_build_7_scripts_ms: {ms:F2} ms");
    }

    static void WindowFrame(Font? font)
    {
        var opened = BenchWindow.Open();
        if (opened is not var (window, host)) return;
        using (window)
        using (host)
        {
            // The windowed frame repeats the headless drag with a camera and real drawing, so the
            // two medians can be set side by side.
            new SceneObject("cam").AddComponent<Camera>();
            var input = new ScriptedInput();
            host.Input.Source = input;
            Build(font);
            host.Step(1 / 60f);
            float x = 900;
            double ms = MedianOf(300, () =>
            {
                x = x < 200 ? 900 : x - 3;
                input.Set(x, 150, x > 200);
                host.Step(1 / 60f);
            });
            Console.WriteLine($"ui_frame_window_ms: {ms:F3} ms");
            Console.WriteLine($"ui_frame_draw_calls: {host.Service<RenderSystem>().LastFrameDrawCalls} calls");
        }
    }
}
