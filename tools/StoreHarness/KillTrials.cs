/*
 * Trials runs one writer at a time over the same folder, kills it, gathers the saves it reported
 * and compares all reported so far with what Inspection finds. After the last trial a writer that
 * saves nothing opens the folder once more, to show what start-up leaves behind. Run prints the
 * figures and turns them into the exit code.
 */
namespace StoreHarness;

/// <summary>Starts a writer, kills it (SIGKILL) at a random moment once it is saving, and checks the folder after
/// every kill: nothing corrupt, and nothing lost that a writer had reported saved. The folder carries over from trial
/// to trial, as the player's own folder does from run to run.</summary>
public static class KillTrials
{
    /// <summary>
    /// Corrupt, Lost and TemporariesSeen are summed over the trials, so one photo that stays
    /// missing counts again in each later trial. Saved counts distinct photo numbers.
    /// </summary>
    public sealed record Figures(int Trials, int KillsDuringWrites, int Corrupt, int Lost, int Saved, int TemporariesSeen, int TemporariesAfterStart);

    public static int Run(Arguments a)
    {
        var dir = a.FolderOrFresh("atelier-kill-");
        var f = Trials(dir, a.Int("trials", 200), a.Int("seed", 1), Console.Out);
        Console.WriteLine($"trials {f.Trials}, kills during writes {f.KillsDuringWrites}, corrupt {f.Corrupt}, lost {f.Lost}");
        Console.WriteLine($"photos saved {f.Saved}; temporary files found after the kills {f.TemporariesSeen}, left after the next start {f.TemporariesAfterStart}");
        Console.WriteLine($"folder: {dir}");
        return f.Corrupt == 0 && f.Lost == 0 && f.TemporariesAfterStart == 0 ? 0 : 1;
    }

    public static Figures Trials(string dir, int trials, int seed, TextWriter? progress = null)
    {
        var rng = new Random(seed);
        var saved = new Dictionary<int, uint>();
        int during = 0, corrupt = 0, lost = 0, temporaries = 0;
        for (int t = 0; t < trials; t++)
        {
            // Each trial gets its own photo bytes, repeatable from the seed: seed 1 and trial 3
            // give 7922. With no "--saves" the writer goes on until it is killed.
            using var child = new Child(dir, "--seed", (seed * 7919 + t).ToString());
            if (!child.WaitReady(TimeSpan.FromSeconds(30))) throw new TimeoutException("a writer did not start: " + string.Join(" | ", child.Lines));
            Thread.Sleep(rng.Next(0, 120));
            child.Kill();
            if (!child.WaitForExit(TimeSpan.FromSeconds(30))) throw new TimeoutException("a killed writer did not end");
            var lines = child.Lines;
            foreach (var line in lines)
            {
                var parts = line.Split(' ');
                // Only an "end" line is a promise. A photo that reached the disk before its line
                // came out is not demanded later, and a number reported again takes the newer
                // checksum.
                if (parts[0] == "end") saved[int.Parse(parts[1])] = uint.Parse(parts[2]);
                if (parts[0] == "stderr") progress?.WriteLine("writer: " + line);
            }
            // A last line of "begin" means the kill came after a save was announced and before its
            // result was seen.
            if (lines.Length > 0 && lines[^1] == "begin") during++;
            var found = Inspection.Of(dir);
            int bad = found.DamagedPhotos + (found.PreferencesDamaged ? 1 : 0);
            // A photo is missing when its number is gone, its file is damaged, or its checksum
            // differs, so a damaged saved photo counts in both figures.
            int missing = saved.Count(kv => !found.Photos.TryGetValue(kv.Key, out var sum) || sum != kv.Value);
            corrupt += bad;
            temporaries += found.Temporaries;
            lost += missing;
            if ((bad > 0 || missing > 0) && progress != null)
                progress.WriteLine($"trial {t}: {found.DamagedPhotos} damaged photos, preferences damaged {found.PreferencesDamaged}, {missing} saved photos missing");
            if (progress != null && (t + 1) % 50 == 0) progress.WriteLine($"... {t + 1} trials");
        }
        // With zero saves the writer only opens the folder, which runs the start-up tidying, and
        // then ends by itself without a kill.
        using (var next = new Child(dir, "--saves", "0"))
        {
            next.WaitReady(TimeSpan.FromSeconds(30));
            next.WaitForExit(TimeSpan.FromSeconds(30));
        }
        return new Figures(trials, during, corrupt, lost, saved.Count, temporaries, Inspection.Of(dir).Temporaries);
    }
}
