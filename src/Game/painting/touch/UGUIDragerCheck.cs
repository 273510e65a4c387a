using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;

namespace Atelier.Game.Painting.Touch;

/// <summary>
/// Relays the hover reports that the interface drag component sends to a dragged item: "OnHover" with the
/// colliders under it, "OnHoverOut" when it leaves them.
/// </summary>
public sealed class UGUIDragerCheck : Behaviour
{
    /// <summary>Called per reported collider with (its object, this object, its object's name).</summary>
    public readonly List<Action<SceneObject, SceneObject, string>> onHover = new();
    /// <summary>Called on hover-out once per collider reported since the last hover-out, in order.</summary>
    public readonly List<Action<SceneObject, SceneObject, string>> onHoverOut = new();

    /// <summary>Colliders reported since the last hover-out (a collider reported twice is listed twice).</summary>
    public List<Collider2D>? m_Current;

    public override void Start() => m_Current = new List<Collider2D>();

    /// <summary>Message of the drag component: the dragged item is over these colliders.</summary>
    public void OnHover(Collider2D[] colliders)
    {
        if (colliders == null) return;
        m_Current ??= new List<Collider2D>();
        foreach (var c in colliders)
        {
            if (c == null) continue;
            m_Current.Add(c);
            if (gameObject != null && onHover.Count > 0) Call(onHover, c);
        }
    }

    /// <summary>Message of the drag component: the dragged item has left the colliders.</summary>
    public void OnHoverOut()
    {
        if (m_Current == null) return;
        var left = m_Current.ToArray();
        m_Current.Clear();
        foreach (var c in left)
            if (c != null) Call(onHoverOut, c);
    }

    public override void OnDestroy()
    {
        onHover.Clear();
        onHoverOut.Clear();
    }

    void Call(List<Action<SceneObject, SceneObject, string>> list, Collider2D c)
    {
        var other = c.gameObject;
        foreach (var callback in list.ToArray())
        {
            try { callback(other, gameObject, other.name); }
            catch (Exception e) { Log.Error($"Hover callback on '{name}' failed: {e}"); }
        }
    }
}
