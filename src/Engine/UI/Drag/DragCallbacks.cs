using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Drag;

/// <summary>Calls each listener of a callback list, logging (not throwing) a failing one.</summary>
internal static class DragCallbacks
{
    /// <summary>Calls each listener with one argument.</summary>
    public static void Fire<TA>(List<Action<TA>> list, TA a, string what)
    {
        foreach (var cb in list.ToArray())
            try { cb(a); } catch (Exception e) { Log.Error($"Drag callback {what} failed: {e}"); }
    }

    /// <summary>Calls each listener with two arguments.</summary>
    public static void Fire<TA, TB>(List<Action<TA, TB>> list, TA a, TB b, string what)
    {
        foreach (var cb in list.ToArray())
            try { cb(a, b); } catch (Exception e) { Log.Error($"Drag callback {what} failed: {e}"); }
    }
}
