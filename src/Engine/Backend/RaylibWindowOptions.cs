namespace Atelier.Engine.Backend;

/// <summary>How the native window is opened.</summary>
public sealed class RaylibWindowOptions
{
    /// <summary>Client width in pixels.</summary>
    public int Width { get; init; } = 1280;
    /// <summary>Client height in pixels.</summary>
    public int Height { get; init; } = 800;
    /// <summary>Smallest size the user can shrink the window to.</summary>
    public int MinWidth { get; init; } = 800;
    public int MinHeight { get; init; } = 500;
    public string Title { get; init; } = "Princess Atelier";
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;
    /// <summary>An invisible window (rendering tests); it always reports focus.</summary>
    public bool Hidden { get; init; }
    /// <summary>Frames per second to aim for; 0 or less runs unthrottled.</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>PNG shown as the window's icon; without one a small crown is drawn.</summary>
    public string? IconPath { get; init; }
    /// <summary>Colour each frame starts from (RGBA bytes).</summary>
    public (byte r, byte g, byte b, byte a) ClearColor { get; init; } = (255, 240, 246, 255);

    /// <summary>Options for the one hidden window the rendering tests share.</summary>
    public static RaylibWindowOptions ForTests(int width = 1280, int height = 800) => new()
    {
        Width = width, Height = height, Hidden = true, VSync = false, TargetFps = 0, Resizable = false, ClearColor = (0, 0, 0, 255),
    };
}
