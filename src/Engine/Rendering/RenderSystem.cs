using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Rendering;

/// <summary>
/// The host's drawing: at the render moment of each frame, enabled cameras by depth draw the sorted renderers of
/// their culling mask into their targets, then the overlay passes draw in screen pixels (origin bottom left).
/// Owns the batcher, GL state, default textures, shaders and materials.
/// </summary>
public sealed class RenderSystem : IHostService, IDisposable
{
    internal GameHost? host;
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<(int order, long serial, Action draw)> passes = new();
    readonly Dictionary<string, Shader> shaders = new();
    readonly List<Renderer> visible = new();
    readonly List<Camera> camerasByDepth = new();
    readonly List<(int order, long serial, Action draw)> passesInOrder = new();
    DrawKey[] keys = new DrawKey[256];

    /// <summary>A renderer's sort fields, read once per frame instead of once per comparison.</summary>
    struct DrawKey
    {
        public int layer, order;
        public float z;
        public long serial;
        public Renderer renderer;
    }
    long serials;
    IGraphicsDevice? device;
    bool deviceChecked;

    public RenderSystem()
    {
        Batcher = new Batcher(this);
        Immediate = new ImmediateMode(this);
    }

    public void Attach(GameHost host)
    {
        this.host = host;
        host.AddHook(FramePhase.Render, 0, Render);
    }

    public Batcher Batcher { get; }
    public ImmediateMode Immediate { get; }

    /// <summary>The GPU, once the host has a window with a GL context; null when headless (drawing is counted, not done).</summary>
    public IGraphicsDevice? Device
    {
        get
        {
            if (device == null && !deviceChecked && host?.Window != null)
            {
                deviceChecked = true;
                device = host.Window.CreateGraphicsDevice();
            }
            return device;
        }
        set { device = value; deviceChecked = true; }
    }

    /// <summary>Draw calls so far in the frame being made.</summary>
    public int FrameDrawCalls { get; internal set; }
    /// <summary>Draw calls of the last completed frame.</summary>
    public int LastFrameDrawCalls { get; private set; }

    public IReadOnlyList<Camera> Cameras => cameras;
    public int RendererCount => renderers.Count;

    Texture2D? white, black;
    Material? spriteMat, blitMat;

    public Texture2D WhiteTexture => white ??= Texture2D.NewSolid(Color.white);
    public Texture2D BlackTexture => black ??= Texture2D.NewSolid(Color.black);

    /// <summary>The texture an unset sampler reads: white, so unset masks let everything through.</summary>
    internal Texture TextureFallback(string property) => WhiteTexture;

    public Shader DefaultShader => FindShader("Sprites/Default")!;
    Shader? builtIn;
    /// <summary>The sprite shader written into the engine itself, for when even the default shader's file is damaged.</summary>
    internal Shader BuiltInShader => builtIn ??= EngineShaders.Fallback();
    /// <summary>Material of sprite renderers without one.</summary>
    public Material DefaultSpriteMaterial => spriteMat ??= new Material(DefaultShader) { name = "Sprites-Default" };
    /// <summary>Exact copy (One, Zero) used by Graphics.Blit without a material.</summary>
    public Material BlitMaterial => blitMat ??= new Material(FindShader("Hidden/BlitCopy")) { name = "BlitCopy" };

    /// <summary>Makes a shader findable by name.</summary>
    public void RegisterShader(Shader shader) => shaders[shader.name] = shader;

    /// <summary>A registered shader, an engine shader, or one loaded from the resources; null when unknown.</summary>
    public Shader? FindShader(string name)
    {
        if (shaders.TryGetValue(name, out var s) && !s.destroyed) return s;
        s = EngineShaders.Load(name) ?? (host != null ? SafeResourceShader(name) : null);
        if (s is null)
        {
            if (name == "Sprites/Default") s = EngineShaders.Fallback();
            else { Log.Error($"Shader not found: {name}"); return null; }
        }
        shaders[name] = s;
        return s;
    }

    static Shader? SafeResourceShader(string name)
    {
        try { return Resources.Load<Shader>(name); }
        catch (Exception e) { Log.Error($"Shader '{name}' could not be loaded: {e.Message}"); return null; }
    }

