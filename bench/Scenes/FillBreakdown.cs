using Atelier.Engine.Rendering;

namespace Atelier.Bench.Scenes;

/// <summary>
/// Stands between the renderer and the GPU for one frame and counts the fragments of every draw call on its own,
/// so a scene's pixels drawn can be traced to the pictures that shade them ("scenes --fill", one quiet frame a
/// scene): target, texture, shader, blend, vertices and the share of a screen each call shaded.
/// </summary>
sealed class FillBreakdown : IGraphicsDevice
{
    readonly IGraphicsDevice inner;
    readonly List<(string target, string texture, string shader, string blend, int vertices, ulong samples)> calls = new();
    public bool Recording;

    public FillBreakdown(IGraphicsDevice inner) { this.inner = inner; }

    public void Submit(DrawState state, ReadOnlySpan<BatchVertex> triangles)
    {
        if (!Recording) { inner.Submit(state, triangles); return; }
        GlCounters.BeginSamples();
        inner.Submit(state, triangles);
        GlCounters.EndSamples();
        calls.Add((state.target?.name is { Length: > 0 } t ? t : state.target is null ? "screen" : "target",
            state.mainTexture?.name ?? "?", state.shader?.name ?? "?", $"{state.src}/{state.dst}", triangles.Length, GlCounters.Samples()));
    }

    /// <summary>Prints the calls of the recorded frame, biggest first, and forgets them.</summary>
    public void Print(string label, double screen)
    {
        ulong total = 0;
        foreach (var c in calls) total += c.samples;
        Console.WriteLine($"fill_{label}: {calls.Count} calls, {total / screen:F2} screens");
        int i = 0;
        foreach (var c in calls)
            Console.WriteLine($"  {i++,3} {c.samples / screen,6:F3} {c.vertices,6}v {c.target,-14} {c.shader,-22} {c.blend,-28} {c.texture}");
        calls.Clear();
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
