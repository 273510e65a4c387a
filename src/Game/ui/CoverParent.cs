using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Ui;

/// <summary>
/// Keeps a backdrop picture just large enough to cover its parent rectangle, centred and in its own proportions,
/// so a window of any shape crops the picture instead of stretching it.
/// </summary>
public sealed class CoverParent : Behaviour
{
    public override void LateUpdate() => Fit();

    /// <summary>Sizes the picture for its parent now.</summary>
    public void Fit()
    {
        var sprite = GetComponent<Image>()?.sprite;
        if (sprite == null || transform is not RectTransform rt || rt.parent is not RectTransform frame) return;
        var box = frame.rect.size;
        var size = sprite.rect.size;
        if (box.X <= 0 || box.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        var cover = size * MathF.Max(box.X / size.X, box.Y / size.Y);
        if (rt.sizeDelta != cover) rt.sizeDelta = cover;
        if (rt.anchorMin != new Vector2(0.5f) || rt.anchorMax != new Vector2(0.5f)) rt.anchorMin = rt.anchorMax = new Vector2(0.5f);
        if (rt.anchoredPosition != Vector2.Zero) rt.anchoredPosition = Vector2.Zero;
    }
}
