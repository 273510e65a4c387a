using Atelier.Engine.Core;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Ui;

/// <summary>
/// Keeps a picture just large enough to cover its parent rectangle, in its own proportions, so a window of any
/// shape crops the picture instead of stretching it.
/// </summary>
public sealed class CoverParent : Behaviour
{
    /// <summary>Crop a tall picture from the bottom only, keeping its top in view; otherwise it stays centred.</summary>
    public bool keepTop;

    public override void LateUpdate() => Fit();

    /// <summary>Sizes the picture for its parent now.</summary>
    public void Fit()
    {
        var image = GetComponent<Image>();
        if (image != null) SceneUi.Cover(image, image.sprite, keepTop);
    }
}
