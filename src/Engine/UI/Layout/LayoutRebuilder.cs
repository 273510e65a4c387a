using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Layout;

/// <summary>Layout on demand, for code that reads sizes right after changing a tree.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds every layout group and fitter under a rectangle now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) =>
        Run(root.gameObject.GetComponentsInChildren<ILayoutController>(), new List<ILayoutController>(), force: true);

    /// <summary>
    /// Runs layout controllers deepest first, so a fitted list is sized before the group holding it places it,
    /// and twice, so groups that size children and fitters that size from them settle in one go. The order is
    /// built in a list the caller keeps, as this runs twice every frame.
    /// </summary>
    internal static void Run(IReadOnlyList<ILayoutController> controllers, List<ILayoutController> ordered, bool force)
    {
        ordered.Clear();
        for (int i = 0; i < controllers.Count; i++)
        {
            var l = controllers[i];
            if (l is not Behaviour b || !b || !b.isActiveAndEnabled) continue;
            // Insertion keeps equal depths in registration order (a fitter and the group beside it).
            int d = Depth(b.transform), at = ordered.Count;
            while (at > 0 && Depth(((Behaviour)ordered[at - 1]).transform) < d) at--;
            ordered.Insert(at, l);
        }
        for (int pass = 0; pass < 2; pass++)
            foreach (var l in ordered)
            {
                try { if (force && l is LayoutGroup g) g.SetDirty(); else l.Rebuild(); }
                catch (Exception e) { Log.Error($"Layout of '{((Behaviour)l).name}' failed: {e.Message}"); }
            }
    }

    static int Depth(Transform t) { int d = 0; for (var p = t.parent; p != null; p = p.parent) d++; return d; }
}
