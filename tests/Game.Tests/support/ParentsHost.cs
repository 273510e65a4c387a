using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Util;
using Atelier.Game.Platform;

namespace Atelier.Game.Tests.Support;

/// <summary>
/// The game on a headless host (see <see cref="HomeHost"/>) on a fixed local date, with the desktop layer's
/// browser and file manager recorded instead of started, and taps aimed at interface objects by path.
/// </summary>
public sealed class ParentsHost : IDisposable
{
    public readonly HomeHost h;
    public readonly RecordingShell shell = new();
    public readonly BuildSettings settings;
    /// <summary>The local date and time the game reads; tests move it.</summary>
    public DateTime now = new(2024, 6, 15, 15, 20, 0);

    public ParentsHost(Action<BuildSettings>? configure = null, params string[] standIns)
    {
        h = new HomeHost(standIns);
        settings = new BuildSettings { pictureFolder = Path.Combine(h.scratch.FullName, "Pictures") };
        configure?.Invoke(settings);
        h.host.Service<DesktopNativeLayer>().Install(h.host, settings, shell);
        h.host.Service<WallClock>().Source = () => now;
    }

    public GameHost host => h.host;

    public void Frames(int n = 1) => h.Frames(n);
    public void Seconds(float s) => h.Seconds(s);

    /// <summary>The active object at a path (from a root, "Canvas/…"), or null.</summary>
    public static Transform? Find(string path) => SceneObject.Find(path)?.transform;

    /// <summary>Taps the centre of the interface object at a path and plays the tap through the frame loop.</summary>
    public void Tap(string path)
    {
        var t = Find(path) as RectTransform ?? throw new InvalidOperationException("nothing to tap at " + path);
        var (x, y) = HomeHost.ScreenCentre(t);
        h.Tap(x, y);
        h.Play();
    }

    /// <summary>Taps the keys of a keypad ("…/number") one by one.</summary>
    public void Type(string keypad, string digits)
    {
        foreach (var d in digits) Tap(keypad + "/btn_" + d);
    }

    /// <summary>Runs the game from its first scene to the home screen with its controls showing.</summary>
    public void StartGame()
    {
        h.Load("startAnimation");
        for (int i = 0; i < 1000 && host.SceneManager.ActiveScene.name != "Start"; i++) Frames();
        Seconds(2.2f);
    }

    /// <summary>Opens the settings panel with the home screen's parents' button.</summary>
    public void OpenPanel() => Tap("Canvas/eventCon/btn_parent");

    public void Dispose() => h.Dispose();
}
