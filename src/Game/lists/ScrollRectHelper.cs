using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Game.Core;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Controls;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Core.Pages;

namespace Atelier.Game.Lists;

/// <summary>
/// Animates scroll views: the scroll-in starts a list at its far end and lets it glide back to its beginning
/// while touches are locked (showing the child that the list scrolls); <see cref="ScrollToPage"/> tweens a
/// grid list to a page.
/// </summary>
public sealed class ScrollRectHelper : Behaviour
{
    /// <summary>Name of the helper's own scene object.</summary>
    public const string ObjectName = "[SrollRectHelper]";

    /// <summary>Length of the scroll-in in seconds.</summary>
    public float totalScrollTime = 0.5f;
    /// <summary>Seconds left of the scroll-in.</summary>
    public float countTime;
    /// <summary>The scroll view's rectangle (the scroll view lies on the same object).</summary>
    public RectTransform? scrollRect;
    /// <summary>The list content being moved.</summary>
    public RectTransform? content;
    /// <summary>A scroll-in is running.</summary>
    public bool beginScroll;
    /// <summary>The content's anchored position during the scroll-in.</summary>
    public Vector3 tempPos;

    bool horizontalIn;

    /// <summary>The helper; created with its own object on first use.</summary>
    public static ScrollRectHelper instance
    {
        get
        {
            var existing = HostSingletons.Current.Get<ScrollRectHelper>();
            if (existing != null) return existing;
            var helper = new SceneObject(ObjectName).AddComponent<ScrollRectHelper>();
            HostSingletons.Current.TryRegister(helper);
            return helper;
        }
    }

    public override void OnDestroy() => HostSingletons.Current.Unregister(this);

    /// <summary>Starts the list at its far end and glides it back to its beginning over 1.5 s, locking touches for the first second.</summary>
    public void ScrollToView(RectTransform rect, RectTransform content)
    {
        scrollRect = rect;
        var view = rect.GetComponent<ScrollRect>();
        if (view == null) { Log.Warning("ScrollRectHelper: no scroll view on " + rect.name); return; }
        horizontalIn = view.horizontal;
        if (view.horizontal)
        {
            content.pivot = content.anchorMin = content.anchorMax = new Vector2(0, 0.5f);
            tempPos = new Vector3(content.anchoredPosition, 0) with { X = rect.rect.width - content.rect.width };
        }
        else if (view.vertical)
        {
            content.pivot = content.anchorMin = content.anchorMax = new Vector2(0.5f, 1);
            tempPos = new Vector3(content.anchoredPosition, 0) with { Y = content.rect.height - rect.rect.height };
        }
        else tempPos = new Vector3(content.anchoredPosition, 0);
        content.anchoredPosition = new Vector2(tempPos.X, tempPos.Y);
        this.content = content;
        totalScrollTime = 1.5f;
        countTime = 1.5f;
        beginScroll = true;
        UIManager.instance.LockScreen(totalScrollTime - 0.5f);
    }

    public override void Update()
    {
        if (!beginScroll) return;
        countTime -= Time.deltaTime;
        if (countTime <= 0 || content == null) { beginScroll = false; return; }
        float k = countTime / totalScrollTime;
        // The factor compounds on the already reduced value: quick at first, slowing towards the start.
        if (horizontalIn) tempPos.X *= k; else tempPos.Y *= k;
        content.anchoredPosition = new Vector2(tempPos.X, tempPos.Y);
    }

    /// <summary>Tweens a grid list's content to a page over 0.5 s.</summary>
    public void ScrollToPage(ScrollRect view, GridLayoutGroup grid, int page)
    {
        var c = view.content;
        if (c == null) { Log.Warning("ScrollRectHelper: the scroll view has no content"); return; }
        var p = c.anchoredPosition;
        var target = view.horizontal ? new Vector2(-(grid.spacing.X + grid.cellSize.X) * page, p.Y)
            : view.vertical ? new Vector2(p.X, (grid.spacing.Y + grid.cellSize.Y) * page)
            : p;
        c.AnchorPosTo(target, 0.5f);
    }
}
