/*
 * Checks what the painter computes and stores without reading a pixel: canvas sizes, the blend
 * values of the pen material, stamp spacing, palette steps, coordinate mapping and the release of
 * its objects. Most cases build a painter with PainterKit, whose setup callback writes fields
 * before Init, and then compare properties and materials after it. Whether a setting is made
 * before or after Init matters: Init applies what is stored, while later writes go through the
 * setters and can reach other materials or give other values. Drawing is observed through the
 * painter's fields and the batcher's primitive count.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;
using static Atelier.Game.Tests.Painting.PainterKit;

namespace Atelier.Game.Tests.Painting;

/// <summary>Painter behaviour that needs no GPU: sizes, materials, eraser table, trails and the palette.</summary>
public class ScribblePainterTests : IDisposable
{
    /// <summary>
    /// The manual clock moves only when a test steps the host, so results that depend on time can
    /// be repeated exactly.
    /// </summary>
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sizes are written after Init, so an accepted value must also reach the render texture. 2 is
    /// the smallest size taken; 1, 0 and negative values leave the 100 from PainterKit in place.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(0, 100)]
    [InlineData(-5, 100)]
    [InlineData(2, 2)]
    [InlineData(640, 640)]
    public void Canvas_sizes_below_two_are_ignored(int written, int expected)
    {
        var p = Painter();
        p.Init();
        p.canvasWidth = written;
        p.canvasHeight = written;
        Assert.Equal((expected, expected), (p.canvasWidth, p.canvasHeight));
        Assert.Equal((expected, expected), (p.renderTexture!.width, p.renderTexture.height));
    }

    [Fact]
    public void Init_twice_builds_one_canvas_and_one_quad()
    {
        var p = Painter();
        p.Init();
        var rt = p.renderTexture;
        var pen = p.penMat;
        p.Init();
        Assert.Same(rt, p.renderTexture);
        Assert.Same(pen, p.penMat);
        Assert.Single(p.gameObject.GetComponents<MeshFilter>());
        Assert.Single(p.gameObject.GetComponents<MeshRenderer>());
        var quad = p.GetComponent<MeshFilter>()!.sharedMesh!;
        // 100 pixels make one unit, hence corners at ±0.5, from the top right through bottom right
        // and bottom left to the top left. The two triangles share the diagonal from corner 0 to
        // corner 2.
        Assert.Equal(new[] { new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0) }, quad.vertices);
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, quad.triangles);
    }

    [Fact]
    public void A_source_texture_gives_the_canvas_its_size_when_asked()
    {
        // The width of 512 is there to be overruled: with the option on, as it is by default, both
        // dimensions come from the source texture. The second painter turns it off and keeps its
        // 100 × 100.
        var p = Painter(setup: p => { p.m_canvasWidth = 512; p.m_sourceTex = Solid(300, 200, Color.red); });
        p.Init();
        Assert.Equal((300, 200), (p.renderTexture!.width, p.renderTexture.height));
        var q = Painter(setup: p => { p.useSourceTexSize = false; p.m_sourceTex = Solid(300, 200, Color.red); });
        q.Init();
        Assert.Equal((100, 100), (q.renderTexture!.width, q.renderTexture.height));
    }

    /// <summary>
    /// The alpha column shows where the pen's 0.5 is used: Scribble and line pens take it, None and
    /// the eraser use 1. The configured canvas alpha of 0.7 survives only in None without the
    /// eraser; the other rows replace it with 0 or 1.
    /// </summary>
    public static TheoryData<PaintType, bool, float, float, float, float, float> PenCases => new()
    {
        // type, eraser before Init → src, dst, alpha, cut-off, canvas alpha
        { PaintType.Scribble, false, 5, 10, 0.5f, 0, 0 },
        { PaintType.DrawLine, false, 5, 10, 0.5f, 0, 1 },    // line canvases turn opaque white
        { PaintType.DrawColorfulLine, false, 5, 10, 0.5f, 0, 1 },
        { PaintType.None, false, 5, 10, 1, 0.01f, 0.7f },
        { PaintType.Scribble, true, 0, 10, 1, 0.01f, 1 },
        { PaintType.None, true, 0, 10, 1, 0.01f, 1 },
    };

    [Theory, MemberData(nameof(PenCases))]
    public void Init_builds_the_pen_material_of_the_mode(PaintType type, bool eraser, float src, float dst, float alpha, float cutoff, float canvasAlpha)
    {
        // The eraser is set before Init, so these values come from building the material and not
        // from the later switch.
        var p = Painter(type, setup: p => { p.m_penColor = new Color(1, 0, 0, 0.5f); p.m_canvasColor = new Color(0.1f, 0.2f, 0.3f, 0.7f); p.isErase = eraser; });
        p.Init();
        var m = p.penMat!;
        Assert.Equal((src, dst, alpha, cutoff), (m.GetFloat("_BlendSrc"), m.GetFloat("_BlendDst"), m.GetFloat("_Alpha"), m.GetFloat("_Cutoff")));
        Assert.Equal(canvasAlpha, p.canvasAlpha, 4);
        Assert.Equal(new Vector4(10, 10, 0, 0), m.GetVector("_PenSize"));
        // The canvas material keeps full opacity so the painted layer stays visible.
        Assert.Equal(1f, p.canvasMat!.GetFloat("_Alpha"));
    }

    /// <summary>
    /// A null factor means that _FactorA must be absent from the material, not merely 0. Turning
    /// the eraser off in None gives 5 and 5, while building the same mode without it gives 5 and
    /// 10, so the two tables cannot stand in for each other.
    /// </summary>
    public static TheoryData<PaintType, bool, float, float, float?> EraseCases => new()
    {
        // type, new value → src, dst, factor A (null: not written)
        { PaintType.Scribble, true, 0, 10, 0 },
        { PaintType.DrawColorfulLine, true, 0, 10, 0 },
        { PaintType.None, true, 0, 10, null },
        { PaintType.DrawLine, false, 5, 10, 1 },
        { PaintType.None, false, 5, 5, null },
    };

    [Theory, MemberData(nameof(EraseCases))]
    public void Switching_the_eraser_rewrites_the_pen_material_in_place(PaintType type, bool value, float src, float dst, float? factor)
    {
        // Starting from the opposite value makes the assignment below a real change; writing an
        // equal value is ignored.
        var p = Painter(type, setup: p => p.isErase = !value);
        p.Init();
        var pen = p.penMat!;
        p.isErase = value;
        Assert.Same(pen, p.penMat);
        // The cut-off is 0 in each row, even for None, where Init had set 0.01.
        Assert.Equal((src, dst, 0f), (pen.GetFloat("_BlendSrc"), pen.GetFloat("_BlendDst"), pen.GetFloat("_Cutoff")));
        Assert.Equal(factor.HasValue, pen.properties.Has("_FactorA"));
        if (factor is float f) Assert.Equal(f, pen.GetFloat("_FactorA"));
    }

    [Fact]
    public void Writing_the_eraser_value_it_already_has_changes_nothing()
    {
        var p = Painter();
        p.Init();
        // The version reveals a write even when the written values are equal. Ignoring the
        // repeated value matters in None mode, where running the switch would turn the blend pair
        // 5, 10 from Init into 5, 5.
        int version = p.penMat!.properties.version;
        p.isErase = false;
        Assert.Equal(version, p.penMat.properties.version);
    }

    [Fact]
    public void Settings_made_before_Init_are_stored_and_applied_by_it()
    {
        var p = Painter();
        var mask = Solid(64, 32, Color.white);
        p.brushScale = 3;
        p.maskTexture = mask;
        p.sourceTexture = Solid(100, 100, Color.blue);
        p.sortingOrder = 7;
        // There is no material yet, so the setters above can only store their values; Init has to
        // copy them over, including the mask's size.
        Assert.Null(p.penMat);
        p.Init();
        Assert.Equal(3f, p.penMat!.GetFloat("_PenScale"));
        Assert.Same(mask, p.penMat.GetTexture("_MaskTex"));
        Assert.Equal(new Vector4(64, 32, 0, 0), p.penMat.GetVector("_MaskSize"));
        Assert.Same(mask, p.canvasMat!.GetTexture("_MaskTex"));
        Assert.Equal(7, p.GetComponent<MeshRenderer>()!.sortingOrder);
    }

    [Fact]
    public void A_later_mask_reaches_the_canvas_material_only()
    {
        var p = Painter(setup: p => p.m_maskTex = Solid(8, 8, Color.white));
        p.Init();
        var first = p.penMat!.GetTexture("_MaskTex");
        var second = Solid(8, 8, Color.black);
        p.maskTexture = second;
        Assert.Same(second, p.canvasMat!.GetTexture("_MaskTex"));
        // The pen keeps the mask it was built with, so strokes made after the change are still cut
        // by the first one.
        Assert.Same(first, p.penMat.GetTexture("_MaskTex"));
    }

    /// <summary>
    /// The step is brush scale × spacing × pen size: 1 × 0.1 × 50 = 5 pixels gives 100 / 5 = 20
    /// stamps. NaN needs its own row because it fails every ordered comparison, so a guard that
    /// only asks whether the step is at most 0 would let it through.
    /// </summary>
    public static TheoryData<float, float, int, int> StepCases => new()
    {
        // brush scale, spacing, pen size → stamps over a 100-pixel move
        { 1, 0.02f, 50, 100 },   // step 1 pixel
        { 1, 0.1f, 50, 20 },     // step 5 pixels
        { 2, 0.02f, 50, 50 },    // step 2 pixels
        { 0, 0.02f, 50, 0 },     // no step: nothing, and no endless loop
        { 1, 0, 50, 0 },
        { 1, -0.5f, 50, 0 },
        { 1, float.NaN, 50, 0 },
    };

    [Theory, MemberData(nameof(StepCases))]
    public void A_trail_is_spaced_by_the_stamp_step_and_a_non_positive_step_draws_nothing(float scale, float damp, int pen, int expected)
    {
        var p = Painter(pen: pen, setup: p => { p.m_brushScale = scale; p.drawLerpDamp = damp; });
        var pts = p.TrailPoints(new Vector3(10, 10, 5), new Vector3(110, 10, 5));
        Assert.Equal(expected, pts.Count);
        if (expected > 0)
        {
            // The z of 5 is dropped from the points.
            Assert.Equal(new Vector3(10, 10, 0), pts[0]);
            // Leaving out the end lets the next segment, which starts there, stamp it just once.
            Assert.True(pts[^1].X < 110, "the current point is not stamped");
        }
    }

    [Fact]
    public void A_touch_that_does_not_move_makes_no_trail()
    {
        var p = Painter();
        Assert.Empty(p.TrailPoints(new Vector3(5, 5, 0), new Vector3(5, 5, 0)));
    }

    [Fact]
    public void The_colourful_line_walks_its_palette_one_step_per_second_of_drawing()
    {
        MainCamera();
        var palette = new[] { Color.red, Color.green, Color.blue };
        var p = Painter(PaintType.DrawColorfulLine, setup: p => { p.paintColorful = palette; p.colorChangeRate = 1; });
        p.Init();
        var seen = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            host.Step(0.3f);
            p.Drawing(Screen(10 + i, 50));
            seen.Add(p.m_colorfulIndex);
        }
        // The index is 1 from the first call. Steps of 0.3 s pass the one-second limit at 1.2 s,
        // so it moves on calls 4, 8 and 12 and wraps from 2 to 0. The extra 0.2 s is dropped; if
        // it were carried over, the second change would come on call 7.
        Assert.Equal(new[] { 1, 1, 1, 2, 2, 2, 2, 0, 0, 0, 0, 1 }, seen);
        Assert.Equal(p.penMat!.GetColor("_Color"), p.penColor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_continuous_call_after_EndDraw_or_a_rebuild_only_records_the_point(bool rebuild)
    {
        MainCamera();
        var p = Painter(PaintType.DrawLine);
        p.Init();
        p.Drawing(Screen(10, 10));
        p.Drawing(Screen(20, 10));
        if (rebuild) { p.Dispose(); p.Init(); }
        else p.EndDraw();
        Assert.False(p.m_isDrawing);
        var batcher = host.Service<RenderSystem>().Batcher;
        // Counting primitives shows whether anything was drawn without a GPU. If the old point
        // survived, the next call would join it to the new one and raise the count.
        long drawn = batcher.Primitives;
        p.Drawing(Screen(70, 70));
        Assert.Equal(drawn, batcher.Primitives);
        Assert.True(p.m_isDrawing);
        Assert.Equal(new Vector3(70, 70, 0), p.m_prevMousePosition);
    }

    [Fact]
    public void Canvas_positions_follow_a_moved_and_scaled_painter()
    {
        var cam = MainCamera();
        var p = Painter();
        p.transform.position = new Vector3(1, 0, 0);
        p.transform.localScale = new Vector3(2, 2, 1);
        // World (1, 0) is the canvas centre; at scale 2 the 100-pixel canvas spans two world units.
        var uv = p.ScreenToCanvasUV(new Vector3(Cx + 100, Cy, 0), cam);
        Assert.Equal(0.5f, uv.X, 4);
        // The screen point is world (1.5, 0.5), half a unit from the centre on each axis. Divided
        // by the scale of 2 that is a quarter of the canvas, so 0.5 + 0.25 = 0.75, with v growing
        // upwards.
        uv = p.ScreenToCanvasUV(new Vector3(Cx + 150, Cy + 50, 0), cam);
        Assert.Equal((0.75f, 0.75f), (MathF.Round(uv.X, 4), MathF.Round(uv.Y, 4)));
    }

    [Fact]
    public void Dispose_releases_everything_and_a_new_Init_builds_it_again()
    {
        var p = Painter();
        p.Init();
        var pen = p.penMat;
        p.Dispose();
        Assert.False(p.isInited);
        Assert.Null(p.renderTexture);
        // The variable still holds its reference; the material's own equality operator reports a
        // destroyed object as null, which Assert.Null would not see.
        Assert.True(pen == null, "the pen material is destroyed");
        Assert.Null(p.GetComponent<MeshRenderer>());
        p.Init();
        Assert.NotNull(p.renderTexture);
        Assert.Single(p.gameObject.GetComponents<MeshRenderer>());
    }
}
