/*
 * Builds a small scene from pictures drawn in code, with balloon pictures loaded from resources
 * when they exist. Build runs once and sets up the camera, the pulsing heart, the wand with its
 * particles and the balloon object; from then on two behaviours drive it frame by frame. WandPath
 * steers the wand and asks physics whether it is over the heart. BalloonRelease fills a list of
 * looks in Start, and each balloon's object name carries its index in that list, plus one, from
 * Release to Pop. Popped balloons wait in a second list until Update has faded them out.
 */
using System.Numerics;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Inputs;
using Atelier.Engine.Physics;
using Atelier.Engine.Rendering;

namespace Atelier.Samples.Gallery;

/// <summary>
/// A look at physics and effects together: balloons rise under physics, a wand circles a heart and sparkles
/// only while it is over the drawn heart (an outline collider), and the heart pops in and out.
/// </summary>
public static class EffectsSample
{
    public const string Name = "effects-sample";

    static readonly Color[] Pastels = { new(1f, 0.62f, 0.78f), new(0.78f, 0.66f, 1f), new(0.6f, 0.92f, 0.8f), new(0.58f, 0.8f, 1f), new(1f, 0.84f, 0.4f) };

    /// <summary>Builds the scene.</summary>
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        var c = cam.AddComponent<Camera>();
        c.orthographicSize = 4;
        c.backgroundColor = new Color(1f, 0.93f, 0.96f);

        var heart = new SceneObject("heart") { layer = Layers.Pattern };
        // The rect must match the size passed to Heart. 320 pixels at 100 per unit make 3.2 units,
        // so the wand, which swings 2.2 units to each side, leaves the heart at both ends.
        heart.AddComponent<SpriteRenderer>().sprite = Sprite.Create(Heart(320), new Rect(0, 0, 320, 320), new Vector2(0.5f, 0.5f), 100);
        heart.AddComponent<PolygonCollider2D>();
        var anim = heart.AddComponent<Animator>();
        // The first and last keys are both 1, so the loop restarts without a jump.
        anim.AddState("pulse", new AnimationClip("pulse", loop: true) { length = 1.6f }.Scale("", (0, 1f), (0.8f, 1.08f), (1.6f, 1f)));

        var wand = new SceneObject("wand");
        var sparkles = wand.AddComponent<ParticleSystem>();
        // In world space the sparkles stay where they were emitted and trail behind the moving
        // wand.
        sparkles.simulationSpace = SimulationSpace.World;
        sparkles.rateOverTime = 90;
        sparkles.startLifetime = new FloatRange(0.5f, 1.1f);
        sparkles.startSpeed = new FloatRange(0.3f, 1.2f);
        sparkles.startSize = new FloatRange(0.25f, 0.55f);
        sparkles.startColor = new ColorRange(new Color(1f, 0.84f, 0.2f), new Color(1f, 1f, 0.85f));
        sparkles.angularVelocity = new FloatRange(-180, 180);
        sparkles.shape.kind = EmitterShapeKind.Point;
        sparkles.gravityModifier = 0.15f;
        sparkles.sizeOverLifetime = Curve.Linear(1, 0.2f);
        sparkles.colorOverLifetime = ColorGradient.FadeOut(Color.white);
        // WandPath decides when to emit; playing on awake would sparkle before its first check.
        sparkles.playOnAwake = false;
        wand.GetComponent<ParticleSystemRenderer>()!.sprite = Sprite.Create(Star(48));
        wand.GetComponent<ParticleSystemRenderer>()!.sortingOrder = 10;
        wand.AddComponent<WandPath>();

