/*
 * Drives the shared window with synthetic X events and checks what the engine's input reports
 * frame by frame. Each event test hands Play a delegate that sends pointer, button or key events;
 * Play steps a new host and returns one string per frame, such as "down", "up" or "scroll -3",
 * empty for a quiet frame. Work on the window goes through gpu.Run, and Play hides the window
 * again when it is done. The full-screen test sends no events and calls a static function
 * directly.
 */
using System.Runtime.InteropServices;
using Atelier.Engine.Backend;
using Atelier.Engine.Core;
using Atelier.Tests.Gpu;
using Raylib_cs;

namespace Atelier.Engine.Tests.Backend;

/// <summary>
/// Real X events through the real window: the X server's test extension clicks and types the way a touchpad tap
/// or a scripted click does, pressing and releasing before the game's next frame.
/// </summary>
[Collection("Gpu")]
public partial class RaylibWindowInputTests
{
    readonly GpuFixture gpu;
    public RaylibWindowInputTests(GpuFixture gpu) { this.gpu = gpu; }

    const string X11 = "libX11.so.6", XTest = "libXtst.so.6";
    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);
    [LibraryImport(XTest)] private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
    [LibraryImport(XTest)] private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int press, nuint delay);
    [LibraryImport(XTest)] private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int press, nuint delay);

    /// <summary>Shows the shared window for the test, sends X events at once, and steps frames recording what input saw.</summary>
    List<string> Play(Action<IntPtr, int, int> send, int frames = 4)
    {
        return gpu.Run(() =>
        {
            var seen = new List<string>();
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            // A null name makes Xlib use the DISPLAY variable; the result is null when no server
            // can be reached.
            var display = XOpenDisplay(IntPtr.Zero);
            Assert.NotEqual(IntPtr.Zero, display);
            try
            {
                using var host = gpu.NewHost();
                host.Input.Source = gpu.Window.Input;
                host.AddHook(FramePhase.AfterInput, 0, () =>
                {
                    var i = host.Input;
                    seen.Add(((i.GetButtonDown(0) ? "down " : "") + (i.GetButtonUp(0) ? "up " : "") + (i.KeyPressed('A') ? "A " : "") + (i.ScrollDelta.Y != 0 ? $"scroll {i.ScrollDelta.Y}" : "")).Trim());
                });
                // Let the window come up and settle before the events.
                for (int f = 0; f < 5; f++) host.Step(1 / 60f);
                // Drops the entries of the five settling frames, so seen[0] is the first frame
                // after the events.
                seen.Clear();
                var at = Raylib.GetWindowPosition();
                // X wants coordinates of the whole screen, so the window's position is added to a
                // point 200 pixels in from it.
                send(display, (int)at.X + 200, (int)at.Y + 200);
                // Xlib buffers requests. XSync sends them and waits until the server has handled
                // them, so the events are there before the next Step instead of trickling in over
                // later frames.
                XSync(display, 0);
                for (int f = 0; f < frames; f++) host.Step(1 / 60f);
                return seen;
            }
            finally
            {
                // Runs after a failed assertion too, because the window is shared with other
                // tests.
                XCloseDisplay(display);
                Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            }
        });
    }

    [Fact]
    public void A_click_that_presses_and_releases_between_two_frames_clicks_once()
    {
        Assert.True(gpu.Run(() => gpu.Window.Input.LatchesPresses), "the window records presses as they happen");
        var seen = Play((d, x, y) =>
        {
            XTestFakeMotionEvent(d, -1, x, y, 0);
            // X numbers the left button 1, while GetButtonDown numbers it 0.
            XTestFakeButtonEvent(d, 1, 1, 0);
            XTestFakeButtonEvent(d, 1, 0, 0);
        });
        Assert.Equal(1, seen.Count(s => s.Contains("down")));
        Assert.Equal(1, seen.Count(s => s.Contains("up")));
        // Strictly less: one frame reading "down up" would give equal indexes and fail, so the
        // press must come in an earlier frame than the release.
        Assert.True(seen.IndexOf(seen.First(s => s.Contains("down"))) < seen.IndexOf(seen.First(s => s.Contains("up"))));
    }

    [Fact]
    public void A_double_click_between_two_frames_clicks_twice()
    {
        var seen = Play((d, x, y) =>
        {
            XTestFakeMotionEvent(d, -1, x, y, 0);
            // Two clicks are four changes, and at one change per frame they fill four frames; six
            // leave room to spare.
            for (int i = 0; i < 2; i++) { XTestFakeButtonEvent(d, 1, 1, 0); XTestFakeButtonEvent(d, 1, 0, 0); }
        }, frames: 6);
        Assert.Equal(2, seen.Count(s => s.Contains("down")));
        Assert.Equal(2, seen.Count(s => s.Contains("up")));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_once()
    {
        var seen = Play((d, _, _) =>
        {
            // 0x61 is the X keysym of the letter a; the server's key map turns it into the key
            // code XTest needs.
            var a = XKeysymToKeycode(d, 0x61);
            XTestFakeKeyEvent(d, a, 1, 0);
            XTestFakeKeyEvent(d, a, 0, 0);
        });
        Assert.Equal(1, seen.Count(s => s.Contains('A')));
    }

    [Fact]
    public void Every_wheel_step_between_two_frames_counts()
    {
        // X reports wheel steps as presses of buttons 4 (up) and 5 (down).
        var seen = Play((d, x, y) =>
        {
            XTestFakeMotionEvent(d, -1, x, y, 0);
            for (int i = 0; i < 3; i++) { XTestFakeButtonEvent(d, 5, 1, 0); XTestFakeButtonEvent(d, 5, 0, 0); }
        });
        // Three steps down add up to -3 in a single frame, unlike button presses, which are spread
        // over frames.
        Assert.Equal(new[] { "scroll -3" }, seen.Where(s => s.Length > 0));
    }

    /// <summary>
    /// F11 switches without Alt, even behind another key; Enter needs Alt; Alt with no key does
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { (int)KeyboardKey.F11 }, false, true)]
    [InlineData(new[] { (int)KeyboardKey.Enter }, true, true)]
    [InlineData(new[] { (int)KeyboardKey.Enter }, false, false)]
    [InlineData(new[] { (int)KeyboardKey.A, (int)KeyboardKey.F11 }, false, true)]
    [InlineData(new int[0], true, false)]
    public void F11_or_alt_and_enter_switch_full_screen(int[] keys, bool alt, bool toggles) =>
        Assert.Equal(toggles, RaylibWindow.TogglesFullScreen(keys, alt));
}
