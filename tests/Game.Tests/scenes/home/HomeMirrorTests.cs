/*
 * Plays two rounds of makeup, dress-up and return home, checking after each that the mirror holds
 * the photo just taken. `Mirror` is looked up afresh on every use, because each return loads a new
 * home screen.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Scenes.Home;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Home;

/// <summary>The mirror on the home screen shows the photo just taken, through the real flow of a play.</summary>
public class HomeMirrorTests
{
    static Image Mirror => SceneObject.Find("UI_Start")!.GetComponent<UI_Start>()!.mirrorTrans.Find("mask/main")!.gameObject.GetComponent<Image>()!;

    [Fact]
    public void The_mirror_shows_each_photo_just_taken_from_the_very_first_one()
    {
        using var h = new ActivityHost();
        new SceneObject("GameManager").AddComponent<GameManager>().isfirstGame = false;
        for (int round = 0; round < 2; round++)
        {
            h.Makeup("person" + (round + 1));
            h.Tap("Canvas/btn_next");
            Assert.Equal("choose", h.loaded[^1]);
            h.Frames(2);
            h.Tap("Canvas/btn_next");
            Assert.Equal("Start", h.loaded[^1]);
            h.Frames(3);
            Assert.Equal(round + 1, PlayerPrefs.GetInt(GameManager.PhotoNumKey));
            // Photo names count from zero while the stored number counts photos: after round 0 the
            // number is 1 and the sprite is "0".
            Assert.Equal(round.ToString(System.Globalization.CultureInfo.InvariantCulture), Mirror.sprite?.name);
        }
    }
}
