using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Painting;

/// <summary>
/// Draws one atlas frame as a four-vertex quad mesh it builds on its own object: corners from the frame's trimmed
/// rectangle, offset and pivot; texture coordinates from its place in the atlas (rotated frames included);
/// vertex colours from a tint and a brightness boost.
/// </summary>
public sealed class SpriteFrame : Behaviour
{
    public MeshFilter? m_MeshFilter;
    public MeshRenderer? m_MeshRenderer;
    public string? m_FrameName;
    /// <summary>Texture-coordinate shift in hundredths of the atlas.</summary>
    public Vector2 m_uvOffset;
    /// <summary>Pivot as a fraction of the frame's width and height.</summary>
    public Vector2 m_pivot;
    public bool m_ColorIsDirty;
    public Color m_Color = Color.white;
    public bool m_PreMultiplyAlpha;
    public float m_brightness;
    public string m_sortingLayerName = "Default";
    public int m_sortingOrder;
    public TextureFrames? textureFrames;
    public TextureFrame? m_Frame;
    public bool m_createdMesh;
    public Mesh? m_mesh;
    public Color[]? m_Colors;

    public MeshFilter meshFilter => m_MeshFilter != null ? m_MeshFilter : m_MeshFilter = gameObject.GetOrAddComponent<MeshFilter>();
    public MeshRenderer meshRenderer => m_MeshRenderer != null ? m_MeshRenderer : m_MeshRenderer = gameObject.GetOrAddComponent<MeshRenderer>();

    /// <summary>Name of the frame shown; reading falls back to the current frame's name.</summary>
    public string? frameName
    {
        get
        {
            if (string.IsNullOrEmpty(m_FrameName) && m_Frame is not null) m_FrameName = m_Frame.name;
            return m_FrameName;
        }
        set
        {
            if (value == m_FrameName) return;
            m_FrameName = value;
            if (m_mesh is not null && !string.IsNullOrEmpty(value)) frame = textureFrames?.GetTextureFrame(value);
        }
    }

    /// <summary>The frame shown; a frame (not none) updates geometry, texture coordinates and material.</summary>
    public TextureFrame? frame
    {
        get => m_Frame;
        set
        {
            if (ReferenceEquals(value, m_Frame)) return;
            m_Frame = value;
            if (value is null) return;
            UpdateVertex();
            UpdateUV();
            material = value.material;
        }
    }

    public Vector2 uvOffset { get => m_uvOffset; set { if (value == m_uvOffset) return; m_uvOffset = value; UpdateUV(); } }
    public Vector2 pivot { get => m_pivot; set { if (value == m_pivot) return; m_pivot = value; UpdateVertex(); } }
    public Color color { get => m_Color; set { if (value == m_Color) return; m_Color = value; m_ColorIsDirty = true; } }
    public float brightness { get => m_brightness; set { if (value == m_brightness) return; m_brightness = value; UpdateVertexColor(); } }
    public string sortingLayerName { get => m_sortingLayerName; set { if (value == m_sortingLayerName) return; m_sortingLayerName = value; UpdateSorting(); } }
    public int sortingOrder { get => m_sortingOrder; set { if (value == m_sortingOrder) return; m_sortingOrder = value; UpdateSorting(); } }
    public Material? material { get => meshRenderer.sharedMaterial; set => meshRenderer.sharedMaterial = value; }

    public override void OnEnable()
    {
        // After a scene load the quad is gone although it had been built: build it again and look the frame up.
        if (!m_createdMesh || m_mesh is not null) return;
        CreateQuad();
        var n = m_FrameName;
        m_FrameName = null;
        frameName = n;
        UpdateVertexColor();
    }

