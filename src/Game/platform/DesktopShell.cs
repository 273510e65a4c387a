using Atelier.Engine.Core;

namespace Atelier.Game.Platform;

/// <summary>Opens pages through the host's URL opener (web addresses only) and folders with the system's file manager.</summary>
public sealed class DesktopShell : ISystemShell
{
    readonly GameHost host;

    public DesktopShell(GameHost host) { this.host = host; }

    public bool OpenUrl(string url) => host.Service<SystemFacts>().OpenURL(url);

    public bool OpenFolder(string path)
    {
        if (!Directory.Exists(path)) { Log.Warning($"Folder to show does not exist: {path}"); return false; }
        var full = Path.GetFullPath(path);
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            // The folder goes as one argument, never through a shell.
            host.Service<SystemFacts>().Launcher(program, new[] { full });
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"The system could not show the folder {full}: {e.Message}");
            return false;
        }
    }
}
