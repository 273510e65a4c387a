namespace Atelier.Engine.UI.Layout;

/// <summary>A layout pass participant (groups and fitters).</summary>
public interface ILayoutController
{
    /// <summary>Recomputes what it controls; cheap when nothing changed.</summary>
    void Rebuild();
}
