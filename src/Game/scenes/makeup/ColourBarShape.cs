using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Ui;

namespace Atelier.Game.Scenes.Makeup;

/// <summary>
/// Lays out the colour bar for the window's shape: on a landscape window a column of two by four at the left
/// (kept between the top buttons and the banner by its <see cref="FitColumn"/>); on an upright window, where a
/// column would lie over her face, a row of four by two under the top buttons, over her forehead and hair.
/// </summary>
public sealed class ColourBarShape : Behaviour
{
    /// <summary>Size of one colour slot and the gap between slots (canvas units).</summary>
    public float slot = 92, gap = 8;
    /// <summary>Canvas units kept free under the top edge for the buttons there.</summary>
    public float topClear = 110;

    bool? upright;

    public override void Start() => Fit();

    public override void Update() => Fit();

    /// <summary>Re-lays the bar when the window turned between landscape and upright.</summary>
    public void Fit()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform canvas) return;
        bool now = canvas.rect.width < canvas.rect.height;
        var column = GetComponent<FitColumn>();
        if (now == upright)
        {
            if (now) Scale(rt, canvas);
            return;
        }
        upright = now;
        int cols = now ? 4 : 2, rows = 8 / cols;
        var size = new Vector2(cols * slot + (cols - 1) * gap + 40, rows * slot + (rows - 1) * gap + 40);
        rt.sizeDelta = size;
        foreach (var bar in rt)
        {
            if (bar is not RectTransform b) continue;
            b.sizeDelta = size;
            for (int i = 0; i < b.childCount; i++)
            {
                if (b.GetChild(i) is not RectTransform t) continue;
                int col = i % cols, row = i / cols;
                t.anchoredPosition = new Vector2((col - (cols - 1) / 2f) * (slot + gap), size.Y / 2 - 20 - slot / 2 - row * (slot + gap));
            }
        }
        if (column != null) column.enabled = !now;
        if (now)
        {
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
            Scale(rt, canvas);
        }
        else
        {
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.anchoredPosition = rt.anchoredPosition with { X = 140 };
            column?.Fit();
        }
    }

    // Under the top buttons, narrowed to the window's width when it is narrower than the row.
    void Scale(RectTransform rt, RectTransform canvas)
    {
        float s = Math.Clamp((canvas.rect.width - 16) / rt.sizeDelta.X, 0.1f, 1f);
        var scale = new Vector3(s, s, 1);
        if (rt.localScale != scale) rt.localScale = scale;
        var at = new Vector2(0, -topClear - rt.sizeDelta.Y * s / 2);
        if (rt.anchoredPosition != at) rt.anchoredPosition = at;
    }
}
