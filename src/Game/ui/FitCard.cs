using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;

namespace Atelier.Game.Ui;

/// <summary>
/// Keeps a card of a fixed design size whole on any window shape: it shrinks (never grows) until it fits its
/// parent with a margin, and stays centred in the room it has.
/// </summary>
public sealed class FitCard : Behaviour
{
    /// <summary>The card's size at scale 1, in canvas units.</summary>
    public Vector2 size = new(820, 620);
    /// <summary>Canvas units kept free on every side.</summary>
    public float margin = 24;
    /// <summary>Canvas units kept free at the bottom besides the margin (the banner advert's strip); the card centres above it.</summary>
    public float bottom;

    public override void OnEnable() => Fit();
    public override void LateUpdate() => Fit();

    /// <summary>Scales the card for its parent as it is now.</summary>
    public void Fit()
    {
        if (transform.parent is not RectTransform parent) return;
        var room = parent.rect.size - new Vector2(2 * margin, 2 * margin + bottom);
        if (room.X <= 0 || room.Y <= 0 || size.X <= 0 || size.Y <= 0) return;
        float s = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        var scale = new Vector3(s, s, 1);
        if (transform.localScale != scale) transform.localScale = scale;
        if (transform is RectTransform rt && rt.anchoredPosition.Y != bottom / 2) rt.anchoredPosition = rt.anchoredPosition with { Y = bottom / 2 };
    }
}
