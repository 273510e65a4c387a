/*
 * Times engine work on small synthetic scenes: a physics step, point and ray queries, outline
 * tracing and a particle update. Run calls the benchmarks in turn, and each hands a closure to
 * Measure and prints the average it gets back. Those that need a host make their own and dispose
 * it on return, so nothing carries over from one to the next. The random generators have fixed
 * seeds, so object layouts repeat between runs.
 */
using System.Diagnostics;
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Bench;

/// <summary>Costs of physics steps, trigger contacts, queries, outline tracing and particles.</summary>
public static class PhysicsBench
{
    public static void Run()
    {
        Log.ToConsole = false;
        StepWithBalloonsAndBubbles();
        Queries();
        Outline();
        Particles();
    }

    /// <summary>
    /// Calls the body untimed first, for a tenth of the rounds but at least three, to keep JIT
    /// compilation and first-use costs out of the average. 500 rounds get 50 warm-up calls, 10
    /// rounds get 3. Whatever the body changes carries over into the timed rounds.
    /// </summary>
    static double Measure(int rounds, Action body)
    {
        for (int i = 0; i < Math.Max(3, rounds / 10); i++) body();
        var w = Stopwatch.StartNew();
        for (int i = 0; i < rounds; i++) body();
        return w.Elapsed.TotalMilliseconds / rounds;
    }

    // The celebration's balloon cloud and the makeup scene's foam bubbles with a sponge moving through them.
    static void StepWithBalloonsAndBubbles()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var rng = new Random(1);
        for (int i = 0; i < 39; i++)
        {
            var b = new SceneObject("balloon" + i);
            b.transform.position = new Vector3(rng.NextSingle() * 20 - 8, -6 - rng.NextSingle() * 2, 0);
            b.AddComponent<BoxCollider2D>().size = new Vector2(0.8f, 1.1f);
            var rb = b.AddComponent<Rigidbody2D>();
            rb.gravityScale = -0.2f;
            rb.AddForce(new Vector2(0, 20), ForceMode2D.Impulse);
        }
        for (int i = 0; i < 30; i++)
        {
            var bubble = new SceneObject("bubble" + i);
            // Integer division makes rows of six: bubble 29 is in column 5, row 4, so it sits at
            // (2.5, 2).
            bubble.transform.position = new Vector3(i % 6 * 0.5f, i / 6 * 0.5f, 0);
            bubble.AddComponent<CircleCollider2D>().isTrigger = true;
        }
        var sponge = new SceneObject("cleansponge");
        sponge.AddComponent<BoxCollider2D>().size = new Vector2(1, 0.6f);
        var world = host.Service<PhysicsWorld2D>();
        int step = 0;
        double ms = Measure(500, () =>
        {
            // The path is centred on the bubble grid at (1.25, 1) and sweeps x from -0.75 to 3.25
            // and y from 0 to 2, so the overlaps change as it moves.
            sponge.transform.position = new Vector3(MathF.Sin(step * 0.05f) * 2 + 1.25f, MathF.Cos(step * 0.07f) + 1, 0);
            world.Step(0.02f);
            step++;
        });
        Console.WriteLine($"physics_step_39_bodies_31_triggers: {ms:0.000} ms");
        Console.WriteLine($"physics_open_contacts: {world.OpenContacts} contacts");
    }

    static void Queries()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var alpha = Disc(256, 100, 40);
        var rng = new Random(2);
        for (int i = 0; i < 20; i++)
        {
            var o = new SceneObject("shape" + i) { layer = Layers.Pattern };
            o.transform.position = new Vector3(rng.NextSingle() * 10, rng.NextSingle() * 10, 0);
            o.AddComponent<PolygonCollider2D>().SetFromAlpha(alpha, 256, 256, new Vector2(0.5f, 0.5f));
        }
        for (int i = 0; i < 180; i++)
        {
            var o = new SceneObject("box" + i);
            o.transform.position = new Vector3(rng.NextSingle() * 10, rng.NextSingle() * 10, 0);
            o.AddComponent<BoxCollider2D>();
        }
        int mask = Layers.GetMask("Pattern");
        // The mask limits this query to the layer of the 20 polygons, while the ray below passes
        // no mask. Both times include drawing the random coordinates.
        double point = Measure(20000, () => Physics2D.OverlapPointAll(new Vector2(rng.NextSingle() * 10, rng.NextSingle() * 10), mask));
        double ray = Measure(20000, () => Physics2D.RaycastAll(new Vector2(rng.NextSingle() * 10, 0), Vector2.UnitY, 20));
        Console.WriteLine($"point_query_200_colliders: {point * 1000:0.00} us");
        Console.WriteLine($"ray_query_200_colliders: {ray * 1000:0.00} us");
    }

    static void Outline()
    {
        var alpha = Disc(1024, 480, 200);
        int points = 0;
        double ms = Measure(10, () => points = AlphaOutline.Trace(alpha, 1024, 1024).Sum(l => l.Length));
        Console.WriteLine($"outline_trace_1024px_ring: {ms:0.00} ms");
        Console.WriteLine($"outline_points_1024px_ring: {points} points");
    }

    static void Particles()
    {
        using var host = new GameHost(new HostOptions { Clock = new ManualClock() });
        var ps = new SceneObject("sparkles").AddComponent<ParticleSystem>();
        ps.maxParticles = 2000;
        ps.rateOverTime = 0;
        // With emission over time off, the 2,200 updates of 0.016 add up to 35.2, far below this
        // lifetime, so the particle count should hold during the measurement.
        ps.startLifetime = 1000;
        ps.gravityModifier = 0.1f;
        ps.sizeOverLifetime = Curve.Linear(1, 0);
        ps.colorOverLifetime = ColorGradient.FadeOut(Color.white);
        ps.Play();
        ps.Emit(2000);
        double ms = Measure(2000, () => ps.Simulate(0.016f));
        Console.WriteLine($"particles_update_2000: {ms * 1000:0.0} us");
    }

    /// <summary>
    /// Fills a row-by-row alpha map with 255 inside a ring and 0 elsewhere. The half-pixel offset
    /// measures from pixel centres, and both radii are exclusive. For n 256 and radii 100 and 40,
    /// pixel (200, 128) is about 72.5 from the centre and is set; (128, 128), at 0.7, falls in the
    /// hole.
    /// </summary>
    static byte[] Disc(int n, float outer, float inner)
    {
        var a = new byte[n * n];
        float c = n / 2f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                if (d < outer && d > inner) a[y * n + x] = 255;
            }
        return a;
    }
}
