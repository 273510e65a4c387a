using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Atelier.Engine.Backend;
using Atelier.Engine.Core;
using Atelier.Engine.Platform;
using Atelier.Engine.Inputs;

namespace Atelier.Tests.Gpu;

/// <summary>
/// The one hidden raylib window of a test run. Raylib has a single GL context bound to the thread that made it,
/// and xunit moves tests between threads, so every GL call goes through <see cref="Run"/> on the fixture's own thread.
/// A virtual display is started when none is set, and stopped at the end.
/// </summary>
public sealed class GpuFixture : IDisposable
{
    readonly BlockingCollection<Action> work = new();
    readonly Thread thread;
    readonly XvfbServer? xvfb;
    RaylibWindow? window;
    Exception? startError;

    /// <summary>Width and height of the shared window.</summary>
    public int Width { get; }
    public int Height { get; }

    public GpuFixture() : this(1280, 800) { }

    GpuFixture(int width, int height)
    {
        Width = width; Height = height;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            xvfb = XvfbServer.Start();
            XvfbServer.SetNativeEnvironment("DISPLAY", xvfb.Display);
        }
        using var ready = new ManualResetEventSlim();
        thread = new Thread(() => Loop(ready)) { IsBackground = true, Name = "gpu" };
        thread.Start();
        ready.Wait();
        if (startError != null) throw new InvalidOperationException("The test window could not be opened", startError);
    }

    void Loop(ManualResetEventSlim ready)
    {
        try
        {
            window = RaylibWindow.Create(WindowOptions.ForTests(Width, Height));
            if (window == null) startError = new InvalidOperationException("RaylibWindow.Create returned null (see log)");
        }
        catch (Exception e) { startError = e; }
        ready.Set();
        if (startError != null) return;
        foreach (var a in work.GetConsumingEnumerable()) a();
        window?.Dispose();
    }

    /// <summary>The shared window; use it only inside <see cref="Run"/>.</summary>
    public RaylibWindow Window => window!;

    /// <summary>Runs code on the GL thread and waits; its exception is rethrown here.</summary>
    public void Run(Action action) => Run<object?>(() => { action(); return null; });

    /// <summary>Runs code on the GL thread and returns its result.</summary>
    public T Run<T>(Func<T> func)
    {
        T result = default!;
        ExceptionDispatchInfo? error = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try { result = func(); }
            catch (Exception e)
            {
                error = ExceptionDispatchInfo.Capture(e);
                // A test that failed mid-frame must not leave a render target bound for the tests after it.
                window?.ResetDrawState();
            }
            finally { done.Set(); }
        });
        done.Wait();
        error?.Throw();
        return result;
    }

    /// <summary>A new host drawing into the shared window, stepped by hand (ManualClock), current on the GL thread.</summary>
    public GameHost NewHost(ManualClock? clock = null)
    {
        var host = new GameHost(new HostOptions { Clock = clock ?? new ManualClock(), Width = Width, Height = Height });
        host.AttachWindow(window!);
        host.TargetFrameRate = 0;
        return host;
    }

    /// <summary>Steps the host one frame and returns what the window showed (call on the GL thread, inside Run).</summary>
    public RaylibWindowFrame StepAndRead(GameHost host, float frameTime = 1 / 60f)
    {
        window!.GrabNextFrame();
        host.Step(frameTime);
        return window.LastFrame ?? throw new InvalidOperationException("the frame could not be read back (see the log)");
    }

    /// <summary>Runs a test body on the GL thread with a fresh host attached to the window, disposed afterwards.</summary>
    public void WithHost(Action<GameHost> body) => Run(() =>
    {
        using var host = NewHost();
        body(host);
    });

    /// <summary>Closes the window and stops the virtual display.</summary>
    public void Dispose()
    {
        work.CompleteAdding();
        thread.Join(10000);
        xvfb?.Dispose();
    }
}

/// <summary>Rendering tests share one window and must not run in parallel.</summary>
[CollectionDefinition("Gpu", DisableParallelization = true)]
public sealed class GpuCollection : ICollectionFixture<GpuFixture> { }
