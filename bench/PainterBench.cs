using System.Diagnostics;
using System.Numerics;
using Atelier.Engine;
using Atelier.Game;

namespace Atelier.Bench;

/// <summary>
/// One 1,000-pixel stroke with a 64-pixel pen at the default spacing, for the trail, the continuous stamp and
/// the vector drawing: stamps, draw calls and milliseconds per stroke (median), batched and forced to one draw
/// call per stamp.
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
            foreach (var forced in new[] { false, true })
            {
                rs.Batcher.BreakEveryDraw = forced;
                string tag = forced ? "_per_stamp" : "";
                Measure($"trail{tag}", p, rs, () => p.Drawing(b, a));
                p.useVectorGraphic = false;
                Measure($"continuous_stamps{tag}", p, rs, () => { p.EndDraw(); p.Drawing(a); p.Drawing(b); });
                p.useVectorGraphic = true;
                Measure($"vector{tag}", p, rs, () => { p.EndDraw(); p.Drawing(a); p.Drawing(b); });
            }
        }
    }

    static void Measure(string name, ScribblePainter p, RenderSystem rs, Action stroke)
    {
        var times = new List<double>();
        long prims = 0, calls = 0;
        var probe = new Texture2D(1, 1);
        for (int i = 0; i < Runs; i++)
        {
            p.ClearCanvas();
            Sync(p, probe);
            long p0 = rs.Batcher.Primitives, c0 = rs.Batcher.DrawCalls;
            var sw = Stopwatch.StartNew();
            stroke();
            rs.Batcher.Flush();
            Sync(p, probe);
            sw.Stop();
            // The probe read itself is not a stroke draw call.
            prims = rs.Batcher.Primitives - p0;
            calls = rs.Batcher.DrawCalls - c0;
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"{name}_primitives: {prims} count");
        Console.WriteLine($"{name}_draw_calls: {calls} count");
        Console.WriteLine($"{name}_stroke_ms: {BenchWindow.Median(times):F3} ms");
    }

    // Reading one pixel waits for the GPU to finish the stroke.
    static void Sync(ScribblePainter p, Texture2D probe)
    {
        RenderTexture.active = p.renderTexture;
        probe.ReadPixels(new Rect(0, 0, 1, 1), 0, 0);
        RenderTexture.active = null;
    }
}
