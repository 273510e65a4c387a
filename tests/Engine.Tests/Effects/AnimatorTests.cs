using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tests.Effects;

public class AnimatorTests : SteppedHost
{
    /// <summary>
    /// The sprite is a plain object, so these tests can use strings as pictures and compare them
    /// directly.
    /// </summary>
    sealed class Picture : Behaviour, IAlphaTarget, ISpriteTarget
    {
        public float alpha { get; set; } = 1f;
        public object? sprite { get; set; } = "open";
    }

    // A princess with eyes: "blink" closes them briefly every second, "close" keeps them shut.
    (Animator anim, Picture eyes) Princess()
    {
        // The animator sits on the root and the picture on a child, so the clips have to find
        // their target by the child's name, "eyes".
        var root = new SceneObject("princess");
        var eyes = new SceneObject("eyes");
        eyes.transform.SetParent(root.transform, false);
        var pic = eyes.AddComponent<Picture>();
        var anim = root.AddComponent<Animator>();
        // Added first, which makes it the default state. With a length of 1 the eyes are open from
        // 0 to 0.9 and closed for the last 0.1 s of each cycle.
        anim.AddState("blink", new AnimationClip("blink", loop: true) { length = 1 }.Sprites("eyes", (0, "open"), (0.9f, "closed")));
        anim.AddState("close", new AnimationClip("close", loop: true) { length = 1 }.Sprites("eyes", (0, "closed")));
        return (anim, pic);
    }


    [Fact]
    public void The_default_state_plays_on_start_and_loops()
    {
        var (anim, eyes) = Princess();
        host.Step(0.05f);
        Assert.Equal("blink", anim.currentStateName);
        // Together with the first step this reaches 0.9, the time of the "closed" key.
        Run(0.85f);
        Assert.Equal("closed", eyes.sprite);
        Run(0.1f);
        Assert.Equal("open", eyes.sprite);   // the second cycle began
        // The value counts on through the cycles instead of wrapping back to 0.
        Assert.True(anim.normalizedTime > 1);
    }

    [Theory]
    [InlineData(0.01f, 0.05f, "closed")]   // the scene's short cross-fade is over within a frame
    [InlineData(0.5f, 0.2f, "open")]       // half a second of fade: still the old picture before the middle
    [InlineData(0.5f, 0.3f, "closed")]     // past the middle the new picture shows
    public void A_cross_fade_swaps_pictures_at_the_middle_of_the_transition(float fraction, float after, string expected)
    {
        var (anim, eyes) = Princess();
        host.Step(0.05f);
        // The fade time is a fraction of the current state's length, 1 s here: 0.5 gives a fade of
        // 0.5 s with its middle at 0.25 s, so 0.2 s shows the old picture and 0.3 s the new one.
        anim.CrossFade("close", fraction);
        // The target's name is reported as soon as the fade is asked for, before any time has
        // passed.
        Assert.Equal("close", anim.currentStateName);
        Run(after);
        Assert.Equal(expected, eyes.sprite);
    }

    [Fact]
    public void A_cross_fade_blends_numbers_at_chosen_times_and_ends_in_the_target_state()
    {
        var root = new SceneObject("row");
        var anim = root.AddComponent<Animator>();
        anim.AddState("left", new AnimationClip("left") { length = 2 }.Position("", (0, new Vector2(0, 0))).Alpha("", (0, 1)));
        anim.AddState("right", new AnimationClip("right") { length = 2 }.Position("", (0, new Vector2(10, 4))));
        var pic = root.AddComponent<Picture>();
        host.Step(0.05f);
        anim.CrossFade("right", 0.5f);   // half of the current state's 2 s: a one-second fade
        // A quarter of the one-second fade: X is 0.25 * 10 = 2.5 and Y is 0.25 * 4 = 1.
        Run(0.25f);
        Assert.True(anim.isInTransition);
        Assert.Equal(2.5f, root.transform.localPosition.X, 3);
        Assert.Equal(1f, root.transform.localPosition.Y, 3);
        Run(0.25f);
        Assert.Equal(5f, root.transform.localPosition.X, 3);
        // Alpha is animated only by the old state: it blends back towards the value it had before.
        Assert.Equal(1f, pic.alpha, 3);
        // Brings the time since CrossFade to 1.1 s, past the end of the fade, so the position is
        // exactly the target's and no longer a blend.
        Run(0.6f);
        Assert.False(anim.isInTransition);
        Assert.Equal(new Vector3(10, 4, 0), root.transform.localPosition);
    }

