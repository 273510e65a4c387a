using Atelier.Game.Photo;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Data;
using Atelier.Game.Scenes.Album;
using Atelier.Game.Tests.Core;

namespace Atelier.Game.Tests.Support;

/// <summary>
/// The game's own set-up on a headless 1280 × 800 host, stepped in frames of 20 ms with a scripted pointer,
/// over a scratch data folder; scenes the test does not build are stand-ins that record being loaded.
/// </summary>
public sealed class HomeHost : IDisposable
{
    public readonly GameHost host;
    public readonly ScriptedInput pointer = new();
    public readonly DirectoryInfo scratch;
    /// <summary>Scenes loaded since the host started, in order.</summary>
    public readonly List<string> loaded = new();
    /// <summary>Programs the game asked the system to start (browser, file manager), never really started.</summary>
    public readonly List<string> launched = new();
    readonly bool ownsScratch;

    public HomeHost(params string[] standIns) : this(null, standIns) { }

    /// <summary>A host over an existing data folder (a restart of the game), or a fresh one.</summary>
    public HomeHost(DirectoryInfo? data, params string[] standIns) : this(1280, 800, data, standIns) { }

    /// <summary>A host with a window of another shape.</summary>
    public HomeHost(int width, int height, DirectoryInfo? data = null, params string[] standIns)
    {
        host = new(new HostOptions { Clock = new ManualClock(), Width = width, Height = height });
        ownsScratch = data == null;
        scratch = data ?? Directory.CreateTempSubdirectory("atelier-home");
        host.Service<AppPaths>().UseRoot(scratch.FullName);
        host.Service<SystemFacts>().Launcher = (program, args) => launched.Add(program + " " + string.Join(' ', args));
        host.Input.Source = pointer;
        GameSetup.Register(host);
        foreach (var name in standIns) host.SceneManager.Register(name, _ => new SceneObject("stand-in " + name));
        host.SceneManager.sceneLoaded += (s, _) => loaded.Add(s.name);
    }

    /// <summary>An app-lifetime game manager as the first scene leaves it: already past the first visit unless asked.</summary>
    public GameManager Manager(bool firstGame = false)
    {
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        gm.isfirstGame = firstGame;
        return gm;
    }

    /// <summary>Gives the build a store page (the shipped settings have none), keeping the recorded launcher.</summary>
    public void UseStorePage(string address)
    {
        var layer = host.Service<Atelier.Game.Platform.DesktopNativeLayer>();
        layer.Settings.storePage = address;
    }

    public void Load(string scene) { host.SceneManager.LoadNow(scene); Frames(); }

    public void Frames(int n = 1) { for (int i = 0; i < n; i++) host.Step(0.02f); }

    public void Seconds(float s) => Frames((int)MathF.Round(s / 0.02f));

    /// <summary>Plays the queued pointer steps to the end, then one more frame.</summary>
    public void Play(int limit = 1000)
    {
        for (int i = 0; i < limit && !pointer.Finished; i++) Frames();
        Frames();
    }

    /// <summary>A horizontal swipe across the middle of the stage: negative dx is to the left.</summary>
    public void Swipe(float dx) => pointer.PressAt(640 - dx / 2, 450).MoveTo(640 + dx / 2, 450, 0.1).ReleaseNow();

    /// <summary>A tap at a screen point.</summary>
    public void Tap(float x, float y) => pointer.PressAt(x, y).WaitFor(0.06).ReleaseNow();

    /// <summary>The centre of an interface object on the screen (the canvas is 1:1 with the screen here).</summary>
    public static (float x, float y) ScreenCentre(string path) => ScreenCentre((RectTransform)SceneObject.Find(path)!.transform);

    /// <summary>The centre of an interface rectangle on the screen.</summary>
    public static (float x, float y) ScreenCentre(RectTransform rt)
    {
        var corners = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(corners);
        var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
        var c = canvas.WorldToScreen((corners[0] + corners[2]) / 2);
        return (c.X, c.Y);
    }

    /// <summary>Stores photos with the given numbers (space-separated) and the album's counter and folder preferences.</summary>
    public void Photos(int photoNum, string present)
    {
        var folder = Photo("unused");
        foreach (var n in present.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Photo(n);
        PlayerPrefs.SetString("localPath", folder);
        PlayerPrefs.SetInt("photoNum", photoNum);
    }

    /// <summary>Writes a photo file "n/1.png" into the game's photo folder and returns the folder.</summary>
    public string Photo(string number, int size = 8) => Photo(number, size, size);

    /// <summary>Writes a photo of a given shape (as a window of that shape takes it) and returns the folder.</summary>
    public string Photo(string number, int width, int height)
    {
        var folder = PhotoAlbum.Folder;
        Directory.CreateDirectory(Path.Combine(folder, number));
        File.WriteAllBytes(Path.Combine(folder, number, "1.png"), TestPng.Make(width, height));
        return folder;
    }

    public void Dispose()
    {
        host.Dispose();
        if (!ownsScratch) return;
        try { scratch.Delete(true); } catch (IOException) { }
    }
}
