using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;

namespace Atelier.Bench;

/// <summary>
/// One 1,000-pixel stroke with a 64-pixel pen at the default spacing, for the trail, the continuous stamp and
/// the vector drawing: stamps, draw calls and milliseconds per stroke (median), batched and forced to one draw
/// call per stamp. Two clocks per stroke: the main thread's cost of building and submitting it (stopped before
/// waiting for the GPU), and the time until the GPU has finished it.
/// </summary>
public static class PainterBench
{
    const int Runs = 41;

    public static void Run()
    {
        var opened = BenchWindow.Open();
        if (opened is not var (window, host)) return;
        using (window)
        using (host)
        {
            var camGo = new SceneObject("cam") { tag = "MainCamera" };
            camGo.transform.position = new Vector3(0, 0, -10);
            var cam = camGo.AddComponent<Camera>();
            cam.orthographicSize = 4;
            var p = new SceneObject("painter").AddComponent<ScribblePainter>();
            p.m_canvasWidth = 1200; p.m_canvasHeight = 300;
            p.paintType = PaintType.DrawLine;
            var pen = new Texture2D(64, 64);
            pen.Fill(Color.white); pen.Apply();
            p.penTex = pen;
            p.Init();
            var rs = host.Service<RenderSystem>();
            // Canvas x 100..1100 at its middle row, in screen pixels.
            var a = cam.WorldToScreenPoint(new Vector3(-5, 0, 0));
            var b = cam.WorldToScreenPoint(new Vector3(5, 0, 0));
            var strokes = new (string name, Action stroke)[]
            {
                ("trail", () => { p.useVectorGraphic = false; p.Drawing(b, a); }),
                ("continuous_stamps", () => { p.useVectorGraphic = false; p.EndDraw(); p.Drawing(a); p.Drawing(b); }),
                ("vector", () => { p.useVectorGraphic = true; p.EndDraw(); p.Drawing(a); p.Drawing(b); }),
            };
            // Run every path for a while first so all of them are measured fully compiled, not the first one half-warm.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 2)
                foreach (var (_, stroke) in strokes) { p.ClearCanvas(); stroke(); rs.WaitForGpu(); }
            foreach (var (name, stroke) in strokes) Compare(name, p, rs, stroke);
        }
    }

    /// <summary>Figures of one drawing kind, batched and forced to one call per stamp, then their ratios.</summary>
    static void Compare(string name, ScribblePainter p, RenderSystem rs, Action stroke)
    {
        var batched = Measure(name, p, rs, stroke, false);
        var single = Measure(name + "_per_stamp", p, rs, stroke, true);
        Console.WriteLine($"{name}_cpu_speedup: {single.cpu / batched.cpu:F2} ratio");
        Console.WriteLine($"{name}_gpu_done_speedup: {single.done / batched.done:F2} ratio");
    }

    static (double cpu, double done) Measure(string name, ScribblePainter p, RenderSystem rs, Action stroke, bool perStamp)
    {
        rs.Batcher.BreakEveryDraw = perStamp;
        var cpu = new List<double>();
        var done = new List<double>();
        var flushT = new List<double>();
        long prims = 0, calls = 0;
        for (int i = 0; i < Runs; i++)
        {
            p.ClearCanvas();
            rs.WaitForGpu();
            long p0 = rs.Batcher.Primitives, c0 = rs.Batcher.DrawCalls;
            var sw = Stopwatch.StartNew();
            stroke();
            double built = sw.Elapsed.TotalMilliseconds;
            rs.Batcher.Flush();
            flushT.Add(sw.Elapsed.TotalMilliseconds - built);
            double submitted = sw.Elapsed.TotalMilliseconds;
            rs.WaitForGpu();
            sw.Stop();
            prims = rs.Batcher.Primitives - p0;
            calls = rs.Batcher.DrawCalls - c0;
            cpu.Add(submitted);
            done.Add(sw.Elapsed.TotalMilliseconds);
        }
        rs.Batcher.BreakEveryDraw = false;
        double c = BenchWindow.Median(cpu), d = BenchWindow.Median(done);
        Console.WriteLine($"{name}_primitives: {prims} count");
        Console.WriteLine($"{name}_draw_calls: {calls} count");
        Console.WriteLine($"{name}_cpu_submit_ms: {c:F3} ms");
        Console.WriteLine($"{name}_cpu_flush_part_ms: {BenchWindow.Median(flushT):F3} ms");
        Console.WriteLine($"{name}_gpu_done_ms: {d:F3} ms");
        return (c, d);
    }
}
