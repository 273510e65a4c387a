/*
 * Round-trips a window placement through WindowMemory in a temporary folder and checks that a
 * missing or damaged file loads as null. The test framework builds a new instance for each case,
 * so each has its own folder, which Dispose deletes with its contents.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Platform;
using Atelier.Game.Launch;

namespace Atelier.Game.Tests.Launch;

public class WindowMemoryTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("atelier-window");
    public void Dispose() => dir.Delete(true);

    [Theory]
    [InlineData(-1200, 40, 900, 640, false)]
    [InlineData(0, 0, 1920, 1080, true)]
    public void A_saved_placement_reads_back_as_it_was(int x, int y, int w, int h, bool full)
    {
        var p = new WindowPlacement(new ScreenArea(x, y, w, h), full);
        Assert.True(WindowMemory.Save(dir.FullName, p));
        Assert.Equal(p, WindowMemory.Load(dir.FullName));
    }

    /// <summary>
    /// These are an empty file, JSON cut short, text where a number belongs, a width of zero, and
    /// an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"x\":1,")]
    [InlineData("{\"x\":\"left\",\"y\":0,\"width\":900,\"height\":600}")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":0,\"height\":600}")]
    [InlineData("[1,2,3]")]
    public void A_damaged_file_is_ignored_with_a_warning_and_the_window_opens_at_its_default(string text)
    {
        File.WriteAllText(Path.Combine(dir.FullName, WindowMemory.FileName), text);
        using var log = Log.Capture();
        Assert.Null(WindowMemory.Load(dir.FullName));
        Assert.True(log.Has("could not be read and is ignored"));
    }

    [Fact]
    public void No_file_means_no_placement() => Assert.Null(WindowMemory.Load(dir.FullName));
}
