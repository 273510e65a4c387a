/*
 * Calls WarningSpam.Note with a text and a frame number and counts how often it answers true,
 * which it does once per streak, with a separate streak for each text.
 */
using Atelier.Game.Launch;

namespace Atelier.Game.Tests.Launch;

public class WarningSpamTests
{
    [Theory]
    // frames in which the same warning is logged → whether it is reported as spam
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, true)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, false)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 6, 7, 8, 9, 10 }, false)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, false)]
    [InlineData(new[] { 0, 2, 4, 6, 8, 10, 12, 14, 16, 18, 20, 22 }, false)]
    public void A_warning_is_spam_only_when_logged_in_ten_frames_in_a_row(int[] frames, bool spam)
    {
        var watch = new WarningSpam();
        // Repeats within one frame count once, and a gap starts over: 0–4 then 6–10 is two runs of
        // five, so no report.
        Assert.Equal(spam, frames.Count(f => watch.Note("Sound not found: x", f)) == 1);
    }

    [Fact]
    public void A_long_streak_is_reported_once_and_other_warnings_keep_their_own_count()
    {
        var watch = new WarningSpam();
        int reports = 0;
        for (int f = 0; f < 100; f++)
        {
            if (watch.Note("a", f)) reports++;
            // Logged on even frames only, "b" never builds a streak; adding 100 tells its false
            // report from a repeat of "a".
            if (f % 2 == 0 && watch.Note("b", f)) reports += 100;
        }
        Assert.Equal(1, reports);
    }
}
