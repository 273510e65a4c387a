using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>Projection matrices in the row-vector convention of System.Numerics (clip = p × M).</summary>
public static class Projection
{
    /// <summary>Maps x from left..right and y from bottom..top onto −1..1 (top may be smaller than bottom to flip y).</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top)
    {
        float w = right - left, h = top - bottom;
        if (w == 0) w = 1;
        if (h == 0) h = 1;
        return new Matrix4x4(
            2f / w, 0, 0, 0,
            0, 2f / h, 0, 0,
            0, 0, 1, 0,
            -(right + left) / w, -(top + bottom) / h, 0, 1);
    }
}
