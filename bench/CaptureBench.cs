/*
 * Measures how long pictures take to come back from the GPU into managed memory, and how long a
 * photo takes to encode. Run builds a small scene, then moves two corner markers to choose the
 * area that the capture calls read. CanvasRead follows on the same host and compares three ways of
 * reading a square canvas. Both work under the open window, because the raylib calls need its
 * graphics context. Capture and encoding go through Time, while CanvasRead keeps its own clock so
 * that its three reads can alternate.
 */
using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Game.Photo;
using Atelier.Game.Princess;
using Atelier.Game.Resume;
using Atelier.Game.Ui;
using RL = Raylib_cs;

namespace Atelier.Bench;

/// <summary>
/// Photo capture of a princess in a place at 1280 × 800: milliseconds (median) of a capture of the whole screen
/// and of the photo rectangle, of the PNG encoding of a photo, and the photo's size in kilobytes; then the read of
/// a 1000 × 1000 painted canvas kept for a resume, against bare Raylib-cs reading the same size into managed memory
/// (and the old way through a readable texture), interleaved.
/// </summary>
public static class CaptureBench
{
    /// <summary>
    /// An odd count gives the median a true middle sample, index 10 of 21.
    /// </summary>
    const int Runs = 21;

    public static void Run()
    {
        var opened = BenchWindow.Open();
        // A null from Open fails this pattern and ends the run; otherwise the pair is unpacked
        // into window and host.
        if (opened is not var (window, host)) return;
        using (window)
        using (host)
        {
            var cam = SceneUi.MainCamera(Color.white);
            var place = new SceneObject("place");
            place.AddComponent<SpriteRenderer>().sprite = Resources.Load<Sprite>("Image/makeup/place/place1");
            var princess = PersonTemplate.Build("person1", null);
            princess.transform.localScale = new Vector3(0.42f);
            princess.SetActive(true);
            var lb = new SceneObject(ScreenShotCon.LeftBottomName).transform;
            var rt = new SceneObject(ScreenShotCon.RightTopName).transform;
            host.Step(1 / 60f);
            var shot = ScreenShotCon.instance;

            // The markers span 12.8 × 8 units, the same 1.6 proportion as a 1280 × 800 screen; the
            // photo rectangle below spans 8.6 × 6.
            lb.position = new Vector3(-6.4f, -4f, 0); rt.position = new Vector3(6.4f, 4f, 0);
            // The texture is destroyed inside the timed action so that repeated captures do not
            // pile up, which means the figure includes that destruction.
            Print("capture_full_screen", Time(() => EngineObject.DestroyImmediate(shot.GetCaptureTex(cam))), "ms");
            lb.position = new Vector3(-4.3f, -3f, 0); rt.position = new Vector3(4.3f, 3f, 0);
            Print("capture_photo_rect", Time(() => EngineObject.DestroyImmediate(shot.GetCaptureTex(cam))), "ms");
            var photo = shot.GetCaptureTex(cam);
            byte[] png = Array.Empty<byte>();
            // The action leaves its last result in png, so the size below comes without another
            // encode.
            Print("png_encode_photo", Time(() => png = photo.EncodeToPNG()), "ms");
            Print("photo_png_size", png.Length / 1024.0, "KB");
            CanvasRead(host);
        }
    }

    const int Canvas = 1000;

    static void CanvasRead(GameHost host)
    {
        var ours = new RenderTexture(Canvas, Canvas) { name = "bench canvas" };
        Graphics.Blit(Resources.Load<Texture2D>("Image/makeup/place/place1") ?? Texture2D.whiteTexture, ours);
        var bare = RL.Raylib.LoadRenderTexture(Canvas, Canvas);
        RL.Raylib.BeginTextureMode(bare);
        RL.Raylib.ClearBackground(RL.Color.Pink);
        RL.Raylib.DrawCircle(500, 500, 300, RL.Color.Blue);
        RL.Raylib.EndTextureMode();
        host.Step(1 / 60f);
        var oursMs = new List<double>(); var oldMs = new List<double>(); var bareMs = new List<double>();
        // The bound is inclusive, giving 22 passes; pass 0 is thrown away as warm-up and 21
        // samples remain for each list.
        for (int i = 0; i <= Runs; i++)
        {
            // One stopwatch is restarted between the three reads, so a slow spell of the machine
            // tends to touch all of them and not just one.
            var a = Stopwatch.StartNew();
            CanvasPixels.Read(ours);
            double t0 = a.Elapsed.TotalMilliseconds;
            a.Restart();
            ThroughTexture(ours);
            double t1 = a.Elapsed.TotalMilliseconds;
            a.Restart();
            BareRead(bare.Texture);
            double t2 = a.Elapsed.TotalMilliseconds;
            if (i == 0) continue;
            oursMs.Add(t0); oldMs.Add(t1); bareMs.Add(t2);
        }
        double o = BenchWindow.Median(oursMs), b = BenchWindow.Median(bareMs);
        Print("canvas_read_1000", o, "ms");
        Print("canvas_read_1000_through_texture", BenchWindow.Median(oldMs), "ms");
        Print("canvas_read_1000_bare_raylib", b, "ms");
        // Above 1 the engine's read is slower: 1.5 ms against 1.0 ms prints 1.50.
        Print("canvas_read_1000_over_bare", o / b, "ratio");
        RL.Raylib.UnloadRenderTexture(bare);
        EngineObject.DestroyImmediate(ours);
    }

    // The read a resume made before a target could read itself: a readable texture, a copy, and a copy out.
    static Color32[] ThroughTexture(RenderTexture rt)
    {
        // ReadPixels takes its pixels from the active target, so rt is made active for the copy
        // and the earlier target is put back afterwards.
        var before = RenderTexture.active;
        RenderTexture.active = rt;
        var tex = new Texture2D(rt.width, rt.height, TextureFormat.RGBA32, false);
        tex.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = before;
        var px = tex.GetPixels32();
        EngineObject.DestroyImmediate(tex);
        return px;
    }

    static unsafe Color32[] BareRead(RL.Texture2D t)
    {
        var px = new Color32[t.Width * t.Height];
        // Raylib returns a pointer to memory it allocated itself. The cast needs Color32 to be
        // four bytes in red, green, blue, alpha order, matching the requested format.
        var p = (Color32*)RL.Rlgl.ReadTexturePixels(t.Id, t.Width, t.Height, RL.PixelFormat.UncompressedR8G8B8A8);
        new ReadOnlySpan<Color32>(p, px.Length).CopyTo(px);
        // The garbage collector does not know this buffer; without the call each 1000 × 1000 read
        // would leak 4,000,000 bytes.
        RL.Raylib.MemFree(p);
        return px;
    }

    /// <summary>
    /// Runs the action once unmeasured, then 21 times under the clock, so anything it creates is
    /// created 22 times.
    /// </summary>
    static double Time(Action a)
    {
        a();
        var xs = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            var sw = Stopwatch.StartNew();
            a();
            xs.Add(sw.Elapsed.TotalMilliseconds);
        }
        return BenchWindow.Median(xs);
    }

    /// <summary>
    /// The invariant culture keeps a decimal point whatever the machine's locale.
    /// </summary>
    static void Print(string name, double value, string unit) =>
        Console.WriteLine($"{name}: {value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} {unit}");
}
