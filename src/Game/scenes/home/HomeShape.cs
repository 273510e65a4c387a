using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.UI.Layout;

namespace Atelier.Game.Scenes.Home;

/// <summary>
/// Fits the home screen to the window's shape. Wide windows keep the mirror beside the princess; a little narrower
/// or lower and it shrinks to stay clear of her arrow and the rate button; upright windows put it in the lower right
/// corner above the banner and the stage stands between the top row and them, smaller if it must. The logo shrinks where it would reach
/// the princess. So nothing ever covers the princess or another control.
/// </summary>
public sealed class HomeShape : Behaviour
{
    /// <summary>The upright mirror: from the lower right corner, above the banner advert.</summary>
    public static readonly Vector2 CornerMirror = new(-115, 250);
    public const float CornerMirrorScale = 0.75f;
    // Beside the princess the mirror starts past the outer edge of her breathing arrow and keeps this margin
    // from the window's edge; below this scale it would be too small for a child's finger.
    const float ArrowEdge = 360, EdgeMargin = 22, SideMirrorY = -10, SmallestSideScale = 0.6f;
    // Half the mirror's width and height as it rocks three degrees either way.
    static readonly Vector2 MirrorReach = new(120 * 0.9986f + 160 * 0.0523f, 160 * 0.9986f + 120 * 0.0523f);
    // Heights from the bottom edge: the banner advert with a margin, and the tops of the corner mirror and launcher.
    const float BannerRow = 106, BottomRow = 375;
    // Below this half-width the corner mirror and launcher reach in under the princess.
    const float NarrowHalfWidth = 540;
    // The top row (logo, rate and parents' buttons, the rate caption) reaches this far down from the top.
    const float TopRow = 195;
    // The logo's picture, its scale on a wide window and its left margin.
    const float LogoWidth = 900, LogoScale = 0.42f, LogoLeft = 26, LogoGap = 10;

    public RectTransform? canvas, stage, mirror, logo;
    /// <summary>The arrows beside the princess, which rise with the stage.</summary>
    public RectTransform?[] arrows = Array.Empty<RectTransform?>();
    /// <summary>The stage's height on a wide window; the princess's middle above the stage's, her height and half-width; in canvas units.</summary>
    public float stageY, princessMiddle, princessHeight, princessHalfWidth;
    Vector2 fitted;

    public override void LateUpdate()
    {
        if (canvas == null || stage == null || mirror == null) return;
        var size = canvas.rect.size;
        if (size == fitted || size.X <= 0 || size.Y <= 0) return;
        fitted = size;
        Vector2 half = size / 2;
        float side = MathF.Min(1, MathF.Min((half.X - ArrowEdge - EdgeMargin) / (2 * MirrorReach.X),
            (half.Y - TopRow + SideMirrorY) / MirrorReach.Y));
        bool corner = side < SmallestSideScale;
        if (corner) Place(mirror, new Vector2(1, 0), CornerMirror, CornerMirrorScale);
        else Place(mirror, new Vector2(1, 0.5f), new Vector2(-(EdgeMargin + MirrorReach.X * side), SideMirrorY), side);

        // The band the princess may stand in: under the top row when she is upright, and above the banner, or above
        // the corner mirror and launcher when the window is too narrow for them to stand beside her.
        float top = corner ? half.Y - TopRow : half.Y - EdgeMargin;
        float bottom = -half.Y + (corner && half.X < NarrowHalfWidth ? BottomRow : BannerRow);
        float k = Math.Clamp((top - bottom) / princessHeight, 0.5f, 1);
        float y = !corner && k >= 1 ? stageY : (top + bottom) / 2 - k * princessMiddle;
        stage.localScale = new Vector3(k, k, 1);
        stage.anchoredPosition = new Vector2(stage.anchoredPosition.X, y);
        foreach (var arrow in arrows)
            if (arrow != null) arrow.anchoredPosition = new Vector2(arrow.anchoredPosition.X, y);
        FitLogo(half, y + k * (princessMiddle + princessHeight / 2) > half.Y - TopRow);
    }

    // Where the princess reaches up into the top row the logo keeps to the room left of her.
    void FitLogo(Vector2 half, bool besidePrincess)
    {
        if (logo == null) return;
        float s = besidePrincess ? Math.Clamp((half.X - princessHalfWidth - LogoGap - LogoLeft) / LogoWidth, 0.2f, LogoScale) : LogoScale;
        logo.localScale = new Vector3(s, s, 1);
        logo.anchoredPosition = new Vector2(LogoLeft + LogoWidth / 2 * s, logo.anchoredPosition.Y);
    }

    static void Place(RectTransform rt, Vector2 anchor, Vector2 position, float scale)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.localScale = new Vector3(scale, scale, 1);
    }
}
