using System.Numerics;
using Atelier.Engine.Backend;

namespace Atelier.Engine.Tests.Backend;

public class ButtonLatchTests
{
    // Each frame: the presses (d) and releases (u) the window reported since the frame before, then "/" and
    // whether the button is held when the frame starts (1 or 0). The result is the state handed on in each frame.
    [Theory]
    [InlineData("d/1 /1 u/0 /0", "1 1 0 0")]            // an ordinary click over several frames
    [InlineData("du/0 /0 /0", "1 0 0")]                 // pressed and released between two frames: still one click
    [InlineData("dudu/0 /0 /0 /0 /0", "1 0 1 0 0")]     // two clicks between two frames: two clicks
    [InlineData("d/1 ud/1 /1 u/0", "1 0 1 0")]          // released and pressed again between two frames
    [InlineData("/1 /0", "1 0")]                        // nothing recorded: the window's state as it is
    [InlineData("ud/1 /1", "1 1")]                      // a release the state never showed changes nothing
    public void Changes_are_handed_on_one_per_frame_so_none_is_lost(string frames, string expected)
    {
        var latch = new ButtonLatch();
        var seen = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            var parts = frame.Split('/');
            foreach (var c in parts[0]) latch.Record(0, c == 'd', new Vector2(seen.Count, 0));
            seen.Add(latch.Next(0, parts[1] == "1", out _) ? "1" : "0");
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void A_latched_press_reports_where_it_happened_and_buttons_are_kept_apart()
    {
        var latch = new ButtonLatch();
        latch.Record(0, true, new Vector2(10, 20));
        latch.Record(0, false, new Vector2(30, 40));
        latch.Record(1, true, new Vector2(50, 60));
        Assert.True(latch.Next(0, false, out var at));
        Assert.Equal(new Vector2(10, 20), at);
        Assert.True(latch.Next(1, true, out at));
        Assert.Equal(new Vector2(50, 60), at);
        Assert.False(latch.Next(0, false, out at));
        Assert.Equal(new Vector2(30, 40), at);
        Assert.False(latch.Next(2, false, out at));
        Assert.Null(at);
    }
}
