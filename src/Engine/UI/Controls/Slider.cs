using System.Numerics;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Controls;

/// <summary>Which way a slider's value grows.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the slider.</summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float value_, min_, max_ = 1;

    /// <summary>A slider keeps its size while pressed: shrinking would move the track under the finger.</summary>
    public Slider() { pressedScale = 1; }

    /// <summary>Called with the new value whenever it changes.</summary>
    public UIEvent<float> onValueChanged { get; } = new();
    /// <summary>The filled part, stretched from the start to the value.</summary>
    public RectTransform? fillRect { get; set; }
    /// <summary>The knob, placed at the value.</summary>
    public RectTransform? handleRect { get; set; }
    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;
    public bool wholeNumbers { get; set; }
    public float minValue { get => min_; set { min_ = value; Set(value_, true); } }
    public float maxValue { get => max_; set { max_ = value; Set(value_, true); } }

    /// <summary>The value, clamped to the range (rounded for whole numbers).</summary>
    public float value { get => value_; set => Set(value, true); }

    /// <summary>The value as a fraction of the range.</summary>
    public float normalizedValue
    {
        get => max_ == min_ ? 0 : (value_ - min_) / (max_ - min_);
        set => this.value = min_ + (max_ - min_) * Math.Clamp(value, 0, 1);
    }

    /// <summary>Sets the value without calling listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        float lo = MathF.Min(min_, max_), hi = MathF.Max(min_, max_);
        float clamped = float.IsNaN(v) ? lo : Math.Clamp(v, lo, hi);
        if (wholeNumbers) clamped = MathF.Round(clamped);
        bool changed = clamped != value_;
        value_ = clamped;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(value_);
    }

    bool Vertical => direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Vertical ? 1 : 0;
        if (fillRect != null && fillRect)
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            if (Reversed) { if (axis == 0) aMin.X = 1 - n; else aMin.Y = 1 - n; }
            else { if (axis == 0) aMax.X = n; else aMax.Y = n; }
            fillRect.anchorMin = aMin; fillRect.anchorMax = aMax;
        }
        if (handleRect != null && handleRect)
        {
            float at = Reversed ? 1 - n : n;
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            if (axis == 0) { aMin.X = at; aMax.X = at; } else { aMin.Y = at; aMax.Y = at; }
            handleRect.anchorMin = aMin; handleRect.anchorMax = aMax;
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.position);
    }

    /// <summary>A slider follows the finger from the first pixel.</summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.useDragThreshold = false;

    /// <summary>Sets the value from the finger.</summary>
    public void OnDrag(PointerEventData e) { if (IsInteractable()) SetFromPointer(e.position); }

    void SetFromPointer(Vector2 screen)
    {
        // The clicking area is the fill's parent when there is one, else the slider itself.
        var area = (fillRect?.parent as RectTransform) ?? (handleRect?.parent as RectTransform) ?? transform as RectTransform;
        if (area == null || !UiGeometry.ScreenToLocal(area, screen, out var local)) return;
        var r = area.rect;
        float n = Vertical ? (r.height <= 0 ? 0 : (local.Y - r.yMin) / r.height) : (r.width <= 0 ? 0 : (local.X - r.xMin) / r.width);
        if (Reversed) n = 1 - n;
        normalizedValue = n;
    }
}
