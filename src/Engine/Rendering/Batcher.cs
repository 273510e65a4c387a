using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Collects 2D geometry and sends it in as few draw calls as possible: consecutive draws with the same target,
/// texture, shader, blend, scissor, stencil and uniform values (only those the shader reads) share one call.
/// Positions are transformed by <see cref="ViewProjection"/> on the CPU. Anything drawn past the batcher (straight through the platform)
/// must be preceded by <see cref="Flush"/> so the order on screen stays right.
/// </summary>
public sealed class Batcher
{
    const int MaxVertices = 30000;

    readonly RenderSystem system;
    BatchVertex[] verts = new BatchVertex[4096];
    int count;
    readonly DrawState current = new(), incoming = new();
    bool hasCurrent;
    // Fast path: the last material and block whose values were snapshotted.
    Material? lastMat; int lastMatVersion = -1, lastShaderVersion = -1;
    MaterialPropertyBlock? lastBlock; int lastBlockVersion = -1;
    readonly Stack<Rect?> scissors = new();
    Rect? scissor;
    StencilMode stencil;
    int stencilRef;
    RenderTexture? target;

    internal Batcher(RenderSystem system) { this.system = system; }

    /// <summary>Draw calls sent since the batcher was made.</summary>
    public long DrawCalls { get; private set; }

    /// <summary>Quads and triangles accepted since the batcher was made.</summary>
    public long Primitives { get; private set; }

    /// <summary>Sends every draw on its own (benchmarks compare against this).</summary>
    public bool BreakEveryDraw { get; set; }

    /// <summary>Transform from the coordinates given to Draw* into clip space (row vectors: clip = p × M).</summary>
    public Matrix4x4 ViewProjection { get; set; } = Matrix4x4.Identity;

    /// <summary>Object-to-world matrix of the renderer drawing now; shaders that declare "_WorldToObject" get its inverse.</summary>
    public Matrix4x4 ObjectToWorld { get; set; } = Matrix4x4.Identity;

    /// <summary>Where following draws go; null is the screen. Changing it does not flush.</summary>
    public RenderTexture? Target { get => target; set => target = value; }

    /// <summary>Sets <see cref="ViewProjection"/> to pixels of the current target, origin bottom left.</summary>
    public void UseTargetPixels()
    {
        var (w, h) = TargetSize(target);
        ViewProjection = Projection.Ortho(0, w, 0, h);
    }

    /// <summary>Width and height of a target (null: the screen).</summary>
    public (int width, int height) TargetSize(RenderTexture? t) =>
        t is not null ? (t.width, t.height) : system.Device?.ScreenSize ?? (system.host?.ScreenWidth ?? 1280, system.host?.ScreenHeight ?? 800);

    /// <summary>Restricts drawing to a rectangle of target pixels (origin bottom left), inside any current one.</summary>
    public void PushScissor(Rect rect)
    {
        scissors.Push(scissor);
        if (scissor is Rect s)
            rect = Rect.MinMaxRect(MathF.Max(s.xMin, rect.xMin), MathF.Max(s.yMin, rect.yMin), MathF.Max(MathF.Max(s.xMin, rect.xMin), MathF.Min(s.xMax, rect.xMax)), MathF.Max(MathF.Max(s.yMin, rect.yMin), MathF.Min(s.yMax, rect.yMax)));
        scissor = rect;
    }

    /// <summary>Restores the scissor in place before the matching push.</summary>
    public void PopScissor()
    {
        if (scissors.Count == 0) { Log.Warning("Batcher.PopScissor without a push"); scissor = null; return; }
        scissor = scissors.Pop();
    }

    /// <summary>Following draws write the reference value into the screen's stencil and no colour.</summary>
    public void BeginStencilWrite(int refValue) { stencil = StencilMode.Write; stencilRef = refValue; }
    /// <summary>Following draws appear only where the stencil equals (or, if not equal, differs from) the value.</summary>
    public void BeginStencilTest(int refValue, bool equal = true) { stencil = equal ? StencilMode.TestEqual : StencilMode.TestNotEqual; stencilRef = refValue; }
    /// <summary>Stops stencil use for following draws.</summary>
    public void EndStencil() { stencil = StencilMode.None; stencilRef = 0; }
    /// <summary>Clears the screen's stencil to 0 (after the draws before it).</summary>
    public void ClearStencil() { Flush(); system.Device?.ClearStencil(); }

    /// <summary>A quad with corners in order around it (p0 p1 p2 and p2 p3 p0 make its triangles).</summary>
    public void DrawQuad(Texture? texture, Material? material, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color, MaterialPropertyBlock? block = null)
    {
        if (!Prepare(texture, material, block, 6)) return;
        Emit(p0, p1, p2, p3, uv0, uv1, uv2, uv3, color);
    }

