using Atelier.Engine.Inputs;

namespace Atelier.Game.Painting.Touch;

/// <summary>Direction of a swipe as <see cref="SliderDetect.GetMoveDirection"/> reports it.</summary>
public enum moveDirection
{
    left = 0,
    right = 1,
    up = 2,
    down = 3,
    none = 4,
    all = 5,
}
