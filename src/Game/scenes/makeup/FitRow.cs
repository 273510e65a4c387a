using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;

namespace Atelier.Game.Scenes.Makeup;

/// <summary>Shrinks a wide row (the tab strip) on windows narrower than it, so no tab is cut off at a side.</summary>
public sealed class FitRow : Behaviour
{
    /// <summary>The row's width in canvas units at full size.</summary>
    public float width;
    /// <summary>Canvas units kept free at each side.</summary>
    public float margin = 8;

    public override void Start() => Fit();

    public override void Update() => Fit();

    /// <summary>Scales the row for the canvas as it is now.</summary>
    public void Fit()
    {
        if (width <= 0 || transform.parent is not RectTransform canvas) return;
        float s = Math.Clamp((canvas.rect.width - 2 * margin) / width, 0.1f, 1f);
        var scale = new Vector3(s, s, 1);
        if (transform.localScale != scale) transform.localScale = scale;
    }
}
