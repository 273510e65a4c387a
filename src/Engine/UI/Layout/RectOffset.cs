namespace Atelier.Engine.UI;

/// <summary>Inner margins in canvas units.</summary>
public struct RectOffset
{
    public float left, right, top, bottom;
    /// <summary>Margins on each side.</summary>
    public RectOffset(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public float horizontal => left + right;
    public float vertical => top + bottom;
}
