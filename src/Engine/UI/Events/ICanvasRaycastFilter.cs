using System.Numerics;

namespace Atelier.Engine.UI.Events;

/// <summary>A component that can refuse touches at some points of its object (and its children).</summary>
public interface ICanvasRaycastFilter
{
    /// <summary>Whether a screen point may hit the object.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
