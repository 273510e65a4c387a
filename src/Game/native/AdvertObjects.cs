using Atelier.Engine.Core;

namespace Atelier.Game.Native;

/// <summary>Puts the advert service into a scene: the façade and its requester, the façade first so it starts first.</summary>
public static class AdvertObjects
{
    /// <summary>Name of the object that carries both.</summary>
    public const string ObjectName = "AdsManager";

    /// <summary>Adds the service to the scene being built, unless a live façade already runs (it survives scene loads).</summary>
    public static AdsScript Place()
    {
        var live = AdsScript.ins;
        if (live != null && live.gameObject != null) return live;
        var o = new SceneObject(ObjectName);
        var ads = o.AddComponent<AdsScript>();
        o.AddComponent<PluginManagerAD>().ads = ads;
        return ads;
    }
}
