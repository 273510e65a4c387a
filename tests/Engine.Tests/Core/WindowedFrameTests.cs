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
        public int Fps;
        public void PollEvents() => calls.Add("poll");
        public void BeginDraw() => calls.Add("begin");
        public void EndDraw() => calls.Add("end");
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
        Assert.Equal(30, w.Fps);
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
        hook.Dispose();
        t.Host.Step(0.016f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_second_host_that_ends_hands_the_thread_back_to_the_first()
    {
        using var first = new TestHost();
        using (var second = new GameHost(new HostOptions { Clock = new ManualClock() }))
            Assert.Same(second, GameHost.Current);
        Assert.Same(first.Host, GameHost.Current);
        var o = new SceneObject("made after");
        Assert.Contains(o, first.Host.SceneManager.AllRoots());
    }
}
