/*
 * Turns draw states and triangles into GL calls, and keeps the textures, framebuffers and shader
 * programs they need. GPU objects are made at first use and cached in the gpu field of the
 * engine's texture or shader; the Release methods free them. Submit is the main path: it flushes
 * raylib's pending batch, resolves program and textures, binds the target, sets scissor, stencil,
 * blend and uniforms, draws through the vertex stream, then restores raylib's state. Drawing,
 * clearing, reading and uploading check Closed first. Between calls the window's framebuffer is
 * left bound, which ClearStencil relies on.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using RL = Raylib_cs;

namespace Atelier.Engine.Backend;

/// <summary>
/// Draws batches through raylib's GL layer: one rlgl draw per batch, with our own shader, uniforms, samplers,
/// blend factors, target, scissor and stencil; raylib's matrices, shader and blend are put back afterwards so
/// raylib's own drawing (text) is unaffected.
/// </summary>
internal sealed unsafe class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    /// <summary>
    /// The size is the one the storage was made with, so a later change of the texture's size can
    /// be noticed. An fbo of 0 marks a plain texture, any other value a render target.
    /// </summary>
    sealed class TexHandle { public uint id; public int w, h; public uint fbo; }
    /// <summary>
    /// locs runs parallel to the shader's properties: locs[i] is the uniform location of
    /// properties[i], negative when the program has no such uniform.
    /// </summary>
    sealed class ProgHandle { public RL.Shader shader; public int[] locs = Array.Empty<int>(); }

    const int GlTexMag = 0x2800, GlTexMin = 0x2801, GlWrapS = 0x2802, GlWrapT = 0x2803;
    const int GlNearest = 0x2600, GlLinear = 0x2601, GlRepeat = 0x2901, GlClamp = 0x812F, GlMirror = 0x8370, GlMirrorClamp = 0x8742;
    const int GlFuncAdd = 0x8006;
    /// <summary>
    /// Set by ApplyStencil and cleared at the end of Submit, so the stencil state is undone just
    /// for draws that changed it.
    /// </summary>
    bool stencilOn;
    /// <summary>
    /// Both totals cover plain textures and render targets, at 4 bytes a pixel: a 256x256 texture
    /// adds 262,144 bytes.
    /// </summary>
    int textures;
    long textureBytes;

    public int TextureCount => textures;
    public long TextureBytes => textureBytes;
    readonly GlVertexStream stream = new();

    RaylibGraphicsDevice() { }

    /// <summary>A device when a raylib GL context exists on this thread's window, else null.</summary>
    public static IGraphicsDevice? TryCreate()
    {
        try { return RL.Raylib.IsWindowReady() ? new RaylibGraphicsDevice() : null; }
        catch (Exception e) { Log.Error($"No GPU device: {e.Message}"); return null; }
    }

    /// <summary>
    /// The window has closed: its GL context and rlgl's batch buffers are gone, so any call now would touch freed
    /// memory. Objects cleaned up during shutdown (a painter clearing its canvas) then draw nothing.
    /// </summary>
    static bool Closed => !RL.Raylib.IsWindowReady();

    /// <summary>
    /// Measured in framebuffer pixels, which can outnumber the window's own units on a high-density
    /// screen; viewports and screen reads need this size.
    /// </summary>
    public (int width, int height) ScreenSize => (RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());

    // ---- textures and targets ----

    uint EnsureTexture(Texture t)
    {
        // A target that cannot be made gives id 0, which BindSamplers treats as no texture.
        if (t is RenderTexture rt) return EnsureTarget(rt) ? ((TexHandle)rt.gpu!).id : 0;
        var tex = (Texture2D)t;
        var h = tex.gpu as TexHandle;
        // The in-place update below needs storage of the same size, so a resized texture is
        // released and built anew.
        if (h != null && (h.w != tex.width || h.h != tex.height)) { Release(tex); h = null; }
        if (h == null)
        {
            h = new TexHandle { w = tex.width, h = tex.height };
            fixed (Color32* p = tex.UploadPixels) h.id = RL.Rlgl.LoadTexture(p, tex.width, tex.height, RL.PixelFormat.UncompressedR8G8B8A8, 1);
            tex.gpu = h; tex.gpuOwner = this;
            textures++; textureBytes += 4L * h.w * h.h;
            tex.Uploaded();
            // A new GL texture knows nothing of the filter and wrap modes, so they are marked
            // dirty to be applied just below.
            tex.gpuParamsDirty = true;
        }
        else if (tex.pixelsDirty && tex.isReadable)
        {
            // Changed pixels go into the existing storage, so the id stays the same and the totals
            // do not move.
            fixed (Color32* p = tex.RawPixels) RL.Rlgl.UpdateTexture(h.id, 0, 0, tex.width, tex.height, RL.PixelFormat.UncompressedR8G8B8A8, p);
            tex.Uploaded();
        }
        if (tex.gpuParamsDirty) { Params(h.id, tex); tex.gpuParamsDirty = false; }
        return h.id;
    }

    /// <summary>
    /// Lets a texture reach the GPU before its first draw. A destroyed one is skipped, since
    /// EnsureTexture would make it a new handle.
    /// </summary>
    public void Upload(Texture2D texture)
    {
        if (!Closed && !texture.destroyed) EnsureTexture(texture);
    }

    /// <summary>
    /// One filter serves magnifying and minifying, without mipmaps because textures are loaded with
    /// a single level. Wrap modes not listed clamp, and both axes wrap alike.
    /// </summary>
    static void Params(uint id, Texture t)
    {
        int f = t.filterMode == FilterMode.Point ? GlNearest : GlLinear;
        int w = t.wrapMode switch { TextureWrapMode.Repeat => GlRepeat, TextureWrapMode.Mirror => GlMirror, TextureWrapMode.MirrorOnce => GlMirrorClamp, _ => GlClamp };
        RL.Rlgl.TextureParameters(id, GlTexMag, f);
        RL.Rlgl.TextureParameters(id, GlTexMin, f);
        RL.Rlgl.TextureParameters(id, GlWrapS, w);
        RL.Rlgl.TextureParameters(id, GlWrapT, w);
    }

    /// <summary>
    /// Reuses the target's storage while its size matches, else replaces it. On failure no handle
    /// is stored, so the next call tries again.
    /// </summary>
    public bool EnsureTarget(RenderTexture rt)
    {
        if (Closed) return false;
        if (rt.gpu is TexHandle ok && ok.w == rt.width && ok.h == rt.height)
        {
            if (rt.gpuParamsDirty) { Params(ok.id, rt); rt.gpuParamsDirty = false; }
            return true;
        }
        if (rt.gpu != null) Release(rt);
        var h = new TexHandle { w = rt.width, h = rt.height };
        h.id = RL.Rlgl.LoadTexture(null, rt.width, rt.height, RL.PixelFormat.UncompressedR8G8B8A8, 1);
        h.fbo = RL.Rlgl.LoadFramebuffer();
        if (h.id == 0 || h.fbo == 0) { Log.Error($"Render texture {rt.width}x{rt.height} could not be made"); return false; }
        RL.Rlgl.FramebufferAttach(h.fbo, h.id, RL.FramebufferAttachType.ColorChannel0, RL.FramebufferAttachTextureType.Texture2D, 0);
        if (!RL.Rlgl.FramebufferComplete(h.fbo))
        {
            Log.Error($"Render texture {rt.width}x{rt.height} is incomplete on this GPU");
            RL.Rlgl.UnloadFramebuffer(h.fbo); RL.Rlgl.UnloadTexture(h.id);
            return false;
        }
        // The handle must be stored before Clear runs: Clear binds the target through
        // EnsureTarget, which has to find it ready instead of making another one and recursing.
        rt.gpu = h; rt.gpuOwner = this;
        textures++; textureBytes += 4L * h.w * h.h;
        Params(h.id, rt); rt.gpuParamsDirty = false;
        // New storage is undefined; targets start transparent black.
        Clear(rt, Color.clear);
        return true;
    }

    public void Release(Texture texture)
    {
        if (texture.gpu is not TexHandle h) return;
        // The textures went with the context, so only the reference is dropped.
        if (Closed) { texture.gpu = null; return; }
        // Raylib's unflushed batch may still refer to this texture, so it is drawn before the
        // texture goes.
        RL.Rlgl.DrawRenderBatchActive();
        if (h.fbo != 0) RL.Rlgl.UnloadFramebuffer(h.fbo);
        if (h.id != 0) RL.Rlgl.UnloadTexture(h.id);
        texture.gpu = null;
        // Counts the handle's size, not the texture's, which may already have changed: after a
        // resize from 64x64 to 128x128 this takes off 16,384 bytes, the amount once added.
        textures--; textureBytes -= 4L * h.w * h.h;
    }

    public void Release(Shader shader)
    {
        if (Closed) { shader.gpu = null; return; }
        if (shader.gpu is not ProgHandle p) return;
        // The default shader belongs to raylib and may stand in for several failed shaders, so it
        // must outlive them.
        if (p.shader.Id != RL.Rlgl.GetShaderIdDefault()) RL.Raylib.UnloadShader(p.shader);
        shader.gpu = null;
    }

    /// <summary>
    /// Compiles ahead of the first draw and reports whether the shader's own program is in use.
    /// With the window closed nothing is compiled and the answer is true.
    /// </summary>
    public bool Prepare(Shader shader)
    {
        if (Closed) return true;
        Program(shader);
        return shader.isSupported;
    }

    /// <summary>
    /// Compiles a shader once and caches the result. A failure is cached too, with the default
    /// program in the handle, so it is neither compiled nor logged again until the shader is
    /// released.
    /// </summary>
    ProgHandle Program(Shader s)
    {
        if (s.gpu is ProgHandle p) return p;
        p = new ProgHandle { shader = RL.Raylib.LoadShaderFromMemory(s.vertexSource, s.fragmentSource) };
        if (p.shader.Id == 0 || p.shader.Id == RL.Rlgl.GetShaderIdDefault() || p.shader.Locs == null)
        {
            // Once per shader: it is marked unsupported, and its draws go to the default shader from now on.
            Log.Error($"Shader '{s.name}' did not compile; its drawing goes on with the default shader");
            s.isSupported = false;
            // Reached with a real id when the program exists but has no location table; it is
            // freed before the default takes its place.
            if (p.shader.Id != 0 && p.shader.Id != RL.Rlgl.GetShaderIdDefault()) RL.Raylib.UnloadShader(p.shader);
            p.shader = new RL.Shader { Id = RL.Rlgl.GetShaderIdDefault(), Locs = RL.Rlgl.GetShaderLocsDefault() };
        }
        p.locs = new int[s.properties.Count];
        // Looked up by name here so that draws can go by index.
        for (int i = 0; i < p.locs.Length; i++) p.locs[i] = RL.Raylib.GetShaderLocation(p.shader, s.properties[i].name);
        s.gpu = p; s.gpuOwner = this;
        return p;
    }

    // ---- binding a target ----

    (int w, int h) Bind(RenderTexture? target)
    {
        // A null target, or one that cannot be made, falls through to the window. The returned
        // size is that of whatever was bound.
        if (target is not null && EnsureTarget(target))
        {
            var h = (TexHandle)target.gpu!;
            RL.Rlgl.EnableFramebuffer(h.fbo);
            RL.Rlgl.Viewport(0, 0, h.w, h.h);
            return (h.w, h.h);
        }
        RL.Rlgl.DisableFramebuffer();
        var (sw, sh) = ScreenSize;
        RL.Rlgl.Viewport(0, 0, sw, sh);
        return (sw, sh);
    }

    void Unbind()
    {
        RL.Rlgl.DisableFramebuffer();
        var (sw, sh) = ScreenSize;
        RL.Rlgl.Viewport(0, 0, sw, sh);
    }

    public void Clear(RenderTexture? target, Color c)
    {
        if (Closed) return;
        // Raylib's pending drawing was issued before this clear, so it must land first or it would
        // show on top of the cleared surface.
        RL.Rlgl.DrawRenderBatchActive();
        Bind(target);
        // GL limits clears to the scissor rectangle, so a scissor left on would clear only part of
        // the target.
        RL.Rlgl.DisableScissorTest();
        Color32 b = c;
        RL.Rlgl.ClearColor(b.r, b.g, b.b, b.a);
        RL.Rlgl.ClearScreenBuffers();
        Unbind();
    }

    public void ClearStencil()
    {
        if (Closed) return;
        RL.Rlgl.DrawRenderBatchActive();
        // GL clears only the stencil bits that the write mask allows, and a testing draw leaves
        // the mask at 0; without this line the clear after such a draw would do nothing.
        GlNative.glStencilMask(0xFF);
        GlNative.glClearStencil(0);
        GlNative.glClear(GlNative.STENCIL_BUFFER_BIT);
    }

    /// <summary>
    /// Copies a rectangle into the array, bottom row first, with y counted from the bottom. The
    /// rectangle must lie inside the target, because rows are read through raw pointers, and the
    /// array must hold width * height pixels.
    /// </summary>
    public bool ReadPixels(RenderTexture? target, int x, int y, int width, int height, Color32[] into)
    {
        if (Closed) return false;
        RL.Rlgl.DrawRenderBatchActive();
        if (target is not null)
        {
            if (!EnsureTarget(target)) return false;
            var h = (TexHandle)target.gpu!;
            var p = (Color32*)RL.Rlgl.ReadTexturePixels(h.id, h.w, h.h, RL.PixelFormat.UncompressedR8G8B8A8);
            if (p == null) return false;
            // The texture's rows start at the bottom, as ours do.
            for (int j = 0; j < height; j++) new ReadOnlySpan<Color32>(p + (y + j) * h.w + x, width).CopyTo(into.AsSpan(j * width, width));
            // Raylib allocated this copy, so raylib's own allocator has to free it.
            RL.Raylib.MemFree(p);
            return true;
        }
        // The whole screen is read even for a small rectangle. With a height of 600, row y = 0 is
        // taken from source row 599, the last in the buffer.
        var (sw, sh) = ScreenSize;
        var s = (Color32*)RL.Rlgl.ReadScreenPixels(sw, sh);
        if (s == null) return false;
        // Screen reads come top row first.
        for (int j = 0; j < height; j++) new ReadOnlySpan<Color32>(s + (sh - 1 - (y + j)) * sw + x, width).CopyTo(into.AsSpan(j * width, width));
        RL.Raylib.MemFree(s);
        return true;
    }

    /// <summary>Frees the vertex buffers while the window's GL context still exists (after it closed, they went with it).</summary>
    public void Dispose()
    {
        if (!Closed) stream.Release();
    }

    public void WaitForGpu()
    {
        if (Closed) return;
        // Raylib's own queued drawing is sent first, so the wait covers it too.
        RL.Rlgl.DrawRenderBatchActive();
        GlNative.glFinish();
    }

    // ---- drawing ----

    static int GlFactor(BlendMode m) => m switch
    {
        BlendMode.Zero => 0, BlendMode.One => 1, BlendMode.SrcColor => 0x0300, BlendMode.OneMinusSrcColor => 0x0301,
        BlendMode.SrcAlpha => 0x0302, BlendMode.OneMinusSrcAlpha => 0x0303, BlendMode.DstAlpha => 0x0304,
        BlendMode.OneMinusDstAlpha => 0x0305, BlendMode.DstColor => 0x0306, BlendMode.OneMinusDstColor => 0x0307,
        BlendMode.SrcAlphaSaturate => 0x0308, _ => 1,
    };

    public void Submit(DrawState st, ReadOnlySpan<BatchVertex> tris)
    {
        if (Closed) return;
        // raylib's own pending drawing (text, shapes) goes first so the order on screen stays right.
        RL.Rlgl.DrawRenderBatchActive();
        // Program and textures are resolved before the target is bound: making a render texture
        // clears it, which ends with the window's framebuffer bound and would undo an earlier
        // Bind.
        var prog = Program(st.shader);
        uint mainId = EnsureTexture(st.mainTexture);
        // Sampler textures must be on the GPU before the program is bound.
        Span<uint> samplerIds = stackalloc uint[st.textures.Length];
        // Entries share their index with the shader's properties; 0 stands for no texture.
        for (int i = 0; i < st.textures.Length; i++) samplerIds[i] = st.textures[i] is Texture t ? EnsureTexture(t) : 0;

        Bind(st.target);
        // 2D geometry comes in both windings (flips, y-down pixel matrices).
        RL.Rlgl.DisableBackfaceCulling();
        if (st.scissor is Rect r)
        {
            RL.Rlgl.EnableScissorTest();
            // Edges are rounded outwards so partly covered pixels stay visible: x from 10.4 to
            // 20.2 gives x0 = 10 and a width of 21 - 10 = 11. An inverted rectangle gets size 0
            // and hides the draw.
            int x0 = (int)MathF.Floor(r.xMin), y0 = (int)MathF.Floor(r.yMin);
            RL.Rlgl.Scissor(x0, y0, Math.Max(0, (int)MathF.Ceiling(r.xMax) - x0), Math.Max(0, (int)MathF.Ceiling(r.yMax) - y0));
        }
        ApplyStencil(st);
        if (st.srcAlpha == st.src && st.dstAlpha == st.dst)
        {
            // This call only stores the factors and the mode change applies them, so the two must
            // stay in this order.
            RL.Rlgl.SetBlendFactors(GlFactor(st.src), GlFactor(st.dst), GlFuncAdd);
            RL.Rlgl.SetBlendMode(RL.BlendMode.Custom);
        }
        else
        {
            RL.Rlgl.SetBlendFactorsSeparate(GlFactor(st.src), GlFactor(st.dst), GlFactor(st.srcAlpha), GlFactor(st.dstAlpha), GlFuncAdd, GlFuncAdd);
            RL.Rlgl.SetBlendMode(RL.BlendMode.CustomSeparate);
        }

        // Uniforms are written to the program in use, so this comes before every SetUniform call
        // below.
        RL.Rlgl.EnableShader(prog.shader.Id);
        // Positions arrive in clip space.
        var locs = prog.shader.Locs;
        if (locs[(int)RL.ShaderLocationIndex.MatrixMvp] >= 0) RL.Rlgl.SetUniformMatrix(locs[(int)RL.ShaderLocationIndex.MatrixMvp], Matrix4x4.Identity);
        // White leaves the colours unchanged in shaders that multiply by raylib's tint, the
        // default one included.
        if (locs[(int)RL.ShaderLocationIndex.ColorDiffuse] >= 0) { var one = Vector4.One; RL.Rlgl.SetUniform(locs[(int)RL.ShaderLocationIndex.ColorDiffuse], &one, (int)RL.ShaderUniformDataType.Vec4, 1); }
        int slots = BindSamplers(st, prog, samplerIds);
        SetUniforms(st, prog);
        // BindSamplers may leave a higher unit active, so unit 0 is selected again before the main
        // texture is bound.
        RL.Rlgl.ActiveTextureSlot(0);
        RL.Rlgl.EnableTexture(mainId);

        // A failed draw does not return early, because the state below must be restored either
        // way.
        if (!stream.Draw(tris)) Log.Error("GPU: a batch was dropped (no vertex buffer)");

        // Put raylib's own state back for its text and shapes.
        for (int k = slots; k >= 1; k--) { RL.Rlgl.ActiveTextureSlot(k); RL.Rlgl.DisableTexture(); }
        RL.Rlgl.ActiveTextureSlot(0);
        RL.Rlgl.DisableTexture();
        RL.Rlgl.DisableShader();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        RL.Rlgl.EnableBackfaceCulling();
        if (st.scissor is not null) RL.Rlgl.DisableScissorTest();
        // A stencil-writing draw turned colour writes off; left so, later drawing would be
        // invisible.
        if (stencilOn) { GlNative.glDisable(GlNative.STENCIL_TEST); GlNative.glColorMask(true, true, true, true); stencilOn = false; }
        Unbind();
    }

    /// <summary>Binds "_MainTex" to unit 0 and every other sampler to its own unit from 1; returns the highest unit used.</summary>
    static int BindSamplers(DrawState st, ProgHandle prog, ReadOnlySpan<uint> samplerIds)
    {
        var props = st.shader.properties;
        int unit = 0;
        for (int i = 0; i < props.Count && i < prog.locs.Length; i++)
        {
            int loc = prog.locs[i];
            if (loc < 0 || props[i].type != ShaderPropertyType.Texture) continue;
            int slot = 0;
            // A sampler without a texture stays on slot 0 and reads the main texture. With
            // "_MainTex", a second sampler of id 7 and a third of id 0, the slots are 0, 1 and 0,
            // and the result is 1.
            if (props[i].name != "_MainTex" && samplerIds[i] != 0)
            {
                slot = ++unit;
                RL.Rlgl.ActiveTextureSlot(slot);
                RL.Rlgl.EnableTexture(samplerIds[i]);
            }
            RL.Rlgl.SetUniform(loc, &slot, (int)RL.ShaderUniformDataType.Int, 1);
        }
        return unit;
    }

    void ApplyStencil(DrawState st)
    {
        // Stencil modes apply to the window alone; render textures are made with a colour
        // attachment and no stencil.
        if (st.stencil == StencilMode.None || st.target is not null) return;
        stencilOn = true;
        GlNative.glEnable(GlNative.STENCIL_TEST);
        // Writing puts stencilRef wherever the triangles cover and draws no colour, so the shape
        // only marks an area for later tests.
        if (st.stencil == StencilMode.Write)
        {
            GlNative.glStencilMask(0xFF);
            GlNative.glStencilFunc(GlNative.ALWAYS, st.stencilRef, 0xFF);
            GlNative.glStencilOp(GlNative.KEEP, GlNative.KEEP, GlNative.REPLACE);
            GlNative.glColorMask(false, false, false, false);
        }
        else
        {
            // Testing must not alter the marks, so stencil writes are masked off; the mask stays
            // at 0 after the draw.
            GlNative.glStencilMask(0x00);
            GlNative.glStencilFunc(st.stencil == StencilMode.TestEqual ? GlNative.EQUAL : GlNative.NOTEQUAL, st.stencilRef, 0xFF);
            GlNative.glStencilOp(GlNative.KEEP, GlNative.KEEP, GlNative.KEEP);
        }
    }

    /// <summary>
    /// Sends the values that are not textures. It needs the program enabled, and skips properties
    /// the program has no location for.
    /// </summary>
    static void SetUniforms(DrawState st, ProgHandle prog)
    {
        var props = st.shader.properties;
        for (int i = 0; i < props.Count && i < prog.locs.Length; i++)
        {
            int loc = prog.locs[i];
            if (loc < 0) continue;
            var p = props[i];
            if (p.type == ShaderPropertyType.Texture) continue;
            if (p.type == ShaderPropertyType.Matrix)
            {
                // A property past the end of st.matrices is skipped, and the program keeps the
                // value it last had.
                if (st.matrices.Length > i) RL.Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(st.matrices[i]));
                continue;
            }
            var v = st.values[i];
            // Values are stored as floats whatever their type, so the GLSL type decides how many
            // components are read. Integers and booleans are rounded, 2.6 to 3, and a type not
            // listed is sent as a vec4.
            switch (p.glslType)
            {
                case "float": RL.Rlgl.SetUniform(loc, &v.X, (int)RL.ShaderUniformDataType.Float, 1); break;
                case "int": case "bool": { int n = (int)MathF.Round(v.X); RL.Rlgl.SetUniform(loc, &n, (int)RL.ShaderUniformDataType.Int, 1); break; }
                case "vec2": RL.Rlgl.SetUniform(loc, &v, (int)RL.ShaderUniformDataType.Vec2, 1); break;
                case "vec3": RL.Rlgl.SetUniform(loc, &v, (int)RL.ShaderUniformDataType.Vec3, 1); break;
                default: RL.Rlgl.SetUniform(loc, &v, (int)RL.ShaderUniformDataType.Vec4, 1); break;
            }
        }
    }
}
