using System.Numerics;
using Atelier.Engine.Audio;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Engine.Effects;

/// <summary>Space the particles live in: they move with the emitter, or stay where they were born.</summary>
public enum SimulationSpace { Local, World }

/// <summary>What Stop does with the particles already alive.</summary>
public enum StopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>What happens to the emitter's object when a one-shot emitter has finished.</summary>
public enum StopAction { None, Disable, Destroy }

/// <summary>A group of particles released at once at a time of the emitter's cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);

/// <summary>
/// A 2D particle emitter: sprite particles with a rate and bursts, random start values between two bounds,
/// gravity, colour and size over lifetime, looping or one-shot, in local or world space. Play starts it,
/// Stop ends the emission and either leaves the living particles to finish or clears them.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    enum State { Stopped, Playing, Paused }

    // ---- settings ----
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 5f;
    /// <summary>Starts the cycle again when it ends.</summary>
    public bool loop = true;
    /// <summary>Plays by itself when its object comes on.</summary>
    public bool playOnAwake = true;
    /// <summary>Seconds between Play and the first emission.</summary>
    public float startDelay;
    public FloatRange startLifetime = 5f;
    public FloatRange startSpeed = 5f;
    public FloatRange startSize = 1f;
    /// <summary>Start angle in degrees.</summary>
    public FloatRange startRotation = 0f;
    /// <summary>Turning speed in degrees per second.</summary>
    public FloatRange angularVelocity = 0f;
    public ColorRange startColor = ColorRange.White;
    /// <summary>Multiple of 9.81 units per second squared pulling downwards.</summary>
    public float gravityModifier;
    /// <summary>Particles emitted per second while emitting.</summary>
    public float rateOverTime = 10f;
    /// <summary>Particles emitted per unit the emitter travels while emitting (a trail behind a moving wand).</summary>
    public float rateOverDistance;
    /// <summary>Groups released at set times of each cycle.</summary>
    public List<ParticleBurst> bursts = new();
    /// <summary>Most particles alive at once.</summary>
    public int maxParticles = 1000;
    public SimulationSpace simulationSpace = SimulationSpace.Local;
    public EmitterShape shape = new();
    /// <summary>Multiplies the start colour over each particle's life (null: unchanged).</summary>
    public ColorGradient? colorOverLifetime;
    /// <summary>Multiplies the start size over each particle's life, time 0 to 1 (null: unchanged).</summary>
    public Curve? sizeOverLifetime;
    /// <summary>Runs on real time, so pausing game time does not freeze it.</summary>
    public bool useUnscaledTime;
    /// <summary>Seed of the random start values; 0 picks a new seed for every emitter.</summary>
    public int randomSeed;
    /// <summary>What happens to the object when a one-shot emitter has finished.</summary>
    public StopAction stopAction = StopAction.None;

    // ---- state ----
    [NonCloned] Particle[] particles = new Particle[16];
    [NonCloned] int count;
    [NonCloned] State state;
    [NonCloned] float time, delayLeft, emitCarry, distanceCarry;
    [NonCloned] Vector3 lastPosition;
    [NonCloned] Random? random;
    [NonCloned] bool startedOnce;

    /// <summary>Playing (emitting, or one-shot particles still alive after the cycle).</summary>
    public bool isPlaying => state == State.Playing;
    public bool isPaused => state == State.Paused;
    /// <summary>Not playing and not paused (particles left by a stop may still be alive).</summary>
    public bool isStopped => state == State.Stopped;
    /// <summary>Emitting new particles now.</summary>
    public bool isEmitting => state == State.Playing && delayLeft <= 0 && (loop || time < duration);
    /// <summary>Particles alive now.</summary>
    public int particleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float playbackTime => time;
    /// <summary>The living particles.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    Random Rng => random ??= randomSeed != 0 ? new Random(randomSeed) : new Random();

    // Every emitter is drawn; a renderer set up beforehand (or copied with the object) is kept.
    public override void Awake() => gameObject.GetOrAddComponent<ParticleSystemRenderer>();

    public override void Start()
    {
        startedOnce = true;
        if (playOnAwake && state == State.Stopped) Play(false);
    }

    public override void OnEnable()
    {
        // The first Play waits for Start, so code that builds the emitter can still change its settings.
        if (startedOnce && playOnAwake) Play(false);
    }

    public override void OnDisable()
    {
        state = State.Stopped;
        count = 0;
    }

    /// <summary>Starts (or resumes) emitting; a stopped emitter starts its cycle from the beginning.</summary>
    public void Play(bool withChildren = true)
    {
        if (state == State.Stopped)
        {
            time = 0; emitCarry = 0; distanceCarry = 0; delayLeft = startDelay;
            lastPosition = transform.position;
            if (randomSeed != 0) random = new Random(randomSeed);
            EmitBursts(-1f, 0f);
        }
        state = State.Playing;
        if (withChildren) ForChildren(c => c.Play(false));
    }

    /// <summary>Stops emitting; with StopEmittingAndClear the living particles vanish too.</summary>
    public void Stop(bool withChildren = true, StopBehavior behavior = StopBehavior.StopEmitting)
    {
        state = State.Stopped;
        if (behavior == StopBehavior.StopEmittingAndClear) count = 0;
        if (withChildren) ForChildren(c => c.Stop(false, behavior));
    }

    /// <summary>Freezes the emitter and its particles until Play.</summary>
    public void Pause(bool withChildren = true)
    {
        if (state == State.Playing) state = State.Paused;
        if (withChildren) ForChildren(c => c.Pause(false));
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForChildren(c => c.Clear(false));
    }

    /// <summary>Releases particles at once, whether or not the emitter is playing.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n && count < maxParticles; i++) Spawn();
    }

    /// <summary>True while the emitter plays or any particle (here or in children) is alive.</summary>
    public bool IsPlayingOrAlive(bool withChildren = true)
    {
        if (state == State.Playing || count > 0) return true;
        if (!withChildren) return false;
        foreach (var c in GetComponentsInChildren<ParticleSystem>()) if (c != this && (c.state == State.Playing || c.count > 0)) return true;
        return false;
    }

    void ForChildren(Action<ParticleSystem> act)
    {
        foreach (var c in GetComponentsInChildren<ParticleSystem>(true)) if (c != this) act(c);
    }

    // A copied emitter gets a shape and curves of its own rather than sharing the original's.
    internal override void AfterClone(IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        shape = shape.Clone();
        colorOverLifetime = colorOverLifetime?.Clone();
        sizeOverLifetime = sizeOverLifetime?.Clone();
    }

    public override void Update()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Simulate(dt);
    }
}
