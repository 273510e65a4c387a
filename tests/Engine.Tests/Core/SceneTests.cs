/*
 * Covers the scene manager: deferred and immediate loads, additive loads, objects that survive a
 * load, and failures in builders or listeners. WithScenes registers builders by name on a fresh
 * host, and a load runs the matching builder to create the scene's objects. Load queues the change
 * until the end of the stepped frame, while LoadNow makes it before returning. The last test
 * covers the host's templates, which are also built by registered functions.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Tests.Core;

public class SceneTests
{
    sealed class Survivor : Behaviour
    {
        /// <summary>
        /// Awake has run by the time a scene's builder is done, so the object is a survivor before
        /// any later load.
        /// </summary>
        public override void Awake() => DontDestroyOnLoad(gameObject);
    }

    sealed class MakesOnDestroy : Behaviour
    {
        public SceneObject? made;
        public override void OnDestroy() => made = new SceneObject("made-while-unloading");
    }

    /// <summary>
    /// The caller owns the returned host. Nothing is loaded yet; the builders run when their scene
    /// is loaded.
    /// </summary>
    static TestHost WithScenes()
    {
        var t = new TestHost();
        var d = t.Host.SceneManager;
        d.Register("Start", s => { new SceneObject("Canvas"); new SceneObject("[Manager]").AddComponent<Survivor>(); });
        d.Register("makeup", s => new SceneObject("Canvas").transform.SetSiblingIndex(0));
        d.Register("extra", s => new SceneObject("Overlay"));
        return t;
    }

    /// <summary>
    /// Gives "scene:object" for each root in the manager's order, with survivors under the scene
    /// name "DontDestroyOnLoad".
    /// </summary>
    static string[] Roots(GameHost h) => h.SceneManager.AllRoots().Select(r => $"{r.scene?.name}:{r.name}").ToArray();

    [Fact]
    public void Loading_replaces_every_object_at_the_end_of_the_frame_but_keeps_survivors()
    {
        using var t = WithScenes();
        var d = t.Host.SceneManager;
        d.LoadNow("Start");
        var oldCanvas = SceneObject.Find("Canvas");
        var manager = SceneObject.Find("[Manager]");
        var loads = new List<string>();
        d.sceneLoaded += (s, mode) => loads.Add($"{s.name}/{mode}");
        // True means that the load was accepted, not that it has happened: the old canvas is still
        // alive until the frame is stepped.
        Assert.True(d.Load("makeup"));
        Assert.True(oldCanvas);
        Assert.True(d.LoadPending);
        t.Host.Step(0.1f);
        // The variable still holds its reference. The comparison is true because a destroyed
        // engine object counts as equal to null, so a plain reference check would not do here.
        Assert.True(oldCanvas == null);
        Assert.True(manager);
        Assert.Equal(new[] { "makeup:Canvas", "DontDestroyOnLoad:[Manager]" }, Roots(t.Host));
        Assert.Equal(new[] { "makeup/Single" }, loads);
        Assert.Equal("makeup", d.ActiveScene.name);
    }

    [Fact]
    public void A_child_taken_off_a_survivor_stays_a_survivor_and_a_survivor_child_of_a_scene_object_does_not()
    {
        using var t = WithScenes();
        var d = t.Host.SceneManager;
        d.LoadNow("Start");
        var manager = SceneObject.Find("[Manager]")!;
        var panel = new SceneObject("GameSetting");
        panel.transform.SetParent(manager.transform, false);
        // Once placed under the survivor, the panel keeps that status after it is detached. The
        // page below goes through an ordinary scene object instead, so it is destroyed with the
        // scene.
        panel.transform.SetParent(null);
        var page = new SceneObject("page");
        page.transform.SetParent(SceneObject.Find("Canvas")!.transform, false);
        page.transform.SetParent(null);
        d.LoadNow("makeup");
        Assert.True(panel);
        Assert.True(d.IsSurvivor(panel));
        Assert.False(page);
    }

    [Fact]
    public void Two_replacing_loads_in_one_frame_build_only_the_last_scene()
    {
        using var t = WithScenes();
        var d = t.Host.SceneManager;
        var built = new List<string>();
        d.sceneLoaded += (s, _) => built.Add(s.name);
        d.Load("makeup");
        d.Load("makeup");
        // A replacing load discards the loads queued before it, so neither "makeup" is built. The
        // additive load queued afterwards is kept and follows "Start".
        d.Load("Start");
        d.Load("extra", LoadSceneMode.Additive);
        t.Host.Step(0.1f);
        Assert.Equal(new[] { "Start", "extra" }, built);
    }

    [Fact]
    public void An_additive_load_keeps_the_current_scene_and_says_it_was_added()
    {
        using var t = WithScenes();
        var d = t.Host.SceneManager;
        d.LoadNow("makeup");
        LoadSceneMode? seen = null;
        d.sceneLoaded += (_, mode) => seen = mode;
        d.Load("extra", LoadSceneMode.Additive);
        t.Host.Step(0.1f);
        Assert.Equal(new[] { "makeup:Canvas", "extra:Overlay" }, Roots(t.Host));
        Assert.Equal(LoadSceneMode.Additive, seen);
        Assert.Equal("makeup", d.ActiveScene.name);
    }

    [Theory]
    [InlineData("nope")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_scene_is_logged_and_changes_nothing(string? name)
    {
        using var t = WithScenes();
        t.Host.SceneManager.LoadNow("makeup");
        using var log = Log.Capture();
        // Failure shows in the return value, false from Load and null from LoadNow, and in the
        // log; no exception is thrown for an empty or null name.
        Assert.False(t.Host.SceneManager.Load(name!));
        Assert.Null(t.Host.SceneManager.LoadNow(name!));
        t.Host.Step(0.1f);
        Assert.Equal(new[] { "makeup:Canvas" }, Roots(t.Host));
        Assert.True(log.Has("couldn't be loaded", LogLevel.Error));
    }

    [Fact]
    public void Something_made_while_the_old_scene_is_destroyed_belongs_to_the_new_scene()
    {
        using var t = WithScenes();
        t.Host.SceneManager.Register("old", s => new SceneObject("x").AddComponent<MakesOnDestroy>());
        t.Host.SceneManager.LoadNow("old");
        // Fetched before the load, since the object can't be found once it is destroyed. Its made
        // field can still be read afterwards through this reference.
        var x = SceneObject.FindObjectOfType<MakesOnDestroy>()!;
        t.Host.SceneManager.LoadNow("makeup");
        Assert.Equal("makeup", x.made!.scene!.name);
        Assert.Contains("makeup:made-while-unloading", Roots(t.Host));
    }

    [Fact]
    public void A_builder_or_listener_that_throws_is_logged_and_the_scene_still_loads()
    {
        using var t = WithScenes();
        // The object made before the throw stays in the scene, and sceneLoaded is still raised,
        // which is how the listener below gets to throw as well.
        t.Host.SceneManager.Register("broken", s => { new SceneObject("half"); throw new InvalidOperationException("bad layout"); });
        t.Host.SceneManager.sceneLoaded += (_, _) => throw new InvalidOperationException("bad listener");
        using var log = Log.Capture();
        t.Host.SceneManager.Load("broken");
        t.Host.Step(0.1f);
        Assert.Equal(new[] { "broken:half" }, Roots(t.Host));
        Assert.True(log.Has("Building scene 'broken' threw") && log.Has("sceneLoaded listener threw"));
    }

    [Fact]
    public void Templates_are_made_once_and_every_creation_is_a_new_tree_under_the_parent()
    {
        using var t = new TestHost();
        int built = 0;
        // The builder leaves its parent argument alone, so the child count checked below shows
        // that Create itself attaches the new root.
        t.Host.Templates.Register("UIPrefab/tip", parent =>
        {
            built++;
            var root = new SceneObject("tipRoot");
            new SceneObject("label").transform.SetParent(root.transform, false);
            return root;
        });
        var canvas = new SceneObject("Canvas");
        var tpl = t.Host.Templates.Load("UIPrefab/tip")!;
        // A leading slash makes no difference to the path, and a repeated load returns the same
        // template object.
        Assert.Same(tpl, t.Host.Templates.Load("/UIPrefab/tip"));
        var a = tpl.Create(canvas.transform);
        var b = tpl.Create(canvas.transform);
        Assert.NotSame(a, b);
        // Two creations, two builds: loading the template did not run the builder.
        Assert.Equal(2, built);
        Assert.Equal(2, canvas.transform.childCount);
        Assert.Equal("UIPrefab/tip", a.templatePath);
        Assert.NotNull(a.transform.Find("label"));
        Assert.Null(t.Host.Templates.Load("UIPrefab/none"));
    }
}
