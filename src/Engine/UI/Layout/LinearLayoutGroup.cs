using System.Numerics;

namespace Atelier.Engine.UI.Layout;

/// <summary>Lays children out in one row or one column with spacing; can size them to fill the other axis.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    /// <summary>Sizes children across the line to the padded rectangle.</summary>
    public bool childControlCross { get; set; }
    /// <summary>Shares spare length along the line among the children.</summary>
    public bool childForceExpand { get; set; }
    /// <summary>Reverses the order of the children.</summary>
    public bool reverseArrangement { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int Axis { get; }

    protected override int SettingsHash() => HashCode.Combine(spacing, childControlCross, childForceExpand, reverseArrangement, padding, childAlignment);

    // The size each child had of its own before this group stretched it, with the size the group gave it:
    // a child still at the given size is measured by its own, so an expanded row shrinks again with its rectangle.
    readonly Dictionary<RectTransform, (Vector2 given, Vector2 own)> placed = new();

    Vector2 OwnSize(RectTransform c) =>
        placed.TryGetValue(c, out var p) && p.given == c.rect.size ? p.own : c.rect.size;

    Vector2 SizeOf(RectTransform c)
    {
        var s = OwnSize(c);
        if (c.gameObject.GetComponent<LayoutElement>() is { } le)
        {
            if (le.preferredWidth >= 0) s.X = le.preferredWidth;
            if (le.preferredHeight >= 0) s.Y = le.preferredHeight;
        }
        return s;
    }

    public override Vector2 PreferredSize
    {
        get
        {
            var kids = Children();
            float along = 0, across = 0;
            foreach (var k in kids) { var s = SizeOf(k); along += Axis == 0 ? s.X : s.Y; across = MathF.Max(across, Axis == 0 ? s.Y : s.X); }
            along += Math.Max(0, kids.Count - 1) * spacing;
            return Axis == 0 ? new Vector2(along + padding.horizontal, across + padding.vertical) : new Vector2(across + padding.horizontal, along + padding.vertical);
        }
    }

    protected override void Arrange(List<RectTransform> kids)
    {
        int n = kids.Count;
        // Reversed by index, leaving the list in child order for the signature read after arranging.
        RectTransform Kid(int i) => kids[reverseArrangement ? n - 1 - i : i];
        var r = rectTransform.rect;
        var own = new Vector2[n];
        var sizes = new Vector2[n];
        float total = Math.Max(0, n - 1) * spacing;
        for (int i = 0; i < n; i++) { own[i] = OwnSize(Kid(i)); sizes[i] = SizeOf(Kid(i)); total += Axis == 0 ? sizes[i].X : sizes[i].Y; }
        placed.Clear();
        float inner = Axis == 0 ? r.width - padding.horizontal : r.height - padding.vertical;
        float crossInner = Axis == 0 ? r.height - padding.vertical : r.width - padding.horizontal;
        float extra = childForceExpand && n > 0 ? MathF.Max(0, inner - total) / n : 0;
        if (extra > 0) total = inner;
        float cursor = AlignOffset(Axis, total);
        for (int i = 0; i < n; i++)
        {
            var s = sizes[i];
            if (Axis == 0) { s.X += extra; if (childControlCross) s.Y = crossInner; }
            else { s.Y += extra; if (childControlCross) s.X = crossInner; }
            float cross = AlignOffset(1 - Axis, Axis == 0 ? s.Y : s.X);
            var pos = Axis == 0 ? new Vector2(cursor, cross) : new Vector2(cross, cursor);
            var kid = Kid(i);
            PlaceFromTopLeft(kid, pos, s);
            placed[kid] = (kid.rect.size, own[i]);
            cursor += (Axis == 0 ? s.X : s.Y) + spacing;
        }
    }
}

/// <summary>Lays children out left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup { protected override int Axis => 0; }

/// <summary>Lays children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup { protected override int Axis => 1; }
