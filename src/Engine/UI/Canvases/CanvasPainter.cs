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
    // Kept in drawing order, with the box around each one and all after it, so a quad looks only at later ones.
    readonly List<(int seq, Rect area)> covers = new();
    readonly List<Rect> laterBounds = new();
    readonly List<Rect> coverScratch = new();
    readonly List<float> bands = new();
    readonly List<(float from, float to)> hidden = new();
    bool collecting;
    int seq, lastCoverSeq, laterFrom;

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
            laterBounds.Clear();
            for (int i = covers.Count - 1; i >= 0; i--)
                laterBounds.Add(i == covers.Count - 1 ? covers[i].area : Union(covers[i].area, laterBounds[^1]));
            laterBounds.Reverse();
        }
        seq = 0;
        laterFrom = 0;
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
            if (a.width <= 0 || a.height <= 0 || a.width * a.height < MinCoverArea) continue;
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
    /// is partly hidden is cut into bands at the edges of the pictures over it, and each band sends only the runs
    /// no picture spanning the band hides; any other quad is drawn whole. Returns the quads sent.
    /// </summary>
    int DrawUncovered(Batcher b, in UiQuad q)
    {
        while (laterFrom < covers.Count && covers[laterFrom].seq <= seq) laterFrom++;
        var box = Box(q);
        if (laterFrom == covers.Count || !Touch(laterBounds[laterFrom], box)) { Whole(b, q); return 1; }
        bands.Clear();
        for (int i = laterFrom; i < covers.Count; i++)
        {
            var area = covers[i].area;
            if (!Touch(area, box)) continue;
            if (Holds(area, box)) return 0;
            bands.Add(area.yMin); bands.Add(area.yMax);
        }
        if (bands.Count == 0 || !Upright(q)) { Whole(b, q); return 1; }
        Cuts(bands, box.yMin, box.yMax);
        int sent = 0;
        for (int r = 0; r + 1 < bands.Count; r++)
        {
            float y0 = bands[r], y1 = bands[r + 1];
            // The stretches of this band that pictures spanning all of it hide, joined where they meet or overlap.
            hidden.Clear();
            for (int i = laterFrom; i < covers.Count; i++)
            {
                var a = covers[i].area;
                if (a.yMin <= y0 && a.yMax >= y1 && a.xMax > box.xMin && a.xMin < box.xMax) hidden.Add((MathF.Max(a.xMin, box.xMin), MathF.Min(a.xMax, box.xMax)));
            }
            // Insertion sort by start: few stretches, and no sorter to allocate.
            for (int i = 1; i < hidden.Count; i++)
            {
                var h = hidden[i];
                int j = i - 1;
                while (j >= 0 && hidden[j].from > h.from) { hidden[j + 1] = hidden[j]; j--; }
                hidden[j + 1] = h;
            }
            float x = box.xMin;
            foreach (var (from, to) in hidden)
            {
                if (from > x) { Send(b, q, box, Rect.MinMaxRect(x, y0, from, y1)); sent++; }
                x = MathF.Max(x, to);
            }
            if (x < box.xMax) { Send(b, q, box, Rect.MinMaxRect(x, y0, box.xMax, y1)); sent++; }
        }
        return sent;
    }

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

    static bool Touch(Rect a, Rect b) => b.xMax > a.xMin && b.xMin < a.xMax && b.yMax > a.yMin && b.yMin < a.yMax;

    static Rect Union(Rect a, Rect b) => Rect.MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));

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
