/*
 * Plays the makeup scene by touch and checks its hints, tabs, tools, colours, sounds and exits.
 * `h.Makeup` opens the scene and returns its controller; tabs are then tapped, tools dragged in
 * world coordinates, and the results read from the controller, the princess and the sound objects.
 * Tests that are not about hints store a visit count of 3 before opening the scene, so that no
 * hint hand appears.
 */
using System.Numerics;
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Lists;
using Atelier.Game.Native;
using Atelier.Game.Painting.Drivers;
using Atelier.Game.Painting;
using Atelier.Game.Scenes.Makeup;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Scenes.Makeup;

public class MakeupSceneTests
{
    /// <summary>
    /// Finds a tool by its path under the scene's root, which also works while the tool is hidden
    /// by another tab.
    /// </summary>
    static Transform Tool(string name) => SceneObject.Find("makeupgame")!.transform.Find("cleanTrans/" + name)!;

    static Vector2 World(Transform t) => new(t.position.X, t.position.Y);

    /// <summary>
    /// The count goes up only on a visit that shows hints: 2 shows them and becomes 3, while 3 and
    /// 7 show nothing and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(2, true, 3)]
    [InlineData(3, false, 3)]
    [InlineData(7, false, 7)]
    public void Hints_show_on_the_first_three_visits_only(int visits, bool shown, int stored)
    {
        using var h = new ActivityHost();
        PlayerPrefs.SetInt(makeupgameC.TipKey, visits);
        h.Makeup();
        Assert.Equal(stored, PlayerPrefs.GetInt(makeupgameC.TipKey));
        var tap = Tipmanager.instance.Hand;
        Assert.Equal(shown, tap != null);
        if (shown)
        {
            var (x, y) = ActivityHost.ScreenCentre("Canvas/Tabs/btn_bubble");
            // Turns screen pixels into world units: the middle of the 1280-pixel window is x 640,
            // and 100 pixels make one unit, so a tab at x 340 would lie at -3.
            Assert.Equal((x - 640) / 100, tap!.transform.position.X, 1);
        }
        h.Tap("Canvas/Tabs/btn_eyeshadow");
        var drag = Tipmanager.instance.Hand;
        Assert.Equal(shown, drag != null);
        // The drag hint takes over the hand of the tap hint, so two hands are not on screen
        // together.
        if (shown) Assert.Same(tap, drag);
        // The drag hint is shown once per visit.
        h.Seconds(3.5f);
        h.Tap("Canvas/Tabs/btn_blush");
        Assert.Null(Tipmanager.instance.Hand);
    }

    /// <summary>
    /// Each row gives the tab, its tool, its colour bar (null for the cleaning tools, which have
    /// none), whether the foam shows, and the state of the eyes.
    /// </summary>
    [Theory]
    [InlineData("btn_bubble", "cleansponge", null, true, "close")]
    [InlineData("btn_spary", "spary", null, true, "close")]
    [InlineData("btn_eyeshadow", "magicstick", "eyeshadow", false, "close")]
    [InlineData("btn_blush", "magicstick", "blush", false, "blink")]
    [InlineData("btn_lipstick", "magicstick", "lipstick", false, "blink")]
    public void A_tab_shows_its_tool_bar_bubbles_and_eyes_and_rises_alone(string tab, string tool, string? bar, bool bubbles, string eyes)
    {
        using var h = new ActivityHost();
        PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
        var c = h.Makeup();
        // Starting from lipstick makes the other tabs undo its wand, bar and open eyes; in the
        // lipstick row the second tap shows that choosing the same tab twice keeps it chosen.
        h.Tap("Canvas/Tabs/btn_lipstick");
        h.Tap("Canvas/Tabs/" + tab);
        foreach (var name in new[] { "cleansponge", "spary", "magicstick" })
            Assert.Equal(name == tool, Tool(name).gameObject.activeSelf);
        Assert.Equal(bar != null, c.barboxTrans!.gameObject.activeSelf);
        foreach (var kind in makeupgameC.Kinds)
            if (bar != null) Assert.Equal(kind == bar, c.barboxTrans.Find(kind)!.gameObject.activeSelf);
        var person = c.Person!;
        Assert.Equal(bubbles, person.Find("bubble")!.gameObject.activeSelf);
        Assert.Equal(eyes, person.GetComponent<Animator>()!.currentStateName);
        foreach (var (path, rest, chosenY) in makeupgameC.Tabs)
        {
            var rt = (RectTransform)c.gameCanvas!.Find(path)!;
            // The chosen tab changes only its height, and the rest must be back at their resting
            // places, including the lipstick tab raised first.
            Assert.Equal(path.EndsWith(tab) ? new Vector2(rest.X, chosenY) : rest, rt.anchoredPosition);
        }
        // Each kind paints on its own node, so the current drawing target must follow the tab or
        // paint would land on another kind.
        if (bar != null) Assert.Same(c.transform.Find(bar switch { "eyeshadow" => "scribbleNode", "blush" => "blushscribbleNode", _ => "lipStickscribbleNode" }), c.currentDraw);
    }

