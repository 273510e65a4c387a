/*
 * Plays the photo album scene through a HomeHost and checks which photos become cells, how the
 * grid is laid out, how pictures are decoded and released, and which ones are refused. AlbumWith
 * puts the photos, the manager and the scene in place in that order and runs enough frames to fill
 * the cells. Cases that need a half-filled album, a restart or special files build the host
 * themselves. Once the scene is loaded, Album and Cells read the live scene afresh on each use.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Photo;
using Atelier.Game.Scenes.Album;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Album;

public class AlbumTests
{
    /// <summary>
    /// Looked up again on each use, so it follows the scene now loaded. Without an "album" object
    /// it throws, so values needed after leaving have to be fetched beforehand.
    /// </summary>
    static photoSceneC Album => SceneObject.Find("album")!.GetComponent<photoSceneC>()!;

    /// <summary>
    /// The count and the list of files are separate so that a case can make them disagree. The
    /// caller owns the returned host and disposes it.
    /// </summary>
    static HomeHost AlbumWith(int photoNum, string present)
    {
        var h = new HomeHost();
        h.Photos(photoNum, present);
        h.Manager();
        h.Load("photoScene");
        // Thumbnails arrive a few a frame; these cases look at the album once all are in.
        h.Frames(photoNum / photoSceneC.ThumbnailsPerFrame + 1);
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
        // The expected height is 454 for each row of two cells plus 100: five photos take three
        // rows, 3 * 454 + 100 = 1462, and no photos leave 100. Files given as "3 1" come out as "1
        // 3", ordered by number.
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
        // Rounded to whole units so that tiny layout differences do not decide the comparisons. Y
        // grows upward, so the second row has the smaller value.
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
        // The list still holds the one scene, so closing the big picture stays in the album.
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
            // The first host is disposed at the end of this block, before the second opens the
            // same folder, so the photo has to come back from what was saved there.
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

    [Fact]
    public void The_album_opens_with_every_cell_laid_out_and_fills_them_newest_first_a_few_a_frame()
    {
        using var h = new HomeHost();
        h.Photos(7, "0 1 2 3 4 5 6");
        h.Manager();
        // A single frame after LoadNow shows the first batch alone: photos 5 and 6 are in, while
        // all seven cells already stand in four rows, 4 * 454 + 100 = 1916.
        h.host.SceneManager.LoadNow("photoScene");
        h.Frames();
        // A dash marks a cell whose image is disabled or has no sprite yet, so the text shows
        // which cells are filled and where.
        string Shown() => string.Join(' ', Cells().Select(c => c.Find("mask/main")!.gameObject.GetComponent<Image>()!)
            .Select(i => i.enabled && i.sprite != null ? i.sprite.name : "-"));
        Assert.Equal(7, Cells().Count);
        Assert.Equal(new Vector2(768, 4 * 454 + 100), Album.ContentTrans.sizeDelta);
        Assert.Equal("- - - - - 5 6", Shown());
        // Five photos are left after the first two; at two a frame, three more frames cover them.
        h.Frames(3);
        Assert.Equal("0 1 2 3 4 5 6", Shown());
    }

    [Fact]
    public void Thumbnails_are_decoded_small_and_the_big_view_shows_the_photo_at_full_size()
    {
        using var h = new HomeHost();
        h.Manager();
        h.Photo("0", 1200);
        PlayerPrefs.SetString("localPath", h.Photo("1", 300));
        PlayerPrefs.SetInt("photoNum", 2);
        h.Load("photoScene");
        h.Frames(2);
        // The 1200 pixel photo is reduced to the thumbnail side, while the 300 pixel one keeps its
        // width and is not enlarged.
        Assert.Equal(photoSceneC.ThumbnailSide, Album.allPhotos[0].texture.width);
        Assert.Equal(300, Album.allPhotos[1].texture.width);
        Album.ShowBigPhoto(Album.allPhotos[0]);
        Assert.Equal(1200, Album.bigPhotoTrans.Find("bg/mask/main")!.gameObject.GetComponent<Image>()!.sprite!.texture.width);
    }

    [Fact]
    public void Leaving_the_album_releases_every_picture_it_decoded()
    {
        using var h = AlbumWith(3, "0 1 2");
        // Collected into a list now, because the album can no longer be asked once the scene has
        // changed.
        var thumbnails = Album.allPhotos.Values.Select(s => s.texture).ToList();
        Album.ShowBigPhoto(Album.allPhotos[2]);
        var first = Album.bigPhotoTrans.Find("bg/mask/main")!.gameObject.GetComponent<Image>()!.sprite!.texture;
        Album.ShowBigPhoto(Album.allPhotos[1]);
        Assert.False(first.IsAlive, "the big picture shown before is released when another opens");
        // This picture stays open, so leaving has to release the big view as well as the
        // thumbnails.
        var big = Album.bigPhotoTrans.Find("bg/mask/main")!.gameObject.GetComponent<Image>()!.sprite!.texture;
        h.Load("Start");
        Assert.Equal(3, thumbnails.Count);
        Assert.All(thumbnails, t => Assert.False(t.IsAlive));
        Assert.False(big.IsAlive);
    }

    [Theory]
    [InlineData(20000, 20000)]
    [InlineData(46341, 46341)]
    [InlineData(9000, 100)]
    [InlineData(100, 8193)]
    public void A_picture_larger_than_the_game_could_have_taken_is_skipped_without_decoding(int width, int height)
    {
        // 46341 * 46341 is 2,147,488,281, just past the largest 32-bit integer, 2,147,483,647, so
        // a pixel count held in an int would wrap negative. The 9000 by 100 and 100 by 8193 cases
        // have few pixels but one long side, so area alone cannot decide the refusal.
        using var h = new HomeHost();
        h.Manager();
        h.Photo("0");
        var folder = h.Photo("1");
        h.Photo("2");
        // Only the header claims the size: a decoder that believed it would ask for gigabytes.
        File.WriteAllBytes(Path.Combine(folder, "1", "1.png"), TestPng.WithClaimedSize(TestPng.Make(8, 8), width, height));
        PlayerPrefs.SetString("localPath", folder);
        PlayerPrefs.SetInt("photoNum", 3);
        // The stored photo size agrees with the claimed one, so the picture must be refused even
        // when the preferences match its header.
        PlayerPrefs.SetInt(GameManager.PhotoWidthKey, width);
        PlayerPrefs.SetInt(GameManager.PhotoHeightKey, height);
        using var log = Log.Capture();
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Load("photoScene");
        h.Frames(3);
        // 64L << 20 is 64 MiB, while 20000 by 20000 pixels at four bytes each would take 1.6 GB.
        // The counter covers managed memory allocated by this thread.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64L << 20);
        Assert.Equal(new[] { 0, 2 }, Album.allPhotos.Keys);
        Assert.Equal(2, Cells().Count);
        Assert.True(log.Has("larger than allowed"), "the refusal is logged");
        Assert.Empty(log.Errors);
    }
}
