using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

// Stamps, trails, continuous strokes and clearing of the scribble painter.
public sealed partial class ScribblePainter
{
    Rect CanvasRect => new(0, 0, m_canvasWidth, m_canvasHeight);

    /// <summary>One stamp of the pen at a screen position; a tap outside the canvas draws nothing.</summary>
    public void ClickDraw(Vector3 screenPos, Camera? cam = null, Texture? pen = null, float penScale = 1f, Material? drawMat = null, RenderTexture? target = null)
    {
        cam ??= Camera.main;
        pen ??= penTex;
        drawMat ??= m_penMat;
        target ??= m_rt;
        if (cam is null || pen is null || drawMat is null || target is null || !m_inited) return;
        if (StampRect(ScreenToCanvasUV(screenPos, cam), pen, penScale) is not Rect rect) return;
        BeginCanvas(target);
        Stamp(rect, pen, drawMat);
        EndCanvas();
    }

    /// <summary>A trail of stamps from the previous touch point to this one (the current point is not stamped).</summary>
    public void Drawing(Vector3 screenPos, Vector3 prevScreenPos, Camera? cam = null, Texture? pen = null, float penScale = 1f, Material? drawMat = null, RenderTexture? target = null)
    {
        var points = TrailPoints(prevScreenPos, screenPos);
        if (points.Count == 0) return;
        var main = Camera.main;
        cam ??= main;
        pen ??= penTex;
        drawMat ??= m_penMat;
        target ??= m_rt;
        bool canDraw = cam is not null && pen is not null && drawMat is not null && target is not null && m_inited;
        // Both mappings are affine, so each is worked out once per trail rather than once per stamp.
        var toMask = main is not null ? CanvasMap.Of(this, main) : default;
        var toCanvas = cam is not null ? CanvasMap.Of(this, cam) : default;
        bool open = false;
        foreach (var point in points)
        {
            if (main is not null && m_penMat is not null)
            {
                var m = toMask.UV(point);
                m_penMat.SetVector("_CurPosInMask", new Vector4(m.X, m.Y, 0, 1));
            }
            if (!canDraw || StampRect(toCanvas.UV(point), pen!, penScale) is not Rect rect) continue;
            if (!open) { BeginCanvas(target!); open = true; }
            Stamp(rect, pen!, drawMat!);
        }
        if (open) EndCanvas();
    }

    /// <summary>The pen's rectangle in canvas pixels (y down) for a stamp centred at a canvas UV; none outside the canvas.</summary>
    Rect? StampRect(Vector2 uv, Texture pen, float penScale)
    {
        if (!m_uv.Contains(uv)) return null;
        var p = new Vector2(uv.X * m_canvasWidth, m_canvasHeight - uv.Y * m_canvasHeight);
        float w = pen.width * penScale, h = pen.height * penScale;
        var rect = new Rect(p.X - w * 0.5f, p.Y - h * 0.5f, w, h);
        return rect.Overlaps(CanvasRect) ? rect : null;
    }

    void Stamp(Rect rect, Texture pen, Material drawMat)
    {
        m_penMat?.SetColor("_Color", m_penColor);
        Graphics.DrawTexture(rect, pen, drawMat);
    }

    /// <summary>Points following draws at the target in canvas pixels, origin top left.</summary>
    void BeginCanvas(RenderTexture target)
    {
        GL.PushMatrix();
        GL.LoadPixelMatrix(0, m_canvasWidth, m_canvasHeight, 0);
        RenderTexture.active = target;
    }

    void EndCanvas()
    {
        RenderTexture.active = null;
        GL.PopMatrix();
    }

    /// <summary>Screen points of a trail, spaced by the stamp step; empty when the touch did not move or the step is not positive.</summary>
    public List<Vector3> TrailPoints(Vector3 prev, Vector3 cur)
    {
        var points = new List<Vector3>();
        float dx = cur.X - prev.X, dy = cur.Y - prev.Y;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (!(d > 0) || penTex is null) return points;
        float step = MathF.Min(m_brushScale * penTex.width, m_brushScale * penTex.height) * drawLerpDamp;
        if (!(step > 0)) return points;
        for (float t = 0; t < d && points.Count < MaxStampsPerCall; t += step)
            points.Add(new Vector3(prev.X + dx * t / d, prev.Y + dy * t / d, 0));
        return points;
    }

    /// <summary>Continues the stroke to a screen position; the first call of a stroke only records the point.</summary>
    public void Drawing(Vector3 screenPos, Camera? cam = null, bool drawOutside = false)
    {
        cam ??= Camera.main;
        if (cam is null || !m_inited || m_rt is null || m_penMat is null) return;
        var c = ScreenToCanvasPixel(screenPos, cam);
        if (!m_isDrawing)
        {
            m_isDrawing = true;
            m_prevMousePosition = c;
        }
        if (paintType == PaintType.DrawColorfulLine) StepPalette(Time.deltaTime);
        if (paintType is PaintType.DrawLine or PaintType.DrawColorfulLine) m_penMat.SetColor("_Color", m_penColor);
        GL.PushMatrix();
        GL.LoadPixelMatrix(0, m_canvasWidth, m_canvasHeight, 0);
        RenderTexture.active = m_rt;
        if (useVectorGraphic) VectorSegment(m_prevMousePosition, c, drawOutside);
        else StampSegment(m_prevMousePosition, c, drawOutside);
        RenderTexture.active = null;
        GL.PopMatrix();
        m_prevMousePosition = c;
    }

