using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Events;

/// <summary>A world object that takes touches through the event system (by its 2D colliders).</summary>
public interface IWorldTouchTarget
{
    /// <summary>Whether a screen point (pixels, origin bottom left) lies on the object.</summary>
    bool HitsScreenPoint(Vector2 screen);
    /// <summary>Where the object is drawn: higher is on top.</summary>
    int DrawOrder { get; }
    /// <summary>The object touches go to.</summary>
    SceneObject gameObject { get; }
}

/// <summary>
/// The host's 2D world raycaster: after the interface raycast, adds the enabled world touch targets under the
/// point, topmost first (equal draw orders keep the order they were enabled in).
/// </summary>
public sealed class WorldRaycaster : IHostService
{
    readonly List<IWorldTouchTarget> targets = new();
    readonly List<(IWorldTouchTarget target, int order)> found = new();
    // Copied before asking (a hit test may enable or disable a target), in a list kept between frames.
    List<IWorldTouchTarget>? spare = new();

    public void Attach(GameHost host) { }

    /// <summary>Makes an object findable; done when it is enabled.</summary>
    public void Add(IWorldTouchTarget t) { if (!targets.Contains(t)) targets.Add(t); }
    /// <summary>Stops finding an object; done when it is disabled.</summary>
    public void Remove(IWorldTouchTarget t) => targets.Remove(t);

    /// <summary>Appends the targets under the point to the hits, topmost first.</summary>
    public void Raycast(Vector2 screen, List<RaycastResult> hits)
    {
        var snapshot = spare ?? new List<IWorldTouchTarget>();
        spare = null;
        snapshot.AddRange(targets);
        found.Clear();
        foreach (var t in snapshot)
        {
            if (t is Behaviour b && (!b || !b.isActiveAndEnabled)) continue;
            if (!t.HitsScreenPoint(screen)) continue;
            // Insertion keeps it stable: among equal orders the first enabled stays first.
            var entry = (t, t.DrawOrder);
            int at = found.Count;
            while (at > 0 && found[at - 1].order < entry.Item2) at--;
            found.Insert(at, entry);
        }
        snapshot.Clear();
        spare = snapshot;
        foreach (var (t, _) in found) hits.Add(new RaycastResult(t.gameObject, null, null, hits.Count));
        found.Clear();
    }
}
