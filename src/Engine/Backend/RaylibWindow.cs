using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Platform;
using Atelier.Engine.Rendering;
using Raylib_cs;

namespace Atelier.Engine.Backend;

using Color = Raylib_cs.Color;

/// <summary>The native window: opens the GL context, reports size and focus, frames drawing, captures frames.</summary>
public sealed class RaylibWindow : IHostWindow
{
    // Raylib keeps one global window and GL context per process.
    static RaylibWindow? open;

    readonly WindowOptions options;
    readonly Raylib_cs.Color clear;
    string? captureTo;
    bool grabPixels;
    bool disposed;
    // Where the window sat when last windowed: full screen covers it, and the placement remembered is this one.
    ScreenArea windowed;

    /// <summary>The window that is open in this process, if any.</summary>
    public static RaylibWindow? Open => open;

    /// <summary>Input read from this window's mouse and keyboard.</summary>
    public RaylibWindowInput Input { get; }
    IInputSource IHostWindow.Input => Input;
    /// <summary>Path of the last frame saved, once a capture has been written.</summary>
    public string? LastCapturePath { get; private set; }
    /// <summary>The pixels of the last frame grabbed with <see cref="GrabNextFrame"/>.</summary>
    public RaylibWindowFrame? LastFrame { get; private set; }

    RaylibWindow(WindowOptions options)
    {
        this.options = options;
        var c = options.ClearColor;
        clear = new Raylib_cs.Color(c.r, c.g, c.b, c.a);
        Input = new RaylibWindowInput();
    }

