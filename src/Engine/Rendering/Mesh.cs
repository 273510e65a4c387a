using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>Triangles with positions, texture coordinates and colours, in the local space of its holder.</summary>
public sealed class Mesh : EngineObject
{
    Vector3[] verts = Array.Empty<Vector3>();
    Vector2[] uvs = Array.Empty<Vector2>();
    Color[] cols = Array.Empty<Color>();
    Vector3[] norms = Array.Empty<Vector3>();
    int[] tris = Array.Empty<int>();

    public Mesh() { name = ""; }

    public HideFlags hideFlags { get; set; }
    /// <summary>Set by MarkDynamic: the mesh changes often.</summary>
    public bool isDynamic { get; private set; }
    public Bounds bounds { get; set; }
    public int vertexCount => verts.Length;
    public bool isReadable => true;

    /// <summary>Grows on every change; renderers use it to notice edits.</summary>
    public int version { get; private set; }

    /// <summary>Positions (copied on read and write, as callers expect).</summary>
    public Vector3[] vertices { get => (Vector3[])verts.Clone(); set { verts = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone(); version++; } }
    public Vector2[] uv { get => (Vector2[])uvs.Clone(); set { uvs = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone(); version++; } }
    public Color[] colors { get => (Color[])cols.Clone(); set { cols = (Color[])(value ?? Array.Empty<Color>()).Clone(); version++; } }
    public Color32[] colors32 { get => cols.Select(c => (Color32)c).ToArray(); set => colors = (value ?? Array.Empty<Color32>()).Select(c => (Color)c).ToArray(); }
    public Vector3[] normals { get => (Vector3[])norms.Clone(); set { norms = (Vector3[])(value ?? Array.Empty<Vector3>()).Clone(); version++; } }

    /// <summary>Vertex indices, three per triangle; indices outside the vertices are refused.</summary>
    public int[] triangles
    {
        get => (int[])tris.Clone();
        set
        {
            var t = value ?? Array.Empty<int>();
            foreach (var i in t)
                if (i < 0 || i >= verts.Length) { Log.Error($"Mesh '{name}': triangle index {i} is outside {verts.Length} vertices; triangles not set"); return; }
            tris = (int[])t.Clone();
            version++;
        }
    }

    internal ReadOnlySpan<Vector3> VerticesSpan => verts;
    internal ReadOnlySpan<Vector2> UvSpan => uvs;
    internal ReadOnlySpan<Color> ColorSpan => cols;
    internal ReadOnlySpan<int> TriangleSpan => tris;

    public void SetVertices(IList<Vector3> v) => vertices = v.ToArray();
    public void SetUVs(int channel, IList<Vector2> v) { if (channel == 0) uv = v.ToArray(); }
    public void SetColors(IList<Color> c) => colors = c.ToArray();
    public void SetTriangles(int[] t, int submesh) { if (submesh == 0) triangles = t; }

    /// <summary>Marks the mesh as often changing.</summary>
    public void MarkDynamic() => isDynamic = true;

    /// <summary>Bounds from the vertices.</summary>
    public void RecalculateBounds() => bounds = Bounds.FromPoints(verts);

    /// <summary>Flat 2D normals (facing the viewer).</summary>
    public void RecalculateNormals() { norms = Enumerable.Repeat(new Vector3(0, 0, -1), verts.Length).ToArray(); version++; }

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        verts = Array.Empty<Vector3>(); uvs = Array.Empty<Vector2>(); cols = Array.Empty<Color>(); norms = Array.Empty<Vector3>(); tris = Array.Empty<int>();
        bounds = default;
        version++;
    }

    internal override void DestroyNow() => destroyed = true;
}
