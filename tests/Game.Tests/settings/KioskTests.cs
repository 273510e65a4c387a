using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Launch;
using Atelier.Game.Settings;

namespace Atelier.Game.Tests.Settings;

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
        Assert.False(Kiosk.Active);
        kiosk.Enter();
        Assert.True(Kiosk.Active);
        using var log = Log.Capture();
        kiosk.AskToQuit();
        host.Step(0.016f);
        Assert.True(log.Has("ParentsGate: 'quit'"));
        Assert.False(host.QuitRequested);
    }
}

/// <summary>The home screen's parents' button in a kiosk, pressed by a scripted finger through the frame loop.</summary>
public class KioskHomeTests
{
    [Theory]
    [InlineData(true, 3.5, true, false)]   // a grown-up's long press in a kiosk asks the gate, and is not a tap
    [InlineData(true, 0.1, false, true)]   // a child's tap in a kiosk is an ordinary tap
    [InlineData(false, 3.5, false, true)]  // outside a kiosk holding the button is just a slow tap
    public void Only_a_long_press_in_a_kiosk_asks_the_parents_gate_to_quit(bool kiosk, double hold, bool asked, bool tapped)
    {
        using var h = new Atelier.Game.Tests.Support.HomeHost();
        if (kiosk) h.host.Service<Kiosk>().Enter();
        h.Manager();
        h.Load("Start");
        h.Seconds(0.5f);
        bool opened = false;
        Atelier.Engine.Core.SceneObject.Find("UI_Start")!.GetComponent<Atelier.Game.Scenes.Home.UI_Start>()!.onParentButton = () => opened = true;
        var (x, y) = Atelier.Game.Tests.Support.HomeHost.ScreenCentre("Canvas/eventCon/btn_parent");
        using var log = Log.Capture();
        h.pointer.PressAt(x, y).WaitFor(hold).ReleaseNow();
        h.Seconds((float)hold + 0.5f);
        Assert.Equal(asked, log.Has("ParentsGate: 'quit'"));
        Assert.Equal(tapped, opened);
        Assert.False(h.host.QuitRequested);
    }
}
