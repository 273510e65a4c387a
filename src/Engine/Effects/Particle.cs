using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Effects;

/// <summary>One living particle; position and velocity are in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Seconds the particle lives in all.</summary>
    public float startLifetime;
    /// <summary>Seconds it has lived.</summary>
    public float age;
    public float startSize;
    /// <summary>Size now (start size × size over lifetime).</summary>
    public float size;
    /// <summary>Angle in degrees.</summary>
    public float rotation;
    /// <summary>Turning speed in degrees per second.</summary>
    public float angularVelocity;
    public Color startColor;
    /// <summary>Colour now (start colour × colour over lifetime).</summary>
    public Color color;

    /// <summary>How far through its life the particle is, 0 to 1.</summary>
    public readonly float normalizedAge => startLifetime > 0 ? MathX.Clamp01(age / startLifetime) : 1f;
}
