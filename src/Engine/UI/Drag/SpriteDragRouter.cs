using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;

namespace Atelier.Engine.UI.Drag;

/// <summary>The host's sprite drags: gives each press to the topmost draggable object under it, after interface events.</summary>
public sealed class SpriteDragRouter : IHostService
{
    readonly List<SpriteDrag> drags = new();
    GameHost host = null!;
    SpriteDrag? active;

    /// <summary>Runs right after the event system, so a press the interface took is known.</summary>
    public void Attach(GameHost h)
    {
        host = h;
        h.AddHook(FramePhase.AfterInput, 10, Step);
    }

    internal void Add(SpriteDrag d) { if (!drags.Contains(d)) drags.Add(d); }
    internal void Remove(SpriteDrag d) { drags.Remove(d); if (active == d) active = null; }

    void Step()
    {
        var input = host.Input;
        if (active != null && !active) active = null;
        // A locked screen locks world drags too: the drag in progress ends and no press starts one.
        if (host.TryService<UiSystem>()?.TouchesLocked == true)
        {
            if (active != null) { var a = active; active = null; a.End(); }
            return;
        }
        if (input.GetButtonDown(0) && active == null) { Press(input.PointerPosition); return; }
        if (active == null) return;
        var cam = active.Cam;
        var world = cam != null ? cam.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0)) : new Vector3(input.PointerPosition, 0);
        if (input.GetButtonUp(0) || !input.GetButton(0)) { var a = active; active = null; a.End(); return; }
        if (input.PointerDelta != Vector2.Zero) active.Move(world);
    }

    void Press(Vector2 screen)
    {
        if (EventSystem.current?.IsPointerOverGameObject() == true) return;
        SpriteDrag? best = null;
        int bestOrder = int.MinValue;
        foreach (var d in drags.ToArray())
        {
            if (!d || !d.isActiveAndEnabled) continue;
            var cam = d.Cam;
            var world = cam != null ? cam.ScreenToWorldPoint(new Vector3(screen, 0)) : new Vector3(screen, 0);
            if (!d.Hits(world.XY())) continue;
            int order = d.DrawOrder();
            if (best == null || order > bestOrder) { best = d; bestOrder = order; }
        }
        if (best == null) return;
        var c = best.Cam;
        active = best;
        best.Begin(c != null ? c.ScreenToWorldPoint(new Vector3(screen, 0)) : new Vector3(screen, 0));
        if (!best.isDragging) active = null;
    }
}
