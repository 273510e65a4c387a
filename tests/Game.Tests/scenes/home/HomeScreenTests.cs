/*
 * Drives the home screen with simulated touches and checks the row of princesses, its arrows, the
 * mirror, the rate button, the logo and the blinking eyes. Most tests open the screen through
 * `LaterVisit`, queue touches, let `Play` carry them out, then run on for 0.6 seconds so that a
 * half-second slide has ended before they read the result. Positions in the row count from 0 to 3
 * while the princesses are named person1 to person4. `Home` finds the screen afresh on each use,
 * so it stays right after a scene change.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Language;
using Atelier.Game.Platform;
using Atelier.Game.Scenes.Home;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Home;

public class HomeScreenTests
{
    static UI_Start Home => SceneObject.Find("UI_Start")!.GetComponent<UI_Start>()!;

    /// <summary>
    /// The position is set after the manager exists and before Start loads, because the screen
    /// takes its first princess from it while opening. Set later, it would leave the row where it
    /// was.
    /// </summary>
    static HomeHost LaterVisit(int personPos, params string[] standIns)
    {
        var h = new HomeHost(standIns);
        h.Manager();
        GameData.Instance.PersonPosNum = personPos;
        h.Load("Start");
        return h;
    }

    /// <summary>
    /// A drag of 200 pixels turns the page and one of 90 does not. "left left" from 1 ends at 2,
    /// since the second swipe comes while the row still moves and is dropped; with a 0.6 second
    /// wait between them, two swipes from 0 reach 2. At 0 and 3 a swipe outwards changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "left", 1)]
    [InlineData(2, "left", 3)]
    [InlineData(3, "left", 3)]
    [InlineData(0, "right", 0)]
    [InlineData(1, "right", 0)]
    [InlineData(3, "right", 2)]
    [InlineData(1, "short", 1)]
    [InlineData(1, "left left", 2)]
    [InlineData(0, "left wait left", 2)]
    [InlineData(3, "right wait right wait right wait right", 0)]
    public void Swipes_move_one_princess_at_a_time_without_wrapping(int start, string swipes, int expected)
    {
        using var h = LaterVisit(start);
        foreach (var s in swipes.Split(' '))
        {
            switch (s)
            {
                case "left": h.Swipe(-200); break;
                case "right": h.Swipe(200); break;
                case "short": h.Swipe(-90); break;
                case "wait": h.pointer.WaitFor(0.6); break;
            }
        }
        h.Play();
        h.Seconds(0.6f);
        Assert.Equal(expected, Home.CurrentNum);
        // Each princess takes 600 units of the row, so position 2 puts it at x -1200; the height
        // stays at -47.
        Assert.Equal(new Vector2(-600 * expected, -47), Home.allPersonTrans.anchoredPosition);
        Assert.True(Home.canMoveslide);
    }

    /// <summary>
    /// The three cases end in the middle, at the first princess and at the last, so each arrow is
    /// seen both shown and hidden.
    /// </summary>
    [Theory]
    [InlineData(0, "btn_right", 1, true, true)]
    [InlineData(1, "btn_left", 0, false, true)]
    [InlineData(2, "btn_right", 3, true, false)]
    public void The_arrows_page_the_row_and_hide_at_its_ends(int start, string arrow, int expected, bool leftShown, bool rightShown)
    {
        using var h = LaterVisit(start);
        var (x, y) = HomeHost.ScreenCentre("eventCon/" + arrow);
        h.Tap(x, y);
        h.Play();
        h.Seconds(0.6f);
        Assert.Equal(expected, Home.CurrentNum);
        Assert.Equal(leftShown, Home.leftArrow!.gameObject.activeSelf);
        Assert.Equal(rightShown, Home.rightArrow!.gameObject.activeSelf);
    }

    [Fact]
    public void The_row_moves_at_constant_speed_for_half_a_second_and_ignores_swipes_meanwhile()
    {
        using var h = LaterVisit(0);
        h.Swipe(-200);
        h.Play();
        var ui = Home;
        Assert.False(ui.canMoveslide);
        float x0 = ui.allPersonTrans.anchoredPosition.X;
        h.Frames(5);
        float x1 = ui.allPersonTrans.anchoredPosition.X;
        h.Frames(5);
        float x2 = ui.allPersonTrans.anchoredPosition.X;
        // Equal distances over two equal spans of five frames rule out easing; the last argument
        // allows for rounding to one decimal.
        Assert.Equal(x1 - x0, x2 - x1, 1);
        // Five frames of 0.02 s make 0.1 s, and 600 units in 0.5 s is 1200 a second, so the row
        // must move -120.
        Assert.Equal(-600f / 0.5f * 0.1f, x2 - x1, 1);
        // Calls the handler directly in mid-slide, so the refusal is shown to come from the screen
        // itself and not from the touch detection. Had it been accepted, the row would end at 2.
        ui.OnSlideLeft();
        h.Seconds(0.6f);
        Assert.Equal(1, ui.CurrentNum);
    }

    [Fact]
    public void The_first_visit_brings_the_row_in_from_the_left_and_hides_the_controls_for_two_seconds()
    {
        using var h = new HomeHost();
        var gm = h.Manager(firstGame: true);
        h.Load("Start");
        var ui = Home;
        var slide = ui.transform.Find("Slide")!.gameObject;
        // Opening the screen uses up the first-visit flag, so the next opening takes the path of a
        // later visit.
        Assert.False(gm.isfirstGame);
        Assert.False(ui.eventCon.gameObject.activeSelf);
        Assert.False(slide.activeSelf);
        Assert.True(ui.allPersonTrans.anchoredPosition.X < -1500, $"row at {ui.allPersonTrans.anchoredPosition}");
        h.Seconds(1.0f);
        Assert.False(ui.eventCon.gameObject.activeSelf);
        // A swipe while the controls are hidden does nothing.
        h.Swipe(-200);
        h.Play();
        // With the 1.0 s before and the time the swipe took, this passes the two-second mark at
        // which the controls come back.
        h.Seconds(1.1f);
        Assert.True(ui.eventCon.gameObject.activeSelf);
        Assert.True(slide.activeSelf);
        Assert.Equal(0, ui.CurrentNum);
        Assert.Equal(new Vector2(0, -47), ui.allPersonTrans.anchoredPosition);
    }

    [Fact]
    public void A_later_visit_shows_the_princess_seen_last_at_once_with_everything_visible()
    {
        using var h = LaterVisit(2);
        var ui = Home;
        Assert.Equal(2, ui.CurrentNum);
        Assert.Equal(new Vector2(-1200, -47), ui.allPersonTrans.anchoredPosition);
        Assert.True(ui.eventCon.gameObject.activeInHierarchy);
        Assert.True(ui.transform.Find("Slide")!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(0, "person1")]
    [InlineData(2, "person3")]
    public void Tapping_the_princess_in_view_chooses_her_and_starts_the_makeup_scene(int pos, string person)
    {
        using var h = LaterVisit(pos, "makeup");
        GameData.Instance.dressInfo.petName = "kitten";
        h.Tap(640, 400);
        h.Play();
        Assert.Equal(person, GameData.Instance.personName);
        Assert.Equal("makeup", h.loaded[^1]);
        // Choosing a princess starts a fresh outfit, so the pet name set above must not survive
        // the tap.
        Assert.NotEqual("kitten", GameData.Instance.dressInfo.petName);
        Assert.Equal(pos, GameData.Instance.PersonPosNum);
    }

    /// <summary>
    /// The drag starts and ends over a large button, so without a distinction between drag and tap,
    /// paging the row would also start the makeup scene.
    /// </summary>
    [Fact]
    public void A_swipe_across_the_princess_does_not_press_her_button()
    {
        using var h = LaterVisit(0, "makeup");
        h.Swipe(-200);
        h.Play();
        Assert.DoesNotContain("makeup", h.loaded);
    }

    [Fact]
    public void The_makeup_scene_opens_with_the_princess_tapped()
    {
        using var h = LaterVisit(3);
        h.Tap(640, 400);
        h.Play();
        Assert.Equal("makeup", h.loaded[^1]);
        // Position 3 must arrive in the makeup scene as person4, and the home screen must be gone
        // by then.
        Assert.NotNull(SceneObject.Find("person4"));
        Assert.Null(SceneObject.Find("UI_Start"));
    }

    [Theory]
    [InlineData("mirror", "photoScene")]
    public void The_mirror_opens_the_album(string button, string scene)
    {
        using var h = LaterVisit(0, scene);
        var (x, y) = HomeHost.ScreenCentre("eventCon/" + button);
        h.Tap(x, y);
        h.Play();
        Assert.Equal(scene, h.loaded[^1]);
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_of_the_build_settings_in_the_browser_once_a_grown_up_passes_the_gate()
    {
        using var h = new HomeHost();
        h.Manager();
        h.UseStorePage("https://store.example/atelier");
        h.Load("Start");
        var (x, y) = HomeHost.ScreenCentre("eventCon/btn_evalute");
        h.Tap(x, y);
        h.Play();
        // The tap alone must only raise the gate; the browser opens after the right keys and the
        // check key.
        Assert.Empty(h.launched);
        foreach (var key in new[] { "1", "9", "8", "0", "check" })
        {
            // The key's place is read once the gate is on screen, and each tap is played out
            // before the next key is sought.
            var (kx, ky) = HomeHost.ScreenCentre("Canvas/ParentalGate/number/btn_" + key);
            h.Tap(kx, ky);
            h.Play();
        }
        var opened = Assert.Single(h.launched);
        Assert.Contains(h.host.Service<DesktopNativeLayer>().Settings.storePage, opened);
        Assert.StartsWith("https://", h.host.Service<DesktopNativeLayer>().Settings.storePage);
    }

    /// <summary>
    /// The first number is the stored photo count and the second lists the files that exist. With
    /// count 3 and only file 1, the photo the count points to is missing and "1" is shown; with
    /// count 1 and files 0 and 3, the file wins and "3" is shown. With no file at all the mirror
    /// has no sprite.
    /// </summary>
    [Theory]
    [InlineData(3, "1", "1")]
    [InlineData(3, "0 1 2", "2")]
    [InlineData(4, "0", "0")]
    [InlineData(3, "", null)]
    // The newest file, whatever the counter says (lost, or behind after a kill between photo and counter).
    [InlineData(0, "0", "0")]
    [InlineData(1, "0 3", "3")]
    public void The_mirror_shows_the_newest_photo_that_can_be_read(int photoNum, string present, string? shown)
    {
        using var h = new HomeHost();
        h.Photos(photoNum, present);
        h.Manager();
        h.Load("Start");
        var main = Home.mirrorTrans.Find("mask/main")!.gameObject.GetComponent<Image>()!;
        Assert.Equal(shown, main.sprite?.name);
        if (shown == null) return;
        // The square test photo covers the tall oval: as high as the mask, cropped at the sides.
        var mask = ((RectTransform)main.transform.parent!).rect.size;
        Assert.Equal(new Vector2(mask.Y, mask.Y), main.rectTransform.sizeDelta);
    }

    [Fact]
    public void The_princess_in_view_stands_at_full_size_and_her_neighbours_step_back()
    {
        using var h = LaterVisit(1);
        var row = Home.allPersonTrans;
        Assert.Equal(1f, row.Find("person2")!.localScale.X, 3);
        Assert.Equal(0.72f, row.Find("person1")!.localScale.X, 3);
        Assert.Equal(0.72f, row.Find("person3")!.localScale.X, 3);
        h.Swipe(-200);
        h.Play();
        h.Frames(5);
        // Five frames are a fifth of the slide, so a scale strictly between 0.72 and 1 shows that
        // she grows along with the movement and does not jump at its end.
        Assert.InRange(row.Find("person3")!.localScale.X, 0.73f, 0.99f);
    }

    [Theory]
    [InlineData("Korean", "평가하기")]
    [InlineData("English", "Rate Us")]
    [InlineData("ChineseTraditional", "為我們評分")]
    public void The_logo_and_the_rate_text_are_those_of_the_current_language(string language, string rateText)
    {
        using var h = new HomeHost();
        h.Manager();
        h.UseStorePage("https://store.example/atelier");
        // The language is chosen before Start loads, so the screen has to pick its logo, text and
        // font while opening.
        LanguageManager.instance.setLangeuage(language);
        h.Load("Start");
        var sign = Home.sign!;
        Assert.Equal("logo_" + language, sign.sprite!.name);
        // The logo's box must take the size of its own sprite; a size kept from another language
        // would stretch it.
        Assert.Equal(sign.sprite.rect.size, sign.rectTransform.sizeDelta);
        var text = SceneObject.Find("eventCon/btn_evalute/txt_evalute")!.GetComponent<Text>()!;
        Assert.Equal(rateText, text.text);
        Assert.Equal(LanguageManager.instance.CurrentFontPath, "Font/" + text.font?.name);
    }

    [Fact]
    public void The_logo_animation_restarts_every_five_seconds()
    {
        using var h = LaterVisit(0);
        var anim = Home.sign!.GetComponent<Atelier.Engine.Effects.Animator>()!;
        h.Seconds(4.9f);
        // A normalized time above 1 means the clip has run through once. The two readings, at
        // about 4.9 and 5.1 seconds, lie on either side of the restart, which brings the value
        // back near 0.
        Assert.True(anim.normalizedTime > 1, "the first play has ended");
        h.Seconds(0.2f);
        Assert.InRange(anim.normalizedTime, 0, 0.5);
    }

    [Fact]
    public void Each_princess_blinks_now_and_then_for_a_moment()
    {
        using var h = LaterVisit(0);
        var eyes = Home.allPersonTrans.Find("person1/btn_game/portrait/eyes_close")!.gameObject;
        Assert.False(eyes.activeSelf);
        int closedFrames = 0, blinks = 0;
        bool was = false;
        for (int i = 0; i < 600; i++)
        {
            h.Frames();
            if (eyes.activeSelf) closedFrames++;
            // Counts only the change from open to closed, so a blink lasting seven frames counts
            // once.
            if (eyes.activeSelf && !was) blinks++;
            was = eyes.activeSelf;
        }
        // Twelve seconds: a blink every 2.5 to 5.5 s, each about 0.14 s (7 frames of 20 ms).
        Assert.InRange(blinks, 2, 5);
        // Allows one frame either way per blink: three blinks must give 18 to 24 closed frames.
        Assert.InRange(closedFrames, blinks * 6, blinks * 8);
    }

    [Fact]
    public void Leaving_the_home_screen_remembers_the_princess_in_view()
    {
        using var h = LaterVisit(0, "photoScene");
        h.Swipe(-200);
        h.Play();
        h.Seconds(0.6f);
        h.host.SceneManager.LoadNow("photoScene");
        // The position is written when the scene is left, not when the row is swiped to a stop, as
        // far as this check needs: 1 must be there once the album has loaded.
        Assert.Equal(1, GameData.Instance.PersonPosNum);
        // Back home, the new screen's swipe detector pages the row again.
        h.Load("Start");
        Assert.Equal(1, Home.CurrentNum);
        h.Swipe(-200);
        h.Play();
        h.Seconds(0.6f);
        Assert.Equal(2, Home.CurrentNum);
    }
}
