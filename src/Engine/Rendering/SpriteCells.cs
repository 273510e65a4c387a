namespace Atelier.Engine.Rendering;

/// <summary>
/// The parts of a mostly-empty sprite that show, as cells (fractions of the sprite's rectangle, origin bottom
/// left): every cell of the picture that has a visible pixel in it or one pixel beside it, so bilinear filtering
/// at the edges reads exactly what the whole quad read. Drawing only these leaves the picture unchanged under normal
/// alpha blending and shades far fewer pixels.
/// </summary>
public sealed class SpriteCells
{
    /// <summary>Cell size in texture pixels: small enough to follow an outline, large enough to keep quads few.</summary>
    public const int CellSize = 32;
    /// <summary>Sprites whose cells cover more than this share of the rectangle are drawn as one quad.</summary>
    public const float MostShare = 0.8f;

    /// <summary>Rectangles as (xMin, yMin, xMax, yMax) fractions of the sprite's rectangle.</summary>
    public readonly (float x0, float y0, float x1, float y1)[] Parts;
    /// <summary>The share of the rectangle the parts cover.</summary>
    public readonly float Share;

    SpriteCells((float, float, float, float)[] parts, float share) { Parts = parts; Share = share; }

    /// <summary>
    /// The cells of a rectangle of pixels (row 0 at the bottom), or null when drawing them would save little
    /// (they cover most of it) or the rectangle is too small to split.
    /// </summary>
    public static SpriteCells? Find(ReadOnlySpan<Color32> pixels, int texWidth, int texHeight, int rx, int ry, int rw, int rh)
    {
        if (rw < 2 * CellSize || rh < 2 * CellSize || rx < 0 || ry < 0 || rx + rw > texWidth || ry + rh > texHeight || pixels.Length < texWidth * texHeight) return null;
        int cols = (rw + CellSize - 1) / CellSize, rows = (rh + CellSize - 1) / CellSize;
        // Per pixel row, which cell columns see a visible pixel within one pixel of them.
        var rowSees = new bool[rh * cols];
        for (int y = 0; y < rh; y++)
        {
            int line = (ry + y) * texWidth + rx;
            for (int x = 0; x < rw; x++)
            {
                if (pixels[line + x].a == 0) continue;
                int c0 = Math.Max(0, (x - 1) / CellSize), c1 = Math.Min(cols - 1, (x + 1) / CellSize);
                for (int c = c0; c <= c1; c++) rowSees[y * cols + c] = true;
            }
        }
        var keep = new bool[rows * cols];
        int kept = 0;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                int y0 = Math.Max(0, r * CellSize - 1), y1 = Math.Min(rh - 1, (r + 1) * CellSize);
                for (int y = y0; y <= y1; y++)
                    if (rowSees[y * cols + c]) { keep[r * cols + c] = true; kept++; break; }
            }
        float share = kept / (float)(rows * cols);
        if (share > MostShare) return null;
        // One rectangle per cell, not runs: neighbours then share whole edges with the same corners, so no pixel on
        // a seam is drawn twice or missed (a run's long edge beside short ones would leave T-junctions).
        var parts = new List<(float, float, float, float)>(kept);
        for (int r = 0; r < rows; r++)
        {
            float v0 = r * CellSize / (float)rh, v1 = Math.Min(rh, (r + 1) * CellSize) / (float)rh;
            for (int c = 0; c < cols; c++)
                if (keep[r * cols + c]) parts.Add((c * CellSize / (float)rw, v0, Math.Min(rw, (c + 1) * CellSize) / (float)rw, v1));
        }
        return new SpriteCells(parts.ToArray(), share);
    }
}
