using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Tests.Core;

namespace Atelier.Engine.Tests.Inputs;

public class ScriptedInputTests
{
    /// <summary>Notes, every frame, what game code sees of the pointer.</summary>
    sealed class Finger : Behaviour
    {
        public readonly List<string> seen = new();
        public override void Update()
        {
            var p = Input.mousePosition;
            string touch = Input.touchCount > 0 ? Input.GetTouch(0).phase.ToString() : "-";
            string edge = Input.GetMouseButtonDown(0) ? "down" : Input.GetMouseButtonUp(0) ? "up" : Input.GetMouseButton(0) ? "held" : "free";
            seen.Add($"{p.X:0},{p.Y:0} {edge} {touch}");
        }
    }

    [Fact]
    public void A_script_reaches_behaviours_as_pointer_and_touch_through_the_frame_loop()
    {
        using var t = new TestHost();
        var f = new SceneObject("f").AddComponent<Finger>();
        var script = ScriptedInput.Parse("""
            # press on a princess, drag right, let go
            press 100 200
            move 200 200 0.2
            release
            wait 0.1
            """, out var error)!;
        Assert.Null(error);
        t.Host.Input.Source = script;
        t.Frames(6, 0.1f);
        Assert.Equal(new[]
        {
            "100,200 down Began",
            "150,200 held Moved",
            "200,200 held Moved",
            "200,200 up Ended",
            "200,200 free -",
            "200,200 free -",
        }, f.seen);
        Assert.True(script.Finished);
    }

    [Fact]
    public void A_press_and_release_in_a_row_are_each_their_own_frame_so_no_tap_is_lost()
    {
        using var t = new TestHost();
        var f = new SceneObject("f").AddComponent<Finger>();
        t.Host.Input.Source = new ScriptedInput().PressAt(10, 10).ReleaseNow().PressAt(30, 30).ReleaseNow();
        t.Frames(4, 0.016f);
        Assert.Equal(new[] { "10,10 down Began", "10,10 up Ended", "30,30 down Began", "30,30 up Ended" }, f.seen);
    }

    [Fact]
    public void A_drag_helper_presses_moves_and_releases_where_it_ends()
    {
        using var t = new TestHost();
        var f = new SceneObject("f").AddComponent<Finger>();
        t.Host.Input.Source = new ScriptedInput().Drag(0, 0, 100, 50, 0.2).TapAt(5, 5);
        t.Frames(6, 0.1f);
        Assert.Equal(new[] { "0,0 down Began", "50,25 held Moved", "100,50 held Moved", "100,50 up Ended", "5,5 down Began", "5,5 up Ended" }, f.seen);
    }

    sealed class BrokenSource : IInputSource
    {
        public PointerSample Poll(double time) => throw new IOException("device gone");
    }

    [Fact]
    public void An_input_source_that_fails_is_logged_and_reads_as_no_input()
    {
        using var t = new TestHost();
        var f = new SceneObject("f").AddComponent<Finger>();
        t.Host.Input.Source = new BrokenSource();
        using var log = Log.Capture();
        t.Frames(2);
        Assert.Equal(2, f.seen.Count);
        Assert.All(f.seen, s => Assert.EndsWith("free -", s));
        Assert.Single(log.Errors, e => e.Message.Contains("Input could not be read"));
    }

    [Fact]
    public void Switched_off_input_reports_nothing_held()
    {
        using var t = new TestHost();
        var f = new SceneObject("f").AddComponent<Finger>();
        t.Host.Input.Source = new ScriptedInput().PressAt(10, 10);
        t.Host.Input.Enabled = false;
        t.Frames(2);
        Assert.All(f.seen, s => Assert.EndsWith("free -", s));
    }

    [Theory]
    [InlineData("wait 0.5\npress 1 2\nmove 3 4\nmove 5 6 0.25\nrelease\nscroll 0 -1", null)]
    [InlineData("  PRESS 1.5 2.5   # comment\n\n", null)]
    [InlineData("tap 10 20\ntap 30 40", null)]
    [InlineData("tap 10", "line 1")]
    [InlineData("press 1", "line 1")]
    [InlineData("wait -1", "line 1")]
    [InlineData("press 1 2\nmove a b", "line 2")]
    [InlineData("move 1 2 -3", "line 1")]
    [InlineData("release now", "line 1")]
    [InlineData("click 1 2", "line 1")]
    [InlineData("wait 1\nmove 1 2 Infinity", "line 2")]
    [InlineData("press NaN 2", "line 1")]
    public void The_script_format_is_read_line_by_line_and_a_bad_line_is_named(string text, string? errorAt)
    {
        var s = ScriptedInput.Parse(text, out var error);
        if (errorAt == null) { Assert.NotNull(s); Assert.Null(error); }
        else { Assert.Null(s); Assert.StartsWith(errorAt, error); }
    }
}
