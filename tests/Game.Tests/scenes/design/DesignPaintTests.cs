/*
 * Paints in the design scene with a scripted finger and checks the pixels that reach the colour
 * and glitter canvases. Each test hands its body to gpu.Run, opens a host from the fixture, wraps
 * it in an ActivityHost and opens the design before it taps or drags. Scribble draws across the
 * centre of the shape, Read copies a canvas back into memory, and Middle picks the centre pixel
 * that the strokes have crossed.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;
using Atelier.Game.Scenes.Design;
using Atelier.Game.Tests.Support;
using Atelier.Tests.Gpu;

namespace Atelier.Game.Tests.Scenes.Design;

/// <summary>What the finger leaves on the two canvases of the design scene, read back from real OpenGL.</summary>
[Collection("Gpu")]
public class DesignPaintTests
{
    readonly GpuFixture gpu;
    public DesignPaintTests(GpuFixture gpu) { this.gpu = gpu; }

    static ScribblePainter Painter(DrawDressC c, string name) => c.scribbleNode!.Find(name)!.GetComponent<ScribblePainter>()!;

    static Color32[] Read(ScribblePainter p)
    {
        var rt = p.renderTexture!;
        // ReadPixels copies from the active render texture, so the canvas is made active for the
        // copy and the previous target is put back. Without the restore, later drawing could land
        // on the canvas.
        var keep = RenderTexture.active;
        RenderTexture.active = rt;
        var t = new Texture2D(rt.width, rt.height);
        t.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = keep;
        return t.GetPixels32();
    }

    static Color32 Middle(ScribblePainter p)
    {
        var px = Read(p);
        int w = p.renderTexture!.width, h = p.renderTexture.height;
        // Pixels lie row by row, so the centre is half the rows times the width plus half a row. A
        // 750 by 714 canvas gives 357 * 750 + 375 = 268125.
        return px[h / 2 * w + w / 2];
    }

    /// <summary>Back and forth over the middle of the shape.</summary>
    static void Scribble(ActivityHost h, DrawDressC c)
    {
        var m = new Vector2(c.bodyTrans!.position.X, c.bodyTrans.position.Y);
        // Three passes, each 1.6 units wide, run 0.3 above the body's centre, through it and 0.3
        // below. The pass through the centre covers the pixel that Middle reads.
        h.DragWorld(m + new Vector2(-0.8f, 0.3f), 0.1f, m + new Vector2(0.8f, 0.3f), m + new Vector2(-0.8f, 0), m + new Vector2(0.8f, 0), m + new Vector2(-0.8f, -0.3f), m + new Vector2(0.8f, -0.3f));
    }

    /// <summary>
    /// The bytes are widened to int before the subtraction, so an actual value below the expected
    /// one does not wrap. An expected 19 accepts 17 to 21.
    /// </summary>
    static void Close(byte expected, byte actual, string what) => Assert.True(Math.Abs(expected - actual) <= 2, $"{what}: {actual}, expected {expected}");

    [Fact]
    public void The_aqua_pen_paints_19_234_201()
    {
        gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            using var h = new ActivityHost(host);
            var c = h.Design();
            h.Tap("Canvas/barBox/Pen/view/Content/Pen1");
            Scribble(h, c);
            var p = Middle(Painter(c, "ScribbleColorCanvas"));
            Close(19, p.r, "red"); Close(234, p.g, "green"); Close(201, p.b, "blue"); Close(255, p.a, "alpha");
        });
    }

    [Fact]
    public void Pen_over_glitter_replaces_it_and_glitter_over_pen_replaces_the_pen()
    {
        gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            using var h = new ActivityHost(host);
            var c = h.Design();
            var colour = Painter(c, "ScribbleColorCanvas");
            var glitter = Painter(c, "ScribbleTextureCanvas");
            h.Tap("Canvas/Tabs/Twinkle");
            Scribble(h, c);
            // Alpha near 255 means painted and near 0 means erased; the bounds 240 and 15 leave a
            // little room at both ends.
            Assert.True(Middle(glitter).a > 240, $"glitter painted: {Middle(glitter)}");
            Assert.True(Middle(colour).a < 15, "the white sheet is gone under the glitter");
            h.Tap("Canvas/Tabs/Pen");
            Scribble(h, c);
            var pen = Middle(colour);
            // No pen is picked in this test, so the stroke uses the red one the scene starts with.
            Assert.True(pen.a > 240 && pen.r > 200 && pen.g < 20, $"red pen on top: {pen}");
            Assert.True(Middle(glitter).a < 15, "the glitter is gone under the pen");
            h.Tap("Canvas/Tabs/Twinkle");
            Scribble(h, c);
            Assert.True(Middle(glitter).a > 240, "glitter again");
            Assert.True(Middle(colour).a < 15, "the pen is gone under the glitter");
        });
    }

    [Fact]
    public void Undo_gives_back_both_canvases_pixel_for_pixel_and_takes_back_a_sticker()
    {
        gpu.Run(() =>
        {
            using var host = gpu.NewHost();
            using var h = new ActivityHost(host);
            var c = h.Design();
            var colour = Painter(c, "ScribbleColorCanvas");
            var glitter = Painter(c, "ScribbleTextureCanvas");
            Scribble(h, c);
            var colourBefore = Read(colour);
            var glitterBefore = Read(glitter);
            h.Tap("Canvas/Tabs/Twinkle");
            Scribble(h, c);
            // Shows that the glitter stroke really changed the colour canvas; otherwise the
            // equality after the undo would prove nothing.
            Assert.NotEqual(colourBefore, Read(colour));
            // One step for each scribble. The undo leaves one, the sticker makes it two again, and
            // the second undo brings it back to the one checked at the end.
            Assert.Equal(2, c.History!.Count);
            h.Tap("Canvas/btn_undo");
            Assert.Equal(colourBefore, Read(colour));
            Assert.Equal(glitterBefore, Read(glitter));
            // A sticker is a step of its own.
            h.Tap("Canvas/Tabs/Sticker");
            h.Seconds(1.6f);
            h.Tap("Canvas/barBox/Sticker/view/Content/3");
            h.Seconds(0.5f);
            Assert.Equal(1, c.bodyTrans!.Find("stickers")!.childCount);
            h.Tap("Canvas/btn_undo");
            h.Frames(2);
            Assert.Equal(0, c.bodyTrans.Find("stickers")!.childCount);
            Assert.Equal(1, c.History.Count);
        });
    }
}
