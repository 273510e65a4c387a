using Atelier.Fuzz;

namespace Atelier.Game.Tests.Tools;

/// <summary>The fuzzer runs: a few inputs of every target, with a fixed seed, find nothing. (Real runs are by hand:
/// see tools/Fuzz/README.md.)</summary>
public sealed class FuzzToolTests : IDisposable
{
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

    [Fact]
    public void An_input_is_the_same_for_the_same_seed_and_index_and_differs_between_indexes()
    {
        var seeds = new List<byte[]> { "{\"a\": [1, 2, 3], \"b\": \"text\"}"u8.ToArray() };
        var a = Mutator.Make(seeds, true, 5, 17, out _, out var steps);
        Assert.Equal(a, Mutator.Make(seeds, true, 5, 17, out _, out var again));
        Assert.Equal(steps, again);
        Assert.Contains(Enumerable.Range(18, 10), i => !Mutator.Make(seeds, true, 5, i, out _, out _).SequenceEqual(a));
    }

    public void Dispose() { try { Directory.Delete(findings, true); } catch (IOException) { } }
}
