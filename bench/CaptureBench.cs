using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Game.Photo;
using Atelier.Game.Princess;
using Atelier.Game.Ui;

namespace Atelier.Bench;

/// <summary>
/// Photo capture of a princess in a place at 1280 × 800: milliseconds (median) of a capture of the whole screen
/// and of the photo rectangle, of the PNG encoding of a photo, and the photo's size in kilobytes.
/// </summary>
public static class CaptureBench
{
    const int Runs = 21;

    public static void Run()
    {
        var opened = BenchWindow.Open();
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

            lb.position = new Vector3(-6.4f, -4f, 0); rt.position = new Vector3(6.4f, 4f, 0);
            Print("capture_full_screen", Time(() => EngineObject.DestroyImmediate(shot.GetCaptureTex(cam))), "ms");
            lb.position = new Vector3(-4.3f, -3f, 0); rt.position = new Vector3(4.3f, 3f, 0);
            Print("capture_photo_rect", Time(() => EngineObject.DestroyImmediate(shot.GetCaptureTex(cam))), "ms");
            var photo = shot.GetCaptureTex(cam);
            byte[] png = Array.Empty<byte>();
            Print("png_encode_photo", Time(() => png = photo.EncodeToPNG()), "ms");
            Print("photo_png_size", png.Length / 1024.0, "KB");
        }
    }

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

    static void Print(string name, double value, string unit) =>
        Console.WriteLine($"{name}: {value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} {unit}");
}