    /// <summary>Builds the quad mesh (once) and fills it from the frame.</summary>
    public void CreateQuad()
    {
        if (m_mesh is null)
        {
            m_mesh = new Mesh { name = "SpriteFrame", hideFlags = HideFlags.DontSave };
            m_mesh.MarkDynamic();
        }
        m_mesh.vertices = new Vector3[4];
        m_mesh.uv = new Vector2[4];
        m_mesh.colors = new Color[4];
        m_mesh.triangles = new[] { 0, 1, 2, 2, 3, 0 };
        meshFilter.sharedMesh = m_mesh;
        var r = meshRenderer;
        r.receiveShadows = false;
        r.shadowCastingMode = ShadowCastingMode.Off;
        r.sharedMaterial = r.sharedMaterial;
        UpdateVertex();
        UpdateUV();
        UpdateVertexColor();
        UpdateSorting();
        m_mesh.RecalculateBounds();
        m_createdMesh = true;
    }

    /// <summary>Applies a changed tint.</summary>
    public void UpdateFrame()
    {
        if (m_mesh is null || !m_ColorIsDirty) return;
        UpdateVertexColor();
        m_ColorIsDirty = false;
    }

    /// <summary>Corners from the frame's size, offset and the pivot, in world units.</summary>
    public void UpdateVertex()
    {
        if (m_Frame is null || m_mesh is null) return;
        float w = m_Frame.rect.width, h = m_Frame.rect.height;
        if (m_Frame.isRotated) (w, h) = (h, w);
        var o = m_Frame.frameOffset * 0.01f;
        var v = m_mesh.vertices;
        var shift = new Vector2(w * m_pivot.X * 0.01f, h * m_pivot.Y * 0.01f);
        Span<Vector2> corners = stackalloc Vector2[4]
        {
            new(o.X, o.Y), new(o.X, o.Y + h * 0.01f), new(o.X + w * 0.01f, o.Y + h * 0.01f), new(o.X + w * 0.01f, o.Y),
        };
        for (int i = 0; i < 4; i++) v[i] = new Vector3(corners[i] - shift, v[i].Z);
        m_mesh.vertices = v;
        m_mesh.RecalculateBounds();
    }

    /// <summary>Texture coordinates of the frame in its atlas (bottom-left origin), shifted by the offset.</summary>
    public void UpdateUV()
    {
        if (m_mesh is null || m_Frame is null) return;
        var a = m_Frame.atlasTextureSize;
        if (a.X <= 1 || a.Y <= 1) return;
        var r = m_Frame.rect;
        Span<Vector2> p = stackalloc Vector2[4]
        {
            new(r.x, a.Y - r.y - r.height), new(r.x, a.Y - r.y), new(r.x + r.width, a.Y - r.y), new(r.x + r.width, a.Y - r.y - r.height),
        };
        var off = m_uvOffset * 0.01f;
        var uv = new Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            // A rotated frame's vertex i takes corner i − 1.
            var c = p[m_Frame.isRotated ? (i + 3) % 4 : i];
            uv[i] = new Vector2(c.X / a.X, c.Y / a.Y) - off;
        }
        m_mesh.uv = uv;
    }

    /// <summary>Vertex colours: tint × (1 + 2 × brightness clamped to 0..1), premultiplied when asked.</summary>
    public void UpdateVertexColor()
    {
        if (m_mesh is null) return;
        int n = m_mesh.vertexCount;
        if (m_Colors is null || m_Colors.Length != n) m_Colors = new Color[n];
        float k = 1 + 2 * MathX.Clamp01(m_brightness);
        var c = m_Color * k;
        var v = m_PreMultiplyAlpha ? new Color(c.r * c.a, c.g * c.a, c.b * c.a, c.a) : c;
        Array.Fill(m_Colors, v);
        m_mesh.colors = m_Colors;
    }

    /// <summary>Applies the sorting layer and order to the renderer.</summary>
    public void UpdateSorting()
    {
        var r = meshRenderer;
        r.sortingLayerName = m_sortingLayerName;
        r.sortingOrder = m_sortingOrder;
    }
}
