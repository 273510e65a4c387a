using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Game.Core;

namespace Atelier.Game.Painting.Touch;

/// <summary>
/// Swipe detector of a slide area: a swipe longer than 100 pixels that starts and ends on the object named
/// "Slide" calls the callbacks of its direction.
/// </summary>
public sealed class SliderDetect : Behaviour
{
    /// <summary>Name of the collider object a swipe must start and end on.</summary>
    public const string SlideAreaName = "Slide";
    /// <summary>Shortest swipe, in screen pixels, that counts.</summary>
    public const float MinSwipeLength = 100f;

    public readonly List<Action> onSlideLeftEvent = new();
    public readonly List<Action> onSlideRightEvent = new();
    public readonly List<Action> onSlideUpEvent = new();
    public readonly List<Action> onSlideDownEvent = new();

    /// <summary>Screen position of the swipe start; (0, 0) means none.</summary>
    public Vector2 firstPos;

    /// <summary>The detector of the current scene, set when its object wakes.</summary>
    public static SliderDetect? Instance => HostSingletons.Current.Get<SliderDetect>();

    public override void Awake()
    {
        if (!HostSingletons.Current.TryRegister(this)) Log.Warning($"A second swipe detector on '{name}' is ignored");
    }

    public override void OnDestroy() => HostSingletons.Forget(this);

    public override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (OnSlideArea()) firstPos = Pointer;
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (OnSlideArea() && firstPos != Vector2.Zero)
            {
                var end = Pointer;
                var d = GetMoveDirection(firstPos, end);
                if (Vector2.Distance(firstPos, end) > MinSwipeLength) Fire(d);
            }
            firstPos = Vector2.Zero;
        }
    }

    void Fire(moveDirection d)
    {
        var list = d switch
        {
            moveDirection.left => onSlideLeftEvent,
            moveDirection.right => onSlideRightEvent,
            moveDirection.up => onSlideUpEvent,
            moveDirection.down => onSlideDownEvent,
            _ => null,
        };
        if (list == null) return;
        foreach (var callback in list.ToArray())
        {
            try { callback(); }
            catch (Exception e) { Log.Error($"Swipe {d} callback failed: {e}"); }
        }
    }

    static Vector2 Pointer => new(Input.mousePosition.X, Input.mousePosition.Y);

    static bool OnSlideArea()
    {
        var cam = Camera.main;
        if (cam == null) return false;
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        var hit = Physics2D.OverlapPoint(new Vector2(w.X, w.Y));
        return hit != null && hit.gameObject.name == SlideAreaName;
    }

    /// <summary>The direction of a swipe from start to end in screen pixels (y up); a boundary angle is none.</summary>
    public static moveDirection GetMoveDirection(Vector2 start, Vector2 end)
    {
        var v = end - start;
        float len = v.Length();
        double a = len <= 0 ? 0 : Math.Acos(Math.Clamp(v.X / len, -1f, 1f)) * 180.0 / Math.PI;
        if (start.Y > end.Y) a = 360 - a;
        // Swipes are whole pixels, so a drawn boundary angle must land on the boundary, not a rounding error off it.
        a = Math.Round(a, 4);
        if ((a > 300 && a <= 360) || (a >= 0 && a < 70)) return moveDirection.right;
        if (a > 70 && a < 135) return moveDirection.up;
        if (a > 135 && a < 225) return moveDirection.left;
        if (a > 225 && a < 300) return moveDirection.down;
        return moveDirection.none;
    }
}
