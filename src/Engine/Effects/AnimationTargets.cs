/*
 * Turns each TrackProperty into reads and writes on the components of one object. Before Animator
 * first writes a property it saves the value from Get, and from GetObject for a picture, as the
 * resting value for one-sided blends; after that, samples go out through Set or SetObject.
 * Components are looked up afresh on every call and nothing is stored here. Other components can
 * join in by implementing IAlphaTarget or ISpriteTarget.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Layout;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Effects;

/// <summary>A component whose opacity an animation can set (sprite renderers, interface pictures and groups need not).</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}

/// <summary>A component whose picture an animation can swap (sprite renderers and interface images need not).</summary>
public interface ISpriteTarget
{
    object? sprite { get; set; }
}

/// <summary>Reads and writes the animated properties on an object.</summary>
internal static class AnimationTargets
{
    /// <summary>The current number of a property.</summary>
    public static float Get(Transform t, TrackProperty p)
    {
        switch (p)
        {
            case TrackProperty.PositionX: return t.localPosition.X;
            case TrackProperty.PositionY: return t.localPosition.Y;
            case TrackProperty.RotationZ: return t.localEulerAngles.Z;
            case TrackProperty.ScaleX: return t.localScale.X;
            case TrackProperty.ScaleY: return t.localScale.Y;
            // Without a RectTransform this reads the local position, which is also what Set falls
            // back to writing, so the saved resting value and later writes mean the same thing.
            case TrackProperty.AnchoredX: return t is RectTransform rx ? rx.anchoredPosition.X : t.localPosition.X;
            case TrackProperty.AnchoredY: return t is RectTransform ry ? ry.anchoredPosition.Y : t.localPosition.Y;
            case TrackProperty.Alpha:
                var go = t.gameObject;
                // The first source found wins, in the order interface, group, graphic, sprite
                // renderer; an object with none of them reads as 1.
                return go.GetComponent<IAlphaTarget>()?.alpha ?? go.GetComponent<CanvasGroup>()?.alpha
                    ?? go.GetComponent<Graphic>()?.color.a ?? go.GetComponent<SpriteRenderer>()?.color.a ?? 1f;
            case TrackProperty.Active: return t.gameObject.activeSelf ? 1f : 0f;
            // Sprite lands here: Animator calls Get for picture tracks too and keeps this 0 beside
            // the object from GetObject.
            default: return 0f;
        }
    }

    /// <summary>Writes a number to a property.</summary>
    public static void Set(Transform t, TrackProperty p, float v)
    {
        switch (p)
        {
            // Only one axis changes, so separate X and Y tracks do not overwrite each other; an
            // equal value, as when a curve holds its last key, skips the assignment.
            case TrackProperty.PositionX: { var q = t.localPosition; if (q.X != v) t.localPosition = q with { X = v }; break; }
            case TrackProperty.PositionY: { var q = t.localPosition; if (q.Y != v) t.localPosition = q with { Y = v }; break; }
            case TrackProperty.RotationZ: { var e = t.localEulerAngles; t.localEulerAngles = new Vector3(e.X, e.Y, v); break; }
            case TrackProperty.ScaleX: { var s = t.localScale; if (s.X != v) t.localScale = s with { X = v }; break; }
            case TrackProperty.ScaleY: { var s = t.localScale; if (s.Y != v) t.localScale = s with { Y = v }; break; }
            case TrackProperty.AnchoredX:
                if (t is RectTransform ax) ax.anchoredPosition = ax.anchoredPosition with { X = v }; else Set(t, TrackProperty.PositionX, v);
                break;
            case TrackProperty.AnchoredY:
                if (t is RectTransform ay) ay.anchoredPosition = ay.anchoredPosition with { Y = v }; else Set(t, TrackProperty.PositionY, v);
                break;
            case TrackProperty.Alpha:
                var go = t.gameObject;
                // These are written before the group check, so they receive the value even when a
                // CanvasGroup ends the case early.
                foreach (var a in go.GetComponents<IAlphaTarget>()) a.alpha = v;
                // A group fades its whole subtree; without one the object's own picture fades.
                var group = go.GetComponent<CanvasGroup>();
                if (group != null) { group.alpha = v; break; }
                foreach (var g in go.GetComponents<Graphic>()) g.color = g.color.WithAlpha(v);
                foreach (var sr in go.GetComponents<SpriteRenderer>()) sr.color = sr.color.WithAlpha(v);
                break;
            case TrackProperty.Active: t.gameObject.SetActive(v > 0.5f); break;
        }
    }

    /// <summary>The picture the object shows now.</summary>
    public static object? GetObject(Transform t)
    {
        var go = t.gameObject;
        // A source whose sprite is null is passed over like a missing one, so the next kind of
        // component is asked.
        return go.GetComponent<ISpriteTarget>()?.sprite ?? (object?)go.GetComponent<Image>()?.sprite ?? go.GetComponent<SpriteRenderer>()?.sprite;
    }

    /// <summary>Makes the object show a picture.</summary>
    public static void SetObject(Transform t, object? value)
    {
        var go = t.gameObject;
        foreach (var s in go.GetComponents<ISpriteTarget>()) s.sprite = value;
        // Image and SpriteRenderer take only a Sprite, so any other object stops here, having
        // reached just the ISpriteTarget components; null goes on and clears the pictures.
        if (value is not (Sprite or null)) return;
        foreach (var img in go.GetComponents<Image>()) img.sprite = (Sprite?)value;
        foreach (var sr in go.GetComponents<SpriteRenderer>()) sr.sprite = (Sprite?)value;
    }
}
