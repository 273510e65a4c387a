using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Photo;
using Atelier.Game.Scenes.Album;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Album;

public class AlbumTests
{
    static photoSceneC Album => SceneObject.Find("album")!.GetComponent<photoSceneC>()!;

    static HomeHost AlbumWith(int photoNum, string present)
    {
        var h = new HomeHost();
        h.Photos(photoNum, present);
        h.Manager();
        h.Load("photoScene");
        h.Frames();
        return h;
    }

    static List<Transform> Cells() => Enumerable.Range(0, Album.ContentTrans.childCount).Select(Album.ContentTrans.GetChild).ToList();

    [Theory]
    [InlineData(3, "0 2", "0 2", 554)]
    [InlineData(5, "0 1 2 3 4", "0 1 2 3 4", 1462)]
    [InlineData(4, "3 1", "1 3", 554)]
    [InlineData(1, "0", "0", 554)]
    [InlineData(3, "", "", 100)]
    // The files decide, not the counter: one behind (a kill between photo and counter), lost, or far behind.
    [InlineData(1, "0 1", "0 1", 554)]
    [InlineData(0, "0 1", "0 1", 554)]
    [InlineData(2, "0 1 2 5", "0 1 2 5", 1008)]
    public void Every_readable_photo_gets_a_cell_in_order_and_the_content_fits_the_rows(int photoNum, string present, string cells, float height)
    {
        using var h = AlbumWith(photoNum, present);
        var shown = Cells().Select(c => c.Find("mask/main")!.gameObject.GetComponent<Image>()!.sprite!.name);
        Assert.Equal(cells, string.Join(' ', shown));
        Assert.Equal(new Vector2(768, height), Album.ContentTrans.sizeDelta);
        Assert.Equal(cells.Length == 0, Album.emptyTrans!.gameObject.activeSelf);
    }

    [Fact]
    public void The_grid_puts_two_cells_in_a_row()
    {
        using var h = AlbumWith(3, "0 1 2");
        var y = Cells().Select(c => MathF.Round(((RectTransform)c).anchoredPosition.Y)).ToList();
        var x = Cells().Select(c => MathF.Round(((RectTransform)c).anchoredPosition.X)).ToList();
        Assert.Equal(y[0], y[1]);
        Assert.True(y[2] < y[0]);
        Assert.True(x[0] < x[1]);
        Assert.Equal(x[0], x[2]);
    }

    [Fact]
    public void Tapping_a_cell_opens_its_photo_large_and_the_close_button_shuts_it()
    {
        using var h = AlbumWith(2, "0 1");
        var big = Album.bigPhotoTrans.gameObject;
        Assert.False(big.activeSelf);
        var (x, y) = HomeHost.ScreenCentre((RectTransform)Cells()[1]);
        h.Tap(x, y);
        h.Play();
        Assert.True(big.activeSelf);
        Assert.Equal("1", Album.bigPhotoTrans.Find("bg/mask/main")!.gameObject.GetComponent<Image>()!.sprite!.name);
        using var log = Log.Capture();
        (x, y) = HomeHost.ScreenCentre((RectTransform)Album.bigPhotoTrans.Find("bg/btn_close")!);
        h.Tap(x, y);
        h.Play();
        Assert.False(big.activeSelf);
        Assert.True(log.Has("Interstitial is not ready yet"));
        Assert.Equal(new[] { "photoScene" }, h.loaded);
    }

    [Fact]
    public void The_home_button_returns_to_the_home_screen()
    {
        using var h = AlbumWith(1, "0");
        var (x, y) = HomeHost.ScreenCentre("Canvas/btn_quit");
        h.Tap(x, y);
        h.Play();
        Assert.Equal("Start", h.loaded[^1]);
    }

    [Fact]
    public void A_photo_taken_in_one_run_is_in_the_album_of_the_next()
    {
        var data = Directory.CreateTempSubdirectory("atelier-restart");
        try
        {
            using (var first = new HomeHost(data))
            {
                first.Manager();
                first.Load("Start");
                ScreenShotCon.instance.ShotTexSaveToPhoto(Camera.main!, "0");
                PlayerPrefs.SetInt("photoNum", 1);
                first.Frames(3);
            }
            using var second = new HomeHost(data);
            second.Manager();
            second.Load("photoScene");
            second.Frames();
            Assert.Single(Cells());
        }
        finally { data.Delete(true); }
    }
}
