using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Platform;

/// <summary>
/// Everything the engine needs of the machine, in one place: the window (with its input and GPU), the sound
/// output, and the CPU codecs for pictures, sounds and fonts. The starting program binds one with
/// <see cref="PlatformBinding.Bind"/>; a host without one runs window-less and silent and never loads a native library.
/// </summary>
public interface IPlatform
{
    /// <summary>Opens the native window; null (logged) when there is no display or no GPU.</summary>
    IHostWindow? OpenWindow(WindowOptions options);
    /// <summary>Opens the sound output; null (logged) when there is none, and the host plays silently.</summary>
    IAudioDevice? OpenAudioDevice();
    /// <summary>Decodes and encodes pictures; needs no window.</summary>
    IImageCodec? Images { get; }
    /// <summary>Reads the format and length of sound files; needs no sound card.</summary>
    IAudioDecoder? Sounds { get; }
    /// <summary>Turns font files into glyph pictures; needs no window.</summary>
    IFontRasterizer? Fonts { get; }
}