    [Fact]
    public void The_sponge_spreads_foam_over_the_face_and_the_spray_washes_it_away()
    {
        using var h = new ActivityHost();
        PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
        var c = h.Makeup();
        var bubbles = c.Person!.Find("bubble")!;
        h.Tap("Canvas/Tabs/btn_bubble");
        var sprites = bubbles.GetComponentsInChildren<SpriteRenderer>(true);
        // The foam is present from the start but fully transparent; the sponge and spray work by
        // changing its alpha.
        Assert.All(sprites, s => Assert.Equal(0f, s.color.a));

        var sponge = Tool("cleansponge");
        // The bubbles' own positions serve as the route, so the sponge passes over each one.
        var face = sprites.Select(s => World(s.transform)).ToArray();
        h.DragWorld(World(sponge), 0.1f, face);
        Assert.All(sprites, s => Assert.Equal(1f, s.color.a, 2));
        Assert.True(h.Heard("Sound/Effect/bubble"));
        // Leaves time for the released sponge to travel back to its resting place.
        h.Seconds(0.5f);
        Assert.Equal(MakeupLayout.ToolAt.X, sponge.position.X, 2);

        h.Tap("Canvas/Tabs/btn_spary");
        var spray = Tool("spary");
        var stream = spray.Find("sparyCollider")!;
        // The stream is off until the spray is held, and must be off again after release, or it
        // would go on washing.
        Assert.False(stream.gameObject.activeSelf);
        // Held so the stream's middle passes over each bubble.
        var streamOffset = World(stream) - World(spray);
        // The drag moves the spray's own centre, so the stream's offset is subtracted: with the
        // stream 1 unit left of the spray, the spray is led 1 unit right of each bubble.
        h.DragWorld(World(spray), 0.1f, face.Select(p => p - streamOffset).ToArray());
        Assert.All(sprites, s => Assert.Equal(0f, s.color.a, 2));
        Assert.True(h.Heard("Sound/Effect/wash"));
        Assert.False(stream.gameObject.activeSelf);
        // Once the foam is washed off, the eyes go from closed to blinking.
        Assert.Equal("blink", c.Person.GetComponent<Animator>()!.currentStateName);
    }

    [Fact]
    public void Only_the_sponge_and_the_stream_change_a_bubble()
    {
        using var h = new ActivityHost();
        PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
        var c = h.Makeup();
        h.Tap("Canvas/Tabs/btn_lipstick");
        var bubbles = c.Person!.Find("bubble")!;
        // The lipstick tab hides the foam, so it is switched on by hand; otherwise the wand would
        // meet no bubble and the check would show nothing.
        bubbles.gameObject.SetActive(true);
        var first = bubbles.GetChild(0).GetComponent<SpriteRenderer>()!;
        var wand = Tool("magicstick");
        h.DragWorld(World(wand), 0.1f, World(first.transform));
        Assert.Equal(0f, first.color.a);
    }

    [Fact]
    public void Putting_the_wand_down_ends_its_stroke_so_the_next_stroke_does_not_join_on()
    {
        using var h = new ActivityHost();
        PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
        var c = h.Makeup();
        h.Tap("Canvas/Tabs/btn_blush");
        var painter = c.blushscribbleNode!.Find("ScribbleTextureCanvas")!.GetComponent<ScribblePainter>()!;
        var cheek = World(c.Person!.Find("target/blush")!);
        // The drag ends, and the wand is released, to the left of the region's centre, on a cheek
        // and not on bare background.
        h.DragWorld(World(Tool("magicstick")), 0.1f, cheek - new Vector2(1.2f, 0));
        // The controller and the painter each keep a drawing flag, and both must be cleared.
        Assert.False(c.drawing);
        Assert.False(painter.m_isDrawing, "the stroke is still open: the next wand stroke would be joined to this one");
    }

