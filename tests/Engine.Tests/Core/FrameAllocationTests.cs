/*
 * Runs small scenes on a hand-clocked host and checks that their frames allocate no managed memory
 * once settled. Each entry of Setups builds one scene, Steady_frames_allocate_nothing steps it
 * through a warm-up, and Measure then counts bytes over windows of 100 frames. The helper
 * behaviours keep a system busy every frame, so that a zero is earned by work and not by idling. A
 * last test checks the measurement itself, against forced collections and against a deliberate
 * allocation.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Native;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Tests.Core;

/// <summary>Engine systems that run every frame must not allocate while nothing changes, or the collector stutters the game.</summary>
public class FrameAllocationTests
{
    /// <summary>
    /// Each action runs once, before the first frame, so what it allocates is not counted. The
    /// cross-fade lasts 100 seconds because warm-up and five windows take 530 frames, about 8.5
    /// seconds, and the fade must outlast them.
    /// </summary>
    public static TheoryData<string, Action<GameHost>> Setups => new()
    {
        { "a native bridge waiting for messages", h => h.Service<NativeBridge>() },
        { "an animator playing a looped state", h => Swaying().Play("sway") },
        { "an animator in a long cross-fade", h => { var a = Swaying(); a.Play("sway"); a.CrossFadeInFixedTime("bob", 100f); } },
        { "two touching triggers, one told of the contact", h => Touching() },
        { "a box collider carried along on every frame", h => new SceneObject("carried", typeof(Atelier.Engine.Physics.BoxCollider2D), typeof(Carrier)) },
        { "a finger held and circling over an interface picture and two world drag targets", h => Finger(h, interfaceToo: true) },
        { "a finger dragging a world object in a scene without an event system", h => Finger(h, interfaceToo: false) },
        { "an object looked up by name every frame", h => { new SceneObject("needle"); new SceneObject("looker", typeof(Looker)); } },
        { "sprites sorted for a camera every frame", h => Sprites() },
        { "the focus it already has told again every frame", h => new SceneObject("focus", typeof(Refocus)) },
        { "a picture drawn through a shaped mask", h => Masked() },
    };

    /// <summary>A finger that presses after a few frames and goes round in a circle, a little further each frame.</summary>
    sealed class CirclingFinger : IInputSource
    {
        /// <summary>
        /// The circle has radius 40 around (300, 300). At 0.016 seconds a frame the angle grows by
        /// 0.048, so the finger moves about 1.9 units and every frame sees a real move. The press
        /// at 0.1 seconds falls within the warm-up.
        /// </summary>
        public PointerSample Poll(double time) =>
            new() { position = new Vector2(300 + 40 * MathF.Cos((float)time * 3), 300 + 40 * MathF.Sin((float)time * 3)), left = time > 0.1 };
    }

    /// <summary>
    /// Builds two overlapping drag targets under the finger and, if asked, an interface picture
    /// with an event system as well.
    /// </summary>
    static void Finger(GameHost h, bool interfaceToo)
    {
        h.Input.Source = new CirclingFinger();
        foreach (var (name, order) in new[] { ("sponge", 1), ("wand", 2) })
        {
            var o = new SceneObject(name);
            o.transform.position = new Vector3(300, 300, 0);
            // A 300-unit box centred on (300, 300) reaches from 150 to 450, so the finger, moving
            // between 260 and 340, never leaves it.
            o.AddComponent<Atelier.Engine.Physics.BoxCollider2D>().size = new Vector2(300, 300);
            o.AddComponent<SpriteRenderer>().sortingOrder = order;
            o.AddComponent<SpriteDrag>();
        }
        // The interface system dispatches world touches too, with or without an event system.
        h.Service<UiSystem>();
        if (!interfaceToo) return;
        var rt = RectTransform.Create("Canvas");
        rt.gameObject.AddComponent<Canvas>();
        rt.gameObject.AddComponent<CanvasScaler>();
        rt.gameObject.AddComponent<GraphicRaycaster>();
        var picture = RectTransform.Create("picture", rt);
        picture.sizeDelta = new Vector2(400, 400);
        picture.anchoredPosition = new Vector2(300 - 640, 300 - 400);
        picture.gameObject.AddComponent<Image>();
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    sealed class Looker : Behaviour
    {
        /// <summary>
        /// The host catches what a hook throws, so the exception alone would not fail the test; but
        /// creating it allocates, which makes the windows dirty.
        /// </summary>
        public override void Update() { if (SceneObject.Find("needle") == null) throw new InvalidOperationException("not found"); }
    }

    sealed class Refocus : Behaviour
    {
        /// <summary>
        /// Passes back the current value, so no focus change is ever due and the call should cost
        /// nothing.
        /// </summary>
        public override void Update() => gameObject.host!.SetFocus(gameObject.host.HasFocus);
    }

    /// <summary>
    /// A mask with its own graphic hidden and a picture of the same size inside it, so the masked
    /// drawing path runs on every frame.
    /// </summary>
    static void Masked()
    {
        var rt = RectTransform.Create("Canvas");
        rt.gameObject.AddComponent<Canvas>();
        var mask = RectTransform.Create("mask", rt);
        mask.sizeDelta = new Vector2(200, 300);
        var tex = Texture2D.NewSolid(Color.white);
        mask.gameObject.AddComponent<Image>().sprite = Sprite.Create(tex, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var main = RectTransform.Create("main", mask);
        main.sizeDelta = new Vector2(200, 300);
        main.gameObject.AddComponent<Image>().sprite = Sprite.Create(tex, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
    }

    static void Sprites()
    {
        new SceneObject("cam").AddComponent<Camera>();
        var tex = Texture2D.NewSolid(Color.white);
        for (int i = 0; i < 5; i++)
        {
            var o = new SceneObject("sprite" + i);
            var r = o.AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Create(tex, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
            // Runs from 5 down to 1, the reverse of creation order, so the sort has real work to
            // do.
            r.sortingOrder = 5 - i;
        }
    }

    // A clip whose length comes from its keys, and a second one sharing one track with it.
    static Animator Swaying()
    {
        var root = new SceneObject("swayer");
        // The bob clip addresses this child by name, so it must exist under the animated root.
        new SceneObject("crown").transform.SetParent(root.transform, false);
        var a = root.AddComponent<Animator>();
        a.AddState("sway", new AnimationClip("sway", loop: true).Keys("", TrackProperty.RotationZ, (0, -5), (1, 5), (2, -5)));
        // Fading from sway to bob has to blend the rotation both clips drive and also handle the
        // crown position that only bob has.
        a.AddState("bob", new AnimationClip("bob", loop: true)
            .Keys("", TrackProperty.RotationZ, (0, 0), (1, 2)).Position("crown", (0, Vector2.Zero), (1, Vector2.One)));
        return a;
    }

    sealed class ContactCounter : Behaviour
    {
        public int stays;
        /// <summary>
        /// Not an override, so the engine has to find it by its name and parameter; renaming it
        /// would stop the calls.
        /// </summary>
        void OnTriggerStay2D(Atelier.Engine.Physics.Collider2D other) => stays++;
    }

    sealed class Carrier : Behaviour
    {
        /// <summary>
        /// Moves the collider a little each frame, so physics has to take up a new position every
        /// time.
        /// </summary>
        public override void Update() => transform.position += new Vector3(0.01f, 0, 0);
    }

    static void Touching()
    {
        // Both objects stay at the default position and so overlap throughout. Only this one has a
        // counter, which leaves b without anyone to tell. The name "a" is looked up again at the
        // end of the test.
        var a = new SceneObject("a");
        a.AddComponent<Atelier.Engine.Physics.BoxCollider2D>().isTrigger = true;
        a.AddComponent<ContactCounter>();
        new SceneObject("b").AddComponent<Atelier.Engine.Physics.BoxCollider2D>();
    }

    [Theory]
    [MemberData(nameof(Setups))]
    public void Steady_frames_allocate_nothing(string name, Action<GameHost> setUp)
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        setUp(host);
        // Lets one-off costs such as Start hooks, first-use caches and growing buffers pass before
        // anything is counted.
        for (int i = 0; i < 30; i++) host.Step(0.016f);
        var spent = Measure(host);
        // Measure stops at the first clean window, so a last entry of zero means one was found,
        // and any other value means that all five were dirty.
        Assert.True(spent[^1] == 0, $"{name}: each window of 100 frames allocated bytes ({string.Join(", ", spent)})");
        // Guards against a zero earned by silence. At least 130 frames have run, about 2.08
        // seconds or 104 fixed steps, so a working contact passes 50 easily. The other setups have
        // no object "a" and skip this.
        if (SceneObject.Find("a")?.GetComponent<ContactCounter>() is { } counter) Assert.True(counter.stays > 50, "the contact was not reported");
    }

    /// <summary>Bytes allocated by windows of 100 frames. A background collection started by a test running in
    /// parallel can bump this thread's count by a few kilobytes inside a window; an allocation of the frames
    /// themselves shows in every window, so windows are measured until one is clean, five at most.</summary>
    static List<long> Measure(GameHost host)
    {
        var spent = new List<long>();
        for (int window = 0; window < 5 && (spent.Count == 0 || spent[^1] != 0); window++)
        {
            // The counter covers only the calling thread, so work done on other threads goes
            // unseen. The second reading is taken before Add may grow the list, which keeps the
            // list's own memory out of the window.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) host.Step(0.016f);
            spent.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return spent;
    }

    sealed class Allocator : Behaviour
    {
        public object? last;
        /// <summary>
        /// Kept in a field so that the array is really allocated on the heap.
        /// </summary>
        public override void Update() => last = new byte[16];
    }

    [Fact]
    public void The_measurement_ignores_background_collections_and_still_sees_one_small_allocation_a_frame()
    {
        using var stop = new CancellationTokenSource();
        // Forces non-blocking collections about every millisecond, to provoke the disturbance
        // Measure has to tolerate.
        var collector = new Thread(() =>
        {
            while (!stop.IsCancellationRequested) { GC.Collect(2, GCCollectionMode.Forced, blocking: false); Thread.Sleep(1); }
        }) { IsBackground = true };
        collector.Start();
        // The finally block stops and joins the thread even when an assertion fails, so it cannot
        // disturb later tests or use the token source after its disposal.
        try
        {
            using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
            Swaying().Play("sway");
            for (int i = 0; i < 30; i++) host.Step(0.016f);
            var dirty = new List<string>();
            // Forty repeats give the collector many chances to interfere; a run counts as dirty
            // only if all five of its windows do.
            for (int run = 0; run < 40; run++)
                if (Measure(host) is var spent && spent[^1] != 0) dirty.Add(string.Join("/", spent));
            Assert.True(dirty.Count == 0, "clean frames measured as allocating: " + string.Join(", ", dirty));

            var allocating = new SceneObject("allocating").AddComponent<Allocator>();
            for (int i = 0; i < 30; i++) host.Step(0.016f);
            // With an allocation in every frame no window is clean, so each must show at least 100
            // arrays of 16 bytes; array headers only add to that.
            Assert.All(Measure(host), bytes => Assert.True(bytes >= 100 * 16, $"{bytes} bytes"));
        }
        finally { stop.Cancel(); collector.Join(); }
    }
}
