using Atelier.Engine;

namespace Atelier.Game;

/// <summary>Flag of a placed sticker: whether it lies inside the design area.</summary>
public sealed class Sticker : Behaviour
{
    /// <summary>The sticker lies inside the design area.</summary>
    public bool isInPattern = true;

    public override void Start() => isInPattern = true;
}
