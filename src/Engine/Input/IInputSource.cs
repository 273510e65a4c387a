using System.Numerics;

namespace Atelier.Engine;

/// <summary>The raw pointer as a device reports it this frame.</summary>
public struct PointerSample
{
    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public Vector2 position;
    /// <summary>Held state of the left, right and middle buttons.</summary>
    public bool left, right, middle;
    /// <summary>Wheel movement this frame.</summary>
    public Vector2 scroll;
    /// <summary>Keys pressed this frame (raylib key codes), for debugging shortcuts.</summary>
    public int[]? keysPressed;
}

/// <summary>Where input comes from: the window, or a script in tests and demos.</summary>
public interface IInputSource
{
    /// <summary>Reads the pointer for the frame that is starting.</summary>
    PointerSample Poll(double time);
}
