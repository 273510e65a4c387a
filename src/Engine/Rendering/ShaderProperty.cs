using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Rendering;

/// <summary>Kinds of values a shader property holds.</summary>
public enum ShaderPropertyType { Float, Vector, Color, Texture, Matrix }

/// <summary>One uniform a shader declares: its name, kind and the value it has when a material sets none.</summary>
public readonly record struct ShaderProperty(string name, ShaderPropertyType type, Vector4 defaultValue, string glslType);

/// <summary>A property value kept by a material or a property block.</summary>
public struct PropertyValue
{
    public ShaderPropertyType type;
    public Vector4 vector;
    public Texture? texture;
    public Matrix4x4 matrix;
}
