using System.Numerics;
using Atelier.Engine.Inputs;
using Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>
/// Reads the window's mouse (one finger) and keys. Presses, releases and key presses are latched between frames,
/// so one that came and went between two frames is still seen, once.
/// </summary>
public sealed class RaylibWindowInput : IInputSource
{
    static readonly MouseButton[] Order = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    readonly ButtonLatch latch = new();
    readonly List<int> keys = new();
    bool hooked;

    /// <summary>Whether presses and scroll steps are recorded as they happen (else sampled once a frame).</summary>
    public bool LatchesPresses => hooked;

    /// <summary>Starts recording presses as they happen; the window calls it once it is open.</summary>
    internal void Hook() => hooked = GlfwEventHook.Install(latch);

    /// <summary>
    /// Takes the keys raylib queued since the last call; they stay to be reported by the next <see cref="Poll"/>.
    /// Raylib's queue keeps a key pressed and released in one frame, which its held state does not.
    /// </summary>
    internal IReadOnlyList<int> TakeKeys()
    {
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (keys.Count < 16) keys.Add(k);
        return keys;
    }

    /// <summary>Samples the pointer as raylib saw it at the last event poll, with latched presses and releases.</summary>
    public PointerSample Poll(double time)
    {
        TakeKeys();
        var position = RaylibWindow.PointerBottomLeft();
        Span<bool> down = stackalloc bool[ButtonLatch.Buttons];
        for (int b = 0; b < ButtonLatch.Buttons; b++)
        {
            down[b] = latch.Next(b, Raylib.IsMouseButtonDown(Order[b]), out var at);
            // A latched press or release lands where it happened, not where the pointer went since.
            if (b == 0 && at is { } p) position = p;
        }
        var sample = new PointerSample
        {
            position = position,
            left = down[0], right = down[1], middle = down[2],
            // Raylib keeps only the last step of a poll; a touchpad sends many small ones.
            scroll = hooked ? GlfwEventHook.TakeScroll() : Raylib.GetMouseWheelMoveV(),
            keysPressed = keys.Count == 0 ? null : keys.ToArray(),
        };
        keys.Clear();
        return sample;
    }
}
