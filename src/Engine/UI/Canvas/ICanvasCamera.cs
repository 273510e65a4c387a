using System.Numerics;

namespace Atelier.Engine.UI;

/// <summary>What a canvas needs of a camera: its view size and the screen ↔ world mapping.</summary>
public interface ICanvasCamera
{
    /// <summary>Half the view height in world units.</summary>
    float orthographicSize { get; }
    /// <summary>The camera's transform.</summary>
    Transform transform { get; }
    Vector3 ScreenToWorldPoint(Vector3 screen);
    Vector3 WorldToScreenPoint(Vector3 world);
}
