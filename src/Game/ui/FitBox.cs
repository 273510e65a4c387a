using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;
using Atelier.Game.Platform.Adverts;

namespace Atelier.Game.Ui;

/// <summary>
/// Keeps a centred group (a framed photo with its buttons, a card) whole in its parent on every window shape: it
/// shrinks the group, shape kept and never beyond its own size, until every part of it lies inside the parent with a
/// margin and clear of the banner at the bottom. Parts are measured as they are now, so a frame that takes a photo's
/// shape is fitted anew.
/// </summary>
public sealed class FitBox : Behaviour
{
    /// <summary>Canvas units kept free at each edge.</summary>
    public float margin = 12;
    /// <summary>Canvas units kept free at the bottom edge for the banner advert.</summary>
    public float bottom = HouseAdView.BannerHeight;
    /// <summary>Where the group rests in its parent, when it moves there (slides in); null fits it where it is.</summary>
    public Vector2? rest;

    float applied = 1;
    readonly Vector3[] corners = new Vector3[4];

    public override void Update() => Fit();

    /// <summary>Scales the group for the parent's size and the group's parts as they are now.</summary>
    public void Fit()
    {
        if (transform is not RectTransform rt || rt.parent is not RectTransform parent) return;
        var (min, max) = Extent(rt);
        var room = parent.rect;
        var c = rest ?? rt.anchoredPosition;
        float s = 1;
        s = Limit(s, room.width / 2 - margin - c.X, max.X);
        s = Limit(s, room.width / 2 - margin + c.X, -min.X);
        s = Limit(s, room.height / 2 - margin - c.Y, max.Y);
        s = Limit(s, room.height / 2 - margin - bottom + c.Y, -min.Y);
        s = Math.Clamp(s, 0.05f, 1f);
        // Written only when the fit changes, so a punch or pop of the group plays on top of it.
        if (MathF.Abs(s - applied) < 1e-4f && rt.localScale.X != 0) return;
        applied = s;
        rt.localScale = new Vector3(s, s, 1);
    }

    static float Limit(float s, float room, float extent) => extent > 0 ? MathF.Min(s, room / extent) : s;

    // The box around the group and every part shown inside it, in the group's own units around its pivot.
    // Walked in place rather than collected, as this runs every frame.
    (Vector2 min, Vector2 max) Extent(RectTransform rt)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        Grow(rt, rt, ref min, ref max);
        return (min, max);
    }

    void Grow(Transform t, RectTransform rt, ref Vector2 min, ref Vector2 max)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (t is RectTransform part)
        {
            part.GetWorldCorners(corners);
            foreach (var w in corners)
            {
                var p = rt.InverseTransformPoint(w);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        for (int i = 0; i < t.childCount; i++) Grow(t.GetChild(i), rt, ref min, ref max);
    }
}
