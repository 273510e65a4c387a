/*
 * Drives the painter's brush drivers with scripted finger strokes on a GPU host and reads single
 * canvas pixels back to see what was painted. The tests run inside gpu.WithHost: they build a
 * painter and a driver, call Init, queue a gesture on the ScriptedInput and let Run step frames
 * until the gesture is used up. ColourPen holds the setup shared by the pen tests, including a
 * button that covers part of the canvas. Brush sounds are checked through the clip on the audio
 * player's single channel.
 */
using System.Numerics;
using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Audio;
using Atelier.Game.Native;
using Atelier.Game.Painting.Drivers;
using Atelier.Game.Painting;
using Atelier.Game.Tests.Core.Assets;
using Atelier.Game.Ui;
using Atelier.Tests.Gpu;
using static Atelier.Game.Tests.Painting.PainterKit;

namespace Atelier.Game.Tests.Painting.Drivers;

/// <summary>
/// xUnit runs the classes of one collection one after another, so tests that share this fixture do
/// not use the GPU at the same time.
/// </summary>
[Collection("Gpu")]
public class BrushDriverTests
{
    readonly GpuFixture gpu;
    public BrushDriverTests(GpuFixture gpu) { this.gpu = gpu; }

    static readonly Color Pen = new(0.9f, 0.2f, 0.5f, 1);

    /// <summary>A colour-pen driver on a 100 × 100 canvas at the origin, a button over its top-left corner.</summary>
    static (ScribbleColorPartTest driver, ScribblePainter painter, ScriptedInput finger) ColourPen(GameHost host)
    {
        var finger = new ScriptedInput();
        host.Input.Source = finger;
        MainCamera();
        var p = Painter(PaintType.DrawColorfulLine, setup: p => { p.m_penColor = Pen; p.paintColorful = new[] { Pen }; });
        var d = p.gameObject.AddComponent<ScribbleColorPartTest>();
        d.painter = p;
        // Only index 3 is filled, so a pen texture 12 pixels wide on the painter shows that this
        // entry was chosen.
        d.penTexs = new Texture?[] { null, null, null, Solid(12, 12, Color.white) };
        d.Init();
        var canvas = SceneUi.Canvas();
        SceneUi.EventSystem();
        // Measured from the screen centre (640, 400), the box centre is (-35, 35), so the box
        // spans -50 to -20 across and 20 to 50 up. The canvas spans -50 to 50 both ways, which
        // puts the button exactly over its top-left 30 × 30 pixels.
        var button = SceneUi.Box("button", canvas, new Vector2(-640 + 590 + 15, -400 + 450 - 15), new Vector2(30, 30), new Vector2(0.5f, 0.5f));
        button.gameObject.AddComponent<Image>();
        button.gameObject.AddComponent<Button>();
        // One frame runs before the caller queues a gesture, so a test's first press meets a scene
        // that has already been stepped.
        host.Step(1 / 60f);
        return (d, p, finger);
    }

    /// <summary>
    /// Stops early once the script is used up. The limit of 40 frames is about 0.67 s, enough for
    /// the strokes of 0.2 s used here; a longer gesture needs a higher count. One more frame always
    /// follows, so the checks come after a step beyond the last scripted one.
    /// </summary>
    static void Run(GameHost host, ScriptedInput finger, int frames = 40)
    {
        for (int i = 0; i < frames && !finger.Finished; i++) host.Step(1 / 60f);
        host.Step(1 / 60f);
    }

    /// <summary>
    /// Gives null when the channel object does not exist. A test that expects silence therefore
    /// passes both when no channel was made and when the channel has no clip.
    /// </summary>
    static AudioSource? SingleChannel() =>
        PluginManager.Instance.transform.Find(AudioPlayer.SingleChannelName)?.GetComponent<AudioSource>();

