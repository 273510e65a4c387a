/*
 * Turns the command line into one of several jobs. Main parses the options, resolves the
 * repository and the targets, binds the platform, and then takes the first job whose option is
 * present: worker, repeat, writing seeds, or making one input. With none of these it runs a
 * Campaign for each chosen target in turn and adds up their findings. The order matters, since the
 * native decoders are reached through the bound platform. Make rebuilds an input from its seed and
 * index, and Repeat runs a saved one in this process.
 */
using System.Globalization;
using Atelier.Engine.Backend;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Platform;
using Atelier.Engine.Rendering;
using Atelier.Game.Resume;

namespace Atelier.Fuzz;

/// <summary>
/// A seeded mutator over the game's readers. Each target starts from the game's own files, mutates them and feeds
/// every input to the reader's real entry point in a worker process; findings land under the findings folder.
/// </summary>
public static class Program
{
    /// <summary>
    /// Main also reads --worker, --from and --write-prefs-seed, which this text leaves out.
    /// </summary>
    const string Usage =
        "usage: dotnet run -c Release --project tools/Fuzz -- --target NAME|all [--seed N] [--runs K] [--seconds S]\n" +
        "         [--findings DIR] [--time-limit S] [--alloc-mb MB] [--repo DIR]\n" +
        "       dotnet run -c Release --project tools/Fuzz -- --target NAME --repeat FILE\n" +
        "       dotnet run -c Release --project tools/Fuzz -- --target NAME --seed N --make INDEX --out FILE\n" +
        "       dotnet run -c Release --project tools/Fuzz -- --list";

    /// <summary>
    /// The exit code is 0 for no findings, 1 for at least one finding (or a failed repeat), and 2
    /// for a missing or unknown target.
    /// </summary>
    public static int Main(string[] args)
    {
        var o = Options(args);
        if (o.ContainsKey("list"))
        {
            // The self-test targets are not listed here, though Targets.Find still accepts their
            // names.
            foreach (var t in Targets.All.Concat(Targets.Crafted)) Console.WriteLine($"{t.Name,-12} {t.Reader}");
            return 0;
        }
        string repo = Path.GetFullPath(o.GetValueOrDefault("repo") ?? FindRepo());
        if (!o.TryGetValue("target", out var name)) { Console.Error.WriteLine(Usage); return 2; }
        // "all" means Targets.All only, so the crafted and self-test targets run just when they
        // are named. An unknown name gives null, which ends in exit code 2.
        var targets = name == "all" ? Targets.All.ToList() : Targets.Find(name) is { } one ? new List<Target> { one } : null;
        if (targets == null) { Console.Error.WriteLine($"fuzz: no target '{name}' (try --list)"); return 2; }
        int seed = Int(o, "seed", 1);
        // With --seconds and no --runs the count is in effect unlimited, so that time ends the
        // run. A quarter of the long range leaves room to add a start index without overflow.
        long runs = Long(o, "runs", o.ContainsKey("seconds") ? long.MaxValue / 4 : 1000);
        // Shifting by 20 turns megabytes into bytes: the default 64 becomes 67,108,864.
        long allocBytes = Long(o, "alloc-mb", 64) << 20;
        // The native decoders come through the platform, as in the game.
        PlatformBinding.Bind(RaylibPlatform.Start());

        // The jobs from here to --make use one target at most, so "all" would give them the first
        // entry of Targets.All. They return before a campaign can start.
        if (o.ContainsKey("worker")) return Worker.Run(targets[0], repo, seed, Long(o, "from", 0), runs, allocBytes);
        if (o.TryGetValue("repeat", out var file)) return Repeat(targets[0], file);
        if (o.ContainsKey("write-prefs-seed")) { WritePrefsSeed(repo); return 0; }
        // A malformed index throws here instead of falling back to a default as the numeric
        // options do, so no file is written for an input nobody asked for.
        if (o.TryGetValue("make", out var index)) return Make(targets[0], repo, seed, long.Parse(index, CultureInfo.InvariantCulture), o.GetValueOrDefault("out") ?? "input.bin");

        var findings = Path.GetFullPath(o.GetValueOrDefault("findings") ?? Path.Combine(repo, "tools", "Fuzz", "findings"));
        double seconds = Double(o, "seconds", 0), limit = Double(o, "time-limit", 5);
        int total = 0;
        foreach (var t in targets)
        {
            var r = new Campaign(t, repo, findings, seed, runs, seconds, limit, allocBytes).Run();
            total += r.Findings.Count;
            // The floor of 1e-3 seconds keeps the rate finite when a campaign ends at once.
            Console.WriteLine($"{r.Target,-9} seed {r.Seed}: {r.Inputs} inputs in {r.Seconds:0.0} s ({r.Inputs / Math.Max(r.Seconds, 1e-3):0} a second), {r.Findings.Count} findings");
        }
        if (total > 0) Console.WriteLine($"findings saved under {findings}");
        return total > 0 ? 1 : 0;
    }

