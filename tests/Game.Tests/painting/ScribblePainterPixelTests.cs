/*
 * Paints on a 100 × 100 canvas on the GPU and reads pixels back to check strokes, stamps, the
 * eraser, whole-canvas fills and the way the canvas blends into the scene. Each test runs inside
 * gpu.WithHost, makes a camera, sets up a painter, calls Init and only then draws. Tests of the
 * painted layer read it directly with CanvasPixel. Tests of the composed picture film the canvas
 * with CanvasCamera, advance a frame with host.Step and read the camera's target with TargetPixel.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;
using Atelier.Game.Tests.Core.Assets;
using Atelier.Samples.Painting;
using Atelier.Tests.Gpu;
using static Atelier.Game.Tests.Painting.PainterKit;

namespace Atelier.Game.Tests.Painting;

/// <summary>
/// Sharing the Gpu collection keeps xUnit from running these tests in parallel with others of that
/// collection.
/// </summary>
[Collection("Gpu")]
public class ScribblePainterPixelTests
{
    readonly GpuFixture gpu;
    public ScribblePainterPixelTests(GpuFixture gpu) { this.gpu = gpu; }

    [Fact]
    public void A_scribble_stroke_reveals_the_source_only_inside_the_mask()
    {
        gpu.WithHost(host =>
        {
            MainCamera();
            var green = new Color(0.2f, 0.8f, 0.3f, 1);
            var p = Painter(setup: p => { p.m_sourceTex = Solid(100, 100, green); p.m_maskTex = LeftHalfMask(100, 100); });
            p.Init();
            // The current point comes first and the previous one second, so this single call
            // strokes from x = 10 to x = 90 along row 50. The mask is opaque only below x = 50,
            // which puts sample 20 inside it and sample 80 outside.
            p.Drawing(Screen(90, 50), Screen(10, 50));
            Near(green, CanvasPixel(p, 20, 50), "inside the mask, on the stroke");
            // A Scribble canvas starts as its canvas colour (white) with alpha 0.
            Near(new Color(1, 1, 1, 0), CanvasPixel(p, 80, 50), "outside the mask, on the stroke");
            Near(new Color(1, 1, 1, 0), CanvasPixel(p, 20, 20), "inside the mask, off the stroke");
        });
    }

    [Fact]
    public void The_eraser_removes_paint_where_it_stamps_and_nowhere_else()
    {
        gpu.WithHost(host =>
        {
            MainCamera();
            var p = Painter(PaintType.DrawLine);
            p.Init();
            // The canvas is filled first, so that an alpha of 0 can only come from the eraser
            // stamp. The 10-pixel pen covers about 45 to 55 on both axes, far from the second
            // sample at (10, 10).
            p.Dyeing(Color.red);
            p.isErase = true;
            p.ClickDraw(Screen(50, 50));
            Assert.Equal(0f, CanvasPixel(p, 50, 50).a, 2);
            Near(Color.red, CanvasPixel(p, 10, 10), "away from the eraser");
        });
    }

    /// <summary>
    /// The 20-pixel pen reaches 10 pixels from its centre, so a stamp at x = -5 would cover the
    /// canvas up to about x = 5. Pixel 2 therefore tells whether the stamp was drawn at all.
    /// </summary>
    [Fact]
    public void A_stamp_centred_outside_is_skipped_by_a_tap_but_drawn_clipped_by_a_continuous_stroke()
    {
        gpu.WithHost(host =>
        {
            MainCamera();
            var p = Painter(PaintType.DrawLine, pen: 20);
            p.useVectorGraphic = false;
            p.Init();
            p.ClickDraw(Screen(-5, 50));
            Near(Color.clear, CanvasPixel(p, 2, 50), "after the tap");
            // The first continuous call only records its point; the second one draws from there.
            p.Drawing(Screen(-5, 50));
            p.Drawing(Screen(-4, 50));
            Near(Color.red, CanvasPixel(p, 2, 50), "after the stroke");
        });
    }

    [Fact]
    public void A_vector_line_paints_a_capsule_in_the_pen_colour()
    {
        gpu.WithHost(host =>
        {
            MainCamera();
            var p = Painter(PaintType.DrawLine, pen: 10, setup: p => p.m_penColor = Color.blue);
            p.Init();
            p.Drawing(Screen(20, 50));
            p.Drawing(Screen(80, 50));
            Near(Color.blue, CanvasPixel(p, 50, 50), "middle of the line");
            // The half width is 5 pixels, so the round end reaches x = 85 and covers 82, while the
            // sample at row 60 lies 10 pixels from the axis and stays clear.
            Near(Color.blue, CanvasPixel(p, 82, 50), "round end past the last point");
            Near(Color.clear, CanvasPixel(p, 50, 60), "beside the line");
        });
    }

    /// <summary>
    /// With the eraser on, the reset gives an opaque canvas colour; without it, line modes give
    /// transparent black and the others the canvas colour at alpha 0. The configured alpha of 0.7
    /// shows up in no row. Scribble and DrawLine expect white although another colour is set,
    /// because Init replaces the canvas colour in those modes.
    /// </summary>
    public static TheoryData<PaintType, bool, Color> ResetCases => new()
    {
        { PaintType.Scribble, false, new Color(1, 1, 1, 0) },
        { PaintType.DrawLine, false, Color.clear },
        { PaintType.DrawColorfulLine, false, Color.clear },
        { PaintType.None, false, new Color(0.5f, 0.25f, 1, 0) },
        { PaintType.None, true, new Color(0.5f, 0.25f, 1, 1) },
        { PaintType.DrawLine, true, new Color(1, 1, 1, 1) },
    };

    [Theory, MemberData(nameof(ResetCases))]
    public void ResetCanvas_clears_to_the_starting_colour_of_the_mode(PaintType type, bool eraser, Color expected)
    {
        gpu.WithHost(host =>
        {
            MainCamera();
            var p = Painter(type, setup: p => { p.m_canvasColor = new Color(0.5f, 0.25f, 1, 0.7f); p.isErase = eraser; });
            p.Init();
            // Green paint makes sure that the expected colour comes from ResetCanvas and not from
            // what Init left behind.
            p.Dyeing(Color.green);
            p.ResetCanvas();
            Near(expected, CanvasPixel(p, 50, 50), $"{type}, eraser {eraser}");
        });
    }

    [Fact]
    public void ClearCanvas_and_Dyeing_fill_the_whole_canvas()
    {
        gpu.WithHost(host =>
        {
            MainCamera();
            var p = Painter(PaintType.DrawColorfulLine);
            p.Init();
            var c = new Color(0.2f, 0.4f, 0.6f, 0.8f);
            p.Dyeing(c);
            Near(c, CanvasPixel(p, 0, 0), "dyed corner");
            Near(c, CanvasPixel(p, 99, 99), "dyed opposite corner");
            p.ClearCanvas();
            Near(Color.clear, CanvasPixel(p, 50, 50), "cleared");
            // Filling the canvas must leave no render target active, or later drawing would land
            // in the canvas.
            Assert.Null(RenderTexture.active);
        });
    }

    [Fact]
    public void A_canvas_material_switched_to_One_Zero_copies_the_layer_colours_and_alpha()
    {
        gpu.WithHost(host =>
        {
            var rt = CanvasCamera(Color.white);
            var p = Painter();
            p.Init();
            var c = new Color(0.2f, 0.4f, 0.6f, 0.5f);
            p.Dyeing(c);
            host.Step(1 / 60f);
            // This has to be read before the next step, which renders into the same target again.
            Color blended = TargetPixel(rt, 50, 50);
            p.canvasMat!.SetFloat("_BlendSrc", 1);
            p.canvasMat.SetFloat("_BlendDst", 0);
            // With One and Zero the result is source × 1 + background × 0, so the half-transparent
            // layer replaces the white background, alpha included.
            host.Step(1 / 60f);
            Near(c, TargetPixel(rt, 50, 50), "One/Zero copy");
            Assert.True(blended.a > 0.99f, $"the usual blend composes over the white background: {blended}");
        });
    }

    /// <summary>
    /// The canvas colour is opaque on purpose: a fresh canvas must still start with alpha 0, or it
    /// would hide the scene before the first stroke.
    /// </summary>
    [Theory]
    [InlineData(PaintType.Scribble)]
    [InlineData(PaintType.DrawLine)]
    [InlineData(PaintType.None)]
    public void An_untouched_canvas_leaves_what_lies_behind_it_unchanged(PaintType type)
    {
        gpu.WithHost(host =>
        {
            var behind = new Color(0.8f, 0.2f, 0.4f, 1);
            var rt = CanvasCamera(behind);
            var p = Painter(type, setup: p => p.m_canvasColor = new Color(0.3f, 0.6f, 0.9f, 1));
            p.Init();
            host.Step(1 / 60f);
            Near(behind, TargetPixel(rt, 50, 50), $"{type} canvas before any stroke");
        });
    }

    /// <summary>
    /// Every row aims at the same colour. In red, straight colour gives 0.2 × 0.5 + 0.8 × 0.5 =
    /// 0.5, and premultiplied colour gives 0.1 + 0.8 × 0.5 = 0.5. The None row ends at alpha 0.75
    /// because its alpha is weighted by itself: 0.5 × 0.5 + 1 × 0.5.
    /// </summary>
    public static TheoryData<PaintType, float, Color, Color> ComposeCases => new()
    {
        // Straight colour composed over the background: half the dye, half the background.
        { PaintType.Scribble, 1f, new Color(0.2f, 0.4f, 0.6f, 0.5f), new Color(0.5f, 0.3f, 0.5f, 1) },
        // A line canvas holds premultiplied colour (its strokes blend over transparent black).
        { PaintType.DrawLine, 1f, new Color(0.1f, 0.2f, 0.3f, 0.5f), new Color(0.5f, 0.3f, 0.5f, 1) },
        { PaintType.DrawColorfulLine, 0.5f, new Color(0.2f, 0.4f, 0.6f, 1f), new Color(0.5f, 0.3f, 0.5f, 1) },
        // A None canvas fades by its alpha once, not twice (no darkening towards black).
        { PaintType.None, 0.5f, new Color(0.2f, 0.4f, 0.6f, 1f), new Color(0.5f, 0.3f, 0.5f, 0.75f) },
    };

    [Theory, MemberData(nameof(ComposeCases))]
    public void A_painted_canvas_composes_its_colour_over_what_lies_behind(PaintType type, float canvasAlpha, Color dye, Color expected)
    {
        gpu.WithHost(host =>
        {
            var rt = CanvasCamera(new Color(0.8f, 0.2f, 0.4f, 1));
            var p = Painter(type, setup: p => p.m_canvasColor = Color.white);
            p.Init();
            // This must follow Init, which sets the canvas alpha itself in Scribble and line
            // modes.
            p.canvasAlpha = canvasAlpha;
            p.Dyeing(dye);
            host.Step(1 / 60f);
            Near(expected, TargetPixel(rt, 50, 50), $"{type} at canvas alpha {canvasAlpha}");
        });
    }

    /// <summary>
    /// Blending alpha with the same weights as colour would wear paint away: a stamp of alpha 0.5
    /// over opaque paint gives 0.5 × 0.5 + 1 × 0.5 = 0.75. The trail flag covers the call that
    /// takes both end points, next to the one that remembers the previous point.
    /// </summary>
    [Theory]
    [InlineData(PaintType.DrawColorfulLine, false)]
    [InlineData(PaintType.DrawLine, false)]
    [InlineData(PaintType.None, false)]
    [InlineData(PaintType.DrawLine, true)]
    public void Soft_stamps_passing_over_paint_build_it_up_instead_of_wearing_it_away(PaintType type, bool trail)
    {
        gpu.WithHost(host =>
        {
            MainCamera();
            var p = Painter(type, setup: p =>
            {
                p.penTex = SampleTextures.SoftBrush(20);
                // Without this, lines would be drawn as vector shapes and the soft brush texture
                // would not be tested.
                p.useVectorGraphic = false;
                p.m_penColor = Color.blue;
            });
            p.Init();
            if (trail) p.Drawing(Screen(80, 50), Screen(20, 50));
            else { p.Drawing(Screen(20, 50)); p.Drawing(Screen(80, 50)); }
            // Behind the stroke's end only the rims of later stamps pass over the middle of the line.
            var c = CanvasPixel(p, 50, 50);
            Assert.True(c.a > 0.97f, $"{type}: the middle of a stroke stays opaque, got {c}");
            // The measured alpha is put into the expected colour, so this checks red, green and
            // blue alone.
            Near(Color.blue.WithAlpha(c.a), c, "its colour is the pen colour", 4f / 255f);
        });
    }

    /// <summary>
    /// Repeated passes must not add up. Ordinary layering of alpha 0.4 would give 0.4 + 0.6 × 0.4 =
    /// 0.64 after two stamps and approach 1.
    /// </summary>
    [Fact]
    public void Scrubbing_a_scribble_settles_on_the_source_opacity()
    {
        gpu.WithHost(host =>
        {
            MainCamera();
            var p = Painter(setup: p =>
            {
                p.m_sourceTex = Solid(100, 100, new Color(0.9f, 0.3f, 0.5f, 0.4f));
                p.useVectorGraphic = false;
            });
            p.Init();
            // EndDraw separates the rounds; without it the next round would also draw a line from
            // x = 80 back to x = 20.
            for (int i = 0; i < 5; i++) { p.Drawing(Screen(20, 50)); p.Drawing(Screen(80, 50)); p.EndDraw(); }
            Assert.Equal(0.4f, CanvasPixel(p, 50, 50).a, 0.03f);
        });
    }
}
