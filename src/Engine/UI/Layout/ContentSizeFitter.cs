using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;

namespace Atelier.Engine.UI.Layout;

/// <summary>Sizes its rectangle to the preferred size of the layout group on the same object (scroll content).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public bool fitWidth { get; set; }
    public bool fitHeight { get; set; } = true;

    public override void OnEnable() => gameObject.host?.Service<UiSystem>().Register(this);
    public override void OnDisable() => gameObject.host?.Service<UiSystem>().Unregister(this);

    /// <summary>Applies the group's preferred size along the fitted axes.</summary>
    public void Rebuild()
    {
        if (GetComponent<LayoutGroup>() is not { } g || transform is not RectTransform rt) return;
        var pref = g.PreferredSize;
        if (fitWidth) rt.SetSizeWithCurrentAnchors(0, pref.X);
        if (fitHeight) rt.SetSizeWithCurrentAnchors(1, pref.Y);
    }
}
