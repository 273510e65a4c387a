/*
 * Pins down the frame in which a coroutine resumes after each kind of wait, and what stops it or
 * keeps it from starting. A test gets a host and a Runner from Setup, starts a body through Go,
 * steps frames by hand and compares the marks the body left. Starting a routine runs its body up
 * to the first yield at once, so a mark can appear before any frame is stepped. The frame count is
 * 0 during the first stepped frame, and a default frame lasts 0.1 s.
 */
using System.Collections;
using Atelier.Engine.Core;

namespace Atelier.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>Runs a routine body and notes the frame and game time at every resume.</summary>
    public sealed class Runner : Behaviour
    {
        public readonly List<string> marks = new();
        /// <summary>
        /// The frame count is read at the moment of the call, so "b@2" means that the body passed
        /// this point during the third stepped frame.
        /// </summary>
        public void Mark(string what) => marks.Add($"{what}@{Time.frameCount}");
        public Routine Go(Func<Runner, IEnumerator> body) => StartCoroutine(body(this));
    }

    /// <summary>
    /// The host has to exist before the scene object, which joins the current host. The caller owns
    /// the returned host and must dispose it.
    /// </summary>
    static (TestHost t, Runner r) Setup()
    {
        var t = new TestHost();
        var r = new SceneObject("r").AddComponent<Runner>();
        return (t, r);
    }

    static IEnumerator FrameWait(Runner r) { r.Mark("a"); yield return null; r.Mark("b"); yield return null; r.Mark("c"); }
    static IEnumerator Seconds(Runner r) { r.Mark("a"); yield return new WaitForSeconds(0.25f); r.Mark("b"); yield return new WaitForSeconds(0); r.Mark("c"); }
    static IEnumerator Until(Runner r) { r.Mark("a"); yield return new WaitUntil(() => Time.frameCount >= 3); r.Mark("b"); yield return new WaitWhile(() => Time.frameCount < 5); r.Mark("c"); }
    /// <summary>
    /// Yields the bare enumerator of Inner without starting it as a routine of its own.
    /// </summary>
    static IEnumerator Nested(Runner r) { r.Mark("a"); yield return Inner(r); r.Mark("c"); }
    static IEnumerator Inner(Runner r) { yield return null; r.Mark("b"); }
    static IEnumerator Throws(Runner r) { r.Mark("a"); yield return null; throw new InvalidOperationException("inside"); }
    static IEnumerator WaitThrowsAtOnce(Runner r) { r.Mark("a"); yield return new WaitUntil(() => throw new InvalidOperationException("cond")); r.Mark("b"); }
    /// <summary>
    /// The condition holds the routine through frames 0 and 1 and throws when it is checked in
    /// frame 2, so the failure comes from a later check and not from the yield itself.
    /// </summary>
    static IEnumerator WaitThrowsLater(Runner r) { r.Mark("a"); yield return new WaitWhile(() => Time.frameCount < 2 ? true : throw new InvalidOperationException("cond")); r.Mark("b"); }
    /// <summary>
    /// The theory expects a logged error for exactly these bodies, so a new body that throws has to
    /// be added here too. The lookup works because delegates to the same static method compare
    /// equal.
    /// </summary>
    static readonly Func<Runner, IEnumerator>[] throwing = { Throws, WaitThrowsAtOnce, WaitThrowsLater };

    /// <summary>
    /// In the Seconds row, game time reaches 0.1, 0.2 and 0.3 s in frames 0, 1 and 2. The wait of
    /// 0.25 s therefore ends in frame 2, and the zero wait that follows costs one more frame,
    /// giving "c@3". In the Nested row, the inner frame wait ends in frame 0 and the outer body
    /// goes on in that same frame.
    /// </summary>
    public static TheoryData<string, Func<Runner, IEnumerator>, int, string[]> Timings => new()
    {
        // name, body, frames stepped (0.1 s each), marks expected ("what@frameCount")
        { "a frame wait resumes on the next frame, never the same one", FrameWait, 3, new[] { "a@0", "b@0", "c@1" } },
        { "seconds count game time; zero seconds still waits a frame", Seconds, 5, new[] { "a@0", "b@2", "c@3" } },
        { "conditions are checked once a frame", Until, 7, new[] { "a@0", "b@3", "c@5" } },
        { "a nested routine runs inside and the outer resumes after it", Nested, 2, new[] { "a@0", "b@0", "c@0" } },
        { "a routine that throws is logged and ends", Throws, 3, new[] { "a@0" } },
        { "a wait condition that throws at once is logged and ends the routine", WaitThrowsAtOnce, 3, new[] { "a@0" } },
        { "a wait condition that throws later is logged and ends the routine", WaitThrowsLater, 4, new[] { "a@0" } },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void Routines_resume_at_the_right_frames_under_a_stepped_clock(string name, Func<Runner, IEnumerator> body, int frames, string[] expected)
    {
        var (t, r) = Setup();
        using var _ = t;
        using var log = Log.Capture();
        r.Go(body);
        t.Frames(frames);
        // The row's name is used just for the failure message, together with the marks that were
        // really made.
        Assert.True(expected.SequenceEqual(r.marks), $"{name}: {string.Join(" ", r.marks)}");
        Assert.Equal(throwing.Contains(body), log.Has("threw", LogLevel.Error));
    }

    [Fact]
    public void A_routine_started_before_the_first_frame_resumes_in_the_first_frame()
    {
        var (t, r) = Setup();
        using var _ = t;
        r.Go(FrameWait);
        t.Frames(1);
        Assert.Equal(new[] { "a@0", "b@0" }, r.marks);
    }

    [Theory]
    [InlineData(FramePhase.AfterInput)]
    [InlineData(FramePhase.AfterUpdate)]
    [InlineData(FramePhase.Late)]
    [InlineData(FramePhase.EndOfFrame)]
    public void A_frame_wait_begun_inside_a_frame_ends_in_the_next_frame(FramePhase startedIn)
    {
        var (t, r) = Setup();
        using var _ = t;
        bool started = false;
        // The hook runs in later frames too, so the flag and the frame check limit it to one
        // start, in frame 1. Whichever phase that happens in, the first wait must last until frame
        // 2.
        t.Host.AddHook(startedIn, 0, () => { if (!started && Time.frameCount == 1) { started = true; r.Go(FrameWait); } });
        t.Frames(4);
        Assert.Equal(new[] { "a@1", "b@2", "c@3" }, r.marks);
    }

    [Fact]
    public void A_fixed_step_wait_resumes_right_after_the_next_fixed_step_even_when_frames_are_shorter()
    {
        var (t, r) = Setup();
        using var _ = t;
        t.Host.AddHook(FramePhase.FixedStep, 0, () => r.Mark("physics"));
        IEnumerator Body(Runner x) { yield return new WaitForFixedUpdate(); x.Mark("after"); yield return new WaitForFixedUpdate(); x.Mark("again"); }
        r.Go(Body);
        // Four frames of 0.01 s make 0.04 s, and the expected marks put a fixed step at every 0.02
        // s: in frames 1 and 3, with none in frames 0 and 2. The body's mark must directly follow
        // the physics mark of the same frame.
        t.Frames(4, 0.01f);
        Assert.Equal(new[] { "physics@1", "after@1", "physics@3", "again@3" }, r.marks);
    }

    static IEnumerator EndOfFrame(Runner r)
    {
        r.Mark("update");
        yield return new WaitForEndOfFrame();
        r.Mark("end");
    }

    [Fact]
    public void End_of_frame_waits_until_after_rendering_of_the_same_frame()
    {
        var (t, r) = Setup();
        using var _ = t;
        t.Host.AddHook(FramePhase.Render, 0, () => r.Mark("render"));
        // One mark exists at this point in frame 1, "render@0". Starting the body adds another, so
        // the count check also prevents a second start.
        t.Host.AddHook(FramePhase.AfterUpdate, 0, () => { if (Time.frameCount == 1 && r.marks.Count == 1) r.Go(EndOfFrame); });
        t.Frames(2);
        Assert.Equal(new[] { "render@0", "update@1", "render@1", "end@1" }, r.marks);
    }

    static IEnumerator Forever(Runner r) { while (true) { r.Mark("tick"); yield return null; } }

    [Theory]
    [InlineData("destroy", true)]
    [InlineData("deactivate", true)]
    [InlineData("stop all", true)]
    [InlineData("stop one", true)]
    [InlineData("disable behaviour", false)]
    public void Routines_stop_with_their_object_but_not_when_only_the_behaviour_is_disabled(string how, bool stops)
    {
        var (t, r) = Setup();
        using var _ = t;
        // Marks "tick" once at the start and once more in the frame stepped next, so two marks
        // exist when the switch is reached.
        var routine = r.Go(Forever);
        t.Frames(1);
        switch (how)
        {
            case "destroy": EngineObject.Destroy(r.gameObject); break;
            case "deactivate": r.gameObject.SetActive(false); break;
            case "stop all": r.StopAllCoroutines(); break;
            case "stop one": r.StopCoroutine(routine); break;
            case "disable behaviour": r.enabled = false; break;
        }
        // A destroy waits for the end of the frame, so the routine runs once more in that frame.
        int before = r.marks.Count + (how == "destroy" ? 1 : 0);
        t.Frames(3);
        Assert.Equal(stops, routine.IsDone);
        // Two marks exist before the stop. A disabled behaviour keeps ticking and ends with 2 + 3
        // = 5, a destroyed object ends with 3, and the other cases stay at 2.
        Assert.Equal(stops ? before : before + 3, r.marks.Count);
        if (how == "deactivate")
        {
            // Activating the object again must not revive a routine that ended when it was
            // deactivated.
            r.gameObject.SetActive(true);
            t.Frames(1);
            Assert.Equal(before, r.marks.Count);
        }
    }

    static IEnumerator Real(Runner r) { yield return new WaitForSecondsRealtime(0.25f); r.Mark("real"); }
    static IEnumerator Scaled(Runner r) { yield return new WaitForSeconds(0.25f); r.Mark("scaled"); }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_game_time_waits_pause_with_it()
    {
        var (t, r) = Setup();
        using var _ = t;
        // With a scale of 0, game time stands still while real time still grows by 0.1 s a frame,
        // so the real wait of 0.25 s ends in frame 2. Once the scale is 1, frames 4, 5 and 6 add
        // 0.3 s of game time, and the scaled wait ends in frame 6.
        t.Host.Time.timeScale = 0;
        r.Go(Real);
        r.Go(Scaled);
        t.Frames(4);
        Assert.Equal(new[] { "real@2" }, r.marks);
        t.Host.Time.timeScale = 1;
        t.Frames(3);
        Assert.Equal(new[] { "real@2", "scaled@6" }, r.marks);
    }

    /// <summary>
    /// A custom wait: the routine stays suspended while KeepWaiting is true, and the test decides
    /// when that ends.
    /// </summary>
    sealed class Request : YieldInstruction
    {
        public bool done;
        public override bool KeepWaiting => !done;
    }

    [Fact]
    public void A_routine_waits_for_a_request_and_for_another_routine()
    {
        var (t, r) = Setup();
        using var _ = t;
        var req = new Request();
        IEnumerator Fetch(Runner x) { yield return req; x.Mark("fetched"); }
        var fetch = r.Go(Fetch);
        IEnumerator After(Runner x) { yield return fetch; x.Mark("after"); }
        r.Go(After);
        t.Frames(3);
        Assert.Empty(r.marks);
        // Frames 0 to 2 have passed, so frame 3 is the first that can see the change. The routine
        // waiting on fetch must resume in that same frame, not one later.
        req.done = true;
        t.Frames(2);
        Assert.Equal(new[] { "fetched@3", "after@3" }, r.marks);
    }

    sealed class ByName : Behaviour
    {
        public readonly List<string> ran = new();
        IEnumerator Blink() { ran.Add("blink"); yield return null; ran.Add("open"); }
        IEnumerator Say(string word) { ran.Add(word); yield break; }
        /// <summary>
        /// Not an iterator, as it has no yield: the exception comes from the call itself, before
        /// there is an enumerator to run. Blink and Say do yield, so their bodies run when the
        /// routine is advanced.
        /// </summary>
        IEnumerator Broken() => throw new InvalidOperationException("no");
    }

    [Fact]
    public void Routines_start_by_method_name_with_or_without_an_argument_and_failures_are_logged()
    {
        using var t = new TestHost();
        var b = new SceneObject("b").AddComponent<ByName>();
        using var log = Log.Capture();
        Assert.NotNull(b.StartCoroutine("Blink"));
        b.StartCoroutine("Say", "hello");
        Assert.Null(b.StartCoroutine("Missing"));
        Assert.Null(b.StartCoroutine("Broken"));
        t.Frames(1);
        // "blink" and "hello" are added by the two start calls, and "open" by the single frame
        // stepped after them.
        Assert.Equal(new[] { "blink", "hello", "open" }, b.ran);
        Assert.True(log.Has("'Missing' not found", LogLevel.Warning) && log.Has("'Broken' on ByName could not start", LogLevel.Error));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object_and_says_so()
    {
        var (t, r) = Setup();
        using var _ = t;
        r.gameObject.SetActive(false);
        using var log = Log.Capture();
        var routine = r.Go(Forever);
        // The caller still gets a routine object here, already done, whereas starting by an
        // unknown method name returns null.
        Assert.True(routine.IsDone);
        Assert.Empty(r.marks);
        Assert.True(log.Has("could not start", LogLevel.Warning));
    }
}
