using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Engine.UI.Canvases;

/// <summary>
/// Draws the canvases after the cameras, lowest sorting order first: graphics in tree order, rectangle masks
/// as scissors and shaped masks through the stencil. On a screen canvas, what a later opaque picture hides is
/// left out (a first walk of the tree finds those pictures), and quads with nothing to blend are never sent.
/// </summary>
public sealed class CanvasPainter
{
    readonly UiSystem ui;
    readonly List<UiQuad> quads = new();
    readonly Stack<Rect> clips = new();
    Canvas? canvas;
    Material? shapeMaterial;
    // What the later opaque pictures of the screen canvases hide; their graphics are numbered in drawing order.
    readonly CoverSet covers = new();
    bool collecting;
    int seq;

    /// <summary>Opaque rectangles smaller than this (pixels) save too little to be worth testing every quad against.</summary>
    const float MinCoverArea = 64 * 64;

    // Writes the stencil only where the mask picture is opaque, so a disc masks a disc and not its square.
    const string ShapeVertex = "#version 330\nin vec3 vertexPosition; in vec2 vertexTexCoord; in vec4 vertexColor; uniform mat4 mvp;\n" +
        "out vec2 uv; out vec4 col; void main(){ uv = vertexTexCoord; col = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }\n";
    const string ShapeFragment = "#version 330\n//#blend One OneMinusSrcAlpha\nin vec2 uv; in vec4 col; uniform sampler2D _MainTex; out vec4 o;\n" +
        "void main(){ vec4 c = texture(_MainTex, uv) * col; if (c.a < 0.5) discard; o = vec4(c.rgb * c.a, c.a); }\n";

    /// <summary>Quads drawn in the last frame (for the benchmark and tests).</summary>
    public int LastQuadCount { get; private set; }

    internal CanvasPainter(UiSystem ui) { this.ui = ui; }

    readonly List<Canvas> roots = new();

    /// <summary>
    /// A first walk of every screen canvas, before the cameras draw: finds the opaque pictures, so what a later one
    /// hides is left out (a page's panel over the screen beneath it), and so are the cameras' pixels under them.
    /// </summary>
    internal void Measure(RenderSystem rs)
    {
        var list = ui.RootCanvasesTopFirst(roots);
        list.Reverse();
        covers.Begin(MinCoverArea);
        collecting = true;
        seq = 0;
        try
        {
            foreach (var c in list)
                if (!c.DrawnByCameras) DrawTree(rs.Batcher, c);
        }
        finally { collecting = false; }
        covers.Seal();
        seq = 0;
        measured = true;
        rs.OverlayCovers = covers;
    }

    bool measured, useCovers = true;

    /// <summary>Draws every enabled root canvas.</summary>
    public void Draw(RenderSystem rs)
    {
        var b = rs.Batcher;
        int count = 0;
        if (!measured) Measure(rs);
        measured = false;
        var list = roots;
        bool anyMask = false;
        foreach (var c in list)
        {
            if (c.DrawnByCameras) continue;
            b.UseTargetPixels();
            if (!anyMask && c.GetComponentInChildren<Mask>() != null) { b.ClearStencil(); anyMask = true; }
            count += DrawTree(b, c);
        }
        b.EndStencil();
        b.UseTargetPixels();
        LastQuadCount = count + layerQuads;
        layerQuads = 0;
    }

    int layerQuads;

    /// <summary>Draws one camera or world canvas with the projection the camera pass has set.</summary>
    internal void DrawLayer(Batcher b, Canvas c)
    {
        if (c.GetComponentInChildren<Mask>() != null) b.ClearStencil();
        // In world space, among the sprites: nothing is left out, and the screen canvases' numbering is kept.
        int keepSeq = seq;
        useCovers = false;
        try { layerQuads += DrawTree(b, c); }
        finally { useCovers = true; seq = keepSeq; }
        b.EndStencil();
    }

    int DrawTree(Batcher b, Canvas c)
    {
        canvas = c;
        clips.Clear();
        return DrawNode(b, c.transform, 0, true);
    }

