/*
 * Sweeps a grid of touch points over two image boxes with the same geometry, one showing a whole
 * sprite and the other its trimmed twin, and requires both raycasts to agree at each point.
 */
using System.Numerics;
using Atelier.Engine.Tests.Rendering;

namespace Atelier.Engine.Tests.UI.Visuals;

public class TrimmedImageTests
{
    [Fact]
    public void Touches_by_alpha_land_on_the_same_canvas_pixels_trimmed_or_whole()
    {
        using var ui = new UiFixture();
        var (fullSprite, partSprite) = TrimmedPictures.Sprites();
        // Scaled and off-centre, so the canvas pixel under a touch is not the screen pixel.
        var full = ui.ImageBox("full", null, 40, -20, 435, 544);
        var part = ui.ImageBox("part", null, 40, -20, 435, 544);
        full.sprite = fullSprite;
        part.sprite = partSprite;
        full.alphaHitTestMinimumThreshold = part.alphaHitTestMinimumThreshold = 0.5f;
        ui.Frames(1);
        int hits = 0;
        for (float y = 150; y <= 650; y += 3.7f)
            for (float x = 450; x <= 900; x += 3.3f)
            {
                var p = new Vector2(x, y);
                bool a = full.Raycast(p), b = part.Raycast(p);
                if (a != b) Assert.Fail($"at {p}: {a} whole, {b} trimmed");
                if (a) hits++;
            }
        // Two boxes that both missed everywhere would also agree, so a least number of hits proves
        // the sweep really crossed the art.
        Assert.InRange(hits, 1000, 100000);
    }
}
