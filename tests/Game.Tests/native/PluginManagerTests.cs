/*
 * Follows the plugin hub from a request to its answer: permissions, saving pictures, network state
 * and quitting. The hub is a scene object created on first use of PluginManager.Instance.
 * Permission answers come back on a later frame through OnPermissionAction, so tests must step
 * frames before reading them, while save results reach the hub's object during the call itself.
 * Some tests build the fixture with no native layer or with refused permissions to check the quiet
 * paths.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Game.Native;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Native;

public class PluginManagerTests
{
    static readonly byte[] Png = { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3 };

    [Fact]
    public void Instance_creates_the_hub_once_and_a_later_hub_removes_itself()
    {
        using var f = new NativeFixture();
        var hub = PluginManager.Instance;
        Assert.Equal("[PluginManager]", hub.gameObject.name);
        Assert.Same(hub, PluginManager.Instance);
        // This adds a second hub by hand, bypassing Instance; it removes itself within the next
        // frame.
        var second = new SceneObject("[PluginManager]").AddComponent<PluginManager>();
        f.Frames();
        // Nothing reassigns the local, so this relies on the engine's == treating a destroyed
        // component as null. A plain reference check would not do.
        Assert.True(second == null);
        Assert.Same(hub, PluginManager.Instance);
        Assert.Contains(hub.gameObject, f.host.SceneManager.AllRoots());
    }

    // What the photo capture does: wait for the answer, then save and remember the folder.
    static (List<bool> answers, List<string?> files) AskAndSaveOnGrant(string dir)
    {
        // Both lists are returned before the answer exists and are filled later by the handler.
        // Callers must step at least one frame before reading them.
        var answers = new List<bool>();
        var files = new List<string?>();
        var hub = PluginManager.Instance;
        hub.OnPermissionAction = ok =>
        {
            answers.Add(ok);
            if (!ok) return;
            files.Add(hub.sharePlugin.SaveImage(dir, Png, Png.Length));
            PlayerPrefs.SetString("localPath", InternalAdapter.getInstance().getSdcardPath());
        };
        hub.RequestPermission();
        return (answers, files);
    }

    [Fact]
    public void A_granted_permission_arrives_next_frame_and_the_photo_is_saved_as_1_png()
    {
        using var f = new NativeFixture();
        var (answers, files) = AskAndSaveOnGrant("7");
        // Still empty here: the request must not call its handler before it returns.
        Assert.Empty(answers);
        f.Frames();
        Assert.Equal(new[] { true }, answers);
        var expected = Path.Combine(f.Pictures, "7", "1.png");
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(files.Single()!));
        Assert.Equal(Png, File.ReadAllBytes(expected));
        // The remembered folder is the picture root, not the subfolder "7" that the photo went
        // into.
        Assert.Equal(f.Pictures, PlayerPrefs.GetString("localPath"));
        Assert.Equal(new[] { "1.png" }, Directory.GetFiles(Path.Combine(f.Pictures, "7")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_refused_permission_calls_the_handler_with_false_and_nothing_is_saved()
    {
        using var f = new NativeFixture(s => s.denyPermissions = true);
        var (answers, files) = AskAndSaveOnGrant("7");
        // The second frame leaves room for a late or repeated answer, which would break the single
        // false expected below.
        f.Frames(2);
        Assert.Equal(new[] { false }, answers);
        Assert.Empty(files);
        Assert.False(Directory.Exists(f.Pictures));
        Assert.False(PlayerPrefs.HasKey("localPath"));
    }

    [Fact]
    public void The_answer_goes_to_the_handler_assigned_last_and_is_dropped_without_one()
    {
        using var f = new NativeFixture();
        var hub = PluginManager.Instance;
        var got = new List<string>();
        hub.OnPermissionAction = _ => got.Add("first");
        hub.RequestPermission();
        // The handler is looked up when the answer is delivered, not when the request is made, so
        // replacing it in between redirects the pending answer. Clearing it drops the answer
        // without an error, and the list stays at one entry.
        hub.OnPermissionAction = _ => got.Add("second");
        f.Frames();
        Assert.Equal(new[] { "second" }, got);
        hub.OnPermissionAction = null;
        hub.RequestPermission();
        f.Frames();
        Assert.Single(got);
    }

    /// <summary>
    /// Nothing subscribes these methods; they are found by name on the hub's object. Renaming one
    /// would silently stop its message.
    /// </summary>
    sealed class SaveListener : Behaviour
    {
        public readonly List<string> got = new();
        public void OnSaveImageSuccessed(string m) => got.Add("ok:" + m);
        public void OnSaveImageFailed(string m) => got.Add("failed:" + m);
    }

    [Fact]
    public void Saving_tells_the_hub_object_whether_the_file_was_written()
    {
        using var f = new NativeFixture();
        var listener = PluginManager.Instance.gameObject.AddComponent<SaveListener>();
        PluginManager.Instance.sharePlugin.SaveImage("1", Png, Png.Length);
        PluginManager.Instance.sharePlugin.SaveImage("../escape", Png, Png.Length);
        // No frame is stepped before this check, so both messages must arrive during SaveImage, in
        // call order.
        Assert.Equal(new[] { "ok:saved successfully", "failed:saved failed" }, listener.got);
    }

    [Fact]
    public void Without_a_native_layer_the_bridges_answer_neutrally()
    {
        using var f = new NativeFixture(install: false);
        using var log = Log.Capture();
        var hub = PluginManager.Instance;
        var answers = new List<bool>();
        hub.OnPermissionAction = answers.Add;
        hub.RequestPermission();
        f.Frames(2);
        // With no native layer the handler is not called at all, not even with false, so code that
        // waits for an answer would keep waiting.
        Assert.Empty(answers);
        Assert.Null(hub.sharePlugin.SaveImage("1", Png, Png.Length));
        Assert.Equal("", UNInterFace.sharePlugin.GetBannerID());
        Assert.False(UNInterFace.sharePlugin.EnableTestAD());
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("getInternalAndroidObject"));
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true, false)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true, true)]
    public void Network_flags_follow_the_reported_reachability(NetworkReachability r, bool available, bool wifi)
    {
        using var f = new NativeFixture();
        var facts = f.host.Service<SystemFacts>();
        // With caching off, the probe set below is asked directly, so an earlier reading cannot
        // hide it.
        facts.ReachabilityCacheSeconds = 0;
        facts.ReachabilityProbe = () => r;
        Assert.Equal((available, wifi), (PluginManager.netAvailable, PluginManager.isWifi));
        Assert.Equal(available, InternalAdapter.getInstance().checkNetworkAvailable());
    }

    [Fact]
    public void A_failing_network_probe_counts_as_offline()
    {
        using var f = new NativeFixture();
        var facts = f.host.Service<SystemFacts>();
        facts.ReachabilityCacheSeconds = 0;
        facts.ReachabilityProbe = () => throw new IOException("netlink closed");
        using var log = Log.Capture();
        // The probe's exception must not reach the caller: it is turned into "not available" and
        // its message is logged as a warning.
        Assert.False(PluginManager.netAvailable);
        Assert.True(log.Has("netlink closed", LogLevel.Warning));
    }

    [Fact]
    public void QuitGame_asks_the_host_to_stop()
    {
        using var f = new NativeFixture();
        PluginManager.Instance.QuitGame();
        // Quitting only sets a request flag on the host, so the test process goes on running.
        Assert.True(f.host.QuitRequested);
    }
}
