using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>
/// The canvas behind every brush: a render texture shown on a quad built on this object, painted on the GPU with
/// pen stamps, stamp trails between touch points, or capsule-shaped vector strokes. Screen positions map to the
/// canvas through this object's transform, so a moved, scaled or rotated canvas paints where it is touched.
/// </summary>
public sealed partial class ScribblePainter : Behaviour
{
    /// <summary>Pen shader used when none is set on the component.</summary>
    public const string PenShaderPath = "Shaders/ScribblePen";
    /// <summary>Canvas shader used when none is set on the component.</summary>
    public const string CanvasShaderPath = "Shaders/ScribbleCanvas";
    /// <summary>Most stamps one call draws; a runaway brush size cannot stall a frame.</summary>
    public const int MaxStampsPerCall = 20000;

    // ---- settings ----
    public string m_SortingLayerName = "Default";
    public int m_SortingOrder;
    public bool useSourceTexSize = true;
    public int m_canvasWidth = 512, m_canvasHeight = 512;
    public Color m_canvasColor = new(1, 1, 1, 0);
    public PaintType paintType = PaintType.Scribble;
    public bool useVectorGraphic = true;
    public Texture? penTex;
    public Texture? m_sourceTex;
    public Texture? m_maskTex;
    public Shader? m_paintShader;
    public Shader? m_paintShader_Canvas;
    public Color m_penColor = new(1, 0, 0, 1);
    public float m_brushScale = 1f;
    public float drawLerpDamp = 0.02f;
    public bool m_isEraser;
    public Color[] paintColorful = Array.Empty<Color>();
    public float colorChangeRate = 1f;
    public bool isAutoInit;
    public bool isAutoDestroy = true;
    public bool isShowSource;

    // ---- run-time state ----
    public RenderTexture? m_rt;
    public bool m_inited;
    public bool m_isDrawing;
    public Vector3 m_prevMousePosition;
    public Material? m_penMat;
    public Material? m_canvasMat;
    public Rect m_uv = new(0, 0, 1, 1);
    public int m_colorfulIndex = 1;
    public float m_colorfulTime;

    // ---- properties ----
    public RenderTexture? renderTexture => m_rt;
    public bool isInited => m_inited;
    public Material? penMat => m_penMat;
    public Material? canvasMat => m_canvasMat;

    /// <summary>Stored; reaches the pen material at the next stamp or line stroke.</summary>
    public Color penColor { get => m_penColor; set => m_penColor = value; }

    public float brushScale
    {
        get => m_brushScale;
        set { m_brushScale = value; m_penMat?.SetFloat("_PenScale", value); }
    }

    public Color canvasColor
    {
        get => m_canvasColor;
        set { m_canvasColor = value; if (m_canvasMat is not null) m_canvasMat.color = value; }
    }

    public float canvasAlpha
    {
        get => m_canvasColor.a;
        set { m_canvasColor.a = value; m_canvasMat?.SetFloat("_Alpha", value); }
    }

    public Texture? sourceTexture
    {
        get => m_sourceTex;
        set
        {
            m_sourceTex = value;
            if (m_canvasMat is null || m_penMat is null) return;
            m_penMat.SetTexture("_SourceTex", value);
            ChoosePenVariant();
        }
    }

    /// <summary>Stored; the canvas material shows the new mask, the pen keeps the one it got at Init.</summary>
    public Texture? maskTexture
    {
        get => m_maskTex;
        set { m_maskTex = value; m_canvasMat?.SetTexture("_MaskTex", value); }
    }

    /// <summary>Values below 2 are ignored; the canvas is resized (contents lost), the quad is not rebuilt.</summary>
    public int canvasWidth
    {
        get => m_canvasWidth;
        set { if (value < 2) return; m_canvasWidth = value; if (m_rt is not null) m_rt.width = value; }
    }

    public int canvasHeight
    {
        get => m_canvasHeight;
        set { if (value < 2) return; m_canvasHeight = value; if (m_rt is not null) m_rt.height = value; }
    }

    public string sortingLayerName
    {
        get => m_SortingLayerName;
        set { m_SortingLayerName = value; var r = GetComponent<MeshRenderer>(); if (r is not null) r.sortingLayerName = value; }
    }

    public int sortingOrder
    {
        get => m_SortingOrder;
        set { m_SortingOrder = value; var r = GetComponent<MeshRenderer>(); if (r is not null) r.sortingOrder = value; }
    }

    public Shader? paintShader { get => m_paintShader; set => m_paintShader = value; }
    public Shader? paintShaderCanvas { get => m_paintShader_Canvas; set => m_paintShader_Canvas = value; }

    /// <summary>Eraser mode; switching it after Init changes the pen material in place.</summary>
    public bool isErase
    {
        get => m_isEraser;
        set
        {
            if (value == m_isEraser) return;
            m_isEraser = value;
            if (!m_inited || m_penMat is null) return;
            bool line = paintType != PaintType.None;
            m_penMat.SetFloat("_Cutoff", 0);
            m_penMat.SetFloat("_BlendSrc", value ? (int)BlendMode.Zero : (int)BlendMode.SrcAlpha);
            m_penMat.SetFloat("_BlendDst", value || line ? (int)BlendMode.OneMinusSrcAlpha : (int)BlendMode.SrcAlpha);
            if (line) m_penMat.SetFloat("_FactorA", value ? 0 : 1);
            ComposePenAlpha();
        }
    }

