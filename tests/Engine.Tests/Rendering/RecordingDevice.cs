/*
 * Records what is drawn without a GPU: Submit appends to two lists that a test reads afterwards,
 * while clearing and releasing do nothing and ReadPixels reports failure.
 */
using Atelier.Engine.Inputs;
using Atelier.Engine.Rendering;

namespace Atelier.Tests.Rendering;

/// <summary>A GPU stand-in that keeps every batch's state and vertices (shared by both test projects).</summary>
sealed class RecordingDevice : IGraphicsDevice
{
    public List<DrawState> Batches { get; } = new();
    public List<BatchVertex> Vertices { get; } = new();

    public void Submit(DrawState state, ReadOnlySpan<BatchVertex> triangles)
    {
        // The state is copied so that a caller reusing its object can't alter batches already
        // recorded; the vertices are copied because a span can't be stored in a list.
        var s = new DrawState();
        s.CopyFrom(state);
        Batches.Add(s);
        Vertices.AddRange(triangles.ToArray());
    }

    public void Clear(RenderTexture? target, Color color) { }
    public void ClearStencil() { }
    public bool ReadPixels(RenderTexture? target, int x, int y, int width, int height, Color32[] into) => false;
    public bool EnsureTarget(RenderTexture target) => true;
    public (int width, int height) ScreenSize => (1280, 800);
    public void Release(Texture texture) { }
    public void Release(Shader shader) { }
}
