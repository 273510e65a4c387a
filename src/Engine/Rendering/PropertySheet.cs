using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>Named property values shared by materials and property blocks; bumps a version when a value changes.</summary>
public sealed class PropertySheet
{
    readonly Dictionary<string, PropertyValue> values = new();

    /// <summary>Grows on every change of a stored value (not on rewriting the same value).</summary>
    public int version { get; private set; }

    /// <summary>Called with the name of a property whose value changed.</summary>
    internal Action<string>? changed;

    public int Count => values.Count;
    public IEnumerable<string> Names => values.Keys;

    public bool TryGet(string name, out PropertyValue v) => values.TryGetValue(name, out v);
    public bool Has(string name) => values.ContainsKey(name);

    void Store(string name, PropertyValue v)
    {
        // One hash lookup: painters write a value per stamp.
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(values, name, out bool had);
        if (had && slot.type == v.type && slot.vector == v.vector && ReferenceEquals(slot.texture, v.texture) && slot.matrix == v.matrix) return;
        slot = v;
        version++;
        changed?.Invoke(name);
    }

    public void SetFloat(string name, float v) => Store(name, new PropertyValue { type = ShaderPropertyType.Float, vector = new Vector4(v, 0, 0, 0) });
    public void SetVector(string name, Vector4 v) => Store(name, new PropertyValue { type = ShaderPropertyType.Vector, vector = v });
    public void SetColor(string name, Color c) => Store(name, new PropertyValue { type = ShaderPropertyType.Color, vector = c });
    public void SetTexture(string name, Texture? t) => Store(name, new PropertyValue { type = ShaderPropertyType.Texture, texture = t });
    public void SetMatrix(string name, Matrix4x4 m) => Store(name, new PropertyValue { type = ShaderPropertyType.Matrix, matrix = m });

    public float GetFloat(string name) => values.TryGetValue(name, out var v) ? v.vector.X : 0f;
    public Vector4 GetVector(string name) => values.TryGetValue(name, out var v) ? v.vector : default;
    public Color GetColor(string name) => values.TryGetValue(name, out var v) ? (Color)v.vector : default;
    public Texture? GetTexture(string name) => values.TryGetValue(name, out var v) ? v.texture : null;
    public Matrix4x4 GetMatrix(string name) => values.TryGetValue(name, out var v) ? v.matrix : Matrix4x4.Identity;

    public void Clear() { if (values.Count == 0) return; values.Clear(); version++; changed?.Invoke(""); }

    /// <summary>Copies every value of another sheet into this one.</summary>
    public void CopyFrom(PropertySheet other)
    {
        values.Clear();
        foreach (var kv in other.values) values[kv.Key] = kv.Value;
        version++;
        changed?.Invoke("");
    }
}
