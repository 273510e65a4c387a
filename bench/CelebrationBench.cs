/*
 * Compares the cost of three kinds of frame: the home screen with the celebration page, the home
 * screen without it, and a hand-written raylib drawing of similar content. Each round opens a
 * fresh page through Open39, then repeats the three frames in turn, recording them only after a
 * warm-up. All samples go into shared lists across the rounds, and the medians, a 95th percentile
 * and ratios are printed at the end. The smallest balloon count seen is printed too, to show that
 * the load really was present.
 */
using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Game;
using Atelier.Game.Celebration;
using Atelier.Game.Core.Data;
using RL = Raylib_cs;

namespace Atelier.Bench;

/// <summary>
/// The balloon celebration over the home screen at 1280 × 800 with 39 balloons in flight, frame by frame,
/// against the home screen alone and bare raylib drawing the home background and 39 balloon pictures rising,
/// the three interleaved frame by frame.
/// </summary>
public static class CelebrationBench
{
    const int Rounds = 3, WarmUp = 15, Measured = 75;

    public static void Run()
    {
        var opened = BenchWindow.Open();
        if (opened is not var (window, host)) return;
        using (window)
        using (host)
        {
            GameSetup.Register(host);
            new SceneObject("GameManager").AddComponent<GameManager>().isfirstGame = false;
            host.SceneManager.LoadNow("Start");
            // Half a second of game time passes before anything is timed, so the scene's first
            // frames stay out of the figures.
            for (int i = 0; i < 30; i++) host.Step(1 / 60f);

            var content = host.Service<AppPaths>().resourcesPath;
            var bg = RL.Raylib.LoadTexture(Path.Combine(content, "Image", "UI", "scene", "home_bg.png"));
            // Picture numbers start at 1 while this array starts at 0, so kind below holds array
            // indices.
            var looks = Enumerable.Range(1, LevelUp2.Kinds)
                .Select(k => RL.Raylib.LoadTexture(Path.Combine(content, "LevelUp2", "ballon", $"balloon{k}-1.png"))).ToArray();
            // The fixed seed gives the bare balloons the same positions, speeds and pictures on
            // every launch.
            var rng = new Random(4);

            var engine = new List<double>();
            var bare = new List<double>();
            var home = new List<double>();
            int fewest = int.MaxValue;
            for (int round = 0; round < Rounds; round++)
            {
                var party = Open39();
                // Bare raylib's balloons: the same count, sizes and speeds, drawn over the same background.
                var start = Enumerable.Range(0, 39).Select(_ => new Vector2(rng.NextSingle() * 1280 - 80, -300)).ToArray();
                // Speeds run from 60 up to 310 pixels a second.
                var speed = Enumerable.Range(0, 39).Select(_ => 60 + rng.NextSingle() * 250).ToArray();
                var kind = Enumerable.Range(0, 39).Select(_ => rng.Next(looks.Length)).ToArray();
                for (int f = 0; f < WarmUp + Measured; f++)
                {
                    // The home screen alone, the page hidden for one frame (its balloons fly on).
                    party.Page!.SetActive(false);
                    var sw = Stopwatch.StartNew();
                    host.Step(1 / 60f);
                    double h = sw.Elapsed.TotalMilliseconds;
                    party.Page.SetActive(true);
                    // Restarting here leaves the cost of switching the page back on out of the
                    // engine's frame.
                    sw.Restart();
                    host.Step(1 / 60f);
                    double e = sw.Elapsed.TotalMilliseconds;
                    sw.Restart();
                    RL.Raylib.BeginDrawing();
                    RL.Raylib.ClearBackground(new RL.Color(250, 220, 238, 255));
                    RL.Raylib.DrawTexturePro(bg, new RL.Rectangle(0, 0, bg.Width, bg.Height), new RL.Rectangle(0, 0, 1280, 800), Vector2.Zero, 0, RL.Color.White);
                    for (int i = 0; i < 39; i++)
                    {
                        var t = looks[kind[i]];
                        // One pass steps the host twice by 1/60 s, so f counts thirtieths of a
                        // second. At f = 0 y is 1100 and the picture is drawn at 840, below the
                        // 800-pixel screen; at 300 pixels a second it is 300 higher by f = 30.
                        float y = 800 - (start[i].Y + speed[i] * f / 30f);
                        RL.Raylib.DrawTexture(t, (int)start[i].X, (int)y - 260, RL.Color.White);
                    }
                    RL.Raylib.EndDrawing();
                    double b = sw.Elapsed.TotalMilliseconds;
                    // The first 15 passes of each round are dropped, leaving 3 × 75 = 225 samples
                    // in each list.
                    if (f < WarmUp) continue;
                    engine.Add(e);
                    home.Add(h);
                    bare.Add(b);
                    fewest = Math.Min(fewest, party.Balloons.Count);
                }
                // The old page is removed and one untimed frame passes before the next round opens
                // its own.
                EngineObject.Destroy(party.Page!);
                host.Step(1 / 60f);
            }
            RL.Raylib.UnloadTexture(bg);
            foreach (var t in looks) RL.Raylib.UnloadTexture(t);

            double em = BenchWindow.Median(engine), bm = BenchWindow.Median(bare);
            engine.Sort();
            Console.WriteLine($"celebration_balloons_in_flight_min: {fewest} count");
            Console.WriteLine($"celebration_engine_frame_ms: {em:F3} ms");
            // The index needs a sorted list: 225 × 0.95 is 213.75, cut to 213, so 11 slower
            // samples lie above it.
            Console.WriteLine($"celebration_engine_frame_p95_ms: {engine[(int)(engine.Count * 0.95)]:F3} ms");
            Console.WriteLine($"celebration_engine_fps: {1000 / em:F1} fps");
            Console.WriteLine($"celebration_home_alone_frame_ms: {BenchWindow.Median(home):F3} ms");
            Console.WriteLine($"celebration_bare_raylib_frame_ms: {bm:F3} ms");
            Console.WriteLine($"celebration_engine_over_bare: {em / bm:F2} ratio");
        }
    }

    /// <summary>The celebration over the home screen with exactly 39 balloons (a seed that gives the most).</summary>
    static LevelUp2 Open39()
    {
        var canvas = SceneObject.Find("Canvas")!.transform;
        // Tries seeds until one draws the highest count. The loop has no other end, so the highest
        // count must stay within the drawn range.
        for (int seed = 0; ; seed++)
        {
            // The upper bound of Next is exclusive, hence the + 1. Run writes 39 out for the bare
            // balloons, so that number must follow MostBalloons if it changes.
            if (new Random(seed).Next(LevelUp2.FewestBalloons, LevelUp2.MostBalloons + 1) != LevelUp2.MostBalloons) continue;
            var page = GameHost.Current!.Templates.Load(LevelUpLayout.TemplatePath)!.Create(canvas);
            if (page.transform is RectTransform rt) { rt.offsetMin = Vector2.Zero; rt.offsetMax = Vector2.Zero; }
            var party = page.transform.Find("LevelUp2")!.gameObject.GetComponent<LevelUp2>()!;
            // A new generator with the same seed repeats the draw tested above, which holds only
            // while the page's balloon count is the first number it draws, within the same bounds.
            // It must be in place before ShowLevelUp.
            party.random = new Random(seed);
            party.ShowLevelUp();
            return party;
        }
    }
}
