using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Celebration;

/// <summary>
/// Draws a world balloon on the celebration page: a picture on the page's canvas that follows the balloon's
/// sprite renderer (place, size, picture and alpha) as the main camera shows it. The world sprite itself stays
/// undrawn, so the scene's interface cannot hide the balloons and the page's buttons stay above them.
/// </summary>
public sealed class BalloonView : Behaviour
{
    /// <summary>The picture on the page.</summary>
    public Image? view;
    SpriteRenderer? source;

    /// <summary>Puts the balloon's picture into a box of the page and follows it from now on.</summary>
    public void Show(RectTransform pageBox)
    {
        source = GetComponent<SpriteRenderer>();
        if (source != null) source.enabled = false;
        var rt = RectTransform.Create("balloon " + gameObject.name, pageBox);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f);
        view = rt.gameObject.AddComponent<Image>();
        view.raycastTarget = false;
        view.preserveAspect = false;
        Follow();
    }

    public override void LateUpdate() => Follow();

    /// <summary>Places the picture over the balloon now.</summary>
    public void Follow()
    {
        if (view == null || source == null) return;
        var cam = Camera.main;
        var canvas = view.canvas?.rootCanvas;
        var sprite = source.sprite;
        bool shown = cam != null && canvas != null && sprite != null;
        if (view.enabled != shown) view.enabled = shown;
        if (!shown) return;
        if (!ReferenceEquals(view.sprite, sprite)) view.sprite = sprite;
        if (view.color != source.color) view.color = source.color;
        var b = source.bounds;
        var lo = cam!.WorldToScreenPoint(b.min);
        var hi = cam.WorldToScreenPoint(b.max);
        float s = canvas!.scaleFactor <= 0 ? 1 : canvas.scaleFactor;
        var rt = view.rectTransform;
        var size = new Vector2(MathF.Abs(hi.X - lo.X), MathF.Abs(hi.Y - lo.Y)) / s;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        rt.position = canvas.ScreenToWorld(new Vector2((lo.X + hi.X) / 2, (lo.Y + hi.Y) / 2));
    }

    public override void OnDestroy()
    {
        if (view != null && view.gameObject) Destroy(view.gameObject);
    }
}
