using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Everything a batch needs besides its vertices: target, shader, blend, textures, scissor, stencil and the
/// values of the uniforms the shader reads (a snapshot, so later material edits never reach pending vertices).
/// </summary>
public sealed class DrawState
{
    public RenderTexture? target;
    public Shader shader = null!;
    public BlendMode src, dst;
    /// <summary>Blend factors of the alpha channel (the colour ones unless a material sets "_BlendSrcAlpha"/"_BlendDstAlpha").</summary>
    public BlendMode srcAlpha, dstAlpha;
    public Texture mainTexture = null!;
    /// <summary>Scissor rectangle in target pixels (origin bottom left), or null.</summary>
    public Rect? scissor;
    public StencilMode stencil;
    public int stencilRef;
    /// <summary>Values of <see cref="Shader.properties"/> in order (vectors; floats in x).</summary>
    public Vector4[] values = Array.Empty<Vector4>();
    /// <summary>Textures of sampler properties in order (null for other kinds).</summary>
    public Texture?[] textures = Array.Empty<Texture?>();
    public Matrix4x4[] matrices = Array.Empty<Matrix4x4>();

    /// <summary>Whether a draw with this state may join a batch with the other.</summary>
    public bool SameAs(DrawState o) =>
        ReferenceEquals(target, o.target) && ReferenceEquals(shader, o.shader) && src == o.src && dst == o.dst
        && srcAlpha == o.srcAlpha && dstAlpha == o.dstAlpha
        && ReferenceEquals(mainTexture, o.mainTexture) && scissor == o.scissor && stencil == o.stencil
        && stencilRef == o.stencilRef && SameValues(o);

    /// <summary>Whether the uniform snapshot equals another one of the same shader.</summary>
    public bool SameValues(DrawState o)
    {
        if (values.Length != o.values.Length) return false;
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] != o.values[i] || !ReferenceEquals(textures[i], o.textures[i])) return false;
            if (matrices.Length > 0 && matrices[i] != o.matrices[i]) return false;
        }
        return true;
    }

    // Arrays by length, kept: states alternate between a few shaders every frame, and each swap must not allocate.
    readonly Dictionary<int, (Vector4[] values, Texture?[] textures)> sized = new();

    /// <summary>Makes the value and texture arrays hold a shader's property count (contents left as they are).</summary>
    internal void Resize(int count)
    {
        if (values.Length == count && textures.Length == count) return;
        if (values.Length > 0) sized[values.Length] = (values, textures);
        // A shader without properties (the stencil shape) shares the empty arrays, which are never kept above.
        if (count == 0) { values = Array.Empty<Vector4>(); textures = Array.Empty<Texture?>(); return; }
        if (!sized.TryGetValue(count, out var a)) a = (new Vector4[count], new Texture?[count]);
        (values, textures) = a;
    }

    public void CopyFrom(DrawState o)
    {
        target = o.target; shader = o.shader; src = o.src; dst = o.dst; srcAlpha = o.srcAlpha; dstAlpha = o.dstAlpha; mainTexture = o.mainTexture;
        scissor = o.scissor; stencil = o.stencil; stencilRef = o.stencilRef;
        Resize(o.values.Length);
        Array.Copy(o.values, values, values.Length);
        Array.Copy(o.textures, textures, textures.Length);
        if (o.matrices.Length == 0) matrices = Array.Empty<Matrix4x4>();
        else { if (matrices.Length != o.matrices.Length) matrices = new Matrix4x4[o.matrices.Length]; Array.Copy(o.matrices, matrices, matrices.Length); }
    }
}
