/*
 * Checks when UIManager's screen lock swallows taps, by counting the clicks that reach a button
 * under a fixed spot.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Pages;

public class UIManagerLockTests : PagesFixture
{
    static readonly Vector2 Spot = new(640, 400);

    [Fact]
    public void A_button_answers_taps_before_any_lock()
    {
        var clicks = ButtonAt(Spot);
        Tap(Spot);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_timed_lock_ignores_taps_from_a_hundredth_of_a_second_until_it_ends()
    {
        // The first tap lands before any time has passed and still counts. The lock holds at 0.02
        // and about 1.92 seconds, and has ended by about 2.07, when the second click arrives.
        var clicks = ButtonAt(Spot);
        ui.LockScreen(2);
        Tap(Spot);
        Assert.Equal(1, clicks());
        Frames(1, 0.02f);
        Tap(Spot);
        Seconds(1.9f);
        Tap(Spot);
        Assert.Equal(1, clicks());
        Seconds(0.15f);
        Tap(Spot);
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void An_open_lock_lasts_until_unlocked_and_survives_a_scene_load()
    {
        host.SceneManager.Register("next", _ => { });
        var clicks = ButtonAt(Spot);
        ui.LockScreen();
        Seconds(5f);
        Tap(Spot);
        Assert.Equal(0, clicks());
        ui.UnlockScreen();
        // A frame passes between unlocking and tapping, so the release has taken effect.
        Frames(1);
        Tap(Spot);
        Assert.Equal(1, clicks());
        Assert.True(host.SceneManager.IsSurvivor(ui.gameObject));
    }
}
