using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Drag;

/// <summary>
/// Lets the finger pull an interface entry out of its list and drag it across the screen. While dragged the
/// entry flies above everything (a placeholder keeps its slot in the list), follows the finger smoothly and
/// reports the 2D colliders under it as "OnHover" / "OnHoverOut" messages; on release (or on request) it
/// flies back into its slot and fires the return-over callbacks.
/// </summary>
public sealed class UIDragItem : Behaviour, IDragHandler, IEndDragHandler
{
    SlotInfo? slot;
    RectTransform? placeholder;
    Tween? returnTween;
    Vector3 grabOffset;
    Collider2D[] hovering = Array.Empty<Collider2D>();
    bool refused;

    /// <summary>Asked with the pointer event when a drag begins; false leaves the whole gesture to others.</summary>
    public Func<PointerEventData, bool>? dragValidCheck { get; set; }
    /// <summary>Fired when a drag was accepted, just before the entry leaves its slot.</summary>
    public readonly List<Action<UIDragItem, PointerEventData>> onPrevBeginDrag = new();
    /// <summary>Fired once the entry is out of its slot and dragging.</summary>
    public readonly List<Action<UIDragItem, PointerEventData>> onBeginDrag = new();
    /// <summary>Fired at each movement while dragging.</summary>
    public readonly List<Action<UIDragItem, PointerEventData>> onDrag = new();
    /// <summary>Fired when a drag this component started is released.</summary>
    public readonly List<Action<UIDragItem, PointerEventData>> onEndDrag = new();
    /// <summary>Fired when the tweened return to the slot has completed.</summary>
    public readonly List<Action<UIDragItem>> onReturnOver = new();

    /// <summary>Whether the entry is being dragged.</summary>
    public bool isDragging { get; private set; }
    /// <summary>Whether the entry is flying back to its slot.</summary>
    public bool isReturning => returnTween is { IsActive: true };
    /// <summary>While false, movements and the release of the drag in progress are ignored; an accepted drag start sets it again.</summary>
    public bool canDrag { get; set; } = true;
    /// <summary>The world position the dragged entry moves towards.</summary>
    public Vector3 targetWorldPosition { get; set; }
    /// <summary>Puts the entry back into its slot on release.</summary>
    public bool returnOnRelease { get; set; } = true;
    public float returnDuration { get; set; } = 0.3f;
    public Ease returnEase { get; set; } = Ease.OutQuad;
    /// <summary>How quickly the entry catches up with the finger (per second; 0 or less: at once).</summary>
    public float followSharpness { get; set; } = 25f;
    /// <summary>Scale multiplier while dragged (a lifted look).</summary>
    public float dragScale { get; set; } = 1.1f;
    /// <summary>Where the entry lives while dragged; the root canvas when unset.</summary>
    public Transform? dragLayer { get; set; }
    /// <summary>Layers of the colliders reported as hovered.</summary>
    public int hoverLayerMask { get; set; } = Physics2D.AllLayers;

    readonly record struct SlotInfo(Transform? parent, int sibling, Vector3 localPosition, Quaternion localRotation, Vector3 localScale);

    /// <summary>Asks the validity hook as the drag begins, then moves the target with the finger.</summary>
    public void OnDrag(PointerEventData e)
    {
        if (!isActiveAndEnabled || isReturning) return;
        if (!isDragging)
        {
            // Asked once per gesture: a list being scrolled never has an entry pulled out by a later wiggle.
            if (refused) return;
            bool ok;
            try { ok = dragValidCheck?.Invoke(e) ?? true; }
            catch (Exception ex) { Log.Error($"Drag check of '{name}' failed: {ex.Message}"); ok = false; }
            if (ok) Begin(e); else refused = true;
            return;
        }
        if (!canDrag) return;
        targetWorldPosition = PointerWorld(e.position) + grabOffset;
        DragCallbacks.Fire(onDrag, this, e, "drag");
        ReportHover();
    }

    /// <summary>Ends a drag this component started and sends the entry home.</summary>
    public void OnEndDrag(PointerEventData e)
    {
        refused = false;
        if (!isDragging) return;
        isDragging = false;
        if (canDrag) DragCallbacks.Fire(onEndDrag, this, e, "end");
        // Hover-out comes after the release callbacks, so a drop target is still known when they run.
        if (hovering.Length > 0) { hovering = Array.Empty<Collider2D>(); SendMessage("OnHoverOut"); }
        // An entry whose release was ignored still goes home, so it never stays stranded out of its list.
        if (returnOnRelease || !canDrag) ReturnToSlot();
    }

    void Begin(PointerEventData e)
    {
        canDrag = true;
        DragCallbacks.Fire(onPrevBeginDrag, this, e, "pre-begin");
        var t = transform;
        slot = new SlotInfo(t.parent, t.GetSiblingIndex(), t.localPosition, t.localRotation, t.localScale);
        MakePlaceholder();
        var layer = dragLayer ?? GetComponentInParent<Canvas>()?.rootCanvas.transform;
        if (layer != null && layer != t.parent) t.SetParent(layer, true);
        t.SetAsLastSibling();
        grabOffset = t.position - PointerWorld(e.pressPosition);
        // The finger has already travelled past the threshold: head for where it is now.
        targetWorldPosition = PointerWorld(e.position) + grabOffset;
        t.localScale *= dragScale;
        isDragging = true;
        DragCallbacks.Fire(onBeginDrag, this, e, "begin");
        ReportHover();
    }