    /// <summary>A sprite's quad: corners in order around it, texture rectangle (u0, v0)–(u1, v1), colour already in bytes.</summary>
    internal void DrawSprite(Texture texture, Material? material, MaterialPropertyBlock? block, ReadOnlySpan<Vector3> corners, Vector4 uv, Color32 color)
    {
        if (!Prepare(texture, material, block, 6)) return;
        Emit(corners[0], corners[1], corners[2], corners[3],
            new Vector2(uv.X, uv.Y), new Vector2(uv.X, uv.W), new Vector2(uv.Z, uv.W), new Vector2(uv.Z, uv.Y), color);
    }

    void Emit(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color32 c)
    {
        var m = ViewProjection;
        var a = new BatchVertex(Clip(p0, m), uv0, c);
        var b = new BatchVertex(Clip(p1, m), uv1, c);
        var cc = new BatchVertex(Clip(p2, m), uv2, c);
        var d = new BatchVertex(Clip(p3, m), uv3, c);
        verts[count++] = a; verts[count++] = b; verts[count++] = cc;
        verts[count++] = cc; verts[count++] = d; verts[count++] = a;
        Primitives++;
        if (BreakEveryDraw) Flush();
    }

    /// <summary>A quad from spans of four corners and four texture coordinates.</summary>
    public void DrawQuad(Texture? texture, Material? material, ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, Color color, MaterialPropertyBlock? block = null) =>
        DrawQuad(texture, material, corners[0], corners[1], corners[2], corners[3], uvs[0], uvs[1], uvs[2], uvs[3], color, block);

    /// <summary>An axis-aligned rectangle with texture coordinates (u0, v0) at its minimum corner and (u1, v1) at its maximum one.</summary>
    public void DrawRect(Texture? texture, Material? material, Rect r, Rect uv, Color color, MaterialPropertyBlock? block = null) =>
        DrawQuad(texture, material, new Vector3(r.xMin, r.yMin, 0), new Vector3(r.xMin, r.yMax, 0), new Vector3(r.xMax, r.yMax, 0), new Vector3(r.xMax, r.yMin, 0),
            new Vector2(uv.xMin, uv.yMin), new Vector2(uv.xMin, uv.yMax), new Vector2(uv.xMax, uv.yMax), new Vector2(uv.xMax, uv.yMin), color, block);

    /// <summary>Indexed triangles; positions are transformed by <see cref="ViewProjection"/>.</summary>
    public void DrawTriangles(Texture? texture, Material? material, ReadOnlySpan<BatchVertex> vertices, ReadOnlySpan<int> indices, MaterialPropertyBlock? block = null)
    {
        int n = indices.Length - indices.Length % 3;
        var m = ViewProjection;
        for (int start = 0; start < n; start += MaxVertices - MaxVertices % 3)
        {
            int len = Math.Min(n - start, MaxVertices - MaxVertices % 3);
            if (!Prepare(texture, material, block, len)) return;
            for (int i = 0; i < len; i++)
            {
                int idx = indices[start + i];
                if ((uint)idx >= (uint)vertices.Length) { Log.Error($"Batcher.DrawTriangles: index {idx} outside {vertices.Length} vertices"); count -= i - i % 3; return; }
                var v = vertices[idx];
                v.position = Clip(v.position, m);
                verts[count++] = v;
            }
            Primitives += len / 3;
        }
        if (BreakEveryDraw) Flush();
    }

    static Vector3 Clip(Vector3 p, Matrix4x4 m)
    {
        var v = Vector4.Transform(new Vector4(p, 1), m);
        float w = v.W == 0 ? 1 : v.W;
        return new Vector3(v.X / w, v.Y / w, 0);
    }

