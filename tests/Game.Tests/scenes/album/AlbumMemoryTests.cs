/*
 * Checks how many thumbnails the album keeps and what making one costs. allPhotos holds the
 * sprites in memory, and Shows tells whether a cell has a living picture to draw. Because
 * thumbnails are made and dropped over several frames, the tests let frames pass after each scroll
 * before they look.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Scenes.Album;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Album;

/// <summary>What the album holds: small thumbnails only, and no more of them however many photos there are.</summary>
public class AlbumMemoryTests
{
    static photoSceneC Album => SceneObject.Find("album")!.GetComponent<photoSceneC>()!;

    /// <summary>
    /// A cell may keep its Image after the thumbnail is gone, so the image must be enabled, have a
    /// sprite, and that sprite must still be alive.
    /// </summary>
    static bool Shows(int cell)
    {
        var main = Album.ContentTrans.GetChild(cell).Find("mask/main")!.gameObject.GetComponent<Image>()!;
        return main.enabled && main.sprite != null && main.sprite.IsAlive;
    }

    [Fact]
    public void A_thumbnail_is_made_without_a_managed_copy_of_the_full_picture()
    {
        using var h = new HomeHost();
        h.Manager();
        PlayerPrefs.SetString("localPath", h.Photo("0", 1400, 1500));
        PlayerPrefs.SetInt("photoNum", 1);
        h.Load("photoScene");
        // Read after the scene has loaded, so only the two frames that make the thumbnail are
        // counted. The counter covers this thread alone and managed memory alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var thumbnail = Album.allPhotos[0].texture;
        // The limit below is 1400 × 1500 × 4 / 4 = 2,100,000 bytes, a quarter of the full picture,
        // so one managed copy of it would already break the limit.
        Assert.Equal(photoSceneC.ThumbnailSide, thumbnail.height);
        // The full picture is 8 MB of pixels; the thumbnail about half a megabyte.
        Assert.InRange(allocated, 0, 1400L * 1500 * 4 / 4);
    }

    [Fact]
    public void A_large_album_lets_go_of_thumbnails_far_from_the_view_and_brings_them_back_near_it()
    {
        const int photos = 120;
        using var h = new HomeHost();
        h.Photos(photos, string.Join(' ', Enumerable.Range(0, photos)));
        h.Manager();
        h.Load("photoScene");
        // One frame for each photo, ample time for the thumbnails near the view to be made.
        h.Frames(photos);
        Assert.InRange(Album.allPhotos.Count, 4, photoSceneC.MaxThumbnails);
        Assert.True(Shows(0) && Shows(3), "the photos in view show");
        // This reference outlives the album's own entry, so the test can later ask whether the
        // texture was really released and not just forgotten.
        var first = Album.allPhotos[0].texture;

        // Down the grid to its bottom, a row at a time.
        for (float y = 0; y < Album.ContentTrans.sizeDelta.Y - 800; y += 454)
        {
            // A larger y moves the content up and brings lower rows into view.
            Album.ContentTrans.anchoredPosition = new System.Numerics.Vector2(0, y);
            h.Frames(4);
            // The lower bound is 0 here, since in mid-scroll the new rows may not have their
            // thumbnails yet; the upper bound must hold at every stop.
            Assert.InRange(Album.allPhotos.Count, 0, photoSceneC.MaxThumbnails);
        }
        // The view now rests near the bottom, so the last row has time to fill before it is
        // checked.
        h.Frames(photos);
        Assert.InRange(Album.allPhotos.Count, 4, photoSceneC.MaxThumbnails);
        Assert.True(Shows(photos - 1) && Shows(photos - 4), "the last photos show");
        Assert.False(first.IsAlive, "a thumbnail far above the view is released");
        Assert.False(Shows(0));

        Album.ContentTrans.anchoredPosition = System.Numerics.Vector2.Zero;
        h.Frames(photos);
        Assert.True(Shows(0) && Shows(3), "back at the top the first photos show again");
        Assert.InRange(Album.allPhotos.Count, 4, photoSceneC.MaxThumbnails);
    }

    [Fact]
    public void A_small_album_keeps_every_thumbnail_while_it_scrolls()
    {
        using var h = new HomeHost();
        h.Photos(12, string.Join(' ', Enumerable.Range(0, 12)));
        h.Manager();
        h.Load("photoScene");
        h.Frames(12);
        // The list is copied before scrolling and the same textures are checked afterwards, so a
        // thumbnail released and made again would be caught.
        var kept = Album.allPhotos.Values.Select(s => s.texture).ToList();
        Album.ContentTrans.anchoredPosition = new System.Numerics.Vector2(0, Album.ContentTrans.sizeDelta.Y - 800);
        h.Frames(12);
        Assert.Equal(12, kept.Count);
        Assert.All(kept, t => Assert.True(t.IsAlive));
        Assert.All(Enumerable.Range(0, 12), i => Assert.True(Shows(i)));
    }
}
