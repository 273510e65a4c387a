using System.Numerics;

namespace Atelier.Engine.Effects;

/// <summary>A component whose opacity an animation can set (sprite renderers are handled without it).</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}

/// <summary>A component whose picture an animation can swap (sprite renderers are handled without it).</summary>
public interface ISpriteTarget
{
    object? sprite { get; set; }
}

/// <summary>Reads and writes the animated properties on an object.</summary>
internal static class AnimationTargets
{
    public static float Get(Transform t, TrackProperty p)
    {
        switch (p)
        {
            case TrackProperty.PositionX: return t.localPosition.X;
            case TrackProperty.PositionY: return t.localPosition.Y;
            case TrackProperty.RotationZ: return t.localEulerAngles.Z;
            case TrackProperty.ScaleX: return t.localScale.X;
            case TrackProperty.ScaleY: return t.localScale.Y;
            case TrackProperty.Alpha:
                return t.gameObject.GetComponent<IAlphaTarget>()?.alpha ?? t.gameObject.GetComponent<SpriteRenderer>()?.color.a ?? 1f;
            case TrackProperty.Active: return t.gameObject.activeSelf ? 1f : 0f;
            default: return 0f;
        }
    }

    public static void Set(Transform t, TrackProperty p, float v)
    {
        switch (p)
        {
            case TrackProperty.PositionX: { var q = t.localPosition; if (q.X != v) t.localPosition = q with { X = v }; break; }
            case TrackProperty.PositionY: { var q = t.localPosition; if (q.Y != v) t.localPosition = q with { Y = v }; break; }
            case TrackProperty.RotationZ: { var e = t.localEulerAngles; t.localEulerAngles = new Vector3(e.X, e.Y, v); break; }
            case TrackProperty.ScaleX: { var s = t.localScale; if (s.X != v) t.localScale = s with { X = v }; break; }
            case TrackProperty.ScaleY: { var s = t.localScale; if (s.Y != v) t.localScale = s with { Y = v }; break; }
            case TrackProperty.Alpha:
                foreach (var a in t.gameObject.GetComponents<IAlphaTarget>()) a.alpha = v;
                foreach (var sr in t.gameObject.GetComponents<SpriteRenderer>()) sr.color = sr.color.WithAlpha(v);
                break;
            case TrackProperty.Active: t.gameObject.SetActive(v > 0.5f); break;
        }
    }

    public static object? GetObject(Transform t) => t.gameObject.GetComponent<ISpriteTarget>()?.sprite ?? t.gameObject.GetComponent<SpriteRenderer>()?.sprite;

    public static void SetObject(Transform t, object? value)
    {
        foreach (var s in t.gameObject.GetComponents<ISpriteTarget>()) s.sprite = value;
        if (value is Sprite or null)
            foreach (var sr in t.gameObject.GetComponents<SpriteRenderer>()) sr.sprite = (Sprite?)value;
    }
}
