/*
 * Drives the photo page by taps, from its slide-in through sharing to closing. A test starts with
 * HomeWithPhoto, which loads the home scene and takes a photo, then calls OpenPage, lets a chosen
 * time pass and taps a button at its screen centre. The time matters because the buttons answer
 * once the page reports IsReady, about two seconds after it opens. Results are read from the page
 * itself, the files in the shared folder, the log and the host's list of launches.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Content;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Pages;
using Atelier.Game.Photo;
using Atelier.Game.Tests.Support;
using Atelier.Game.Native;
using Atelier.Game.Scenes.Album;
using Atelier.Game.Scenes.Home;

namespace Atelier.Game.Tests.Photo;

public class PhotoPageTests
{
    static UI_photoPage OpenPage(HomeHost h)
    {
        var canvas = SceneObject.Find("Canvas")!.transform;
        var page = UIManager.instance.showPhotoPage(canvas)!;
        h.Frames();
        return page.gameObject.GetComponent<UI_photoPage>()!;
    }

    /// <summary>
    /// The caller owns the host and must dispose of it. The two frames at the end give the photo's
    /// save time to finish, as it is not done within the call.
    /// </summary>
    static HomeHost HomeWithPhoto()
    {
        var h = new HomeHost();
        h.Manager();
        h.Load("Start");
        ScreenShotCon.instance.ShotTexSaveToPhoto(Camera.main!, "0");
        h.Frames(2);
        return h;
    }

    [Theory]
    [InlineData("main/btn_share")]
    [InlineData("main/btn_quit")]
    public void Share_and_close_do_nothing_before_the_page_has_slid_in(string button)
    {
        using var h = HomeWithPhoto();
        var page = OpenPage(h);
        // One and a half seconds falls short of the two that the slide takes, so the tap meets a
        // page still on its way.
        h.Seconds(1.5f);
        var (x, y) = HomeHost.ScreenCentre((RectTransform)page.transform.Find(button)!);
        h.Tap(x, y);
        h.Play();
        Assert.True(page != null);
        Assert.Empty(h.launched);
        Assert.False(page.IsReady);
    }

    [Fact]
    public void The_frame_comes_to_rest_after_two_seconds_and_then_close_removes_the_page()
    {
        using var h = HomeWithPhoto();
        var page = OpenPage(h);
        var main = (RectTransform)page.transform.Find("main")!;
        h.Seconds(2.05f);
        Assert.Equal(100, main.anchoredPosition.Y, 2);
        Assert.True(page.IsReady);
        var (x, y) = HomeHost.ScreenCentre((RectTransform)page.transform.Find("main/btn_quit")!);
        h.Tap(x, y);
        h.Play();
        // The local still holds its reference, so this is true through the engine's own equality,
        // which treats a destroyed object as null.
        Assert.True(page == null);
    }

    [Fact]
    public void Every_quick_share_keeps_its_own_picture_with_a_sound_and_asks_the_parents_once_to_show_the_folder()
    {
        using var h = HomeWithPhoto();
        var page = OpenPage(h);
        h.Seconds(2.1f);
        using var log = Log.Capture();
        var (x, y) = HomeHost.ScreenCentre((RectTransform)page.transform.Find("main/btn_share")!);
        var sounds = new List<string>();
        for (int i = 0; i < 7; i++)
        {
            h.Tap(x, y);
            h.Play();
            // The gate comes up over the page after the first share; the child leaves it and shares on.
            if (SceneObject.Find("Canvas/ParentalGate/number/btn_quit") is { } quit)
            {
                var (qx, qy) = HomeHost.ScreenCentre((RectTransform)quit.transform);
                h.Tap(qx, qy);
                h.Play();
            }
            if (SceneObject.Find("[AudioManager]") is { } audio)
                foreach (Transform child in audio.transform) sounds.Add(child.gameObject.name);
        }
        var shared = Path.Combine(PhotoAlbum.Folder, OpenWebPage.SharedFolderName);
        // Seven files after seven taps show that no share overwrote the picture of an earlier one.
        Assert.Equal(7, Directory.GetFiles(shared, "*.png").Length);
        Assert.Contains(sounds, s => s.StartsWith("Sound/Effect/right", StringComparison.Ordinal));
        // Opening the file manager leaves the game: only through the parents' gate, offered once per visit.
        Assert.Single(log.Entries, e => e.Message.StartsWith("ParentsGate", StringComparison.Ordinal) && e.Message.EndsWith("waits for the parents' gate", StringComparison.Ordinal));
        Assert.Empty(h.launched);
        Assert.True(page != null);
    }
}
