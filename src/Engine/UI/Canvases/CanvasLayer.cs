using System.Numerics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Canvases;

/// <summary>
/// Draws a camera or world canvas inside the camera pass, sorted with the sprites by sorting layer and
/// order, so a dragged sprite can pass over an interface bar or a background canvas can sit behind sprites.
/// Added and kept in step by the canvas itself.
/// </summary>
public sealed class CanvasLayer : Renderer
{
    readonly Vector3[] corners = new Vector3[4];

    /// <summary>The canvas drawn.</summary>
    public Canvas? canvas => GetComponent<Canvas>();

    public override Bounds bounds
    {
        get
        {
            if (transform is not RectTransform rt) return new Bounds(transform.position, Vector3.Zero);
            rt.GetWorldCorners(corners);
            return Bounds.FromPoints(corners);
        }
    }

    internal override void Draw(RenderSystem system)
    {
        var c = canvas;
        if (c == null || !c.isActiveAndEnabled || !c.DrawnByCameras) return;
        // A camera canvas shows only through its own camera; a world canvas through any camera that sees it.
        var root = c.rootCanvas;
        if (root.renderMode == RenderMode.ScreenSpaceCamera && root.worldCamera is { } cam && system.Batcher.ViewProjection != cam.viewProjection) return;
        gameObject.host?.Service<UiSystem>().Painter.DrawLayer(system.Batcher, c);
    }
}
