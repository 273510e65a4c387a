/*
 * Checks InputUtil's two ways of asking whether a point lies over the interface, one using the
 * current pointer and the other a given canvas and position.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;
using Atelier.Game.Core.Util;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Util;

public class InputUtilTests : PagesFixture
{
    [Theory]
    [InlineData(640, 400, true)]
    [InlineData(100, 100, false)]
    public void The_pointer_counts_as_over_the_interface_only_above_an_element(float x, float y, bool expected)
    {
        ButtonAt(new Vector2(640, 400));
        pointer.Set(x, y, false);
        // The new pointer position is taken up during a frame, so the question comes after one.
        Frames(1);
        Assert.Equal(expected, InputUtil.CheckMouseOnUI());
        Assert.Equal(expected, InputUtil.IsPointerOverUI(canvas.GetComponent<Canvas>(), new Vector2(x, y)));
    }

    [Fact]
    public void Without_an_event_system_nothing_is_over_the_interface()
    {
        ButtonAt(new Vector2(640, 400));
        // The pointer sits right on the button, so false can only come from the missing event
        // system.
        EngineObject.Destroy(SceneObject.Find("EventSystem"));
        pointer.Set(640, 400, true);
        Frames(1);
        Assert.False(InputUtil.CheckMouseOnUI());
        Assert.False(InputUtil.IsPointerOverUI(canvas.GetComponent<Canvas>(), new Vector2(640, 400)));
    }
}
