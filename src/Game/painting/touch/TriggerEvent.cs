using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;

namespace Atelier.Game.Painting.Touch;

/// <summary>Relays the 2D trigger contacts of its object to callbacks.</summary>
public sealed class TriggerEvent : Behaviour
{
    /// <summary>Called when a contact begins, with this relay and the other collider.</summary>
    public readonly List<Action<TriggerEvent, Collider2D>> onTriggerEnter = new();
    /// <summary>Called each fixed step while a contact continues.</summary>
    public readonly List<Action<TriggerEvent, Collider2D>> onTriggerStay = new();
    /// <summary>Called when a contact ends.</summary>
    public readonly List<Action<TriggerEvent, Collider2D>> onTriggerExit = new();

    public void OnTriggerEnter2D(Collider2D other)
    {
        Log.Info(other != null ? other.name : "(gone)");
        Call(onTriggerEnter, other!);
    }

    public void OnTriggerStay2D(Collider2D other) => Call(onTriggerStay, other);

    public void OnTriggerExit2D(Collider2D other) => Call(onTriggerExit, other);

    void Call(List<Action<TriggerEvent, Collider2D>> list, Collider2D other)
    {
        foreach (var callback in list.ToArray())
        {
            if (callback == null) continue;
            try { callback(this, other); }
            catch (Exception e) { Log.Error($"Trigger callback on '{name}' failed: {e}"); }
        }
    }
}
