using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Controls;

namespace Atelier.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tweener<Vector3> MoveTo(this Transform t, Vector3 to, float duration) =>
        Tweens.To(t, () => t.position, v => t.position = v, to, duration);
    /// <summary>Moves the world x.</summary>
    public static Tweener<float> MoveXTo(this Transform t, float x, float duration) =>
        Tweens.To(t, () => t.position.X, v => t.position = t.position with { X = v }, x, duration);
    /// <summary>Moves the world y.</summary>
    public static Tweener<float> MoveYTo(this Transform t, float y, float duration) =>
        Tweens.To(t, () => t.position.Y, v => t.position = t.position with { Y = v }, y, duration);
    /// <summary>Moves the world z.</summary>
    public static Tweener<float> MoveZTo(this Transform t, float z, float duration) =>
        Tweens.To(t, () => t.position.Z, v => t.position = t.position with { Z = v }, z, duration);

    /// <summary>Moves to a position relative to the parent.</summary>
    public static Tweener<Vector3> LocalMoveTo(this Transform t, Vector3 to, float duration) =>
        Tweens.To(t, () => t.localPosition, v => t.localPosition = v, to, duration);
    /// <summary>Moves the local x.</summary>
    public static Tweener<float> LocalMoveXTo(this Transform t, float x, float duration) =>
        Tweens.To(t, () => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, x, duration);
    /// <summary>Moves the local y.</summary>
    public static Tweener<float> LocalMoveYTo(this Transform t, float y, float duration) =>
        Tweens.To(t, () => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, y, duration);
    /// <summary>Moves the local z.</summary>
    public static Tweener<float> LocalMoveZTo(this Transform t, float z, float duration) =>
        Tweens.To(t, () => t.localPosition.Z, v => t.localPosition = t.localPosition with { Z = v }, z, duration);

    /// <summary>Turns to world Euler angles (degrees) the shortest way round.</summary>
    public static Tweener<Vector3> RotateTo(this Transform t, Vector3 euler, float duration) =>
        Tweens.To(t, () => t.eulerAngles, v => t.eulerAngles = v, euler, duration, Tweens.LerpAngles);
    /// <summary>Turns to local Euler angles (degrees) the shortest way round.</summary>
    public static Tweener<Vector3> LocalRotateTo(this Transform t, Vector3 euler, float duration) =>
        Tweens.To(t, () => t.localEulerAngles, v => t.localEulerAngles = v, euler, duration, Tweens.LerpAngles);

    /// <summary>Scales to a local scale.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform t, Vector3 to, float duration) =>
        Tweens.To(t, () => t.localScale, v => t.localScale = v, to, duration);
    /// <summary>Scales every axis to one value.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform t, float to, float duration) => ScaleTo(t, new Vector3(to), duration);
    /// <summary>Scales the local x.</summary>
    public static Tweener<float> ScaleXTo(this Transform t, float x, float duration) =>
        Tweens.To(t, () => t.localScale.X, v => t.localScale = t.localScale with { X = v }, x, duration);
    /// <summary>Scales the local y.</summary>
    public static Tweener<float> ScaleYTo(this Transform t, float y, float duration) =>
        Tweens.To(t, () => t.localScale.Y, v => t.localScale = t.localScale with { Y = v }, y, duration);

    /// <summary>A quick scale pop out and back (a pressed button, a chosen item).</summary>
    public static Sequence PunchScale(this Transform t, float amount, float duration)
    {
        var rest = RestScale(t);
        var s = Tweens.Sequence()
            .Append(t.ScaleTo(rest * (1 + amount), duration * 0.5f).SetEase(Ease.OutQuad))
            .Append(t.ScaleTo(rest, duration * 0.5f).SetEase(Ease.OutBack))
            .SetTarget(t);
        s.restScale = rest;
        return s;
    }

    /// <summary>Grows from nothing to the current scale with a little overshoot (items popping in).</summary>
    public static Tweener<Vector3> PopIn(this Transform t, float duration = 0.35f, float delay = 0f)
    {
        var rest = RestScale(t);
        t.localScale = Vector3.Zero;
        var tw = t.ScaleTo(rest, duration).From(Vector3.Zero).SetEase(Ease.OutBack).SetDelay(delay);
        tw.restScale = rest;
        return tw;
    }

    /// <summary>
    /// The size a pop should return to: that of a pop still running (which it replaces) or of a pressed
    /// control springing back, else the current scale; so quick repeated pops never leave the object resized.
    /// </summary>
    static Vector3 RestScale(Transform t)
    {
        var rest = PoppingTo(t, stop: true);
        if (rest != null) return rest.Value;
        return t.gameObject.GetComponent<UI.Controls.Selectable>() is { } sel && sel.TryGetRestScale(out var s) ? s : t.localScale;
    }

    /// <summary>The size a running pop (punch or pop-in) of the transform ends on, or null; with stop the pops are killed.</summary>
    internal static Vector3? PoppingTo(Transform t, bool stop = false)
    {
        Vector3? rest = null;
        if (GameHost.Current?.TryService<TweenRunner>() is { } runner)
            foreach (var tw in runner.Of(t))
                if (tw.restScale is { } r) { rest ??= r; if (stop) tw.Kill(); }
        return rest;
    }

    /// <summary>Stops this transform's tweens (with complete: jumps them to the end first).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
}