    /// <summary>Moves the pen colour towards the next palette entry by dt × rate; an empty palette changes nothing.</summary>
    void StepPalette(float dt)
    {
        if (paintColorful is not { Length: > 0 }) return;
        if (m_colorfulIndex < 0 || m_colorfulIndex >= paintColorful.Length) m_colorfulIndex = 0;
        float k = dt * colorChangeRate;
        m_penColor = Color.Lerp(m_penColor, paintColorful[m_colorfulIndex], k);
        m_colorfulTime += k;
        if (m_colorfulTime > 1)
        {
            m_colorfulIndex = (m_colorfulIndex + 1) % paintColorful.Length;
            m_colorfulTime = 0;
        }
    }

    void StampSegment(Vector3 prev, Vector3 c, bool drawOutside)
    {
        if (penTex is null) return;
        float dx = c.X - prev.X, dy = c.Y - prev.Y;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (!(d > 0)) return;
        float w = m_brushScale * penTex.width, h = m_brushScale * penTex.height;
        float step = MathF.Min(w, h) * drawLerpDamp;
        if (!(step > 0)) return;
        var canvas = CanvasRect;
        int n = 0;
        for (float t = 0; t < d && n < MaxStampsPerCall; t += step, n++)
        {
            var rect = new Rect(prev.X + t / d * dx - w * 0.5f, prev.Y + t / d * dy - h * 0.5f, w, h);
            if (drawOutside || rect.Overlaps(canvas)) Graphics.DrawTexture(rect, penTex, m_penMat);
        }
    }

    void VectorSegment(Vector3 prev, Vector3 c, bool drawOutside)
    {
        if (Vector3.Distance(prev, c) == 0) return;
        float r = penTex is not null ? m_brushScale * penTex.width * 0.5f : m_brushScale;
        if (!drawOutside && !new Rect(c.X - r, c.Y - r, 2 * r, 2 * r).Overlaps(CanvasRect)) return;
        m_penMat!.SetPass(0);
        GL.Begin(GL.TRIANGLE_STRIP);
        GL.TexCoord2(0.5f, 0.5f);
        GL.Color(m_penColor);
        for (float a = -0.2f; ; )
        {
            var e0 = new Vector3(MathF.Sin(a), MathF.Cos(a), 0) * r;
            var e1 = new Vector3(MathF.Sin(a + 0.2f), MathF.Cos(a + 0.2f), 0) * r;
            GL.Vertex(prev); GL.Vertex(prev + e0); GL.Vertex(prev + e1);
            GL.Vertex(c); GL.Vertex(c + e0); GL.Vertex(c + e1);
            a += 0.2f;
            if (a >= 6.28318f) break;
        }
        GL.End();
        GL.Begin(GL.QUADS);
        GL.TexCoord2(0.5f, 0.5f);
        GL.Color(m_penColor);
        var n = Vector3.Normalize(c - prev);
        var q = new Vector3(-n.Y, n.X, 0) * r;
        GL.Vertex(prev + q); GL.Vertex(prev - q); GL.Vertex(c - q); GL.Vertex(c + q);
        GL.End();
    }

    /// <summary>Ends the continuous stroke.</summary>
    public void EndDraw() => m_isDrawing = false;

    /// <summary>Clears to the mode's starting state: canvas colour opaque when erasing, transparent black for lines, else the canvas colour with alpha 0.</summary>
    public void ResetCanvas()
    {
        if (m_rt is null) return;
        var c = m_canvasColor;
        if (m_isEraser) c.a = 1;
        else if (paintType is PaintType.DrawLine or PaintType.DrawColorfulLine) c = Color.clear;
        else c.a = 0;
        Fill(c);
    }

    /// <summary>Clears to transparent black.</summary>
    public void ClearCanvas() { if (m_rt is not null) Fill(Color.clear); }

    /// <summary>Fills the whole canvas with a colour.</summary>
    public void Dyeing(Color color) { if (m_rt is not null) Fill(color); }

    void Fill(Color c)
    {
        RenderTexture.active = m_rt;
        GL.Clear(true, true, c);
        RenderTexture.active = null;
    }

    /// <summary>Shows the finished picture (Scribble and None only): the source copied in, or cleared when erasing.</summary>
    public void ShowScribbleComplete()
    {
        if (paintType is not (PaintType.Scribble or PaintType.None) || m_rt is null) return;
        if (m_isEraser) Fill(m_canvasColor.WithAlpha(0));
        else if (m_sourceTex is not null) Graphics.Blit(m_sourceTex, m_rt);
        RenderTexture.active = null;
    }
}
