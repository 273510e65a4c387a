/*
 * Builds a scene with four differently configured painters side by side and paints on them over 91
 * updates. Build sets up the camera, then a card and a painter per column, and hands the
 * initialised painters to a SampleStrokes component. Its Update turns a frame counter into
 * progress from 0 to 1. Each stroke method maps that progress to a point in its painter's local
 * space, which Screen converts to the screen position passed to the painter.
 */
using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;
using Atelier.Game.Painting;

namespace Atelier.Samples.Painting;

/// <summary>
/// A showcase of the painter: four canvases, one per paint type, painted by scripted strokes over the first
/// seconds (glitter revealed inside a heart mask, a vector line, a colourful spiral, soft stamp trails).
/// </summary>
public static class PaintSampleScene
{
    public const string Name = "paint-sample";

    /// <summary>Builds the camera, the cards and the painters.</summary>
    public static void Build(Scene scene)
    {
        var camGo = new SceneObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 4;
        cam.backgroundColor = new Color(1f, 0.9f, 0.94f, 1);

        // One brush serves all four painters; the heart and glitter are 260 pixels square to match
        // the canvas size set in the loop.
        var brush = SampleTextures.SoftBrush(32);
        var heart = SampleTextures.Heart(260);
        var glitter = SampleTextures.Rainbow(260);
        float[] xs = { -4.65f, -1.55f, 1.55f, 4.65f };
        var painters = new ScribblePainter[4];
        for (int i = 0; i < 4; i++)
        {
            // Seen from the camera at z = -10, z = 1 puts the card behind its painter at z = 0.
            Card(new Vector3(xs[i], 0, 1));
            var go = new SceneObject($"Painter{i}");
            go.transform.position = new Vector3(xs[i], 0, 0);
            var p = go.AddComponent<ScribblePainter>();
            p.m_canvasWidth = p.m_canvasHeight = 260;
            p.penTex = brush;
            painters[i] = p;
        }
        painters[0].paintType = PaintType.Scribble;
        painters[0].m_sourceTex = glitter;
        painters[0].m_maskTex = heart;
        painters[0].m_brushScale = 1.6f;
        painters[1].paintType = PaintType.DrawLine;
        painters[1].m_penColor = new Color(0.62f, 0.45f, 0.86f, 1);
        painters[2].paintType = PaintType.DrawColorfulLine;
        painters[2].paintColorful = new[] { new Color(1f, 0.5f, 0.7f), new Color(0.5f, 0.8f, 1f), new Color(0.55f, 0.9f, 0.7f), new Color(1f, 0.82f, 0.35f) };
        painters[2].colorChangeRate = 2.5f;
        painters[2].m_penColor = new Color(1f, 0.5f, 0.7f);
        painters[3].paintType = PaintType.None;
        painters[3].m_canvasColor = new Color(1, 1, 1, 1);
        painters[3].m_penColor = new Color(1f, 0.7f, 0.3f, 1);
        // Init runs once the settings above are in place, and the stroke component comes last so
        // it receives initialised painters.
        foreach (var p in painters) p.Init();
        camGo.AddComponent<SampleStrokes>().painters = painters;
    }

    static void Card(Vector3 at)
    {
        var go = new SceneObject("Card");
        go.transform.position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.Create(SampleTextures.Card(290, 290));
        sr.sortingLayerName = "Background";
    }

    /// <summary>Draws the scripted strokes, a little more each frame.</summary>
    public sealed class SampleStrokes : Behaviour
    {
        /// <summary>
        /// Update indexes entries 0 to 3 directly, so four painters must be assigned before it
        /// draws.
        /// </summary>
        public ScribblePainter[] painters = Array.Empty<ScribblePainter>();
        int frame;
        const int Frames = 90;

        public override void Update()
        {
            var cam = Camera.main;
            // With no main camera the counter stands still, so the strokes wait instead of losing
            // points.
            if (cam is null || frame > Frames) return;
            float t = frame / (float)Frames;
            Scribble(cam, painters[0], t);
            Zigzag(cam, painters[1], t);
            Spiral(cam, painters[2], t);
            Trails(cam, painters[3], t);
            frame++;
            // Holds once, as frame goes from 90 to 91; later updates return at the guard above.
            if (frame > Frames) foreach (var p in painters) p.EndDraw();
        }

        static Vector3 Screen(Camera cam, ScribblePainter p, float x, float y) =>
            cam.WorldToScreenPoint(p.transform.TransformPoint(new Vector3(x, y, 0)));

        static void Scribble(Camera cam, ScribblePainter p, float t)
        {
            // Back-and-forth sweeps that fill the heart.
            float y = 1.1f - 2.2f * t;
            // Nine half waves across the run, while y falls from 1.1 to -1.1.
            float x = MathF.Sin(t * MathF.PI * 9) * 1.15f;
            p.Drawing(Screen(cam, p, x, y), cam);
        }

        static void Zigzag(Camera cam, ScribblePainter p, float t)
        {
            float x = -1.0f + 2.0f * t;
            float y = 0.75f * MathF.Sin(t * MathF.PI * 4);
            p.Drawing(Screen(cam, p, x, y), cam);
            // Adds a separate mark below the wave at frames 0, 18, 36, 54, 72 and 90.
            if ((int)(t * Frames) % 18 == 0) p.ClickDraw(Screen(cam, p, x, -1.0f), cam);
        }

        static void Spiral(Camera cam, ScribblePainter p, float t)
        {
            // Three full turns while the radius grows from 0.1 to 1.1.
            float a = t * MathF.PI * 6, r = 0.1f + 1.0f * t;
            p.Drawing(Screen(cam, p, MathF.Cos(a) * r, MathF.Sin(a) * r), cam);
        }

        static void Trails(Camera cam, ScribblePainter p, float t)
        {
            float step = 1f / Frames;
            for (int row = 0; row < 3; row++)
            {
                float y = 0.8f - row * 0.8f;
                Vector3 Pos(float u) => Screen(cam, p, -1.0f + 2.0f * u, y + 0.2f * MathF.Sin(u * 12 + row));
                // Three trails share one painter, so each call passes its own previous point; at t
                // = 0 the clamp makes both points equal.
                p.Drawing(Pos(t), Pos(MathF.Max(0, t - step)), cam, null, 0.7f + 0.3f * row);
            }
        }
    }
}