    // A shader draws when it exists and compiles; one that does not is found out here, before any draw uses it.
    bool Usable([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Shader? shader) =>
        shader is not null && !shader.destroyed && shader.isSupported && (system.Device?.Prepare(shader) ?? true);

    bool Prepare(Texture? texture, Material? material, MaterialPropertyBlock? block, int vertexCount)
    {
        if (material is not null && material.destroyed) material = null;
        var shader = material?.shader;
        if (!Usable(shader)) shader = system.DefaultShader;
        // A default shader whose file is damaged falls back to the one built into the engine.
        if (!Usable(shader)) shader = system.BuiltInShader;
        var main = ResolveMain(texture, material, block);

        var s = incoming;
        s.target = target; s.shader = shader; s.mainTexture = main; s.scissor = scissor; s.stencil = stencil; s.stencilRef = stencilRef;
        bool sameSource = hasCurrent && ReferenceEquals(material, lastMat) && ReferenceEquals(block, lastBlock)
            && (material is null || (material.drawVersion == lastMatVersion && material.shaderVersion == lastShaderVersion))
            && (block is null || block.properties.version == lastBlockVersion) && ReferenceEquals(shader, current.shader)
            && !shader.readsEngineMatrices;
        if (sameSource)
        {
            if (!SameFixed(s, current))
            {
                Flush();
                current.target = s.target; current.mainTexture = s.mainTexture; current.scissor = s.scissor;
                current.stencil = s.stencil; current.stencilRef = s.stencilRef;
            }
        }
        else
        {
            Snapshot(s, shader, material, block);
            if (!hasCurrent || !current.SameAs(s)) { Flush(); current.CopyFrom(s); hasCurrent = true; }
            Remember(material, block);
        }
        if (count + vertexCount > MaxVertices) Flush();
        if (count + vertexCount > verts.Length) Array.Resize(ref verts, Math.Max(verts.Length * 2, count + vertexCount));
        return true;
    }

    static bool SameFixed(DrawState a, DrawState b) =>
        ReferenceEquals(a.target, b.target) && ReferenceEquals(a.mainTexture, b.mainTexture) && a.scissor == b.scissor
        && a.stencil == b.stencil && a.stencilRef == b.stencilRef;

    void Remember(Material? material, MaterialPropertyBlock? block)
    {
        lastMat = material; lastMatVersion = material?.drawVersion ?? -1; lastShaderVersion = material?.shaderVersion ?? -1;
        lastBlock = block; lastBlockVersion = block?.properties.version ?? -1;
    }

    Texture ResolveMain(Texture? texture, Material? material, MaterialPropertyBlock? block)
    {
        Texture? t = texture;
        if (t is null || t.destroyed) t = block?.GetTexture("_MainTex");
        if (t is null || t.destroyed) t = material?.GetTexture("_MainTex");
        if (t is null || t.destroyed) t = system.WhiteTexture;
        return t;
    }

    void Snapshot(DrawState s, Shader shader, Material? material, MaterialPropertyBlock? block)
    {
        var props = shader.properties;
        s.Resize(props.Count);
        bool anyMatrix = false;
        for (int i = 0; i < props.Count; i++)
        {
            var p = props[i];
            PropertyValue v = default; bool found = false;
            if (block is not null && block.properties.TryGet(p.name, out v)) found = true;
            else if (material is not null && material.properties.TryGet(p.name, out v)) found = true;
            if (p.type == ShaderPropertyType.Texture)
            {
                var tex = found ? v.texture : null;
                if (tex is not null && tex.destroyed) tex = null;
                s.textures[i] = p.name == "_MainTex" ? null : tex ?? system.TextureFallback(p.name);
                s.values[i] = default;
            }
            else if (!found && p.name.EndsWith("_TexelSize", StringComparison.Ordinal))
            {
                // "<sampler>_TexelSize" is (1/w, 1/h, w, h) of that sampler's texture, zero when none is set.
                string baseName = p.name[..^"_TexelSize".Length];
                var tex = block?.GetTexture(baseName) ?? material?.GetTexture(baseName);
                s.textures[i] = null;
                s.values[i] = tex is null || tex.destroyed ? default : tex.texelSize;
            }
            else
            {
                s.textures[i] = null;
                s.values[i] = found ? v.vector : p.defaultValue;
                if (p.type == ShaderPropertyType.Matrix) anyMatrix = true;
            }
        }
        if (anyMatrix)
        {
            if (s.matrices.Length != props.Count) s.matrices = new Matrix4x4[props.Count];
            for (int i = 0; i < props.Count; i++)
                s.matrices[i] = props[i].type != ShaderPropertyType.Matrix ? default : props[i].name switch
                {
                    "_ClipToWorld" => Inverse(ViewProjection),
                    "_WorldToObject" => Inverse(ObjectToWorld),
                    _ => block?.properties.Has(props[i].name) == true ? block.GetMatrix(props[i].name) : material?.GetMatrix(props[i].name) ?? Matrix4x4.Identity,
                };
        }
        else s.matrices = Array.Empty<Matrix4x4>();
        s.src = Factor(material, block, "_BlendSrc", shader.defaultSrcBlend);
        s.dst = Factor(material, block, "_BlendDst", shader.defaultDstBlend);
        s.srcAlpha = Factor(material, block, "_BlendSrcAlpha", s.src);
        s.dstAlpha = Factor(material, block, "_BlendDstAlpha", s.dst);
    }

    static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;

    static BlendMode Factor(Material? m, MaterialPropertyBlock? b, string name, BlendMode fallback)
    {
        float f;
        if (b is not null && b.properties.TryGet(name, out var bv)) f = bv.vector.X;
        else if (m is not null && m.properties.TryGet(name, out var mv)) f = mv.vector.X;
        else return fallback;
        int n = (int)MathF.Round(f);
        return n is >= 0 and <= 10 ? (BlendMode)n : fallback;
    }

    /// <summary>Sends the pending geometry as one draw call.</summary>
    public void Flush()
    {
        if (count == 0) return;
        int n = count;
        count = 0;
        DrawCalls++;
        system.FrameDrawCalls++;
        var dev = system.Device;
        if (dev == null) return;
        try { dev.Submit(current, new ReadOnlySpan<BatchVertex>(verts, 0, n)); }
        catch (Exception e) { Log.Error($"Batcher: draw call failed: {e.Message}"); }
    }

    /// <summary>Forgets the remembered state so the next draw re-reads its material (after GPU state was changed behind the batcher).</summary>
    internal void Invalidate() { Flush(); hasCurrent = false; lastMat = null; lastBlock = null; }
}
