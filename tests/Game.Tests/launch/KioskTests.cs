/*
 * Checks the window options GameLauncher builds with and without kiosk mode, then the way out of a
 * kiosk, where asking to quit opens the parents' gate and leaves the host running.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Launch;

namespace Atelier.Game.Tests.Launch;

public class KioskTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kiosk_window_opens_full_screen_and_ignores_its_close_button_and_the_full_screen_keys(bool kiosk)
    {
        var o = GameLauncher.WindowFor(ProductIdentity.Create(), 1280, 800, kiosk, counted: false);
        Assert.Equal((kiosk, kiosk, !kiosk), (o.FullScreen, o.KeepOpen, o.FullScreenKeys));
        Assert.Equal(60, o.TargetFps);
    }

    [Fact]
    public void Leaving_a_kiosk_asks_the_parents_gate_and_does_not_quit_until_a_grown_up_passes_it()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var kiosk = host.Service<Kiosk>();
        // Active is read through the type, so this also fails if a kiosk entered on an earlier
        // host still shows.
        Assert.False(Kiosk.Active);
        kiosk.Enter();
        Assert.True(Kiosk.Active);
        using var log = Log.Capture();
        kiosk.AskToQuit();
        // A frame runs first, so a quit put off until the next step would be caught below.
        host.Step(0.016f);
        Assert.True(log.Has("ParentsGate: 'quit'"));
        Assert.False(host.QuitRequested);
    }
}
