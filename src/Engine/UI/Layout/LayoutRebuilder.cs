namespace Atelier.Engine.UI;

/// <summary>Layout on demand, for code that reads sizes right after changing a tree.</summary>
public static class LayoutRebuilder
{
    /// <summary>Rebuilds every layout group and fitter under a rectangle now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) =>
        Run(root.gameObject.GetComponentsInChildren<ILayoutController>(), force: true);

    /// <summary>
    /// Runs layout controllers deepest first, so a fitted list is sized before the group holding it places it,
    /// and twice, so groups that size children and fitters that size from them settle in one go.
    /// </summary>
    internal static void Run(IEnumerable<ILayoutController> controllers, bool force)
    {
        var ordered = controllers.Where(l => l is Behaviour b && b && b.isActiveAndEnabled)
            .OrderByDescending(l => Depth(((Behaviour)l).transform)).ToArray();
        for (int pass = 0; pass < 2; pass++)
            foreach (var l in ordered)
            {
                try { if (force && l is LayoutGroup g) g.SetDirty(); else l.Rebuild(); }
                catch (Exception e) { Log.Error($"Layout of '{((Behaviour)l).name}' failed: {e.Message}"); }
            }
    }

    static int Depth(Transform t) { int d = 0; for (var p = t.parent; p != null; p = p.parent) d++; return d; }
}
