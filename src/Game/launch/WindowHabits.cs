using Atelier.Engine.Core;
using Atelier.Engine.Platform;

namespace Atelier.Game.Launch;

/// <summary>
/// The window as a desktop player expects it: it opens where it was left, as big as it was and full screen if it
/// was, kept on a monitor that is still there; its placement is saved when it changes and when the game closes.
/// A kiosk opens full screen every time and leaves the remembered placement alone.
/// </summary>
public sealed class WindowHabits
{
    /// <summary>Frames between two looks at the placement (about a second).</summary>
    const int CheckEvery = 60;

    readonly string folder;
    readonly bool remember;
    WindowPlacement? saved;

    /// <summary>Habits that keep the placement in a folder; a kiosk or a size given on the command line does not use them.</summary>
    public WindowHabits(string folder, bool remember)
    {
        this.folder = folder;
        this.remember = remember;
        saved = remember ? WindowMemory.Load(folder) : null;
    }

    /// <summary>The placement the window should open with; null for the default.</summary>
    public WindowPlacement? Remembered => saved;

    /// <summary>Puts a just-opened window where it was last time, kept on the monitors there are now.</summary>
    public void Restore(IHostWindow window, int minWidth, int minHeight)
    {
        if (saved is not { } p) return;
        var kept = p.KeptOn(window.Monitors, minWidth, minHeight);
        if (kept != p) Log.Info($"The remembered window {p.Window} lay off the screen; it opens at {kept.Window}");
        window.Place(kept);
    }

    /// <summary>Looks at the placement about once a second and saves it when it changed.</summary>
    public IDisposable? Watch(GameHost host, IHostWindow window)
    {
        if (!remember) return null;
        return host.AddHook(FramePhase.EndOfFrame, 0, () =>
        {
            if (host.Time.frameCount % CheckEvery == 0) SaveIfChanged(window);
        });
    }

    /// <summary>Saves the placement if it differs from the one saved (also called as the game closes).</summary>
    public void SaveIfChanged(IHostWindow window)
    {
        if (!remember || !window.Visible || window.Placement is not { } now || now == saved) return;
        if (WindowMemory.Save(folder, now)) saved = now;
    }
}
