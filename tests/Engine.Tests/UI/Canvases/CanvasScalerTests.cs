/*
 * Checks how CanvasScaler fits a canvas laid out for 1280 by 800 to other window sizes. Each test
 * sets up a UiFixture, changes the scaler or the window, and runs one frame so that the new scale
 * takes effect before anything is measured.
 */
using System.Numerics;
using Atelier.Engine.UI.Canvases;

namespace Atelier.Engine.Tests.UI.Canvases;

public class CanvasScalerTests
{
    /// <summary>
    /// The candidates are width / 1280 and height / 800. At 1920x1080 they are 1.5 and 1.35: match
    /// 0 and Shrink give 1.5, match 1 and Expand give 1.35. The canvas size is the window divided
    /// by the scale, so 1920 / 1.35 = 1422.22.
    /// </summary>
    [Theory]
    // screen, match mode, match → scale factor and canvas size
    [InlineData(1280, 800, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1f, 1280, 800)]
    [InlineData(2560, 1600, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2f, 1280, 800)]
    [InlineData(640, 400, ScreenMatchMode.MatchWidthOrHeight, 0f, 0.5f, 1280, 800)]
    [InlineData(1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 0f, 1.5f, 1280, 720)]
    [InlineData(1920, 1080, ScreenMatchMode.MatchWidthOrHeight, 1f, 1.35f, 1422.2222f, 800)]
    [InlineData(1920, 1080, ScreenMatchMode.Expand, 0f, 1.35f, 1422.2222f, 800)]
    [InlineData(1920, 1080, ScreenMatchMode.Shrink, 0f, 1.5f, 1280, 720)]
    [InlineData(800, 1280, ScreenMatchMode.Expand, 0f, 0.625f, 1280, 2048)]
    public void The_canvas_scales_uniformly_from_the_reference(int w, int h, ScreenMatchMode mode, float match, float scale, float cw, float ch)
    {
        using var ui = new UiFixture(w, h);
        var scaler = ui.Canvas.GetComponent<CanvasScaler>()!;
        scaler.screenMatchMode = mode;
        scaler.matchWidthOrHeight = match;
        ui.Frames(1);
        Assert.Equal(scale, ui.Canvas.scaleFactor, 3);
        var rt = ui.Canvas.rectTransform;
        Assert.Equal(cw, rt.rect.width, 2);
        Assert.Equal(ch, rt.rect.height, 2);
        Assert.Equal(new Vector3(scale, scale, 1), rt.localScale);
        // The canvas covers the window exactly: bottom-left at pixel 0,0 and top-right at the window size.
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        Assert.Equal(0, c[0].X, 2); Assert.Equal(0, c[0].Y, 2);
        Assert.Equal(w, c[2].X, 2); Assert.Equal(h, c[2].Y, 2);
    }

    [Fact]
    public void A_window_resize_refits_the_canvas_and_keeps_corner_anchored_buttons_in_their_corners()
    {
        using var ui = new UiFixture();
        var btn = ui.Box("btn", null, -50, -50, 80, 80);
        btn.anchorMin = btn.anchorMax = new Vector2(1, 1);
        btn.anchoredPosition = new Vector2(-50, -50);
        ui.Host.SetHeadlessSize(1920, 1200);
        ui.Frames(1);
        var c = new Vector3[4];
        btn.GetWorldCorners(c);
        // The button's centre is 50 units in from the top-right corner and its half size is 40, so
        // its bottom-left corner is 90 units in. At scale 1.5 that is 135 pixels, which gives
        // (1785, 1065).
        Assert.Equal(new Vector2(1920 - 90 * 1.5f, 1200 - 90 * 1.5f), new Vector2(c[0].X, c[0].Y));
    }
}
