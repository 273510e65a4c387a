using System.Diagnostics;
using System.Numerics;
using Atelier.Bench.Scenes;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;
using RL = Raylib_cs;

namespace Atelier.Bench;

/// <summary>
/// One 1,000-pixel stroke with a 64-pixel pen at the default spacing, for the trail, the continuous stamp and
/// the vector drawing, against two plain Raylib-cs painters stamping the same pen the same number of times into
/// a canvas of the same size: one draw call per stamp, and raylib's own batching. All runs interleave, so a busy
/// machine slows each alike. Two clocks per stroke: the main thread's cost of building and submitting it
/// (stopped before waiting for the GPU), and the time until the GPU has finished it. The engine forced to one
/// draw call per stamp is printed too; it redoes every GL state per draw, so it is not the baseline.
/// </summary>
public static class PainterBench
{
    const int Runs = 41, CanvasWidth = 1200, CanvasHeight = 300, Pen = 64;

    sealed class Clocks
    {
        public readonly List<double> Cpu = new(), Done = new(), Flush = new();
        public long Primitives, DrawCalls;
        public double CpuMs => BenchWindow.Median(Cpu);
        public double DoneMs => BenchWindow.Median(Done);
    }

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
            p.m_canvasWidth = CanvasWidth; p.m_canvasHeight = CanvasHeight;
            p.paintType = PaintType.DrawLine;
            var pen = new Texture2D(Pen, Pen);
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
            var rlCanvas = RL.Raylib.LoadRenderTexture(CanvasWidth, CanvasHeight);
            var rlPen = RL.Raylib.LoadTextureFromImage(RL.Raylib.GenImageColor(Pen, Pen, RL.Color.White));
            // The bare painters stamp as often as the engine's continuous stroke does.
            p.ClearCanvas();
            long s0 = rs.Batcher.Primitives;
            strokes[1].stroke();
            rs.WaitForGpu();
            int stamps = (int)(rs.Batcher.Primitives - s0);

            // Run every path for a while first so all of them are measured fully compiled, not the first one half-warm.
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 2)
            {
                foreach (var (_, stroke) in strokes) { p.ClearCanvas(); stroke(); rs.WaitForGpu(); }
                Bare(rlCanvas, rlPen, stamps, true); Bare(rlCanvas, rlPen, stamps, false);
            }
            var bareSingle = new Clocks { Primitives = stamps, DrawCalls = stamps };
            var bareBatched = new Clocks { Primitives = stamps };
            var batched = strokes.Select(_ => new Clocks()).ToArray();
            var single = strokes.Select(_ => new Clocks()).ToArray();
            for (int i = 0; i < Runs; i++)
            {
                for (int k = 0; k < strokes.Length; k++)
                {
                    Engine(p, rs, strokes[k].stroke, false, batched[k]);
                    Engine(p, rs, strokes[k].stroke, true, single[k]);
                }
                var (c1, d1) = Bare(rlCanvas, rlPen, stamps, true);
                bareSingle.Cpu.Add(c1); bareSingle.Done.Add(d1);
                var (c2, d2) = Bare(rlCanvas, rlPen, stamps, false);
                bareBatched.Cpu.Add(c2); bareBatched.Done.Add(d2);
            }
            RL.Raylib.UnloadTexture(rlPen);
            RL.Raylib.UnloadRenderTexture(rlCanvas);

            Print("bare_raylib_per_stamp", bareSingle, false);
            Print("bare_raylib_batched", bareBatched, false);
            for (int k = 0; k < strokes.Length; k++)
            {
                var name = strokes[k].name;
                Print(name, batched[k], true);
                Print(name + "_engine_per_stamp", single[k], true);
                Console.WriteLine($"{name}_cpu_speedup_over_bare_per_stamp: {bareSingle.CpuMs / batched[k].CpuMs:F2} ratio");
                Console.WriteLine($"{name}_gpu_done_speedup_over_bare_per_stamp: {bareSingle.DoneMs / batched[k].DoneMs:F2} ratio");
                Console.WriteLine($"{name}_cpu_over_bare_batched: {batched[k].CpuMs / bareBatched.CpuMs:F2} ratio");
                Console.WriteLine($"{name}_gpu_done_over_bare_batched: {batched[k].DoneMs / bareBatched.DoneMs:F2} ratio");
            }
        }
    }

    static void Engine(ScribblePainter p, RenderSystem rs, Action stroke, bool perStamp, Clocks into)
    {
        rs.Batcher.BreakEveryDraw = perStamp;
        p.ClearCanvas();
        rs.WaitForGpu();
        long p0 = rs.Batcher.Primitives, c0 = rs.Batcher.DrawCalls;
        var sw = Stopwatch.StartNew();
        stroke();
        double built = sw.Elapsed.TotalMilliseconds;
        rs.Batcher.Flush();
        double submitted = sw.Elapsed.TotalMilliseconds;
        rs.WaitForGpu();
        sw.Stop();
        into.Flush.Add(submitted - built);
        into.Cpu.Add(submitted);
        into.Done.Add(sw.Elapsed.TotalMilliseconds);
        into.Primitives = rs.Batcher.Primitives - p0;
        into.DrawCalls = rs.Batcher.DrawCalls - c0;
        rs.Batcher.BreakEveryDraw = false;
    }

    /// <summary>The plain painter: the same stamps along the same line, each its own draw call or batched by raylib.</summary>
    static (double cpu, double done) Bare(RL.RenderTexture2D canvas, RL.Texture2D pen, int stamps, bool perStamp)
    {
        RL.Raylib.BeginTextureMode(canvas);
        RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 0));
        RL.Rlgl.DrawRenderBatchActive();
        GlCounters.Finish();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < stamps; i++)
        {
            float x = 100 + 1000f * i / Math.Max(1, stamps - 1);
            RL.Raylib.DrawTexture(pen, (int)(x - Pen / 2f), CanvasHeight / 2 - Pen / 2, RL.Color.White);
            if (perStamp) RL.Rlgl.DrawRenderBatchActive();
        }
        RL.Raylib.EndTextureMode();
        double submitted = sw.Elapsed.TotalMilliseconds;
        GlCounters.Finish();
        return (submitted, sw.Elapsed.TotalMilliseconds);
    }

    static void Print(string name, Clocks c, bool engine)
    {
        Console.WriteLine($"{name}_primitives: {c.Primitives} count");
        if (engine || c.DrawCalls > 0) Console.WriteLine($"{name}_draw_calls: {c.DrawCalls} count");
        Console.WriteLine($"{name}_cpu_submit_ms: {c.CpuMs:F3} ms");
        if (engine) Console.WriteLine($"{name}_cpu_flush_part_ms: {BenchWindow.Median(c.Flush):F3} ms");
        Console.WriteLine($"{name}_gpu_done_ms: {c.DoneMs:F3} ms");
    }
}
