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
}
