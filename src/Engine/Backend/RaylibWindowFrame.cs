namespace Atelier.Engine.Backend;

/// <summary>The pixels of one drawn frame, read back from the window (tests and previews).</summary>
public sealed class RaylibWindowFrame
{
    /// <summary>Width and height in pixels.</summary>
    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA bytes, rows from the top of the screen down.</summary>
    public byte[] Rgba { get; }

    /// <summary>Wraps read-back pixels.</summary>
    public RaylibWindowFrame(int width, int height, byte[] rgba) { Width = width; Height = height; Rgba = rgba; }

    /// <summary>The colour at a pixel, in the engine's convention (origin at the bottom left).</summary>
    public (byte r, byte g, byte b, byte a) PixelAt(int x, int yFromBottom)
    {
        if (x < 0 || x >= Width || yFromBottom < 0 || yFromBottom >= Height) return default;
        int i = ((Height - 1 - yFromBottom) * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }
}
