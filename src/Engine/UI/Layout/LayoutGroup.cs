using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Canvases;

namespace Atelier.Engine.UI.Layout;

/// <summary>
/// Places the active children of its rectangle. Rebuilt in the layout pass only when the children, their
/// sizes or the settings changed.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController
{
    int lastSignature;
    readonly List<RectTransform> kids = new();

    public RectOffset padding { get; set; }
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Size the children need, padding included (for fitters and scroll content).</summary>
    public abstract Vector2 PreferredSize { get; }

    public RectTransform rectTransform => (RectTransform)transform;

    public override void OnEnable() { lastSignature = 0; gameObject.host?.Service<UiSystem>().Register(this); }
    public override void OnDisable() => gameObject.host?.Service<UiSystem>().Unregister(this);

    /// <summary>Children that take part: active, and not marked to ignore layout (a list reused on every call).</summary>
    protected List<RectTransform> Children()
    {
        // Reused: every group is checked several times a frame, and nothing keeps the list past the call.
        kids.Clear();
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i) is RectTransform c && c.gameObject.activeSelf && c.gameObject.GetComponent<LayoutElement>() is not { ignoreLayout: true })
                kids.Add(c);
        return kids;
    }

    /// <summary>Rebuilds when anything it depends on changed.</summary>
    public void Rebuild()
    {
        var kids = Children();
        if (Signature(kids) == lastSignature) return;
        Arrange(kids);
        // Arranging may resize children; read their versions again so the next pass does not redo it.
        lastSignature = Signature(kids);
    }

    int Signature(List<RectTransform> kids)
    {
        var hc = new HashCode();
        hc.Add(rectTransform.rect.size);
        hc.Add(SettingsHash());
        foreach (var k in kids) AddChild(ref hc, k);
        return hc.ToHashCode();
    }

    /// <summary>What a child brings to the signature: itself, its rectangle and its preferred size.</summary>
    static void AddChild(ref HashCode hc, RectTransform k)
    {
        hc.Add(k);
        hc.Add(k.rectVersion);
        if (k.gameObject.GetComponent<LayoutElement>() is { } le) hc.Add(HashCode.Combine(le.preferredWidth, le.preferredHeight));
    }

    /// <summary>Forces a rebuild now (after changing settings outside the layout pass).</summary>
    public void SetDirty() { lastSignature = 0; Rebuild(); }

    protected abstract int SettingsHash();
    protected abstract void Arrange(List<RectTransform> kids);

    /// <summary>Places a child so its rectangle covers (pos, size) measured from the parent's top-left corner.</summary>
    protected static void PlaceFromTopLeft(RectTransform child, Vector2 pos, Vector2 size)
    {
        child.anchorMin = new Vector2(0, 1);
        child.anchorMax = new Vector2(0, 1);
        child.sizeDelta = size;
        child.anchoredPosition = new Vector2(pos.X + size.X * child.pivot.X, -(pos.Y + size.Y * (1 - child.pivot.Y)));
    }

    /// <summary>Start offset along an axis for content of a size inside the padded area (0 x, 1 y, y measured downwards).</summary>
    protected float AlignOffset(int axis, float contentSize)
    {
        var r = rectTransform.rect;
        float space = axis == 0 ? r.width - padding.horizontal : r.height - padding.vertical;
        int a = (int)childAlignment;
        float f = axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
        return (axis == 0 ? padding.left : padding.top) + (space - contentSize) * f;
    }
}
