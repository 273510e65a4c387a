/*
 * Covers writing pictures to disk through the two bridges and the share helper. Each test builds a
 * NativeFixture, saves through the singletons, then checks both the returned path and the files on
 * disk, since a null path is how a failed save is reported. The bridges name files differently:
 * one reuses 1.png in each folder, the other uses a time stamp, while sharing gives each picture
 * its own name.
 */
using Atelier.Engine.Core;
using Atelier.Game.Native;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Native;

public class AlbumSaveTests
{
    static readonly byte[] Png = { 0x89, (byte)'P', (byte)'N', (byte)'G', 9 };

    [Theory]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("x\0y")]
    [InlineData("C:")]
    [InlineData("...")]
    [InlineData(" padded")]
    public void A_folder_name_that_could_leave_the_picture_folder_is_refused_and_nothing_is_written(string dir)
    {
        using var f = new NativeFixture();
        using var log = Log.Capture();
        Assert.Null(InternalAdapter.getInstance().saveImageToAlbum(dir, Png));
        Assert.True(log.Errors.Any() || log.Has("saveImageToAlbum", LogLevel.Warning));
        // The whole scratch tree is searched, so a picture written in an unexpected folder is
        // found too. A scratch folder that does not exist counts as nothing written.
        var written = Directory.Exists(f.scratch.FullName) ? Directory.GetFiles(f.scratch.FullName, "*.png", SearchOption.AllDirectories) : Array.Empty<string>();
        Assert.Empty(written);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("42")]
    [InlineData("photo 12")]
    public void A_plain_folder_name_is_created_with_its_parents_and_a_later_save_replaces_the_picture(string dir)
    {
        using var f = new NativeFixture();
        var adapter = InternalAdapter.getInstance();
        var file = adapter.saveImageToAlbum(dir, Png);
        Assert.Equal(Path.Combine(f.Pictures, dir, "1.png"), Path.GetFullPath(file!));
        // The second picture is shorter than the first, so the comparison also fails if old bytes
        // are left at the end of the file.
        adapter.saveImageToAlbum(dir, new byte[] { 1, 2 });
        Assert.Equal(new byte[] { 1, 2 }, File.ReadAllBytes(file!));
    }

    [Fact]
    public void The_second_bridge_names_the_picture_after_the_local_time()
    {
        using var f = new NativeFixture();
        var before = DateTime.Now.AddSeconds(-1);
        var file = SSCInternalAdapter.getInstance().saveImageToAlbum("3", Png)!;
        var stamp = DateTime.ParseExact(Path.GetFileNameWithoutExtension(file), "yyyyMMddHHmmss", null);
        // The name holds whole seconds, so the parsed time can be almost a second earlier than the
        // save. The margins on both sides absorb that loss; a name in another format makes
        // ParseExact throw.
        Assert.InRange(stamp, before.AddSeconds(-1), DateTime.Now.AddSeconds(1));
    }

    [Fact]
    public void A_file_system_error_gives_no_file_and_is_logged()
    {
        using var f = new NativeFixture();
        // An ordinary file occupies the folder's path, so the folder cannot be created and the
        // save meets a real file system error.
        File.WriteAllText(f.Pictures, "a file where the folder should be");
        using var log = Log.Capture();
        Assert.Null(InternalAdapter.getInstance().saveImageToAlbum("5", Png));
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void No_data_or_no_picture_folder_gives_no_file()
    {
        using (var f = new NativeFixture()) Assert.Null(InternalAdapter.getInstance().saveImageToAlbum("1", null));
        using (var f = new NativeFixture(install: false)) Assert.Null(InternalAdapter.getInstance().saveImageToAlbum("1", Png));
    }

    [Fact]
    public void Sharing_keeps_every_picture_under_a_name_of_its_own_and_opens_nothing_by_itself()
    {
        using var f = new NativeFixture();
        // The last byte, 0 to 6, makes each picture different, so a save that overwrote an earlier
        // one would show in the contents. Seven saves in a quick loop can also fall within one
        // second, where a time stamp alone would repeat.
        var files = Enumerable.Range(0, 7).Select(i => OpenWebPage.instance.ShareToAll(" ", Png.Append((byte)i).ToArray())).ToList();
        Assert.Equal(7, files.Distinct().Count());
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(Path.Combine(f.Pictures, "Shared"), Path.GetDirectoryName(files[i]));
            Assert.Equal(Png.Append((byte)i), File.ReadAllBytes(files[i]!));
        }
        Assert.Empty(f.shell.folders);
        OpenWebPage.instance.ShowSharedFolder();
        Assert.Equal(new[] { Path.Combine(f.Pictures, "Shared") }, f.shell.folders);
    }
}
