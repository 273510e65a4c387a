/*
 * Checks how a slider's value becomes the uniform scale of the two brush parts, calling
 * OnSliderAction directly without stepping a frame.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Painting.Drivers;

namespace Atelier.Game.Tests.Painting.Drivers;

/// <summary>
/// xUnit makes a new instance for each data row, so each row gets its own host, which Dispose ends.
/// </summary>
public class SliderPartTests : IDisposable
{
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });

    /// <summary>
    /// The rows fit 0.5 + 2 × value for the colour part and 1 + 8 × value for the texture part:
    /// 0.25 gives 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(0.25f, 1f, 3f)]
    [InlineData(1f, 2.5f, 9f)]
    public void A_slider_scales_the_colour_part_and_the_texture_part(float value, float colour, float texture)
    {
        var slider = RectTransform.Create("slider").gameObject.AddComponent<Slider>();
        slider.value = value;
        var c = new SceneObject("colour").AddComponent<ScribbleColorPart>();
        var t = new SceneObject("texture").AddComponent<ScribleTexturePart>();
        c.OnSliderAction(slider);
        t.OnSliderAction(slider);
        Assert.Equal(new Vector3(colour), c.transform.localScale);
        Assert.Equal(new Vector3(texture), t.transform.localScale);
    }

    public void Dispose() => host.Dispose();
}
