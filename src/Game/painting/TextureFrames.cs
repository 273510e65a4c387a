using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>A stored set of atlas frames and their materials.</summary>
public sealed class TextureFrames
{
    public TextureFrame[] frames = Array.Empty<TextureFrame>();
    public Material[] materials = Array.Empty<Material>();

    /// <summary>The first frame of that exact name (ordinal, case-sensitive), or null.</summary>
    public TextureFrame? GetTextureFrame(string? name)
    {
        if (name is null || frames is null) return null;
        foreach (var f in frames) if (f is not null && string.Equals(f.name, name, StringComparison.Ordinal)) return f;
        return null;
    }
}
