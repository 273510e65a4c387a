using Atelier.Engine.Core;
using Atelier.Engine.Inputs;

namespace Atelier.Engine.Rendering;

/// <summary>Base of pictures the GPU samples: size, filtering and wrapping. GPU storage is made on first draw.</summary>
public abstract class Texture : EngineObject
{
    FilterMode filter = FilterMode.Bilinear;
    TextureWrapMode wrap = TextureWrapMode.Clamp;

    /// <summary>Width in pixels.</summary>
    public virtual int width { get; set; }
    /// <summary>Height in pixels.</summary>
    public virtual int height { get; set; }

    /// <summary>Sampling between texels; a change reaches the GPU at the next draw.</summary>
    public FilterMode filterMode { get => filter; set { if (filter != value) { filter = value; gpuParamsDirty = true; } } }

    /// <summary>Sampling outside 0..1 in both directions.</summary>
    public TextureWrapMode wrapMode { get => wrap; set { if (wrap != value) { wrap = value; gpuParamsDirty = true; } } }

    public TextureWrapMode wrapModeU { get => wrap; set => wrapMode = value; }
    public TextureWrapMode wrapModeV { get => wrap; set => wrapMode = value; }

    /// <summary>Anisotropic filtering level (stored only).</summary>
    public int anisoLevel { get; set; } = 1;

    /// <summary>Size of one texel in texture coordinates and the size in pixels: (1/w, 1/h, w, h).</summary>
    public System.Numerics.Vector4 texelSize => width <= 0 || height <= 0 ? default : new(1f / width, 1f / height, width, height);

    /// <summary>GPU handle owned by the graphics device (null until first use).</summary>
    internal object? gpu;
    /// <summary>Filter or wrap changed since the GPU copy was made.</summary>
    internal bool gpuParamsDirty = true;
    /// <summary>Device that made the GPU copy; it frees it.</summary>
    internal IGraphicsDevice? gpuOwner;

    /// <summary>Frees the GPU copy; the texture is made again on next use.</summary>
    internal void ReleaseGpu()
    {
        if (gpu != null) gpuOwner?.Release(this);
        gpu = null;
        gpuOwner = null;
        gpuParamsDirty = true;
    }

    internal override void DestroyNow()
    {
        if (destroyed) return;
        ReleaseGpu();
        destroyed = true;
    }
}
