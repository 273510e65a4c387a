using System.Numerics;

namespace Atelier.Engine.Rendering;

/// <summary>
/// The opaque rectangles of the draws of one pass, each with the number of the draw that paints it (draws are
/// numbered in drawing order), and the drawing of earlier quads against them: a quad a later rectangle holds is
/// left out, an upright one partly hidden is cut into bands at the rectangles' edges and sends only what shows.
/// Whatever lies under a fully opaque pixel drawn later cannot show, so the picture is unchanged.
/// </summary>
public sealed class CoverSet
{
    // In drawing order, with the box around each one and all after it, so a quad looks only at later ones.
    readonly List<(int seq, Rect area)> covers = new();
    readonly List<Rect> laterBounds = new();
    readonly List<float> bands = new();
    readonly List<(float from, float to)> hidden = new();
    int laterFrom;
    float minArea;

    /// <summary>The number of the draw being made now.</summary>
    public int Seq { get; set; }

    /// <summary>Whether a rectangle of a later draw is known, so the draw being made may be hidden in part.</summary>
    public bool Pending => covers.Count > 0 && covers[^1].seq > Seq;

    /// <summary>Forgets the last pass; rectangles smaller than the area given save too little to test every quad against.</summary>
    public void Begin(float minimumArea)
    {
        covers.Clear();
        laterBounds.Clear();
        minArea = minimumArea;
        laterFrom = 0;
        Seq = 0;
    }

    /// <summary>
    /// Adds the opaque parts of a picture drawn by draw <paramref name="seq"/> (added in drawing order) over the quad
    /// with corners bottom left, top left and bottom right, cut to a clip when given; nothing unless it is upright.
    /// </summary>
    public void AddPicture(int seq, OpaqueCells parts, Vector3 p0, Vector3 p1, Vector3 p3, Rect? clip = null)
    {
        // A turned or mirrored picture does not cover upright rectangles.
        float slack = 1e-5f * MathF.Max(MathF.Abs(p3.X - p0.X), MathF.Abs(p1.Y - p0.Y));
        if (MathF.Abs(p0.X - p1.X) > slack || MathF.Abs(p0.Y - p3.Y) > slack || p3.X <= p0.X || p1.Y <= p0.Y) return;
        float w = p3.X - p0.X, h = p1.Y - p0.Y;
        foreach (var (x0, y0, x1, y1) in parts.Parts)
        {
            var a = Rect.MinMaxRect(p0.X + w * x0, p0.Y + h * y0, p0.X + w * x1, p0.Y + h * y1);
            AddArea(seq, clip is { } c ? Intersect(c, a) : a);
        }
    }

    /// <summary>Adds an opaque rectangle of draw <paramref name="seq"/> (added in drawing order).</summary>
    public void AddArea(int seq, Rect area)
    {
        if (area.width > 0 && area.height > 0 && area.width * area.height >= minArea) covers.Add((seq, area));
    }

    /// <summary>How many rectangles there are, and each of them.</summary>
    internal int Count => covers.Count;
    internal Rect AreaAt(int i) => covers[i].area;

    /// <summary>Ends the adding: the draws follow, from number 0 up.</summary>
    public void Seal()
    {
        laterBounds.Clear();
        for (int i = covers.Count - 1; i >= 0; i--)
            laterBounds.Add(i == covers.Count - 1 ? covers[i].area : Union(covers[i].area, laterBounds[^1]));
        laterBounds.Reverse();
        laterFrom = 0;
        Seq = 0;
    }

