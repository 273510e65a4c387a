using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;

namespace Atelier.Engine.UI.Fonts;

/// <summary>One rasterised character: where it sits in the atlas and how it is placed against the line.</summary>
public readonly record struct GlyphBitmap(int codepoint, int x, int y, int width, int height, int offsetX, int offsetY);

/// <summary>A font rasterised at one pixel size: an RGBA atlas (row 0 at the top) and its characters.</summary>
public sealed record RasterizedAtlas(int width, int height, byte[] rgba, IReadOnlyList<GlyphBitmap> glyphs);

/// <summary>Turns font files into glyph atlases (the platform provides one).</summary>
public interface IFontRasterizer
{
    /// <summary>Rasterises exactly the given characters; null when the font cannot be read.</summary>
    RasterizedAtlas? Rasterize(byte[] fontData, int pixelSize, IReadOnlyList<int> codepoints);
}
