using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Controls;

/// <summary>How a scroll view treats content dragged past its edges.</summary>
public enum MovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// A viewport over larger content that the finger drags, glides on with inertia after release and
/// springs back at the edges. Its drag entry points are public so a list entry can forward gestures.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 pointerStartLocal, contentStart, velocity_, prevPosition;
    Rect prevView, prevContent;
    bool dragging, hasPrev, wheelScrolling;

    public RectTransform? content { get; set; }
    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? viewport { get; set; }
    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the elastic spring takes to pull the content back.</summary>
    public float elasticity { get; set; } = 0.1f;
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of speed kept after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units scrolled per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 40f;
    /// <summary>Called with the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity { get => velocity_; set => velocity_ = value; }
    /// <summary>Whether a finger is dragging the content.</summary>
    public bool isDragging => dragging;

    RectTransform View => viewport ?? (RectTransform)transform;

    /// <summary>Stops any glide.</summary>
    public void StopMovement() => velocity_ = Vector2.Zero;

    /// <summary>A press on the list stops its glide.</summary>
    public void OnInitializePotentialDrag(PointerEventData e) => velocity_ = Vector2.Zero;

    /// <summary>Starts dragging the content (also for gestures forwarded by an entry).</summary>
    public void OnBeginDrag(PointerEventData e)
    {
        if (!isActiveAndEnabled || content == null) return;
        if (!UiGeometry.ScreenToLocal(View, e.position, out pointerStartLocal)) return;
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    /// <summary>Moves the content with the finger, rubber-banding past the edges.</summary>
    public void OnDrag(PointerEventData e)
    {
        if (!dragging || !isActiveAndEnabled || content == null) return;
        if (!UiGeometry.ScreenToLocal(View, e.position, out var local)) return;
        var pos = contentStart + (local - pointerStartLocal);
        var offset = Offset(pos - content.anchoredPosition);
        pos += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = ViewBounds();
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, view.width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, view.height);
        }
        SetContent(pos);
    }

    /// <summary>A list switched off mid-drag gets no release: forget the finger so the edge springs back when it returns.</summary>
    public override void OnDisable() { dragging = false; velocity_ = Vector2.Zero; }

    /// <summary>Ends the drag; inertia and the elastic edge take over.</summary>
    public void OnEndDrag(PointerEventData e) => dragging = false;

    /// <summary>Scrolls by the wheel.</summary>
    public void OnScroll(PointerEventData e)
    {
        if (!isActiveAndEnabled || content == null) return;
        var raw = e.scrollDelta;
        // Wheel down moves the content up in a vertical list and to the left in a horizontal one:
        // either way the entries further along come into view.
        var d = new Vector2(raw.X, -raw.Y);
        if (vertical && !horizontal) d = new Vector2(0, MathF.Abs(raw.X) > MathF.Abs(raw.Y) ? -raw.X : -raw.Y);
        if (horizontal && !vertical) d = new Vector2(MathF.Abs(raw.Y) > MathF.Abs(raw.X) ? raw.Y : raw.X, 0);
        var pos = content.anchoredPosition + d * scrollSensitivity;
        if (movementType == MovementType.Clamped) pos += Offset(pos - content.anchoredPosition);
        SetContent(pos);
        wheelScrolling = true;
    }

    public override void LateUpdate()
    {
        if (content == null) return;
        float dt = gameObject.host?.Time.unscaledDeltaTime ?? 0;
        var offset = Offset(Vector2.Zero);
        if (!dragging && (offset != Vector2.Zero || velocity_ != Vector2.Zero) && dt > 0)
        {
            var pos = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? velocity_.X : velocity_.Y;
                float p = axis == 0 ? pos.X : pos.Y;
                if (movementType == MovementType.Elastic && off != 0)
                {
                    float smooth = elasticity * (wheelScrolling ? 3 : 1);
                    p = SmoothDamp(p, p + off, ref v, smooth, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { velocity_.X = v; pos.X = p; } else { velocity_.Y = v; pos.Y = p; }
            }
            if (movementType == MovementType.Clamped) pos += Offset(pos - content.anchoredPosition);
            SetContent(pos);
        }
        if (dragging && inertia && dt > 0)
        {
            var v = (content.anchoredPosition - prevPosition) / dt;
            velocity_ = Vector2.Lerp(velocity_, v, MathF.Min(1, dt * 10));
        }
        var viewB = ViewBounds();
        var contentB = ContentBounds();
        if (!hasPrev || viewB != prevView || contentB != prevContent || content.anchoredPosition != prevPosition)
        {
            if (hasPrev) onValueChanged.Invoke(normalizedPosition);
            prevView = viewB; prevContent = contentB; prevPosition = content.anchoredPosition; hasPrev = true;
        }
        wheelScrolling = false;
    }

    void SetContent(Vector2 pos)
    {
        if (content == null) return;
        if (!horizontal) pos.X = content.anchoredPosition.X;
        if (!vertical) pos.Y = content.anchoredPosition.Y;
        if (pos != content.anchoredPosition) content.anchoredPosition = pos;
    }

    Rect ViewBounds() { var r = View.rect; return r; }
    /// <summary>Content bounds in the view's space, grown around the content's pivot to at least the view's size.</summary>
    Rect ContentBounds()
    {
        if (content == null) return default;
        var c = UiGeometry.BoundsIn(content, View);
        var v = ViewBounds();
        var pivot = content.pivot;
        if (c.width < v.width) { float ex = v.width - c.width; c = Rect.MinMaxRect(c.xMin - ex * pivot.X, c.yMin, c.xMax + ex * (1 - pivot.X), c.yMax); }
        if (c.height < v.height) { float ex = v.height - c.height; c = Rect.MinMaxRect(c.xMin, c.yMin - ex * pivot.Y, c.xMax, c.yMax + ex * (1 - pivot.Y)); }
        return c;
    }

    /// <summary>How far the content must move (after moving by delta) to sit inside the view's edges.</summary>
    Vector2 Offset(Vector2 delta)
    {
        if (content == null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var view = ViewBounds();
        var c = ContentBounds();
        var off = Vector2.Zero;
        if (horizontal)
        {
            // Horizontal lists rest against their left edge first, vertical ones against their top.
            float minOff = view.xMin - (c.xMin + delta.X), maxOff = view.xMax - (c.xMax + delta.X);
            if (minOff < -0.001f) off.X = minOff; else if (maxOff > 0.001f) off.X = maxOff;
        }
        if (vertical)
        {
            // The top edge may sit above the view's top (scrolled down) but never below it, and the bottom edge
            // never above the view's bottom.
            float minOff = view.yMin - (c.yMin + delta.Y), maxOff = view.yMax - (c.yMax + delta.Y);
            if (maxOff > 0.001f) off.Y = maxOff; else if (minOff < -0.001f) off.Y = minOff;
        }
        return off;
    }

    /// <summary>How much of an over-stretch is given back: the further out, the stiffer the rubber band.</summary>
    static float RubberDelta(float over, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(over);

    /// <summary>Scroll position from 0 to 1 on each axis (0 left / bottom, 1 right / top).</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { horizontalNormalizedPosition = value.X; verticalNormalizedPosition = value.Y; }
    }

    public float horizontalNormalizedPosition { get => Normalized(0); set => SetNormalized(0, value); }

    public float verticalNormalizedPosition { get => Normalized(1); set => SetNormalized(1, value); }

    float Normalized(int axis)
    {
        var v = ViewBounds(); var c = ContentBounds();
        float viewMin = axis == 0 ? v.xMin : v.yMin, contentMin = axis == 0 ? c.xMin : c.yMin;
        float hidden = axis == 0 ? c.width - v.width : c.height - v.height;
        if (hidden <= 0) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / hidden;
    }

    void SetNormalized(int axis, float n)
    {
        if (content == null) return;
        var v = ViewBounds(); var c = ContentBounds();
        float hidden = axis == 0 ? c.width - v.width : c.height - v.height;
        float wantMin = (axis == 0 ? v.xMin : v.yMin) - Math.Clamp(n, 0, 1) * MathF.Max(0, hidden);
        float delta = wantMin - (axis == 0 ? c.xMin : c.yMin);
        if (MathF.Abs(delta) < 1e-4f) return;
        var pos = content.anchoredPosition;
        if (axis == 0) pos.X += delta; else pos.Y += delta;
        content.anchoredPosition = pos;
        velocity_ = axis == 0 ? velocity_ with { X = 0 } : velocity_ with { Y = 0 };
    }

    /// <summary>Critically damped spring towards a target (the elastic pull at the edges).</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if (target - current > 0 == result > target) { result = target; speed = (result - target) / dt; }
        return result;
    }
}
