using Atelier.Engine.Audio;
using Atelier.Engine.Backend;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Platform;
using Atelier.Game.Platform;
using Atelier.Game.Platform.Setup;
using Atelier.Game.Resume;
using Atelier.Game.Settings;

namespace Atelier.Game.Launch;

/// <summary>Opens the window, registers the game, starts the first scene and drives the frame loop.</summary>
public static class GameLauncher
{
    /// <summary>Frame time of runs with a frame count, so a run repeats exactly what a test steps.</summary>
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>Runs the game as the options say; returns the process exit code. The samples pass their own registration.</summary>
    public static int Run(LaunchOptions options, Action<GameHost>? register = null)
    {
        // The one place the platform is bound. Its native libraries speak up while the game sets itself up: they go to the log.
        var platform = RaylibPlatform.Start();
        PlatformBinding.Bind(platform);
        ScriptedInput? script = null;
        if (options.Script != null && !TryReadScript(options.Script, out script)) return 2;

        var clock = options.Frames != null ? new ManualClock() : (IClock)new SystemClock();
        var identity = ProductIdentity.Create();
        using var host = new GameHost(new HostOptions { Clock = clock, Platform = platform, Identity = identity });
        var paths = host.Service<AppPaths>();
        // A soak takes hundreds of photos: without a folder of its own it plays in a fresh one, never the player's.
        var dataFolder = options.DataFolder ?? (options.Soak != null ? Directory.CreateTempSubdirectory("atelier-soak-").FullName : null);
        paths.persistentDataPath = dataFolder != null ? Path.Combine(dataFolder, "data") : paths.UserDataFolder();
        paths.temporaryCachePath = dataFolder != null ? Path.Combine(dataFolder, "cache") : paths.UserCacheFolder();
        Log.OpenFile(Path.Combine(paths.persistentDataPath, "Logs"), identity.LogFileName);
        Log.Info($"{Application.productName} {Application.version} on {Application.platform}, language {Application.systemLanguage}");

        // One subsystem failing to set itself up must not keep the rest of the game from starting.
        try { (register ?? GameSetup.Register)(host); }
        catch (Exception e) { Log.Error($"Setting up the game failed part-way: {e}"); }
        var scene = options.Scene ?? GameSetup.StartScene(host);
        if (!host.SceneManager.IsRegistered(scene))
        {
            Console.Error.WriteLine($"unknown scene \"{scene}\"; scenes: {string.Join(", ", Names(host))}");
            return 2;
        }

        var settings = BuildSettings.Current;
        bool kiosk = options.Kiosk || settings.kiosk;
        if (kiosk) host.Service<Kiosk>().Enter();
        // A size asked for on the command line (screen-shape checks) neither takes nor changes the remembered one.
        var habits = new WindowHabits(paths.persistentDataPath, remember: !kiosk && options.Size == null && options.Soak == null);
        var (width, height) = options.Size ?? (habits.Remembered is { } r ? (r.Window.Width, r.Window.Height) : (1280, 800));
        var windowOptions = WindowFor(identity, width, height, kiosk, counted: options.Frames != null, soak: options.Soak != null);
        using var window = platform.OpenWindow(windowOptions);
        if (window == null)
        {
            Console.Error.WriteLine("The game window could not be opened; on a machine without a display run it under xvfb-run.");
            return 1;
        }
        habits.Restore(window, windowOptions.MinWidth, windowOptions.MinHeight);
        using var watch = habits.Watch(host, window);
        host.AttachWindow(window);
        host.Input.Source = window.Input;
        if (options.Mute || settings.mute)
        {
            host.Service<AudioSystem>().MuteForRun();
            Log.Info("Sound is off for this run (mute)");
        }
        else PlatformSetup.OpenAudio(host);
        if (options.Frames != null) host.TargetFrameRate = 0;
        if (script != null) host.Input.Source = script;

        IDisposable? firstFrame = null;
        firstFrame = host.AddHook(FramePhase.EndOfFrame, int.MaxValue, () =>
        {
            Log.Info($"first frame after {StartupMilliseconds():0} ms");
            firstFrame?.Dispose();
        });
        int code = 0;
        try
        {
            host.SceneManager.LoadNow(scene);
            if (options.Soak is int seconds) code = new Soak(host, window, seconds, options.Seed).Run(GameSetup.HomeScene);
            else if (options.Frames is int frames) RunFrames(host, window, frames, options.Screenshot);
            else host.Run();
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an unexpected error: {e}");
            return 1;
        }
        finally
        {
            // What the child made in the activity in play is on disk before anything is torn down.
            host.Service<ResumeStore>().Flush();
            habits.SaveIfChanged(window);
            // The host releases textures and sounds through the window's context, so it goes first.
            host.Dispose();
            Log.Info("Game closed");
        }

        if (options.Screenshot != null)
        {
            if (window.LastCapturePath == null) { Console.Error.WriteLine($"The screenshot {options.Screenshot} was not written (see the log)"); return 1; }
            Console.WriteLine($"screenshot: {window.LastCapturePath}");
        }
        return code;
    }

    /// <summary>
    /// How the game's window opens: a kiosk full screen, deaf to its close button and to the full-screen keys;
    /// a counted run unthrottled, so it repeats what a test steps; a soak paces itself, so the time a frame takes
    /// is its own work and never a wait for the screen.
    /// </summary>
    internal static WindowOptions WindowFor(GameIdentity identity, int width, int height, bool kiosk, bool counted, bool soak = false) => new()
    {
        Title = identity.Name,
        Icon = identity.Icon,
        ClearColor = ProductIdentity.Background,
        TargetFps = counted || soak ? 0 : 60,
        VSync = !soak,
        Width = width, Height = height, MinWidth = Math.Min(800, width), MinHeight = Math.Min(500, height),
        FullScreen = kiosk, KeepOpen = kiosk, FullScreenKeys = !kiosk,
    };

    /// <summary>Every scene the game registers, sorted.</summary>
    public static IEnumerable<string> SceneNames()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        GameSetup.Register(host);
        return Names(host);
    }

    static string[] Names(GameHost host) => host.SceneManager.RegisteredNames.OrderBy(n => n, StringComparer.Ordinal).ToArray();

    static void RunFrames(GameHost host, IHostWindow window, int frames, string? screenshot)
    {
        for (int i = 0; i < frames && !host.QuitRequested; i++)
        {
            if (i == frames - 1 && screenshot != null) window.CaptureFrame(screenshot);
            host.Step(FixedFrameTime);
        }
    }

    static double StartupMilliseconds()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    static bool TryReadScript(string file, out ScriptedInput? script)
    {
        script = null;
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) { Console.Error.WriteLine($"the script {file} could not be read: {e.Message}"); return false; }
        script = ScriptedInput.Parse(text, out var error);
        if (script == null) Console.Error.WriteLine($"the script {file} has a mistake: {error}");
        return script != null;
    }
}
