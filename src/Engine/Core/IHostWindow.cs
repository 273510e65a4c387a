using Atelier.Engine.Inputs;
using Atelier.Engine.Platform;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Core;

/// <summary>A native window the host draws into, opened by the platform.</summary>
public interface IHostWindow : IDisposable
{
    int Width { get; }
    int Height { get; }
    bool Focused { get; }
    bool ShouldClose { get; }
    void PollEvents();
    void BeginDraw();
    void EndDraw();
    void SetTargetFps(int fps);
    /// <summary>False while the window is minimised or hidden: the host then draws nothing and ticks slowly.</summary>
    bool Visible => true;
    /// <summary>Handles the system's events in a frame that draws nothing (drawing a frame handles them otherwise).</summary>
    void PollIdle() { }
    /// <summary>Where the window is and whether it is full screen; null for a window that cannot tell.</summary>
    WindowPlacement? Placement => null;
    /// <summary>Moves and sizes the window, and makes it full screen or windowed.</summary>
    void Place(WindowPlacement placement) { }
    /// <summary>The monitors' areas on the desktop, the primary one first; empty when unknown.</summary>
    IReadOnlyList<ScreenArea> Monitors => Array.Empty<ScreenArea>();
    /// <summary>The window's pointer and keys; null when it reads none.</summary>
    IInputSource? Input => null;
    /// <summary>The GPU behind the window's drawing context; null when it has none (drawing is then only counted).</summary>
    IGraphicsDevice? CreateGraphicsDevice() => null;
    /// <summary>Saves the frame being drawn as a PNG once it is complete; a window that cannot capture logs it.</summary>
    void CaptureFrame(string path) => Log.Warning($"This window cannot capture frames; {path} was not written");
    /// <summary>Path of the last frame saved, once a capture has been written.</summary>
    string? LastCapturePath => null;
    void IDisposable.Dispose() { }
}
