using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tweening;

/// <summary>Tweens of interface rectangles, graphics, groups and sprite renderers.</summary>
public static class UiTweens
{
    /// <summary>Moves the anchored position.</summary>
    public static Tweener<Vector2> AnchorPosTo(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(t, () => t.anchoredPosition, v => t.anchoredPosition = v, to, duration);
    /// <summary>Moves the anchored x.</summary>
    public static Tweener<float> AnchorPosXTo(this RectTransform t, float x, float duration) =>
        Tweens.To(t, () => t.anchoredPosition.X, v => t.anchoredPosition = t.anchoredPosition with { X = v }, x, duration);
    /// <summary>Moves the anchored y.</summary>
    public static Tweener<float> AnchorPosYTo(this RectTransform t, float y, float duration) =>
        Tweens.To(t, () => t.anchoredPosition.Y, v => t.anchoredPosition = t.anchoredPosition with { Y = v }, y, duration);
    /// <summary>Resizes the rectangle's size delta.</summary>
    public static Tweener<Vector2> SizeTo(this RectTransform t, Vector2 to, float duration) =>
        Tweens.To(t, () => t.sizeDelta, v => t.sizeDelta = v, to, duration);

    /// <summary>Fades a graphic's alpha.</summary>
    public static Tweener<float> FadeTo(this Graphic g, float alpha, float duration) =>
        Tweens.To(g, () => g.color.a, v => { var c = g.color; c.a = v; g.color = c; }, alpha, duration);
    /// <summary>Blends a graphic's colour.</summary>
    public static Tweener<Color> ColorTo(this Graphic g, Color to, float duration) =>
        Tweens.To(g, () => g.color, v => g.color = v, to, duration, Color.LerpUnclamped);
    /// <summary>Fades a whole group.</summary>
    public static Tweener<float> FadeTo(this CanvasGroup g, float alpha, float duration) =>
        Tweens.To(g, () => g.alpha, v => g.alpha = v, alpha, duration);
    /// <summary>Fades a sprite renderer's alpha.</summary>
    public static Tweener<float> FadeTo(this SpriteRenderer r, float alpha, float duration) =>
        Tweens.To(r, () => r.color.a, v => { var c = r.color; c.a = v; r.color = c; }, alpha, duration);
    /// <summary>Blends a sprite renderer's colour.</summary>
    public static Tweener<Color> ColorTo(this SpriteRenderer r, Color to, float duration) =>
        Tweens.To(r, () => r.color, v => r.color = v, to, duration, Color.LerpUnclamped);
}
