using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Rendering;

/// <summary>
/// An off-screen target: 8-bit RGBA colour, no depth buffer. Its GPU storage is made on first use;
/// changing its size drops the contents.
/// </summary>
public sealed class RenderTexture : Texture
{
    int w, h;

    public RenderTexture(int width, int height, int depth = 0, RenderTextureFormat format = RenderTextureFormat.ARGB32)
    {
        w = Math.Max(1, width);
        h = Math.Max(1, height);
        if (width <= 0 || height <= 0) Log.Warning($"RenderTexture: size {width}x{height} is not positive; using {w}x{h}");
        this.depth = depth;
        this.format = format;
        filterMode = FilterMode.Bilinear;
    }

    /// <summary>Width in pixels; a change releases the GPU copy (contents are lost).</summary>
    public override int width { get => w; set { if (value < 1 || value == w) return; w = value; ReleaseGpu(); } }
    /// <summary>Height in pixels; a change releases the GPU copy (contents are lost).</summary>
    public override int height { get => h; set { if (value < 1 || value == h) return; h = value; ReleaseGpu(); } }

    /// <summary>Requested depth bits (targets never get a depth buffer; 2D drawing needs none).</summary>
    public int depth { get; set; }
    public RenderTextureFormat format { get; }
    public bool useMipMap { get; set; }
    public bool autoGenerateMips { get; set; }

    /// <summary>Makes the GPU storage now (it is otherwise made on first use); false without a GPU.</summary>
    public bool Create()
    {
        var dev = GameHost.Current?.TryService<RenderSystem>()?.Device;
        return dev != null && dev.EnsureTarget(this);
    }

    /// <summary>Whether the GPU storage exists.</summary>
    public bool IsCreated() => gpu != null;

    /// <summary>Frees the GPU storage; it is made again (cleared) on next use.</summary>
    public void Release() => ReleaseGpu();

    /// <summary>
    /// The target's pixels read back from the GPU into one new array, bottom row first (no texture or copy in
    /// between, so keeping a canvas costs one read); all clear, logged, without a GPU or when the read fails.
    /// </summary>
    public Color32[] GetPixels32()
    {
        var px = new Color32[w * h];
        var rs = GameHost.Current?.TryService<RenderSystem>();
        if (rs?.Device == null) { Log.Warning($"RenderTexture.GetPixels32: no GPU; '{name}' reads as clear"); return px; }
        rs.Batcher.Flush();
        if (!rs.Device.ReadPixels(this, 0, 0, w, h, px)) Log.Error($"RenderTexture.GetPixels32: the GPU read of '{name}' failed");
        return px;
    }

    /// <summary>The target that GL drawing, clears and ReadPixels use; null is the screen.</summary>
    public static RenderTexture? active
    {
        get => GameHost.Current?.Service<RenderSystem>().Batcher.Target;
        set { var rs = GameHost.Current?.Service<RenderSystem>(); if (rs != null) rs.Batcher.Target = value; }
    }

    /// <summary>A new target of the given size (no pooling: release it with ReleaseTemporary).</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 0, RenderTextureFormat format = RenderTextureFormat.ARGB32) =>
        new(width, height, depth, format) { name = "temporary" };

    /// <summary>Frees a target from <see cref="GetTemporary"/>.</summary>
    public static void ReleaseTemporary(RenderTexture? rt) { if (rt is not null) DestroyImmediate(rt); }
}
