/*
 * Steps the emitter in a fixed order: while playing, Advance emits for the time and distance
 * covered, then Move ages and moves the particles, and Finish runs once a non-looping emitter is
 * past its duration with none left alive. Living particles fill the first count slots of the
 * array; Spawn appends there and Move closes the gaps. Fractions of a particle are carried over
 * between steps.
 */
using System.Numerics;
using Atelier.Engine.Audio;
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;
using Atelier.Engine.Tweening;

namespace Atelier.Engine.Effects;

/// <summary>Advancing the emitter: emission, bursts, ageing and movement.</summary>
public sealed partial class ParticleSystem
{
    const float Gravity = 9.81f;

    /// <summary>Advances the emitter and its particles by dt seconds (Update calls it each frame).</summary>
    public void Simulate(float dt)
    {
        // The negated test also turns away NaN; an infinite dt would keep a looping emitter in
        // Advance's loop for ever.
        if (state == State.Paused || !(dt > 0) || !float.IsFinite(dt)) return;
        if (state == State.Playing) Advance(dt);
        Move(dt);
        if (state == State.Playing && !loop && time >= duration && count == 0) Finish();
    }

    void Advance(float dt)
    {
        var here = transform.position;
        var was = lastPosition;
        // Updated before the delay can return, so distance travelled during the delay is not paid
        // out later.
        lastPosition = here;
        if (rateOverDistance > 0 && delayLeft <= 0 && (loop || time < duration))
        {
            // At 2 per unit, a move of 1.3 gives 2.6: two spawn and 0.6 is carried. In world space
            // four particles are set back by 0.75, 0.5, 0.25 and 0 of the move.
            distanceCarry += rateOverDistance * Vector3.Distance(here, was);
            int d = (int)distanceCarry;
            distanceCarry -= d;
            // Spread along the way travelled, so a fast stroke leaves an even trail rather than clumps.
            for (int i = 0; i < d && count < maxParticles; i++)
                Spawn(simulationSpace == SimulationSpace.World ? (was - here) * (1f - (i + 1f) / d) : Vector3.Zero);
        }
        if (delayLeft > 0)
        {
            delayLeft -= dt;
            if (delayLeft > 0) return;
            // Time left after the delay still emits: a delay of 0.02 and a dt of 0.05 leave 0.03.
            dt = -delayLeft;
            delayLeft = 0;
        }
        // Kept above zero, because a looping cycle of no length would take steps of 0 and never
        // use up dt.
        float cycle = MathF.Max(duration, 0.0001f);
        while (dt > 0)
        {
            if (!loop && time >= cycle) return;
            // Stops at the cycle's end, so a long frame runs through each cycle in turn and misses
            // no burst.
            float step = MathF.Min(dt, cycle - time);
            float from = time;
            time += step;
            dt -= step;
            emitCarry += rateOverTime * step;
            int n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
            EmitBursts(from, time);
            if (time >= cycle && loop)
            {
                time = 0;
                // The next step starts from 0, which its open lower bound leaves out, so bursts at
                // 0 must fire here.
                EmitBursts(-1f, 0f);
            }
        }
    }

    // Bursts whose time lies in (from, to]; the one at 0 fires when a cycle begins.
    void EmitBursts(float from, float to)
    {
        foreach (var b in bursts)
            if (b.time > from && b.time <= to) Emit(b.count);
    }

    void Spawn() => Spawn(Vector3.Zero);

    void Spawn(Vector3 worldShift)
    {
        var rng = Rng;
        // Callers must keep count below maxParticles, since growth stops at that limit (or 16 if
        // larger): with a limit of 50, 32 slots grow to 50, not 64.
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(particles.Length * 2, Math.Max(maxParticles, 16)));
        var (pos, dir) = shape.Pick(rng);
        var p3 = new Vector3(pos, 0);
        var v3 = new Vector3(dir * startSpeed.Pick(rng), 0);
        if (simulationSpace == SimulationSpace.World)
        {
            // Converted once at birth, so later movement of the emitter does not drag the particle
            // along.
            p3 = transform.TransformPoint(p3) + worldShift;
            v3 = transform.TransformVector(v3);
        }
        float size = startSize.Pick(rng);
        var color = startColor.Pick(rng);
        particles[count++] = new Particle
        {
            position = p3, velocity = v3,
            startLifetime = MathF.Max(0.0001f, startLifetime.Pick(rng)),
            startSize = size, size = size * (sizeOverLifetime?.Evaluate(0) ?? 1f),
            rotation = startRotation.Pick(rng), angularVelocity = angularVelocity.Pick(rng),
            startColor = color, color = color * (colorOverLifetime?.Evaluate(0) ?? Color.white),
        };
    }

    void Move(float dt)
    {
        var pull = new Vector3(0, -Gravity * gravityModifier * dt, 0);
        // Gravity points down in the world, so a rotated emitter needs it in its own axes.
        if (simulationSpace == SimulationSpace.Local && pull != Vector3.Zero) pull = transform.InverseTransformVector(pull);
        // Survivors are packed forward in order; w never passes i, so no unread particle is
        // overwritten. If the second of five expires, the last three shift down one and count
        // becomes 4.
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles[i];
            p.age += dt;
            if (p.age >= p.startLifetime) continue;
            p.velocity += pull;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            float t = p.normalizedAge;
            p.size = p.startSize * (sizeOverLifetime?.Evaluate(t) ?? 1f);
            p.color = p.startColor * (colorOverLifetime?.Evaluate(t) ?? Color.white);
            particles[w++] = p;
        }
        count = w;
    }

    void Finish()
    {
        // Set before the stop action, so whatever that triggers already finds the emitter stopped.
        state = State.Stopped;
        switch (stopAction)
        {
            case StopAction.Disable: gameObject.SetActive(false); break;
            case StopAction.Destroy: Destroy(gameObject); break;
        }
    }

    /// <summary>World position of a particle (local-space particles follow the emitter).</summary>
    public Vector3 WorldPosition(in Particle p) => simulationSpace == SimulationSpace.World ? p.position : transform.TransformPoint(p.position);
}
