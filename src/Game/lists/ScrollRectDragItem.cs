using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Lists;

/// <summary>
/// An entry of a scrolling list of tools or stickers. At every finger movement it decides whether the child is
/// scrolling the list (the gesture goes on to the scroll view), tapping the entry, or pulling it out of the list
/// (the drag component on the same object takes it); while out it cannot be touched, can be kept in a zone and
/// is mirrored near the left screen edge.
/// </summary>
public class ScrollRectDragItem : Behaviour, ICanvasRaycastFilter, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The named event sent once when the entry's tool is finished.</summary>
    public const string EVENT_TOOL_DONE = "event_tool_done";

    // Angles are compared with this much slack, so travel at exactly a bound (30°, 150°, ±120°) stays on the
    // bound's side whatever the rounding of the arc tangent.
    const double AngleSlack = 1e-4;

    /// <summary>The entry's picture: it jumps, wobbles, swaps sprite and is mirrored.</summary>
    public Image? tool_default_Image;
    /// <summary>An optional base picture under the entry that fades out while the entry is out.</summary>
    public Image? tool_bottom_img;
    /// <summary>The sprite shown while the entry is out (optional).</summary>
    public Sprite? tool_used_sprite;
    /// <summary>Local offset added to the picture's position while the entry is out.</summary>
    public Vector3 offset_of_use;
    public float jumpHeight = 25;
    public float rotateAngle = 15;
    /// <summary>Mirror the picture near the left screen edge.</summary>
    public bool canEdgeFlip;
    /// <summary>Width of the edge bands for mirroring, in screen pixels.</summary>
    public float edgeDistance = 20;
    /// <summary>Keep the dragged entry inside <see cref="dragZone"/>.</summary>
    public bool restrict;
    /// <summary>Allowed area of the dragged entry's world position.</summary>
    public Rect dragZone = new(-3.84f, -3, 7.68f, 8);

    /// <summary>Fired on a counted tap.</summary>
    public readonly List<Action> onToolClick = new();

    /// <summary>Set by <see cref="finishTool"/>.</summary>
    public bool toolFinished { get; set; }
    /// <summary>The entry's object name, read when it starts.</summary>
    public string toolName { get; private set; } = "";

    /// <summary>The entry is treated as out of the list (and cannot be hit).</summary>
    protected bool m_isDragTool;
    /// <summary>A drag gesture that began on this entry is in progress.</summary>
    protected bool m_isDown;
    protected ScrollRect? scrollRect;
    protected UIDragItem? dragItem;

    Vector3 defaultPos, defaultScale, defaultEuler;
    Sprite? defaultSprite;

    public override void Start()
    {
        toolName = gameObject.name;
        if (tool_default_Image != null)
        {
            var rt = tool_default_Image.rectTransform;
            defaultPos = new Vector3(rt.anchoredPosition, 0);
            defaultScale = rt.localScale;
            defaultEuler = rt.localEulerAngles;
            defaultSprite = tool_default_Image.sprite;
        }
        scrollRect = GetComponentInParent<ScrollRect>();
        dragItem = GetComponent<UIDragItem>();
        if (dragItem == null) return;
        dragItem.dragValidCheck = DragValidCheckV;
        dragItem.onBeginDrag.Add(OnDragToolBegin);
        dragItem.onEndDrag.Add(OnDragToolEnd);
        dragItem.onDrag.Add(OnDragTool);
        dragItem.onReturnOver.Add(OnDragToolTweenOver);
    }

    // ---- hooks for entries that extend this one ----

    public virtual void ResetStatus() { }
    public virtual void InitStatus() { }
    public virtual void OnLevelDone() { }

    /// <summary>Whether a screen point may hit the entry: only while it is in its list.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint) => !m_isDragTool;

    // ---- the pull-out test ----

    /// <summary>The finger's travel from the press in degrees: 90 up, −90 down, 0 left, ±180 right.</summary>
    public static double TravelAngle(PointerEventData e) =>
        Math.Atan2((double)e.pressPosition.Y - e.position.Y, (double)e.pressPosition.X - e.position.X) * (-180 / Math.PI);

    /// <summary>The pull-out test: upwards out of a horizontal list, rightwards out of a vertical one.</summary>
    public bool DragValidCheckV(PointerEventData e)
    {
        if (scrollRect != null && scrollRect.horizontal) return PullsUp(e);
        if (scrollRect != null && scrollRect.vertical)
        {
            double a = TravelAngle(e);
            return e.delta.X > 0 && (a > 120 + AngleSlack || a < -120 - AngleSlack);
        }
        return false;
    }

    /// <summary>The horizontal-list rule of the pull-out test alone.</summary>
    public bool DragValidCheckH(PointerEventData e) => PullsUp(e);

    static bool PullsUp(PointerEventData e)
    {
        double a = TravelAngle(e);
        return a > 30 + AngleSlack && a < 150 - AngleSlack && e.delta.Y > 0;
    }

    // ---- gesture routing ----

    public virtual void OnBeginDrag(PointerEventData e)
    {
        if (m_isDown) return;
        m_isDown = true;
        scrollRect?.OnBeginDrag(e);
    }

    public virtual void OnDrag(PointerEventData e)
    {
        if (!m_isDown) return;
        m_isDragTool = false;
        if (dragItem != null)
        {
            if (DragValidCheckV(e)) return;
            if (!dragItem.isDragging) scrollRect?.OnDrag(e);
            m_isDragTool = dragItem.isDragging;
        }
        else scrollRect?.OnDrag(e);
    }

    public virtual void OnEndDrag(PointerEventData e)
    {
        if (scrollRect != null && !m_isDragTool) scrollRect.OnEndDrag(e);
        m_isDown = false;
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        bool counted = !e.dragging || (e.delta.Length() < 1.1f && Vector2.Distance(e.pressPosition, e.position) < 12f);
        if (counted)
        {
            if (dragItem != null && dragItem.enabled) PlayJumpAnim();
            OnClickTool();
        }
        // The list settles whether the tap counted or not.
        scrollRect?.OnEndDrag(e);
    }

    /// <summary>Fires <see cref="onToolClick"/>.</summary>
    public virtual void OnClickTool()
    {
        foreach (var callback in onToolClick.ToArray())
        {
            try { callback(); }
            catch (Exception ex) { Log.Error($"ScrollRectDragItem: tap callback of '{name}' failed: {ex}"); }
        }
    }

    // ---- reactions to the drag component ----

    public virtual void OnDragToolBegin(UIDragItem drag, PointerEventData e)
    {
        if (tool_default_Image != null && tool_used_sprite != null)
        {
            tool_default_Image.sprite = tool_used_sprite;
            tool_default_Image.SetNativeSize();
            tool_default_Image.transform.localPosition += offset_of_use;
        }
        if (tool_bottom_img != null) tool_bottom_img.FadeTo(0, 0.5f);
        m_isDragTool = true;
    }

    public virtual void OnDragTool(UIDragItem drag, PointerEventData e)
    {
        DragZoneRestrict();
        FlipTool();
    }

    /// <summary>Keeps the dragged entry's target inside the drag zone.</summary>
    public virtual void DragZoneRestrict()
    {
        if (!restrict || dragItem == null) return;
        var p = dragItem.targetWorldPosition;
        dragItem.targetWorldPosition = new Vector3(Math.Clamp(p.X, dragZone.xMin, dragZone.xMax), Math.Clamp(p.Y, dragZone.yMin, dragZone.yMax), p.Z);
    }

    /// <summary>Mirrors the picture in the left edge band and unmirrors it in the right one.</summary>
    public virtual void FlipTool()
    {
        if (!canEdgeFlip || tool_default_Image == null) return;
        float x = Input.mousePosition.X;
        var t = tool_default_Image.transform;
        if (x < edgeDistance) t.localScale = defaultScale with { X = -defaultScale.X };
        else if (x > Screen.width - edgeDistance) t.localScale = defaultScale;
    }

    public virtual void OnDragToolEnd(UIDragItem drag, PointerEventData e) => m_isDragTool = true;

    public virtual void OnDragToolTweenOver(UIDragItem drag)
    {
        if (tool_default_Image != null && tool_used_sprite != null)
        {
            tool_default_Image.sprite = defaultSprite;
            tool_default_Image.SetNativeSize();
            tool_default_Image.transform.localPosition -= offset_of_use;
        }
        if (tool_bottom_img != null) tool_bottom_img.FadeTo(1, 0.5f);
        m_isDragTool = false;
    }

    // ---- animations ----

    /// <summary>A 0.4-second double hop during which the entry takes no touches.</summary>
    public virtual void PlayJumpAnim()
    {
        if (tool_default_Image == null) return;
        if (dragItem != null) dragItem.enabled = false;
        enabled = false;
        var rt = tool_default_Image.rectTransform;
        float y0 = defaultPos.Y;
        Tweens.Sequence()
            .Append(rt.AnchorPosYTo(y0 + jumpHeight, 0.1f)).Append(rt.AnchorPosYTo(y0, 0.1f))
            .Append(rt.AnchorPosYTo(y0 + 0.5f * jumpHeight, 0.1f)).Append(rt.AnchorPosYTo(y0, 0.1f))
            .OnComplete(() =>
            {
                if (!IsAlive) return;
                if (dragItem != null) dragItem.enabled = true;
                enabled = true;
            });
        if (tool_bottom_img == null) return;
        var b = tool_bottom_img.rectTransform;
        float b0 = b.anchoredPosition.Y;
        Tweens.Sequence()
            .Append(b.LocalMoveYTo(b0 - jumpHeight, 0.1f)).Append(b.LocalMoveYTo(b0, 0.1f))
            .Append(b.LocalMoveYTo(b0 - 0.5f * jumpHeight, 0.1f)).Append(b.LocalMoveYTo(b0, 0.1f));
    }

    /// <summary>Lifts the picture and rocks it back and forth until <see cref="ResetAnim"/>.</summary>
    public virtual void PlayRotateAnim()
    {
        if (tool_default_Image == null) return;
        var t = tool_default_Image.rectTransform;
        t.KillTweens();
        t.AnchorPosYTo(defaultPos.Y + jumpHeight, 0.25f);
        t.LocalRotateTo(new Vector3(0, 0, rotateAngle), 0.25f).OnComplete(() =>
            t.LocalRotateTo(new Vector3(0, 0, -rotateAngle), 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        if (tool_bottom_img == null) return;
        tool_bottom_img.rectTransform.KillTweens();
        Tweens.Kill(tool_bottom_img);
        tool_bottom_img.FadeTo(0, 0.5f);
    }

    /// <summary>Stops the wobble and eases the picture back to where it started.</summary>
    public virtual void ResetAnim()
    {
        if (tool_default_Image == null) return;
        var t = tool_default_Image.rectTransform;
        t.KillTweens();
        t.AnchorPosTo(new Vector2(defaultPos.X, defaultPos.Y), 0.5f);
        t.LocalRotateTo(defaultEuler, 0.25f);
        t.ScaleTo(defaultScale, 0.5f);
        if (tool_bottom_img == null) return;
        tool_bottom_img.rectTransform.KillTweens();
        Tweens.Kill(tool_bottom_img);
        tool_bottom_img.FadeTo(1, 0.5f);
    }

    // ---- switches ----

    /// <summary>Whether the entry's own graphic is a touch target.</summary>
    public virtual void SetTouchEnable(bool value)
    {
        if (GetComponent<Graphic>() is { } g) g.raycastTarget = value;
    }

    public bool GetTouchEnable() => GetComponent<Graphic>()?.raycastTarget ?? false;

    /// <summary>False stops the drag in progress from following the finger and forgets the list gesture.</summary>
    public virtual void SetDragEnable(bool value)
    {
        if (!value)
        {
            if (dragItem != null) dragItem.canDrag = false;
            m_isDown = false;
        }
        else if (dragItem != null) dragItem.canDrag = true;
    }

    /// <summary>Marks the tool finished and says so once with "event_tool_done".</summary>
    public virtual void finishTool()
    {
        if (toolFinished) return;
        toolFinished = true;
        GameHost.Current?.Service<EventBroadcaster>().Broadcast(EVENT_TOOL_DONE, toolName);
    }
}
