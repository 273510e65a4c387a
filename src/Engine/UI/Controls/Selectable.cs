using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.UI.Controls;

/// <summary>The look a control shows.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Base of touchable controls: interactable, pressed and hovered flags, and one function that derives the
/// look (tint and a small scale pop) from them.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactable_ = true;
    Vector3 restScale = Vector3.One;
    bool popped;
    Tween? popTween;

    /// <summary>Whether the control reacts to touches.</summary>
    public bool interactable { get => interactable_; set { interactable_ = value; RefreshLook(true); } }
    /// <summary>The graphic tinted by the look (usually the background image).</summary>
    public Graphic? targetGraphic { get; set; }
    public Color normalColor { get; set; } = Color.white;
    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1);
    public Color pressedColor { get; set; } = new(0.85f, 0.85f, 0.85f, 1);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Seconds of the tint fade.</summary>
    public float fadeDuration { get; set; } = 0.1f;
    /// <summary>Scale while pressed (1: no pop).</summary>
    public float pressedScale { get; set; } = 0.92f;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    /// <summary>The look the flags give now; a finger that slid off keeps the press but not the pressed look.</summary>
    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled : isPointerDown && isPointerInside ? SelectionState.Pressed : isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;

    public override void Awake() { targetGraphic ??= GetComponent<Graphic>(); }
    public override void OnEnable() => RefreshLook(true);
    public override void OnDisable() { isPointerDown = false; isPointerInside = false; RefreshLook(true); }

    /// <summary>Interactable itself and in every canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!interactable_) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.isActiveAndEnabled)
            {
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) break;
            }
        }
        return true;
    }

    /// <summary>Shows the pressed look.</summary>
    public virtual void OnPointerDown(PointerEventData e) { if (IsInteractable()) { isPointerDown = true; RefreshLook(false); } }
    /// <summary>Drops the pressed look.</summary>
    public virtual void OnPointerUp(PointerEventData e) { isPointerDown = false; RefreshLook(false); }
    /// <summary>Shows the hover look.</summary>
    public virtual void OnPointerEnter(PointerEventData e) { isPointerInside = true; RefreshLook(false); }
    /// <summary>Drops the hover look.</summary>
    public virtual void OnPointerExit(PointerEventData e) { isPointerInside = false; RefreshLook(false); }

    /// <summary>Re-derives tint and scale from the flags.</summary>
    protected void RefreshLook(bool instant)
    {
        if (gameObject == null) return;
        var state = currentState;
        var tint = state switch
        {
            SelectionState.Disabled => disabledColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Highlighted => highlightedColor,
            _ => normalColor,
        };
        if (targetGraphic != null && targetGraphic)
            targetGraphic.CrossFadeColor(tint, instant || !isActiveAndEnabled ? 0 : fadeDuration);
        PopScale(state == SelectionState.Pressed, instant);
    }

    /// <summary>
    /// Shrinks on press and springs back on release, leaving the scale alone otherwise, so scene code may
    /// animate it; the size to return to is read at the press, as it is then.
    /// </summary>
    void PopScale(bool pressed, bool instant)
    {
        if (pressed == popped || pressed && pressedScale == 1) return;
        // A press during a pop-in or punch springs back to the size that pop ends on, not to where it was caught.
        if (pressed && popTween is not { IsActive: true }) restScale = TransformTweens.PoppingTo(transform) ?? transform.localScale;
        popped = pressed;
        popTween?.Kill();
        popTween = null;
        var to = pressed ? restScale * pressedScale : restScale;
        if (instant || !isActiveAndEnabled) transform.localScale = to;
        // Real time: a paused game still answers the finger.
        else popTween = transform.ScaleTo(to, pressed ? 0.06f : 0.18f).SetEase(pressed ? Ease.OutQuad : Ease.OutBack).SetUnscaled();
    }

    /// <summary>The size a control in its press pop returns to; false when it is not popping.</summary>
    internal bool TryGetRestScale(out Vector3 rest)
    {
        rest = restScale;
        return popped || popTween is { IsActive: true };
    }
}
