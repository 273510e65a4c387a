using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.UI.Fonts;

/// <summary>The host's text services: the platform's rasteriser, the shared glyph atlas and the default font.</summary>
public sealed class TextSystem : IHostService, IDisposable
{
    /// <summary>Turns fonts into glyph atlases; the host platform's rasteriser unless replaced.</summary>
    public IFontRasterizer? Rasterizer { get; set; }
    Font? defaultFont;
    bool defaultSet;

    /// <summary>Font used by texts that name none; the engine's built-in font unless set.</summary>
    public Font? DefaultFont
    {
        get
        {
            if (!defaultSet) { defaultFont = BuiltIn; defaultSet = true; }
            return defaultFont;
        }
        set { defaultFont = value; defaultSet = true; }
    }

    /// <summary>The engine's built-in font for this host, the last link of every font chain.</summary>
    public Font? BuiltIn => builtIn ??= BuiltInFont.Create();
    Font? builtIn;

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
