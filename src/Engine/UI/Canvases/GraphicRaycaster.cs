using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.UI.Canvases;

/// <summary>
/// Lets a canvas take touches: finds its graphics under a screen point that are touch targets, topmost first.
/// Canvases without one (on themselves or their root) are only drawn. The event system asks these first, then
/// the world raycaster.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Adds the canvas's touch-target graphics under the point to the hits, topmost first.</summary>
    internal static void Raycast(Canvas canvas, Vector2 screen, List<Graphic> scratch, List<RaycastResult> hits)
    {
        scratch.Clear();
        UiSystem.CollectGraphics(canvas.transform, scratch);
        for (int i = scratch.Count - 1; i >= 0; i--)
        {
            var g = scratch[i];
            if (g.raycastTarget && g.Raycast(screen)) hits.Add(new RaycastResult(g.gameObject, g, canvas, hits.Count));
        }
    }

    /// <summary>The raycaster in charge of a canvas: its own, else its root canvas's; null when the canvas takes no touches.</summary>
    internal static GraphicRaycaster? For(Canvas canvas) =>
        canvas.GetComponent<GraphicRaycaster>() is { isActiveAndEnabled: true } own ? own
        : canvas.rootCanvas.GetComponent<GraphicRaycaster>() is { isActiveAndEnabled: true } root ? root : null;
}