        new SceneObject("balloons").AddComponent<BalloonRelease>();
    }

    /// <summary>Moves the wand in a loop and sparkles while it is over the heart's drawn shape.</summary>
    sealed class WandPath : Behaviour
    {
        ParticleSystem ps = null!;
        public override void Start() => ps = GetComponent<ParticleSystem>()!;
        public override void Update()
        {
            float t = Time.time;
            // The differing rates weave a path instead of an ellipse. It closes after 20π, about
            // 63 seconds, when x has made 13 turns and y 21.
            var p = new Vector2(MathF.Cos(t * 1.3f) * 2.2f, MathF.Sin(t * 2.1f) * 1.6f);
            transform.position = new Vector3(p, 0);
            // The mask keeps the balloons' colliders, which are not put on this layer, from
            // setting off the sparkles.
            bool over = Physics2D.OverlapPoint(p, Layers.GetMask("Pattern")) != null;
            if (over && !ps.isPlaying) ps.Play();
            else if (!over && ps.isPlaying) ps.Stop();
        }
    }

    /// <summary>
    /// Lets a balloon go from below every so often, pops a balloon held under the pointer (once: its collider
    /// goes off), and removes balloons that left the view.
    /// </summary>
    sealed class BalloonRelease : Behaviour
    {
        /// <summary>
        /// The fixed seed repeats the same sequence on each run; an extra draw anywhere shifts the
        /// ones after it.
        /// </summary>
        readonly Random rng = new(5);
        readonly List<(Sprite whole, Sprite? burst)> looks = new();
        readonly List<(SpriteRenderer sr, float left)> fading = new();
        float next;

        public override void Start()
        {
            for (int k = 1; k <= 8; k++)
            {
                // A missing picture is skipped, so the list index can differ from the file number:
                // without balloon 3, balloon 4 sits at index 2.
                var whole = Resources.Load<Sprite>($"LevelUp2/ballon/balloon{k}-1");
                if (whole != null) looks.Add((whole, Resources.Load<Sprite>($"LevelUp2/ballon/balloon{k}-2")));
            }
            if (looks.Count == 0)
                foreach (var col in Pastels) looks.Add((Sprite.Create(Balloon(col), new Rect(0, 0, 80, 100), new Vector2(0.5f, 0.5f), 100), null));
            for (int i = 0; i < 12; i++) Release(-3.5f - rng.NextSingle() * 3);
        }

        public override void Update()
        {
            // Counting from the current time means a long frame releases one balloon, not a burst
            // to catch up.
            if (Time.time >= next) { next = Time.time + 0.35f; Release(-5f); }
            if (Input.GetMouseButton(0) && Camera.main is { } cam) Pop(cam.ScreenToWorldPoint(Input.mousePosition));
            // Runs backwards so that RemoveAt does not shift entries still to be visited.
            for (int i = fading.Count - 1; i >= 0; i--)
            {
                var (sr, left) = fading[i];
                // This changes a local copy, so the new time must be written back to the list
                // below.
                left -= Time.deltaTime;
                // The clean-up at the end of Update may have destroyed this balloon before its
                // fade was over.
                if (sr == null) { fading.RemoveAt(i); continue; }
                // The divisor must equal the time set in Pop: with 0.25 seconds left, alpha is
                // 0.5.
                sr.color = sr.color.WithAlpha(MathX.Clamp01(left / 0.5f));
                if (left <= 0) { Destroy(sr.gameObject); fading.RemoveAt(i); }
                else fading[i] = (sr, left);
            }
            // Release parents balloons here, so the children are the ones to check. The view ends
            // at 4, so at 6 they are well out of sight.
            foreach (var t in transform) if (t.position.Y > 6) Destroy(t.gameObject);
        }

        void Pop(Vector3 world)
        {
            // A zero direction makes the ray test just the point under the pointer.
            var hit = Physics2D.Raycast(world, Vector2.Zero);
            if (!hit || !hit.collider!.CompareTag("game") || !int.TryParse(hit.collider.name, out int k)) return;
            // The button is read as held, so without this the same balloon would be hit again next
            // frame and added to the fading list twice.
            hit.collider.enabled = false;
            var sr = hit.collider.GetComponent<SpriteRenderer>()!;
            var burst = looks[(k - 1) % looks.Count].burst;
            if (burst != null) sr.sprite = burst;
            fading.Add((sr, 0.5f));
        }

        void Release(float y)
        {
            // Needs looks to be filled, which Start does before its first call here.
            int k = rng.Next(looks.Count);
            var b = new SceneObject((k + 1).ToString()) { tag = "game" };
            b.transform.SetParent(transform, false);
            b.transform.position = new Vector3(rng.NextSingle() * 9 - 4.5f, y, 0);
            b.transform.localScale = new Vector3(0.45f, 0.45f, 1);
            b.AddComponent<SpriteRenderer>().sprite = looks[k].whole;
            b.AddComponent<BoxCollider2D>();
            var rb = b.AddComponent<Rigidbody2D>();
            // Negative gravity pulls upwards, so the balloon keeps rising after the impulse below.
            rb.gravityScale = -0.08f;
            rb.freezeRotation = true;
            rb.AddForce(new Vector2(rng.NextSingle() * 0.4f - 0.2f, 1.5f + rng.NextSingle()), ForceMode2D.Impulse);
        }
    }

    // A four-pointed twinkle: bright core, thin rays.
    static Texture2D Star(int n)
    {
        var t = new Texture2D(n, n) { name = "twinkle" };
        var px = new Color[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = MathF.Abs((x + 0.5f) / n * 2 - 1), v = MathF.Abs((y + 0.5f) / n * 2 - 1);
                // Each ray is brightest on its axis, gone a sixth of the way out from it, and dims
                // towards the tip: u = 0.05, v = 0.5 gives 0.7 * 0.5 = 0.35.
                float ray = MathF.Max(MathX.Clamp01(1 - u * 6) * (1 - v), MathX.Clamp01(1 - v * 6) * (1 - u));
                float core = MathX.Clamp01(1 - MathF.Sqrt(u * u + v * v) * 2.5f);
                float a = MathX.Clamp01(ray + core);
                px[y * n + x] = new Color(1, 1, 1, a);
            }
        t.SetPixels(px);
        t.Apply();
        return t;
    }

    static Texture2D Heart(int n)
    {
        var t = new Texture2D(n, n) { name = "heart" };
        var px = new Color[n * n];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n * 2.6f - 1.3f, v = (y + 0.5f) / n * 2.6f - 1.1f;
                // The heart is where this curve is zero or less: the centre gives -1, while u = 0,
                // v = 1.1 lies in the notch and gives a small positive value.
                float f = MathF.Pow(u * u + v * v - 1, 3) - u * u * v * v * v;
                float shade = 0.85f + 0.15f * (v + 1) / 2.4f;
                px[y * n + x] = f <= 0 ? new Color(0.98f * shade, 0.45f * shade, 0.66f * shade) : Color.clear;
            }
        t.SetPixels(px);
        t.Apply();
        return t;
    }

    static Texture2D Balloon(Color col)
    {
        const int w = 80, h = 100;
        var t = new Texture2D(w, h) { name = "balloon" };
        var px = new Color[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Scales the body to a unit circle: centre at (40, 56), 38 pixels to each side and
                // 42 up and down.
                float u = (x + 0.5f - w / 2f) / (w / 2f - 2), v = (y + 0.5f - h * 0.56f) / (h * 0.42f);
                float d = u * u + v * v;
                bool knot = MathF.Abs(x + 0.5f - w / 2f) < 4 - (y * 0.4f) && y < 10;
                if (d <= 1)
                {
                    // The highlight sits up and to the left at (-0.35, 0.4), and light falls by
                    // 0.35 per unit of distance from it.
                    float light = 1 - 0.35f * MathF.Sqrt(MathF.Max(0, (u + 0.35f) * (u + 0.35f) + (v - 0.4f) * (v - 0.4f)));
                    px[y * w + x] = new Color(col.r * light + 0.12f, col.g * light + 0.12f, col.b * light + 0.12f, 1);
                }
                else if (knot) px[y * w + x] = col * 0.85f;
                else px[y * w + x] = Color.clear;
            }
        t.SetPixels(px);
        t.Apply();
        return t;
    }
}
