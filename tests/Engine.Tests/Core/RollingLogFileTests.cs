/*
 * Exercises RollingLogFile on real files in a temporary folder: rolling by size, reopening an
 * existing log, and two writers sharing one file. Open takes the folder, the file name, the size
 * limit in bytes and the number of old files to keep, and the tests read the results back from
 * disk.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Tests.Content;

namespace Atelier.Engine.Tests.Core;

public class RollingLogFileTests
{
    [Fact]
    public void A_full_log_rolls_to_numbered_files_and_drops_the_oldest()
    {
        using var dir = new TempFolder();
        // A line is 49 characters plus its line break, so about 20 fit into 1024 bytes. Three
        // files hold about 60 of the 100 lines, which forces older ones to be dropped.
        using (var log = RollingLogFile.Open(dir.Path, "atelier.log", 1024, 2))
            for (int i = 0; i < 100; i++) log.WriteLine($"line {i:D3} " + new string('x', 40));
        var files = Directory.GetFiles(dir.Path).Select(Path.GetFileName).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "atelier.log", "atelier.log.1", "atelier.log.2" }, files);
        Assert.All(files, f => Assert.True(new FileInfo(dir.File(f!)).Length <= 1024));
        var current = File.ReadAllLines(dir.File("atelier.log"));
        var previous = File.ReadAllLines(dir.File("atelier.log.1"));
        Assert.StartsWith("line 099", current[^1]);
        // No line is lost between the current file and the one before it.
        Assert.Equal(int.Parse(current[0][5..8]) - 1, int.Parse(previous[^1][5..8]));
    }

    [Fact]
    public void A_restart_appends_and_a_file_already_full_is_rolled_first()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("atelier.log"), new string('o', 2000));
        // The 2000 bytes already exceed the limit, so the old content moves whole to ".1" before
        // this line is written.
        using (var log = RollingLogFile.Open(dir.Path, "atelier.log", 1024, 3)) log.WriteLine("fresh");
        Assert.Equal("fresh", File.ReadAllText(dir.File("atelier.log")).Trim());
        Assert.Equal(2000, new FileInfo(dir.File("atelier.log.1")).Length);
    }

    [Fact]
    public void Two_games_writing_one_log_at_once_lose_no_line()
    {
        using var dir = new TempFolder();
        using var a = RollingLogFile.Open(dir.Path, "atelier.log", 10_000_000, 1);
        using var b = RollingLogFile.Open(dir.Path, "atelier.log", 10_000_000, 1);
        // The limit is far above what 1000 short lines need, so no roll interferes. Both writers
        // are still open when the file is read, so their lines must have reached it by then.
        for (int i = 0; i < 500; i++) { a.WriteLine($"a {i}"); b.WriteLine($"b {i}"); }
        var lines = File.ReadAllLines(dir.File("atelier.log"));
        Assert.Equal(1000, lines.Length);
        Assert.Equal(500, lines.Count(l => l.StartsWith("a ")));
    }
}