    /// <summary>
    /// Gives a painting pen's alpha channel the "over" factors when its colour blends by source alpha: with the
    /// colour's SrcAlpha for alpha too, every soft stamp rim that passes over paint would lower its opacity, so
    /// dense trails wore themselves away as they were drawn. A Scribble pen keeps the colour's factors: it reveals
    /// its source, and scrubbing must settle on the source's own opacity rather than build it up to opaque.
    /// </summary>
    void ComposePenAlpha()
    {
        if (m_penMat is null || paintType == PaintType.Scribble) return;
        var src = (BlendMode)(int)m_penMat.GetFloat("_BlendSrc");
        m_penMat.SetFloat("_BlendSrcAlpha", (int)(src == BlendMode.SrcAlpha ? BlendMode.One : src));
        m_penMat.SetFloat("_BlendDstAlpha", m_penMat.GetFloat("_BlendDst"));
    }

    // ---- lifecycle ----

    public override void Start() { if (isAutoInit) Init(); }

    public override void OnDestroy() { if (isAutoDestroy) Dispose(); }

    /// <summary>Builds the canvas, its quad and both materials once.</summary>
    public void Init()
    {
        if (m_inited) return;
        m_inited = true;
        if (useSourceTexSize && m_sourceTex is not null)
        {
            m_canvasWidth = Math.Max(2, m_sourceTex.width);
            m_canvasHeight = Math.Max(2, m_sourceTex.height);
        }
        m_rt = new RenderTexture(m_canvasWidth, m_canvasHeight, 0, RenderTextureFormat.ARGB32)
        {
            name = name + " canvas", filterMode = FilterMode.Trilinear, useMipMap = false,
        };

        var canvasShader = m_paintShader_Canvas ?? LoadShader(CanvasShaderPath);
        // The "before" steps change the stored colour only: the material keeps the alpha it is made with,
        // so a Scribble canvas stays visible while its clear colour is transparent.
        if (paintType == PaintType.None)
            m_canvasMat = CreateMat(canvasShader, m_canvasColor, (int)BlendMode.SrcAlpha, (int)BlendMode.OneMinusSrcAlpha, 1, 0.02f);
        else
        {
            m_canvasColor = Color.white;
            m_canvasMat = CreateMat(canvasShader, Color.white, (int)BlendMode.One, (int)BlendMode.OneMinusSrcAlpha, 1, 0);
        }
        // Line canvases start transparent black, so their strokes leave premultiplied colour in them.
        if (paintType is PaintType.DrawLine or PaintType.DrawColorfulLine) m_canvasMat.SetFloat("_PremultipliedCanvas", 1);
        BuildQuad();
        m_canvasMat.SetTexture("_MainTex", m_rt);
        if (m_maskTex is not null) m_canvasMat.SetTexture("_MaskTex", m_maskTex);

        var penShader = m_paintShader ?? LoadShader(PenShaderPath);
        if (m_isEraser)
        {
            m_canvasColor.a = 1;
            m_penMat = CreateMat(penShader, m_penColor, (int)BlendMode.Zero, (int)BlendMode.OneMinusSrcAlpha, 1, 0.01f);
        }
        else if (paintType == PaintType.None)
            m_penMat = CreateMat(penShader, m_penColor, (int)BlendMode.SrcAlpha, (int)BlendMode.OneMinusSrcAlpha, 1, 0.01f);
        else
        {
            if (paintType == PaintType.Scribble) m_canvasColor.a = 0;
            m_penMat = CreateMat(penShader, m_penColor, (int)BlendMode.SrcAlpha, (int)BlendMode.OneMinusSrcAlpha, m_penColor.a, 0);
        }
        ComposePenAlpha();
        m_penMat.SetFloat("_PenScale", m_brushScale);
        if (m_sourceTex is not null) m_penMat.SetTexture("_SourceTex", m_sourceTex);
        if (m_maskTex is not null)
        {
            m_penMat.SetTexture("_MaskTex", m_maskTex);
            m_penMat.SetVector("_MaskSize", new Vector4(m_maskTex.width, m_maskTex.height, 0, 0));
        }
        penShaderFull = m_penMat.shader;
        penHasMask = m_maskTex is not null;
        ChoosePenVariant();
        SetPenSize();

        if (!isShowSource) ResetCanvas();
        else if (m_rt is not null && m_sourceTex is not null)
        {
            Graphics.Blit(m_sourceTex, m_rt);
            RenderTexture.active = null;
        }
    }

    Shader? penShaderFull;
    bool penHasMask;

