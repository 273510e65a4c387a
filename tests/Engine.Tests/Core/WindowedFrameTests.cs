/*
 * Checks how the host drives a window during a frame: polling, drawing, focus, closing, frame rate
 * and the slow idle mode when hidden. FakeWindow records the calls it gets, and hooks in some
 * tests write to the same list, so one sequence shows the order of window calls and frame phases.
 * Two further tests cover removing a hook and nesting one host inside another.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Core;

/// <summary>The frame loop with a window, using a stand-in window that records what the host asks of it.</summary>
public class WindowedFrameTests
{
    sealed class FakeWindow : IHostWindow
    {
        public readonly List<string> calls = new();
        public int Width { get; set; } = 1024;
        public int Height { get; set; } = 600;
        public bool Focused { get; set; } = true;
        public bool ShouldClose { get; set; }
        public bool Visible { get; set; } = true;
        public int Fps;
        public void PollEvents() => calls.Add("poll");
        public void PollIdle() => calls.Add("idle");
        public void BeginDraw() => calls.Add("begin");
        public void EndDraw() => calls.Add("end");
        /// <summary>
        /// Stored in a field and not added to calls, so setting the rate does not disturb the exact
        /// sequences the tests compare.
        /// </summary>
        public void SetTargetFps(int fps) => Fps = fps;
    }

    [Fact]
    public void Drawing_is_framed_by_the_window_around_the_render_phase_and_end_of_frame_comes_after()
    {
        using var t = new TestHost();
        var w = new FakeWindow();
        t.Host.AttachWindow(w);
        t.Host.AddHook(FramePhase.Late, 0, () => w.calls.Add("late"));
        t.Host.AddHook(FramePhase.Render, 0, () => w.calls.Add("render"));
        t.Host.AddHook(FramePhase.EndOfFrame, 0, () => w.calls.Add("end-of-frame"));
        t.Host.Step(0.016f);
        Assert.Equal(new[] { "poll", "late", "begin", "render", "end", "end-of-frame" }, w.calls);
        Assert.Equal((1024, 600), (Screen.width, Screen.height));
    }

    [Fact]
    public void Window_focus_changes_reach_behaviours_as_focus_messages()
    {
        using var t = new TestHost();
        var w = new FakeWindow();
        t.Host.AttachWindow(w);
        new SceneObject("a").AddComponent<Journaled>();
        // The window is focused from the start, so this frame sends no focus message. Of the two
        // unfocused frames that follow, just the first sends one, because a message marks a change
        // and not a state.
        t.Host.Step(0.016f);
        w.Focused = false;
        t.Host.Step(0.016f);
        t.Host.Step(0.016f);
        w.Focused = true;
        t.Host.Step(0.016f);
        Assert.Equal(new[] { "a.Focus(False)", "a.Focus(True)" }, t.Journal.Where(s => s.Contains("Focus")));
        Assert.True(Application.isFocused);
    }

    [Fact]
    public void Closing_the_window_ends_the_run_and_the_frame_rate_reaches_the_window()
    {
        using var t = new TestHost();
        var w = new FakeWindow();
        t.Host.AttachWindow(w);
        Application.targetFrameRate = 30;
        // The rate reaches the window as soon as it is set, before any frame has run.
        Assert.Equal(30, w.Fps);
        // The close request comes during frame 2, the third frame. That frame is finished, which
        // raises the count to 3, and Run stops there instead of going on to 100.
        t.Host.AddHook(FramePhase.Late, 0, () => { if (Time.frameCount == 2) w.ShouldClose = true; });
        t.Host.Run(100);
        Assert.Equal(3, t.Host.Time.frameCount);
    }

    [Fact]
    public void A_removed_hook_no_longer_runs()
    {
        using var t = new TestHost();
        int runs = 0;
        var hook = t.Host.AddHook(FramePhase.AfterUpdate, 0, () => runs++);
        t.Host.Step(0.016f);
        hook.Dispose();
        // Disposing a hook twice has to be harmless.
        hook.Dispose();
        t.Host.Step(0.016f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_second_host_that_ends_hands_the_thread_back_to_the_first()
    {
        using var first = new TestHost();
        // Creating a host makes it the current one. Disposing it restores the host that was
        // current before, so objects made later join the first host again.
        using (var second = new GameHost(new HostOptions { Clock = new ManualClock() }))
            Assert.Same(second, GameHost.Current);
        Assert.Same(first.Host, GameHost.Current);
        var o = new SceneObject("made after");
        Assert.Contains(o, first.Host.SceneManager.AllRoots());
    }

    [Fact]
    public void A_hidden_window_draws_nothing_ticks_slowly_and_draws_again_the_frame_it_is_shown()
    {
        using var t = new TestHost();
        var w = new FakeWindow { Visible = false };
        t.Host.AttachWindow(w);
        int updates = 0;
        t.Host.AddHook(FramePhase.Render, 0, () => w.calls.Add("render"));
        t.Host.AddHook(FramePhase.AfterUpdate, 0, () => updates++);
        double before = t.Host.Clock.Now;
        // The manual clock moves without real waiting, so the test is quick although five idle
        // frames pass on it. The check on elapsed time leaves 1e-9 for rounding in the summed
        // frame times.
        t.Host.Run(5);
        // The game still runs (music, timers), but at the idle rate and without a single drawn frame.
        Assert.Equal(5, updates);
        Assert.DoesNotContain("begin", w.calls);
        Assert.DoesNotContain("render", w.calls);
        Assert.Equal(5, w.calls.Count(c => c == "idle"));
        Assert.True(t.Host.Clock.Now - before >= 5 * GameHost.IdleFrameSeconds - 1e-9);
        // Cleared so that the next comparison covers one visible frame. "idle" must be missing
        // from it, which shows that the host left the slow mode in that very frame.
        w.calls.Clear();
        w.Visible = true;
        t.Host.Run(1);
        Assert.Equal(new[] { "poll", "begin", "render", "end" }, w.calls);
        Assert.False(t.Host.Idle);
    }

    [Fact]
    public void A_hidden_window_on_the_real_clock_sleeps_between_frames_instead_of_spinning()
    {
        // Built directly because TestHost uses a manual clock, and here real time has to pass.
        using var host = new GameHost(new HostOptions { Clock = new SystemClock() });
        host.AttachWindow(new FakeWindow { Visible = false });
        var watch = System.Diagnostics.Stopwatch.StartNew();
        host.Run(3);
        // The factor 0.9 allows for sleeps that end slightly early. There is no upper limit, so a
        // slow machine does not fail the test.
        Assert.True(watch.Elapsed.TotalSeconds >= 3 * GameHost.IdleFrameSeconds * 0.9, $"{watch.Elapsed.TotalSeconds:0.000} s");
    }
}
