using Atelier.Engine.Rendering;

namespace Atelier.Engine.Tests.Rendering;

/// <summary>
/// A mostly empty canvas with a soft-edged, many-coloured ring off its centre, written twice below a resources
/// folder: whole as "Image/full", and cropped to the ring (one empty pixel around it, as the content tool does)
/// as "Image/part" with its trim record.
/// </summary>
static class TrimmedPictures
{
    public const int CanvasW = 512, CanvasH = 640;
    /// <summary>The kept part, bottom-left origin: the ring and its empty border.</summary>
    public static readonly int Left, Bottom, Width, Height;

    static TrimmedPictures()
    {
        var px = Canvas();
        int x0 = CanvasW, y0 = CanvasH, x1 = 0, y1 = 0;
        for (int y = 0; y < CanvasH; y++)
            for (int x = 0; x < CanvasW; x++)
                if (px[y * CanvasW + x].a != 0) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        (Left, Bottom, Width, Height) = (x0 - 1, y0 - 1, x1 - x0 + 3, y1 - y0 + 3);
    }

    public static Color32[] Canvas()
    {
        var px = new Color32[CanvasW * CanvasH];
        for (int y = 0; y < CanvasH; y++)
            for (int x = 0; x < CanvasW; x++)
            {
                float dx = (x - 241.5f) / 140f, dy = (y - 330.5f) / 210f, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d >= 1 || d <= 0.75f) continue;
                // Soft rims, so filtering at the edges mixes visible and empty pixels; a ring, so the kept part is mostly empty too.
                byte a = (byte)Math.Clamp(Math.Min(1 - d, d - 0.75f) * 3000, 1, 255);
                px[y * CanvasW + x] = new Color32((byte)(x * 7), (byte)(y * 5), (byte)(x ^ y), a);
            }
        return px;
    }

    /// <summary>The content alone, rows from the bottom.</summary>
    public static Color32[] Part()
    {
        var canvas = Canvas();
        var part = new Color32[Width * Height];
        for (int y = 0; y < Height; y++) Array.Copy(canvas, (Bottom + y) * CanvasW + Left, part, y * Width, Width);
        return part;
    }

    /// <summary>Both as sprites made in memory: the whole canvas, and the content with its place on it.</summary>
    public static (Sprite full, Sprite part) Sprites()
    {
        var full = new Texture2D(CanvasW, CanvasH);
        full.SetPixels32(Canvas());
        var part = new Texture2D(Width, Height);
        part.SetPixels32(Part());
        return (Sprite.Create(full), Sprite.CreateTrimmed(part, new System.Numerics.Vector2(CanvasW, CanvasH),
            new System.Numerics.Vector2(Left, Bottom), new System.Numerics.Vector2(0.5f, 0.5f)));
    }

    /// <summary>Writes both pictures (and the record, unless another is given) below a resources folder.</summary>
    public static void Write(string root, string? record = null)
    {
        var dir = Path.Combine(root, "Image");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "full.png"), ImageCodec.EncodePng(Canvas(), CanvasW, CanvasH)!);
        File.WriteAllBytes(Path.Combine(dir, "part.png"), ImageCodec.EncodePng(Part(), Width, Height)!);
        File.WriteAllText(Path.Combine(dir, "part.trim.json"), record ??
            $"{{ \"canvasWidth\": {CanvasW}, \"canvasHeight\": {CanvasH}, \"left\": {Left}, \"top\": {CanvasH - Bottom - Height} }}");
    }
}
