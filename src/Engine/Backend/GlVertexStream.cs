using RL = Raylib_cs;

namespace Atelier.Engine;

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

    // Quads come as six vertices (a b c, c d a); sent as four plus a shared index list, the GPU shades a third fewer.
    const int MaxIndexedQuads = 65536 / 4;

    readonly uint[] vao = new uint[Ring], vbo = new uint[Ring];
    readonly int[] capacity = new int[Ring];
    int next;
    uint quadIndices;
    BatchVertex[] packed = new BatchVertex[1024];

    /// <summary>Draws the triangles with whatever program, textures and state are bound; false if no buffer could be made.</summary>
    public bool Draw(ReadOnlySpan<BatchVertex> tris)
    {
        if (tris.IsEmpty) return true;
        int quads = CountQuads(tris);
        ReadOnlySpan<BatchVertex> upload = quads > 0 ? Pack(tris, quads) : tris;
        int i = next;
        next = (next + 1) % Ring;
        int bytes = upload.Length * sizeof(BatchVertex);
        if (vao[i] == 0 || capacity[i] < bytes)
        {
            // Grow by doubling so a slowly growing batch does not remake its buffer every frame.
            if (!Make(i, Math.Max(bytes, Math.Max(64 * 1024, capacity[i] * 2)))) return false;
        }
        else RL.Rlgl.EnableVertexArray(vao[i]);
        fixed (BatchVertex* p = upload) RL.Rlgl.UpdateVertexBuffer(vbo[i], p, bytes, 0);
        if (quads > 0) RL.Rlgl.DrawVertexArrayElements(0, quads * 6, null);
        else RL.Rlgl.DrawVertexArray(0, tris.Length);
        RL.Rlgl.DisableVertexArray();
        return true;
    }

    /// <summary>The number of quads when every six vertices are one (a b c, c d a) and they fit the index list, else 0.</summary>
    static int CountQuads(ReadOnlySpan<BatchVertex> t)
    {
        if (t.Length % 6 != 0 || t.Length / 6 > MaxIndexedQuads) return 0;
        for (int k = 0; k < t.Length; k += 6)
            if (!Same(t[k + 2], t[k + 3]) || !Same(t[k], t[k + 5])) return 0;
        return t.Length / 6;
    }

    static bool Same(in BatchVertex a, in BatchVertex b) => a.position == b.position && a.uv == b.uv && a.color == b.color;

    ReadOnlySpan<BatchVertex> Pack(ReadOnlySpan<BatchVertex> t, int quads)
    {
        if (packed.Length < quads * 4) packed = new BatchVertex[Math.Max(quads * 4, packed.Length * 2)];
        for (int q = 0; q < quads; q++)
        {
            int s = q * 6, d = q * 4;
            packed[d] = t[s]; packed[d + 1] = t[s + 1]; packed[d + 2] = t[s + 2]; packed[d + 3] = t[s + 4];
        }
        return packed.AsSpan(0, quads * 4);
    }

    bool Make(int i, int bytes)
    {
        Free(i);
        vao[i] = RL.Rlgl.LoadVertexArray();
        if (vao[i] == 0) { Log.Error("GPU: no vertex array object could be made"); return false; }
        RL.Rlgl.EnableVertexArray(vao[i]);
        if (!BindQuadIndices()) { Free(i); return false; }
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

    /// <summary>Makes the shared quad index list once and binds it to the vertex array being set up.</summary>
    bool BindQuadIndices()
    {
        if (quadIndices == 0)
        {
            var idx = new ushort[MaxIndexedQuads * 6];
            for (int q = 0; q < MaxIndexedQuads; q++)
            {
                ushort b = (ushort)(q * 4);
                idx[q * 6] = b; idx[q * 6 + 1] = (ushort)(b + 1); idx[q * 6 + 2] = (ushort)(b + 2);
                idx[q * 6 + 3] = (ushort)(b + 2); idx[q * 6 + 4] = (ushort)(b + 3); idx[q * 6 + 5] = b;
            }
            fixed (ushort* p = idx) quadIndices = RL.Rlgl.LoadVertexBufferElement(p, idx.Length * sizeof(ushort), false);
            if (quadIndices == 0) { Log.Error("GPU: the quad index buffer could not be made"); return false; }
            return true;
        }
        RL.Rlgl.EnableVertexBufferElement(quadIndices);
        return true;
    }

    void Free(int i)
    {
        if (vbo[i] != 0) RL.Rlgl.UnloadVertexBuffer(vbo[i]);
        if (vao[i] != 0) RL.Rlgl.UnloadVertexArray(vao[i]);
        vbo[i] = vao[i] = 0;
        capacity[i] = 0;
    }
}
