using Atelier.Engine.Core;
using Atelier.Engine.Platform;

namespace Atelier.Engine.Rendering;

/// <summary>Decodes and encodes pictures through the platform's codec (no window needed); pixels have row 0 at the bottom.</summary>
public static class ImageCodec
{
    /// <summary>Decoded pixels and their size.</summary>
    public readonly record struct Image(int width, int height, Color32[] pixels);

    /// <summary>Decodes PNG, JPEG or BMP bytes, or returns null for data that is not a picture.</summary>
    public static Image? Decode(byte[] data)
    {
        if (Codec("decoding") is not { } codec) return null;
        try { return codec.Decode(data); }
        catch (Exception e) { Log.Error($"ImageCodec: decoding failed: {e.Message}"); return null; }
    }

    /// <summary>PNG bytes of the pixels, or null when encoding fails.</summary>
    public static byte[]? EncodePng(Color32[] pixels, int width, int height)
    {
        if (Codec("PNG encoding") is not { } codec) return null;
        try { return codec.EncodePng(pixels, width, height); }
        catch (Exception e) { Log.Error($"ImageCodec: PNG encoding failed: {e.Message}"); return null; }
    }

    static IImageCodec? Codec(string what)
    {
        var codec = PlatformBinding.Current?.Images;
        if (codec == null) Log.Error($"ImageCodec: {what} needs a platform with an image codec, and none is bound");
        return codec;
    }
}
