/*
 * Checks that AtomicFile replaces a file whole or not at all, lets one of several writers create a
 * new name, and clears temporary files nobody will finish. Each test works in its own TempFolder,
 * and several list that folder afterwards, so a leftover temporary file fails them as wrong
 * content would. The clean-up test uses real process ids: DeadProcess for one that has ended and a
 * sleeping child for one still running.
 */
using System.Diagnostics;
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
            // Some bytes are written before the failure, so a write straight into target would
            // already have destroyed the old text.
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

    [Fact]
    public void Only_temporary_files_of_writes_whose_process_is_gone_are_removed()
    {
        using var dir = new TempFolder();
        using var alive = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        try
        {
            string Temp(string file, int pid) => dir.File(AtomicFile.TemporaryName(file, pid, Guid.NewGuid()));
            // The third name carries this process's own id but belongs to no write in progress, so
            // it counts as stale as well.
            var dead = new[] { Temp("preferences.json", DeadProcess.Id), Temp("1.png", DeadProcess.Id), Temp("1.png", Environment.ProcessId) };
            var running = Temp("1.png", alive.Id);
            // Its process is alive; only the age set below, a minute past StaleAfter, makes it
            // removable.
            var old = Temp("preferences.json", alive.Id);
            var foreign = new[] { dir.File(".1.png.tmp"), dir.File("notes.tmp"), dir.File(".1.png.123.not-a-guid.tmp"), dir.File("1.png") };
            foreach (var f in dead.Append(running).Append(old).Concat(foreign)) File.WriteAllText(f, "x");
            File.SetLastWriteTimeUtc(old, DateTime.UtcNow - AtomicFile.StaleAfter - TimeSpan.FromMinutes(1));

            // Four are the three in dead plus old.
            Assert.Equal(4, AtomicFile.RemoveStaleTemporariesIn(dir.Path));
            Assert.All(dead.Append(old), f => Assert.False(File.Exists(f), f));
            Assert.All(foreign.Append(running), f => Assert.True(File.Exists(f), f));
        }
        finally { alive.Kill(); }
    }

    [Fact]
    public void A_write_in_flight_in_this_process_keeps_its_temporary_file()
    {
        using var dir = new TempFolder();
        var target = dir.File("1.png");
        int removedMeanwhile = -1;
        AtomicFile.Write(target, s =>
        {
            s.Write("picture"u8);
            removedMeanwhile = AtomicFile.RemoveStaleTemporaries(target);
        });
        // The start value of -1 makes 0 prove that the callback ran and removed nothing.
        Assert.Equal(0, removedMeanwhile);
        Assert.Equal("picture", File.ReadAllText(target));
    }

    [Fact]
    public void Of_writers_racing_for_one_new_name_exactly_one_writes_and_the_others_leave_it_whole()
    {
        using var dir = new TempFolder();
        var target = dir.File("20260101120000.png");
        var wrote = new int[16];
        // Each writer fills the file with its own index, so bytes from two writers in one file
        // would show up below.
        Parallel.For(0, 16, i => { if (AtomicFile.WriteNew(target, Enumerable.Repeat((byte)i, 100_000).ToArray())) wrote[i] = 1; });
        Assert.Equal(1, wrote.Sum());
        int winner = Array.IndexOf(wrote, 1);
        Assert.All(File.ReadAllBytes(target), b => Assert.Equal(winner, b));
        Assert.Equal(new[] { target }, Directory.GetFiles(dir.Path));
    }
}
