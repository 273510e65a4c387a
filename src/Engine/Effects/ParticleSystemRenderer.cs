using System.Numerics;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.Effects;

/// <summary>
/// Draws the particles of the emitter on its object as sprite quads through the batcher, so the particles of
/// one emitter share a draw call. Sizes follow the emitter's scale; without a sprite each particle is a soft dot.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    [NonCloned] ParticleSystem? system;

    /// <summary>The picture of each particle; null draws a soft round dot.</summary>
    public Sprite? sprite { get; set; }

    ParticleSystem? System => system != null ? system : system = GetComponent<ParticleSystem>();

    float Scale => MathF.Abs(transform.lossyScale.X);

    public override Bounds bounds
    {
        get
        {
            var ps = System;
            if (ps == null || ps.particleCount == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(ps.WorldPosition(ps.Particles[0]), Vector3.Zero);
            float scale = Scale;
            foreach (ref readonly var p in ps.Particles)
            {
                var c = ps.WorldPosition(p);
                var r = new Vector3(p.size * scale * 0.75f, p.size * scale * 0.75f, 0);
                b.Encapsulate(c - r);
                b.Encapsulate(c + r);
            }
            return b;
        }
    }

    internal override void Draw(RenderSystem rs)
    {
        var ps = System;
        if (ps == null || ps.particleCount == 0) return;
        var s = sprite;
        Texture texture;
        Vector2 uv0, uv1;
        float aspect = 1f;
        if (s != null && s.texture != null && s.texture.IsAlive)
        {
            texture = s.texture;
            var r = s.textureRect;
            uv0 = new Vector2(r.xMin / s.texture.width, r.yMin / s.texture.height);
            uv1 = new Vector2(r.xMax / s.texture.width, r.yMax / s.texture.height);
            if (r.width > 0) aspect = r.height / r.width;
        }
        else
        {
            var dot = gameObject.host?.Service<ParticleDot>();
            if (dot == null) return;
            texture = dot.Texture;
            uv0 = Vector2.Zero; uv1 = Vector2.One;
        }
        var material = sharedMaterial ?? rs.DefaultSpriteMaterial;
        float scale = Scale;
        bool plain = ReferenceEquals(material, rs.DefaultSpriteMaterial) && PropertyBlock == null;
        foreach (ref readonly var p in ps.Particles)
        {
            // The plain material blends a faded-out particle to nothing.
            if (plain && p.color.a <= 0) continue;
            var c = ps.WorldPosition(p);
            float hw = p.size * scale * 0.5f, hh = hw * aspect;
            float rad = p.rotation * MathX.Deg2Rad;
            var ax = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0);
            var ay = new Vector3(-ax.Y, ax.X, 0);
            rs.Batcher.DrawQuad(texture, material,
                c - ax * hw - ay * hh, c - ax * hw + ay * hh, c + ax * hw + ay * hh, c + ax * hw - ay * hh,
                uv0, new Vector2(uv0.X, uv1.Y), uv1, new Vector2(uv1.X, uv0.Y), p.color, PropertyBlock);
        }
    }
}
