/*
 * Runs the fuzzer's Campaign with fixed seeds and small run counts and checks what it reports and
 * saves. Mutator makes an input from the seed files, a seed and an index, so a test can rebuild in
 * its own process the inputs a campaign tried. Failing uses this to work out beforehand which
 * indexes a self-test target must fail on, and the self-test cases compare the campaign's findings
 * with them. Findings go to a temporary folder that Dispose deletes.
 */
using Atelier.Fuzz;

namespace Atelier.Game.Tests.Tools;

/// <summary>The fuzzer runs: a few inputs of every target, with a fixed seed, find nothing. (Real runs are by hand:
/// see tools/Fuzz/README.md.)</summary>
public sealed class FuzzToolTests : IDisposable
{
    /// <summary>
    /// Five levels up leads from the framework folder through configuration, bin, Game.Tests and
    /// tests to the root; another output layout breaks this path.
    /// </summary>
    static readonly string Repo = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../.."));
    readonly string findings = Directory.CreateTempSubdirectory("atelier-fuzz").FullName;

    [Fact]
    public void Two_hundred_inputs_of_every_target_find_nothing()
    {
        // Four workers at once: most of a worker's time here is its start.
        var results = Targets.All.AsParallel().WithDegreeOfParallelism(4).Select(t => new Campaign(t, Repo, findings, seed: 1, runs: 200, seconds: 0, perInputSeconds: 10, allocLimitBytes: 64L << 20).Run()).ToList();
        Assert.All(results, r => Assert.Equal(200, r.Inputs));
        Assert.Empty(results.SelectMany(r => r.Findings.Select(f => $"{r.Target} {f}")));
    }

    // The parent rebuilds the input a crashed worker held, so an input must be the same in every process.
    [Fact]
    public void An_input_is_the_same_for_the_same_seed_and_index_and_differs_between_indexes()
    {
        var seeds = new List<byte[]> { "{\"a\": [1, 2, 3], \"b\": \"text\"}"u8.ToArray() };
        var a = Mutator.Make(seeds, true, 5, 17, out _, out var steps);
        Assert.Equal(a, Mutator.Make(seeds, true, 5, 17, out _, out var again));
        Assert.Equal(steps, again);
        // One differing input among indexes 18 to 27 is enough, as two indexes may by chance give
        // the same bytes.
        Assert.Contains(Enumerable.Range(18, 10), i => !Mutator.Make(seeds, true, 5, i, out _, out _).SequenceEqual(a));
    }

    /// <summary>The indexes of the first inputs a self-test target fails on.</summary>
    static long[] Failing(Target t, int seed, long runs)
    {
        var seeds = t.SeedFiles(Repo).Select(File.ReadAllBytes).ToList();
        // Picked is asked about the same bytes the campaign will try, so the failing indexes are
        // found without setting off a crash or hang in the test process.
        return Enumerable.Range(0, (int)runs).Where(i => Targets.Picked(Mutator.Make(seeds, t.Text, seed, i, out _, out _))).Select(i => (long)i).ToArray();
    }

    [Theory]
    [InlineData("selftest-crash", "crash")]
    [InlineData("selftest-alloc", "allocation")]
    [InlineData("selftest-wrong", "wrong on purpose")]
    public void A_crash_an_allocation_or_a_wrong_result_is_saved_with_its_input_and_the_run_goes_on(string name, string what)
    {
        var t = Targets.Find(name)!;
        var expected = Failing(t, 3, 30);
        Assert.NotEmpty(expected);
        var r = new Campaign(t, Repo, findings, seed: 3, runs: 30, seconds: 0, perInputSeconds: 10, allocLimitBytes: 64L << 20).Run();
        Assert.Equal(30, r.Inputs);
        // A finding starts with its input's index and a colon, so this compares indexes and their
        // order: none missing, none extra.
        Assert.Equal(expected, r.Findings.Select(f => long.Parse(f[..f.IndexOf(':')])));
        Assert.All(r.Findings, f => Assert.Contains(what, f));
        var first = Path.Combine(findings, name, $"s3-i{expected[0]}");
        Assert.Equal(Mutator.Make(t.SeedFiles(Repo).Select(File.ReadAllBytes).ToList(), true, 3, expected[0], out _, out _), File.ReadAllBytes(first + ".bin"));
        Assert.Contains($"index {expected[0]}", File.ReadAllText(first + ".txt"));
    }

    [Fact]
    public void A_hang_is_stopped_confirmed_and_saved_and_the_run_goes_on()
    {
        var t = Targets.Find("selftest-hang")!;
        long hang = Failing(t, 3, 100)[0];
        // Running three inputs from the hanging index on makes the campaign try that one and two
        // more, which shows that it carries on. The limit of 0.5 s keeps the wait for the hang
        // brief.
        var r = new Campaign(t, Repo, findings, seed: 3, runs: hang + 3, seconds: 0, perInputSeconds: 0.5, allocLimitBytes: 64L << 20).Run();
        Assert.Equal(hang + 3, r.Inputs);
        Assert.Contains(r.Findings, f => f.StartsWith($"{hang}: hang", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(findings, t.Name, $"s3-i{hang}.bin")));
    }

    public void Dispose() { try { Directory.Delete(findings, true); } catch (IOException) { } }
}
