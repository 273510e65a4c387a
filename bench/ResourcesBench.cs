/*
 * Writes sprites and an atlas into a temporary folder, points the host's paths there, and times
 * how long the resource manager takes to deliver them. Loads are only requested at first; Pump
 * then steps the host until the callbacks have reported back, so the times include frame pacing.
 * The language table is timed last, by direct calls without any frames.
 */
using System.Diagnostics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Game.Core.Assets;
using Atelier.Game.Core.Language;

namespace Atelier.Bench;

/// <summary>Load times of the resource manager (sprites in both file forms, an atlas) and of the language table.</summary>
public static class ResourcesBench
{
    /// <summary>
    /// The atlas grid is eight frames of 64 pixels across, so 64 frames exactly fill the 512 × 512
    /// image; the last starts at (448, 448). Raising the count needs a taller image.
    /// </summary>
    const int Sprites = 200, Frames = 64;

    public static void Run()
    {
        Log.ToConsole = false;
        var root = Path.Combine(Path.GetTempPath(), "atelier-bench-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(root);
        // The host is disposed when this block ends, before the finally part deletes the folder. A
        // failed delete with an IOException is ignored, so the figures still stand.
        try
        {
            using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
            host.Service<AppPaths>().UseRoot(root);
            host.Service<AppPaths>().streamingAssetsPath = root;
            var png = Png(128, 128);
            for (int i = 0; i < Sprites; i++)
            {
                // Odd sprites are stored with their bytes reversed under an added .txt ending, yet
                // every request below asks for the plain .png name.
                if (i % 2 == 0) File.WriteAllBytes(Path.Combine(root, $"s{i}.png"), png);
                else File.WriteAllBytes(Path.Combine(root, $"s{i}.png.txt"), png.Reverse().ToArray());
            }
            File.WriteAllBytes(Path.Combine(root, "atlas.png"), Png(512, 512));
            File.WriteAllText(Path.Combine(root, "atlas.xml"), "<TextureAtlas>" + string.Concat(Enumerable.Range(0, Frames)
                .Select(i => $"<s name=\"f{i}\" x=\"{i % 8 * 64}\" y=\"{i / 8 * 64}\" width=\"64\" height=\"64\"/>")) + "</TextureAtlas>");

            var res = ResManager.Instance;
            res.debug = false;
            int done = 0;
            var watch = Stopwatch.StartNew();
            // Either callback counts, so a load that reports through the second one cannot keep
            // Pump waiting.
            for (int i = 0; i < Sprites; i++) res.LoadAsset(new Asset($"s{i}.png", AssetType.Sprite), _ => done++, _ => done++);
            int frames = Pump(host, () => done == Sprites);
            watch.Stop();
            Console.WriteLine($"resources-sprite-load: {watch.Elapsed.TotalMilliseconds:F0} ms for {Sprites} sprites at 60 fps");
            Console.WriteLine($"resources-sprite-frames: {(double)frames / Sprites:F2} frames/sprite");

            bool atlas = false;
            watch.Restart();
            res.LoadAsset(new Asset("atlas.xml", AssetType.Sprites), _ => atlas = true, _ => atlas = true);
            Pump(host, () => atlas);
            Console.WriteLine($"resources-atlas-load: {watch.Elapsed.TotalMilliseconds:F2} ms for {Frames} frames");

            // The file is read before the watch restarts, so disk time stays out of the figure.
            var table = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "Language", "UI_Language.json"));
            watch.Restart();
            const int rounds = 100;
            for (int i = 0; i < rounds; i++) new LanguageManager().Load(table, "German");
            Console.WriteLine($"language-table-load: {watch.Elapsed.TotalMilliseconds / rounds:F3} ms");
        }
        finally { try { Directory.Delete(root, true); } catch (IOException) { } }
    }

    /// <summary>
    /// Steps the host until the condition holds or 30 seconds pass, and returns the number of
    /// frames; a condition already true gives 0. Callers are not told which of the two ended it.
    /// </summary>
    static int Pump(GameHost host, Func<bool> done)
    {
        int n = 0;
        var limit = Stopwatch.StartNew();
        // Frames are paced like a 60 fps game so the frame count shows how long a player waits.
        while (!done() && limit.Elapsed.TotalSeconds < 30)
        {
            var frame = Stopwatch.StartNew();
            host.Step(1 / 60f);
            n++;
            // A 10 ms frame sleeps about 6.6 ms, while one over 16.6 ms goes straight on. The host
            // is told 1/60 s either way.
            var rest = 16.6 - frame.Elapsed.TotalMilliseconds;
            if (rest > 0) Thread.Sleep(TimeSpan.FromMilliseconds(rest));
        }
        return n;
    }

    static byte[] Png(int w, int h)
    {
        var t = new Texture2D(w, h);
        t.Fill(new Color(1f, 0.7f, 0.85f, 1f));
        return t.EncodeToPNG();
    }
}
