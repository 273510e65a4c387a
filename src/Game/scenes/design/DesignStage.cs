using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Design;

/// <summary>
/// Arranges the design scene for the window's shape whenever it changes: on a wide window the tool tabs stand
/// in a column on the left and the option bar runs along the bottom beside them; on a tall one the tabs stand
/// in a row over a bar as wide as the window. The shape then takes the largest place left between them.
/// </summary>
public sealed class DesignStage : Behaviour
{
    /// <summary>Canvas units between the top edge and the first tab, and between tabs.</summary>
    public const float TabsTop = 160, TabStep = 100, TabRowStep = 128;
    /// <summary>How far the chosen tab leans out.</summary>
    public const float Lean = 20;
    /// <summary>Largest scale of the shape (a tiara on a big window stays a tiara).</summary>
    public const float MaxScale = 1.6f;

    public Canvas? canvas;
    public RectTransform? tabs;
    public RectTransform? barBox;
    public Transform? body;
    public DrawDressC? controller;
    /// <summary>Size of the outline in pixels at scale 1.</summary>
    public Vector2 shapePixels = new(750, 714);

    (int w, int h, float s) fitted = (-1, -1, -1);

    /// <summary>Whether the window is wide enough for the tab column.</summary>
    public static bool Wide(int width, int height) => width >= height * 1.1f;

    public override void Update() => Fit();

    /// <summary>Arranges tabs, bars and shape for the window as it is now.</summary>
    public void Fit()
    {
        int w = Screen.width, h = Screen.height;
        if (canvas == null || tabs == null || barBox == null || body == null || w <= 0 || h <= 0) return;
        float s = canvas.scaleFactor > 0 ? canvas.scaleFactor : 1;
        LeanTabs(Wide(w, h));
        if (fitted == (w, h, s)) return;
        fitted = (w, h, s);
        float cw = w / s, ch = h / s;
        bool wide = Wide(w, h);
        float barBottom = SceneUi.BannerHeight + 8, barTop = barBottom + DrawDressLayout.BarHeight;
        float left, right, bottom, top;
        if (wide)
        {
            tabs.anchorMin = tabs.anchorMax = new Vector2(0, 1);
            tabs.anchoredPosition = new Vector2(84, -TabsTop);
            float barLeft = 168;
            SetBar(barLeft, cw - 16, barBottom);
            (left, right, bottom, top) = (barLeft + 8, cw - 16, barTop + 12, ch - 20);
        }
        else
        {
            float tabsY = barTop + 12 + 50;
            tabs.anchorMin = tabs.anchorMax = new Vector2(0.5f, 0);
            tabs.anchoredPosition = new Vector2(0, tabsY);
            SetBar(16, cw - 16, barBottom);
            (left, right, bottom, top) = (16, cw - 16, tabsY + 60, ch - 112);
        }
        PlaceShape(left * s, right * s, bottom * s, top * s, w, h);
    }

    void SetBar(float left, float right, float bottom)
    {
        barBox!.anchorMin = barBox.anchorMax = Vector2.Zero;
        barBox.pivot = new Vector2(0.5f, 0);
        barBox.sizeDelta = new Vector2(MathF.Max(200, right - left), DrawDressLayout.BarHeight);
        barBox.anchoredPosition = new Vector2((left + right) / 2, bottom);
    }

    void LeanTabs(bool wide)
    {
        for (int i = 0; i < tabs!.childCount; i++)
        {
            if (tabs.GetChild(i) is not RectTransform tab) continue;
            bool on = tab.GetComponent<Toggle>()?.isOn ?? false;
            var rest = wide ? new Vector2(0, -i * TabStep) : new Vector2((i - (tabs.childCount - 1) / 2f) * TabRowStep, 0);
            var at = rest + (wide ? new Vector2(on ? Lean : 0, 0) : new Vector2(0, on ? Lean : 0));
            if (tab.anchoredPosition != at) tab.anchoredPosition = at;
        }
    }

    // The shape in the middle of the free screen rectangle (pixels), as large as fits.
    void PlaceShape(float left, float right, float bottom, float top, int w, int h)
    {
        var cam = Camera.main;
        float unitsPerPixel = cam != null ? 2 * cam.orthographicSize / h : 8f / h;
        float freeW = MathF.Max(1, right - left) * unitsPerPixel, freeH = MathF.Max(1, top - bottom) * unitsPerPixel;
        float k = MathF.Min(MaxScale, MathF.Min(freeW / (shapePixels.X / 100f), freeH / (shapePixels.Y / 100f)));
        var centre = new Vector2((left + right) / 2 - w / 2f, (bottom + top) / 2 - h / 2f) * unitsPerPixel;
        var camAt = cam != null ? cam.transform.position : Vector3.Zero;
        var parent = body!.parent;
        var world = new Vector3(camAt.X + centre.X, camAt.Y + centre.Y, 0);
        body.localPosition = parent != null ? parent.InverseTransformPoint(world) with { Z = 0 } : world;
        body.localScale = new Vector3(k, k, 1);
        controller?.PlaceMarkers();
    }
}
