using System.Numerics;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Core.Pages;

/// <summary>
/// A small picture painted from shapes given as signed distances (negative inside), with soft edges,
/// for the art of the little pages that have no drawn pictures.
/// </summary>
public sealed class PixelCanvas
{
    readonly Color[] pixels;
    public int width { get; }
    public int height { get; }

    public PixelCanvas(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new Color[width * height];
    }

    /// <summary>Paints a shape with a colour, or a colour per point (x, y from the bottom left).</summary>
    public PixelCanvas Fill(Func<Vector2, float> distance, Func<Vector2, Color> colour)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = Math.Clamp(0.5f - distance(p), 0, 1);
                if (cover <= 0) continue;
                var c = colour(p);
                Over(ref pixels[y * width + x], c.WithAlpha(c.a * cover));
            }
        return this;
    }

    public PixelCanvas Fill(Func<Vector2, float> distance, Color colour) => Fill(distance, _ => colour);

    static void Over(ref Color dst, Color src)
    {
        float a = src.a + dst.a * (1 - src.a);
        if (a <= 0) { dst = Color.clear; return; }
        dst = new Color((src.r * src.a + dst.r * dst.a * (1 - src.a)) / a, (src.g * src.a + dst.g * dst.a * (1 - src.a)) / a,
            (src.b * src.a + dst.b * dst.a * (1 - src.a)) / a, a);
    }

    /// <summary>A sprite over the picture, centred pivot, 100 pixels per unit.</summary>
    public Sprite ToSprite(string name)
    {
        var tex = new Texture2D(width, height) { name = name, wrapMode = TextureWrapMode.Clamp };
        tex.SetPixels(pixels);
        tex.Apply();
        var s = Sprite.Create(tex, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 100, 0, SpriteMeshType.FullRect);
        s.name = name;
        return s;
    }

    /// <summary>Distance to a circle.</summary>
    public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    /// <summary>Distance to an ellipse (close to exact for mild ratios).</summary>
    public static Func<Vector2, float> Ellipse(float cx, float cy, float rx, float ry) => p =>
    {
        var q = new Vector2((p.X - cx) / rx, (p.Y - cy) / ry);
        return (q.Length() - 1) * MathF.Min(rx, ry);
    };

    /// <summary>Distance to a rectangle with rounded corners.</summary>
    public static Func<Vector2, float> RoundedRect(float x, float y, float w, float h, float r) => p =>
    {
        var c = new Vector2(x + w / 2, y + h / 2);
        var q = Vector2.Abs(p - c) - new Vector2(w / 2 - r, h / 2 - r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    };

    /// <summary>Distance to a thick line segment with round ends.</summary>
    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float thickness) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t) - thickness / 2;
    };

    /// <summary>The part of one shape outside another.</summary>
    public static Func<Vector2, float> Minus(Func<Vector2, float> a, Func<Vector2, float> b) => p => MathF.Max(a(p), -b(p));

    /// <summary>A five-pointed star.</summary>
    public static Func<Vector2, float> Star(float cx, float cy, float r)
    {
        var points = Enumerable.Range(0, 10).Select(i =>
        {
            float ang = MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r * 0.45f;
            return new Vector2(cx + rr * MathF.Cos(ang), cy + rr * MathF.Sin(ang));
        }).ToArray();
        return p => Polygon(points, p);
    }

    static float Polygon(Vector2[] v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0, 1);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return (inside ? -1 : 1) * MathF.Sqrt(d);
    }

    /// <summary>A vertical blend from the bottom colour to the top colour.</summary>
    public Func<Vector2, Color> Vertical(Color bottom, Color top) => p => Color.Lerp(bottom, top, p.Y / height);
}
