namespace Atelier.Engine.Core;

/// <summary>Saves what the window shows, in the shape game code expects.</summary>
public static class ScreenCapture
{
    /// <summary>Saves the current frame as a PNG once it has been drawn; without a window it logs and does nothing.</summary>
    public static void CaptureScreenshot(string path)
    {
        var window = GameHost.Current?.Window;
        if (window == null) { Log.Warning($"No window to capture; {path} was not written"); return; }
        window.CaptureFrame(path);
    }
}
