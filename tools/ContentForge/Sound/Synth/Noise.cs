namespace ContentForge.Sound.Synth;

/// <summary>Seeded noise, so every run of the tool writes the same sounds.</summary>
public sealed class Noise
{
    readonly Random rng;

    public Noise(int seed) => rng = new Random(seed);

    /// <summary>White noise in [-1, 1].</summary>
    public float White() => (float)(rng.NextDouble() * 2 - 1);

    /// <summary>Uniform value in [lo, hi).</summary>
    public double Range(double lo, double hi) => lo + rng.NextDouble() * (hi - lo);

    /// <summary>Whole number in [lo, hi).</summary>
    public int Int(int lo, int hi) => rng.Next(lo, hi);

    /// <summary>True with probability <paramref name="p"/>.</summary>
    public bool Chance(double p) => rng.NextDouble() < p;

    /// <summary>One element of <paramref name="items"/>.</summary>
    public T Pick<T>(IReadOnlyList<T> items) => items[rng.Next(items.Count)];
}
