using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using RL = Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>
/// Uploads a batch's vertices in one copy and draws them with one call, instead of feeding raylib's batch a
/// vertex at a time. A small ring of buffers lets the driver keep drawing from one while the next is filled.
/// </summary>
internal sealed unsafe class GlVertexStream
{
    // Attribute slots raylib binds its shader inputs to: vertexPosition, vertexTexCoord, vertexColor.
    const uint PositionSlot = 0, TexCoordSlot = 1, ColorSlot = 3;
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    const int Ring = 4;

    readonly uint[] vao = new uint[Ring], vbo = new uint[Ring];
    readonly int[] capacity = new int[Ring];
    int next;

    /// <summary>Draws the triangles with whatever program, textures and state are bound; false if no buffer could be made.</summary>
    public bool Draw(ReadOnlySpan<BatchVertex> tris)
    {
        if (tris.IsEmpty) return true;
        int i = next;
        next = (next + 1) % Ring;
        int bytes = tris.Length * sizeof(BatchVertex);
        if (vao[i] == 0 || capacity[i] < bytes)
        {
            // Grow by doubling so a slowly growing batch does not remake its buffer every frame.
            if (!Make(i, Math.Max(bytes, Math.Max(64 * 1024, capacity[i] * 2)))) return false;
        }
        else RL.Rlgl.EnableVertexArray(vao[i]);
        fixed (BatchVertex* p = tris) RL.Rlgl.UpdateVertexBuffer(vbo[i], p, bytes, 0);
        RL.Rlgl.DrawVertexArray(0, tris.Length);
        RL.Rlgl.DisableVertexArray();
        return true;
    }

    bool Make(int i, int bytes)
    {
        Free(i);
        vao[i] = RL.Rlgl.LoadVertexArray();
        if (vao[i] == 0) { Log.Error("GPU: no vertex array object could be made"); return false; }
        RL.Rlgl.EnableVertexArray(vao[i]);
        // Storage starts undefined; only the part just written is ever drawn.
        vbo[i] = RL.Rlgl.LoadVertexBuffer(null, bytes, true);
        if (vbo[i] == 0) { Log.Error($"GPU: a {bytes}-byte vertex buffer could not be made"); Free(i); return false; }
        capacity[i] = bytes;
        int stride = sizeof(BatchVertex);
        RL.Rlgl.SetVertexAttribute(PositionSlot, 3, GlFloat, false, stride, 0);
        RL.Rlgl.EnableVertexAttribute(PositionSlot);
        RL.Rlgl.SetVertexAttribute(TexCoordSlot, 2, GlFloat, false, stride, 12);
        RL.Rlgl.EnableVertexAttribute(TexCoordSlot);
        RL.Rlgl.SetVertexAttribute(ColorSlot, 4, GlUnsignedByte, true, stride, 20);
        RL.Rlgl.EnableVertexAttribute(ColorSlot);
        return true;
    }

    void Free(int i)
    {
        if (vbo[i] != 0) RL.Rlgl.UnloadVertexBuffer(vbo[i]);
        if (vao[i] != 0) RL.Rlgl.UnloadVertexArray(vao[i]);
        vbo[i] = vao[i] = 0;
        capacity[i] = 0;
    }

    /// <summary>Frees every buffer (needs the GL context that made them).</summary>
    public void Release()
    {
        for (int i = 0; i < Ring; i++) Free(i);
    }
}
