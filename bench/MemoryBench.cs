using System.Diagnostics;
using System.Globalization;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Game;
using Atelier.Game.Core.Data;
using Atelier.Game.Launch;

namespace Atelier.Bench;

/// <summary>
/// Memory over repeated play on the real game and OpenGL, 1280 × 800 with six photos in the album: resident and
/// managed megabytes after one album visit and after 40 more, then after one full loop (home, makeup and its Next,
/// dress-up with a camera photo and Next into the album, home) and after 40 more; and the milliseconds to the first
/// frame of the album with 60 and with 300 photos. The plain baseline is a bare host that only steps frames.
/// </summary>
public static class MemoryBench
{
    const int Visits = 40;

    public static void Run()
    {
        var opened = BenchWindow.Open();
        if (opened is not var (window, bare)) return;
        using (window)
        {
            bare.Dispose();
            var data = Directory.CreateTempSubdirectory("atelier-memory-bench");
            using var host = new GameHost(new HostOptions { Clock = new ManualClock(), Identity = ProductIdentity.Create() });
            host.Service<AppPaths>().UseRoot(data.FullName);
            host.AttachWindow(window);
            host.TargetFrameRate = 0;
            GameSetup.Register(host);
            measured = host;
            new SceneObject("GameManager").AddComponent<GameManager>().isfirstGame = false;
            var photos = Path.Combine(host.Service<AppPaths>().persistentDataPath, "Pictures");
            PlayerPrefs.SetString(GameManager.LocalPathKey, photos);
            Photos(photos, 0, 6);

            Load(host, "Start");
            void AlbumVisit() { Load(host, "photoScene"); Load(host, "Start"); }
            AlbumVisit();
            var start = Measure();
            for (int i = 0; i < Visits; i++) AlbumVisit();
            Report("album_visits", start, Measure());

            void FullLoop()
            {
                GameData.Instance.personName = "person1";
                GameData.Instance.ResetDressInfo();
                Load(host, "makeup");
                Click(host, "Canvas/btn_next");
                Frames(host, 30);
                Click(host, "Canvas/btn_camera");
                Frames(host, 30);
                Click(host, "Canvas/btn_next");
                Frames(host, 30);
            }
            FullLoop();
            start = Measure();
            for (int i = 0; i < Visits; i++) FullLoop();
            Report("full_loops", start, Measure());

            foreach (int count in new[] { 60, 300 })
            {
                Photos(photos, 6, count);
                Load(host, "Start");
                var sw = Stopwatch.StartNew();
                host.SceneManager.LoadNow("photoScene");
                host.Step(GameLauncher.FixedFrameTime);
                Print($"album_first_frame_{count}_photos", sw.Elapsed.TotalMilliseconds, "ms");
                Load(host, "Start");
            }
            try { data.Delete(true); } catch (IOException) { }
        }
    }

    /// <summary>Photos of the size the dress-up scene takes (a noisy picture, so the PNG is as large as a real one).</summary>
    static void Photos(string folder, int from, int to)
    {
        const int w = 860, h = 600;
        var rng = new Random(from);
        var px = new Color32[w * h];
        for (int i = 0; i < px.Length; i++) px[i] = new Color32((byte)rng.Next(256), (byte)(i % 251), 200, 255);
        var png = ImageCodec.EncodePng(px, w, h)!;
        for (int n = from; n < to; n++)
        {
            Directory.CreateDirectory(Path.Combine(folder, n.ToString(CultureInfo.InvariantCulture)));
            File.WriteAllBytes(Path.Combine(folder, n.ToString(CultureInfo.InvariantCulture), "1.png"), png);
        }
        PlayerPrefs.SetInt(GameManager.PhotoNumKey, to);
    }

    static void Load(GameHost host, string scene)
    {
        host.SceneManager.Load(scene);
        Frames(host, 60);
    }

    static void Frames(GameHost host, int n)
    {
        for (int i = 0; i < n; i++) host.Step(GameLauncher.FixedFrameTime);
    }

    static void Click(GameHost host, string path)
    {
        var button = SceneObject.Find(path)?.GetComponent<Button>();
        if (button == null) { Console.Error.WriteLine($"no button {path} in {host.SceneManager.ActiveScene.name}"); return; }
        button.onClick.Invoke();
        host.Step(GameLauncher.FixedFrameTime);
    }

    static GameHost? measured;

    static (double resident, double managed, int textures) Measure()
    {
        // What the game holds, not garbage the collector has not yet handed back: a compacting collection first.
        GC.WaitForPendingFinalizers();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, true, true);
        using var self = Process.GetCurrentProcess();
        return (self.WorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0, measured?.Service<RenderSystem>().Device?.TextureCount ?? 0);
    }

    static void Report(string name, (double resident, double managed, int textures) start, (double resident, double managed, int textures) end)
    {
        Print(name + "_gpu_textures_start", start.textures, "");
        Print(name + "_gpu_textures_end", end.textures, "");
        Print(name + "_resident_start", start.resident, "MB");
        Print(name + "_resident_end", end.resident, "MB");
        Print(name + "_resident_growth", (end.resident / start.resident - 1) * 100, "%");
        Print(name + "_managed_start", start.managed, "MB");
        Print(name + "_managed_end", end.managed, "MB");
    }

    static void Print(string name, double value, string unit) =>
        Console.WriteLine($"{name}: {value.ToString("0.0", CultureInfo.InvariantCulture)} {unit}");
}
