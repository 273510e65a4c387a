using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;

namespace Atelier.Game.Scenes.Home;

/// <summary>
/// Shrinks the princess slots of the row by their distance from the centre of the stage, so the one in view
/// stands out and her neighbours seem to step back as the row moves.
/// </summary>
public sealed class CarouselScale : Behaviour
{
    /// <summary>Distance from the centre, in canvas units, at which a slot is smallest.</summary>
    public float farDistance = 600f;
    /// <summary>Scale of a slot at that distance or beyond.</summary>
    public float farScale = 0.72f;

    public override void LateUpdate()
    {
        if (transform is not RectTransform row) return;
        for (int i = 0; i < row.childCount; i++)
        {
            if (row.GetChild(i) is not RectTransform slot) continue;
            float d = Math.Clamp(MathF.Abs(slot.anchoredPosition.X + row.anchoredPosition.X) / farDistance, 0, 1);
            float s = 1 - (1 - farScale) * d;
            slot.localScale = new Vector3(s, s, 1);
        }
    }
}
