using System.Numerics;

namespace Atelier.Game.Moregames;

/// <summary>
/// The panel's figures for one screen shape and a number of games: games go two to a column (landscape, scrolling
/// sideways) or two to a row (portrait, scrolling down), r = ⌈n / 2⌉ columns or rows.
/// </summary>
public readonly record struct MoreShape(bool landscape, int games)
{
    /// <summary>Width of a column (landscape) and height of a row (portrait), and the padding around the cells.</summary>
    public const float ColumnWidth = 480, RowHeight = 400, Padding = 100;
    /// <summary>Height of the landscape content, and width of the portrait content.</summary>
    public const float LandscapeHeight = 819, PortraitWidth = 984;
    /// <summary>Left margin of the portrait content.</summary>
    public const float PortraitLeft = 25;

    /// <summary>The screen shape: wider than high is landscape; a square screen is portrait.</summary>
    public static MoreShape For(int screenWidth, int screenHeight, int games) => new(screenWidth > screenHeight, games);

    /// <summary>Columns (landscape) or rows (portrait) of two games each.</summary>
    public int r => games / 2 + games % 2;

    public string contentName => landscape ? "Content_h" : "Content_v";

    public Vector2 contentSize => landscape ? new Vector2(ColumnWidth * r + 2 * Padding, LandscapeHeight) : new Vector2(PortraitWidth, RowHeight * r + 2 * Padding);

    /// <summary>Anchored position of the content: landscape from the middle of the view's left edge, portrait from its top-left corner.</summary>
    public Vector2 contentPosition => landscape ? new Vector2(ColumnWidth / 2 * r + Padding, 0) : new Vector2(PortraitLeft, -(RowHeight / 2 * r + Padding));

    /// <summary>Scale of the launcher, its backdrop and the close button (bigger for fingers on an upright screen).</summary>
    public float buttonScale => landscape ? 1f : 1.4f;

    /// <summary>Centre of game i's cell, from the centre of the content.</summary>
    public Vector2 Cell(int i)
    {
        var size = contentSize;
        if (landscape)
            return new Vector2(-size.X / 2 + Padding + ColumnWidth * (i / 2) + ColumnWidth / 2, i % 2 == 0 ? LandscapeHeight / 4 : -LandscapeHeight / 4);
        float half = PortraitWidth / 4;
        return new Vector2(i % 2 == 0 ? -half : half, size.Y / 2 - Padding - RowHeight * (i / 2) - RowHeight / 2);
    }
}
