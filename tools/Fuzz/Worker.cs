using System.Diagnostics;
using Atelier.Engine.Core;

namespace Atelier.Fuzz;

/// <summary>
/// Runs inputs from..from+runs of one target in this process and reports each on standard error: "B i" before it,
/// "F i kind message" for a finding, "E i" after. A crash or a hang leaves a "B" without its "E" for the parent.
/// </summary>
public static class Worker
{
    public static int Run(Target target, string repo, int seed, long from, long runs, long allocLimitBytes)
    {
        Log.ToConsole = false;
        var seeds = target.SeedFiles(repo).Select(File.ReadAllBytes).ToList();
        var scratch = new Scratch(Path.Combine(Path.GetTempPath(), $"atelier-fuzz-{Environment.ProcessId}"));
        var err = Console.Error;
        var me = Process.GetCurrentProcess();
        try
        {
            for (long i = from; i < from + runs; i++)
            {
                var input = Mutator.Make(seeds, target.Text, seed, i, out _, out _);
                err.WriteLine($"B {i}");
                long peak = 0;
                if (target.Native) { me.Refresh(); peak = me.PeakWorkingSet64; }
                long before = GC.GetAllocatedBytesForCurrentThread();
                string? finding = null;
                try { RunOnce(target, input, scratch); }
                catch (WrongResult e) { finding = "wrong " + e.Message; }
                catch (Exception e) { finding = "exception " + OneLine(e); }
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // Readers may keep a few hundred bytes per input byte (a row or an entry for each); beyond that is a blow-up.
                long limit = allocLimitBytes + 256L * input.Length;
                if (finding == null && allocated > limit) finding = $"allocation {allocated / 1024 / 1024} MB for a {input.Length}-byte input";
                if (finding == null && target.Native)
                {
                    me.Refresh();
                    long grew = me.PeakWorkingSet64 - peak;
                    if (grew > limit) finding = $"allocation native peak grew {grew / 1024 / 1024} MB for a {input.Length}-byte input";
                }
                if (finding != null) err.WriteLine($"F {i} {finding}");
                err.WriteLine($"E {i}");
            }
        }
        finally
        {
            try { if (Directory.Exists(scratch.Folder)) Directory.Delete(scratch.Folder, true); } catch (IOException) { }
        }
        return 0;
    }

    // Memory can run out because of other programs on a shared machine: only an input that runs out again, with
    // everything else collected, counts.
    static void RunOnce(Target target, byte[] input, Scratch scratch)
    {
        try { target.Run(input, scratch); }
        catch (OutOfMemoryException)
        {
            GC.Collect(2, GCCollectionMode.Forced, true, true);
            target.Run(input, scratch);
        }
    }

    static string OneLine(Exception e)
    {
        var at = e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Contains("Atelier.", StringComparison.Ordinal) && !l.Contains("Atelier.Fuzz", StringComparison.Ordinal)) ?? "";
        return $"{e.GetType().Name}: {e.Message} {at}".ReplaceLineEndings(" ");
    }
}
