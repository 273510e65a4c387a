using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>
/// Clips renderers to this object's rectangle per renderer: each gets the rectangle in its own local space and
/// its rotation against the mask through a property block, so renderers sharing a material clip differently.
/// </summary>
public sealed class SpriteMask2 : Behaviour
{
    /// <summary>Mask rectangle in this object's local space.</summary>
    public Rect maskSize = new(0, 0, 1, 1);
    public List<Renderer?>? maskRenderer;
    public bool updateAlways = true;
    /// <summary>Clip of the last renderer handled: (left, bottom, right, top).</summary>
    public Vector4 m_ClipRect;
    public MaterialPropertyBlock? _block;

    public override void Start() => UpdateClip();

    public override void LateUpdate() { if (updateAlways) UpdateClip(); }

    /// <summary>Recomputes and writes every present renderer's clip and rotation.</summary>
    public void UpdateClip()
    {
        if (maskRenderer is null) return;
        _block ??= new MaterialPropertyBlock();
        var b = transform.TransformPoint(new Vector3(maskSize.x, maskSize.y, 0));
        var t = transform.TransformPoint(new Vector3(maskSize.x + maskSize.width, maskSize.y + maskSize.height, 0));
        var maskEuler = transform.eulerAngles;
        foreach (var r in maskRenderer)
        {
            if (r is null || r.sharedMaterial is null) continue;
            var lb = r.transform.InverseTransformPoint(b);
            var lt = r.transform.InverseTransformPoint(t);
            m_ClipRect = new Vector4(lb.X, lb.Y, lt.X, lt.Y);
            var d = transform.InverseTransformDirection(r.transform.eulerAngles - maskEuler);
            float rot = d.Z;
            r.GetPropertyBlock(_block);
            _block.SetFloat("_Rotation", -rot);
            _block.SetVector("_MaskClip", m_ClipRect);
            r.SetPropertyBlock(_block);
        }
    }
}
