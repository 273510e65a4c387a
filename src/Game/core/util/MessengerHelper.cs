using Atelier.Engine.Content;
using Atelier.Engine.Core;

namespace Atelier.Game.Core.Util;

/// <summary>Keeps the named-event broadcaster tidy: survives scene loads and drops dead listeners when disabled.</summary>
public sealed class MessengerHelper : Behaviour
{
    public override void Awake()
    {
        if (transform.parent == null) DontDestroyOnLoad(gameObject);
    }

    public override void OnDisable() => Messenger.Cleanup();
}
