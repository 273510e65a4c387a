/*
 * Checks that ExclusiveFolder.TryCreate lets exactly one of many parallel callers claim a folder,
 * and that a file blocking the path raises an error instead of looking like a lost claim.
 */
using Atelier.Engine.Content;

namespace Atelier.Engine.Tests.Content;

public class ExclusiveFolderTests
{
    [Fact]
    public void Only_the_first_of_many_claims_on_a_folder_gets_it()
    {
        using var dir = new TempFolder();
        var target = Path.Combine(dir.Path, "photos", "7");
        int won = 0;
        Parallel.For(0, 16, _ => { if (ExclusiveFolder.TryCreate(target)) Interlocked.Increment(ref won); });
        Assert.Equal(1, won);
        Assert.True(Directory.Exists(target));
        // A trailing slash names the same folder, so this is no new claim.
        Assert.False(ExclusiveFolder.TryCreate(target + "/"));
    }

    [Fact]
    public void A_file_in_the_way_is_an_error_not_a_claim_lost()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("photos"), "a file where the folder should be");
        Assert.ThrowsAny<IOException>(() => ExclusiveFolder.TryCreate(Path.Combine(dir.Path, "photos", "0")));
    }
}
