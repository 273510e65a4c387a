/*
 * Forwards every call to one PropertySheet, so writing an equal value again leaves the sheet's
 * version alone, while a changed value raises it.
 */
using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>Per-renderer property values that override the shared material's without copying it.</summary>
public sealed class MaterialPropertyBlock
{
    public PropertySheet properties { get; } = new();

    public bool isEmpty => properties.Count == 0;
    public void SetFloat(string name, float value) => properties.SetFloat(name, value);
    public void SetColor(string name, Color value) => properties.SetColor(name, value);
    public void SetVector(string name, Vector4 value) => properties.SetVector(name, value);
    /// <summary>
    /// A null texture is still stored as an entry, so HasProperty then gives true and isEmpty
    /// false.
    /// </summary>
    public void SetTexture(string name, Texture? value) => properties.SetTexture(name, value);
    public void SetMatrix(string name, Matrix4x4 value) => properties.SetMatrix(name, value);
    /// <summary>
    /// A missing name gives 0, not the shader's default as Material.GetFloat does; HasProperty
    /// tells it from a stored 0.
    /// </summary>
    public float GetFloat(string name) => properties.GetFloat(name);
    public Color GetColor(string name) => properties.GetColor(name);
    public Vector4 GetVector(string name) => properties.GetVector(name);
    public Texture? GetTexture(string name) => properties.GetTexture(name);
    public System.Numerics.Matrix4x4 GetMatrix(string name) => properties.GetMatrix(name);
    public bool HasProperty(string name) => properties.Has(name);
    public void Clear() => properties.Clear();
}
