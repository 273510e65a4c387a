using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Ui;

/// <summary>Keeps an interface picture covering its parent at its own aspect, whatever the window's shape.</summary>
public sealed class CoverImage : Behaviour
{
    Vector2 fitted;

    public override void LateUpdate()
    {
        var image = GetComponent<Image>();
        if (image == null || transform.parent is not RectTransform parent || parent.rect.size == fitted) return;
        fitted = parent.rect.size;
        SceneUi.Cover(image, image.sprite);
    }
}
