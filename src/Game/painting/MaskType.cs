namespace Atelier.Game.Painting;

/// <summary>Clip mode handed to the mask-aware sprite shader as "_MaskType".</summary>
public enum MaskType
{
    /// <summary>No clipping.</summary>
    None = 0,
    /// <summary>The clip rectangle is in the sprite's own space; the mask may rotate against it.</summary>
    MaskCanRotate = 1,
    /// <summary>The clip rectangle is in world space; the masked sprite may rotate freely.</summary>
    MaskedCanRotate = 2,
}