    [Fact]
    public void The_colour_pen_starts_on_a_white_sheet_and_paints_trails_where_the_finger_moves()
    {
        gpu.WithHost(host =>
        {
            var (d, p, finger) = ColourPen(host);
            Near(Color.white, CanvasPixel(p, 50, 50), "a fresh sheet");
            Assert.Equal(12, d.painter!.penTex!.width);
            // Row 70 is clear of the button's rows 0 to 30, and x = 50 is the middle of the
            // stroke. The second pixel checked, in row 30, is 40 pixels away, far more than the
            // 12-pixel tip can reach.
            var a = Screen(20, 70); var b = Screen(80, 70);
            finger.PressAt(a.X, a.Y).MoveTo(b.X, b.Y, 0.2).ReleaseNow();
            Run(host, finger);
            Near(Pen, CanvasPixel(p, 50, 70), "on the trail");
            Near(Color.white, CanvasPixel(p, 50, 30), "off the trail");
            // A release must leave no stroke state behind: the painter stops drawing and the
            // driver's previous touch point returns to zero.
            Assert.False(p.m_isDrawing);
            Assert.Equal(Vector3.Zero, d.preTouchPos);
        });
    }

    [Fact]
    public void A_tap_without_moving_leaves_the_sheet_unchanged_but_sounds_the_brush()
    {
        gpu.WithHost(host =>
        {
            var (d, p, finger) = ColourPen(host);
            var a = Screen(50, 50);
            finger.PressAt(a.X, a.Y).WaitFor(0.05).ReleaseNow();
            Run(host, finger);
            Near(Color.white, CanvasPixel(p, 50, 50), "under the tap");
            // The name may be any of three, so the pattern accepts them all, and the next check
            // requires the clip on the channel to be the same one.
            Assert.Matches("^brush[123]$", d.brushSoundName);
            Assert.Equal("Sound/Effect/" + d.brushSoundName, SingleChannel()?.clip?.name);
        });
    }

    [Fact]
    public void A_stroke_over_a_button_paints_nothing()
    {
        gpu.WithHost(host =>
        {
            var (_, p, finger) = ColourPen(host);
            // The button covers canvas pixels 0–30 × 0–30 (top left).
            var a = Screen(5, 15); var b = Screen(25, 15);
            finger.PressAt(a.X, a.Y).MoveTo(b.X, b.Y, 0.2).ReleaseNow();
            Run(host, finger);
            Near(Color.white, CanvasPixel(p, 15, 15), "under the button");
        });
    }

    [Fact]
    public void A_stroke_begun_on_a_button_paints_and_sounds_nothing_when_it_slides_onto_the_sheet()
    {
        gpu.WithHost(host =>
        {
            var (d, p, finger) = ColourPen(host);
            using var log = Log.Capture();
            // Both ends lie in row 15. The press at x = 15 is under the button, whose edge is at x
            // = 30, and the finger ends at x = 80. Pixel (60, 15) is thus on the path but outside
            // the button, and would show the pen colour if the stroke were taken up midway.
            var a = Screen(15, 15); var b = Screen(80, 15);
            finger.PressAt(a.X, a.Y).MoveTo(b.X, b.Y, 0.2).ReleaseNow();
            Run(host, finger);
            Near(Color.white, CanvasPixel(p, 60, 15), "where the finger slid onto the sheet");
            Near(Color.white, CanvasPixel(p, 5, 95), "towards the corner a stale start point would trail from");
            // Silence is checked twice, because a sound that was asked for but not found would
            // leave the clip null and show only in the log.
            Assert.Null(SingleChannel()?.clip);
            Assert.False(log.Has("Sound not found"), "no brush sound was looked up");
            // The next touch that begins on the sheet paints as ever.
            var c = Screen(20, 70); var e = Screen(80, 70);
            // The same input object takes a second gesture once the first is used up, which shows
            // that the ignored touch does not block the one after it.
            finger.PressAt(c.X, c.Y).MoveTo(e.X, e.Y, 0.2).ReleaseNow();
            Run(host, finger);
            Near(Pen, CanvasPixel(p, 50, 70), "on the next trail");
        });
    }

