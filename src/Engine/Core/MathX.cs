using System.Numerics;

namespace Atelier.Engine.Core;

/// <summary>Small maths helpers: Euler angles in degrees, clamping, interpolation.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Quaternion from Euler degrees applied z, then x, then y.</summary>
    public static Quaternion FromEuler(Vector3 e) =>
        Quaternion.CreateFromYawPitchRoll(e.Y * Deg2Rad, e.X * Deg2Rad, e.Z * Deg2Rad);

    /// <summary>Euler degrees in [0, 360) for a quaternion, inverse of <see cref="FromEuler"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Pure z rotations are the common case in 2D; keep them exact.
        if (MathF.Abs(q.X) < 1e-7f && MathF.Abs(q.Y) < 1e-7f)
            return new Vector3(0, 0, Wrap(2f * MathF.Atan2(q.Z, q.W) * Rad2Deg));
        float sinx = 2f * (q.W * q.X - q.Y * q.Z);
        float x = MathF.Abs(sinx) >= 1f ? MathF.CopySign(MathF.PI / 2, sinx) : MathF.Asin(sinx);
        float y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap(x * Rad2Deg), Wrap(y * Rad2Deg), Wrap(z * Rad2Deg));
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0) deg += 360f;
        if (deg >= 359.9999f) deg = 0;
        return deg;
    }

    /// <summary>The value clamped to [0, 1].</summary>
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    /// <summary>Interpolates from a to b, t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>Interpolates from a to b with any t.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>Where v lies between a and b, as 0 to 1.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));
    /// <summary>Moves cur towards target by at most maxDelta.</summary>
    public static float MoveTowards(float cur, float target, float maxDelta) =>
        MathF.Abs(target - cur) <= maxDelta ? target : cur + MathF.Sign(target - cur) * maxDelta;
    /// <summary>True when two floats are equal but for rounding.</summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1e-6f);
    /// <summary>Interpolates two points, t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));
    /// <summary>Interpolates two points, t clamped to [0, 1].</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Clamp01(t));
    /// <summary>The x and y of a vector.</summary>
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);
    /// <summary>A 2D vector with a z added.</summary>
    public static Vector3 XY0(this Vector2 v, float z = 0) => new(v.X, v.Y, z);
}
