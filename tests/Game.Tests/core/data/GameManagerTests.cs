/*
 * Checks what GameManager does at start-up and how it reads stored photos. At start it settles on
 * a photo folder, clears out abandoned temporary files and repairs a damaged photo count, so a
 * test must prepare its files and preferences before it calls Manager. LoadPhotoFromLocal is then
 * tried on good, missing and unreadable pictures. Photos lie in numbered folders as 1.png, below
 * data/Pictures in the scratch folder.
 */
using Atelier.Game.Photo;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;
using Atelier.Game.Core.Data;
using Atelier.Game.Tests.Support;
using Atelier.Game.Platform.Setup;
using Atelier.Game.Scenes.Album;

namespace Atelier.Game.Tests.Core.Data;

public class GameManagerTests : CoreHost
{
    /// <summary>The photo folder of the desktop platform (under the scratch data folder for a hand-stepped host).</summary>
    readonly string pictures;

    public GameManagerTests()
    {
        PlatformSetup.Register(host);
        pictures = PhotoAlbum.Folder;
    }

    /// <summary>
    /// Stores the folder before adding the component, because the manager reads it when it starts,
    /// and steps one frame so that the start has happened before the caller looks.
    /// </summary>
    GameManager Manager(string storedFolder)
    {
        PlayerPrefs.SetString("localPath", storedFolder);
        var gm = new SceneObject("GameManager").AddComponent<GameManager>();
        Frames(1);
        return gm;
    }

    [Fact]
    public void It_registers_survives_scene_loads_and_takes_the_photo_folder_when_it_starts()
    {
        // The scene builds a GameManager of its own, so loading it creates a rival that must give
        // way to the first.
        host.SceneManager.Register("Start", _ => new SceneObject("GameManager").AddComponent<GameManager>());
        var gm = Manager(pictures);
        Assert.Same(gm, GameManager.instance);
        Assert.Equal(pictures, gm.AndroidLocalPath);
        Assert.True(gm.isfirstGame);
        host.SceneManager.LoadNow("Start");
        Frames(1);
        Assert.Same(gm, GameManager.instance);
        Assert.Single(SceneObject.FindObjectsOfType<GameManager>());
    }

    [Theory]
    [InlineData("", "")]                         // never the file-system root
    [InlineData("/photos/elsewhere", "")]        // another folder's photos (a copied data folder)
    [InlineData("{pictures}/../other", "")]
    [InlineData("{pictures}", "")]
    [InlineData("{pictures}/kept", "/kept")]    // inside the photo folder: used
    public void A_stored_photo_folder_is_used_only_inside_the_current_photo_folder(string stored, string expectedBelowPictures)
    {
        // Attribute arguments must be constants, so {pictures} stands in the rows for the folder
        // known only at run time. The row with /../other begins with the folder's own text yet
        // leads outside it, so comparing raw prefixes would wrongly accept it.
        var gm = Manager(stored.Replace("{pictures}", pictures));
        Assert.Equal(pictures + expectedBelowPictures, gm.AndroidLocalPath);
    }

    [Fact]
    public void Temporary_files_of_photo_writes_a_killed_run_left_are_removed_at_start_up()
    {
        // Running the command true and waiting for it gives the id of a process that has certainly
        // ended, so the temporary file named with that id counts as abandoned.
        using var ended = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("true") { UseShellExecute = false })!;
        ended.WaitForExit();
        var stale = Write($"data/Pictures/4/{AtomicFile.TemporaryName("1.png", ended.Id, Guid.NewGuid())}", new byte[1000]);
        var photo = Write("data/Pictures/4/1.png", TestPng.Make(4, 4));
        // This file also ends in .tmp but lacks the name AtomicFile gives, so the clean-up must
        // leave it.
        var notOurs = Write("data/Pictures/4/holiday.tmp", new byte[1]);
        Manager(pictures);
        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(photo) && File.Exists(notOurs));
    }

    [Fact]
    public void A_damaged_preferences_file_gets_its_photo_count_back_from_the_photo_folders()
    {
        // The folders 0, 1 and 6 must give 7, one above the highest number, not 3, the number of
        // folders. A plain count would let a later photo land on an existing one.
        foreach (var n in new[] { "0", "1", "6" }) Write($"data/Pictures/{n}/1.png", TestPng.Make(4, 4));
        var prefs = host.Service<PreferencesStore>();
        // 7.5 is no whole number, which spoils photoNum alone; the valid goldnum beside it must
        // survive the repair.
        File.WriteAllText(prefs.FilePath, "{\"ints\": {\"photoNum\": 7.5, \"goldnum\": 4}}");
        Manager(pictures);
        Assert.Equal((7, 4), (PlayerPrefs.GetInt("photoNum"), PlayerPrefs.GetInt("goldnum")));
    }

    /// <summary>
    /// 46341 squared is 2147488281, just above the int limit of 2147483647, while 20000 squared
    /// still fits but means 400 million pixels.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    // A damaged stored size must not ask for a giant texture, nor overflow working one out.
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(46341, 46341)]
    [InlineData(20000, 20000)]
    [InlineData(-5, 0)]
    public void A_stored_photo_reads_back_at_its_own_size_with_a_centred_pivot(int storedWidth, int storedHeight)
    {
        Write("data/Pictures/3/1.png", TestPng.Make(40, 30));
        PlayerPrefs.SetInt("PhotoWidth", storedWidth);
        PlayerPrefs.SetInt("PhotoHeight", storedHeight);
        var gm = Manager(pictures);
        // Counting starts after the manager is up, so only the load is measured. At four bytes a
        // pixel a 40 x 30 picture needs 4800 bytes, far below the 1 MiB limit, which a buffer of
        // the large stored sizes would break.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var s = gm.LoadPhotoFromLocal("3")!;
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(spent < 1 << 20, $"reading a 40 x 30 photo allocated {spent} bytes");
        Assert.Equal((40, 30), (s.texture.width, s.texture.height));
        Assert.Equal(new Rect(0, 0, 40, 30), s.rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), s.normalizedPivot);
    }

    [Theory]
    [InlineData("7", null)]
    [InlineData("3", "not a picture")]
    public void A_missing_or_unreadable_photo_is_logged_and_gives_none(string name, string? content)
    {
        if (content != null) Write($"data/Pictures/{name}/1.png", System.Text.Encoding.ASCII.GetBytes(content));
        var gm = Manager(pictures);
        // Capture starts after the manager has run, so start-up messages cannot satisfy the checks
        // below.
        using var log = Log.Capture();
        Assert.Null(gm.LoadPhotoFromLocal(name));
        if (content == null) Assert.True(log.Has("-------------" + pictures + "/" + name + "/1.png"));
        else Assert.True(log.Has("not a readable picture", LogLevel.Warning));
    }
}
