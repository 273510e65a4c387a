using Atelier.Engine.Core;

namespace Atelier.Engine.UI.Layout;

/// <summary>Overrides how a layout group sizes or skips one child.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }
    /// <summary>Preferred size; negative means use the child's own size.</summary>
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
}
