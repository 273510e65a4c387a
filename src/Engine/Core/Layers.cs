namespace Atelier.Engine.Core;

/// <summary>The named object layers (numbers 0–31) and masks built from names.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Pattern = 8;
    public const int Share = 9;

    static readonly string[] names = BuildNames();

    static string[] BuildNames()
    {
        var n = new string[32];
        n[Default] = "Default"; n[TransparentFX] = "TransparentFX"; n[IgnoreRaycast] = "Ignore Raycast";
        n[4] = "Water"; n[UI] = "UI"; n[Pattern] = "Pattern"; n[Share] = "Share";
        return n;
    }

    /// <summary>The layer number of a name, or -1.</summary>
    public static int NameToLayer(string name) { for (int i = 0; i < 32; i++) if (names[i] == name) return i; return -1; }
    /// <summary>The name of a layer number, or "".</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";
    /// <summary>A bit mask of the named layers (unknown names are ignored).</summary>
    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames) { int l = NameToLayer(n); if (l >= 0) m |= 1 << l; }
        return m;
    }
}
