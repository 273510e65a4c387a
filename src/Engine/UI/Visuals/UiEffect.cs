using System.Numerics;
using System.Runtime.InteropServices;
using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Engine.UI.Visuals;

/// <summary>Changes the quads of the graphic on the same object before they are drawn (shadows, outlines).</summary>
public abstract class UiEffect : Behaviour
{
    /// <summary>Rewrites the graphic's quads in place.</summary>
    public abstract void Modify(List<UiQuad> quads);

    /// <summary>Adds copies of every quad shifted by the offsets (in the graphic's local units) and tinted, drawn underneath.</summary>
    protected void AddCopiesBelow(List<UiQuad> quads, Color tint, ReadOnlySpan<Vector2> offsets)
    {
        int n = quads.Count;
        if (n == 0) return;
        var m = transform.localToWorldMatrix;
        foreach (var off in offsets)
        {
            var shift = Vector3.TransformNormal(new Vector3(off, 0), m);
            for (int i = 0; i < n; i++)
            {
                var c = quads[i];
                c.p0 += shift; c.p1 += shift; c.p2 += shift; c.p3 += shift;
                c.color = new Color(tint.r, tint.g, tint.b, tint.a * c.color.a);
                quads.Add(c);
            }
        }
        // Copies were appended after the originals; rotate them in front, in place (this runs every frame).
        var all = CollectionsMarshal.AsSpan(quads);
        all.Reverse();
        all[..^n].Reverse();
        all[^n..].Reverse();
    }
}

/// <summary>A soft drop shadow under a graphic (text on busy pictures stays readable).</summary>
public class Shadow : UiEffect
{
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);
    /// <summary>Offset of the shadow in canvas units (down and to the right by default).</summary>
    public Vector2 effectDistance { get; set; } = new(2, -2);

    public override void Modify(List<UiQuad> quads) => AddCopiesBelow(quads, effectColor, stackalloc[] { effectDistance });
}

/// <summary>An outline around a graphic: copies in eight directions underneath it.</summary>
public sealed class Outline : Shadow
{
    public override void Modify(List<UiQuad> quads)
    {
        var d = effectDistance;
        float x = MathF.Abs(d.X), y = MathF.Abs(d.Y);
        AddCopiesBelow(quads, effectColor, stackalloc[]
        {
            new Vector2(x, y), new Vector2(-x, y), new Vector2(x, -y), new Vector2(-x, -y),
            new Vector2(x, 0), new Vector2(-x, 0), new Vector2(0, y), new Vector2(0, -y),
        });
    }
}
