using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Game.Painting.Touch;

/// <summary>Flag of a placed sticker: whether it lies inside the design area.</summary>
public sealed class Sticker : Behaviour
{
    /// <summary>The sticker lies inside the design area.</summary>
    public bool isInPattern = true;

    public override void Start() => isInPattern = true;
}
