using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Inputs;

/// <summary>The raw pointer as a device reports it this frame.</summary>
public struct PointerSample
{
    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public Vector2 position;
    /// <summary>Held state of the left, right and middle buttons.</summary>
    public bool left, right, middle;
    /// <summary>Wheel movement this frame.</summary>
    public Vector2 scroll;
    /// <summary>Keys pressed this frame (GLFW numbering: letters and digits as their ASCII capitals), for debugging shortcuts.</summary>
    public int[]? keysPressed;
}

/// <summary>Where input comes from: the window, or a script in tests and demos.</summary>
public interface IInputSource
{
    /// <summary>Reads the pointer for the frame that is starting.</summary>
    PointerSample Poll(double time);
}
