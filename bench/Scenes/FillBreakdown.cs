using Atelier.Engine.Rendering;

namespace Atelier.Bench.Scenes;

/// <summary>
/// Stands between the renderer and the GPU for one frame and counts the fragments of every draw call on its own,
/// so a scene's pixels drawn can be traced to the pictures that shade them ("scenes --fill": a quiet frame and
/// the frame that shaded most in each scene): target, texture, shader, blend, vertices and the share of a screen
/// each call shaded, and the GPU time it took.
/// </summary>
sealed class FillBreakdown : IGraphicsDevice
{
    readonly IGraphicsDevice inner;
    List<(string target, string texture, string shader, string blend, int vertices, ulong samples, ulong ns)> calls = new(), quiet = new(), worst = new();
    ulong worstTotal;
    public bool Recording;
    /// <summary>Sends nothing to the GPU ("scenes --no-draws"): the frame then costs only its CPU work and an empty present.</summary>
    public bool Drop;

    public FillBreakdown(IGraphicsDevice inner) { this.inner = inner; }

    public void Submit(DrawState state, ReadOnlySpan<BatchVertex> triangles)
    {
        if (Drop) return;
        if (!Recording) { inner.Submit(state, triangles); return; }
        GlCounters.BeginSamples();
        GlCounters.BeginTime();
        inner.Submit(state, triangles);
        GlCounters.EndTime();
        GlCounters.EndSamples();
        calls.Add((state.target?.name is { Length: > 0 } t ? t : state.target is null ? "screen" : "target",
            state.mainTexture?.name ?? "?", state.shader?.name ?? "?", $"{state.src}/{state.dst}", triangles.Length, GlCounters.Samples(), GlCounters.Nanoseconds()));
    }

    /// <summary>Ends a recorded frame, keeping its calls when it is the quiet one or the largest so far; returns its fragments.</summary>
    public ulong EndFrame(bool quiet)
    {
        ulong total = 0;
        foreach (var c in calls) total += c.samples;
        if (quiet) (this.quiet, calls) = (calls, this.quiet);
        else if (total > worstTotal) { worstTotal = total; (worst, calls) = (calls, worst); }
        calls.Clear();
        return total;
    }

    /// <summary>Prints the quiet and the largest frame of a scene, call by call in drawing order, and forgets them.</summary>
    public void Print(string label, double screen)
    {
        foreach (var (name, frame) in new[] { ("quiet", quiet), ("largest", worst) })
        {
            ulong total = 0, ns = 0;
            foreach (var c in frame) { total += c.samples; ns += c.ns; }
            Console.WriteLine($"fill_{label}_{name}: {frame.Count} calls, {total / screen:F2} screens, {ns / 1e6:F2} ms of GPU");
            int i = 0;
            foreach (var c in frame)
                Console.WriteLine($"  {i++,3} {c.samples / screen,6:F3} {c.ns / 1e6,6:F3}ms {c.vertices,6}v {c.target,-14} {c.shader,-22} {c.blend,-28} {c.texture}");
            frame.Clear();
        }
        worstTotal = 0;
    }

    public void Clear(RenderTexture? target, Color color) => inner.Clear(target, color);
    public void ClearStencil() => inner.ClearStencil();
    public bool ReadPixels(RenderTexture? target, int x, int y, int width, int height, Color32[] into) => inner.ReadPixels(target, x, y, width, height, into);
    public bool EnsureTarget(RenderTexture target) => inner.EnsureTarget(target);
    public (int width, int height) ScreenSize => inner.ScreenSize;
    public void Release(Texture texture) => inner.Release(texture);
    public int TextureCount => inner.TextureCount;
    public void Release(Shader shader) => inner.Release(shader);
    public bool Prepare(Shader shader) => inner.Prepare(shader);
    public void WaitForGpu() => inner.WaitForGpu();
    public void Upload(Texture2D texture) => inner.Upload(texture);
}
