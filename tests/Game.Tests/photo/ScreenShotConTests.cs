/*
 * Checks how a screen capture picks its rectangle and how the photo reaches the disk. The capture
 * tests place two marker objects in a portrait host and read back the texture size and the log.
 * The save tests use a NativeFixture, whose permission answer arrives in later frames, so they
 * call ShotTexSaveToPhoto, step two frames and then look at the files, the log and the remembered
 * localPath. ScreenShotCon.instance is shared by both halves and holds the latest shot.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Photo;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Photo;

public class ScreenShotConTests
{
    /// <summary>
    /// The rows give two corners, the screen size and the expected x, y, width and height. In the
    /// first, x from −20 to 1100 is cut to 0 to 1080, so the width is 1080, and y from 100 to 1500
    /// fits, so the height is 1400. The last row shows that fractions are kept: 400.9 − 100.7 =
    /// 300.2.
    /// </summary>
    [Theory]
    [InlineData(-20, 100, 1100, 1500, 1080, 1920, 0, 100, 1080, 1400)]
    [InlineData(10, 20, 300, 400, 1280, 800, 10, 20, 290, 380)]
    [InlineData(-5, -5, 2000, 2000, 1280, 800, 0, 0, 1280, 800)]
    [InlineData(100.7f, 50.2f, 400.9f, 300.5f, 1280, 800, 100.7f, 50.2f, 300.2f, 250.3f)]
    public void The_rectangle_between_the_markers_is_clamped_to_the_screen(float lx, float ly, float rx, float ry, int sw, int sh,
        float x, float y, float w, float h)
    {
        var r = ScreenShotCon.ClampRect(new Vector3(lx, ly, 0), new Vector3(rx, ry, 0), sw, sh);
        Assert.Equal(x, r.x, 3);
        Assert.Equal(y, r.y, 3);
        Assert.Equal(w, r.width, 3);
        Assert.Equal(h, r.height, 3);
    }

    /// <summary>A portrait host with the markers at screen (−20, 100) and (1100, 1500).</summary>
    static GameHost PortraitWithMarkers()
    {
        var host = new GameHost(new HostOptions { Clock = new ManualClock(), Width = 1080, Height = 1920 });
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        // Half the view's height is 9.6 units, so 19.2 units cover 1920 pixels, 100 pixels to a
        // unit. The screen's centre (540, 960) is the world's origin, which gives the marker
        // positions below: pixel x −20 becomes −5.6 and pixel y 100 becomes −8.6.
        cam.AddComponent<Camera>().orthographicSize = 9.6f;
        new SceneObject(ScreenShotCon.LeftBottomName).transform.position = new Vector3((-20 - 540) / 100f, (100 - 960) / 100f, 0);
        new SceneObject(ScreenShotCon.RightTopName).transform.position = new Vector3((1100 - 540) / 100f, (1500 - 960) / 100f, 0);
        return host;
    }

    [Fact]
    public void A_capture_logs_its_rectangle_and_the_screen_and_gives_a_texture_of_the_clamped_size()
    {
        using var host = PortraitWithMarkers();
        using var log = Log.Capture();
        var tex = ScreenShotCon.instance.Capture();
        Assert.Equal((1080, 1400), (tex.width, tex.height));
        // The pattern is anchored at both ends and Single demands exactly one match, so a changed
        // wording or a second rectangle in the log fails the test.
        var ori = log.Entries.Select(e => System.Text.RegularExpressions.Regex.Match(e.Message, @"^Ori: (\S+), (\S+)width: (\S+) height: (\S+)$"))
            .Single(m => m.Success);
        var numbers = ori.Groups.Values.Skip(1).Select(g => float.Parse(g.Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(new[] { 0f, 100f, 1080f, 1400f }, numbers.Select(n => MathF.Round(n, 3)));
        Assert.True(log.Has("Screen size: width 1080 hegiht 1920"));
    }

    [Fact]
    public void Missing_or_crossed_markers_are_logged_and_still_give_a_picture()
    {
        using var host = PortraitWithMarkers();
        using var log = Log.Capture();
        // At 100 pixels to a unit this is screen point (−360, 60), left of and below the other
        // marker at (−20, 100). The rectangle would have a negative size, and the capture answers
        // with one pixel.
        SceneObject.Find(ScreenShotCon.RightTopName)!.transform.position = new Vector3(-9, -9, 0);
        var crossed = ScreenShotCon.instance.Capture();
        Assert.Equal((1, 1), (crossed.width, crossed.height));
        // Immediate removal is needed because no frame runs before the next capture, which must no
        // longer find the markers. Without them it takes the whole screen.
        EngineObject.DestroyImmediate(SceneObject.Find(ScreenShotCon.RightTopName)!);
        EngineObject.DestroyImmediate(SceneObject.Find(ScreenShotCon.LeftBottomName)!);
        var whole = ScreenShotCon.instance.Capture();
        Assert.Equal((1080, 1920), (whole.width, whole.height));
        Assert.True(log.Has("no marker LeftBottom", LogLevel.Warning));
    }

    static Camera SceneCamera()
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        return cam.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(false, "7")]
    [InlineData(true, "")]
    public void A_photo_is_saved_as_1_png_in_its_folder_once_granted_and_the_folder_is_remembered(bool deny, string savedFolder)
    {
        using var f = new NativeFixture(s => s.denyPermissions = deny);
        var cam = SceneCamera();
        using var log = Log.Capture();
        ScreenShotCon.instance.ShotTexSaveToPhoto(cam, "7");
        // The shot is ready at once, before the permission is answered, so the page can show a
        // photo even when saving is refused.
        Assert.NotNull(ScreenShotCon.instance.GetShotTex());
        // A camera left with a target texture would go on drawing into it and not to the screen.
        Assert.Null(cam.targetTexture);
        f.Frames(2);
        var files = Directory.Exists(f.Pictures) ? Directory.GetFiles(f.Pictures, "*.png", SearchOption.AllDirectories) : Array.Empty<string>();
        if (deny)
        {
            Assert.Empty(files);
            Assert.Equal("", PlayerPrefs.GetString("localPath"));
            Assert.False(log.Has("ImageSaveSucced"));
            Assert.True(log.Has("was not saved: the permission was refused"));
            return;
        }
        Assert.Equal(Path.Combine(f.Pictures, savedFolder, "1.png"), Assert.Single(files));
        // The remembered path is the pictures root, without the photo's own folder. That is why
        // the read below has to name the folder again.
        Assert.Equal(f.Pictures, Path.GetFullPath(PlayerPrefs.GetString("localPath")));
        Assert.True(log.Has("ImageSaveSucced"));
        // The album reads it back from the remembered folder.
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        f.Frames();
        Assert.NotNull(gm.LoadPhotoFromLocal(savedFolder));
    }

    [Fact]
    public void A_second_photo_before_the_answer_replaces_the_first_ones_save()
    {
        using var f = new NativeFixture();
        var cam = SceneCamera();
        ScreenShotCon.instance.ShotTexSaveToPhoto(cam, "1");
        var first = ScreenShotCon.instance.GetShotTex();
        // No frame has run since the first call, so its permission answer is still pending when
        // the second photo takes its place.
        ScreenShotCon.instance.ShotTexSaveToPhoto(cam, "2");
        Assert.NotSame(first, ScreenShotCon.instance.GetShotTex());
        f.Frames(2);
        var files = Directory.GetFiles(f.Pictures, "*.png", SearchOption.AllDirectories);
        Assert.Equal(Path.Combine(f.Pictures, "2", "1.png"), Assert.Single(files));
    }

    [Fact]
    public void A_save_the_file_system_refuses_is_not_reported_as_saved()
    {
        using var f = new NativeFixture();
        Directory.CreateDirectory(Path.GetDirectoryName(f.Pictures)!);
        // A plain file now holds the folder's name, so no directory can be made there and the
        // write must fail. The parent folder has to exist first for this file to be written.
        File.WriteAllText(f.Pictures, "a file where the folder should be");
        using var log = Log.Capture();
        ScreenShotCon.instance.ShotTexSaveToPhoto(SceneCamera(), "4");
        f.Frames(2);
        Assert.False(log.Has("ImageSaveSucced"));
        Assert.True(log.Has("ImageSaveFailed", LogLevel.Warning));
        Assert.Equal("", PlayerPrefs.GetString("localPath"));
    }
}
