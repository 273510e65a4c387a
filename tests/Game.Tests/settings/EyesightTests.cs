/*
 * Checks the eyesight guard: play time adds up in GameManager.gametimer until it reaches GameTime,
 * then a break page counts RelaxTime down and removes itself. Tests start a ParentsHost, shorten
 * the play time with SetGameTime, step frames until the page appears, then read its text and the
 * manager's counters. The settings panel's eyesight page acts on the same manager, so a tap there
 * is checked both on screen and in those counters. GameManager.instance is shared state, so it is
 * read only after the host has started the game.
 */
using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Settings;
using Atelier.Game.Tests.Support;
using Atelier.Game.Ui;

namespace Atelier.Game.Tests.Settings;

public class EyesightTests
{
    const string Break = "Canvas/RelaxPage", Eye = "Canvas/GameSetting/setting/keepeye";

    static ParentsHost Game()
    {
        var p = new ParentsHost(s => s.storePage = "");
        p.StartGame();
        return p;
    }

    /// <summary>
    /// Valid only while the break page is up; without it the lookup gives null and the call throws.
    /// </summary>
    static string TimeText() => ParentsHost.Find(Break + "/bg_time/txt_time")!.GetComponent<Text>()!.text;

    /// <summary>Runs frames until the break page shows (play time used up), at most the given seconds.</summary>
    static void PlayUntilBreak(ParentsHost p, float limit)
    {
        // The limit is turned into 20 ms frames plus two spare ones: 61 s gives about 3052 steps.
        // Running out of steps raises no error, so the caller has to assert that the page is
        // there.
        for (int i = 0; i < limit / 0.02f + 2 && ParentsHost.Find(Break) == null; i++) p.Frames();
    }

    /// <summary>
    /// Part seconds are cut off, not rounded: 119.9 gives 1:59 and 0.4 gives 0:00. Minutes carry no
    /// leading zero and may reach two digits.
    /// </summary>
    [Theory]
    [InlineData(120f, "2:00")]
    [InlineData(119.9f, "1:59")]
    [InlineData(65f, "1:05")]
    [InlineData(600f, "10:00")]
    [InlineData(0.4f, "0:00")]
    [InlineData(9f, "0:09")]
    public void The_countdown_shows_whole_minutes_and_two_digit_seconds(float seconds, string text) =>
        Assert.Equal(text, UI_relaxpage.TransformTimeStyle(seconds));

    [Fact]
    public void After_the_play_time_the_break_page_counts_down_from_1_59_and_goes_by_itself()
    {
        using var p = Game();
        var gm = GameManager.instance!;
        Assert.True(gm.isKeepEyeMode);
        gm.SetGameTime(60);
        PlayUntilBreak(p, 61);
        // The page must appear within five 20 ms frames of the counter reaching 60, and the
        // counter still holds its full value while the break begins.
        Assert.InRange(gm.gametimer, 60, 60.1f);
        // One more frame takes the two-minute break just below 120 s, which the cut-off shows as
        // 1:59.
        p.Frames();
        Assert.Equal("1:59", TimeText());
        p.Seconds(60);
        Assert.Equal("0:59", TimeText());
        // With the 60 s before, this makes about 121 s, just over the break's 120, so the page has
        // gone and the counter has started again from zero.
        p.Seconds(61);
        Assert.Null(ParentsHost.Find(Break));
        Assert.InRange(gm.gametimer, 0, 1);
        // The next break comes after another full play time.
        p.Seconds(55);
        // At most 1 s left over plus 55 s stays below 60, so no page may show yet; the next 10 s
        // cross the limit.
        Assert.Null(ParentsHost.Find(Break));
        PlayUntilBreak(p, 10);
        Assert.NotNull(ParentsHost.Find(Break));
    }

