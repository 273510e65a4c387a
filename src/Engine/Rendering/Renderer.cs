using Atelier.Engine.Core;

namespace Atelier.Engine.Rendering;

/// <summary>
/// Something drawn by cameras: a material, a sorting layer and order, and an optional property block.
/// Renderers take part in drawing while enabled on an active object.
/// </summary>
public abstract class Renderer : Behaviour
{
    Material? shared;
    Material? instance;
    string layerName = "Default";
    int layerRank = SortingLayers.IndexOf("Default");
    MaterialPropertyBlock? block;
    RenderSystem? registeredWith;

    /// <summary>The material shared with other renderers.</summary>
    public Material? sharedMaterial { get => shared; set { shared = value; instance = null; } }

    /// <summary>This renderer's own copy of its material, made on first use.</summary>
    public Material? material
    {
        get
        {
            if (instance is null && shared is not null) { instance = new Material(shared) { name = shared.name + " (Instance)" }; shared = instance; }
            return shared;
        }
        set => sharedMaterial = value;
    }

    public Material[] sharedMaterials { get => shared is null ? Array.Empty<Material>() : new[] { shared }; set => sharedMaterial = value.Length > 0 ? value[0] : null; }

    /// <summary>Sorting layer by name; unknown names draw with "Default" and are logged once when set.</summary>
    public string sortingLayerName
    {
        get => layerName;
        set
        {
            var v = string.IsNullOrEmpty(value) ? "Default" : value;
            if (!SortingLayers.IsKnown(v)) Log.Warning($"Sorting layer '{v}' is unknown; '{name}' sorts with Default");
            layerName = v;
            layerRank = SortingLayers.IndexOf(v);
        }
    }

    /// <summary>Rank of the sorting layer (worked out when the name is set: sorting asks for it constantly).</summary>
    public int sortingLayerID => layerRank;
    public int sortingOrder { get; set; }
    public bool receiveShadows { get; set; }
    public ShadowCastingMode shadowCastingMode { get; set; }

    /// <summary>Whether the renderer takes part in drawing.</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>Copies this renderer's property values into the given block (empty when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock dest)
    {
        if (dest is null) return;
        if (block is null) dest.Clear();
        else if (!ReferenceEquals(dest, block)) dest.properties.CopyFrom(block.properties);
    }

    /// <summary>Replaces this renderer's property values with a copy of the block (null removes them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? src)
    {
        if (src is null || src.isEmpty) { block = null; return; }
        block ??= new MaterialPropertyBlock();
        if (!ReferenceEquals(src, block)) block.properties.CopyFrom(src.properties);
    }

    public bool HasPropertyBlock() => block is not null;

    /// <summary>The renderer's own property values, or null.</summary>
    internal MaterialPropertyBlock? PropertyBlock => block;

    /// <summary>World-space box of what is drawn.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>World z of the renderer for sorting (farther first).</summary>
    internal virtual float SortDepth() => transform.position.Z;

    /// <summary>Draws into the batcher, whose projection is already the camera's.</summary>
    internal abstract void Draw(RenderSystem system);

    /// <summary>Whether this draws opaque pixels over the whole view, so nothing drawn before it can show.</summary>
    internal virtual bool HidesView(Rect view, RenderSystem system) => false;

    /// <summary>Adds what this draws fully opaque (world space) to the camera's covers, as draw number <paramref name="seq"/>.</summary>
    internal virtual void AddCovers(CoverSet covers, int seq, RenderSystem system) { }

    /// <summary>Registration order, the last tie-break of sorting.</summary>
    internal long serial;

    public override void OnEnable()
    {
        registeredWith = gameObject.host?.Service<RenderSystem>();
        registeredWith?.Register(this);
    }

    public override void OnDisable()
    {
        registeredWith?.Unregister(this);
        registeredWith = null;
    }
}
