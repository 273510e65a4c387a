using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>Writes a world-space clip rectangle and a mask mode into shared materials of the mask-aware sprite shader.</summary>
public sealed class SpriteMask : Behaviour
{
    public MaskType maskType = MaskType.MaskedCanRotate;
    /// <summary>Mask rectangle in this object's local space.</summary>
    public Rect maskSize = new(0, 0, 1, 1);
    public Material?[]? maskMaterials;
    public bool updateAlways = true;
    /// <summary>Last clip written: (left, bottom, right, top).</summary>
    public Vector4 m_ClipRect;

    public override void Start() => UpdateClip();

    public override void LateUpdate() { if (updateAlways) UpdateClip(); }

    /// <summary>Recomputes the clip and writes it to every present material.</summary>
    public void UpdateClip()
    {
        if (maskMaterials is null) return;
        var b = transform.TransformPoint(new Vector3(maskSize.x, maskSize.y, 0));
        var t = transform.TransformPoint(new Vector3(maskSize.x + maskSize.width, maskSize.y + maskSize.height, 0));
        m_ClipRect = new Vector4(b.X, b.Y, t.X, t.Y);
        foreach (var m in maskMaterials)
        {
            if (m is null) continue;
            m.SetFloat("_MaskType", (float)maskType);
            m.SetVector("_MaskClip", m_ClipRect);
        }
    }
}
