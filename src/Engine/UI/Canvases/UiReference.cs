using System.Numerics;

namespace Atelier.Engine.UI.Canvases;

/// <summary>The interface's design size: a landscape tablet. Scalers fit this into any window.</summary>
public static class UiReference
{
    /// <summary>Reference resolution every canvas scaler starts from (1280 × 800).</summary>
    public static readonly Vector2 Resolution = new(1280, 800);
}
