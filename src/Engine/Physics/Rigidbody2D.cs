using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using Atelier.Engine.Core;

namespace Atelier.Engine.Physics;

/// <summary>How a body moves: by the simulation, only by its velocity, or not at all.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>Whether the object shows the body's last step, or glides between steps on every frame.</summary>
public enum RigidbodyInterpolation2D { None, Interpolate }

/// <summary>Whether AddForce pushes over the next step or changes the momentum at once.</summary>
public enum ForceMode2D { Force, Impulse }

/// <summary>
/// A simulated body. Its object (and the colliders on it and below it) follows the simulation; moving the
/// object by hand places the body there at the next physics step, keeping its velocity.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    RigidbodyType2D bodyType_ = RigidbodyType2D.Dynamic;
    float mass_ = 1f;
    Vector2 velocity_;
    float angularVelocity_;
    [NonCloned] internal AetherBody? body;
    [NonCloned] internal PhysicsWorld2D? owner;
    [NonCloned] internal int syncedVersion = -1;
    [NonCloned] internal Vector2 pendingImpulse, pendingForce;
    [NonCloned] internal float pendingTorque, pendingAngularImpulse;
    [NonCloned] internal Vector2? pendingMove;
    [NonCloned] internal float? pendingRotation;
    [NonCloned] internal int fixtureKey;
    [NonCloned] internal Vector2 fromPos, toPos;
    [NonCloned] internal float fromAngle, toAngle;
    [NonCloned] internal bool hasStep;

    /// <summary>Dynamic, kinematic or static.</summary>
    public RigidbodyType2D bodyType { get => bodyType_; set { bodyType_ = value; owner?.BodyChanged(this); } }
    /// <summary>Shortcut for a kinematic body.</summary>
    public bool isKinematic { get => bodyType_ == RigidbodyType2D.Kinematic; set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic; }
    /// <summary>Mass in kilograms (spread evenly over the colliders).</summary>
    public float mass { get => mass_; set { mass_ = MathF.Max(0.0001f, value); owner?.BodyChanged(this); } }
    /// <summary>Multiplier of the world's gravity for this body (0 floats, negative rises).</summary>
    public float gravityScale { get; set; } = 1f;
    /// <summary>Linear damping per second.</summary>
    public float drag { get; set; }
    /// <summary>Angular damping per second.</summary>
    public float angularDrag { get; set; } = 0.05f;
    /// <summary>Keeps the body from turning.</summary>
    public bool freezeRotation { get; set; }
    /// <summary>
    /// Interpolate (the default here) moves the object smoothly between physics steps on every frame, so a
    /// body does not stutter when frames and steps differ in rate; the object then trails the body by up to a step.
    /// </summary>
    public RigidbodyInterpolation2D interpolation { get; set; } = RigidbodyInterpolation2D.Interpolate;

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 velocity
    {
        get => body != null ? PhysicsWorld2D.ToNum(body.LinearVelocity) : velocity_;
        set { velocity_ = value; if (body != null) { body.LinearVelocity = PhysicsWorld2D.ToAether(value); body.Awake = true; } }
    }

    /// <summary>Angular velocity in degrees per second.</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * (180f / MathF.PI) : angularVelocity_;
        set { angularVelocity_ = value; if (body != null) { body.AngularVelocity = value * (MathF.PI / 180f); body.Awake = true; } }
    }

    /// <summary>World position of the body; setting it places body and object there at once.</summary>
    public Vector2 position
    {
        get => body != null ? PhysicsWorld2D.ToNum(body.Position) : new Vector2(transform.position.X, transform.position.Y);
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            var p = transform.position;
            transform.position = new Vector3(value, p.Z);
            if (body != null) { body.SetTransform(PhysicsWorld2D.ToAether(value), body.Rotation); syncedVersion = transform.version; hasStep = false; }
        }
    }

    /// <summary>World angle of the body in degrees; setting it turns body and object at once.</summary>
    public float rotation
    {
        get => body != null ? body.Rotation * (180f / MathF.PI) : transform.eulerAngles.Z;
        set
        {
            if (!float.IsFinite(value)) return;
            var e = transform.eulerAngles;
            transform.eulerAngles = new Vector3(e.X, e.Y, value);
            if (body != null) { body.SetTransform(body.Position, value * (MathF.PI / 180f)); syncedVersion = transform.version; hasStep = false; }
        }
    }

    /// <summary>Pushes the body; an impulse changes the momentum at the next step, a force acts over that step.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y)) { Log.Warning($"Rigidbody2D on '{name}': ignored a force that is not a number"); return; }
        if (mode == ForceMode2D.Impulse) pendingImpulse += force; else pendingForce += force;
    }

    /// <summary>Turns the body; an impulse changes the spin at the next step.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque)) return;
        if (mode == ForceMode2D.Impulse) pendingAngularImpulse += torque; else pendingTorque += torque;
    }

    /// <summary>Moves the body to a world point at the next step.</summary>
    public void MovePosition(Vector2 target) => pendingMove = target;
    /// <summary>Turns the body to a world angle (degrees) at the next step.</summary>
    public void MoveRotation(float angle) => pendingRotation = angle;

    /// <summary>Whether the simulation keeps the body moving (not asleep).</summary>
    public bool IsAwake() => body?.Awake ?? false;
    /// <summary>Makes the simulation move the body again.</summary>
    public void WakeUp() { if (body != null) body.Awake = true; }
    /// <summary>Lets the body rest until something touches or pushes it.</summary>
    public void Sleep() { if (body != null) body.Awake = false; }

    public override void OnEnable() => gameObject.host?.Service<PhysicsWorld2D>().Add(this);
    public override void OnDisable() => owner?.Remove(this);

    internal Vector2 StoredVelocity => velocity_;
    internal float StoredAngularVelocity => angularVelocity_;
    internal void RememberVelocity() { if (body != null) { velocity_ = PhysicsWorld2D.ToNum(body.LinearVelocity); angularVelocity_ = body.AngularVelocity * (180f / MathF.PI); } }
}
