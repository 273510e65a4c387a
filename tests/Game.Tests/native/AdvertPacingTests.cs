/*
 * Checks how often an item choice leads to a full-screen advert. The tests report choices through
 * the shared GameData counter, then ask the house network whether an interstitial is open. Where
 * one is expected, the fixture must first be stepped past the 0.5 s load delay, because only a
 * loaded advert can open.
 */
using Atelier.Engine.Core;
using Atelier.Game.Core.Data;
using Atelier.Game.Platform.Adverts;

namespace Atelier.Game.Tests.Native;

public class AdvertPacingTests
{
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 0, true)]
    [InlineData(4, 1, true)]
    public void Every_third_item_choice_asks_for_an_interstitial(int choices, int counter, bool shown)
    {
        using var f = new AdvertFixture();
        // The advert requested at the start is loaded by 0.5 s. Four choices then move the counter
        // 1, 2, 0, 1, and the advert opened by the third is still up.
        f.Until(1);
        for (int i = 0; i < choices; i++) GameData.Instance.isShowThreeTimeAD();
        Assert.Equal(counter, GameData.Instance.threeTimeAD);
        Assert.Equal(shown, f.network.ShownInterstitial != null);
    }

    [Fact]
    public void The_counter_is_shared_across_scenes_and_the_sixth_choice_shows_again()
    {
        using var f = new AdvertFixture();
        int opened = 0;
        f.host.SceneManager.Register("choose", _ => { });
        f.Until(1);
        GameData.Instance.isShowThreeTimeAD();
        GameData.Instance.isShowThreeTimeAD();
        f.host.SceneManager.LoadNow("choose");
        GameData.Instance.isShowThreeTimeAD();
        var first = f.network.ShownInterstitial!;
        first.OnAdClosed += () => opened++;
        f.Until(3.1);
        // Opened at about 1 s, the advert can be closed after 2 s on screen. The poll at 4 s then
        // requests a replacement, which is loaded by 4.5 s, in time for the sixth choice.
        first.Close();
        f.Until(5);
        for (int i = 0; i < 2; i++) GameData.Instance.isShowThreeTimeAD();
        Assert.Null(f.network.ShownInterstitial);
        GameData.Instance.isShowThreeTimeAD();
        Assert.NotNull(f.network.ShownInterstitial);
        Assert.NotSame(first, f.network.ShownInterstitial);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_third_choice_with_nothing_loaded_goes_on_and_restarts_the_count()
    {
        using var f = new AdvertFixture(HouseFill.Never);
        using var log = Log.Capture();
        for (int i = 0; i < 3; i++) GameData.Instance.isShowThreeTimeAD();
        Assert.Equal(0, GameData.Instance.threeTimeAD);
        Assert.True(log.Has("Interstitial is not ready yet"));
    }
}