    /// <summary>Opens the window; returns null (logged) when no display or GL context can be had.</summary>
    public static RaylibWindow? Create(WindowOptions? options = null)
    {
        options ??= new WindowOptions();
        if (open != null) { Log.Warning("A window is already open; reusing it"); return open; }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("No display is set (DISPLAY is empty); run under a desktop or xvfb-run");
            return null;
        }
        try
        {
            RaylibWindowLog.Install();
            var flags = (ConfigFlags)0;
            if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
            if (options.VSync) flags |= ConfigFlags.VSyncHint;
            if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (!Raylib.IsWindowReady())
            {
                Log.Error("The window could not be opened (no OpenGL context)");
                return null;
            }
            if (options.Resizable) Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
            // A child pressing Escape must not close the game.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (!options.Hidden && options.Icon is { } icon) RaylibWindowIcon.Apply(icon);
            var w = new RaylibWindow(options);
            w.SetTargetFps(options.TargetFps);
            w.Input.Hook();
            w.windowed = w.CurrentArea();
            if (options.FullScreen && !options.Hidden) Raylib.ToggleBorderlessWindowed();
            open = w;
            return w;
        }
        catch (Exception e)
        {
            Log.Error($"The window could not be opened: {e.Message}");
            return null;
        }
    }

    /// <summary>The GPU behind this window's GL context; null when the context is gone.</summary>
    public IGraphicsDevice? CreateGraphicsDevice() => RaylibGraphicsDevice.TryCreate();

    /// <summary>Makes the host draw into this window and read its mouse.</summary>
    public void AttachTo(GameHost host)
    {
        host.AttachWindow(this);
        host.Input.Source = Input;
    }

    /// <summary>Client width in pixels.</summary>
    public int Width => Raylib.GetScreenWidth();
    /// <summary>Client height in pixels.</summary>
    public int Height => Raylib.GetScreenHeight();
    /// <summary>Whether the window has keyboard focus; a hidden window always has.</summary>
    public bool Focused => options.Hidden || Raylib.IsWindowFocused();
    /// <summary>True once the user asked to close the window; never for a window kept open (a kiosk).</summary>
    public bool ShouldClose => !disposed && !options.KeepOpen && Raylib.WindowShouldClose();
    public bool IsHidden => options.Hidden;

    /// <summary>False while minimised or hidden; the tests' invisible window counts as shown, since they draw into it.</summary>
    public bool Visible => disposed || options.Hidden || !(Raylib.IsWindowMinimized() || Raylib.IsWindowHidden());

    bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>Raylib polls events at the end of each drawn frame; here F11 or Alt+Enter switch full screen.</summary>
    public void PollEvents()
    {
        if (disposed || options.Hidden) return;
        if (!IsFullScreen && Visible) windowed = CurrentArea();
        if (!options.FullScreenKeys) return;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // From the queue of keys pressed, so a quick tap of F11 that is up again by the frame still counts.
        if (TogglesFullScreen(Input.TakeKeys(), alt)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Whether the keys pressed this frame ask for full screen (F11, or Enter with Alt held).</summary>
    internal static bool TogglesFullScreen(IReadOnlyList<int> keys, bool altHeld)
    {
        foreach (var k in keys)
            if (k == (int)KeyboardKey.F11 || altHeld && k == (int)KeyboardKey.Enter) return true;
        return false;
    }

    /// <summary>A frame that draws nothing still takes the system's events (a click on the task bar that shows it again).</summary>
    public void PollIdle() { if (!disposed) Raylib.PollInputEvents(); }

    /// <summary>Hides the window as a minimised one is (benchmarks and tests; players minimise it).</summary>
    public void Hide() { if (!disposed) Raylib.SetWindowState(ConfigFlags.HiddenWindow); }
    /// <summary>Shows a hidden window again.</summary>
    public void Show() { if (!disposed) Raylib.ClearWindowState(ConfigFlags.HiddenWindow); }

    /// <summary>The windowed area (the one full screen covers) and whether it is full screen now.</summary>
    public WindowPlacement? Placement => disposed || options.Hidden ? null : new WindowPlacement(windowed, IsFullScreen);

    /// <summary>Puts the window where the placement says: windowed there first, so leaving full screen returns to it.</summary>
    public void Place(WindowPlacement placement)
    {
        if (disposed || options.Hidden) return;
        if (IsFullScreen) Raylib.ToggleBorderlessWindowed();
        var a = placement.Window;
        Raylib.SetWindowSize(a.Width, a.Height);
        Raylib.SetWindowPosition(a.X, a.Y);
        windowed = a;
        if (placement.FullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Every monitor's area on the desktop, the primary one first.</summary>
    public IReadOnlyList<ScreenArea> Monitors
    {
        get
        {
            if (disposed) return Array.Empty<ScreenArea>();
            int n = Raylib.GetMonitorCount();
            var list = new ScreenArea[n];
            for (int i = 0; i < n; i++)
            {
                var p = Raylib.GetMonitorPosition(i);
                list[i] = new ScreenArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            }
            return list;
        }
    }

    ScreenArea CurrentArea()
    {
        var p = Raylib.GetWindowPosition();
        return new ScreenArea((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Starts the frame and clears it to the background colour.</summary>
    public void BeginDraw()
    {
        if (disposed) return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
    }

    /// <summary>Ends the frame: saves it when a capture was asked for, then presents it.</summary>
    public void EndDraw()
    {
        if (disposed) return;
        if (captureTo != null || grabPixels)
        {
            // Draw what raylib still holds in its batch, then read the back buffer before it is swapped away.
            Rlgl.DrawRenderBatchActive();
            if (captureTo != null) { var path = captureTo; captureTo = null; SaveBackBuffer(path); }
            if (grabPixels) { grabPixels = false; LastFrame = ReadBackBuffer(); }
        }
        Raylib.EndDrawing();
    }

    /// <summary>Frames per second to aim for; 0 or less runs as fast as possible.</summary>
    public void SetTargetFps(int fps) { if (!disposed) Raylib.SetTargetFPS(Math.Max(0, fps)); }

    /// <summary>Saves the frame being drawn as a PNG when it is complete.</summary>
    public void CaptureFrame(string path) => captureTo = path;

    /// <summary>Leaves any render target, scissor, blend or shader mode a failed frame left on, so the next frame starts clean.</summary>
    public void ResetDrawState()
    {
        if (disposed) return;
        try
        {
            Raylib.EndTextureMode();
            Raylib.EndScissorMode();
            Raylib.EndBlendMode();
            Raylib.EndShaderMode();
            Rlgl.DrawRenderBatchActive();
        }
        catch (Exception e) { Log.Warning($"Resetting the drawing state failed: {e.Message}"); }
    }

    /// <summary>Keeps the pixels of the next frame drawn in <see cref="LastFrame"/>.</summary>
    public void GrabNextFrame() => grabPixels = true;

    static unsafe RaylibWindowFrame? ReadBackBuffer()
    {
        try
        {
            var image = Raylib.LoadImageFromScreen();
            try
            {
                var bytes = new byte[image.Width * image.Height * 4];
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
                return new RaylibWindowFrame(image.Width, image.Height, bytes);
            }
            finally { Raylib.UnloadImage(image); }
        }
        catch (Exception e) { Log.Error($"The frame could not be read back: {e.Message}"); return null; }
    }

    void SaveBackBuffer(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) LastCapturePath = Path.GetFullPath(path);
            else Log.Error($"Screenshot could not be written to {path}");
        }
        catch (Exception e) { Log.Error($"Screenshot could not be written to {path}: {e.Message}"); }
    }

    /// <summary>Closes the window and its GL context.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (open == this) open = null;
        try { Raylib.CloseWindow(); }
        catch (Exception e) { Log.Warning($"Closing the window failed: {e.Message}"); }
    }

    /// <summary>Mouse position in pixels with the origin at the bottom left.</summary>
    internal static Vector2 PointerBottomLeft()
    {
        var p = Raylib.GetMousePosition();
        return new Vector2(p.X, Raylib.GetScreenHeight() - p.Y);
    }
}
