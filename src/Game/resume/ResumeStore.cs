using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Game.Resume;

/// <summary>
/// Keeps the activity a child is in, so that closing the window (or a crash) does not throw the work away. The
/// scene in play is saved when it starts (a change of activity), when the game closes, and at most every
/// <see cref="SaveEverySeconds"/> while the child works; pixels are read on the main thread, and encoding and
/// writing happen on a worker, one write after the other, each atomic. Reaching the home screen ends the activity
/// and removes the file. A damaged file is set aside and the game starts fresh.
/// </summary>
public sealed class ResumeStore : IHostService
{
    /// <summary>The file's name in the data folder; a damaged one is renamed to <see cref="DamagedName"/>.</summary>
    public const string FileName = "resume.json", DamagedName = "resume.damaged.json";
    /// <summary>Longest time a change waits before it is saved while the child goes on working.</summary>
    public const double SaveEverySeconds = 3;

    GameHost host = null!;
    IResumable? current;
    string currentScene = "";
    ResumeState? waiting;
    bool changed;
    double lastSave = double.NegativeInfinity;
    Task writing = Task.CompletedTask;
    readonly object writeGate = new();

    /// <summary>The scene that ends an activity when it loads (the home screen); set by the game.</summary>
    public string HomeScene { get; set; } = "";

    /// <summary>The state read at start, until its scene takes it.</summary>
    public ResumeState? Waiting => waiting;

    /// <summary>Where the file lies: the host's data folder.</summary>
    public string FilePath => Path.Combine(host.Service<AppPaths>().persistentDataPath, FileName);

    public void Attach(GameHost h)
    {
        host = h;
        h.SceneManager.sceneLoaded += (scene, _) => { if (scene.name == HomeScene) Clear(); };
        h.AddHook(FramePhase.EndOfFrame, 0, () =>
        {
            if (changed && host.Time.unscaledTimeAsDouble - lastSave >= SaveEverySeconds) Save();
        });
    }

    /// <summary>
    /// Reads the saved state, if any, to be handed to its scene when it starts; returns that scene's name. A damaged
    /// file is set aside (renamed, logged) and null is returned, so the game starts fresh.
    /// </summary>
    public string? Load()
    {
        var file = FilePath;
        if (!File.Exists(file)) return null;
        try
        {
            waiting = ResumeState.Decode(File.ReadAllBytes(file));
            Log.Info($"Resuming in {waiting.Scene} where the child left off");
            return waiting.Scene;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The resume file {file} is damaged and set aside as {DamagedName}; starting fresh: {e.Message}");
            try { File.Move(file, Path.Combine(Path.GetDirectoryName(file)!, DamagedName), overwrite: true); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The damaged resume file {file} could not be set aside: {m.Message}");
            }
            return null;
        }
    }

    /// <summary>A resumable scene has started: it gets the waiting state if it is its own, and is saved at once.</summary>
    public void Track(IResumable scene)
    {
        current = scene;
        currentScene = host.SceneManager.ActiveScene.name;
        if (waiting != null && waiting.Scene == currentScene)
        {
            var state = waiting;
            waiting = null;
            try { scene.RestoreState(state); }
            catch (Exception e) { Log.Error($"Resuming {currentScene} failed; it starts fresh: {e}"); }
        }
        waiting = null;
        Save();
    }

    /// <summary>The scene is going; what it made was saved when it changed.</summary>
    public void Untrack(IResumable scene) { if (ReferenceEquals(current, scene)) current = null; }

    /// <summary>The child changed something: saved within a few seconds.</summary>
    public void Changed() { if (current != null) changed = true; }

    /// <summary>Saves the tracked scene now (its pixels are read here; encoding and writing follow on a worker).</summary>
    public void Save()
    {
        if (current == null) return;
        changed = false;
        lastSave = host.Time.unscaledTimeAsDouble;
        var state = new ResumeState(currentScene);
        try { current.SaveState(state); }
        catch (Exception e) { Log.Error($"Keeping {currentScene} for a resume failed: {e}"); return; }
        var file = FilePath;
        Queue(() =>
        {
            var bytes = state.Encode();
            if (bytes == null) { Log.Error($"The resume state of {state.Scene} could not be encoded; the last one is kept"); return; }
            AtomicFile.WriteAllBytes(file, bytes);
        });
    }

    /// <summary>Saves what is in play and waits until everything is on disk (the game is closing).</summary>
    public void Flush(TimeSpan? wait = null)
    {
        if (changed || current != null) Save();
        Task last;
        lock (writeGate) last = writing;
        if (!last.Wait(wait ?? TimeSpan.FromSeconds(10))) Log.Error("The resume file was still being written as the game closed");
    }

    /// <summary>The activity ended: no resume next time.</summary>
    public void Clear()
    {
        current = null;
        changed = false;
        waiting = null;
        var file = FilePath;
        Queue(() => { if (File.Exists(file)) File.Delete(file); });
    }

    // One write after another, so an older state never lands after a newer one.
    void Queue(Action write)
    {
        lock (writeGate)
        {
            writing = writing.ContinueWith(_ =>
            {
                try { write(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
                {
                    Log.Error($"The resume file could not be written: {e.Message}");
                }
            }, TaskScheduler.Default);
        }
    }

    /// <summary>The current host's store.</summary>
    public static ResumeStore? Current => GameHost.Current?.Service<ResumeStore>();
}
