using System.Numerics;

namespace Atelier.Engine.Physics;

/// <summary>Settings of the outline tracer.</summary>
public sealed record OutlineOptions
{
    /// <summary>A pixel is solid when its alpha (0…1) is above this.</summary>
    public float AlphaThreshold { get; init; } = 0.05f;
    /// <summary>Largest distance in pixels a simplified edge may stray from the traced pixel border.</summary>
    public float Tolerance { get; init; } = 1f;
    /// <summary>Loops enclosing less than this many square pixels (specks, pin holes) are dropped.</summary>
    public float MinArea { get; init; } = 2f;
}

/// <summary>
/// Traces the borders of the solid pixels of an alpha map into closed loops in pixel units
/// (origin at the bottom-left corner of the bottom row). Outer borders run counter-clockwise and
/// holes clockwise, so the even-odd rule gives back exactly the drawn shape.
/// </summary>
public static class AlphaOutline
{
    // Directions on the pixel-corner grid: +x, +y, −x, −y.
    static readonly int[] Dx = { 1, 0, -1, 0 };
    static readonly int[] Dy = { 0, 1, 0, -1 };

    /// <summary>Traces an alpha map of bytes (0…255), row 0 at the bottom.</summary>
    public static List<Vector2[]> Trace(ReadOnlySpan<byte> alpha, int width, int height, OutlineOptions? options = null)
    {
        options ??= new OutlineOptions();
        if (width <= 0 || height <= 0 || alpha.Length < width * height) return new();
        byte cut = (byte)Math.Clamp((int)MathF.Floor(options.AlphaThreshold * 255f), 0, 254);
        var solid = new bool[width * height];
        for (int i = 0; i < solid.Length; i++) solid[i] = alpha[i] > cut;
        return Trace(solid, width, height, options);
    }

    /// <summary>Traces an alpha map of floats (0…1), row 0 at the bottom.</summary>
    public static List<Vector2[]> Trace(ReadOnlySpan<float> alpha, int width, int height, OutlineOptions? options = null)
    {
        options ??= new OutlineOptions();
        if (width <= 0 || height <= 0 || alpha.Length < width * height) return new();
        var solid = new bool[width * height];
        for (int i = 0; i < solid.Length; i++) solid[i] = alpha[i] > options.AlphaThreshold;
        return Trace(solid, width, height, options);
    }

    static List<Vector2[]> Trace(bool[] solid, int w, int h, OutlineOptions options)
    {
        bool S(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && solid[y * w + x];
        int stride = w + 1;
        // Each corner has at most two outgoing border edges (two at a diagonal saddle).
        var outA = new sbyte[stride * (h + 1)];
        var outB = new sbyte[stride * (h + 1)];
        Array.Fill(outA, (sbyte)-1); Array.Fill(outB, (sbyte)-1);
        void Add(int x, int y, int dir)
        {
            int v = y * stride + x;
            if (outA[v] < 0) outA[v] = (sbyte)dir; else outB[v] = (sbyte)dir;
        }
        int edges = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!solid[y * w + x]) continue;
                // Solid on the left of each edge: counter-clockwise around solid areas.
                if (!S(x, y - 1)) { Add(x, y, 0); edges++; }
                if (!S(x + 1, y)) { Add(x + 1, y, 1); edges++; }
                if (!S(x, y + 1)) { Add(x + 1, y + 1, 2); edges++; }
                if (!S(x - 1, y)) { Add(x, y + 1, 3); edges++; }
            }

        var loops = new List<Vector2[]>();
        if (edges == 0) return loops;
        var corners = new List<Vector2>();
        for (int start = 0; start < outA.Length; start++)
        {
            while (outA[start] >= 0)
            {
                // Every corner has as many edges in as out, so the walk comes back to its start.
                corners.Clear();
                int v = start, dir = -1;
                do
                {
                    int next = Take(outA, outB, v, dir);
                    if (next < 0) break;
                    if (next != dir) corners.Add(new Vector2(v % stride, v / stride));
                    dir = next;
                    v += Dy[dir] * stride + Dx[dir];
                } while (v != start);
                if (corners.Count < 3) continue;
                float area = Geometry2D.SignedArea(corners);
                if (MathF.Abs(area) < options.MinArea) continue;
                var simple = Simplify(corners, options.Tolerance);
                // Thin strokes can collapse under the tolerance; they keep their exact border instead.
                if (simple.Length < 3 || MathF.Abs(Geometry2D.SignedArea(simple) - area) > 0.25f * MathF.Abs(area)) simple = corners.ToArray();
                loops.Add(simple);
            }
        }
        return loops;
    }

    // Picks the outgoing edge at v: left turn first, then straight, then right, so diagonal pixels stay separate loops.
    static int Take(sbyte[] outA, sbyte[] outB, int v, int incoming)
    {
        if (outA[v] < 0 && outB[v] < 0) return -1;
        if (incoming >= 0 && outA[v] >= 0 && outB[v] >= 0)
        {
            int left = (incoming + 1) & 3;
            int pick = outA[v] == left ? 0 : outB[v] == left ? 1 : outA[v] == incoming ? 0 : outB[v] == incoming ? 1 : 0;
            int d = pick == 0 ? outA[v] : outB[v];
            if (pick == 0) { outA[v] = outB[v]; outB[v] = -1; } else outB[v] = -1;
            return d;
        }
        int r = outA[v] >= 0 ? outA[v] : outB[v];
        if (outA[v] >= 0) { outA[v] = outB[v]; outB[v] = -1; } else outB[v] = -1;
        return r;
    }

    /// <summary>Douglas–Peucker on a closed loop: keeps the points needed to stay within the tolerance.</summary>
    public static Vector2[] Simplify(IReadOnlyList<Vector2> loop, float tolerance)
    {
        int n = loop.Count;
        if (n <= 3 || tolerance <= 0) return loop.ToArray();
        // Split at the point farthest from the first one; both halves are open chains.
        int far = 0; float best = -1;
        for (int i = 1; i < n; i++) { float d = Vector2.DistanceSquared(loop[0], loop[i]); if (d > best) { best = d; far = i; } }
        var keep = new bool[n];
        keep[0] = keep[far] = true;
        Mark(loop, 0, far, tolerance * tolerance, keep);
        Mark(loop, far, n, tolerance * tolerance, keep);
        var result = new List<Vector2>();
        for (int i = 0; i < n; i++) if (keep[i]) result.Add(loop[i]);
        return result.ToArray();
    }

    static void Mark(IReadOnlyList<Vector2> loop, int from, int to, float tol2, bool[] keep)
    {
        var stack = new Stack<(int, int)>();
        stack.Push((from, to));
        int n = loop.Count;
        while (stack.Count > 0)
        {
            var (a, b) = stack.Pop();
            if (b - a < 2) continue;
            var pa = loop[a]; var pb = loop[b % n];
            int idx = -1; float max = tol2;
            for (int i = a + 1; i < b; i++)
            {
                float d = Geometry2D.SegmentDistanceSquared(loop[i], pa, pb);
                if (d > max) { max = d; idx = i; }
            }
            if (idx < 0) continue;
            keep[idx] = true;
            stack.Push((a, idx));
            stack.Push((idx, b));
        }
    }
}
