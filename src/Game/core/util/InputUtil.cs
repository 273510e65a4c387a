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
        foreach (var touch in Input.touches)
            if (es.IsPointerOverGameObject(touch.fingerId)) return true;
        var mouse = Input.mousePosition;
        return es.RaycastAll(new Vector2(mouse.X, mouse.Y)).Count > 0;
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
