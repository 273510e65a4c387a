namespace Atelier.Engine.Rendering;

/// <summary>The named sorting layers in drawing order; unknown names sort with "Default".</summary>
public static class SortingLayers
{
    static readonly string[] names = { "Background", "Default", "Middle", "Foreground", "Effect", "UI", "Overlay" };

    /// <summary>Layer names from first drawn to last drawn.</summary>
    public static IReadOnlyList<string> Names => names;

    /// <summary>Drawing rank of a layer name.</summary>
    public static int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name)) return 1;
        int i = Array.IndexOf(names, name);
        return i < 0 ? 1 : i;
    }

    /// <summary>Whether the name is one of the fixed layers.</summary>
    public static bool IsKnown(string? name) => name != null && Array.IndexOf(names, name) >= 0;
}