    int DrawNode(Batcher b, Transform node, int depth, bool start = false)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy || !start && UiSystem.IsOwnLayer(node)) return 0;
        if (go.GetComponent<CanvasGroup>() is { isActiveAndEnabled: true, alpha: <= 0 } g && !g.ignoreParentGroups) return 0;
        int n = 0;
        var rect = go.GetComponent<RectMask2D>();
        bool scissor = rect != null && rect.isActiveAndEnabled;
        if (scissor)
        {
            var r = rect!.ScreenRect();
            if (clips.Count > 0) r = CoverSet.Intersect(clips.Peek(), r);
            clips.Push(r);
            if (!collecting) b.PushScissor(r);
        }
        var mask = go.GetComponent<Mask>();
        bool stencil = mask != null && mask.isActiveAndEnabled && mask.graphic is { isActiveAndEnabled: true };
        // Indexed over the live list, as every node is visited every frame.
        var comps = go.AllComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic gr || gr.destroyed || !gr.isActiveAndEnabled) continue;
            if (stencil && gr == mask!.graphic && !mask.showMaskGraphic) continue;
            if (collecting) Collect(gr, depth);
            else n += Emit(b, gr);
        }
        if (stencil && !collecting)
        {
            b.BeginStencilWrite(depth + 1);
            Emit(b, mask!.graphic!, ShapeMaterial());
            b.BeginStencilTest(depth + 1);
        }
        for (int i = 0; i < node.childCount; i++) n += DrawNode(b, node.GetChild(i), stencil ? depth + 1 : depth);
        if (stencil && !collecting)
        {
            // Give the mask's area back to the enclosing level.
            b.BeginStencilWrite(depth);
            Emit(b, mask!.graphic!, ShapeMaterial());
            if (depth > 0) b.BeginStencilTest(depth); else b.EndStencil();
        }
        if (scissor) { if (!collecting) b.PopScissor(); clips.Pop(); }
        return n;
    }

    Material ShapeMaterial() => shapeMaterial ??= new Material(Shader.FromSource("UI/StencilShape", ShapeVertex, ShapeFragment)) { name = "UI stencil shape" };

    /// <summary>The first walk: numbers the graphic and notes what it paints opaque (never inside a shaped mask).</summary>
    void Collect(Graphic g, int depth)
    {
        seq++;
        if (depth > 0 || g is not Image image || HasEffect(g)) return;
        try { image.AddCovers(covers, seq, clips.Count > 0 ? clips.Peek() : null); }
        catch (Exception e) { Log.Error($"Graphic '{g.name}' failed to measure: {e.Message}"); }
    }

    static bool HasEffect(Graphic g)
    {
        var comps = g.gameObject.AllComponents;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UiEffect fx && !fx.destroyed && fx.isActiveAndEnabled) return true;
        return false;
    }

    int Emit(Batcher b, Graphic g, Material? material = null)
    {
        if (material == null) seq++;
        quads.Clear();
        try
        {
            g.Populate(quads);
            if (material == null)
            {
                var comps = g.gameObject.AllComponents;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is UiEffect fx && !fx.destroyed && fx.isActiveAndEnabled) fx.Modify(quads);
            }
        }
        catch (Exception e) { Log.Error($"Graphic '{g.name}' failed to draw: {e.Message}"); return 0; }
        int drawn = 0;
        bool cull = clips.Count > 0 && canvas != null;
        var clip = cull ? clips.Peek() : default;
        foreach (var q in quads)
        {
            // Entries scrolled out of a clipped list cost nothing.
            if (cull && !Overlaps(clip, q)) continue;
            if (material == null)
            {
                // The plain shader blends a quad of zero alpha to nothing.
                if (q.color.a <= 0) continue;
                covers.Seq = seq;
                if (useCovers && covers.Pending) { drawn += covers.Draw(b, q.texture, null, null, q.p0, q.p1, q.p2, q.p3, q.uv0, q.uv1, q.uv2, q.uv3, q.color); continue; }
            }
            b.DrawQuad(q.texture, material, q.p0, q.p1, q.p2, q.p3, q.uv0, q.uv1, q.uv2, q.uv3, q.color);
            drawn++;
        }
        return drawn;
    }

    bool Overlaps(Rect clip, in UiQuad q)
    {
        var a = canvas!.WorldToScreen(q.p0); var b = canvas.WorldToScreen(q.p1);
        var c = canvas.WorldToScreen(q.p2); var d = canvas.WorldToScreen(q.p3);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return x1 >= clip.xMin && x0 <= clip.xMax && y1 >= clip.yMin && y0 <= clip.yMax;
    }
}
