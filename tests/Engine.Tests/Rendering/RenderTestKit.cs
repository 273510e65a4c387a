using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

/// <summary>Small helpers for drawing tests: solid textures, target read-back and an orthographic camera.</summary>
static class RenderTestKit
{
    /// <summary>A texture whose four quadrants have different colours: bottom-left red, bottom-right green, top-left blue, top-right white.</summary>
    public static Texture2D Quadrants(int w = 8, int h = 8)
    {
        var t = new Texture2D(w, h) { filterMode = FilterMode.Point };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, (x < w / 2, y < h / 2) switch
                {
                    (true, true) => Color.red, (false, true) => Color.green, (true, false) => Color.blue, _ => Color.white,
                });
        t.Apply();
        return t;
    }

    public static Texture2D Solid(int w, int h, Color c)
    {
        var t = new Texture2D(w, h) { filterMode = FilterMode.Point };
        t.Fill(c);
        t.Apply();
        return t;
    }

    /// <summary>Every pixel of a target, rows from the bottom.</summary>
    public static Texture2D Read(RenderTexture rt)
    {
        var keep = RenderTexture.active;
        RenderTexture.active = rt;
        var t = new Texture2D(rt.width, rt.height);
        t.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = keep;
        return t;
    }

    /// <summary>A camera showing world units −size..size vertically, drawing into a target.</summary>
    public static Camera CameraInto(RenderTexture rt, float size, Color background)
    {
        var go = new SceneObject("cam");
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.targetTexture = rt;
        cam.backgroundColor = background;
        return cam;
    }

    public static void AssertColor(Color expected, Color actual, float tolerance = 2f / 255f, string where = "")
    {
        bool ok = MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance
            && MathF.Abs(expected.b - actual.b) <= tolerance && MathF.Abs(expected.a - actual.a) <= tolerance;
        Assert.True(ok, $"{where}: expected {expected}, got {actual}");
    }
}
