using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Platform.Adverts;

namespace Atelier.Game.Ui;

/// <summary>
/// Keeps a tall panel between the banner and the top buttons on short windows: first it slides down (not
/// below <see cref="lowest"/>), then it shrinks, so no item slot is hidden or lies under a button.
/// </summary>
public sealed class FitColumn : Behaviour
{
    /// <summary>Canvas units from the bottom edge to the panel's lower edge when there is room.</summary>
    public float bottom;
    /// <summary>The lowest the lower edge may go: just above the banner.</summary>
    public float lowest = HouseAdView.BannerHeight + 8;
    /// <summary>Canvas units kept free under the top edge for the buttons there.</summary>
    public float topClear = 110;

    public override void Update() => Fit();

    /// <summary>Places and sizes the panel for the canvas as it is now.</summary>
    public void Fit()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform canvas) return;
        float h = rt.sizeDelta.Y, room = canvas.rect.height - topClear;
        float y0 = bottom + h > room ? MathF.Max(lowest, room - h) : bottom;
        float s = Math.Clamp((room - y0) / h, 0.1f, 1f);
        var scale = new Vector3(s, s, 1);
        if (rt.localScale != scale) rt.localScale = scale;
        var at = rt.anchoredPosition with { Y = y0 + h * s / 2 };
        if (rt.anchoredPosition != at) rt.anchoredPosition = at;
    }
}
