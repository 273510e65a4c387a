using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.UI.Layout;

/// <summary>
/// An interface element's rectangle: anchors in the parent's rectangle, a pivot, an anchored position and
/// a size delta. The transform's local position stays the source of truth for placement; when a parent's
/// rectangle changes, children are moved so their anchored positions hold.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin_ = new(0.5f), anchorMax_ = new(0.5f), pivot_ = new(0.5f), sizeDelta_ = new(100, 100);

    /// <summary>Bumped whenever this rectangle's size or shape changes (graphics and layouts rebuild).</summary>
    public int rectVersion { get; private set; }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin { get => anchorMin_; set { if (anchorMin_ != value) { var keep = BeginReshape(); anchorMin_ = value; EndReshape(keep); } } }
    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax { get => anchorMax_; set { if (anchorMax_ != value) { var keep = BeginReshape(); anchorMax_ = value; EndReshape(keep); } } }
    /// <summary>The point the rectangle turns and scales around, as a fraction of its size.</summary>
    public Vector2 pivot { get => pivot_; set { if (pivot_ != value) { var keep = BeginReshape(); pivot_ = value; EndReshape(keep); } } }
    /// <summary>Size beyond the stretch between the anchors (the size itself when both anchors meet).</summary>
    public Vector2 sizeDelta { get => sizeDelta_; set { if (sizeDelta_ != value) { var keep = BeginReshape(); sizeDelta_ = value; EndReshape(keep); } } }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => localPosition.XY() - AnchorReference();
        set { var p = AnchorReference() + value; if (p != localPosition.XY()) localPosition = new Vector3(p, localPosition.Z); }
    }

    /// <summary>Anchored position with the local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set { anchoredPosition = value.XY(); localPosition = localPosition with { Z = value.Z }; }
    }

    /// <summary>The rectangle in local space (its origin is the pivot).</summary>
    public Rect rect
    {
        get
        {
            var size = ParentSize() * (anchorMax_ - anchorMin_) + sizeDelta_;
            return new Rect(-pivot_ * size, size);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta_ * pivot_;
        set
        {
            var d = value - offsetMin;
            SetSizeAndPosition(sizeDelta_ - d, anchoredPosition + d * (Vector2.One - pivot_));
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta_ * (Vector2.One - pivot_);
        set
        {
            var d = value - offsetMax;
            SetSizeAndPosition(sizeDelta_ + d, anchoredPosition + d * pivot_);
        }
    }

    void SetSizeAndPosition(Vector2 size, Vector2 anchored)
    {
        sizeDelta = size;
        anchoredPosition = anchored;
    }

    /// <summary>Sets the size along one axis (0 horizontal, 1 vertical), keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var d = sizeDelta_;
        float parent = axis == 0 ? ParentSize().X * (anchorMax_.X - anchorMin_.X) : ParentSize().Y * (anchorMax_.Y - anchorMin_.Y);
        if (axis == 0) d.X = size - parent; else d.Y = size - parent;
        sizeDelta = d;
    }

    /// <summary>Stretches the rectangle over its whole parent.</summary>
    public void StretchToParent()
    {
        var keep = BeginReshape();
        anchorMin_ = Vector2.Zero; anchorMax_ = Vector2.One; sizeDelta_ = Vector2.Zero;
        EndReshape(keep);
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Whether a world-space point lies inside the rectangle (checked in local space).</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        var r = rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    Vector2 ParentSize() => parent is RectTransform p ? p.rect.size : Vector2.Zero;

    Vector2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        var anchor = anchorMin_ + (anchorMax_ - anchorMin_) * pivot_;
        return pr.position + pr.size * anchor;
    }

    // A shape change keeps this rectangle's and every descendant's anchored position. Written as a begin and
    // an end around the change, not a callback: a callback capturing the setter's value would be allocated
    // on every set, changed or not, and layout sets sizes every frame.
    List<(RectTransform rt, Vector2 anchored)> BeginReshape()
    {
        var keep = new List<(RectTransform rt, Vector2 anchored)> { (this, anchoredPosition) };
        Collect(this, keep);
        return keep;
    }

    void EndReshape(List<(RectTransform rt, Vector2 anchored)> keep)
    {
        foreach (var (rt, anchored) in keep) { rt.anchoredPosition = anchored; rt.rectVersion++; }
        Changed();
    }

    static void Collect(RectTransform node, List<(RectTransform, Vector2)> into)
    {
        for (int i = 0; i < node.childCount; i++)
            if (node.GetChild(i) is RectTransform c) { into.Add((c, c.anchoredPosition)); Collect(c, into); }
    }

    /// <summary>A new interface object with a rectangle transform, optionally under a parent.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        var _ = new SceneObject(name, rt);
        if (parent != null) rt.SetParent(parent, false);
        rt.gameObject.layer = Layers.UI;
        return rt;
    }

    protected internal override void CopyFromSource(Transform src)
    {
        if (src is not RectTransform r) return;
        anchorMin_ = r.anchorMin_; anchorMax_ = r.anchorMax_; pivot_ = r.pivot_; sizeDelta_ = r.sizeDelta_;
        rectVersion++;
    }
}
