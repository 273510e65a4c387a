/*
 * Throws 120 random touches at the home screen and whatever they open, and fails on any logged
 * error. Both tests prepare photos and a starting scene, then hand over to `Monkey`.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Tweening;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Home;

public class HomeMonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_taps_and_swipes_across_the_home_screen_and_the_album_log_no_error(int seed)
    {
        using var h = new HomeHost("makeup");
        h.Photos(4, "0 2 3");
        h.Manager();
        h.Load("Start");
        Monkey(h, seed);
    }

    [Fact]
    public void From_the_intro_with_adverts_random_touches_log_no_error()
    {
        using var h = new HomeHost("makeup");
        h.Photos(2, "0 1");
        h.host.SceneManager.LoadNow("startAnimation");
        // Twelve seconds outlast the intro, so the touches begin on the home screen.
        h.Seconds(12);
        Monkey(h, 7);
    }

    static void Monkey(HomeHost h, int seed)
    {
        // A fixed seed repeats the same touches, so a failure can be replayed.
        var random = new Random(seed);
        using var log = Log.Capture();
        for (int i = 0; i < 120; i++)
        {
            float x = random.Next(0, 1280), y = random.Next(0, 800);
            if (random.Next(3) == 0) h.pointer.PressAt(x, y).MoveTo(random.Next(0, 1280), random.Next(0, 800), 0.1).ReleaseNow();
            else h.Tap(x, y);
            h.pointer.WaitFor(random.NextDouble() * 0.6);
            h.Play();
            // The makeup scene is not what is tried here: come straight home from it.
            if (h.loaded[^1] == "makeup") h.Load("Start");
        }
        Assert.Empty(log.Errors);
        // Proves the touches really reached the album; another seed or fewer rounds may miss it.
        Assert.Contains("photoScene", h.loaded);
    }
}
