using System.Numerics;

namespace Atelier.Engine.Backend;

/// <summary>
/// Presses and releases of the pointer buttons as the window reported them between two frames, handed on one
/// change per button per frame: a press and release that both came in one frame become a frame held and a frame
/// up, so the click is seen once, and two clicks in one frame are seen twice.
/// </summary>
internal sealed class ButtonLatch
{
    public const int Buttons = 3;

    readonly Queue<(bool down, Vector2 at)>[] events = { new(), new(), new() };
    readonly bool[] reported = new bool[Buttons];

    /// <summary>Records a press or release as it happened (window callbacks, on the main thread).</summary>
    public void Record(int button, bool down, Vector2 at)
    {
        if (button < 0 || button >= Buttons) return;
        var q = events[button];
        // A window that keeps pressing while frames stall must not grow this without end.
        if (q.Count < 64) q.Enqueue((down, at));
    }

    /// <summary>
    /// The state to report for a button this frame: the next recorded change when there is one (with where it
    /// happened), else the state the window reports now.
    /// </summary>
    public bool Next(int button, bool downNow, out Vector2? at)
    {
        at = null;
        var q = events[button];
        while (q.Count > 0 && q.Peek().down == reported[button]) q.Dequeue();
        if (q.Count > 0)
        {
            var e = q.Dequeue();
            at = e.at;
            return reported[button] = e.down;
        }
        return reported[button] = downNow;
    }
}
