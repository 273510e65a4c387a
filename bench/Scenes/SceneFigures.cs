/*
 * Collects raw samples from a scene's run and turns them into medians, percentiles, maxima and
 * means for printing. The run fills the lists and AddSections copies in the probe's readings; the
 * figures are computed from the lists at each access, so they are final only once the run is over.
 * Print writes the detailed lines, and TableRow gives a one-line summary to go under TableHeader.
 */
using Atelier.Engine.Core;

namespace Atelier.Bench.Scenes;

/// <summary>What one scene's scripted run measured, frame by frame, and the figures made from it.</summary>
sealed class SceneFigures
{
    public required string Label { get; init; }
    public double LoadMs { get; set; }
    public double PeakMiB { get; set; }
    /// <summary>
    /// Position is frame order here and in Sections, and Print relies on it to find the sections of
    /// the slowest frame.
    /// </summary>
    public readonly List<double> GameMs = new(), BareMs = new(), Screens = new();
    public readonly List<long> Allocated = new();
    public readonly List<int> DrawCalls = new();
    /// <summary>Each frame's time per section of the host's frame, and the frames of a choice (dress-up items).</summary>
    public readonly List<double[]> Sections = new();
    public readonly List<long[]> SectionBytes = new();
    public readonly List<double> ChoiceMs = new();

    /// <summary>
    /// Copies the probe's current readings into new arrays, indexed by the numeric value of
    /// FrameSection. Call it once for each entry added to GameMs, or the two lists no longer line
    /// up.
    /// </summary>
    public void AddSections(FrameProbe probe)
    {
        var ms = new double[FrameProbe.SectionCount];
        for (int i = 0; i < ms.Length; i++) ms[i] = probe.Milliseconds((FrameSection)i);
        Sections.Add(ms);
        var b = new long[FrameProbe.SectionCount];
        for (int i = 0; i < b.Length; i++) b[i] = probe.Allocated((FrameSection)i);
        SectionBytes.Add(b);
    }

    public int Frames => GameMs.Count;
    public double P50 => Percentile(GameMs, 0.50);
    public double P99 => Percentile(GameMs, 0.99);
    /// <summary>
    /// Max throws on an empty list of doubles, so a run without frames reports NaN, as Percentile
    /// does.
    /// </summary>
    public double Max => GameMs.Count == 0 ? double.NaN : GameMs.Max();
    public double BareP50 => Percentile(BareMs, 0.50);
    /// <summary>
    /// Game median over yardstick median: 6 ms against 2 ms gives 3. It is NaN if either list is
    /// empty.
    /// </summary>
    public double Ratio => P50 / BareP50;
    public double ScreensP50 => Percentile(Screens, 0.50);
    public double ScreensMax => Screens.Count == 0 ? double.NaN : Screens.Max();
    public double DrawCallsP50 => Percentile(DrawCalls.Select(d => (double)d).ToList(), 0.50);
    /// <summary>A steady frame's allocation: the median, so a tap that loads a picture does not hide it.</summary>
    public double AllocP50 => Percentile(Allocated.Select(a => (double)a).ToList(), 0.50);
    /// <summary>
    /// Rare large allocations show up here but not in the median: 100, 100 and 1000 bytes give a
    /// mean of 400 and a median of 100.
    /// </summary>
    public double AllocMean => Allocated.Count == 0 ? double.NaN : Allocated.Average();

    /// <summary>
    /// Takes the nearest rank, so the result is a measured value and not an interpolation. Of ten
    /// values, 0.50 picks index 4, the fifth smallest, and 0.99 picks index 9, the largest. Sorting
    /// a copy leaves the caller's frame order intact.
    /// </summary>
    public static double Percentile(List<double> xs, double q)
    {
        if (xs.Count == 0) return double.NaN;
        var s = xs.ToArray();
        Array.Sort(s);
        return s[Math.Clamp((int)Math.Ceiling(q * s.Length) - 1, 0, s.Length - 1)];
    }

    public void Print()
    {
        string k = "scene_" + Label;
        Console.WriteLine($"{k}_load_ms: {LoadMs:F1} ms");
        Console.WriteLine($"{k}_frames: {Frames} count");
        Console.WriteLine($"{k}_p50_ms: {P50:F2} ms");
        Console.WriteLine($"{k}_p99_ms: {P99:F2} ms");
        Console.WriteLine($"{k}_max_ms: {Max:F2} ms");
        Console.WriteLine($"{k}_yardstick_p50_ms: {BareP50:F2} ms");
        Console.WriteLine($"{k}_p50_over_yardstick: {Ratio:F2} ratio");
        Console.WriteLine($"{k}_draw_calls_p50: {DrawCallsP50:F0} count");
        Console.WriteLine($"{k}_screens_drawn_p50: {ScreensP50:F2} screens");
        Console.WriteLine($"{k}_screens_drawn_max: {ScreensMax:F2} screens");
        Console.WriteLine($"{k}_alloc_p50: {AllocP50:F0} bytes/frame");
        Console.WriteLine($"{k}_alloc_mean: {AllocMean:F0} bytes/frame");
        Console.WriteLine($"{k}_peak_memory: {PeakMiB:F0} MiB");
        if (ChoiceMs.Count > 0) Console.WriteLine($"{k}_slowest_item_choice_frame_ms: {ChoiceMs.Max():F2} ms");
        if (Sections.Count == 0) return;
        // On a tie the first such frame is taken. Its index also selects the row in Sections.
        int slowest = GameMs.IndexOf(GameMs.Max());
        for (int i = 0; i < FrameProbe.SectionCount; i++)
        {
            var name = ((FrameSection)i).ToString().ToLowerInvariant();
            var col = Sections.Select(x => x[i]).ToList();
            var bytes = SectionBytes.Select(x => (double)x[i]).ToList();
            Console.WriteLine($"{k}_section_{name}_ms: p50 {Percentile(col, 0.5):F2} p99 {Percentile(col, 0.99):F2} slowest_frame {Sections[slowest][i]:F2} alloc_p50 {Percentile(bytes, 0.5):F0} B");
        }
    }

    /// <summary>
    /// The columns must stay in step with TableRow: ten in the header, the divider and the row.
    /// </summary>
    public const string TableHeader =
        "| scene | load ms | p50 ms | p99 ms | max ms | p50 / yardstick | draw calls | screens drawn | alloc B/frame (p50 / mean) | peak MiB |\n" +
        "|---|---|---|---|---|---|---|---|---|---|";

    public string TableRow() =>
        $"| {Label} | {LoadMs:F0} | {P50:F2} | {P99:F2} | {Max:F1} | {Ratio:F2} × | {DrawCallsP50:F0} | {ScreensP50:F2} | {AllocP50:F0} / {AllocMean:F0} | {PeakMiB:F0} |";
}
