using Atelier.Engine.Rendering;

namespace Atelier.Engine.Platform;

/// <summary>How the native window is opened; the title and icon come from the game.</summary>
public sealed class WindowOptions
{
    /// <summary>Client width in pixels.</summary>
    public int Width { get; init; } = 1280;
    /// <summary>Client height in pixels.</summary>
    public int Height { get; init; } = 800;
    /// <summary>Smallest size the user can shrink the window to.</summary>
    public int MinWidth { get; init; } = 800;
    public int MinHeight { get; init; } = 500;
    public string Title { get; init; } = "";
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;
    /// <summary>An invisible window (rendering tests); it always reports focus.</summary>
    public bool Hidden { get; init; }
    /// <summary>Frames per second to aim for; 0 or less runs unthrottled.</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>The window's icon (rows from the bottom); none leaves the system's own.</summary>
    public ImageCodec.Image? Icon { get; init; }
    /// <summary>Opens full screen (borderless, over the whole monitor).</summary>
    public bool FullScreen { get; init; }
    /// <summary>F11 and Alt+Enter switch full screen; off in a kiosk, where the game handles no system keys.</summary>
    public bool FullScreenKeys { get; init; } = true;
    /// <summary>The window's close button and the system's close keys are ignored (a kiosk leaves through the game).</summary>
    public bool KeepOpen { get; init; }
    /// <summary>Colour each frame starts from.</summary>
    public Color32 ClearColor { get; init; } = new(0, 0, 0, 255);

    /// <summary>Options for the one hidden window the rendering tests share.</summary>
    public static WindowOptions ForTests(int width = 1280, int height = 800) => new()
    {
        Width = width, Height = height, Hidden = true, VSync = false, TargetFps = 0, Resizable = false,
    };
}
