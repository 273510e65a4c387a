using Atelier.Engine.Inputs;
using Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>Reads the window's mouse (one finger) and keys pressed this frame.</summary>
public sealed class RaylibWindowInput : IInputSource
{
    readonly List<int> keys = new();

    /// <summary>Samples the pointer as raylib saw it at the last event poll.</summary>
    public PointerSample Poll(double time)
    {
        keys.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0 && keys.Count < 16; k = Raylib.GetKeyPressed()) keys.Add(k);
        return new PointerSample
        {
            position = RaylibWindow.PointerBottomLeft(),
            left = Raylib.IsMouseButtonDown(MouseButton.Left),
            right = Raylib.IsMouseButtonDown(MouseButton.Right),
            middle = Raylib.IsMouseButtonDown(MouseButton.Middle),
            scroll = Raylib.GetMouseWheelMoveV(),
            keysPressed = keys.Count == 0 ? null : keys.ToArray(),
        };
    }
}
