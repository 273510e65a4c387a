using Atelier.Engine.Platform;

namespace Atelier.Engine.Tests.Platform;

public class WindowPlacementTests
{
    static readonly ScreenArea Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    [Theory]
    // Where it was, on a monitor that is still there: left as it was.
    [InlineData(100, 80, 1280, 800, 100, 80, 1280, 800)]
    [InlineData(2000, 50, 1000, 700, 2000, 50, 1000, 700)]
    // Hanging over the right edge of the second monitor: pulled in.
    [InlineData(2900, 500, 1000, 700, 2200, 324, 1000, 700)]
    // Larger than the monitor it is mostly on: shrunk to fit it.
    [InlineData(1900, 0, 1600, 1200, 1920, 0, 1280, 1024)]
    // Its monitor went away (it sat right of both): centred on the first.
    [InlineData(4000, 100, 1280, 800, 320, 140, 1280, 800)]
    // Above the desktop (a monitor above was unplugged): centred on the first too.
    [InlineData(200, -1500, 800, 600, 560, 240, 800, 600)]
    public void A_remembered_window_is_kept_wholly_on_a_monitor(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var kept = new WindowPlacement(new ScreenArea(x, y, w, h), false).KeptOn(new[] { Left, Right });
        Assert.Equal(new ScreenArea(ex, ey, ew, eh), kept.Window);
    }

    [Fact]
    public void Full_screen_is_kept_and_an_unknown_desktop_changes_nothing()
    {
        var p = new WindowPlacement(new ScreenArea(5000, 5000, 900, 600), true);
        Assert.True(p.KeptOn(new[] { Left }).FullScreen);
        Assert.Equal(p, p.KeptOn(Array.Empty<ScreenArea>()));
    }

    [Fact]
    public void A_tiny_remembered_window_grows_to_the_smallest_size_allowed()
    {
        var kept = new WindowPlacement(new ScreenArea(10, 10, 50, 40), false).KeptOn(new[] { Left }, 800, 500);
        Assert.Equal((800, 500), (kept.Window.Width, kept.Window.Height));
    }
}
