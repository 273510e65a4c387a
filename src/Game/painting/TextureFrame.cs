using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>One frame of a texture atlas: its rectangle (origin top left), untrimmed size and trim offsets.</summary>
public sealed class TextureFrame
{
    public string name = "";
    public Texture? texture;
    /// <summary>Pixel rectangle in the atlas, origin top left, y down.</summary>
    public Rect rect;
    /// <summary>x, y: trim offsets; width, height: untrimmed size.</summary>
    public Rect frameSize;
    public Material? material;
    public Material? uiMaterial;
    public Vector2 atlasTextureSize;
    public bool isRotated;

    /// <summary>
    /// Offset of the trimmed rectangle inside the untrimmed frame, in pixels. A rotated entry's rectangle is
    /// stored turned, so its sides are swapped back first: the untrimmed size is given as drawn, and mixing the
    /// two orientations would push an untrimmed rotated frame half its size off its pivot.
    /// </summary>
    public Vector3 frameOffset
    {
        get
        {
            float w = isRotated ? rect.height : rect.width, h = isRotated ? rect.width : rect.height;
            return new Vector3((w - frameSize.width) * 0.5f - frameSize.x, frameSize.y + (frameSize.height - h) * 0.5f, 0);
        }
    }
}
