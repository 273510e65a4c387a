/*
 * Checks that each service accessor in the table hands out an object owned by the current
 * GameHost, not one shared across the process. The theory feeds accessor names to one test, which
 * looks up the delegate and calls it with no host, under one host, under a second, and under the
 * first again. Which host is current is state the accessors depend on, so the order of
 * construction, disposal and MakeCurrent matters.
 */
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Game.Core;
using Atelier.Game.Core.Audio;
using Atelier.Game.Core.Data;
using Atelier.Game.Core.Language;
using Atelier.Game.Lists;
using Atelier.Game.Native;
using Atelier.Game.Photo;

namespace Atelier.Game.Tests.Core;

public class HostSingletonsTests
{
    /// <summary>
    /// Only names go into the theory data, so each case shows up under a readable name; the test
    /// turns the name back into its delegate. Ordering keeps the case list stable.
    /// </summary>
    public static TheoryData<string> Accessors() => new(Accessor.Keys.Order());

    static readonly Dictionary<string, Func<object>> Accessor = new()
    {
        ["GameData"] = () => GameData.Instance,
        ["AudioPlayer"] = () => AudioPlayer.Instance,
        ["LanguageManager"] = () => LanguageManager.instance,
        ["ScreenShotCon"] = () => ScreenShotCon.instance,
        ["Tipmanager"] = () => Tipmanager.instance,
        ["AndroidHelper"] = () => AndroidHelper.getInstance(),
        ["AdAdapter"] = () => AdAdapter.getInstance(),
        ["AnalyAdapter"] = () => AnalyAdapter.getInstance(),
        ["InternalAdapter"] = () => InternalAdapter.getInstance(),
        ["SSCInternalAdapter"] = () => SSCInternalAdapter.getInstance(),
        ["PermissionAdapter"] = () => PermissionAdapter.getInstance(),
        ["SSCPermissionAdapter"] = () => SSCPermissionAdapter.getInstance(),
        ["UNInterFace"] = () => UNInterFace.sharePlugin,
        ["OpenWebPage"] = () => OpenWebPage.instance,
        ["AdsScript"] = () => AdsScript.Instance(),
        ["registered managers"] = () => HostSingletons.Current,
    };

    // A fresh thread has no current host, whatever the other tests are running.
    static Exception? OnThreadWithoutHost(Action run)
    {
        Exception? error = null;
        // The exception is carried out by hand, because one left unhandled on a plain thread would
        // end the test process. Join guarantees that error is written before it is read.
        var t = new Thread(() => { try { run(); } catch (Exception e) { error = e; } });
        t.Start();
        t.Join();
        return error;
    }

    [Theory]
    [MemberData(nameof(Accessors))]
    public void Each_service_belongs_to_one_host_and_without_a_host_asking_is_an_error(string name)
    {
        var get = Accessor[name];
        Assert.IsType<NoHostException>(OnThreadWithoutHost(() => get()));

        // Constructing a host also makes it current here, which is why get() works from now on
        // without MakeCurrent.
        using var a = new GameHost(new HostOptions { Clock = new ManualClock() });
        var fromA = get();
        Assert.Same(fromA, get());
        using (var b = new GameHost(new HostOptions { Clock = new ManualClock() }))
            Assert.NotSame(fromA, get());
        // Constructing b took the current place from a, so a has to be made current again before
        // its own instance can be asked for.
        a.MakeCurrent();
        Assert.Same(fromA, get());
    }

    [Fact]
    public void What_one_host_writes_into_a_bridge_stays_with_that_host()
    {
        using var a = new GameHost(new HostOptions { Clock = new ManualClock() });
        UNInterFace.sharePlugin.SetGameObjectNameForUN("[PluginManager]");
        using (var b = new GameHost(new HostOptions { Clock = new ManualClock() }))
            Assert.Equal("", UNInterFace.sharePlugin.GameObjectName);
        a.MakeCurrent();
        Assert.Equal("[PluginManager]", UNInterFace.sharePlugin.GameObjectName);
    }
}
