/*
 * Checks that a picture stored cropped, with a record of its place, behaves as a sprite of its
 * whole canvas. The constructor points the host's resources path at a temporary folder; each test
 * that loads pictures calls Write first and then loads "Image/full", "Image/part" or both through
 * Resources. The first tests compare the two sprites by geometry, alpha and outline, and the later
 * ones cover a record that is absent, damaged or doesn't fit, where the sprite falls back to its
 * texture's own size.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tests.Content;
using static Atelier.Engine.Tests.Rendering.TrimmedPictures;

namespace Atelier.Engine.Tests.Rendering;

/// <summary>A picture stored cropped to its content loads as a sprite of its whole canvas and reads the same pixels.</summary>
public class TrimmedSpriteTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly GameHost host = new(new HostOptions { Clock = new ManualClock() });

    public TrimmedSpriteTests() => host.Service<AppPaths>().resourcesPath = dir.Path;

    /// <summary>
    /// The host goes first, so it no longer runs when its resources folder is deleted.
    /// </summary>
    public void Dispose() { host.Dispose(); dir.Dispose(); }

    [Fact]
    public void A_trimmed_picture_keeps_the_canvas_rectangle_pivot_and_bounds_while_its_texture_holds_the_content()
    {
        Write(dir.Path);
        var full = Resources.Load<Sprite>("Image/full")!;
        var part = Resources.Load<Sprite>("Image/part")!;
        Assert.True(part.trimmed);
        Assert.Equal(full.rect, part.rect);
        Assert.Equal(full.pivot, part.pivot);
        Assert.Equal(full.pixelsPerUnit, part.pixelsPerUnit);
        Assert.Equal(full.bounds, part.bounds);
        // The texture is only the ring and its border, 282 × 422 pixels, although the rectangle
        // above is the full 512 × 640 canvas.
        Assert.Equal((Width, Height), (part.texture.width, part.texture.height));
        Assert.Equal(new Vector2(Left, Bottom), part.textureRectOffset);
        Assert.NotNull(part.cells);
        Assert.False(full.trimmed);
    }

    [Fact]
    public void Every_pixel_of_the_canvas_reads_the_same_alpha_trimmed_or_whole()
    {
        Write(dir.Path);
        var full = Resources.Load<Sprite>("Image/full")!;
        var part = Resources.Load<Sprite>("Image/part")!;
        // The loops run one pixel past the canvas on each side, so reads outside it must agree as
        // well, not only those in the cropped-away area.
        for (int y = -1; y <= CanvasH; y++)
            for (int x = -1; x <= CanvasW; x++)
                if (full.AlphaAt(x, y) != part.AlphaAt(x, y)) Assert.Fail($"({x}, {y}): {full.AlphaAt(x, y)} whole, {part.AlphaAt(x, y)} trimmed");
    }

    [Fact]
    public void The_outline_of_a_trimmed_picture_lies_where_the_whole_one_does()
    {
        Write(dir.Path);
        Assert.True(SpriteOutline.TryTrace(Resources.Load<Sprite>("Image/full")!, null, out var whole));
        Assert.True(SpriteOutline.TryTrace(Resources.Load<Sprite>("Image/part")!, null, out var trimmed));
        // Equal counts come first, as the loop below indexes both lists by the length of one.
        Assert.Equal(whole.Count, trimmed.Count);
        for (int i = 0; i < whole.Count; i++) Assert.Equal(whole[i], trimmed[i]);
    }

    [Fact]
    public void A_picture_without_a_trim_record_loads_as_before()
    {
        Write(dir.Path);
        File.Delete(Path.Combine(dir.Path, "Image", "part.trim.json"));
        // Capturing starts before the load, so a complaint about the absent record would be seen:
        // having no record is a normal case, not an error.
        using var log = Log.Capture();
        var part = Resources.Load<Sprite>("Image/part")!;
        Assert.False(part.trimmed);
        Assert.Equal(new Rect(0, 0, Width, Height), part.rect);
        Assert.Equal(part.rect, part.textureRect);
        Assert.False(log.Has("trim.json"));
    }

    /// <summary>
    /// In order: JSON cut short, no top, a width that is no number, a canvas smaller than the
    /// content, a negative left, a left that pushes the content out (400 + 282 = 682, past 512), an
    /// enormous canvas, an array instead of an object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"canvasWidth\": 512, \"canvasHeight\": 640, \"left\": 61")]
    [InlineData("{ \"canvasWidth\": 512, \"canvasHeight\": 640, \"left\": 61 }")]
    [InlineData("{ \"canvasWidth\": \"wide\", \"canvasHeight\": 320, \"left\": 61, \"top\": 66 }")]
    [InlineData("{ \"canvasWidth\": 300, \"canvasHeight\": 320, \"left\": 61, \"top\": 66 }")]
    [InlineData("{ \"canvasWidth\": 512, \"canvasHeight\": 640, \"left\": -1, \"top\": 66 }")]
    [InlineData("{ \"canvasWidth\": 512, \"canvasHeight\": 640, \"left\": 400, \"top\": 66 }")]
    [InlineData("{ \"canvasWidth\": 900000, \"canvasHeight\": 900000, \"left\": 0, \"top\": 0 }")]
    [InlineData("[512, 640, 61, 66]")]
    [InlineData("")]
    public void A_damaged_trim_record_is_logged_and_the_picture_loads_untrimmed(string record)
    {
        Write(dir.Path, record);
        using var log = Log.Capture();
        var part = Resources.Load<Sprite>("Image/part");
        Assert.NotNull(part);
        Assert.False(part!.trimmed);
        Assert.Equal(new Rect(0, 0, Width, Height), part.rect);
        // Exactly one error must name the record, and the picture itself must still load at its
        // own size.
        Assert.Single(log.Entries, e => e.Message.Contains("part.trim.json") && e.Level == LogLevel.Error);
        // Let go and loaded again (as after a scene change), the same record is not logged again.
        Resources.UnloadAsset(part);
        Assert.NotNull(Resources.Load<Sprite>("Image/part"));
        Assert.Single(log.Entries, e => e.Message.Contains("part.trim.json"));
    }

    [Fact]
    public void Content_that_does_not_fit_its_canvas_makes_an_untrimmed_sprite()
    {
        using var log = Log.Capture();
        // Content 50 wide placed at 20 reaches 70 on a canvas of 60. The height fits, so the width
        // alone is enough for a warning and a plain 50 × 50 sprite.
        var s = Sprite.CreateTrimmed(new Texture2D(50, 50), new Vector2(60, 60), new Vector2(20, 0), new Vector2(0.5f, 0.5f));
        Assert.False(s.trimmed);
        Assert.Equal(new Rect(0, 0, 50, 50), s.rect);
        Assert.True(log.Has("does not fit", LogLevel.Warning));
    }
}
