using System.Numerics;
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Native;
using Atelier.Game.Scenes.Design;
using Atelier.Game.Scenes.Dressup;
using Atelier.Game.Scenes.Makeup;

namespace Atelier.Game.Tests.Support;

/// <summary>
/// The game's own set-up on a 1280 × 800 host (headless, or the shared window), stepped in frames of 20 ms
/// with a scripted pointer over a scratch data folder. The camera shows 100 pixels per unit centred on the
/// screen, so world (x, y) is screen (640 + 100x, 400 + 100y).
/// </summary>
public sealed class ActivityHost : IDisposable
{
    public readonly GameHost host;
    public readonly ScriptedInput pointer = new();
    public readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("atelier-activities");
    /// <summary>Scenes loaded since the host started, in order.</summary>
    public readonly List<string> loaded = new();
    /// <summary>Every sound object the game started, by name ("Sound/Effect/bubble", "Sound/Voice/English/kitten").</summary>
    public readonly List<string> heard = new();
    readonly bool ownHost;
    readonly Dictionary<AudioSource, AudioClip?> sounding = new();

    /// <summary>A headless host.</summary>
    public ActivityHost() : this(1280, 800) { }

    /// <summary>A headless host with a window of another size.</summary>
    public ActivityHost(int width, int height) : this(new GameHost(new HostOptions { Clock = new ManualClock(), Width = width, Height = height }), true) { }

    /// <summary>Runs the game on a given host (the shared window's).</summary>
    public ActivityHost(GameHost host, bool ownHost = false)
    {
        this.host = host;
        this.ownHost = ownHost;
        host.Service<AppPaths>().UseRoot(scratch.FullName);
        host.Input.Source = pointer;
        GameSetup.Register(host);
        host.SceneManager.sceneLoaded += (s, _) => loaded.Add(s.name);
        host.AddHook(FramePhase.EndOfFrame, 1000, Listen);
    }

    void Listen()
    {
        // Effects and voices sound under the audio manager, the single-channel effects under the plug-in hub.
        foreach (var holder in new Component[] { AudioManager.Instance, PluginManager.Instance })
            foreach (var s in holder.GetComponentsInChildren<AudioSource>(true))
            {
                // A reused source counts again when it starts anew or with another clip.
                bool was = sounding.TryGetValue(s, out var clip);
                if (s.isPlaying && (!was || !ReferenceEquals(clip, s.clip))) heard.Add(s.clip?.name ?? s.gameObject.name);
                if (s.isPlaying) sounding[s] = s.clip; else sounding.Remove(s);
            }
    }

    /// <summary>Starts the makeup scene for a princess, as the home screen would.</summary>
    public makeupgameC Makeup(string person = "person1")
    {
        GameData.Instance.personName = person;
        GameData.Instance.ResetDressInfo();
        Load("makeup");
        return Find<makeupgameC>("makeupgame");
    }

    /// <summary>Starts the dress-up scene with the outfit record as it stands.</summary>
    public chooseC Choose()
    {
        Load("choose");
        return Find<chooseC>("chooseGame");
    }

    /// <summary>Starts the design scene for a shape, as the dress-up scene would, and lets its pictures load.</summary>
    public DrawDressC Design(string type = "gown", string shape = "gown2")
    {
        GameData.Instance.typeName = type;
        GameData.Instance.shapeName = shape;
        Load("DrawDress");
        var c = Find<DrawDressC>("DrawDress");
        // The pictures are read off the frame thread; under a loaded machine that takes a while.
        var line = c.bodyTrans?.Find("line")?.GetComponent<Atelier.Game.Ui.DynamicImage>();
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!(c.outlineReady && c.maskReady) && !(line?.failed ?? true) && deadline.Elapsed.TotalSeconds < 20) Frames();
        Frames();
        return c;
    }

    public static T Find<T>(string path) where T : Component => SceneObject.Find(path)!.GetComponent<T>()!;

    public void Load(string scene) { host.SceneManager.LoadNow(scene); Frames(); }

    public void Frames(int n = 1) { for (int i = 0; i < n; i++) host.Step(0.02f); }

    public void Seconds(float s) => Frames((int)MathF.Round(s / 0.02f));

    /// <summary>
    /// Steps frames until the queued loads have finished (pictures decode on a worker thread, so a choice shows a
    /// few frames after its tap); gives up after some seconds of real time.
    /// </summary>
    public void SettleLoads(double seconds = 10)
    {
        var store = host.Service<Atelier.Engine.Content.ResourceStore>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (store.PendingCount > 0 && clock.Elapsed.TotalSeconds < seconds) { Frames(); Thread.Sleep(1); }
    }

    /// <summary>Plays the queued pointer steps to the end, then one more frame.</summary>
    public void Play(int limit = 2000)
    {
        for (int i = 0; i < limit && !pointer.Finished; i++) Frames();
        Frames();
    }

    /// <summary>Taps an interface object by its path and plays the tap.</summary>
    public void Tap(string path)
    {
        var (x, y) = ScreenCentre(path);
        pointer.PressAt(x, y).WaitFor(0.06).ReleaseNow();
        Play();
    }

    /// <summary>Drags from one world point through others, each leg taking the given seconds, then lifts.</summary>
    public void DragWorld(Vector2 from, float legSeconds, params Vector2[] through)
    {
        var a = ToScreen(from);
        pointer.PressAt(a.X, a.Y).WaitFor(0.06);
        foreach (var p in through) { var s = ToScreen(p); pointer.MoveTo(s.X, s.Y, legSeconds); }
        pointer.WaitFor(0.04).ReleaseNow();
        Play();
    }

    public static Vector2 ToScreen(Vector2 world) => new(640 + 100 * world.X, 400 + 100 * world.Y);

    /// <summary>The centre of an interface object on the screen (the canvas is 1:1 with the screen here).</summary>
    public static (float x, float y) ScreenCentre(string path)
    {
        var rt = (RectTransform)SceneObject.Find(path)!.transform;
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        var canvas = rt.gameObject.GetComponentInParent<Canvas>()!;
        var c = canvas.WorldToScreen((corners[0] + corners[2]) / 2);
        return (c.X, c.Y);
    }

    /// <summary>Whether a sound whose name ends with the text was started.</summary>
    public bool Heard(string ending) => heard.Any(h => h.EndsWith(ending, StringComparison.Ordinal));

    public void Dispose()
    {
        if (ownHost) host.Dispose();
        try { scratch.Delete(true); } catch (IOException) { }
    }
}
