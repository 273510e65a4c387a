using System.Collections.Concurrent;
using System.Diagnostics;

namespace Atelier.Fuzz;

/// <summary>What a campaign did: inputs run, findings by kind, seconds taken.</summary>
public sealed record CampaignResult(string Target, int Seed, long Inputs, double Seconds, IReadOnlyList<string> Findings);

/// <summary>
/// Drives workers over one target: each worker is a child process, so a native crash or a hang ends only that
/// worker; the input it held is rebuilt from (seed, index), saved, and a new worker goes on after it.
/// </summary>
public sealed class Campaign(Target target, string repo, string findingsRoot, int seed, long runs, double seconds, double perInputSeconds, long allocLimitBytes)
{
    const int RepeatsKept = 3;

    public CampaignResult Run()
    {
        var clock = Stopwatch.StartNew();
        var findings = new List<string>();
        var kinds = new Dictionary<string, int>(StringComparer.Ordinal);
        long next = 0;
        bool outOfTime = false;
        while (next < runs && !outOfTime && (seconds <= 0 || clock.Elapsed.TotalSeconds < seconds))
        {
            using var worker = Start(next, runs - next);
            long current = -1;
            bool open = false;
            while (true)
            {
                var line = worker.Next(open ? perInputSeconds : perInputSeconds + 30);
                if (line == null)
                {
                    // No word within the limit: a hang (kill it) or a worker that ended, cleanly or not.
                    bool hung = !worker.Exited;
                    worker.Kill();
                    if (open)
                    {
                        int code = hung ? 0 : worker.ExitCode;
                        var what = hung ? $"hang over {perInputSeconds:0.#} s" : $"crash: the worker ended with code {code}";
                        // A stall or a kill (137, the system's memory killer) may come from a busy machine and must
                        // repeat; a crash of the worker's own (a segmentation fault, an abort) counts at once, since a
                        // native read past the end crashes only when it meets unmapped memory.
                        if (!hung && code != 137) Record(findings, kinds, current, what);
                        else if (Again(current) is { } again) Record(findings, kinds, current, again == what ? what : $"{what}, then {again}");
                        else Console.WriteLine($"note: {target.Name} seed {seed} index {current}: {what} once, but not when run again");
                    }
                    next = open ? current + 1 : (current >= 0 ? current + 1 : next + 1);
                    if (!open && current < 0) Console.Error.WriteLine($"fuzz: the worker ended before its first input: {worker.Errors}");
                    break;
                }
                if (seconds > 0 && clock.Elapsed.TotalSeconds >= seconds) { worker.Kill(); outOfTime = true; break; }
                var parts = line.Split(' ', 3);
                if (parts.Length < 2 || !long.TryParse(parts[1], out long i)) continue;
                switch (parts[0])
                {
                    case "B": current = i; open = true; break;
                    case "E": open = false; next = i + 1; if (next >= runs) goto done; break;
                    case "F": Record(findings, kinds, i, parts.Length > 2 ? parts[2] : "?"); break;
                }
            }
            continue;
            done:
            worker.Kill();
            break;
        }
        return new CampaignResult(target.Name, seed, Math.Min(next, runs), clock.Elapsed.TotalSeconds, findings);
    }

    /// <summary>Runs one input again in a fresh worker with three times the time: what goes wrong then, or null.
    /// On a shared machine a worker can stall or be killed for reasons of its own; a finding must repeat.</summary>
    string? Again(long index)
    {
        using var worker = Start(index, 1);
        double limit = perInputSeconds * 3;
        bool open = false;
        while (true)
        {
            var line = worker.Next(open ? limit : limit + 30);
            open |= line?.StartsWith("B ", StringComparison.Ordinal) == true;
            if (line == null)
            {
                bool hung = !worker.Exited;
                worker.Kill();
                return hung ? $"hang over {limit:0.#} s" : $"crash: the worker ended with code {worker.ExitCode}";
            }
            if (line.StartsWith("E ", StringComparison.Ordinal)) return null;
            if (line.StartsWith("F ", StringComparison.Ordinal)) return line.Split(' ', 3) is { Length: 3 } p ? p[2] : "?";
        }
    }

