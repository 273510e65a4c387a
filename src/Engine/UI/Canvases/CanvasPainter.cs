using System.Numerics;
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
    // The opaque rectangles (screen pixels) of the canvas being drawn, each with the number of the graphic painting
    // it: graphics are numbered in drawing order, and a quad of an earlier one inside such a rectangle cannot show.
    readonly List<(int seq, Rect area)> covers = new();
    readonly List<Rect> coverScratch = new();
    bool collecting;
    int seq, lastCoverSeq;

    /// <summary>A partly hidden quad that would be cut into more pieces than this is drawn whole.</summary>
    const int MaxCoverCells = 4096;

    // Writes the stencil only where the mask picture is opaque, so a disc masks a disc and not its square.
    const string ShapeVertex = "#version 330\nin vec3 vertexPosition; in vec2 vertexTexCoord; in vec4 vertexColor; uniform mat4 mvp;\n" +
        "out vec2 uv; out vec4 col; void main(){ uv = vertexTexCoord; col = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }\n";
    const string ShapeFragment = "#version 330\n//#blend One OneMinusSrcAlpha\nin vec2 uv; in vec4 col; uniform sampler2D _MainTex; out vec4 o;\n" +
        "void main(){ vec4 c = texture(_MainTex, uv) * col; if (c.a < 0.5) discard; o = vec4(c.rgb * c.a, c.a); }\n";

    /// <summary>Quads drawn in the last frame (for the benchmark and tests).</summary>
    public int LastQuadCount { get; private set; }

    internal CanvasPainter(UiSystem ui) { this.ui = ui; }

    readonly List<Canvas> roots = new();

    /// <summary>Draws every enabled root canvas.</summary>
    public void Draw(RenderSystem rs)
    {
        var b = rs.Batcher;
        int count = 0;
        var list = ui.RootCanvasesTopFirst(roots);
        list.Reverse();
        bool anyMask = false;
        foreach (var c in list)
        {
            if (c.DrawnByCameras) continue;
            b.UseTargetPixels();
            if (!anyMask && c.GetComponentInChildren<Mask>() != null) { b.ClearStencil(); anyMask = true; }
            count += DrawTree(b, c, occlude: true);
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
        layerQuads += DrawTree(b, c, occlude: false);
        b.EndStencil();
    }

    int DrawTree(Batcher b, Canvas c, bool occlude)
    {
        canvas = c;
        covers.Clear();
        lastCoverSeq = 0;
        if (occlude)
        {
            collecting = true;
            seq = 0;
            clips.Clear();
            try { DrawNode(b, c.transform, 0, true); }
            finally { collecting = false; }
        }
        seq = 0;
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
            if (clips.Count > 0) r = Intersect(clips.Peek(), r);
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
        coverScratch.Clear();
        try { image.AddCovers(coverScratch); }
        catch (Exception e) { Log.Error($"Graphic '{g.name}' failed to measure: {e.Message}"); return; }
        foreach (var area in coverScratch)
        {
            var a = clips.Count > 0 ? Intersect(clips.Peek(), area) : area;
            if (a.width <= 0 || a.height <= 0) continue;
            covers.Add((seq, a));
            lastCoverSeq = seq;
        }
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
                if (seq < lastCoverSeq) { drawn += DrawUncovered(b, q); continue; }
            }
            b.DrawQuad(q.texture, material, q.p0, q.p1, q.p2, q.p3, q.uv0, q.uv1, q.uv2, q.uv3, q.color);
            drawn++;
        }
        return drawn;
    }

    /// <summary>
    /// Draws what of a quad no later opaque picture hides: nothing when one holds it whole; an upright quad that
    /// is partly hidden is cut along the edges of the pictures over it and only the pieces that show are sent;
    /// any other quad is drawn whole. Returns the quads sent.
    /// </summary>
    int DrawUncovered(Batcher b, in UiQuad q)
    {
        var box = Box(q);
        xs.Clear(); ys.Clear();
        foreach (var (s, area) in covers)
        {
            if (s <= seq || box.xMax <= area.xMin || box.xMin >= area.xMax || box.yMax <= area.yMin || box.yMin >= area.yMax) continue;
            if (Holds(area, box)) return 0;
            xs.Add(area.xMin); xs.Add(area.xMax); ys.Add(area.yMin); ys.Add(area.yMax);
        }
        if (xs.Count == 0 || !Upright(q)) { Whole(b, q); return 1; }
        Cuts(xs, box.xMin, box.xMax);
        Cuts(ys, box.yMin, box.yMax);
        if ((xs.Count - 1) * (ys.Count - 1) > MaxCoverCells) { Whole(b, q); return 1; }
        // Band by band from the bottom, each run of pieces that show as one quad.
        int sent = 0;
        for (int r = 0; r + 1 < ys.Count; r++)
        {
            int start = -1;
            for (int c = 0; c < xs.Count; c++)
            {
                bool shows = c + 1 < xs.Count && !Hidden(Rect.MinMaxRect(xs[c], ys[r], xs[c + 1], ys[r + 1]));
                if (shows && start < 0) start = c;
                if (shows || start < 0) continue;
                Send(b, q, box, Rect.MinMaxRect(xs[start], ys[r], xs[c], ys[r + 1]));
                sent++;
                start = -1;
            }
        }
        return sent;
    }

    readonly List<float> xs = new(), ys = new();

    /// <summary>The cut lines inside [min, max], both ends included, sorted and without repeats.</summary>
    static void Cuts(List<float> at, float min, float max)
    {
        at.Add(min); at.Add(max);
        at.Sort();
        int n = 0;
        for (int i = 0; i < at.Count; i++)
            if (at[i] >= min && at[i] <= max && (n == 0 || at[i] > at[n - 1])) at[n++] = at[i];
        at.RemoveRange(n, at.Count - n);
    }

    static void Whole(Batcher b, in UiQuad q) => b.DrawQuad(q.texture, null, q.p0, q.p1, q.p2, q.p3, q.uv0, q.uv1, q.uv2, q.uv3, q.color);

    /// <summary>Sends a piece of an upright quad (its box given), with the uvs taken along the quad; neighbouring pieces share exact edges.</summary>
    static void Send(Batcher b, in UiQuad q, Rect box, Rect piece)
    {
        float z = q.p0.Z;
        float u0 = (piece.xMin - box.xMin) / box.width, u1 = (piece.xMax - box.xMin) / box.width;
        float v0 = (piece.yMin - box.yMin) / box.height, v1 = (piece.yMax - box.yMin) / box.height;
        Vector2 across = q.uv3 - q.uv0, up = q.uv1 - q.uv0;
        b.DrawQuad(q.texture, null, new Vector3(piece.xMin, piece.yMin, z), new Vector3(piece.xMin, piece.yMax, z), new Vector3(piece.xMax, piece.yMax, z), new Vector3(piece.xMax, piece.yMin, z),
            q.uv0 + across * u0 + up * v0, q.uv0 + across * u0 + up * v1, q.uv0 + across * u1 + up * v1, q.uv0 + across * u1 + up * v0, q.color);
    }

    bool Hidden(Rect cell)
    {
        foreach (var (s, area) in covers)
            if (s > seq && Holds(area, cell)) return true;
        return false;
    }

    static bool Holds(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    static Rect Box(in UiQuad q) => Rect.MinMaxRect(
        MathF.Min(MathF.Min(q.p0.X, q.p1.X), MathF.Min(q.p2.X, q.p3.X)), MathF.Min(MathF.Min(q.p0.Y, q.p1.Y), MathF.Min(q.p2.Y, q.p3.Y)),
        MathF.Max(MathF.Max(q.p0.X, q.p1.X), MathF.Max(q.p2.X, q.p3.X)), MathF.Max(MathF.Max(q.p0.Y, q.p1.Y), MathF.Max(q.p2.Y, q.p3.Y)));

    // An upright rectangle with an upright texture rectangle (corners bottom left, top left, top right, bottom
    // right): only then do its parts sample exactly what the whole quad sampled.
    static bool Upright(in UiQuad q) =>
        q.p0.X == q.p1.X && q.p2.X == q.p3.X && q.p0.Y == q.p3.Y && q.p1.Y == q.p2.Y && q.p3.X > q.p0.X && q.p1.Y > q.p0.Y
        && q.uv0.X == q.uv1.X && q.uv2.X == q.uv3.X && q.uv0.Y == q.uv3.Y && q.uv1.Y == q.uv2.Y;

    bool Overlaps(Rect clip, in UiQuad q)
    {
        var a = canvas!.WorldToScreen(q.p0); var b = canvas.WorldToScreen(q.p1);
        var c = canvas.WorldToScreen(q.p2); var d = canvas.WorldToScreen(q.p3);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return x1 >= clip.xMin && x0 <= clip.xMax && y1 >= clip.yMin && y0 <= clip.yMax;
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, MathF.Min(a.xMax, b.xMax)), MathF.Max(y0, MathF.Min(a.yMax, b.yMax)));
    }
}
