using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Pages;
using Atelier.Game.Photo;
using Atelier.Game.Tests.Support;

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
        Assert.True(page == null);
    }

    [Fact]
    public void Share_after_the_slide_hands_the_photo_to_the_system()
    {
        using var h = HomeWithPhoto();
        var page = OpenPage(h);
        h.Seconds(2.1f);
        var (x, y) = HomeHost.ScreenCentre((RectTransform)page.transform.Find("main/btn_share")!);
        h.Tap(x, y);
        h.Play();
        var shared = Assert.Single(h.launched);
        Assert.Contains("Shared", shared);
        Assert.True(page != null);
    }
}
