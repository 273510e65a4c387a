using Atelier.Engine;
using System.ComponentModel;
using System.Diagnostics;

namespace Atelier.Game;

/// <summary>Opens pages and folders with the system's own opener; the address goes as one argument, never through a shell.</summary>
public sealed class DesktopShell : ISystemShell
{
    public bool OpenUrl(string url)
    {
        if (!WebAddress.IsWeb(url)) { Log.Warning($"Refused to open a non-web address: {url}"); return false; }
        return Launch(url.Trim());
    }

    public bool OpenFolder(string path)
    {
        if (!Directory.Exists(path)) { Log.Warning($"Folder to show does not exist: {path}"); return false; }
        return Launch(Path.GetFullPath(path));
    }

    static bool Launch(string target)
    {
        try
        {
            ProcessStartInfo info;
            if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(target) { UseShellExecute = true };
            else
            {
                info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                info.ArgumentList.Add(target);
            }
            using var p = Process.Start(info);
            return p != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The system could not open {target}: {e.Message}");
            return false;
        }
    }
}
