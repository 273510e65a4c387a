namespace Atelier.Engine.Rendering;

/// <summary>Decodes and encodes pictures on the CPU; the platform provides one, tests may fake it.</summary>
public interface IImageCodec
{
    /// <summary>Pixels of PNG, JPEG or BMP bytes, rows from the bottom; null for data that is not a picture.</summary>
    ImageCodec.Image? Decode(byte[] data);
    /// <summary>PNG bytes of pixels stored rows from the bottom; null when encoding fails.</summary>
    byte[]? EncodePng(Color32[] pixels, int width, int height);
}
