using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Tests.Content;

/// <summary>A content picture decoded by the engine's own image codec, as the game will decode it.</summary>
internal sealed class Picture
{
    readonly ImageCodec.Image image;

    Picture(ImageCodec.Image image) => this.image = image;

    public int Width => image.width;
    public int Height => image.height;

    /// <summary>Decodes a file; fails the test when the engine cannot read it.</summary>
    public static Picture Load(string file) =>
        ImageCodec.Decode(File.ReadAllBytes(file)) is { } img ? new Picture(img) : throw new InvalidDataException($"{file}: the engine cannot decode it");

    /// <summary>The size of a picture file.</summary>
    public static (int W, int H) SizeOf(string file)
    {
        var p = Load(file);
        return (p.Width, p.Height);
    }

    /// <summary>Channel ch (0 red … 3 alpha) of pixel (x, y).</summary>
    public int At(int x, int y, int ch)
    {
        var c = image.pixels[y * image.width + x];
        return ch switch { 0 => c.r, 1 => c.g, 2 => c.b, _ => c.a };
    }

    /// <summary>Alpha of every pixel.</summary>
    public IEnumerable<byte> Alphas => image.pixels.Select(c => c.a);
}