    [Fact]
    public void Close_now_opens_the_panel_over_the_break_on_its_eyesight_page_and_switching_off_removes_the_page_a_tenth_later()
    {
        using var p = Game();
        var gm = GameManager.instance!;
        gm.SetGameTime(5);
        PlayUntilBreak(p, 6);
        p.Frames(2);
        p.Tap(Break + "/btn_setting");
        Assert.NotNull(ParentsHost.Find(Eye));
        Assert.Null(ParentsHost.Find("Canvas/GameSetting/setting/setting"));
        // A later sibling is drawn on top, so this is what puts the panel over the break page.
        Assert.True(ParentsHost.Find("Canvas/GameSetting")!.GetSiblingIndex() > ParentsHost.Find(Break)!.GetSiblingIndex());
        var model = ParentsHost.Find(Eye + "/Model")!.GetComponent<Toggle>()!;
        Assert.True(model.isOn);

        var (x, y) = HomeHost.ScreenCentre((Engine.UI.Layout.RectTransform)model.transform);
        // Pressing and releasing by hand with a short play limit keeps the frames few, so the page
        // can still be seen before its tenth of a second is up.
        p.h.pointer.PressAt(x, y).ReleaseNow();
        p.h.Play(limit: 2);
        Assert.False(gm.isKeepEyeMode);
        Assert.NotNull(ParentsHost.Find(Break));
        p.Seconds(0.12f);
        Assert.Null(ParentsHost.Find(Break));
        Assert.False(ParentsHost.Find(Eye + "/choosetime") != null);
        // With the guard off the counter must stand still: 30 s is six times the 5 s play time,
        // yet neither the value nor the page may change.
        float counted = gm.gametimer;
        p.Seconds(30);
        Assert.Equal(counted, gm.gametimer);
    }

    [Fact]
    public void Switching_off_and_on_again_resets_the_counters_to_60_and_2_minutes_and_a_quick_second_tap_leaves_one_knob()
    {
        using var p = Game();
        var gm = GameManager.instance!;
        p.OpenPanel();
        p.Tap("Canvas/GameSetting/setting/btn_keepeye");
        p.Tap(Eye + "/choosetime/GameTime/15minutes");
        p.Tap(Eye + "/choosetime/RelaxTime/10minutes");
        Assert.Equal(900, gm.GameTime);
        Assert.Equal(600, gm.RelaxTime);
        // Gives the play counter time to pass 0.5 s, so the range check after switching on again
        // shows a real reset.
        p.Seconds(3);
        p.Tap(Eye + "/Model");
        // Outlasts the knob's tenth of a second, so the next tap meets a knob at rest; the
        // overlapping case comes further down.
        p.Seconds(0.2f);
        Assert.False(gm.isKeepEyeMode);
        p.Tap(Eye + "/Model");
        p.Seconds(0.2f);
        Assert.True(gm.isKeepEyeMode);
        Assert.Equal(3600, gm.GameTime);
        Assert.Equal(120, gm.RelaxTime);
        Assert.True(ParentsHost.Find(Eye + "/choosetime/GameTime/60minutes")!.GetComponent<Toggle>()!.isOn);
        Assert.InRange(gm.gametimer, 0, 0.5f);

        // Two taps within the knob's tenth of a second: it ends on, with the on knob alone at its place.
        var model = (Engine.UI.Layout.RectTransform)ParentsHost.Find(Eye + "/Model")!;
        var (x, y) = HomeHost.ScreenCentre(model);
        p.h.pointer.PressAt(x, y).ReleaseNow().PressAt(x, y).ReleaseNow();
        p.h.Play();
        p.Seconds(0.3f);
        Assert.True(gm.isKeepEyeMode);
        // Looked up from the model itself because this search also reaches an inactive child, as
        // the check on ball_close needs.
        var open = (Engine.UI.Layout.RectTransform)model.Find("ball_open")!;
        Assert.True(open.gameObject.activeSelf);
        Assert.False(model.Find("ball_close")!.gameObject.activeSelf);
        Assert.Equal(GameSettingCon.KnobOn, open.anchoredPosition);
    }

    [Fact]
    public void A_scene_without_a_canvas_still_gets_its_break_page()
    {
        // The manager and the settings objects are set up by hand here instead of through
        // StartGame, so that the loaded scene brings no canvas. The break page is still expected
        // under the name Canvas.
        using var p = new ParentsHost(null, "bare");
        var gm = p.h.Manager();
        SettingsLayout.Build(gm.transform);
        p.h.Load("bare");
        gm.SetGameTime(1);
        PlayUntilBreak(p, 2);
        Assert.NotNull(ParentsHost.Find(Break));
    }
}
