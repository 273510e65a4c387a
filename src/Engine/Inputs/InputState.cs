using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Inputs;

/// <summary>The host's input for the current frame: pointer, buttons down/held/up, and the mouse as one finger.</summary>
public sealed class InputState
{
    PointerSample prev, cur;
    readonly List<Touch> touches = new();
    Vector2 pressStart;
    double lastTime;
    bool sourceFailing;

    /// <summary>Where input comes from; the window installs its own, tests a script.</summary>
    public IInputSource? Source { get; set; }
    /// <summary>When false, every query reports no input (the window lost focus, or input is switched off).</summary>
    public bool Enabled { get; set; } = true;

    internal void Poll(double time)
    {
        prev = cur;
        cur = new PointerSample { position = prev.position };
        if (Enabled && Source != null)
        {
            try
            {
                cur = Source.Poll(time);
                sourceFailing = false;
            }
            catch (Exception e)
            {
                // Logged once per outage, not sixty times a second.
                if (!sourceFailing) Log.Error($"Input could not be read: {e.Message}");
                sourceFailing = true;
            }
        }
        touches.Clear();
        float dt = (float)(time - lastTime);
        lastTime = time;
        if (cur.left && !prev.left) pressStart = cur.position;
        if (cur.left || prev.left)
        {
            TouchPhase phase = cur.left && !prev.left ? TouchPhase.Began
                : !cur.left ? TouchPhase.Ended
                : cur.position != prev.position ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch
            {
                fingerId = 0, position = cur.position, rawPosition = pressStart, phase = phase, tapCount = 1, deltaTime = dt,
                deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : cur.position - prev.position,
            });
        }
    }

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public Vector2 PointerPosition => cur.position;
    public Vector2 PointerDelta => cur.position - prev.position;
    public Vector2 ScrollDelta => cur.scroll;
    /// <summary>Whether a pointer button (0 left, 1 right, 2 middle) is held.</summary>
    public bool GetButton(int b) => Btn(cur, b);
    /// <summary>Whether a pointer button went down this frame.</summary>
    public bool GetButtonDown(int b) => Btn(cur, b) && !Btn(prev, b);
    /// <summary>Whether a pointer button came up this frame.</summary>
    public bool GetButtonUp(int b) => !Btn(cur, b) && Btn(prev, b);
    public IReadOnlyList<Touch> Touches => touches;
    /// <summary>Whether a key (GLFW numbering: letters and digits as their ASCII capitals) was pressed this frame.</summary>
    public bool KeyPressed(int key) => cur.keysPressed != null && Array.IndexOf(cur.keysPressed, key) >= 0;

    static bool Btn(in PointerSample s, int b) => b switch { 0 => s.left, 1 => s.right, 2 => s.middle, _ => false };
}

/// <summary>Static access to the current host's input, in the shape game code expects.</summary>
public static class Input
{
    static InputState? S => GameHost.Current?.Input;

    /// <summary>Pointer position in pixels (z = 0), origin at the bottom left.</summary>
    public static Vector3 mousePosition => S is { } s ? new Vector3(s.PointerPosition, 0) : Vector3.Zero;
    public static Vector2 mouseScrollDelta => S?.ScrollDelta ?? Vector2.Zero;
    /// <summary>Whether a pointer button is held.</summary>
    public static bool GetMouseButton(int button) => S?.GetButton(button) ?? false;
    /// <summary>Whether a pointer button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => S?.GetButtonDown(button) ?? false;
    /// <summary>Whether a pointer button came up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => S?.GetButtonUp(button) ?? false;
    public static int touchCount => S?.Touches.Count ?? 0;
    /// <summary>A touch of this frame by index (default when out of range).</summary>
    public static Touch GetTouch(int index) => S is { } s && index >= 0 && index < s.Touches.Count ? s.Touches[index] : default;
    /// <summary>The touches of this frame.</summary>
    public static Touch[] touches => S?.Touches.ToArray() ?? Array.Empty<Touch>();
    public static bool touchSupported => true;
    /// <summary>The mouse is one finger, so there is never more than one touch.</summary>
    public static bool multiTouchEnabled { get => false; set { } }
}
