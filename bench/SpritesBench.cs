/*
 * Measures what the engine adds to drawing many small sprites by timing an engine frame and a bare
 * raylib frame of the same picture in turn, in one window. Run places the sprites, loops over both
 * kinds of frame and prints medians, their ratio and the draw calls of the last engine frame. It
 * then hands the same sprite and positions to HeadlessFrame, which rebuilds the scene on a second
 * host with no window. That run comes last, so its host and objects do not weigh on the windowed
 * timings.
 */
using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using RL = Raylib_cs;

namespace Atelier.Bench;

/// <summary>2,000 sprites drawn through the engine against the same 2,000 textured quads drawn by bare raylib calls.</summary>
public static class SpritesBench
{
    /// <summary>
    /// The first 120 of the 420 frames run but are not kept, so each median rests on 300 samples
    /// and start-up costs such as JIT compilation weigh less.
    /// </summary>
    const int Count = 2000, Frames = 420, WarmUp = 120;

    /// <summary>The same scene on a host without a GPU: the engine's own work per frame, with nothing drawn.</summary>
    static double HeadlessFrame(Sprite sprite, Vector2[] pos)
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var camGo = new SceneObject("cam");
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>().orthographicSize = 4;
        foreach (var p in pos)
        {
            var go = new SceneObject("s");
            go.transform.position = new Vector3(p, 0);
            go.AddComponent<SpriteRenderer>().sprite = sprite;
        }
        var times = new List<double>();
        for (int f = 0; f < Frames; f++)
        {
            var sw = Stopwatch.StartNew();
            host.Step(1 / 60f);
            if (f >= WarmUp) times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return BenchWindow.Median(times);
    }

    public static void Run()
    {
        var opened = BenchWindow.Open();
        if (opened is not var (window, host)) return;
        using (window)
        using (host)
        {
            var tex = new Texture2D(32, 32);
            tex.Fill(new Color(1, 0.6f, 0.8f, 1)); tex.Apply();
            var sprite = Sprite.Create(tex);
            var camGo = new SceneObject("cam");
            camGo.transform.position = new Vector3(0, 0, -10);
            camGo.AddComponent<Camera>().orthographicSize = 4;
            // The fixed seed repeats the same positions on every run, so figures stay comparable
            // between runs.
            var rng = new Random(3);
            var pos = new Vector2[Count];
            for (int i = 0; i < Count; i++)
            {
                // Centres fall between -6 and 6 across and -3.5 and 3.5 up, inside the 4 units the
                // camera shows above and below its middle.
                pos[i] = new Vector2((float)rng.NextDouble() * 12 - 6, (float)rng.NextDouble() * 7 - 3.5f);
                var go = new SceneObject("s" + i);
                go.transform.position = new Vector3(pos[i], 0);
                go.AddComponent<SpriteRenderer>().sprite = sprite;
            }
            var rs = host.Service<RenderSystem>();
            // Matches the engine's texture in size and colour: 1, 0.6 and 0.8 times 255 give 255,
            // 153 and 204.
            var rlTex = RL.Raylib.LoadTextureFromImage(RL.Raylib.GenImageColor(32, 32, new RL.Color(255, 153, 204, 255)));
            var engine = new List<double>();
            var bare = new List<double>();
            var renderPhase = new List<double>();
            // The engine's own drawing work on this thread: culling, sorting, building and sending the batch.
            var phase = new Stopwatch();
            // The extreme order values put these two around the other hooks of the render phase.
            // Restart also zeroes the watch, so after Step it holds that frame's phase alone.
            host.AddHook(FramePhase.Render, int.MinValue, phase.Restart);
            host.AddHook(FramePhase.Render, int.MaxValue, phase.Stop);
            // Frames alternate between the two so a busy machine slows both alike.
            for (int f = 0; f < Frames; f++)
            {
                var sw = Stopwatch.StartNew();
                host.Step(1 / 60f);
                double e1 = sw.Elapsed.TotalMilliseconds;
                sw.Restart();
                RL.Raylib.BeginDrawing();
                RL.Raylib.ClearBackground(new RL.Color(0, 0, 0, 255));
                // World units become pixels by hand: 100 per unit around the centre (640, 400), y
                // flipped, less half the 32-pixel quad. A sprite at (1, 1) is drawn from (724,
                // 284).
                foreach (var p in pos)
                    RL.Raylib.DrawTexturePro(rlTex, new RL.Rectangle(0, 0, 32, 32), new RL.Rectangle(640 + p.X * 100 - 16, 400 - p.Y * 100 - 16, 32, 32), Vector2.Zero, 0, RL.Color.White);
                RL.Raylib.EndDrawing();
                double b1 = sw.Elapsed.TotalMilliseconds;
                if (f >= WarmUp) { engine.Add(e1); bare.Add(b1); renderPhase.Add(phase.Elapsed.TotalMilliseconds); }
            }
            int calls = rs.LastFrameDrawCalls;
            RL.Raylib.UnloadTexture(rlTex);
            double e = BenchWindow.Median(engine), b = BenchWindow.Median(bare);
            Console.WriteLine($"sprites_engine_frame_ms: {e:F3} ms");
            Console.WriteLine($"sprites_bare_raylib_frame_ms: {b:F3} ms");
            Console.WriteLine($"sprites_engine_over_bare: {e / b:F2} ratio");
            Console.WriteLine($"sprites_engine_render_phase_ms: {BenchWindow.Median(renderPhase):F3} ms");
            Console.WriteLine($"sprites_engine_draw_calls: {calls} count");
            Console.WriteLine($"sprites_engine_cpu_only_frame_ms: {HeadlessFrame(sprite, pos):F3} ms");
        }
    }
}