    /// <summary>
    /// The painter's own pen without a mask or source picture draws with the variant that reads only the stamp:
    /// the full one fetches two more textures per fragment for nothing.
    /// </summary>
    void ChoosePenVariant()
    {
        if (m_penMat is null || penShaderFull is null || m_paintShader is not null) return;
        bool plain = !penHasMask && m_sourceTex is null;
        m_penMat.shader = plain ? penShaderFull.WithDefine("PEN_PLAIN") : penShaderFull;
    }

    static Shader? LoadShader(string path)
    {
        var s = Resources.Load<Shader>(path);
        if (s is null) Log.Error($"ScribblePainter: shader {path} not found; drawing with the sprite shader");
        return s;
    }

    /// <summary>New material with "_BlendSrc", "_BlendDst", "_Color", "_Cutoff", "_Alpha" set in that order.</summary>
    public Material CreateMat(Shader? shader, Color color, int src, int dst, float alpha = 1f, float cutoff = 0f)
    {
        var m = new Material(shader) { name = shader?.name ?? "painter" };
        m.SetFloat("_BlendSrc", src);
        m.SetFloat("_BlendDst", dst);
        m.SetColor("_Color", color);
        m.SetFloat("_Cutoff", cutoff);
        m.SetFloat("_Alpha", alpha);
        return m;
    }

    void BuildQuad()
    {
        float w = m_canvasWidth * 0.005f, h = m_canvasHeight * 0.005f;
        var mesh = new Mesh { name = name + " quad" };
        mesh.vertices = new[] { new Vector3(w, h, 0), new Vector3(w, -h, 0), new Vector3(-w, -h, 0), new Vector3(-w, h, 0) };
        mesh.uv = new[] { new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, 1) };
        mesh.triangles = new[] { 0, 1, 2, 2, 3, 0 };
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        var filter = gameObject.GetOrAddComponent<MeshFilter>();
        filter.mesh = mesh;
        var renderer = gameObject.GetOrAddComponent<MeshRenderer>();
        renderer.sharedMaterial = m_canvasMat;
        renderer.sortingLayerName = m_SortingLayerName;
        renderer.sortingOrder = m_SortingOrder;
    }

    /// <summary>Writes "_PenSize" from the pen texture's size.</summary>
    public void SetPenSize()
    {
        if (penTex is null) return;
        m_penMat?.SetVector("_PenSize", new Vector4(penTex.width, penTex.height, 0, 0));
    }

    /// <summary>Writes "_StartPosInMask" = (u, v, 0, 1) of a screen position.</summary>
    public void SetStartPos(Vector3 screenPos, Camera cam)
    {
        if (cam is null || m_penMat is null) return;
        var uv = ScreenToCanvasUV(screenPos, cam);
        m_penMat.SetVector("_StartPosInMask", new Vector4(uv.X, uv.Y, 0, 1));
    }

    /// <summary>Writes "_CurPosInMask" = (u, v, 0, 1) of a screen position.</summary>
    public void SetCurPos(Vector3 screenPos, Camera? cam)
    {
        if (cam is null || m_penMat is null) return;
        var uv = ScreenToCanvasUV(screenPos, cam);
        m_penMat.SetVector("_CurPosInMask", new Vector4(uv.X, uv.Y, 0, 1));
    }

    /// <summary>Canvas UV of a screen position: (0, 0) bottom left, (1, 1) top right of the canvas.</summary>
    public Vector2 ScreenToCanvasUV(Vector3 screenPos, Camera cam)
    {
        var world = cam.ScreenToWorldPoint(screenPos);
        var local = transform.InverseTransformPoint(world) * 100f;
        return new Vector2((local.X + m_canvasWidth * 0.5f) / m_canvasWidth, (local.Y + m_canvasHeight * 0.5f) / m_canvasHeight);
    }

    /// <summary>Canvas pixel of a screen position: origin top left, y down.</summary>
    public Vector3 ScreenToCanvasPixel(Vector3 screenPos, Camera cam)
    {
        var uv = ScreenToCanvasUV(screenPos, cam);
        return new Vector3(uv.X * m_canvasWidth, m_canvasHeight - uv.Y * m_canvasHeight, 0);
    }

    /// <summary>Releases the canvas, the quad's components and both materials; a stroke under way ends.</summary>
    public void Dispose()
    {
        m_inited = false;
        // A stroke must not run on into the canvas built next from a point on the one released here.
        m_isDrawing = false;
        if (m_rt is not null)
        {
            ResetCanvas();
            RenderTexture.active = null;
            m_rt.Release();
            DestroyImmediate(m_rt);
            m_rt = null;
        }
        // At once, so an Init right after builds fresh components instead of finding the old ones.
        var filter = gameObject?.GetComponent<MeshFilter>();
        if (filter is not null) { DestroyImmediate(filter.sharedMesh); DestroyImmediate(filter); }
        var renderer = gameObject?.GetComponent<MeshRenderer>();
        if (renderer is not null) DestroyImmediate(renderer);
        if (m_canvasMat is not null) { DestroyImmediate(m_canvasMat); m_canvasMat = null; }
        if (m_penMat is not null) { DestroyImmediate(m_penMat); m_penMat = null; }
    }
}
