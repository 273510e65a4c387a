using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Game.Painting;

/// <summary>Scales a 2D layer to match a user-interface canvas: its scale becomes the canvas object's scale × 100.</summary>
public sealed class Native2DLayerScaler : Behaviour
{
    /// <summary>The canvas scaler (any component on the canvas object) whose object's scale is copied.</summary>
    public Component? referenceCanvas;

    public override void Start()
    {
        if (referenceCanvas is null) return;
        transform.localScale = referenceCanvas.transform.localScale * 100f;
    }
}
