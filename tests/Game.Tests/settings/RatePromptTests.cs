/*
 * Tests when the game asks for a rating and when it counts itself as rated. Openings of the home
 * screen are counted, and the prompt needs the fourth one and a full day since the last prompt,
 * whose time is kept in PlayerPrefs. Going to the store notes a second time; when the window
 * regains focus, the time away decides whether the rated mark is stored. The tests move the clock
 * through p.now and the focus through SetFocus, so no real waiting is involved.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Settings;

public class RatePromptTests
{
    const string Store = "https://store.example/atelier", Prompt = "Canvas/Evalute";

    static ParentsHost Game()
    {
        // The makeup scene is named here so that Reopen has somewhere to go when it leaves the
        // home screen.
        var p = new ParentsHost(s => s.storePage = Store, "makeup");
        p.StartGame();
        return p;
    }

    /// <summary>Leaves the home screen and comes back: one more opening.</summary>
    static void Reopen(ParentsHost p)
    {
        p.h.Load("makeup");
        p.h.Load("Start");
        p.Frames(2);
    }

    [Fact]
    public void The_prompt_opens_on_the_fourth_home_opening_and_not_again_within_a_day()
    {
        using var p = Game();
        // StartGame was the first opening, so the loop covers the second and third and the Reopen
        // after it is the fourth.
        for (int i = 2; i <= 3; i++) { Reopen(p); Assert.Null(ParentsHost.Find(Prompt)); }
        Reopen(p);
        Assert.NotNull(ParentsHost.Find(Prompt));
        // The time is stored when the prompt appears, not when it is answered, so the day runs
        // from here.
        Assert.Equal("2024/06/15 15:20:00", PlayerPrefs.GetString(GameManager.EvaluteTimeKey));
        Assert.Equal("Not Now", ParentsHost.Find(Prompt + "/bg/bg_no/txt_no")!.GetComponent<Text>()!.text);
        p.Tap(Prompt + "/bg/bg_no");
        Assert.Null(ParentsHost.Find(Prompt));

        p.now = p.now.AddHours(23);
        // Six openings are more than the four needed, so only the day's wait can be holding the
        // prompt back.
        for (int i = 0; i < 6; i++) { Reopen(p); Assert.Null(ParentsHost.Find(Prompt)); }
        // Now 25 hours have passed. Four further openings are still needed, so the six made during
        // the wait did not count towards them.
        p.now = p.now.AddHours(2);
        for (int i = 0; i < 3; i++) Reopen(p);
        Assert.Null(ParentsHost.Find(Prompt));
        Reopen(p);
        Assert.NotNull(ParentsHost.Find(Prompt));
    }

    [Fact]
    public void A_clock_set_back_before_the_last_prompt_waits_a_whole_day_after_it()
    {
        using var p = Game();
        PlayerPrefs.SetString(GameManager.EvaluteTimeKey, "2024/06/20 09:00:00");
        var data = GameData.Instance;
        // The clock stands at 15 June, five days before the stored time, and a negative gap counts
        // as too short.
        Assert.False(data.CalculateTime(PlayerPrefs.GetString(GameManager.EvaluteTimeKey)));
        p.now = new DateTime(2024, 6, 21, 8, 59, 0);
        Assert.False(data.CalculateTime("2024/06/20 09:00:00"));
        // Exactly 24 hours is enough; a minute less, just above, is not.
        p.now = new DateTime(2024, 6, 21, 9, 0, 0);
        Assert.True(data.CalculateTime("2024/06/20 09:00:00"));
        // With no time stored, or one that cannot be read, nothing holds the prompt back.
        Assert.True(data.CalculateTime(""));
        Assert.True(data.CalculateTime("not a time"));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(70, 1)]
    public void Yes_opens_the_store_behind_the_gate_and_coming_back_after_five_seconds_marks_the_game_rated(int secondsAway, int rated)
    {
        using var p = Game();
        // Three returns after the start make the fourth opening, which brings up the prompt.
        for (int i = 0; i < 3; i++) Reopen(p);
        p.Tap(Prompt + "/bg/bg_yes");
        p.Type("Canvas/ParentalGate/number", "1988");
        p.Tap("Canvas/ParentalGate/number/btn_check");
        Assert.Equal(new[] { Store }, p.shell.urls);
        Assert.NotNull(ParentsHost.Find(Prompt));
        // Losing and regaining focus plays the visit to the store; the clock has to move in
        // between, as the time away is measured on return.
        p.host.SetFocus(false);
        p.now = p.now.AddSeconds(secondsAway);
        p.host.SetFocus(true);
        Assert.Equal(rated, PlayerPrefs.GetInt(GameManager.IsEvaluteKey));
        // A return after 3 s leaves the flag set, while a counted rating clears it.
        Assert.Equal(rated == 0, GameManager.instance!.isshowEvalute);
    }

    [Fact]
    public void A_time_written_on_the_old_12_hour_clock_still_reads_and_a_rated_game_is_never_prompted()
    {
        using var p = Game();
        // Written at 15:20 the old way, it shows 03:20; coming back at 15:20:03 counts from 03:20.
        PlayerPrefs.SetString(GameManager.IntervalTimeKey, "2024/06/15 03:20:00");
        Assert.True(RateTime.TryRead("2024/06/15 03:20:00", out var old));
        Assert.Equal(new DateTime(2024, 6, 15, 3, 20, 0), old);
        // Noon must stay 12 and not turn into 0, which a 12-hour reading would make of it.
        Assert.True(RateTime.TryRead("2024/06/15 12:20:00", out var noon));
        Assert.Equal(12, noon.Hour);
        var gm = GameManager.instance!;
        // The return to the game is only weighed while this flag is set. From 03:20 to 15:20 is 12
        // hours, far over five seconds, so the game is marked as rated.
        gm.isshowEvalute = true;
        p.host.SetFocus(false);
        p.host.SetFocus(true);
        Assert.Equal(1, PlayerPrefs.GetInt(GameManager.IsEvaluteKey));
        for (int i = 0; i < 5; i++) Reopen(p);
        Assert.Null(ParentsHost.Find(Prompt));
    }

    [Fact]
    public void Written_at_a_quarter_past_three_in_the_afternoon_a_time_reads_back_as_written()
    {
        using var p = Game();
        GameManager.instance!.SetisShowEvalute();
        Assert.Equal("2024/06/15 15:20:00", PlayerPrefs.GetString(GameManager.IntervalTimeKey));
        // Three seconds is too short to count. Had the time been written as 03:20:00, the gap
        // would come out as 12 hours and the mark would be stored.
        p.now = p.now.AddSeconds(3);
        p.host.SetFocus(false);
        p.host.SetFocus(true);
        Assert.Equal(0, PlayerPrefs.GetInt(GameManager.IsEvaluteKey));
    }
}
