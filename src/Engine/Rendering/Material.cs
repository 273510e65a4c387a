using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>
/// A shader with named property values. "_BlendSrc" and "_BlendDst" (factor numbers, <see cref="BlendMode"/>)
/// set the blend state ("_BlendSrcAlpha" and "_BlendDstAlpha", if set, give the alpha channel its own factors);
/// properties the shader does not read are stored but never affect drawing.
/// </summary>
public sealed class Material : EngineObject
{
    Shader? shader_;

    /// <summary>A material drawing with the given shader (the default sprite shader if none).</summary>
    public Material(Shader? shader)
    {
        shader_ = shader;
        properties.changed = OnPropertyChanged;
        if (shader is null) Log.Warning("Material: created without a shader; it draws with the default sprite shader");
        name = shader?.name ?? "";
    }

    /// <summary>A copy of another material: same shader and property values.</summary>
    public Material(Material source)
    {
        shader_ = source.shader_;
        properties.changed = OnPropertyChanged;
        name = source.name;
        properties.CopyFrom(source.properties);
        renderQueue = source.renderQueue;
    }

    /// <summary>The program; changing it keeps the stored values.</summary>
    public Shader? shader { get => shader_; set { if (ReferenceEquals(shader_, value)) return; shader_ = value; shaderVersion++; } }

    /// <summary>Grows when the shader is replaced (the batcher re-reads values then).</summary>
    internal int shaderVersion;

    /// <summary>Grows when a value that can change drawing with the current shader changes; writes to properties
    /// the shader never reads leave it alone, so they cost the batcher nothing.</summary>
    internal int drawVersion;

    void OnPropertyChanged(string property)
    {
        if (shader_ is null || shader_.Affects(property)) drawVersion++;
    }

    /// <summary>The stored values (read by the batcher).</summary>
    public PropertySheet properties { get; } = new();

    public int renderQueue { get; set; } = 3000;
    public int passCount => 1;

    /// <summary>"_Color".</summary>
    public Color color { get => HasProperty("_Color") ? GetColor("_Color") : Color.white; set => SetColor("_Color", value); }
    /// <summary>"_MainTex".</summary>
    public Texture? mainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }

    public void SetFloat(string name, float value) => properties.SetFloat(name, value);
    public void SetInt(string name, int value) => properties.SetFloat(name, value);
    public void SetInteger(string name, int value) => properties.SetFloat(name, value);
    public void SetColor(string name, Color value) => properties.SetColor(name, value);
    public void SetVector(string name, Vector4 value) => properties.SetVector(name, value);
    public void SetTexture(string name, Texture? value) => properties.SetTexture(name, value);
    public void SetMatrix(string name, Matrix4x4 value) => properties.SetMatrix(name, value);

    /// <summary>Stored value, else the shader's default, else 0.</summary>
    public float GetFloat(string name) => properties.TryGet(name, out var v) ? v.vector.X : ShaderDefault(name).X;
    public int GetInt(string name) => (int)GetFloat(name);
    public Color GetColor(string name) => properties.TryGet(name, out var v) ? (Color)v.vector : (Color)ShaderDefault(name);
    public Vector4 GetVector(string name) => properties.TryGet(name, out var v) ? v.vector : ShaderDefault(name);
    public Texture? GetTexture(string name) => properties.GetTexture(name);
    public Matrix4x4 GetMatrix(string name) => properties.GetMatrix(name);

    Vector4 ShaderDefault(string name) => shader_ != null && shader_.TryGetProperty(name, out var p) ? p.defaultValue : Vector4.Zero;

    /// <summary>Whether a value is stored or the shader declares the property.</summary>
    public bool HasProperty(string name) => properties.Has(name) || (shader_?.Reads(name) ?? false);

    /// <summary>Copies every value of another material.</summary>
    public void CopyPropertiesFromMaterial(Material other) => properties.CopyFrom(other.properties);

    /// <summary>Makes this material the one that following GL drawing uses; false without a shader.</summary>
    public bool SetPass(int pass)
    {
        var rs = GameHost.Current?.Service<RenderSystem>();
        if (rs == null) return false;
        rs.Immediate.material = this;
        return shader_ is not null;
    }

    internal override void DestroyNow() => destroyed = true;
}
