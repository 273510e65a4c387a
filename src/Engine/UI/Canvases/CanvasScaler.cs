using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Canvases;

/// <summary>How a scaler sizes a canvas.</summary>
public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>How a scaler reconciles a window whose shape differs from the reference.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends (in log space) between matching the width and matching the height.</summary>
    MatchWidthOrHeight,
    /// <summary>Grows the canvas so the whole reference fits (no cropping).</summary>
    Expand,
    /// <summary>Shrinks the canvas so the reference fills the window (cropping one axis).</summary>
    Shrink,
}

/// <summary>Scales a screen-space canvas with the window from a reference resolution, uniformly (never distorted).</summary>
public sealed class CanvasScaler : Behaviour
{
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;
    /// <summary>The design size; defaults to <see cref="UiReference.Resolution"/>.</summary>
    public Vector2 referenceResolution { get; set; } = UiReference.Resolution;
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 matches the width, 1 the height, between blends.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>Scale used in constant pixel size mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    /// <summary>The scale factor for a screen size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float sx = screen.X / referenceResolution.X, sy = screen.Y / referenceResolution.Y;
        return screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(sx, sy),
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            _ => MathF.Pow(2, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(matchWidthOrHeight, 0, 1))),
        };
    }

    internal void Apply(Canvas canvas, Vector2 screen) { if (enabled) canvas.scaleFactor = ScaleFor(screen); }
}
