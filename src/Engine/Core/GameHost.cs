using System.Numerics;
using Atelier.Engine.Inputs;
using Atelier.Engine.Platform;

namespace Atelier.Engine.Core;

/// <summary>Options of a host.</summary>
public sealed class HostOptions
{
    /// <summary>Real-time clock; tests pass a ManualClock.</summary>
    public IClock? Clock { get; init; }
    /// <summary>Screen size used when there is no window.</summary>
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 800;
    /// <summary>The machine's window, sound and codecs; unset takes the platform bound for the process (none: window-less and silent).</summary>
    public IPlatform? Platform { get; init; }
    /// <summary>The game's name, data folder, log file and icon; unset is <see cref="GameIdentity.Unnamed"/>.</summary>
    public GameIdentity? Identity { get; init; }
}

/// <summary>
/// Runs the frame loop, with or without a window. Frame order: poll input → fixed steps → Start →
/// Update → routines and timed invocations → tweens → LateUpdate → render → end-of-frame routines →
/// destroy queue → a requested scene load.
/// </summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic] static GameHost? current;

    /// <summary>The host running on this thread (the last one created or stepped here).</summary>
    public static GameHost? Current => current;

    readonly Dictionary<Type, object> services = new();
    readonly List<(FramePhase phase, int order, Action run)> hooks = new();
    (FramePhase phase, int order, Action run)[] hookArray = Array.Empty<(FramePhase, int, Action)>();
    double lastFrameClock;
    bool disposed;
    // The host that was current before this one, made current again when this one ends (a test's second host).
    // Weak, so a run that makes many hosts without ending them does not keep them all alive.
    readonly WeakReference<GameHost>? before;

    public IClock Clock { get; }
    /// <summary>The platform this host reaches the machine through, fixed when it starts; null runs window-less and silent.</summary>
    public IPlatform? Platform { get; }
    /// <summary>Who the running game is (name, data folder, log file, icon).</summary>
    public GameIdentity Identity { get; }
    /// <summary>Frame time, fixed step, game and real time, frame count.</summary>
    public GameTime Time { get; } = new();
    /// <summary>Pointer and touches of the current frame.</summary>
    public InputState Input { get; } = new();
    public SceneDirector SceneManager { get; }
    /// <summary>Object templates by resource path.</summary>
    public TemplateRegistry Templates { get; } = new();
    public RoutineRunner Routines { get; }
    public Invoker Invoker { get; }
    public Destroyer Destroyer { get; }
    /// <summary>The enabled behaviours and their per-frame hooks.</summary>
    public Ticker Ticker { get; } = new();
    /// <summary>The window, when the host has one.</summary>
    public IHostWindow? Window { get; private set; }
    /// <summary>Screen size in pixels (the window's, or the headless size).</summary>
    public int ScreenWidth => Window?.Width ?? headlessWidth;
    public int ScreenHeight => Window?.Height ?? headlessHeight;
    /// <summary>Frames per second the window aims for (-1: as fast as vsync allows).</summary>
    public int TargetFrameRate { get => targetFps; set { targetFps = value; Window?.SetTargetFps(value); } }
    /// <summary>Set to stop <see cref="Run"/> after the current frame.</summary>
    public bool QuitRequested { get; set; }
    /// <summary>True after a frame that drew nothing because the window was minimised or hidden.</summary>
    public bool Idle { get; private set; }
    /// <summary>Seconds between the frames of a minimised or hidden window: slow enough to cost almost nothing,
    /// quick enough that music streams keep their buffers full and a shown window draws again at once.</summary>
    public const double IdleFrameSeconds = 0.1;
    /// <summary>Whether the window has focus (headless: always).</summary>
    public bool HasFocus { get; private set; } = true;
    /// <summary>Times each section of every frame while set (benchmarks); unset costs nothing.</summary>
    public FrameProbe? Probe { get; set; }

    int headlessWidth, headlessHeight, targetFps = 60;

    /// <summary>A host, current on this thread from now on.</summary>
    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Clock = options.Clock ?? new SystemClock();
        Platform = options.Platform ?? PlatformBinding.Bound;
        Identity = options.Identity ?? GameIdentity.Unnamed;
        headlessWidth = options.Width;
        headlessHeight = options.Height;
        SceneManager = new SceneDirector(this);
        Routines = new RoutineRunner(this);
        Invoker = new Invoker(this);
        Destroyer = new Destroyer(this);
        lastFrameClock = Clock.Now;
        if (current != null) before = new WeakReference<GameHost>(current);
        current = this;
    }

    /// <summary>Makes this host the current one on this thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Sets the screen size without a window (tests of layout at several sizes).</summary>
    public void SetHeadlessSize(int w, int h) { headlessWidth = w; headlessHeight = h; }

    /// <summary>Attaches a window; from then on frames draw into it (its input is read once set as the input source).</summary>
    public void AttachWindow(IHostWindow window) { Window = window; window.SetTargetFps(targetFps); }

    /// <summary>The host's service of a type, created on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var t = new T();
        services[typeof(T)] = t;
        (t as IHostService)?.Attach(this);
        return t;
    }

    /// <summary>The current host's service for a static facade; with no host it logs who asked and returns null.</summary>
    internal static T? CurrentService<T>(string facade) where T : class, new()
    {
        if (current == null) { Log.Error($"{facade} used with no running host"); return null; }
        return current.Service<T>();
    }

    /// <summary>The service if it was created already, else null.</summary>
    public T? TryService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs an action at a moment of every frame; lower order runs first. Disposing the result removes it.</summary>
    public IDisposable AddHook(FramePhase phase, int order, Action run)
    {
        var entry = (phase, order, run);
        hooks.Add(entry);
        SortHooks();
        return new HookHandle(() => { if (hooks.Remove(entry)) SortHooks(); });
    }

    void SortHooks() => hookArray = hooks.OrderBy(h => h.phase).ThenBy(h => h.order).ToArray();

    sealed class HookHandle : IDisposable
    {
        Action? remove;
        public HookHandle(Action remove) { this.remove = remove; }
        public void Dispose() { remove?.Invoke(); remove = null; }
    }

    void RunHooks(FramePhase phase)
    {
        foreach (var h in hookArray)
        {
            if (h.phase != phase) continue;
            try { h.run(); }
            catch (Exception e) { Log.Error($"Engine system in {phase} threw: {e}"); }
        }
    }

    /// <summary>Runs one frame. With a frame time the clock is taken to have moved by it (a ManualClock is advanced).</summary>
    public void Step(float? frameTime = null)
    {
        current = this;
        Routines.BeginFrame();
        if (frameTime is float ft && Clock is ManualClock mc) mc.Advance(ft);
        double now = Clock.Now;
        float raw = frameTime ?? (float)(now - lastFrameClock);
        lastFrameClock = now;
        if (raw < 0) raw = 0;
        var t = Time;
        t.unscaledDeltaTime = raw;
        t.deltaTime = MathF.Min(raw, t.maximumDeltaTime) * t.timeScale;
        t.timeAsDouble += t.deltaTime;
        t.unscaledTimeAsDouble += raw;
        t.realtimeSinceStartupAsDouble = now;
        var probe = Probe;
        probe?.Begin();

        Window?.PollEvents();
        UpdateFocus();
        Input.Poll(t.realtimeSinceStartupAsDouble);
        Ticker.RunStarts();

        // Fixed steps catch up with game time, a bounded number per frame.
        int steps = 0;
        while (t.fixedTimeAsDouble + t.fixedDeltaTime <= t.timeAsDouble + 1e-9 && steps < 10)
        {
            t.fixedTimeAsDouble += t.fixedDeltaTime;
            t.inFixedTimeStep = true;
            Ticker.RunFixed();
            RunHooks(FramePhase.FixedStep);
            Routines.TickFixed();
            t.inFixedTimeStep = false;
            steps++;
        }
        if (steps == 10) t.fixedTimeAsDouble = Math.Max(t.fixedTimeAsDouble, t.timeAsDouble - t.fixedDeltaTime);
        probe?.End(FrameSection.Input);

        RunHooks(FramePhase.AfterInput);
        probe?.End(FrameSection.Dispatch);
        Ticker.RunStarts();
        Ticker.RunUpdate();
        probe?.End(FrameSection.Update);
        RunHooks(FramePhase.AfterUpdate);
        Invoker.Tick();
        Routines.Tick();
        probe?.End(FrameSection.Routines);
        RunHooks(FramePhase.Animate);
        probe?.End(FrameSection.Animate);
        Ticker.RunStarts();
        Ticker.RunLate();
        RunHooks(FramePhase.Late);
        probe?.End(FrameSection.Late);
        // A minimised or hidden window draws nothing; it still takes the system's events, so it wakes when shown.
        Idle = Window != null && !Window.Visible;
        if (Idle) Window!.PollIdle();
        else
        {
            Window?.BeginDraw();
            RunHooks(FramePhase.Render);
            probe?.End(FrameSection.Render);
            Window?.EndDraw();
        }
        probe?.End(FrameSection.Present);
        Routines.TickEndOfFrame();
        RunHooks(FramePhase.EndOfFrame);
        Destroyer.Flush();
        SceneManager.RunRequests();
        probe?.End(FrameSection.EndOfFrame);
        t.frameCount++;
        if (Window != null && Window.ShouldClose) QuitRequested = true;
    }

    // Headless hosts keep whatever focus a test set; only a window reports changes.
    void UpdateFocus() { if (Window != null) SetFocus(Window.Focused); }

    /// <summary>Sends focus lost or gained to every enabled behaviour (tests, and the window).</summary>
    public void SetFocus(bool focus)
    {
        if (focus == HasFocus) return;
        HasFocus = focus;
        TellFocus(focus);
    }

    // Apart from the check above: the lambda's captured flag would otherwise be allocated on every call.
    void TellFocus(bool focus)
    {
        foreach (var b in Ticker.Snapshot()) b.Safe(() => b.OnApplicationFocus(focus), "OnApplicationFocus");
    }

    /// <summary>Runs frames until quit is requested, the window closes, or maxFrames have run.</summary>
    public void Run(int maxFrames = -1)
    {
        int n = 0;
        while (!QuitRequested && (maxFrames < 0 || n < maxFrames))
        {
            double started = Clock.Now;
            try { Step(); }
            catch (Exception e) { Log.Error($"Frame {Time.frameCount} failed: {e}"); }
            n++;
            // A drawn frame waits for the screen; an idle one waits here instead of spinning.
            if (Idle) Sleep(IdleFrameSeconds - (Clock.Now - started));
        }
        foreach (var b in Ticker.Snapshot()) b.Safe(b.OnApplicationQuit, "OnApplicationQuit");
    }

    void Sleep(double seconds)
    {
        if (seconds <= 0) return;
        if (Clock is ManualClock mc) mc.Advance(seconds);
        else Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>Screen pixel size as a vector.</summary>
    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>Destroys every object and disposes every service.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var r in SceneManager.AllRoots().ToArray()) r.DestroyNow();
        // A snapshot: a service that reaches for another while it shuts down must not break the loop, and one
        // that fails must not keep the others from letting go of their files, sounds and textures.
        foreach (var s in services.Values.ToArray())
        {
            try { (s as IDisposable)?.Dispose(); }
            catch (Exception e) { Log.Error($"Shutting down {s.GetType().Name} failed: {e}"); }
        }
        Routines.Clear();
        if (current == this) current = before != null && before.TryGetTarget(out var b) && !b.disposed ? b : null;
    }
}

/// <summary>Static screen facts, in the shape game code expects.</summary>
public static class Screen
{
    public static int width => GameHost.Current?.ScreenWidth ?? 1280;
    public static int height => GameHost.Current?.ScreenHeight ?? 800;
    public static float dpi => 96f;
}
