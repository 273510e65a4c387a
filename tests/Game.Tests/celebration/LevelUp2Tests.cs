/*
 * Tests the balloon celebration from release to page close, in a scene that holds just a camera,
 * an event system and a canvas. PartyHost loads that scene; then Open shows the page through
 * UIManager and runs frames so that the balloons are let go, while Unreleased builds the page from
 * its template and leaves the release to the test. Time moves when a test calls Frames, Seconds,
 * Tap or Play on the host, and touches are set on its pointer. Lone and ScreenOf turn a balloon
 * into a place to touch. Each test owns its host and disposes it.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Celebration;
using Atelier.Game.Core.Pages;
using Atelier.Game.Lists;
using Atelier.Game.Tests.Support;
using Atelier.Game.Ui;

namespace Atelier.Game.Tests.Celebration;

/// <summary>The balloon celebration on a plain scene (camera, canvas, event system), played through the frame loop.</summary>
public class LevelUp2Tests
{
    const string Party = "party";

    static ActivityHost PartyHost(int width = 1280, int height = 800)
    {
        var h = new ActivityHost(width, height);
        h.host.SceneManager.Register(Party, _ =>
        {
            SceneUi.MainCamera(SceneUi.Blush);
            SceneUi.EventSystem();
            SceneUi.Canvas();
        });
        h.Load(Party);
        return h;
    }

    static RectTransform CanvasT => (RectTransform)SceneObject.Find("Canvas")!.transform;

    static LevelUp2 Open(ActivityHost h)
    {
        var page = UIManager.instance.ShowLevelUpInCanvas(CanvasT)!;
        h.Frames();
        return page.Find("LevelUp2")!.gameObject.GetComponent<LevelUp2>()!;
    }

    /// <summary>A page built from its template without letting the balloons go, for a seeded release.</summary>
    static LevelUp2 Unreleased(int seed)
    {
        var page = GameHost.Current!.Templates.Load(LevelUpLayout.TemplatePath)!.Create(CanvasT);
        var l = page.transform.Find("LevelUp2")!.gameObject.GetComponent<LevelUp2>()!;
        // Set before any frame runs or a Show method is called, so the release draws from the
        // seeded numbers.
        l.random = new Random(seed);
        return l;
    }

    static Vector2 ScreenOf(Vector3 world) => ActivityHost.ToScreen(new Vector2(world.X, world.Y));

    /// <summary>A point on a whole balloon in view that no other balloon covers.</summary>
    static (SceneObject balloon, Vector3 point)? Lone(LevelUp2 l)
    {
        foreach (var b in l.Balloons)
        {
            var c = b.GetComponent<BoxCollider2D>()!;
            // A popped balloon has its collider switched off but stays in the list until it has
            // faded.
            if (!c.enabled) continue;
            var p = new Vector3((c.boundsMin + c.boundsMax) / 2, 0);
            if (MathF.Abs(p.X) > 5.5f || MathF.Abs(p.Y) > 3.2f) continue;
            // The balloon's own collider is among the hits, so exactly one tagged hit means that
            // no other balloon lies there.
            var under = Physics2D.OverlapPointAll(p).Where(o => o.CompareTag(LevelUp2.BalloonTag)).ToArray();
            if (under.Length == 1) return (b, p);
        }
        return null;
    }

    [Fact]
    public void Opening_shows_the_gold_page_plays_levelup_and_lets_35_to_39_named_balloons_go_that_rise_and_grow()
    {
        using var h = PartyHost();
        var l = Open(h);
        var page = l.Page!;
        Assert.Same(CanvasT, page.transform.parent);
        Assert.NotNull(page.transform.Find("gold"));
        Assert.True(h.Heard("levelup"));
        Assert.False(l.balloonTemplate!.gameObject.activeSelf);
        Assert.True(l.clickballon);
        Assert.Equal(LevelUp2.BalloonFolder, l.TexPath);
        Assert.InRange(l.Balloons.Count, 35, 39);
        Assert.All(l.Balloons, b => Assert.True(b.name.Length == 1 && b.name[0] is >= '1' and <= '8', b.name));
        // The name is the kind, 1 to 8, and picks the pictures: balloon 3 shows balloon3-1 while
        // whole and balloon3-2 once burst.
        Assert.All(l.Balloons, b => Assert.Equal("balloon" + b.name + "-1", b.GetComponent<SpriteRenderer>()!.sprite!.name));
        var start = l.Balloons.ToDictionary(b => b, b => b.transform.position.Y);
        h.Seconds(0.6f);
        Assert.All(l.Balloons, b => Assert.Equal(1f, b.transform.localScale.X, 3));
        Assert.All(l.Balloons, b => Assert.True(b.transform.position.Y > start[b], $"{b.name} did not rise"));
        // The velocity was set after the push: the push does not carry them off at 15 units a second.
        Assert.All(l.Balloons, b => Assert.InRange(b.GetComponent<Rigidbody2D>()!.velocity.Y, 0.05f, 4.5f));
    }

    [Fact]
    public void A_held_touch_pops_a_balloon_once_shows_its_burst_and_fades_it_away()
    {
        using var h = PartyHost();
        var l = Open(h);
        // The balloons start below the view and need this time to rise into it.
        h.Seconds(1.6f);
        var (balloon, point) = Lone(l) ?? throw new Xunit.Sdk.XunitException("no lone balloon in view");
        var sr = balloon.GetComponent<SpriteRenderer>()!;
        int clicks = h.heard.Count(s => s.EndsWith("button"));
        // Taken before the touch, because balloons leave l.Balloons once they have faded; counting
        // disabled colliders in this copy gives the number popped.
        var whole = l.Balloons.Where(b => b.GetComponent<BoxCollider2D>()!.enabled).ToList();
        var at = ScreenOf(point);
        h.pointer.Set(at.X, at.Y, true);
        h.Frames();
        var collider = balloon.GetComponent<BoxCollider2D>()!;
        Assert.False(collider.enabled);
        Assert.Equal("balloon" + balloon.name + "-2", sr.sprite!.name);
        Assert.Equal(clicks + 1, h.heard.Count(s => s.EndsWith("button")));
        // Held on: one click for each balloon popped, the first one never again (others may drift under the finger).
        h.Frames(4);
        int popped = whole.Count(b => !b.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(clicks + popped, h.heard.Count(s => s.EndsWith("button")));
        h.pointer.Set(at.X, at.Y, false);
        h.Seconds(0.2f);
        // Partly transparent after about 0.2 s proves a gradual fade; a balloon that vanished at
        // once or stayed whole would fall outside the range.
        Assert.InRange(sr.color.a, 0.05f, 0.8f);
        h.Seconds(0.4f);
        // The object converts to false once the engine has destroyed it, although the reference
        // itself is not null.
        Assert.False(balloon);
        Assert.DoesNotContain(balloon, l.Balloons);
    }

    /// <summary>
    /// The first two strangers have the tag game but a name outside 1 to 8; the third has a
    /// balloon's name without that tag. Name and tag must both fit for a touch to count.
    /// </summary>
    [Theory]
    [InlineData("9", "game")]
    [InlineData("0", "game")]
    [InlineData("3", "Untagged")]
    public void A_touch_on_something_that_is_not_a_balloon_does_nothing(string name, string tag)
    {
        using var h = PartyHost();
        var l = Open(h);
        // The balloons are still under the view: only the stranger is at the middle.
        var stranger = new SceneObject(name) { tag = tag };
        var box = stranger.AddComponent<BoxCollider2D>();
        box.size = new Vector2(2, 2);
        h.Frames();
        int clicks = h.heard.Count(s => s.EndsWith("button"));
        h.pointer.Set(640, 400, true);
        h.Frames(3);
        Assert.True(box.enabled);
        Assert.Equal(clicks, h.heard.Count(s => s.EndsWith("button")));
        Assert.All(l.Balloons, b => Assert.True(b.GetComponent<BoxCollider2D>()!.enabled));
    }

    [Fact]
    public void Over_many_seeds_the_count_is_35_to_39_and_every_kind_appears()
    {
        using var h = PartyHost();
        var counts = new HashSet<int>();
        var kinds = new HashSet<string>();
        for (int seed = 0; seed < 120; seed++)
        {
            var l = Unreleased(seed);
            l.ShowLevelUp();
            counts.Add(l.Balloons.Count);
            foreach (var b in l.Balloons) kinds.Add(b.name);
            // Removed at once: no frame runs in this loop, and pages left over would pile up on
            // the canvas.
            EngineObject.DestroyImmediate(l.Page!);
        }
        Assert.Equal(new[] { 35, 36, 37, 38, 39 }, counts.Order());
        // Sorting as text gives number order here because the names are single digits.
        Assert.Equal(Enumerable.Range(1, 8).Select(k => k.ToString()), kinds.Order());
    }

    [Fact]
    public void The_train_balloons_places_do_not_follow_the_page_but_the_balloons_do()
    {
        using var h = PartyHost();
        float[] Xs(float pageX, bool train)
        {
            // The same seed each time gives the same random draws, so any difference between two
            // results comes from the page's position.
            var l = Unreleased(7);
            ((RectTransform)l.Page!.transform).anchoredPosition = new Vector2(pageX, 0);
            // No frame runs between moving the page and the release, so the canvas is brought up
            // to date by hand; otherwise the balloons could be placed from the old position.
            Atelier.Engine.UI.Canvases.Canvas.ForceUpdateCanvases();
            if (train) l.ShowTrainLevelUp(); else l.ShowLevelUp();
            var xs = l.Balloons.Select(b => b.transform.position.X).ToArray();
            EngineObject.DestroyImmediate(l.Page!);
            return xs;
        }
        Assert.Equal(Xs(0, true), Xs(300, true));
        var moved = Xs(300, false).Zip(Xs(0, false), (a, b) => a - b).ToArray();
        // 300 canvas units equal 3 world units in this view, so each ordinary balloon starts 3
        // further right, to two decimals.
        Assert.All(moved, d => Assert.Equal(3f, d, 2));
        var train = Unreleased(1);
        train.ShowTrainLevelUp();
        Assert.Equal(LevelUp2.TrainFolder, train.TexPath);
        Assert.All(train.Balloons, b => Assert.StartsWith("balloon", b.GetComponent<SpriteRenderer>()!.sprite!.name));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(600, 800)]
    [InlineData(800, 1280)]
    public void Balloons_start_under_the_view_spread_across_it_and_are_destroyed_once_above_it_then_the_page_closes(int width, int height)
    {
        using var h = PartyHost(width, height);
        var l = Open(h);
        var cam = Camera.main!;
        // Half the view's width in world units, as the orthographic size is half its height. At
        // 600 x 800 the aspect is 0.75, so the balloons must fit a span narrower than the view is
        // tall.
        float half = cam.orthographicSize * cam.aspect;
        Assert.All(l.Balloons, b => Assert.True(b.transform.position.Y < -cam.orthographicSize, "starts in view"));
        Assert.All(l.Balloons, b => Assert.InRange(b.transform.position.X, -half - 0.01f, half + 0.01f));
        h.Seconds(14);
        Assert.Empty(l.Balloons);
        Assert.Null(SceneObject.Find("levelup"));
        Assert.Null(SceneObject.Find("LevelUp2 sky"));
        // The page closed by itself without loading another scene, unlike the quit button, which
        // loads Start.
        Assert.Equal(Party, h.loaded[^1]);
    }

    [Fact]
    public void The_quit_button_goes_home_and_takes_the_page_and_its_balloons_with_it()
    {
        using var h = PartyHost();
        Open(h);
        h.Seconds(0.5f);
        var (x, y) = ActivityHost.ScreenCentre("Canvas/levelup/btn_quit");
        Assert.True(x > 1100 && y > 650, $"the quit button is at {x:0}, {y:0}");
        h.Tap("Canvas/levelup/btn_quit");
        Assert.Equal("Start", h.loaded[^1]);
        Assert.True(h.Heard("button"));
        Assert.Null(SceneObject.Find("levelup"));
        Assert.Null(SceneObject.Find("LevelUp2 sky"));
    }

    [Fact]
    public void A_fade_under_way_when_the_page_is_destroyed_ends_quietly_and_leaves_no_balloon()
    {
        using var h = PartyHost();
        var l = Open(h);
        h.Seconds(1.6f);
        var (_, point) = Lone(l) ?? throw new Xunit.Sdk.XunitException("no lone balloon in view");
        var at = ScreenOf(point);
        h.pointer.Set(at.X, at.Y, true);
        h.Frames(2);
        h.pointer.Set(at.X, at.Y, false);
        // Capture begins with the fade already running, so the errors counted are those from
        // destroying the page under it. The second that follows outlasts a fade, which is over
        // within about 0.6 s in the held touch test.
        using var logs = Log.Capture();
        EngineObject.Destroy(l.Page!);
        h.Seconds(1);
        Assert.Empty(logs.Errors);
        Assert.Null(SceneObject.Find("LevelUp2 sky"));
        Assert.Null(SceneObject.Find("levelup"));
    }

    [Fact]
    public void The_pointing_hand_shows_at_the_first_celebration_only()
    {
        using var h = PartyHost();
        // The key remembers that the hand has been shown; a value left by an earlier celebration
        // would keep it away here.
        PlayerPrefs.DeleteKey(LevelUp2.TipKey);
        var l = Open(h);
        h.Seconds(LevelUp2.TipDelay + 0.2f);
        var hand = Tipmanager.instance.Hand;
        Assert.NotNull(hand);
        Assert.InRange(hand!.transform.position.X, -6.4f, 6.4f);
        EngineObject.Destroy(l.Page!);
        h.Seconds(5);
        Assert.Null(Tipmanager.instance.Hand);
        Open(h);
        h.Seconds(LevelUp2.TipDelay + 0.5f);
        Assert.Null(Tipmanager.instance.Hand);
    }

    [Fact]
    public void The_page_keeps_the_scene_beneath_from_touches_and_its_balloons_are_drawn_under_its_buttons()
    {
        using var h = PartyHost();
        int clicks = 0;
        var under = SceneUi.PictureButton("under", CanvasT, "Image/UI/button/btn_next", Vector2.Zero, new Vector2(400), _ => clicks++);
        // First among its siblings, the button lies beneath the page opened next, which must catch
        // the press.
        under.transform.SetAsFirstSibling();
        var l = Open(h);
        h.pointer.PressAt(640, 400).WaitFor(0.06).ReleaseNow();
        h.Play();
        Assert.Equal(0, clicks);
        var page = l.Page!.transform;
        // Later siblings are drawn over earlier ones, so the balloons must come before the quit
        // button.
        Assert.True(page.Find("balloons")!.GetSiblingIndex() < page.Find("btn_quit")!.GetSiblingIndex());
        Assert.True(page.Find("balloons")!.childCount >= 35);
        var view = l.Balloons[0].GetComponent<BalloonView>()!.view!;
        Assert.False(view.raycastTarget);
        // The renderer draws nothing itself, yet it still holds the sprite and colour that other
        // tests read.
        Assert.False(l.Balloons[0].GetComponent<SpriteRenderer>()!.enabled);
    }
}
