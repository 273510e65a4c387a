using Atelier.Engine.Inputs;

namespace Atelier.Engine.Rendering;

/// <summary>What the renderer needs of a GPU; the platform's window provides one, tests may fake it.</summary>
public interface IGraphicsDevice
{
    /// <summary>Draws triangles (three vertices each) with one state: one draw call.</summary>
    void Submit(DrawState state, ReadOnlySpan<BatchVertex> triangles);
    /// <summary>Clears a target (null: the screen) to a colour; depth has no buffer to clear.</summary>
    void Clear(RenderTexture? target, Color color);
    /// <summary>Clears the stencil of the screen to 0.</summary>
    void ClearStencil();
    /// <summary>Reads a rectangle of a target (origin bottom left) into pixels, rows from the bottom; false on failure.</summary>
    bool ReadPixels(RenderTexture? target, int x, int y, int width, int height, Color32[] into);
    /// <summary>Makes the GPU storage of a render target; false on failure.</summary>
    bool EnsureTarget(RenderTexture target);
    /// <summary>Size of the screen's drawable area in pixels.</summary>
    (int width, int height) ScreenSize { get; }
    void Release(Texture texture);
    /// <summary>Textures and render targets held on the GPU now (benchmarks and leak checks); 0 when not counted.</summary>
    int TextureCount => 0;
    /// <summary>Bytes of those textures and targets (four a pixel); 0 when not counted.</summary>
    long TextureBytes => 0;
    void Release(Shader shader);
    /// <summary>Makes the shader's GPU program if it has none; false (logged once, by the device) when it does not compile.</summary>
    bool Prepare(Shader shader) => true;
    /// <summary>Blocks until the GPU has finished every draw sent so far (benchmarks; never in the frame loop).</summary>
    void WaitForGpu() { }
    /// <summary>Puts a texture's pixels on the GPU now rather than at its first draw (a loaded picture then frees its CPU copy at once).</summary>
    void Upload(Texture2D texture) { }
}
