using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;

namespace Atelier.Game.Painting.Drivers;

/// <summary>Scales its object from a slider: 0.5 at the left end to 2.5 at the right.</summary>
public sealed class ScribbleColorPart : Behaviour
{
    /// <summary>Applies the slider's value to the object's scale.</summary>
    public void OnSliderAction(Slider slider)
    {
        float s = 0.5f + 2f * slider.value;
        transform.localScale = new Vector3(s, s, s);
    }
}
