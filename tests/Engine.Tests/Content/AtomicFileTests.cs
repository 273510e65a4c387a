using Atelier.Engine.Content;

namespace Atelier.Engine.Tests.Content;

public class AtomicFileTests
{
    [Fact]
    public void A_write_that_dies_half_way_leaves_the_old_file_whole_and_no_temporary_file()
    {
        using var dir = new TempFolder();
        var target = dir.File("preferences.json");
        File.WriteAllText(target, "old and complete");
        Assert.Throws<IOException>(() => AtomicFile.Write(target, s =>
        {
            s.Write("half of the new"u8);
            throw new IOException("disk full");
        }));
        Assert.Equal("old and complete", File.ReadAllText(target));
        Assert.Equal(new[] { target }, Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void A_completed_write_replaces_the_file_and_creates_missing_folders()
    {
        using var dir = new TempFolder();
        var target = Path.Combine(dir.Path, "a", "b", "x.bin");
        AtomicFile.WriteAllBytes(target, new byte[] { 1, 2, 3 });
        AtomicFile.WriteAllText(target, "second");
        Assert.Equal("second", File.ReadAllText(target));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(target)!));
    }
}
