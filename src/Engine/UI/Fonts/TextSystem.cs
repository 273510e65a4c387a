using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.UI.Fonts;

/// <summary>The host's text services: the platform's rasteriser, the shared glyph atlas and the default font.</summary>
public sealed class TextSystem : IHostService, IDisposable
{
    /// <summary>Turns fonts into glyph atlases; the host platform's rasteriser unless replaced.</summary>
    public IFontRasterizer? Rasterizer { get; set; }
    /// <summary>Font used by texts that name none.</summary>
    public Font? DefaultFont { get; set; }

    /// <summary>The shared glyph atlas of every text.</summary>
    public GlyphCache Glyphs { get; } = new();

    /// <summary>Takes the platform's rasteriser and counts frames for the glyph atlas.</summary>
    public void Attach(GameHost host)
    {
        Rasterizer ??= host.Platform?.Fonts;
        host.AddHook(FramePhase.EndOfFrame, 0, Glyphs.NextFrame);
    }

    /// <summary>Frees the glyph atlas with the host, so a closed scene host leaves no texture on the GPU.</summary>
    public void Dispose() => Glyphs.Release();
}
