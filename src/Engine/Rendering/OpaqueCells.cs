namespace Atelier.Engine.Rendering;

/// <summary>
/// The fully opaque parts of a picture, as rectangles (fractions of the picture, origin bottom left) built from
/// cells in which every pixel, and every pixel beside it, is opaque: wherever the picture is drawn upright and
/// untinted with normal blending, bilinear filtering inside them reads only opaque texels, so whatever was drawn
/// under them cannot show and need not be drawn.
/// </summary>
public sealed class OpaqueCells
{
    /// <summary>Cell size in texture pixels, as for the cells that show.</summary>
    public const int CellSize = SpriteCells.CellSize;

    /// <summary>Rectangles as (xMin, yMin, xMax, yMax) fractions of the picture: runs of cells along a row, joined with equal runs above.</summary>
    public readonly (float x0, float y0, float x1, float y1)[] Parts;

    OpaqueCells((float, float, float, float)[] parts) { Parts = parts; }

    /// <summary>The opaque parts of a whole picture (row 0 at the bottom), or null when it has none.</summary>
    public static OpaqueCells? Find(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        if (width < CellSize || height < CellSize || pixels.Length < width * height) return null;
        // Whole cells only; a clamped edge reads its own pixels, so the picture's border needs no neighbour.
        int cols = width / CellSize, rows = height / CellSize;
        // Per pixel row, which cell columns have a pixel that is not opaque within one pixel of them.
        var rowSpoils = new bool[height * cols];
        for (int y = 0; y < height; y++)
        {
            int line = y * width;
            for (int x = 0; x < width; x++)
            {
                if (pixels[line + x].a == 255) continue;
                int c0 = Math.Max(0, (x - 1) / CellSize), c1 = Math.Min(cols - 1, (x + 1) / CellSize);
                for (int c = c0; c <= c1; c++) rowSpoils[y * cols + c] = true;
            }
        }
        var solid = new bool[rows * cols];
        int any = 0;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                bool spoiled = false;
                int y0 = Math.Max(0, r * CellSize - 1), y1 = Math.Min(height - 1, (r + 1) * CellSize);
                for (int y = y0; y <= y1 && !spoiled; y++) spoiled = rowSpoils[y * cols + c];
                if (!spoiled) { solid[r * cols + c] = true; any++; }
            }
        if (any == 0) return null;
        // Runs along each row, then a run grows upwards while the row above has the very same run.
        var runs = new List<(int c0, int c1, int r0, int r1)>();
        var open = new Dictionary<(int, int), int>();
        for (int r = 0; r < rows; r++)
        {
            var next = new Dictionary<(int, int), int>();
            for (int c = 0; c < cols; c++)
            {
                if (!solid[r * cols + c]) continue;
                int start = c;
                while (c + 1 < cols && solid[r * cols + c + 1]) c++;
                if (open.TryGetValue((start, c), out var i)) { runs[i] = runs[i] with { r1 = r }; next[(start, c)] = i; }
                else { next[(start, c)] = runs.Count; runs.Add((start, c, r, r)); }
            }
            open = next;
        }
        var parts = new (float, float, float, float)[runs.Count];
        for (int i = 0; i < runs.Count; i++)
        {
            var (c0, c1, r0, r1) = runs[i];
            parts[i] = (c0 * CellSize / (float)width, r0 * CellSize / (float)height, (c1 + 1) * CellSize / (float)width, (r1 + 1) * CellSize / (float)height);
        }
        return new OpaqueCells(parts);
    }
}