    /// <summary>Runs one saved input through a target in this process, so a debugger or a log shows what happens.</summary>
    static int Repeat(Target t, string file)
    {
        var input = File.ReadAllBytes(file);
        // The process id keeps two repeats running side by side apart, because Scratch.Fresh
        // deletes the whole folder.
        var scratch = new Scratch(Path.Combine(Path.GetTempPath(), $"atelier-fuzz-repeat-{Environment.ProcessId}"));
        var started = DateTime.UtcNow;
        // Only managed exceptions are caught. An input that kills or hangs a native decoder does
        // the same to this process.
        try { t.Run(input, scratch); }
        catch (Exception e) { Console.WriteLine($"{t.Name}: {e}"); return 1; }
        Console.WriteLine($"{t.Name}: {input.Length} bytes read without a finding in {(DateTime.UtcNow - started).TotalMilliseconds:0} ms");
        return 0;
    }

    /// <summary>Writes the input of (seed, index) to a file, as a worker would have fed it.</summary>
    static int Make(Target t, string repo, int seed, long index, string file)
    {
        // The mutator picks seeds by position, so the list and its order must match those of the
        // run that is being rebuilt. Adding, removing or resizing a seed file can change what a
        // given seed and index produce.
        var input = Mutator.Make(t.SeedFiles(repo).Select(File.ReadAllBytes).ToList(), t.Text, seed, index, out int from, out string steps);
        File.WriteAllBytes(file, input);
        Console.WriteLine($"{file}: {input.Length} bytes from {Path.GetRelativePath(repo, t.SeedFiles(repo)[from])} by {steps}");
        return 0;
    }

    /// <summary>The seeds the game writes: a preferences file from its own store with the keys the game keeps, and a resume file.</summary>
    static void WritePrefsSeed(string repo)
    {
        var file = Path.Combine(repo, "tools", "Fuzz", "seeds", PreferencesStore.FileName);
        // The store would otherwise open the old file, and its entries could carry over into the
        // new seed.
        if (File.Exists(file)) File.Delete(file);
        var s = new PreferencesStore();
        s.Open(file);
        // The eight keys set here are those in Targets.PrefKeys, which the prefs target compares
        // across a rewrite. Keep the two in step.
        s.SetInt("photoNum", 3);
        s.SetString("localPath", "/home/child/.local/share/Princess Atelier/photos");
        s.SetInt("PhotoWidth", 1000);
        s.SetInt("PhotoHeight", 1400);
        s.SetInt("goldnum", 0);
        s.SetInt("isEvalute", 0);
        s.SetString("EvaluteTime", "2027/01/03 09:15:00");
        s.SetFloat("volume", 0.75f);
        Console.WriteLine($"wrote {file}");
        // A resume file as the makeup scene leaves it: its choices and a small canvas.
        var state = new ResumeState("makeup");
        state.Set("personName", "Aurora");
        state.Set("step", 2f);
        // A 4 by 3 picture needs exactly 12 colours. Red climbs from 0 to 220 and alpha alternates
        // between 0 and 255, so the seed holds both clear and opaque pixels.
        state.Set("eyeshadow", new ResumeState.Picture(4, 3, Enumerable.Range(0, 12).Select(i => new Color32((byte)(i * 20), 40, 200, (byte)(i % 2 * 255))).ToArray()));
        var resume = Path.Combine(repo, "tools", "Fuzz", "seeds", "resume.json");
        File.WriteAllBytes(resume, state.Encode()!);
        Console.WriteLine($"wrote {resume}");
    }

    static string FindRepo()
    {
        // Climbs from the folder of the built program to the nearest one holding the solution
        // file; without one, the current directory is used.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Atelier.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }

    static Dictionary<string, string> Options(string[] args)
    {
        var o = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) continue;
            // A following word is a value unless it starts with two dashes, so "-3" is accepted as
            // one. For example, "--seed 5 --list" gives seed "5" and list "". A repeated option
            // keeps its last value, and stray words are skipped.
            bool value = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            o[args[i][2..]] = value ? args[++i] : "";
        }
        return o;
    }

    /// <summary>
    /// An absent, empty or unreadable value gives the default without a message, so "--seed abc"
    /// runs with seed 1. The invariant culture makes "0.5" mean the same on every machine.
    /// </summary>
    static int Int(Dictionary<string, string> o, string k, int d) => o.TryGetValue(k, out var v) && int.TryParse(v, CultureInfo.InvariantCulture, out int n) ? n : d;
    static long Long(Dictionary<string, string> o, string k, long d) => o.TryGetValue(k, out var v) && long.TryParse(v, CultureInfo.InvariantCulture, out long n) ? n : d;
    static double Double(Dictionary<string, string> o, string k, double d) => o.TryGetValue(k, out var v) && double.TryParse(v, CultureInfo.InvariantCulture, out double n) ? n : d;
}
