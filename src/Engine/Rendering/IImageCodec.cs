namespace Atelier.Engine.Rendering;

/// <summary>Decodes and encodes pictures on the CPU; the platform provides one, tests may fake it.</summary>
public interface IImageCodec
{
    /// <summary>Pixels of PNG, JPEG or BMP bytes, rows from the bottom; null for data that is not a picture.</summary>
    ImageCodec.Image? Decode(byte[] data);
    /// <summary>
    /// Pixels of a picture shrunk (box filter, aspect kept) so neither side exceeds maxSide. A codec that decodes
    /// outside the managed heap shrinks from there, so no full-size copy of the picture is ever made here. The
    /// pixels go into `into` when it has exactly their length (a buffer used again), else into a new array.
    /// </summary>
    ImageCodec.Image? DecodeShrunk(ReadOnlySpan<byte> data, int maxSide, Color32[]? into = null) =>
        Decode(data.ToArray()) is { } full ? ImageCodec.Shrink(full, maxSide) : null;
    /// <summary>PNG bytes of pixels stored rows from the bottom; null when encoding fails.</summary>
    byte[]? EncodePng(Color32[] pixels, int width, int height);
}
