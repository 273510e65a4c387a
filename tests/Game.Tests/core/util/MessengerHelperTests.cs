/*
 * Checks that a MessengerHelper outlives a scene load and that disabling it afterwards purges the
 * listener left behind by the old scene.
 */
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Game.Core.Util;
using Atelier.Game.Tests.Support;

namespace Atelier.Game.Tests.Core.Util;

public class MessengerHelperTests : CoreHost
{
    sealed class Listener : Behaviour { public void Hear() { } }

    [Fact]
    public void It_survives_scene_loads_and_drops_dead_listeners_when_disabled()
    {
        host.SceneManager.Register("next", _ => { });
        var helper = new SceneObject("Messenger").AddComponent<MessengerHelper>();
        var listener = new SceneObject("ear").AddComponent<Listener>();
        Messenger.AddListener("hello", listener.Hear);
        host.SceneManager.LoadNow("next");
        Assert.True(helper != null);
        // The count is still 1 after the load, so loading alone purges nothing; the drop to 0
        // comes from disabling the helper.
        Assert.Equal(1, host.Service<EventBroadcaster>().ListenerCount("hello"));
        helper.enabled = false;
        Assert.Equal(0, host.Service<EventBroadcaster>().ListenerCount("hello"));
    }
}
