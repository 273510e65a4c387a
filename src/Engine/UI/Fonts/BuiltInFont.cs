using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Fonts;

/// <summary>
/// The engine's own font (Latin, Greek and Cyrillic), carried inside the engine so text still shows when every
/// font of the content is missing or damaged. It ends every font chain.
/// </summary>
public static class BuiltInFont
{
    const string ResourceName = "Engine.FallbackSans.ttf";
    static readonly Lazy<byte[]?> bytes = new(Read);

    /// <summary>A new font over the built-in file (one per host, as fonts are destroyed with their host); null if it is missing from the build.</summary>
    public static Font? Create() => bytes.Value is { } b ? Font.FromBytes("Fallback Sans", b) : null;

    static byte[]? Read()
    {
        using var s = typeof(BuiltInFont).Assembly.GetManifestResourceStream(ResourceName);
        if (s == null) { Log.Error($"The built-in font {ResourceName} is missing from the engine"); return null; }
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }
}
