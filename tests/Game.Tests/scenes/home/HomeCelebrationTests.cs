/*
 * Follows the way home from dress-up and checks when the balloons appear. Dressed opens the
 * dress-up scene with a GameManager in place, a button is tapped, and Celebration looks for the
 * balloons once the home scene has had two frames to build. Only the photo button may bring them,
 * and only for one visit.
 */
using Atelier.Engine.Core;
using Atelier.Game.Celebration;
using Atelier.Game.Core.Data;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Home;

/// <summary>The balloons as the reward of the loop: after the dress-up photo, once, and never after a plain return home.</summary>
public class HomeCelebrationTests
{
    static ActivityHost Dressed()
    {
        var h = new ActivityHost();
        new SceneObject("GameManager").AddComponent<GameManager>().isfirstGame = false;
        GameData.Instance.personName = "person3";
        GameData.Instance.ResetDressInfo();
        GameData.Instance.designScale = 1;
        h.Choose();
        return h;
    }

    /// <summary>
    /// Gives null when the balloon object can't be found, so the same call proves both presence and
    /// absence.
    /// </summary>
    static LevelUp2? Celebration() => SceneObject.Find("Canvas/levelup/LevelUp2")?.GetComponent<LevelUp2>();

    [Fact]
    public void The_photo_at_the_end_of_dress_up_opens_home_with_the_balloons_once()
    {
        using var h = Dressed();
        h.Tap("Canvas/btn_next");
        Assert.Equal("Start", h.loaded[^1]);
        h.Frames(2);
        var party = Celebration();
        Assert.NotNull(party);
        Assert.InRange(party!.Balloons.Count, 35, 39);
        Assert.True(h.Heard("levelup"));
        // Quit leaves them to the home screen, with no balloons the second time.
        h.Tap("Canvas/levelup/btn_quit");
        Assert.Equal("Start", h.loaded[^1]);
        h.Frames(2);
        Assert.Null(Celebration());
        Assert.NotNull(SceneObject.Find("UI_Start"));
    }

    [Theory]
    [InlineData("choose", "Canvas/btn_quit")]
    [InlineData("makeup", "Canvas/btn_quit")]
    public void Going_home_without_a_photo_brings_no_balloons(string scene, string button)
    {
        using var h = Dressed();
        // The makeup case opens that scene after dress-up, so the same button path is then tapped
        // in makeup.
        if (scene == "makeup") h.Makeup();
        h.Tap(button);
        Assert.Equal("Start", h.loaded[^1]);
        h.Frames(2);
        Assert.Null(Celebration());
    }
}
