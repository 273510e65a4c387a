using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Game.Painting.Touch;

/// <summary>The touch in progress, passed with every message of <see cref="SpriteLayerInputManager"/>.</summary>
public sealed class TouchEvent
{
    /// <summary>World point of the touch down.</summary>
    public Vector3 pressPosition;
    /// <summary>Current world point.</summary>
    public Vector3 position;
    /// <summary>Movement since the previous step, in world units.</summary>
    public Vector3 detal;
    /// <summary>Object touched at the touch down, or null.</summary>
    public SceneObject? pressObject;
    /// <summary>Object under the pointer now, or null.</summary>
    public SceneObject? pointerOnObject;
}
