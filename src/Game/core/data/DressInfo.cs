using Atelier.Engine.Core;
using Atelier.Engine.Rendering;

namespace Atelier.Game.Core.Data;

/// <summary>What the child chose for the princess: ten sprite layers (absent unless set) and a pet name.</summary>
public sealed class DressInfo
{
    public Sprite? hairBehindTex;
    public Sprite? hairFrontTex;
    public Sprite? gownTex;
    public Sprite? tiaraTex;
    public Sprite? lipstickTex;
    public Sprite? eyeshadowTex;
    public Sprite? blushTex;
    public Sprite? necklaceTex;
    public Sprite? earringsTex;
    public Sprite? bgTex;
    /// <summary>Name of the chosen pet; empty when none.</summary>
    public string petName = "";

    /// <summary>The ten layers as they are now (absent ones null), for whoever must know what the record holds.</summary>
    public Sprite?[] Layers() => new[] { hairBehindTex, hairFrontTex, gownTex, tiaraTex, lipstickTex, eyeshadowTex, blushTex, necklaceTex, earringsTex, bgTex };

    /// <summary>Whether one of the layers is this picture.</summary>
    public bool Holds(Sprite picture) => Array.IndexOf(Layers(), picture) >= 0;

    // Pictures captured by the scenes for this record (painted makeup, a designed gown): the record owns them,
    // unlike sprites from the resources, which belong to the resource cache.
    readonly HashSet<Texture> captured = new();

    /// <summary>
    /// A layer's new captured picture, which the record owns from now on; the capture it replaces is released.
    /// Use as <c>d.eyeshadowTex = d.Captured(d.eyeshadowTex, shot)</c>.
    /// </summary>
    public Sprite? Captured(Sprite? replaced, Sprite? capture)
    {
        if (replaced != null && !ReferenceEquals(replaced, capture) && !ReferenceEquals(replaced.texture, capture?.texture)
            && captured.Remove(replaced.texture))
        {
            EngineObject.DestroyImmediate(replaced.texture);
            EngineObject.DestroyImmediate(replaced);
        }
        if (capture != null) captured.Add(capture.texture);
        return capture;
    }

    /// <summary>Releases every picture the record captured (the record is being replaced).</summary>
    public void ReleaseCaptures()
    {
        foreach (var t in captured) EngineObject.DestroyImmediate(t);
        captured.Clear();
    }
}
