/*
 * Draws through a cached MeshFilter: Draw hands its mesh to the RenderSystem with the transform's
 * matrix, and bounds carries the mesh's local box into world space by the same matrix.
 */
using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>Draws the mesh of the object's mesh holder with the renderer's material and sorting.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    /// <summary>
    /// A failed lookup caches null, so the next access searches again.
    /// </summary>
    MeshFilter? Filter => filter is not null && !filter.destroyed ? filter : filter = GetComponent<MeshFilter>();

    public override Bounds bounds
    {
        get
        {
            var m = Filter?.sharedMesh;
            if (m is null) return new Bounds(transform.position, default);
            var b = m.bounds;
            var mat = transform.localToWorldMatrix;
            // Min and max alone do not span a turned box: a unit square turned 45° about its min
            // corner has both at x = 0, and the other two corners, at x = ±0.71, give the width.
            Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
            c[0] = System.Numerics.Vector3.Transform(b.min, mat);
            c[1] = System.Numerics.Vector3.Transform(b.max, mat);
            c[2] = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(b.min.X, b.max.Y, b.min.Z), mat);
            c[3] = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(b.max.X, b.min.Y, b.min.Z), mat);
            return Bounds.FromPoints(c);
        }
    }

    internal override void Draw(RenderSystem system)
    {
        var m = Filter?.sharedMesh;
        if (m is null || m.destroyed) return;
        system.DrawMesh(m, transform.localToWorldMatrix, sharedMaterial, PropertyBlock, Color.white);
    }
}
