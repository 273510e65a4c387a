/*
 * Race starts two writers over one folder, holds both until each is ready, releases them together
 * and matches every reported save against the photos on disk. Run prints the result and fails
 * unless all reported saves were kept.
 */
namespace StoreHarness;

/// <summary>Two writers save photos into one folder at the same moment; every save must keep its own photo.</summary>
public static class TwoCopies
{
    public sealed record Figures(int Saves, int Kept, int Overwritten);

    public static int Run(Arguments a)
    {
        var dir = a.FolderOrFresh("atelier-two-");
        var f = Race(dir, a.Int("saves", 10));
        Console.WriteLine($"two copies: saves {f.Saves}, photos kept {f.Kept}, overwritten {f.Overwritten}");
        Console.WriteLine($"folder: {dir}");
        return f.Kept == f.Saves ? 0 : 1;
    }

    public static Figures Race(string dir, int savesEach)
    {
        // "--wait" holds each writer after its start-up, so the saves overlap rather than the
        // starts. Different seeds give different photos, so a checksum shows whose photo survived.
        using var a = new Child(dir, "--saves", savesEach.ToString(), "--wait", "1", "--seed", "1");
        using var b = new Child(dir, "--saves", savesEach.ToString(), "--wait", "1", "--seed", "2");
        if (!a.WaitReady(TimeSpan.FromSeconds(30)) || !b.WaitReady(TimeSpan.FromSeconds(30))) throw new TimeoutException("a writer did not start");
        a.Go();
        b.Go();
        if (!a.WaitForExit(TimeSpan.FromSeconds(60)) || !b.WaitForExit(TimeSpan.FromSeconds(60))) throw new TimeoutException("a writer did not end");
        var saves = a.Lines.Concat(b.Lines).Where(l => l.StartsWith("end ", StringComparison.Ordinal))
            .Select(l => l.Split(' ')).Select(p => (n: int.Parse(p[1]), sum: uint.Parse(p[2]))).ToList();
        var found = Inspection.Of(dir);
        // Two saves reporting the same number with different checksums cannot both match the one
        // file: of 20 saves with one such clash, 19 are kept and 1 is overwritten. Missing or
        // damaged photos land in that second figure too.
        int kept = saves.Count(s => found.Photos.TryGetValue(s.n, out var sum) && sum == s.sum);
        return new Figures(saves.Count, kept, saves.Count - kept);
    }
}
