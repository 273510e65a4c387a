namespace Atelier.Game.Platform;

/// <summary>What the desktop hands to the operating system: web pages in the browser, folders in the file manager.</summary>
public interface ISystemShell
{
    /// <summary>Opens an http or https address; anything else is refused. True when the browser was started.</summary>
    bool OpenUrl(string url);
    /// <summary>Shows a local folder. True when the file manager was started.</summary>
    bool OpenFolder(string path);
}