    void Record(List<string> findings, Dictionary<string, int> kinds, long index, string what)
    {
        // Findings of one kind at one place are counted, and only the first few inputs of each are kept.
        var key = Kind(what);
        int seen = kinds[key] = kinds.GetValueOrDefault(key) + 1;
        findings.Add($"{index}: {what}");
        Console.WriteLine($"FINDING {target.Name} seed {seed} index {index}: {what}");
        if (seen > RepeatsKept) return;
        var folder = Path.Combine(findingsRoot, target.Name);
        Directory.CreateDirectory(folder);
        var seedsBytes = target.SeedFiles(repo).Select(File.ReadAllBytes).ToList();
        var input = Mutator.Make(seedsBytes, target.Text, seed, index, out int seedFile, out string steps);
        var stem = Path.Combine(folder, $"s{seed}-i{index}");
        File.WriteAllBytes(stem + ".bin", input);
        File.WriteAllText(stem + ".txt",
            $"target {target.Name}\nseed {seed}\nindex {index}\nfrom {Path.GetRelativePath(repo, target.SeedFiles(repo)[seedFile])}\nmutations {steps}\nsize {input.Length}\nfinding {what}\n" +
            $"repeat: dotnet run -c Release --project tools/Fuzz -- --target {target.Name} --repeat {stem}.bin\n");
    }

    // The first words and the place of a finding, without the numbers that change from input to input.
    static string Kind(string what) => System.Text.RegularExpressions.Regex.Replace(what, "[0-9]+", "#");

    WorkerProcess Start(long from, long count)
    {
        // The tool's own launcher starts itself; any other host (dotnet, a test runner) goes through "dotnet exec".
        var host = Environment.ProcessPath ?? "dotnet";
        var name = Path.GetFileNameWithoutExtension(host);
        var args = new List<string>();
        if (name != "Fuzz")
        {
            if (name != "dotnet") host = "dotnet";
            args.Add("exec");
            args.Add(typeof(Campaign).Assembly.Location);
        }
        args.AddRange(new[] { "--worker", "--target", target.Name, "--seed", seed.ToString(), "--from", from.ToString(), "--runs", count.ToString(),
            "--repo", repo, "--alloc-mb", (allocLimitBytes >> 20).ToString() });
        return new WorkerProcess(host, args.ToArray());
    }

    /// <summary>A child process whose standard error lines arrive in a queue.</summary>
    sealed class WorkerProcess : IDisposable
    {
        readonly Process p;
        readonly BlockingCollection<string?> lines = new();
        readonly List<string> other = new();

        public WorkerProcess(string exe, string[] args)
        {
            var info = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            p = Process.Start(info)!;
            p.OutputDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            var reader = new Thread(() =>
            {
                string? l;
                while ((l = p.StandardError.ReadLine()) != null)
                {
                    if (l.Length > 1 && l[1] == ' ' && l[0] is 'B' or 'E' or 'F') lines.Add(l);
                    else lock (other) { if (other.Count < 20) other.Add(l); }
                }
                lines.Add(null);
            }) { IsBackground = true };
            reader.Start();
        }

        public string? Next(double timeoutSeconds) =>
            lines.TryTake(out var l, TimeSpan.FromSeconds(timeoutSeconds)) ? l : null;

        public bool Exited { get { try { return p.HasExited || p.WaitForExit(200); } catch (InvalidOperationException) { return true; } } }
        public int ExitCode { get { try { p.WaitForExit(2000); return p.ExitCode; } catch (InvalidOperationException) { return -1; } } }
        public string Errors { get { lock (other) return string.Join(" | ", other); } }

        public void Kill()
        {
            try { if (!p.HasExited) { p.Kill(true); p.WaitForExit(5000); } } catch (InvalidOperationException) { }
        }

        public void Dispose() { Kill(); p.Dispose(); }
    }
}
