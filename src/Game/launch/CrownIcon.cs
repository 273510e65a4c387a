using Atelier.Engine.Rendering;

namespace Atelier.Game.Launch;

/// <summary>The window icon: a gold crown with three jewels on a pink disc with a white rim, drawn pixel by pixel.</summary>
public static class CrownIcon
{
    static readonly Color32 White = new(255, 255, 255, 255), Pink = new(247, 168, 206, 255);
    static readonly Color32 Gold = new(255, 200, 70, 255), Jewel = new(190, 70, 150, 255);

    /// <summary>The icon as a square picture of the size given (rows from the bottom); drawn on a 64-pixel grid.</summary>
    public static ImageCodec.Image Draw(int size = 64)
    {
        var px = new Color32[size * size];
        var canvas = new Canvas(px, size);
        float s = size / 64f;
        canvas.Disc(size / 2, size / 2, (int)(31 * s), White);
        canvas.Disc(size / 2, size / 2, (int)(28 * s), Pink);
        canvas.Rectangle((int)(16 * s), (int)(38 * s), (int)(32 * s), (int)(8 * s), Gold);
        foreach (var (left, top, right) in new[] { (16f, 18f, 28f), (25f, 14f, 39f), (36f, 18f, 48f) })
            canvas.Triangle((left * s, 39 * s), (right * s, 39 * s), ((left + right) / 2 * s, top * s), Gold);
        foreach (var x in new[] { 22, 32, 42 })
            canvas.Disc((int)(x * s), (int)(42 * s), (int)(2.5f * s), Jewel);
        // Drawn with rows from the top, as icons are designed; pictures keep their rows from the bottom.
        var flipped = new Color32[px.Length];
        for (int y = 0; y < size; y++) px.AsSpan(y * size, size).CopyTo(flipped.AsSpan((size - 1 - y) * size, size));
        return new ImageCodec.Image(size, size, flipped);
    }

    /// <summary>Solid shapes on a square of pixels (rows from the top); each shape overwrites what is under it.</summary>
    readonly struct Canvas(Color32[] px, int size)
    {
        void Pixel(int x, int y, Color32 c) { if (x >= 0 && x < size && y >= 0 && y < size) px[y * size + x] = c; }

        /// <summary>A row run: its first pixel even when the width is zero.</summary>
        public void Rectangle(int x, int y, int w, int h, Color32 c)
        {
            for (int row = y; row < y + h; row++)
                for (int col = x; col < x + Math.Max(w, 1); col++) Pixel(col, row, c);
        }

        /// <summary>A filled circle by the midpoint method, as spans of rows.</summary>
        public void Disc(int cx, int cy, int r, Color32 c)
        {
            int x = 0, y = r, d = 3 - 2 * r;
            while (y >= x)
            {
                Rectangle(cx - x, cy + y, x * 2, 1, c);
                Rectangle(cx - x, cy - y, x * 2, 1, c);
                Rectangle(cx - y, cy + x, y * 2, 1, c);
                Rectangle(cx - y, cy - x, y * 2, 1, c);
                x++;
                if (d > 0) { y--; d += 4 * (x - y) + 10; }
                else d += 4 * x + 6;
            }
        }

        /// <summary>A filled triangle: every pixel of its bounding box on the inner side of all three edges.</summary>
        public void Triangle((float x, float y) a, (float x, float y) b, (float x, float y) c, Color32 colour)
        {
            int xMin = (int)MathF.Min(a.x, MathF.Min(b.x, c.x)), xMax = (int)MathF.Max(a.x, MathF.Max(b.x, c.x));
            int yMin = (int)MathF.Min(a.y, MathF.Min(b.y, c.y)), yMax = (int)MathF.Max(a.y, MathF.Max(b.y, c.y));
            xMin = Math.Max(xMin, 0); yMin = Math.Max(yMin, 0); xMax = Math.Min(xMax, size - 1); yMax = Math.Min(yMax, size - 1);
            // Edges are walked one way round; a triangle given the other way is turned first.
            if ((b.x - a.x) * (c.y - a.y) - (c.x - a.x) * (b.y - a.y) > 0) (a, b) = (b, a);
            int w1X = (int)(c.y - b.y), w1Y = (int)(b.x - c.x);
            int w2X = (int)(a.y - c.y), w2Y = (int)(c.x - a.x);
            int w3X = (int)(b.y - a.y), w3Y = (int)(a.x - b.x);
            int w1Row = (int)((xMin - b.x) * w1X + w1Y * (yMin - b.y));
            int w2Row = (int)((xMin - c.x) * w2X + w2Y * (yMin - c.y));
            int w3Row = (int)((xMin - a.x) * w3X + w3Y * (yMin - a.y));
            for (int y = yMin; y <= yMax; y++)
            {
                int w1 = w1Row, w2 = w2Row, w3 = w3Row;
                for (int x = xMin; x <= xMax; x++)
                {
                    if ((w1 | w2 | w3) >= 0) Pixel(x, y, colour);
                    w1 += w1X; w2 += w2X; w3 += w3X;
                }
                w1Row += w1Y; w2Row += w2Y; w3Row += w3Y;
            }
        }
    }
}
