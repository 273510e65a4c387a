/*
 * Drives toggles, sliders and buttons with simulated pointer input and checks their values,
 * events, tints and scale. Each test builds its controls in a UiFixture, sets the pointer with
 * ui.Input.Set or a whole ui.Gesture, and runs frames so that the input is handled and animations
 * can finish. An input therefore shows no effect until frames have run, and the frame counts leave
 * time for the press and release looks to settle.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tests.UI.Controls;

public class ControlTests
{
    /// <summary>
    /// Turns an offset from the screen centre into window pixels. It holds for the fixture's
    /// default 1280 by 800 window, where one canvas unit is one pixel.
    /// </summary>
    static Vector2 Px(float x, float y) => new(640 + x, 400 + y);

    [Theory]
    // allowSwitchOff, clicks on toggles (index) → which are on afterwards
    [InlineData(false, new[] { 1 }, new[] { false, true, false })]
    [InlineData(false, new[] { 1, 1 }, new[] { false, true, false })]
    [InlineData(false, new[] { 1, 2 }, new[] { false, false, true })]
    [InlineData(true, new[] { 1, 1 }, new[] { false, false, false })]
    [InlineData(true, new[] { 0 }, new[] { false, false, false })]
    public void A_toggle_group_keeps_one_on_unless_all_off_is_allowed(bool allowOff, int[] clicks, bool[] expected)
    {
        using var ui = new UiFixture();
        var group = ui.Box("group", null, 0, 0, 600, 100).gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowOff;
        var toggles = new Toggle[3];
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var img = ui.ImageBox("t" + i, group.transform, -200 + 200 * i, 0, 100, 100);
            var t = img.gameObject.AddComponent<Toggle>();
            t.group = group;
            // A for loop has a single i shared by its lambdas, so without this copy each listener
            // would report index 3.
            int n = i;
            t.onValueChanged.AddListener(v => changes.Add($"{n}:{v}"));
            toggles[i] = t;
        }
        toggles[0].isOn = true;
        // Turning toggle 0 on may itself raise events. Clearing the list leaves only those caused
        // by the clicks.
        changes.Clear();
        foreach (var c in clicks) ui.Gesture(Px(-200 + 200 * c, 0));
        Assert.Equal(expected, toggles.Select(t => t.isOn));
        // With toggle 0 on, one click on toggle 1 must report the old toggle going off before the
        // new one comes on.
        if (!allowOff && clicks.Length == 1 && clicks[0] == 1) Assert.Equal(new[] { "0:False", "1:True" }, changes);
    }

    /// <summary>
    /// The expected value is min + (x + 200) / 400 * (max - min), with the fraction mirrored for
    /// RightToLeft. With whole numbers from 0 to 10, x = 10 gives 5.25 and rounds to 5, while x =
    /// 30 gives 5.75 and rounds to 6.
    /// </summary>
    [Theory]
    // min, max, whole numbers, direction, press x (canvas units from the centre; the slider is 400 wide) → value
    [InlineData(0f, 1f, false, SliderDirection.LeftToRight, -200f, 0f)]
    [InlineData(0f, 1f, false, SliderDirection.LeftToRight, 100f, 0.75f)]
    [InlineData(0f, 10f, true, SliderDirection.LeftToRight, 10f, 5f)]
    [InlineData(0f, 10f, true, SliderDirection.LeftToRight, 30f, 6f)]
    [InlineData(0f, 1f, false, SliderDirection.RightToLeft, 100f, 0.25f)]
    [InlineData(-1f, 1f, false, SliderDirection.LeftToRight, 500f, 1f)]
    public void Pressing_a_slider_sets_its_value_from_the_point(float min, float max, bool whole, SliderDirection dir, float x, float expected)
    {
        using var ui = new UiFixture();
        var img = ui.ImageBox("slider", null, 0, 0, 400, 40);
        var fillArea = ui.Box("fillArea", img.transform, 0, 0, 400, 40);
        var fill = ui.Box("fill", fillArea, 0, 0, 0, 0);
        var s = img.gameObject.AddComponent<Slider>();
        s.fillRect = fill;
        s.minValue = min; s.maxValue = max; s.wholeNumbers = whole; s.direction = dir;
        float? reported = null;
        s.onValueChanged.AddListener(v => reported = v);
        ui.Input.Set(Px(x, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        ui.Input.Set(Px(x, 0).X, Px(0, 0).Y, false); ui.Frames(1);
        // At x = 500 the press misses the slider, which ends at 200. This gesture presses inside
        // it at 150 and drags on to 400, past the right end, so the value must stop at the
        // maximum.
        if (x > 250) { ui.Gesture(Px(150, 0), Px(400, 0)); }
        Assert.Equal(expected, s.value, 3);
        // A press that leaves the value at 0 need not raise an event, so reported may still be
        // null there.
        if (s.value != 0) Assert.Equal(expected, reported!.Value, 3);
    }

    [Fact]
    public void A_slider_drag_moves_the_value_from_the_first_pixel_and_the_fill_follows()
    {
        using var ui = new UiFixture();
        var img = ui.ImageBox("slider", null, 0, 0, 400, 40);
        var fill = ui.Box("fill", img.transform, 0, 0, 0, 0);
        var handle = ui.Box("handle", img.transform, 0, 0, 30, 30);
        var s = img.gameObject.AddComponent<Slider>();
        s.fillRect = fill; s.handleRect = handle;
        ui.Input.Set(Px(-200, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        // Four pixels of a 400-unit slider are 0.01. The value has to follow such a small move, so
        // a slider drag cannot wait for a movement threshold.
        ui.Input.Set(Px(-196, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        Assert.Equal(0.01f, s.value, 3);
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, true); ui.Frames(1);
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, false); ui.Frames(1);
        Assert.Equal(0.5f, s.value, 3);
        // The slider places both parts through their anchors: at 0.5 the fill ends at half the
        // width and the handle sits there.
        Assert.Equal(new Vector2(0.5f, 1), fill.anchorMax);
        Assert.Equal(new Vector2(0.5f, 0), handle.anchorMin);
    }

    [Fact]
    public void A_disabled_button_or_one_in_a_non_interactable_group_does_not_click()
    {
        using var ui = new UiFixture();
        var holder = ui.Box("holder", null, 0, 0, 200, 200);
        var btn = ui.ImageBox("b", holder, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        int clicks = 0;
        btn.onClick.AddListener(() => clicks++);
        btn.interactable = false;
        ui.Gesture(Px(0, 0));
        btn.interactable = true;
        var g = holder.gameObject.AddComponent<CanvasGroup>();
        // The button itself is interactable again, so only the group on its parent can block this
        // second gesture. The count of 0 below covers both gestures.
        g.interactable = false;
        ui.Gesture(Px(0, 0));
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, btn.currentState);
        g.interactable = true;
        ui.Gesture(Px(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressed_and_disabled_looks_lie_over_the_colour_and_never_replace_it()
    {
        using var ui = new UiFixture();
        var img = ui.ImageBox("b", null, 0, 0, 100, 100);
        var btn = img.gameObject.AddComponent<Button>();
        var pink = new Color(1f, 0.6f, 0.8f, 1f);
        img.color = pink;                       // set after the button, as scene code often does
        // Enough frames for the tint to reach its final colour. The tint is kept in stateTint,
        // apart from img.color, so the pink survives each state.
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, true); ui.Frames(20);
        Assert.Equal(btn.pressedColor, img.stateTint);
        // The pointer is also moved to (10, 10), off the button, so the white tint expected below
        // is the normal look and not a hover look.
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, false); ui.Input.Set(10, 10, false); ui.Frames(20);
        Assert.Equal(pink, img.color);
        Assert.Equal(Color.white, img.stateTint);
        btn.interactable = false;
        // No frame runs after interactable changes, so the disabled tint has to apply at once.
        Assert.Equal(btn.disabledColor, img.stateTint);
        Assert.Equal(pink, img.color);
    }

    [Fact]
    public void A_pressed_button_pops_smaller_and_returns_to_its_size()
    {
        using var ui = new UiFixture();
        var btn = ui.ImageBox("b", null, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, true);
        ui.Frames(10);
        Assert.Equal(0.92f, btn.transform.localScale.X, 3);
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, false);
        ui.Frames(30);
        Assert.Equal(1f, btn.transform.localScale.X, 3);
    }

    // Scene code that sizes or animates a button must keep its size through presses, clicks and hovers.
    [Theory]
    [InlineData("sized-after-enable", 0.5f)]
    [InlineData("punch-on-click", 1f)]
    [InlineData("two-quick-taps-with-punch", 1f)]
    [InlineData("tapped-while-popping-in", 1f)]
    public void A_button_comes_back_to_the_size_scene_code_gave_it(string setup, float expected)
    {
        // Each setup changes the button's scale from outside at a different moment. The button
        // must not take a scale it catches halfway through an animation as its resting size.
        using var ui = new UiFixture();
        var btn = ui.ImageBox("b", null, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        if (setup == "sized-after-enable") btn.transform.localScale = new Vector3(0.5f);
        else if (setup == "tapped-while-popping-in")
        {
            // Caught at about half size, held until the pop-in is over, let go after it.
            btn.transform.PopIn(0.4f);
            ui.Frames(6);
            ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, true); ui.Frames(20);
            ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, false);
        }
        else btn.onClick.AddListener(() => btn.transform.PunchScale(0.2f, 0.3f));
        // The pop-in case has already had its press and release above, so it gets no further taps.
        // With two taps the second comes three frames after the first gesture, when its press can
        // meet an unfinished punch.
        int taps = setup == "two-quick-taps-with-punch" ? 2 : setup == "tapped-while-popping-in" ? 0 : 1;
        for (int i = 0; i < taps; i++) { ui.Gesture(Px(0, 0)); ui.Frames(3); }
        if (setup == "sized-after-enable")
        {
            ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, true); ui.Frames(10);
            // The pressed size is relative to the size the scene gave: with a pressed scale of
            // 0.92, a button at 0.5 shrinks to 0.46, not to 0.92.
            Assert.Equal(expected * btn.pressedScale, btn.transform.localScale.X, 3);
            ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, false);
        }
        ui.Frames(60);
        Assert.Equal(expected, btn.transform.localScale.X, 3);
    }

    [Fact]
    public void A_finger_sliding_off_a_button_lifts_its_pressed_look_and_sliding_back_presses_it_again()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var btn = ui.ImageBox("b", null, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        btn.onClick.AddListener(() => clicks++);
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, true); ui.Frames(10);
        Assert.Equal(SelectionState.Pressed, btn.currentState);
        // The button reaches 50 units from its centre, so 200 is well outside. The finger is still
        // down, yet the button must look released.
        ui.Input.Set(Px(200, 0).X, Px(200, 0).Y, true); ui.Frames(30);
        Assert.Equal(SelectionState.Normal, btn.currentState);
        Assert.Equal(1f, btn.transform.localScale.X, 3);
        ui.Input.Set(Px(10, 0).X, Px(10, 0).Y, true); ui.Frames(10);
        Assert.Equal(SelectionState.Pressed, btn.currentState);
        // The finger leaves again and lifts outside the button, so the press must not count as a
        // click even though it began on it.
        ui.Input.Set(Px(200, 0).X, Px(200, 0).Y, true); ui.Frames(1);
        ui.Input.Set(Px(200, 0).X, Px(200, 0).Y, false); ui.Frames(30);
        Assert.Equal(0, clicks);
        Assert.Equal(1f, btn.transform.localScale.X, 3);
    }

    [Fact]
    public void A_paused_game_still_shows_presses_and_releases()
    {
        using var ui = new UiFixture();
        var btn = ui.ImageBox("b", null, 0, 0, 100, 100).gameObject.AddComponent<Button>();
        // With a time scale of 0, scaled time stands still, so the press and release looks can
        // finish only if they run on unscaled time.
        ui.Host.Time.timeScale = 0;
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, true); ui.Frames(10);
        Assert.Equal(0.92f, btn.transform.localScale.X, 3);
        Assert.Equal(btn.pressedColor, ((Image)btn.targetGraphic!).stateTint);
        ui.Input.Set(Px(0, 0).X, Px(0, 0).Y, false); ui.Input.Set(10, 10, false); ui.Frames(30);
        Assert.Equal(1f, btn.transform.localScale.X, 3);
        Assert.Equal(Color.white, ((Image)btn.targetGraphic!).stateTint);
    }

    [Fact]
    public void Hovering_a_pulsing_button_leaves_its_pulse_alone()
    {
        using var ui = new UiFixture();
        var hovered = ui.ImageBox("a", null, -200, 0, 100, 100).gameObject.AddComponent<Button>();
        var other = ui.ImageBox("b", null, 200, 0, 100, 100).gameObject.AddComponent<Button>();
        // Both buttons get the same endless pulse in the same frame. The second is never hovered,
        // so it shows the scale the first should have at any moment.
        foreach (var b in new[] { hovered, other })
            b.transform.ScaleTo(1.08f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        ui.Frames(20);
        ui.Input.Set(Px(-200, 0).X, Px(-200, 0).Y, false); ui.Frames(5);
        Assert.Equal(SelectionState.Highlighted, hovered.currentState);
        Assert.Equal(other.transform.localScale.X, hovered.transform.localScale.X, 4);
    }
}
