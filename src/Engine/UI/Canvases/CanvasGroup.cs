using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Canvases;

/// <summary>Alpha, interactivity and touch blocking for a whole subtree.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha_ = 1f;
    /// <summary>Multiplies the alpha of every graphic below.</summary>
    public float alpha { get => alpha_; set => alpha_ = Math.Clamp(value, 0, 1); }
    /// <summary>When false, controls below are not interactable.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>When false, graphics below let touches through.</summary>
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Stops groups above from affecting this subtree.</summary>
    public bool ignoreParentGroups { get; set; }
}
