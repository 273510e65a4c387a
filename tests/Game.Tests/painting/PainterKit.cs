using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;
using Atelier.Game.Tests.Core.Assets;

namespace Atelier.Game.Tests.Painting;

/// <summary>
/// A painter scene: a main camera at 100 pixels per unit centred on the 1280 × 800 screen and a 100 × 100 canvas
/// at the origin, so screen (640 + x, 400 + y) is canvas pixel (50 + x, 50 − y).
/// </summary>
static class PainterKit
{
    public const float Cx = 640, Cy = 400;

    public static Camera MainCamera()
    {
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 4;
        cam.backgroundColor = Color.clear;
        return cam;
    }

    /// <summary>A main camera that films a canvas at the origin one canvas pixel per target pixel into a 100 × 100 target.</summary>
    public static RenderTexture CanvasCamera(Color background, float orthographicSize = 0.5f)
    {
        var rt = new RenderTexture(100, 100);
        var cam = MainCamera();
        cam.orthographicSize = orthographicSize;
        cam.targetTexture = rt;
        cam.backgroundColor = background;
        return rt;
    }

    public static Texture2D Solid(int w, int h, Color c)
    {
        var t = new Texture2D(w, h) { name = "solid" };
        t.Fill(c);
        t.Apply();
        return t;
    }

    /// <summary>Opaque where x is below the split, transparent elsewhere.</summary>
    public static Texture2D LeftHalfMask(int w, int h)
    {
        var t = new Texture2D(w, h) { name = "mask", filterMode = FilterMode.Point };
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) t.SetPixel(x, y, x < w / 2 ? Color.white : Color.clear);
        t.Apply();
        return t;
    }

    public static ScribblePainter Painter(PaintType type = PaintType.Scribble, int pen = 10, Action<ScribblePainter>? setup = null)
    {
        var go = new SceneObject("painter");
        var p = go.AddComponent<ScribblePainter>();
        p.m_canvasWidth = 100;
        p.m_canvasHeight = 100;
        p.paintType = type;
        p.penTex = Solid(pen, pen, Color.white);
        setup?.Invoke(p);
        return p;
    }

    /// <summary>Screen position of a canvas pixel (origin top left).</summary>
    public static Vector3 Screen(float canvasX, float canvasY) => new(Cx - 50 + canvasX, Cy + 50 - canvasY, 0);

    /// <summary>The canvas's pixel at (x, y) with the origin at the top left.</summary>
    public static Color CanvasPixel(ScribblePainter p, int x, int y) => TargetPixel(p.renderTexture!, x, p.renderTexture!.height - 1 - y);

    /// <summary>A target's pixel at (x, y) with the origin at the bottom left.</summary>
    public static Color TargetPixel(RenderTexture rt, int x, int y)
    {
        var keep = RenderTexture.active;
        RenderTexture.active = rt;
        var t = new Texture2D(rt.width, rt.height);
        t.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = keep;
        return t.GetPixel(x, y);
    }

    public static void Near(Color expected, Color actual, string where, float tol = 3f / 255f)
    {
        bool ok = MathF.Abs(expected.r - actual.r) <= tol && MathF.Abs(expected.g - actual.g) <= tol
            && MathF.Abs(expected.b - actual.b) <= tol && MathF.Abs(expected.a - actual.a) <= tol;
        Assert.True(ok, $"{where}: expected {expected}, got {actual}");
    }
}
