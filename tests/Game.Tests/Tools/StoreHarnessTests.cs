using StoreHarness;

namespace Atelier.Game.Tests.Tools;

/// <summary>The stored photos and preferences against real processes: writers killed with SIGKILL at random moments
/// while they save, and two writers saving into one folder at once. (More trials by hand: scripts/kill-harness.sh.)</summary>
public sealed class StoreHarnessTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("atelier-harness").FullName;

    [Fact]
    public void Writers_killed_while_saving_never_leave_a_damaged_file_nor_lose_a_saved_photo()
    {
        var f = KillTrials.Trials(dir, trials: 16, seed: 3);
        Assert.True(f.KillsDuringWrites > 0 && f.Saved > 0, $"the kills missed the writes: {f}");
        Assert.Equal((0, 0), (f.Corrupt, f.Lost));
        Assert.Equal(0, f.TemporariesAfterStart);
    }

    [Fact]
    public void Two_copies_saving_at_the_same_moment_keep_every_photo()
    {
        var f = TwoCopies.Race(dir, savesEach: 10);
        Assert.Equal(new TwoCopies.Figures(20, 20, 0), f);
    }

    public void Dispose() { try { Directory.Delete(dir, true); } catch (IOException) { } }
}
