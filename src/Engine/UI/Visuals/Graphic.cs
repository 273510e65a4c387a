using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Canvases;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Layout;

namespace Atelier.Engine.UI.Visuals;

/// <summary>
/// Something drawn on a canvas. A graphic marked as a raycast target takes touches inside its rectangle,
/// unless a filter on it or above it refuses the point or a group above lets touches through.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color color_ = Color.white;
    Tween? fadeTween;

    /// <summary>Tint and alpha.</summary>
    public Color color { get => color_; set => color_ = value; }
    /// <summary>A second tint that controls lay over the colour (pressed and disabled looks, a toggle's mark), so they never overwrite it.</summary>
    public Color stateTint { get; set; } = Color.white;
    /// <summary>Whether the graphic takes touches.</summary>
    public bool raycastTarget { get; set; } = true;
    /// <summary>Extra margin (left, bottom, right, top) shrinking (positive) or growing (negative) the touch area.</summary>
    public Vector4 raycastPadding { get; set; }

    /// <summary>The graphic's rectangle transform.</summary>
    public RectTransform rectTransform => transform as RectTransform ?? throw new InvalidOperationException($"'{name}' needs a RectTransform");
    /// <summary>The canvas the graphic belongs to.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The graphic's alpha times every canvas group's alpha above it.</summary>
    public float EffectiveAlpha()
    {
        float a = color_.a;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g.isActiveAndEnabled)
            {
                a *= g.alpha;
                if (g.ignoreParentGroups) break;
            }
        }
        return a;
    }

    /// <summary>Appends the quads this graphic draws, in world space.</summary>
    public abstract void Populate(List<UiQuad> into);

    /// <summary>Whether a screen point hits this graphic: inside its rectangle and accepted by every filter and group above.</summary>
    public virtual bool Raycast(Vector2 screen)
    {
        if (!isActiveAndEnabled || transform is not RectTransform rt) return false;
        var c = canvas;
        var world = c != null ? c.ScreenToWorld(screen) : new Vector3(screen, 0);
        var local = rt.InverseTransformPoint(world);
        var r = rt.rect;
        var pad = raycastPadding;
        if (local.X < r.xMin + pad.X || local.X > r.xMax - pad.Z || local.Y < r.yMin + pad.Y || local.Y > r.yMax - pad.W) return false;
        bool groupsCount = true;
        for (var t = transform; t != null; t = t.parent)
        {
            // Indexed over the live list: this runs for every graphic under the finger every frame.
            var comps = t.gameObject.AllComponents;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour comp || comp.destroyed || !comp.isActiveAndEnabled) continue;
                if (comp is ICanvasRaycastFilter f && !SafeFilter(f, screen)) return false;
                if (groupsCount && comp is CanvasGroup g)
                {
                    if (!g.blocksRaycasts) return false;
                    if (g.ignoreParentGroups) groupsCount = false;
                }
            }
            if (t.gameObject.GetComponent<Canvas>() is { } cv && cv.isRootCanvas) break;
        }
        return true;
    }

    bool SafeFilter(ICanvasRaycastFilter f, Vector2 screen)
    {
        try { return f.IsRaycastLocationValid(screen); }
        catch (Exception e) { Log.Error($"Touch filter on '{name}' failed: {e.Message}"); return false; }
    }

    /// <summary>Fades the state tint towards a target (instantly with zero duration); the colour itself is left alone.</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        fadeTween?.Kill();
        fadeTween = null;
        if (duration <= 0 || !isActiveAndEnabled) { stateTint = target; return; }
        // Real time, like the rest of the touch feedback: a paused game still shows presses.
        fadeTween = Tweens.To(this, () => stateTint, v => stateTint = v, target, duration, Color.LerpUnclamped).SetEase(Ease.Linear).SetUnscaled();
    }

    /// <summary>World corners of a sub-rectangle given in local coordinates.</summary>
    protected void Corners(Rect local, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        var m = transform.localToWorldMatrix;
        p0 = Vector3.Transform(new Vector3(local.xMin, local.yMin, 0), m);
        p1 = Vector3.Transform(new Vector3(local.xMin, local.yMax, 0), m);
        p2 = Vector3.Transform(new Vector3(local.xMax, local.yMax, 0), m);
        p3 = Vector3.Transform(new Vector3(local.xMax, local.yMin, 0), m);
    }

    /// <summary>Adds a quad over a local rectangle with a texture sub-rectangle (normalised uvs).</summary>
    protected void AddQuad(List<UiQuad> into, Texture? tex, Rect local, Rect uv, Color c)
    {
        Corners(local, out var p0, out var p1, out var p2, out var p3);
        into.Add(new UiQuad
        {
            texture = tex, p0 = p0, p1 = p1, p2 = p2, p3 = p3, color = c,
            uv0 = new(uv.xMin, uv.yMin), uv1 = new(uv.xMin, uv.yMax), uv2 = new(uv.xMax, uv.yMax), uv3 = new(uv.xMax, uv.yMin),
        });
    }

    /// <summary>The colour drawn: colour times state tint, with the groups' alpha.</summary>
    protected Color DrawColor() { var c = color_ * stateTint; c.a = EffectiveAlpha() * stateTint.a; return c; }
}