    void MakePlaceholder()
    {
        if (slot?.parent is not RectTransform parent || transform is not RectTransform me) return;
        placeholder = RectTransform.Create(name + " (slot)", parent);
        placeholder.anchorMin = me.anchorMin; placeholder.anchorMax = me.anchorMax; placeholder.pivot = me.pivot;
        placeholder.sizeDelta = me.sizeDelta;
        placeholder.localPosition = slot.Value.localPosition;
        placeholder.SetSiblingIndex(slot.Value.sibling);
        // The gap keeps the entry's own layout size.
        if (GetComponent<LayoutElement>() is { } le)
        {
            var copy = placeholder.gameObject.AddComponent<LayoutElement>();
            copy.preferredWidth = le.preferredWidth;
            copy.preferredHeight = le.preferredHeight;
            copy.ignoreLayout = le.ignoreLayout;
        }
    }

    public override void Update()
    {
        if (!isDragging) return;
        float dt = gameObject.host?.Time.unscaledDeltaTime ?? 0;
        var p = transform.position;
        float k = followSharpness <= 0 ? 1 : 1 - MathF.Exp(-followSharpness * dt);
        var next = Vector3.Lerp(p, targetWorldPosition, k);
        if (next != p) transform.position = next;
        ReportHover();
    }

    /// <summary>Flies the entry back into its list slot, then fires the return-over callbacks.</summary>
    public void ReturnToSlot()
    {
        if (isReturning) return;
        isDragging = false;
        if (slot is not { } s) { DragCallbacks.Fire(onReturnOver, this, "return-over"); return; }
        var t = transform;
        var fromPos = t.position; var fromRot = t.rotation; var fromScale = t.lossyScale;
        float progress = 0;
        returnTween = Tweens.To(this, () => progress, v =>
        {
            progress = v;
            var home = placeholder != null && placeholder ? placeholder.position : s.parent != null && s.parent ? s.parent.TransformPoint(s.localPosition) : fromPos;
            t.position = Vector3.Lerp(fromPos, home, v);
            var homeRot = s.parent != null && s.parent ? s.parent.rotation * s.localRotation : s.localRotation;
            t.rotation = Quaternion.Slerp(fromRot, homeRot, v);
            var parentScale = t.parent?.lossyScale ?? Vector3.One;
            var homeScale = s.localScale * (s.parent != null && s.parent ? s.parent.lossyScale : Vector3.One);
            t.localScale = Vector3.Lerp(fromScale, homeScale, v) / NonZero(parentScale);
        }, 1f, returnDuration).SetEase(returnEase).SetUnscaled().OnComplete(Settle);   // the finger follows real time too
    }

    void Settle()
    {
        returnTween = null;
        DropPlaceholder();
        if (slot is { } s)
        {
            var t = transform;
            if (s.parent != null && s.parent)
            {
                t.SetParent(s.parent, false);
                t.SetSiblingIndex(s.sibling);
            }
            else Log.Warning($"Drag: the list slot of '{name}' is gone; the entry stays where it landed");
            t.localPosition = s.localPosition;
            t.localRotation = s.localRotation;
            t.localScale = s.localScale;
        }
        slot = null;
        DragCallbacks.Fire(onReturnOver, this, "return-over");
    }

    void DropPlaceholder()
    {
        if (placeholder != null && placeholder) EngineObject.DestroyImmediate(placeholder.gameObject);
        placeholder = null;
    }

    /// <summary>Switched off mid-drag, the release never comes: the entry flies home now, so it never stays out of its list.</summary>
    public override void OnDisable()
    {
        refused = false;
        if (isDragging) ReturnToSlot();
    }

    public override void OnDestroy()
    {
        returnTween?.Kill();
        DropPlaceholder();
    }

    static Vector3 NonZero(Vector3 v) => new(v.X == 0 ? 1 : v.X, v.Y == 0 ? 1 : v.Y, v.Z == 0 ? 1 : v.Z);

    Vector3 PointerWorld(Vector2 screen) =>
        transform is RectTransform rt ? UiGeometry.ScreenToWorld(rt, screen) : new Vector3(screen, transform.position.Z);

    /// <summary>Sends "OnHover" with the colliders under the entry when they change, "OnHoverOut" when it leaves them.</summary>
    void ReportHover()
    {
        var canvas = GetComponentInParent<Canvas>();
        var screen = canvas != null ? canvas.WorldToScreen(transform.position) : transform.position.XY();
        var cam = Camera.main;
        var world = cam != null ? cam.ScreenToWorldPoint(new Vector3(screen, 0)).XY() : transform.position.XY();
        var now = Physics2D.OverlapPointAll(world, hoverLayerMask);
        if (Same(now, hovering)) return;
        if (hovering.Length > 0) SendMessage("OnHoverOut");
        hovering = now;
        if (now.Length > 0) SendMessage("OnHover", now);
    }

    static bool Same(Collider2D[] a, Collider2D[] b)
    {
        if (a.Length != b.Length) return false;
        foreach (var c in a) if (Array.IndexOf(b, c) < 0) return false;
        return true;
    }
}
