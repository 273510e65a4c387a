using Atelier.Engine.Backend;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.Rendering;

/// <summary>Decodes and encodes pictures on the CPU (no window needed); pixels have row 0 at the bottom.</summary>
public static class ImageCodec
{
    /// <summary>Decoded pixels and their size.</summary>
    public readonly record struct Image(int width, int height, Color32[] pixels);

    /// <summary>Decodes PNG, JPEG or BMP bytes, or returns null for data that is not a picture.</summary>
    public static Image? Decode(byte[] data)
    {
        try { return RaylibImageCodec.Decode(data); }
        catch (Exception e) { Log.Error($"ImageCodec: decoding failed: {e.Message}"); return null; }
    }

    /// <summary>PNG bytes of the pixels, or null when encoding fails.</summary>
    public static byte[]? EncodePng(Color32[] pixels, int width, int height)
    {
        try { return RaylibImageCodec.EncodePng(pixels, width, height); }
        catch (Exception e) { Log.Error($"ImageCodec: PNG encoding failed: {e.Message}"); return null; }
    }
}
