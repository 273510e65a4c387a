using System.Numerics;
using Atelier.Engine.Inputs;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;

namespace Atelier.Game.Core.Util;

/// <summary>Whether the pointer or a finger is over the interface, so a touch on a button does not also paint or drag.</summary>
public static class InputUtil
{
    /// <summary>True when the pointer is over an interface element.</summary>
    public static bool CheckMouseOnUI() => IsPointerOverUI();

    /// <summary>True when the mouse, or any finger, is over an interface element; false with no event system.</summary>
    public static bool IsPointerOverUI()
    {
        var es = EventSystem.current;
        if (es == null) return false;
        if (Input.touchCount == 0) return es.IsPointerOverGameObject();
        // Asked every frame a finger is down: indexed, so no copy of the touches is made.
        for (int i = 0; i < Input.touchCount; i++)
            if (es.IsPointerOverGameObject(Input.GetTouch(i).fingerId)) return true;
        var mouse = Input.mousePosition;
        return es.IsPointOverGameObject(new Vector2(mouse.X, mouse.Y));
    }

    /// <summary>True when a hit test of the canvas at a screen point finds an element; false with no event system.</summary>
    public static bool IsPointerOverUI(Canvas? canvas, Vector2 screenPosition)
    {
        var es = EventSystem.current;
        if (es == null || canvas == null) return false;
        var root = canvas.rootCanvas;
        return es.RaycastAll(screenPosition).Any(r => r.canvas == root || r.canvas == canvas);
    }
}
