using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Tweening;
using Atelier.Game.Core;

namespace Atelier.Game.Lists;

/// <summary>
/// The pointing hand that shows a first-time player what to do: a tap hint bobbing over a button or a drag hint
/// sliding between two points. At most one hand exists; a new hint moves it, and it removes itself when done.
/// </summary>
public sealed class Tipmanager
{
    /// <summary>Resource path of the hand template.</summary>
    public string PrefabPath = "UIPrefab/tip";

    ObjectTemplate? template;
    SceneObject? hand;

    /// <summary>The run's hint service.</summary>
    public static Tipmanager instance => HostSingletons.Service<Tipmanager>();

    /// <summary>The hand shown now, or null.</summary>
    public SceneObject? Hand => hand ? hand : null;

    /// <summary>Tap hint: the hand bobs half a unit up and down twice over the point, then goes.</summary>
    public void ShowClickTip(Vector3 begin)
    {
        var h = Place(begin);
        if (h == null) return;
        h.transform.MoveYTo(begin.Y + 0.5f, 1f).SetLoops(4, LoopType.Yoyo).OnComplete(() => Remove(h));
    }

    /// <summary>Drag hint: the hand slides from one point to the other twice, then goes.</summary>
    public void ShowMoveTip(Vector3 begin, Vector3 end)
    {
        var h = Place(begin);
        if (h == null) return;
        h.transform.MoveTo(end, 1.5f).SetLoops(2, LoopType.Restart).OnComplete(() => Remove(h));
    }

    SceneObject? Place(Vector3 begin)
    {
        template ??= Resources.Load<ObjectTemplate>(PrefabPath);
        if (template == null)
        {
            Log.Warning("Tipmanager: hand template not found: " + PrefabPath);
            return null;
        }
        var at = new Vector3(begin.X, begin.Y, 0);
        if (hand)
        {
            hand!.transform.KillTweens();
            hand.transform.position = at;
            hand.GetComponent<TipHand>()?.Restart();
            return hand;
        }
        hand = template.Create();
        hand.transform.position = at;
        hand.transform.localScale = Vector3.One;
        // Placed at once, so the first frame never shows the hand away from its point.
        hand.GetComponent<TipHand>()?.Restart();
        return hand;
    }

    void Remove(SceneObject h)
    {
        EngineObject.Destroy(h);
        if (ReferenceEquals(hand, h)) hand = null;
    }
}
