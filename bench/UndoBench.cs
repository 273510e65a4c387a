/*
 * Times how long taking back one stroke on two painted canvases lasts, GPU work included. Run sets
 * up a camera, two painters and a shared PaintHistory, then in each round draws a stroke on both
 * canvases, undoes it under the clock and times a plain raylib copy of equal size. Each timed
 * section ends with WaitForGpu, because drawing calls can return before the GPU has done the work.
 * The goal is judged by the slowest undo, not the median.
 */
using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;
using RL = Raylib_cs;

namespace Atelier.Bench;

/// <summary>
/// Undo on the design scene's two canvases at 1,024 × 1,024 pixels: milliseconds (median and worst) from the
/// undo call until the GPU has finished copying both canvases back, next to bare Raylib-cs copying two
/// 1,024-pixel render textures into two others, the runs interleaved. The goal is under 50 ms per undo.
/// </summary>
public static class UndoBench
{
    /// <summary>
    /// The loop starts at -5, so five warm-up rounds run before the 41 that count.
    /// </summary>
    const int Runs = 41, Size = 1024;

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
            var pen = new Texture2D(64, 64);
            pen.Fill(Color.white); pen.Apply();
            var painters = new[] { Painter("colour", PaintType.DrawLine, pen), Painter("texture", PaintType.Scribble, pen) };
            var history = new PaintHistory(PaintHistory.DefaultSteps);
            history.Track(painters);
            var rs = host.Service<RenderSystem>();
            // Two world points become the screen positions that Drawing takes; the stroke runs
            // between them, 8 units across and 2 up.
            var a = cam.WorldToScreenPoint(new Vector3(-4, -1, 0));
            var b = cam.WorldToScreenPoint(new Vector3(4, 1, 0));

            var rawFrom = new[] { RL.Raylib.LoadRenderTexture(Size, Size), RL.Raylib.LoadRenderTexture(Size, Size) };
            var rawTo = new[] { RL.Raylib.LoadRenderTexture(Size, Size), RL.Raylib.LoadRenderTexture(Size, Size) };
            var ours = new List<double>();
            var bare = new List<double>();
            for (int run = -5; run < Runs; run++)
            {
                // A stroke to take back: the copies are made before it, as the scene does at touch-down.
                history.BeginStroke();
                foreach (var p in painters) p.Drawing(b, a);
                history.CommitStroke();
                // The stroke's own drawing must be finished before the clock starts, or its
                // remaining GPU time would be charged to the undo.
                rs.WaitForGpu();
                var clock = Stopwatch.StartNew();
                // Each round commits one stroke and takes one back, so the rounds leave no growing
                // pile of strokes in the history.
                history.Undo();
                rs.WaitForGpu();
                double ms = clock.Elapsed.TotalMilliseconds;

                clock.Restart();
                for (int i = 0; i < 2; i++)
                {
                    RL.Raylib.BeginTextureMode(rawTo[i]);
                    // Raylib's render textures are stored bottom row first; the negative source
                    // height flips the picture so that the copy keeps its orientation.
                    RL.Raylib.DrawTextureRec(rawFrom[i].Texture, new RL.Rectangle(0, 0, Size, -Size), Vector2.Zero, RL.Color.White);
                    RL.Raylib.EndTextureMode();
                }
                // Sends anything raylib still holds in its batch, so that the wait below covers
                // the whole copy.
                RL.Rlgl.DrawRenderBatchActive();
                rs.WaitForGpu();
                double raw = clock.Elapsed.TotalMilliseconds;
                if (run < 0) continue;
                ours.Add(ms);
                bare.Add(raw);
            }
            // The textures and the history are released here, while the window and its graphics
            // context are still open.
            foreach (var t in rawFrom.Concat(rawTo)) RL.Raylib.UnloadRenderTexture(t);
            history.Dispose();
            Console.WriteLine($"undo_1024_two_canvases_median: {BenchWindow.Median(ours):F2} ms");
            Console.WriteLine($"undo_1024_two_canvases_worst: {ours.Max():F2} ms");
            Console.WriteLine($"bare_raylib_copy_two_1024_median: {BenchWindow.Median(bare):F2} ms");
            Console.WriteLine($"undo_goal_under_50_ms: {(ours.Max() < 50 ? "met" : "missed")}");
        }
    }

    /// <summary>
    /// Init comes last, after the canvas size, paint type and pen are set. Both canvases get the
    /// 1024-pixel size used by the raw textures, which keeps the two copies comparable.
    /// </summary>
    static ScribblePainter Painter(string name, PaintType type, Texture2D pen)
    {
        var p = new SceneObject(name).AddComponent<ScribblePainter>();
        p.m_canvasWidth = Size; p.m_canvasHeight = Size;
        p.useSourceTexSize = false;
        p.paintType = type;
        p.penTex = pen;
        p.Init();
        return p;
    }
}