    [Fact]
    public void The_eraser_sounds_no_brush()
    {
        gpu.WithHost(host =>
        {
            var (d, p, finger) = ColourPen(host);
            p.isErase = true;
            var a = Screen(20, 60); var b = Screen(80, 60);
            finger.PressAt(a.X, a.Y).MoveTo(b.X, b.Y, 0.2).ReleaseNow();
            Run(host, finger);
            Assert.Null(SingleChannel()?.clip);
            // The sheet starts as opaque white, so erasing is seen in the alpha channel and not in
            // the colour.
            Assert.True(CanvasPixel(p, 50, 60).a < 0.1f, "erased along the stroke");
        });
    }

    [Fact]
    public void The_texture_brush_starts_off_and_clear_and_reveals_its_texture_once_switched_on()
    {
        gpu.WithHost(host =>
        {
            var finger = new ScriptedInput();
            host.Input.Source = finger;
            MainCamera();
            var gold = new Color(1f, 0.8f, 0.2f, 1);
            // The painter starts with PaintType.None, so finding Scribble after Init proves that
            // the driver set it.
            var p = Painter(PaintType.None, setup: p => p.m_sourceTex = Solid(100, 100, gold));
            var d = p.gameObject.AddComponent<ScribleTexturePartTest>();
            d.painter = p;
            d.brushPre = "pattern";
            d.penTexs = new Texture?[] { null, null, null, Solid(16, 16, Color.white) };
            d.Init();
            // Init leaves the driver disabled and the canvas fully transparent. Nothing is
            // revealed until the caller sets enabled.
            Assert.False(d.enabled);
            Assert.Equal(PaintType.Scribble, p.paintType);
            Assert.Equal(0f, CanvasPixel(p, 50, 50).a);
            d.enabled = true;
            var a = Screen(10, 50); var b = Screen(90, 50);
            finger.PressAt(a.X, a.Y).MoveTo(b.X, b.Y, 0.2).ReleaseNow();
            Run(host, finger);
            Near(gold, CanvasPixel(p, 50, 50), "on the stroke");
            Assert.Matches("^pattern[12]$", d.brushSoundName);
        });
    }

    [Fact]
    public void The_makeup_driver_waits_switched_off_and_paints_only_while_on_and_held()
    {
        gpu.WithHost(host =>
        {
            var finger = new ScriptedInput();
            host.Input.Source = finger;
            MainCamera();
            var rose = new Color(0.95f, 0.45f, 0.6f, 1);
            var p = Painter(setup: p => p.m_sourceTex = Solid(100, 100, rose));
            // This driver sits on an object of its own and reaches the painter through its
            // eyeshadow field, unlike the pen and texture drivers, which are added to the
            // painter's object.
            var d = new SceneObject("ScribbleTextureTest").AddComponent<ScribblePeopleTest>();
            d.eyeshadow = p;
            d.Init();
            Assert.False(d.enabled);
            Assert.True(p.isInited);
            // The first stroke is made while the driver is off and must leave alpha at 0, although
            // the painter itself is already initialised.
            var a = Screen(10, 30); var b = Screen(90, 30);
            finger.PressAt(a.X, a.Y).MoveTo(b.X, b.Y, 0.2).ReleaseNow();
            Run(host, finger);
            Assert.Equal(0f, CanvasPixel(p, 50, 30).a);
            d.enabled = true;
            // The second stroke uses row 70, 40 pixels from the first, so its paint cannot be
            // mistaken for a late effect of the ignored one.
            a = Screen(10, 70); b = Screen(90, 70);
            finger.PressAt(a.X, a.Y).MoveTo(b.X, b.Y, 0.2).ReleaseNow();
            Run(host, finger);
            Near(rose, CanvasPixel(p, 50, 70), "on the stroke");
            Assert.False(p.m_isDrawing);
        });
    }
}