    /// <summary>The camera tagged "MainCamera", else the enabled camera with the lowest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras) if (c.CompareTag("MainCamera")) return c;
            foreach (var c in cameras) if (best is null || c.depth < best.depth) best = c;
            return best;
        }
    }

    /// <summary>Adds an overlay pass drawn after the cameras in screen pixels; lower order first.</summary>
    public void AddPass(int order, Action draw) => passes.Add((order, serials++, draw));

    /// <summary>Removes a pass added with <see cref="AddPass"/>.</summary>
    public void RemovePass(Action draw) => passes.RemoveAll(p => p.draw == draw);

    internal void Register(Renderer r) { if (!renderers.Contains(r)) { r.serial = serials++; renderers.Add(r); } }
    internal void Unregister(Renderer r) => renderers.Remove(r);
    internal void Register(Camera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Unregister(Camera c) => cameras.Remove(c);

    readonly List<Action> beforeCameras = new();

    /// <summary>Runs an action at the render moment before the cameras draw (the interface measures its opaque pictures).</summary>
    internal void AddBeforeCameras(Action action) => beforeCameras.Add(action);

    /// <summary>
    /// The opaque rectangles (screen pixels) the overlay passes will draw over everything in this frame, set by
    /// a before-cameras action: what of a camera's screen drawing lies under them is left out.
    /// </summary>
    internal CoverSet? OverlayCovers { get; set; }
    bool rendering;

    void Render()
    {
        var b = Batcher;
        var keepTarget = b.Target;
        foreach (var a in beforeCameras)
        {
            try { a(); }
            catch (Exception e) { Log.Error($"Before the cameras: {e.Message}"); OverlayCovers = null; }
        }
        rendering = true;
        // Copied (a camera may be enabled while drawing) into a list kept between frames, so no frame allocates.
        camerasByDepth.Clear();
        camerasByDepth.AddRange(cameras);
        SortStable(camerasByDepth, static (x, y) => x.depth.CompareTo(y.depth));
        foreach (var c in camerasByDepth)
        {
            try { RenderCamera(c); }
            catch (Exception e) { Log.Error($"Camera '{c.name}' failed to draw: {e}"); }
        }
        rendering = false;
        b.Target = null;
        b.UseTargetPixels();
        passesInOrder.Clear();
        passesInOrder.AddRange(passes);
        passesInOrder.Sort(static (x, y) => x.order != y.order ? x.order.CompareTo(y.order) : x.serial.CompareTo(y.serial));
        foreach (var p in passesInOrder)
        {
            try { p.draw(); }
            catch (Exception e) { Log.Error($"Render pass {p.order} threw: {e}"); }
            b.EndStencil();
        }
        b.Flush();
        camerasByDepth.Clear();
        passesInOrder.Clear();
        b.Target = keepTarget;
        LastFrameDrawCalls = FrameDrawCalls;
        FrameDrawCalls = 0;
        OverlayCovers = null;
    }

    /// <summary>Draws one camera's view into its target now (also for disabled cameras: render on demand).</summary>
    public void RenderCamera(Camera cam)
    {
        var b = Batcher;
        var keepTarget = b.Target;
        var keepVp = b.ViewProjection;
        var t = cam.targetTexture;
        b.Target = t is not null && !t.destroyed ? t : null;
        if (cam.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox) ClearActive(cam.backgroundColor);
        b.ViewProjection = cam.viewProjection;
        CollectVisible(cam);
        // What later opaque pictures hide is left out; a camera drawn while another draws does without.
        var keepCovers = Covers;
        Covers = keepCovers == null && cam.orthographic ? FindCovers(cam, overlays: rendering && b.Target == null) : null;
        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            if (Covers != null) Covers.Seq = i + 1;
            try { r.Draw(this); }
            catch (Exception e) { Log.Error($"Renderer on '{r.name}' failed to draw: {e.Message}"); }
        }
        Covers = keepCovers;
        visible.Clear();
        b.Flush();
        b.Target = keepTarget;
        b.ViewProjection = keepVp;
    }

    readonly CoverSet cameraCovers = new();

    /// <summary>The opaque parts of the camera's draws being made now, or null.</summary>
    internal CoverSet? Covers { get; private set; }

    CoverSet FindCovers(Camera cam, bool overlays)
    {
        // Rectangles under 64 pixels a side save too little to test every quad against.
        float unitsPerPixel = 2 * cam.orthographicSize / cam.pixelHeight, side = 64 * unitsPerPixel;
        cameraCovers.Begin(side * side);
        for (int i = 0; i < visible.Count; i++)
        {
            try { visible[i].AddCovers(cameraCovers, i + 1, this); }
            catch (Exception e) { Log.Error($"Renderer on '{visible[i].name}' failed to measure: {e.Message}"); }
        }
        // The interface drawn over the screen afterwards hides what lies under its opaque pictures; an upright camera
        // sees those screen rectangles as world rectangles.
        if (overlays && OverlayCovers is { } over && cam.transform.rotation == Quaternion.Identity)
            for (int i = 0; i < over.Count; i++)
            {
                var a = over.AreaAt(i);
                var p0 = cam.ScreenToWorldPoint(new Vector3(a.xMin, a.yMin, 0));
                var p1 = cam.ScreenToWorldPoint(new Vector3(a.xMax, a.yMax, 0));
                cameraCovers.AddArea(visible.Count + 1, Rect.MinMaxRect(MathF.Min(p0.X, p1.X), MathF.Min(p0.Y, p1.Y), MathF.Max(p0.X, p1.X), MathF.Max(p0.Y, p1.Y)));
            }
        cameraCovers.Seal();
        return cameraCovers;
    }

    void CollectVisible(Camera cam)
    {
        visible.Clear();
        var view = cam.WorldViewRect();
        int mask = cam.cullingMask;
        int n = 0;
        foreach (var r in renderers)
        {
            if (r.destroyed || !r.isActiveAndEnabled) continue;
            if ((mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            if (view is Rect v)
            {
                var bb = r.bounds;
                if (bb.max.X < v.xMin || bb.min.X > v.xMax || bb.max.Y < v.yMin || bb.min.Y > v.yMax) continue;
            }
            if (n == keys.Length) Array.Resize(ref keys, n * 2);
            keys[n++] = new DrawKey { layer = r.sortingLayerID, order = r.sortingOrder, z = r.SortDepth(), serial = r.serial, renderer = r };
        }
        // Through a comparison made once: sorting with the comparer object makes a delegate on every call.
        keys.AsSpan(0, n).Sort(KeyOrder.Comparison);
        // What lies under an opaque picture filling the whole view cannot show: start from the topmost such picture.
        int first = 0;
        if (view is Rect full)
            for (int i = n - 1; i > 0; i--)
                if (keys[i].renderer.HidesView(full, this)) { first = i; break; }
        for (int i = 0; i < n; i++) { if (i >= first) visible.Add(keys[i].renderer); keys[i].renderer = null!; }
    }

    static class KeyOrder
    {
        public static readonly Comparison<DrawKey> Comparison = Compare;

        static int Compare(DrawKey a, DrawKey b)
        {
            int c = a.layer.CompareTo(b.layer);
            if (c != 0) return c;
            c = a.order.CompareTo(b.order);
            if (c != 0) return c;
            // Farther from the camera (larger z) first.
            c = b.z.CompareTo(a.z);
            return c != 0 ? c : a.serial.CompareTo(b.serial);
        }
    }

    /// <summary>Insertion sort: stable like the ordering it replaces, and without allocating for the few cameras there are.</summary>
    static void SortStable<T>(List<T> list, Comparison<T> order)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int j = i - 1;
            while (j >= 0 && order(list[j], x) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = x;
        }
    }

    /// <summary>Draws a mesh at a world matrix with the batcher's current projection.</summary>
    internal void DrawMesh(Mesh mesh, Matrix4x4 world, Material? mat, MaterialPropertyBlock? block, Color tint)
    {
        var v = mesh.VerticesSpan;
        var uv = mesh.UvSpan;
        var col = mesh.ColorSpan;
        var tris = mesh.TriangleSpan;
        if (v.Length == 0 || tris.Length < 3) return;
        var buf = System.Buffers.ArrayPool<BatchVertex>.Shared.Rent(v.Length);
        try
        {
            for (int i = 0; i < v.Length; i++)
            {
                var c = i < col.Length ? col[i] * tint : tint;
                buf[i] = new BatchVertex(Vector3.Transform(v[i], world), i < uv.Length ? uv[i] : default, c);
            }
            Batcher.DrawTriangles(null, mat ?? DefaultSpriteMaterial, buf.AsSpan(0, v.Length), tris, block);
        }
        finally { System.Buffers.ArrayPool<BatchVertex>.Shared.Return(buf); }
    }

    /// <summary>Sends pending geometry and blocks until the GPU has drawn it (for measuring; the frame loop never waits).</summary>
    public void WaitForGpu()
    {
        Batcher.Flush();
        Device?.WaitForGpu();
    }

    /// <summary>Clears the active target to a colour after the draws before it.</summary>
    public void ClearActive(Color c)
    {
        Batcher.Flush();
        var t = Batcher.Target;
        if (t is not null && t.destroyed) { Log.Warning("Clear: the active render texture was destroyed"); return; }
        Device?.Clear(t, c);
    }

    /// <summary>Reads a rectangle of the active target into a texture's pixels at (dx, dy).</summary>
    internal void ReadActiveTarget(Rect src, Texture2D into, int dx, int dy)
    {
        Batcher.Flush();
        var t = Batcher.Target;
        var (tw, th) = Batcher.TargetSize(t);
        int x = (int)MathF.Floor(src.x), y = (int)MathF.Floor(src.y), w = (int)MathF.Round(src.width), h = (int)MathF.Round(src.height);
        // Keep the copy inside both the target and the texture.
        int x0 = Math.Max(x, 0), y0 = Math.Max(y, 0), x1 = Math.Min(x + w, tw), y1 = Math.Min(y + h, th);
        int ox = dx + (x0 - x), oy = dy + (y0 - y);
        x1 = Math.Min(x1, x0 + into.width - ox); y1 = Math.Min(y1, y0 + into.height - oy);
        if (x1 <= x0 || y1 <= y0 || ox < 0 || oy < 0) { Log.Warning($"ReadPixels: rectangle {src} is outside the {tw}x{th} target or the texture"); return; }
        if (Device == null) { Log.Warning("ReadPixels: no GPU; the texture is unchanged"); return; }
        int rw = x1 - x0, rh = y1 - y0;
        var tmp = new Color32[rw * rh];
        if (!Device.ReadPixels(t, x0, y0, rw, rh, tmp)) { Log.Error("ReadPixels: the GPU read failed"); return; }
        var px = into.RawPixels;
        for (int j = 0; j < rh; j++) Array.Copy(tmp, j * rw, px, (oy + j) * into.width + ox, rw);
    }

    public void Dispose()
    {
        (device as IDisposable)?.Dispose();
        device = null;
        renderers.Clear();
        cameras.Clear();
        passes.Clear();
    }
}
