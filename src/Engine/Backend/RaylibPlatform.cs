using Atelier.Engine.Audio;
using Atelier.Engine.Core;
using Atelier.Engine.Platform;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Backend;

/// <summary>
/// The desktop platform through raylib: a GLFW window with OpenGL, the default sound output, and raylib's CPU
/// decoders for pictures, sounds and fonts. Making one loads nothing native; each part does on first use.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    /// <summary>A platform whose native libraries already send their messages to the engine's log.</summary>
    public static RaylibPlatform Start()
    {
        RaylibWindowLog.Install();
        NativeHeap.Configure();
        return new RaylibPlatform();
    }

    public IHostWindow? OpenWindow(WindowOptions options) => RaylibWindow.Create(options);
    public IAudioDevice? OpenAudioDevice() => RaylibAudioDevice.TryOpen();
    public IImageCodec Images { get; } = new RaylibImageCodec();
    public IAudioDecoder Sounds { get; } = new RaylibAudioDecoder();
    public IFontRasterizer Fonts { get; } = new RaylibTextRasterizer();
}