    [Fact]
    public void A_one_shot_clip_holds_its_last_key_and_restart_replays_it()
    {
        var logo = new SceneObject("sign");
        var anim = logo.AddComponent<Animator>();
        // No length is set and the clip does not loop; its last key lies at 0.5 s.
        anim.AddState("pop", new AnimationClip("pop").Scale("", (0, 0), (0.25f, 1.2f), (0.5f, 1)));
        host.Step(0.05f);
        Run(0.1f);
        // At 0.05 + 0.1 = 0.15 s the scale is 0.15 / 0.25 = 0.6 of the way from 0 to 1.2, which is
        // 0.72.
        Assert.Equal(1.2f * 0.15f / 0.25f, logo.transform.localScale.X, 3);
        Run(1f);
        Assert.Equal(1f, logo.transform.localScale.X, 4);
        // Restart applies the first key at once; the scale is read as 0 without another step.
        anim.Restart();
        Assert.Equal(0f, logo.transform.localScale.Y, 4);
    }

    [Fact]
    public void A_copied_princess_plays_her_own_states()
    {
        var (anim, eyes) = Princess();
        var copy = SceneObject.Instantiate(anim.gameObject);
        var copyAnim = copy.GetComponent<Animator>()!;
        var copyEyes = copy.transform.Find("eyes")!.gameObject.GetComponent<Picture>()!;
        // The copy needs a state table of its own: a state added to it must not appear on the
        // original.
        copyAnim.AddState("wink", new AnimationClip("wink").Sprites("eyes", (0, "wink")));
        Assert.False(anim.HasState("wink"));
        host.Step(0.05f);
        // The copy's clip must also find the copy's own "eyes" child. If it still pointed at the
        // original, the wrong picture would close.
        copyAnim.Play("close");
        host.Step(0.05f);
        Assert.Equal("closed", copyEyes.sprite);
        Assert.Equal("open", eyes.sprite);
        Assert.Equal("blink", anim.currentStateName);
    }

    [Fact]
    public void Unknown_states_and_missing_children_are_reported_once_and_skipped()
    {
        var o = new SceneObject("o");
        var anim = o.AddComponent<Animator>();
        // No child is called "ghost", so the alpha track has no target. The rotation track in the
        // same clip must keep running regardless.
        anim.AddState("a", new AnimationClip("a", true) { length = 1 }.Alpha("ghost", (0, 1), (1, 0)).Rotation("", (0, 0), (1, 90)));
        // Opened before the first step so that reports from the very first frame are counted too.
        using var log = Log.Capture();
        host.Step(0.05f);
        Run(0.5f);
        anim.CrossFade("nope", 0.1f);
        Assert.Equal("a", anim.currentStateName);
        // The clip plays over many frames with its target missing, yet exactly one entry is
        // expected, so the report must not repeat per frame.
        Assert.Single(log.Entries, e => e.Message.Contains("'ghost'"));
        Assert.Single(log.Entries, e => e.Message.Contains("'nope'"));
        // 0.05 + 0.5 = 0.55 s into a turn of 90 degrees per second gives 49.5.
        Assert.Equal(49.5f, o.transform.localEulerAngles.Z, 1);
    }

    [Fact]
    public void Active_keys_switch_a_child_on_and_off()
    {
        var root = new SceneObject("bar");
        var item = new SceneObject("item");
        item.transform.SetParent(root.transform, false);
        var anim = root.AddComponent<Animator>();
        // The item starts active, so the key at 0 has to switch it off. The track must still reach
        // it while it is inactive, or the key at 0.3 could not bring it back.
        anim.AddState("show", new AnimationClip("show").Active("item", (0, false), (0.3f, true)));
        host.Step(0.05f);
        Assert.False(item.activeSelf);
        Run(0.3f);
        Assert.True(item.activeSelf);
    }

    [Fact]
    public void Interface_objects_slide_by_anchored_position_and_their_pictures_fade_and_swap()
    {
        var canvas = RectTransform.Create("Canvas");
        var row = RectTransform.Create("allPerson", canvas);
        row.sizeDelta = new Vector2(400, 100);
        var img = row.gameObject.AddComponent<Image>();
        var a = Sprite.Create(new Texture2D(2, 2));
        var b = Sprite.Create(new Texture2D(2, 2));
        var anim = row.gameObject.AddComponent<Animator>();
        anim.AddState("enter", new AnimationClip("enter") { length = 1 }
            .Anchored("", (0, new Vector2(-1800, 0)), (1, Vector2.Zero)).Alpha("", (0, 0), (1, 1)).Sprites("", (0, a), (0.5f, b)));
        host.Step(0.05f);
        Run(0.4f);
        // At 0.45 s the slide has 0.55 of its way left, -1800 * 0.55 = -990, and alpha is 0.45.
        // Pictures do not blend, so the first one stays until the key at 0.5.
        Assert.Equal(-990, row.anchoredPosition.X, 1);
        Assert.Equal(0.45f, img.color.a, 2);
        Assert.Same(a, img.sprite);
        // Runs well past the 1 s length; the clip does not loop, so the values of the last keys
        // hold.
        Run(1f);
        Assert.Equal(Vector2.Zero, row.anchoredPosition);
        Assert.Same(b, img.sprite);
    }
}
