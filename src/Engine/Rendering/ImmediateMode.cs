/*
 * Gathers vertices between Begin and End, turns them into a plain triangle list and passes that to
 * the batcher with the material held when End runs. Matrix changes take a separate path: each one
 * writes the combined matrix straight to the batcher. Vertices are stored untransformed, so a
 * matrix set between Vertex and End still replaces the one the batcher holds for them.
 */
using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>The state behind <see cref="GL"/>: matrix stack, the pass material and the primitive being built.</summary>
public sealed class ImmediateMode
{
    readonly RenderSystem system;
    readonly Stack<(Matrix4x4 projection, Matrix4x4 modelview)> stack = new();
    readonly List<BatchVertex> building = new();
    readonly List<BatchVertex> tris = new();
    int[] indices = Array.Empty<int>();
    Matrix4x4 projection = Matrix4x4.Identity, modelview = Matrix4x4.Identity;
    /// <summary>
    /// Texture coordinate and colour stay in force across vertices and primitives until set again;
    /// Vertex copies their current values.
    /// </summary>
    Vector2 uv;
    Color32 color = new(255, 255, 255, 255);
    /// <summary>
    /// -1 means no primitive is open, and Vertex then ignores its input.
    /// </summary>
    int mode = -1;

    internal ImmediateMode(RenderSystem system) { this.system = system; }

    /// <summary>The material set by <see cref="Material.SetPass"/>; GL geometry draws with it.</summary>
    public Material? material { get; set; }

    public Matrix4x4 Projection { get => projection; set { projection = value; Apply(); } }
    public Matrix4x4 Modelview { get => modelview; set { modelview = value; Apply(); } }

    /// <summary>
    /// Vectors are rows here, so the model-view matrix comes first in the product.
    /// </summary>
    void Apply() => system.Batcher.ViewProjection = modelview * projection;

    public void Push() => stack.Push((projection, modelview));

    public void Pop()
    {
        if (stack.Count == 0) { Log.Warning("GL.PopMatrix without a push"); return; }
        (projection, modelview) = stack.Pop();
        // The fields were assigned directly, bypassing the setters, so the batcher must be told
        // here.
        Apply();
    }

    public void Begin(int primitive)
    {
        if (mode != -1) { Log.Warning("GL.Begin inside Begin; the open primitive is dropped"); building.Clear(); }
        mode = primitive;
        building.Clear();
    }

    public void TexCoord(Vector2 t) => uv = t;
    public void SetColor(Color c) => color = c;
    public void Vertex(Vector3 p) { if (mode != -1) building.Add(new BatchVertex(p, uv, color)); }

    public void End()
    {
        int m = mode;
        mode = -1;
        if (m == -1) { Log.Warning("GL.End without Begin"); return; }
        tris.Clear();
        var b = building;
        switch (m)
        {
            case GL.TRIANGLES:
                for (int i = 0; i + 2 < b.Count; i += 3) { tris.Add(b[i]); tris.Add(b[i + 1]); tris.Add(b[i + 2]); }
                break;
            case GL.TRIANGLE_STRIP:
                // Five vertices give three triangles: 0 1 2, 2 1 3 and 2 3 4.
                for (int i = 0; i + 2 < b.Count; i++)
                {
                    // Every other triangle of a strip has its first two vertices swapped to keep one winding.
                    if ((i & 1) == 0) { tris.Add(b[i]); tris.Add(b[i + 1]); tris.Add(b[i + 2]); }
                    else { tris.Add(b[i + 1]); tris.Add(b[i]); tris.Add(b[i + 2]); }
                }
                break;
            case GL.QUADS:
                // Corners must run around the outline; each four become 0 1 2 and 2 3 0, and an
                // incomplete last group is dropped.
                for (int i = 0; i + 3 < b.Count; i += 4)
                { tris.Add(b[i]); tris.Add(b[i + 1]); tris.Add(b[i + 2]); tris.Add(b[i + 2]); tris.Add(b[i + 3]); tris.Add(b[i]); }
                break;
            default:
                Log.Warning($"GL primitive {m} is not supported (only TRIANGLES, TRIANGLE_STRIP and QUADS); nothing drawn");
                break;
        }
        building.Clear();
        if (tris.Count == 0) return;
        // Entry i always holds i, so a shorter draw reuses the front of the array and only growth
        // refills it.
        if (indices.Length < tris.Count) { indices = new int[Math.Max(tris.Count, indices.Length * 2)]; for (int i = 0; i < indices.Length; i++) indices[i] = i; }
        // The span views the list's own storage, so the list must not change size before the draw
        // call returns.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(tris);
        system.Batcher.DrawTriangles(material?.mainTexture, material, span, indices.AsSpan(0, tris.Count));
    }
}
