/*
 * Checks how PhotoAlbum numbers and stores photos, using real folders under the fixture's picture
 * path. A photo is the file 1.png in a folder named after its number or time stamp. KeepNext
 * chooses a number from the folders on disk and the counter in PlayerPrefs, writes the photo and
 * then moves the counter on. The tests upset one side at a time, with a lost or wrong counter, a
 * blocked picture folder or a preferences file that cannot be written, and check that existing
 * photos keep their bytes.
 */
using Atelier.Game.Tests.Support;
using Atelier.Game.Photo;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Game.Core.Data;
using Atelier.Game.Scenes.Album;
using Atelier.Game.Tests.Native;

namespace Atelier.Game.Tests.Photo;

/// <summary>Keeping album photos over a real picture folder: what is on disk decides the number, nothing is written
/// over a photo, and the counter follows the file.</summary>
public class PhotoAlbumTests
{
    /// <summary>
    /// The width depends on n, so pictures made with different n have different bytes and an
    /// overwritten photo can be noticed.
    /// </summary>
    static byte[] Png(int n) => TestPng.Make(4 + n, 4);

    static void OnDisk(NativeFixture f, string numbers)
    {
        // The folder is made even when the list of numbers is empty, because the test lists its
        // files afterwards and that would throw if it were missing.
        Directory.CreateDirectory(f.Pictures);
        foreach (var n in numbers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Directory.CreateDirectory(Path.Combine(f.Pictures, n));
            // The size follows the length of the folder name, and no name used here has nine
            // characters, so these files differ from the new photo, Png(9).
            File.WriteAllBytes(Path.Combine(f.Pictures, n, "1.png"), Png(n.Length));
        }
    }

    /// <summary>
    /// The expected number is the larger of the counter and the highest number on disk plus one:
    /// counter 1 with 0, 1, 2 on disk gives 3, and counter 9 with only 0 gives 9. A counter of
    /// int.MaxValue is passed over. Names with leading zeros, words and the 14-digit time stamp do
    /// not count as numbers.
    /// </summary>
    [Theory]
    [InlineData(null, "0 1 2", 3)]             // the counter lost (a damaged or removed preferences file)
    [InlineData(1, "0 1 2", 3)]                // the counter behind the files
    [InlineData(9, "0", 9)]                    // the counter ahead: numbers are never reused
    [InlineData(int.MaxValue, "0 4", 5)]       // a counter at the end of the range
    [InlineData(null, "0 007 camera 20260101120000", 1)] // only plain numbers are album photos
    [InlineData(null, "", 0)]
    public void A_photo_takes_the_next_number_after_what_is_on_disk_and_the_counter(int? counter, string onDisk, int expected)
    {
        using var f = new NativeFixture();
        OnDisk(f, onDisk);
        if (counter is int c) PlayerPrefs.SetInt(GameManager.PhotoNumKey, c);
        var before = Directory.GetFiles(f.Pictures, "1.png", SearchOption.AllDirectories).ToDictionary(p => p, File.ReadAllBytes);
        Assert.Equal(expected.ToString(), PhotoAlbum.KeepNext(Png(9)));
        Assert.Equal(Png(9), File.ReadAllBytes(Path.Combine(f.Pictures, expected.ToString(), "1.png")));
        Assert.All(before, kv => Assert.Equal(kv.Value, File.ReadAllBytes(kv.Key)));
        // The stored counter ends one above the number just used. The row that starts at
        // int.MaxValue is left out of this check.
        if (counter != int.MaxValue) Assert.Equal(Math.Max(counter ?? 0, expected + 1), PlayerPrefs.GetInt(GameManager.PhotoNumKey));
        Assert.Equal(f.Pictures, PlayerPrefs.GetString(GameManager.LocalPathKey));
    }

    [Fact]
    public void The_photo_is_on_disk_before_the_counter_counts_it()
    {
        using var f = new NativeFixture();
        // Starts as null so that the later check for 0 also fails if the save message was never
        // logged.
        int? counterWhenWritten = null;
        void Watch(LogEntry e) { if (e.Message.StartsWith("Picture saved", StringComparison.Ordinal)) counterWhenWritten = PlayerPrefs.GetInt(GameManager.PhotoNumKey); }
        Log.Logged += Watch;
        try { Assert.Equal("0", PhotoAlbum.KeepNext(Png(1))); }
        finally { Log.Logged -= Watch; }
        Assert.Equal(0, counterWhenWritten);
        Assert.Equal(1, PlayerPrefs.GetInt(GameManager.PhotoNumKey));
    }

    [Fact]
    public void A_photo_that_could_not_be_written_is_not_counted_and_leaves_no_folder()
    {
        using var f = new NativeFixture();
        Directory.CreateDirectory(Path.GetDirectoryName(f.Pictures)!);
        // A plain file at the picture path makes creating the folder fail, while its parent
        // exists, so nothing else is in the way.
        File.WriteAllText(f.Pictures, "a file where the picture folder should be");
        using var log = Log.Capture();
        Assert.Null(PhotoAlbum.KeepNext(Png(1)));
        Assert.False(PlayerPrefs.HasKey(GameManager.PhotoNumKey));
        Assert.True(log.Has("could not be made", LogLevel.Error));
    }

    [Fact]
    public void A_folder_in_place_of_the_preferences_file_does_not_put_every_photo_on_photo_0()
    {
        using var f = new NativeFixture();
        var prefs = f.host.Service<PreferencesStore>();
        // A directory at the preferences path keeps the counter from being saved, so after each
        // Open the next number can come only from the folders on disk.
        Directory.CreateDirectory(prefs.FilePath);
        var kept = new List<string?>();
        for (int run = 0; run < 3; run++)
        {
            prefs.Open(prefs.FilePath); // a new run: nothing of the last one in memory, the counter never reached disk
            kept.Add(PhotoAlbum.KeepNext(Png(run)));
            kept.Add(PhotoAlbum.KeepNext(Png(run + 3)));
        }
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "5" }, kept);
        // Three runs of two photos must fill 0 to 5 without a gap, and Numbers has to list them in
        // ascending order.
        Assert.Equal(Enumerable.Range(0, 6).ToList(), PhotoAlbum.Numbers(f.Pictures));
    }

    [Fact]
    public void Two_camera_photos_within_one_second_keep_a_folder_each()
    {
        using var f = new NativeFixture();
        var name = GameManager.TimeStampName(new DateTime(2026, 1, 1, 12, 0, 0));
        // Keep leaves the choice of folder to the function it is given. ClaimNamed takes the plain
        // name first and adds -2 when that folder exists, so the same time stamp gives two
        // folders.
        var first = PhotoAlbum.Keep(Png(1), folder => PhotoAlbum.ClaimNamed(folder, name));
        var second = PhotoAlbum.Keep(Png(2), folder => PhotoAlbum.ClaimNamed(folder, name));
        Assert.Equal((name, name + "-2"), (first, second));
        Assert.Equal(Png(1), File.ReadAllBytes(Path.Combine(f.Pictures, name, "1.png")));
        Assert.Equal(Png(2), File.ReadAllBytes(Path.Combine(f.Pictures, name + "-2", "1.png")));
        // Photos named by time do not use the number counter, so its key must not appear.
        Assert.False(PlayerPrefs.HasKey(GameManager.PhotoNumKey));
    }
}
