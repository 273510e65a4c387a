using System.Numerics;
using Atelier.Engine.Core;

namespace Atelier.Engine.Effects;

/// <summary>Where new particles start and which way they fly.</summary>
public enum EmitterShapeKind
{
    /// <summary>From the centre, in any direction.</summary>
    Point,
    /// <summary>From a line of width 2 × radius, upwards within ± angle.</summary>
    Cone,
    /// <summary>From inside a circle, outwards from its centre.</summary>
    Circle,
    /// <summary>From inside a box, upwards within ± angle.</summary>
    Box,
}

/// <summary>The emitter's shape in its local space (y up).</summary>
public sealed class EmitterShape
{
    public EmitterShapeKind kind { get; set; } = EmitterShapeKind.Cone;
    /// <summary>Half the opening of a cone or box spread, in degrees.</summary>
    public float angle { get; set; } = 25f;
    /// <summary>Radius of a circle, or half the width of a cone's base.</summary>
    public float radius { get; set; }
    /// <summary>Size of a box.</summary>
    public Vector2 size { get; set; } = Vector2.One;

    /// <summary>A separate copy with the same settings.</summary>
    public EmitterShape Clone() => (EmitterShape)MemberwiseClone();

    /// <summary>A start point and a unit direction for one particle.</summary>
    public (Vector2 position, Vector2 direction) Pick(Random random)
    {
        switch (kind)
        {
            case EmitterShapeKind.Point:
                return (Vector2.Zero, Direction(random.NextSingle() * 360f));
            case EmitterShapeKind.Circle:
            {
                float a = random.NextSingle() * MathF.Tau;
                float r = radius * MathF.Sqrt(random.NextSingle());
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                return (dir * r, dir);
            }
            case EmitterShapeKind.Box:
                return (new Vector2((random.NextSingle() - 0.5f) * size.X, (random.NextSingle() - 0.5f) * size.Y), Spread(random));
            default:
                return (new Vector2((random.NextSingle() * 2 - 1) * radius, 0), Spread(random));
        }
    }

    Vector2 Spread(Random random) => Direction(90f + (random.NextSingle() * 2 - 1) * angle);

    static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathX.Deg2Rad), MathF.Sin(degrees * MathX.Deg2Rad));
}
