/*
 * Drives the design scene with a scripted finger through an ActivityHost and checks its starting
 * state, tools, stickers, the way out to dressing up and the frame rate. Tests open the scene with
 * Design, act through taps and drags on screen points, let time pass with Seconds or Frames, and
 * then read the scene objects. StickerTool has to run before a sticker is taken from the list,
 * since the list needs time to arrive. The outcome of leaving is read from GameData, which the
 * tests share with the scene.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Data;
using Atelier.Game.Painting;
using Atelier.Game.Painting.Drivers;
using Atelier.Game.Painting.Touch;
using Atelier.Game.Scenes.Design;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Design;

/// <summary>The design scene played by a scripted finger on the frame loop, without a window.</summary>
public class DesignSceneTests
{
    static ScribblePainter Painter(DrawDressC c, string name) => c.scribbleNode!.Find(name)!.GetComponent<ScribblePainter>()!;

    static Transform Stickers(DrawDressC c) => c.bodyTrans!.Find("stickers")!;

    /// <summary>
    /// Drops the depth, since the finger moves on a flat screen.
    /// </summary>
    static Vector2 Screen(Vector3 world) => ActivityHost.ToScreen(new Vector2(world.X, world.Y));

    /// <summary>Opens the Sticker tool and waits until its list has glided in and touches are back.</summary>
    static void StickerTool(ActivityHost h)
    {
        h.Tap("Canvas/Tabs/Sticker");
        h.Seconds(1.6f);
    }

    static string Entry(int n) => "Canvas/barBox/Sticker/view/Content/" + n;

    /// <summary>Pulls a sticker up out of the list and drops it at a world point.</summary>
    static void DropSticker(ActivityHost h, int n, Vector3 world)
    {
        var (x, y) = ActivityHost.ScreenCentre(Entry(n));
        var to = Screen(world);
        // The finger first pulls 40 up and 4 across to lift the sticker from the list, then
        // travels to the target and rests there for 0.3 seconds before letting go. The half second
        // afterwards gives the sticker time to settle or fly home.
        h.pointer.PressAt(x, y).WaitFor(0.04).MoveTo(x + 4, y + 40, 0.1).MoveTo(to.X, to.Y, 0.3).WaitFor(0.3).ReleaseNow();
        h.Play();
        h.Seconds(0.5f);
    }

    [Theory]
    [InlineData("gown", "gown3", 750, 714)]
    [InlineData("tiara", "tiara5", 525, 286)]
    public void The_scene_starts_with_the_shape_under_its_outline_framed_by_the_markers_and_the_red_pen(string type, string shape, int w, int h)
    {
        using var host = new ActivityHost();
        var c = host.Design(type, shape);
        Assert.Equal(shape, c.pattern!.gameObject.name);
        Assert.Equal(c.bodyTrans!.Find("target"), c.pattern.parent);
        Assert.Equal(new Vector3(1.05f), c.pattern.localScale);
        Assert.Equal(Layers.Pattern, c.pattern.gameObject.layer);
        // Both pictures are already in at this point, so the checks below can rely on the outline
        // and the mask.
        Assert.True(c.outlineReady && c.maskReady);
        Assert.StartsWith(shape, c.bodyTrans.Find("line")!.GetComponent<SpriteRenderer>()!.sprite!.texture.name);
        var colour = Painter(c, "ScribbleColorCanvas");
        Assert.Equal(c.penColors["red"], colour.penColor);
        // Both canvases hold the very same mask object, so glitter and pen are bounded by one
        // shape.
        Assert.Same(c.maskTexture, colour.maskTexture);
        Assert.Same(c.maskTexture, Painter(c, "ScribbleTextureCanvas").maskTexture);
        Assert.Equal((w, h), (colour.canvasWidth, colour.canvasHeight));
        Assert.Equal("red", c.seledTwinkle!.name);
        Assert.Equal("1", c.seledVein!.name);
        // One of the two touch testers is on at a time: the colour one here, because the scene
        // starts with the pen.
        Assert.True(c.scribbleNode!.Find("ScribbleColorTest")!.GetComponent<ScribbleColorPartTest>()!.enabled);
        Assert.False(c.scribbleNode.Find("ScribbleTextureTest")!.GetComponent<ScribleTexturePartTest>()!.enabled);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal("bgm_game3", Atelier.Game.Core.Audio.AudioPlayer.Instance.bgMusicName);
        // The markers frame the outline as the body stands.
        var lb = c.transform.Find("LeftBottom")!.localPosition;
        var rt = c.transform.Find("RightTop")!.localPosition;
        float k = c.bodyTrans.localScale.X;
        // At 100 pixels to a unit, the 750 pixel gown is 7.5 units wide before the body's scale is
        // applied. The distance between the markers has to follow that scale.
        Assert.Equal(w / 100f * k, rt.X - lb.X, 3);
        Assert.Equal(h / 100f * k, rt.Y - lb.Y, 3);
    }

    [Fact]
    public void A_600_by_800_outline_at_scale_1_puts_the_markers_at_minus_3_minus_4_and_3_4()
    {
        using var host = new ActivityHost();
        var c = host.Design();
        // The stage is switched off before the body is placed by hand, leaving the position and
        // scale set below for PlaceMarkers to use.
        c.GetComponent<DesignStage>()!.enabled = false;
        c.bodyTrans!.localPosition = Vector3.Zero;
        c.bodyTrans.localScale = Vector3.One;
        // 600 by 800 pixels at 100 to a unit is 6 by 8 units; halved around a centre at zero, that
        // gives the corners -3, -4 and 3, 4.
        c.bodyTrans.Find("line")!.GetComponent<SpriteRenderer>()!.sprite = Sprite.Create(new Texture2D(600, 800));
        c.PlaceMarkers();
        Assert.Equal(new Vector3(-3, -4, 0), c.transform.Find("LeftBottom")!.localPosition);
        Assert.Equal(new Vector3(3, 4, 0), c.transform.Find("RightTop")!.localPosition);
    }

    [Theory]
    [InlineData("Pen", false, true)]
    [InlineData("Twinkle", true, false)]
    [InlineData("Vein", true, false)]
    public void A_painting_tool_paints_on_one_canvas_and_erases_the_other(string tool, bool colourErases, bool textureErases)
    {
        using var host = new ActivityHost();
        var c = host.Design();
        // The pen is the starting tool, so another tab is tapped first to make the Pen tap a real
        // change that has to swap the erasing canvas back.
        if (tool == "Pen") host.Tap("Canvas/Tabs/Twinkle");
        host.Tap("Canvas/Tabs/" + tool);
        Assert.Equal(colourErases, Painter(c, "ScribbleColorCanvas").isErase);
        Assert.Equal(textureErases, Painter(c, "ScribbleTextureCanvas").isErase);
        Assert.True(c.drawing);
        Assert.True(c.barBoxTrans!.Find(tool)!.gameObject.activeSelf);
        Assert.True(host.Heard("Sound/Voice/English/" + tool switch { "Pen" => "brush", "Twinkle" => "glitter", _ => "pattern" }));
        // The glitter canvas takes its picture from the option last chosen for that tool, so each
        // of the two tools must hand over its own.
        if (tool != "Pen") Assert.Same(tool == "Twinkle" ? c.seledTwinkle : c.seledVein, Painter(c, "ScribbleTextureCanvas").sourceTexture);
    }

    [Fact]
    public void A_chosen_option_is_raised_by_20_and_the_pen_says_its_colour()
    {
        using var host = new ActivityHost();
        var c = host.Design();
        host.Tap("Canvas/barBox/Pen/view/Content/Pen1");
        var aqua = (RectTransform)SceneObject.Find("Canvas/barBox/Pen/view/Content/Pen1/Background")!.transform;
        var red = (RectTransform)SceneObject.Find("Canvas/barBox/Pen/view/Content/Pen17/Background")!.transform;
        Assert.Equal(new Vector2(0, 20), aqua.anchoredPosition);
        // Red was the starting choice, so its background must be back at zero once aqua is raised.
        Assert.Equal(Vector2.Zero, red.anchoredPosition);
        Assert.Equal(c.penColors["aqua"], Painter(c, "ScribbleColorCanvas").penColor);
        // The same 19, 234, 201 as fractions of 255.
        Assert.Equal(new Color(19 / 255f, 234 / 255f, 201 / 255f, 1), c.penColors["aqua"]);
        Assert.True(host.Heard("Sound/Voice/English/aqua"));
        host.Tap("Canvas/Tabs/Twinkle");
        host.Tap("Canvas/barBox/Twinkle/view/Content/Twinkle4");
        Assert.Equal("blue", c.seledTwinkle!.name);
        // The chosen picture itself has to reach the painter, not just its name.
        Assert.Same(c.seledTwinkle, Painter(c, "ScribbleTextureCanvas").sourceTexture);
    }

    [Fact]
    public void An_unknown_pen_name_paints_with_the_first_colour_and_is_logged_once()
    {
        using var host = new ActivityHost();
        var c = host.Design();
        using var logs = Log.Capture();
        Assert.Equal(c.penColors["aqua"], c.PenColor("gold"));
        // The second call with the same name returns the same fallback but must not add a second
        // log entry.
        Assert.Equal(c.penColors["aqua"], c.PenColor("gold"));
        Assert.Single(logs.Entries, e => e.Message.Contains("\"gold\""));
    }

    [Fact]
    public void Stickers_dropped_on_the_shape_stay_each_drawn_above_the_last_and_one_dropped_beside_it_goes_back()
    {
        using var host = new ActivityHost();
        var c = host.Design();
        StickerTool(host);
        var centre = c.bodyTrans!.position;
        // Offsets run from -0.6 for the first sticker to 0.6 for the fifth in steps of 0.3, half a
        // unit below the centre, so they land side by side on the shape.
        for (int i = 1; i <= 5; i++) DropSticker(host, i, centre + new Vector3(-0.9f + 0.3f * i, -0.5f, 0));
        // Assert.True is used for its message, which lists the name and position of each sticker
        // if the count is wrong.
        Assert.True(5 == Stickers(c).childCount, string.Join(",", Enumerable.Range(0, Stickers(c).childCount).Select(i => Stickers(c).GetChild(i)).Select(t => t.name + t.position)));
        Assert.True(host.Heard("sticker_place_sound"));
        Assert.True(host.Heard("sticker_selection_sound"));
        var fifth = Stickers(c).GetChild(4);
        // Orders count up from StickerOrder, so the fifth sticker, at child index 4, gets
        // StickerOrder + 5 and is drawn over the four before it.
        Assert.Equal(DesignTemplates.StickerOrder + 5, fifth.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal("sticker5", fifth.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.Equal(Layers.Share, fifth.gameObject.layer);
        // The world scale is compared, so the sticker's size does not depend on the scale of the
        // body it hangs under.
        Assert.Equal(DrawDressC.StickerScale, fifth.lossyScale.X, 3);
        // Beside the shape: nothing is placed and the entry flies home.
        DropSticker(host, 6, new Vector3(-5.5f, 2.5f, 0));
        Assert.Equal(5, Stickers(c).childCount);
        Assert.Equal("Content", SceneObject.Find(Entry(6))!.transform.parent!.name);
    }

    [Fact]
    public void A_placed_sticker_moves_under_the_sticker_tool_only_and_is_removed_when_dragged_off()
    {
        using var host = new ActivityHost();
        var c = host.Design();
        StickerTool(host);
        var centre = c.bodyTrans!.position;
        DropSticker(host, 2, centre);
        // Placed one unit to the side and one below, clear of the first sticker's centre, where
        // the drags below take hold.
        DropSticker(host, 3, centre + new Vector3(1, -1, 0));
        var first = Stickers(c).GetChild(0);
        // Vector3 is a value type, so this keeps the old position while the sticker moves on.
        var at = first.position;
        // Under the Pen the sticker stays where it is (the finger paints instead).
        host.Tap("Canvas/Tabs/Pen");
        host.DragWorld(new Vector2(at.X, at.Y), 0.2f, new Vector2(at.X + 0.6f, at.Y + 0.4f));
        Assert.Equal(at, first.position);
        // Under the Sticker tool it moves, and stays on the shape.
        host.Tap("Canvas/Tabs/Sticker");
        host.DragWorld(new Vector2(at.X, at.Y), 0.2f, new Vector2(at.X + 0.6f, at.Y + 0.4f));
        Assert.NotEqual(at, first.position);
        // The drag ends on the shape, so the sticker has moved but neither of the two is lost.
        Assert.Equal(2, Stickers(c).childCount);
        // Dragged off the shape it is gone.
        var p = first.position;
        // Starts from the sticker's new position, because a press at the old one could miss it,
        // and ends well to the left of the shape.
        host.DragWorld(new Vector2(p.X, p.Y), 0.3f, new Vector2(-5.6f, 2.6f));
        host.Frames(2);
        Assert.Equal(1, Stickers(c).childCount);
    }

    [Fact]
    public void A_tap_on_a_sticker_hops_it_into_the_middle_of_the_shape()
    {
        using var host = new ActivityHost();
        var c = host.Design();
        StickerTool(host);
        // A plain tap with no drag; the wait after it covers the hop to the middle.
        host.Tap(Entry(4));
        host.Seconds(0.6f);
        Assert.Equal(1, Stickers(c).childCount);
        var placed = Stickers(c).GetChild(0);
        Assert.Equal(c.bodyTrans!.position.X, placed.position.X, 2);
        Assert.Equal(c.bodyTrans.position.Y, placed.position.Y, 2);
        Assert.True(placed.GetComponent<Sticker>()!.isInPattern);
    }

    [Fact]
    public void Next_on_a_tiara_fills_only_the_tiara_once_and_dressing_up_loads_half_a_second_later()
    {
        using var host = new ActivityHost();
        GameData.Instance.ResetDressInfo();
        var oldTiara = Sprite.Create(new Texture2D(4, 4));
        // Captured turns the sprite into a picture the record holds, so the test can see it
        // released when the new tiara takes its place.
        GameData.Instance.dressInfo.tiaraTex = GameData.Instance.dressInfo.Captured(null, oldTiara);
        var c = host.Design("tiara", "tiara2");
        // Kept to show that finishing a tiara leaves the gown slot untouched.
        var gown = GameData.Instance.dressInfo.gownTex;
        host.Tap("Canvas/btn_next");
        var tiara = GameData.Instance.dressInfo.tiaraTex;
        Assert.NotNull(tiara);
        Assert.NotSame(oldTiara, tiara);
        Assert.Same(gown, GameData.Instance.dressInfo.gownTex);
        // A second tap is not a second capture.
        host.Tap("Canvas/btn_next");
        Assert.Same(tiara, GameData.Instance.dressInfo.tiaraTex);
        // Leaving is delayed: dressing up has not loaded after two taps, but has after another 0.4
        // seconds. The second tap falls inside that gap, where a repeated capture would replace
        // the tiara.
        Assert.DoesNotContain("choose", host.loaded);
        host.Seconds(0.4f);
        Assert.Contains("choose", host.loaded);
        // A texture converts to false once it has been released, so this checks that the replaced
        // design was let go.
        Assert.False(oldTiara.texture);
        // The design belongs to the record: a new outfit lets it go.
        var designed = tiara!.texture;
        GameData.Instance.ResetDressInfo();
        Assert.False(designed);
    }

    [Fact]
    public void Without_its_mask_the_tools_stay_off_and_next_still_leaves()
    {
        using var host = new ActivityHost();
        // Capture starts before the scene opens, so a failed load is not missed.
        using var logs = Log.Capture();
        var c = host.Design("gown", "gown9");
        // The file reads finish off the frame thread; under load that may take a while.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (!logs.Has("load asset failed: Image/Draw/gown/main/gown9.png") && deadline.Elapsed.TotalSeconds < 20) host.Frames();
        // The wait may also end by running out of time, so the result is asserted here, with all
        // log messages shown if the expected one is missing.
        Assert.True(logs.Has("load asset failed: Image/Draw/gown/main/gown9.png"), string.Join("\n", logs.Entries.Select(e => e.Message)));
        Assert.False(c.maskReady);
        // Choosing a tool would normally switch on its touch tester; with no mask both have to
        // stay off.
        host.Tap("Canvas/Tabs/Twinkle");
        Assert.False(c.scribbleNode!.Find("ScribbleColorTest")!.GetComponent<ScribbleColorPartTest>()!.enabled);
        Assert.False(c.scribbleNode.Find("ScribbleTextureTest")!.GetComponent<ScribleTexturePartTest>()!.enabled);
        // Emptied first, so that a null at the end shows that leaving without a mask captured
        // nothing.
        GameData.Instance.dressInfo.gownTex = null;
        host.Tap("Canvas/btn_next");
        host.Seconds(0.6f);
        Assert.Equal("choose", host.loaded[^1]);
        Assert.Null(GameData.Instance.dressInfo.gownTex);
    }

    [Fact]
    public void Leaving_gives_back_the_frame_rate_it_found()
    {
        using var host = new ActivityHost();
        // 30 differs from the 60 the scene sets, so getting 30 back shows that the earlier value
        // was remembered and restored.
        Application.targetFrameRate = 30;
        host.Design();
        Assert.Equal(60, Application.targetFrameRate);
        host.Load("choose");
        Assert.Equal(30, Application.targetFrameRate);
    }
}