    /// <summary>
    /// Draws what of a quad (corners bottom left, top left, top right, bottom right) the later rectangles leave
    /// showing; returns the quads sent.
    /// </summary>
    public int Draw(Batcher b, Texture? texture, Material? material, MaterialPropertyBlock? block, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        while (laterFrom < covers.Count && covers[laterFrom].seq <= Seq) laterFrom++;
        var box = Rect.MinMaxRect(MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X)), MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y)),
            MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X)), MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y)));
        bands.Clear();
        if (laterFrom < covers.Count && Touch(laterBounds[laterFrom], box))
            for (int i = laterFrom; i < covers.Count; i++)
            {
                var area = covers[i].area;
                if (!Touch(area, box)) continue;
                if (Holds(area, box)) return 0;
                bands.Add(area.yMin); bands.Add(area.yMax);
            }
        // Only an upright rectangle with an upright texture rectangle samples in its parts exactly what it sampled whole.
        bool upright = p0.X == p1.X && p2.X == p3.X && p0.Y == p3.Y && p1.Y == p2.Y && p3.X > p0.X && p1.Y > p0.Y
            && uv0.X == uv1.X && uv2.X == uv3.X && uv0.Y == uv3.Y && uv1.Y == uv2.Y;
        if (bands.Count == 0 || !upright)
        {
            b.DrawQuad(texture, material, p0, p1, p2, p3, uv0, uv1, uv2, uv3, color, block);
            return 1;
        }
        Cuts(bands, box.yMin, box.yMax);
        int sent = 0;
        float z = p0.Z;
        Vector2 across = uv3 - uv0, up = uv1 - uv0;
        void Send(float x0, float y0, float x1, float y1)
        {
            float u0 = (x0 - box.xMin) / box.width, u1 = (x1 - box.xMin) / box.width, v0 = (y0 - box.yMin) / box.height, v1 = (y1 - box.yMin) / box.height;
            b.DrawQuad(texture, material, new Vector3(x0, y0, z), new Vector3(x0, y1, z), new Vector3(x1, y1, z), new Vector3(x1, y0, z),
                uv0 + across * u0 + up * v0, uv0 + across * u0 + up * v1, uv0 + across * u1 + up * v1, uv0 + across * u1 + up * v0, color, block);
            sent++;
        }
        for (int r = 0; r + 1 < bands.Count; r++)
        {
            float y0 = bands[r], y1 = bands[r + 1];
            // The stretches of this band hidden by rectangles spanning all of it, by start (insertion sort: few, and nothing to allocate).
            hidden.Clear();
            for (int i = laterFrom; i < covers.Count; i++)
            {
                var a = covers[i].area;
                if (a.yMin > y0 || a.yMax < y1 || a.xMax <= box.xMin || a.xMin >= box.xMax) continue;
                var h = (MathF.Max(a.xMin, box.xMin), MathF.Min(a.xMax, box.xMax));
                int j = hidden.Count - 1;
                hidden.Add(h);
                while (j >= 0 && hidden[j].from > h.Item1) { hidden[j + 1] = hidden[j]; j--; }
                hidden[j + 1] = h;
            }
            float x = box.xMin;
            foreach (var (from, to) in hidden)
            {
                if (from > x) Send(x, y0, from, y1);
                x = MathF.Max(x, to);
            }
            if (x < box.xMax) Send(x, y0, box.xMax, y1);
        }
        return sent;
    }

    /// <summary>The cut lines inside [min, max], both ends included, sorted and without repeats.</summary>
    static void Cuts(List<float> at, float min, float max)
    {
        at.Add(min); at.Add(max);
        at.Sort();
        int n = 0;
        for (int i = 0; i < at.Count; i++)
            if (at[i] >= min && at[i] <= max && (n == 0 || at[i] > at[n - 1])) at[n++] = at[i];
        at.RemoveRange(n, at.Count - n);
    }

    static bool Touch(Rect a, Rect b) => b.xMax > a.xMin && b.xMin < a.xMax && b.yMax > a.yMin && b.yMin < a.yMax;

    static bool Holds(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    static Rect Union(Rect a, Rect b) => Rect.MinMaxRect(MathF.Min(a.xMin, b.xMin), MathF.Min(a.yMin, b.yMin), MathF.Max(a.xMax, b.xMax), MathF.Max(a.yMax, b.yMax));

    /// <summary>The overlap of two rectangles (empty, at the nearer corner, when they do not meet).</summary>
    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, MathF.Min(a.xMax, b.xMax)), MathF.Max(y0, MathF.Min(a.yMax, b.yMax)));
    }
}