    [Fact]
    public void The_wand_sound_plays_only_while_dragged_over_a_makeup_region()
    {
        using var h = new ActivityHost();
        PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
        var c = h.Makeup();
        h.Tap("Canvas/Tabs/btn_blush");
        var wand = Tool("magicstick");
        // Off the face: the forehead between hairline and brows is no region.
        var forehead = World(c.targetTrans!) + new Vector2(0, 4.2f * MakeupLayout.PersonScale);
        h.DragWorld(World(wand), 0.1f, forehead);
        Assert.False(h.Heard("Sound/Effect/wond"));
        Assert.False(c.drawing);
        var blush = World(c.Person!.Find("target/blush")!);
        var channel = PluginManager.Instance.transform.Find(AudioPlayer.SingleChannelName)?.GetComponent<AudioSource>();
        var at = ActivityHost.ToScreen(World(wand));
        var over = ActivityHost.ToScreen(blush + new Vector2(1.2f, 0));
        var off = ActivityHost.ToScreen(forehead);
        // The press is not followed by a release, so the wand stays held through the next calls of
        // `Play` until `ReleaseNow`.
        h.pointer.PressAt(at.X, at.Y).WaitFor(0.06).MoveTo(over.X, over.Y, 0.1).WaitFor(0.1);
        h.Play();
        Assert.True(h.Heard("Sound/Effect/wond"));
        // The wand has sounded by now, so the shared channel must exist, and its `isPlaying` can
        // be followed from here on.
        channel = PluginManager.Instance.transform.Find(AudioPlayer.SingleChannelName)!.GetComponent<AudioSource>()!;
        Assert.True(channel.isPlaying);
        // Leaving the region silences it at once, still held.
        h.pointer.MoveTo(off.X, off.Y, 0.06);
        h.Play();
        Assert.False(channel.isPlaying);
        h.pointer.MoveTo(over.X, over.Y, 0.06).WaitFor(0.04);
        h.Play();
        Assert.True(channel.isPlaying);
        h.pointer.ReleaseNow();
        h.Play();
        Assert.False(channel.isPlaying);
        Assert.False(c.drawing);
        Assert.False(c.blushscribbleNode!.Find("ScribbleTextureTest")!.GetComponent<ScribblePeopleTest>()!.enabled);
    }

    [Fact]
    public void A_new_colour_changes_the_kinds_texture_and_wand_and_leaves_the_other_kinds()
    {
        using var h = new ActivityHost();
        PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
        var c = h.Makeup();
        var blushBefore = c.blushTex;
        h.Tap("Canvas/Tabs/btn_eyeshadow");
        h.Tap("Canvas/barbox/eyeshadow/eyeshadow3");
        Assert.Equal("eyeshadow3_ui1", c.eyeshadowTex!.name);
        // The painter must hold the very texture the controller chose, or the wand would show one
        // colour and paint another.
        Assert.Same(c.eyeshadowTex, c.scribbleNode!.Find("ScribbleTextureCanvas")!.GetComponent<ScribblePainter>()!.sourceTexture);
        Assert.Equal("eyeshadow3_ui", Tool("magicstick").Find("main")!.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.Same(blushBefore, c.blushTex);
        // One colour has been tapped so far, and this counter must stand at 1.
        Assert.Equal(1, GameData.Instance.threeTimeAD);
        // Each tab shows the wand of its own chosen colour.
        h.Tap("Canvas/Tabs/btn_blush");
        Assert.Equal("blush1_ui", Tool("magicstick").Find("main")!.GetComponent<SpriteRenderer>()!.sprite!.name);
        h.Tap("Canvas/Tabs/btn_eyeshadow");
        Assert.Equal("eyeshadow3_ui", Tool("magicstick").Find("main")!.GetComponent<SpriteRenderer>()!.sprite!.name);
    }

    [Fact]
    public void Quit_throws_the_outfit_away_and_goes_home()
    {
        using var h = new ActivityHost();
        PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
        h.Makeup();
        GameData.Instance.dressInfo.petName = "pet4";
        h.Tap("Canvas/btn_quit");
        // The pet name set above stands for the whole outfit: after quitting, it must not be
        // carried into the next game.
        Assert.Equal("", GameData.Instance.dressInfo.petName);
        Assert.Equal("Start", h.loaded[^1]);
    }

    [Fact]
    public void The_next_reminder_appears_after_fifteen_seconds()
    {
        using var h = new ActivityHost();
        PlayerPrefs.SetInt(makeupgameC.TipKey, 3);
        var c = h.Makeup();
        // The two readings, at about 14.8 and 15.2 seconds, enclose the moment the reminder is
        // due.
        h.Seconds(14.8f);
        Assert.False(c.nextParticle!.gameObject.activeSelf);
        h.Seconds(0.4f);
        Assert.True(c.nextParticle.gameObject.activeSelf);
    }
}
